using System.Numerics;
using Farm.Platform;

namespace Farm.Platform.Physics2D;

/// <summary>The 2D colliders of the scene and the point query the 2D screens tap and drag with.</summary>
public sealed class Colliders2D
{
    private readonly List<BoxCollider2D> _colliders = new();

    internal void Register(Component c)
    {
        if (c is BoxCollider2D b) _colliders.Add(b);
    }

    internal void Unregister(Component c)
    {
        if (c is BoxCollider2D b) _colliders.Remove(b);
    }

    /// <summary>The enabled collider under a world point; where several overlap, the one created last (drawn on top).</summary>
    public BoxCollider2D? OverlapPoint(Vector2 world)
    {
        for (int i = _colliders.Count - 1; i >= 0; i--)
            if (_colliders[i] is { IsActiveAndEnabled: true } c && c.OverlapPoint(world)) return c;
        return null;
    }

}
