using System.Numerics;

namespace Farm.Game.Art;

/// <summary>One picture of the catalogue: its stable name, its size in pixels and how to draw it.</summary>
public sealed record ArtEntry(string Name, int Width, int Height, Action<Painter> Draw)
{
    /// <summary>Nine-slice borders in pixels (left, top, right, bottom); zero for a stretched picture.</summary>
    public Vector4 Border { get; init; }

    public float PixelsPerUnit { get; init; } = GameArt.PixelsPerUnit;

    /// <summary>A repeating texture for 3D surfaces (power-of-two sides).</summary>
    public bool Repeat { get; init; }
}
