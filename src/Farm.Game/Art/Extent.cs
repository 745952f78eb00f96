/*
 * Provides the immutable box arithmetic for shape bounds; its operations return new boxes.
 */
namespace Farm.Game.Art;

/// <summary>An axis-aligned box in canvas pixels, (X0, Y0) top-left, (X1, Y1) bottom-right.</summary>
public readonly record struct Extent(float X0, float Y0, float X1, float Y1)
{
    /// <summary>
    /// The edges are inverted on purpose, so a Union that starts from this value returns the other
    /// box unchanged.
    /// </summary>
    public static Extent Empty => new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    /// <summary>
    /// Zero width or height counts as empty, as does the inverted result of intersecting boxes that
    /// do not meet.
    /// </summary>
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public Extent Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public Extent Union(Extent o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public Extent Intersect(Extent o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public Extent Offset(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
}
