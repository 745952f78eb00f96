using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>
/// Counts, in its object's text, what the tractor has knocked over on the track: each breakable prop
/// once, each snowman burst and each penguin felled every time.
/// </summary>
public sealed class TrackTally : Component
{
    public List<SceneObject> breakables = [];
    public List<snowman> snowmen = [];
    public List<penguin> penguins = [];

    private readonly HashSet<SceneObject> _broken = [];
    private bool[] _burst = [];
    private bool[] _lying = [];
    private UiText? _text;
    private int _count = -1;

    public int count { get; private set; }

    protected override void OnStart()
    {
        _text = Owner.GetComponent<UiText>();
        (_burst, _lying) = (new bool[snowmen.Count], new bool[penguins.Count]);
    }

    protected override void OnFrame()
    {
        foreach (var prop in breakables)
            if ((prop.IsDestroyed || prop.GetComponent<exploder>() is { hit: true }) && _broken.Add(prop)) count++;
        for (int i = 0; i < snowmen.Count; i++) count += Edge(ref _burst[i], !snowmen[i].Owner.ActiveSelf);
        for (int i = 0; i < penguins.Count; i++) count += Edge(ref _lying[i], penguins[i].ragdollMode);
        if (_text is null || count == _count) return;
        _count = count;
        _text.Text = count.ToString();
    }

    /// <summary>1 when <paramref name="now"/> has just become true.</summary>
    private static int Edge(ref bool was, bool now)
    {
        int rising = now && !was ? 1 : 0;
        was = now;
        return rising;
    }
}
