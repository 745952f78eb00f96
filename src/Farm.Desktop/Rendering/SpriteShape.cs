using Farm.Platform.Rendering;

namespace Farm.Desktop.Rendering;

/// <summary>
/// The part of a sprite that is not fully clear, as a quad in the sprite's own units (origin at its
/// pivot, y up) with its texture coordinates. Clear margins cost fill for nothing, most of all on
/// crops that stand in rows; the rectangle keeps one clear texel around the drawn ones, so filtering
/// at its edge sees what the whole sprite would.
/// </summary>
internal readonly record struct SpriteShape(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1)
{
    public static SpriteShape Of(Sprite sprite)
    {
        var t = sprite.Texture;
        int left = sprite.X, top = sprite.Y, right = sprite.X + sprite.Width, bottom = sprite.Y + sprite.Height;
        if (t.Pixels is { } pixels) (left, top, right, bottom) = DrawnRect(pixels, t.Width, sprite);
        var size = sprite.WorldSize;
        float px = size.X / sprite.Width, py = size.Y / sprite.Height;
        float ox = -sprite.Pivot.X * size.X, oy = -sprite.Pivot.Y * size.Y;
        return new SpriteShape(
            ox + (left - sprite.X) * px, oy + (sprite.Y + sprite.Height - bottom) * py,
            ox + (right - sprite.X) * px, oy + (sprite.Y + sprite.Height - top) * py,
            left / (float)t.Width, top / (float)t.Height, right / (float)t.Width, bottom / (float)t.Height);
    }

    /// <summary>Mirrored left to right about the sprite's own middle, as <see cref="SpriteRenderer.FlipX"/> shows it.</summary>
    public SpriteShape Flipped(Sprite sprite)
    {
        float fx0 = -sprite.Pivot.X * sprite.WorldSize.X, fx1 = fx0 + sprite.WorldSize.X;
        return this with { X0 = fx0 + fx1 - X1, X1 = fx0 + fx1 - X0, U0 = U1, U1 = U0 };
    }

    // Pixels with any alpha, grown by one texel and kept inside the sprite; an all-clear sprite keeps its whole rectangle.
    private static (int left, int top, int right, int bottom) DrawnRect(byte[] rgba, int width, Sprite s)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (int y = s.Y; y < s.Y + s.Height; y++)
        for (int x = s.X; x < s.X + s.Width; x++)
        {
            if (rgba[(y * width + x) * 4 + 3] == 0) continue;
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
            y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
        }
        if (x0 > x1) return (s.X, s.Y, s.X + s.Width, s.Y + s.Height);
        return (Math.Max(s.X, x0 - 1), Math.Max(s.Y, y0 - 1), Math.Min(s.X + s.Width, x1 + 2), Math.Min(s.Y + s.Height, y1 + 2));
    }
}
