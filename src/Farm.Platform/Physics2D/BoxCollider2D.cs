using System.Numerics;
using Farm.Platform;

namespace Farm.Platform.Physics2D;

/// <summary>A flat box in the XY plane of its object, for taps and drags on the 2D screens.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    /// <summary>The box in world XY: centre and half size (the object's rotation is not applied).</summary>
    public (Vector2 center, Vector2 half) WorldBox
    {
        get
        {
            var c = Owner.TransformPoint(new Vector3(Offset, 0f));
            var s = Owner.LossyScale;
            return (new Vector2(c.X, c.Y), new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f);
        }
    }

    public bool OverlapPoint(Vector2 p)
    {
        var (c, h) = WorldBox;
        return MathF.Abs(p.X - c.X) <= h.X && MathF.Abs(p.Y - c.Y) <= h.Y;
    }
}
