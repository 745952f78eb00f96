using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>A rectangle of a texture, drawn in the world (pixels per unit) or on the canvas (pixels).</summary>
public sealed record Sprite(string Name, Texture Texture, int X, int Y, int Width, int Height)
{
    public float PixelsPerUnit { get; init; } = 100f;
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice borders in pixels (left, top, right, bottom); zero draws the sprite stretched.</summary>
    public Vector4 Border { get; init; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, 0, 0, texture.Width, texture.Height) { PixelsPerUnit = pixelsPerUnit };
}
