namespace Farm.Platform.Animation;

/// <summary>The enabled animators on active objects; they advance after the frame hooks, in order of enabling.</summary>
public sealed class Animators
{
    private readonly List<Animator> _playing = new();

    public int Count => _playing.Count;

    internal void Add(Animator animator) => _playing.Add(animator);

    internal void Remove(Animator animator) => _playing.Remove(animator);

    internal void Advance(float scaledDelta)
    {
        for (int i = 0; i < _playing.Count; i++) _playing[i].Advance(scaledDelta);
    }
}
