/*
 * Adding appends a component and records its slot; removal only empties that slot, so positions
 * hold while a hook adds or removes components during a run. Once the walk is over, the run itself
 * closes the gaps if enough have gathered.
 */
namespace Farm.Platform;

/// <summary>The components whose class overrides one hook, in order of creation; the frame loop walks these only.</summary>
internal sealed class ComponentList
{
    private static readonly Dictionary<(Type, string), bool> OverrideCache = new();
    private readonly string _hook;
    private readonly List<Component?> _items = new();
    private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    public ComponentList(string hook) => _hook = hook;

    public void AddIfOverrides(Component c)
    {
        if (!Overrides(c.GetType(), _hook)) return;
        _index[c] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        // A component that was never listed, or is already removed, has no index entry and leaves
        // no hole.
        if (!_index.Remove(c, out int i)) return;
        _items[i] = null;
        _holes++;
    }

    /// <summary>Calls the hook on each started, active and enabled component; those added meanwhile wait for the next frame.</summary>
    public void Run(Action<Component> hook)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _items[i];
            if (c is { IsStarted: true, IsActiveAndEnabled: true }) hook(c);
        }
        // With 100 holes, 300 slots compact (100 > 75) but 400 wait (100 > 100 fails).
        if (_holes > 64 && _holes > _items.Count / 4) Compact();
    }

    private void Compact()
    {
        _items.RemoveAll(c => c is null);
        // Closing gaps shifts slots; a stale index would make a later removal empty another
        // component's slot.
        _index.Clear();
        for (int i = 0; i < _items.Count; i++) _index[_items[i]!] = i;
        _holes = 0;
    }

    private static bool Overrides(Type type, string hook)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((type, hook), out bool known)) return known;
            var method = type.GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            // An override inherited from an intermediate base class counts too.
            bool overrides = method is not null && method.DeclaringType != typeof(Component);
            OverrideCache[(type, hook)] = overrides;
            return overrides;
        }
    }
}
