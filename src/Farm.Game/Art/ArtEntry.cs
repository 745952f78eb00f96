using System.Numerics;

namespace Farm.Game.Art;

/// <summary>One picture of the catalogue: its stable name, its size in pixels and how to draw it.</summary>
public sealed record ArtEntry(string Name, int Width, int Height, Action<Painter> Draw)
{
    /// <summary>Nine-slice borders in pixels (left, top, right, bottom); zero for a stretched picture.</summary>
    public Vector4 Border { get; init; }

    public float PixelsPerUnit { get; init; } = GameArt.PixelsPerUnit;

    /// <summary>
    /// Drawn at 1/n of its size and enlarged smoothly: for full-screen backgrounds, which sit behind
    /// everything (the softness reads as depth) and would otherwise cost most of a screen's drawing time.
    /// </summary>
    public int DrawReduced { get; init; } = 1;

    /// <summary>A repeating texture for 3D surfaces (power-of-two sides).</summary>
    public bool Repeat { get; init; }
}
