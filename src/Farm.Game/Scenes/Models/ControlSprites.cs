/*
 * Builds sprites from formulas: a public method hands Draw a shading function that maps a point in
 * 0..1 coordinates to a colour, and Draw samples it, averages the samples and packs the bytes into
 * a new texture. The shading functions test shapes from the outside in, so the first matching
 * return decides the colour. Nothing is cached here, so a repeated call does the whole sampling
 * again.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

public enum ArrowDirection { Left, Right, Up, Down }

/// <summary>
/// Sprites of the on-screen driving controls, drawn in code: round buttons with an arrow, the
/// stick's base and knob, the throttle's track and handle. Soft edges come from coverage sampling.
/// </summary>
public static class ControlSprites
{
    private const int Size = 128;

    public static Sprite ArrowButton(ArrowDirection direction, Color4 fill) => Draw("Arrow" + direction, Size, Size, (x, y) =>
    {
        var p = new Vector2(x, y) - new Vector2(0.5f);
        float d = p.Length();
        if (d > 0.48f) return Color4.Clear;
        var rim = d > 0.43f ? new Color4(1, 1, 1, 0.9f) : fill;
        // The arrow points right in its own frame; turn the sample point instead of the arrow.
        var q = direction switch
        {
            ArrowDirection.Left => new Vector2(-p.X, p.Y),
            ArrowDirection.Up => new Vector2(-p.Y, p.X),
            ArrowDirection.Down => new Vector2(p.Y, p.X),
            _ => p,
        };
        // For Up, the point p = (0, -0.2) becomes q = (0.2, 0), inside the head, so the tip lies
        // towards small y. The shaft runs on to 0, past the head's base at -0.02, so no gap opens
        // between them.
        bool head = q.X > -0.02f && q.X < 0.22f && MathF.Abs(q.Y) < (0.22f - q.X) * 0.95f;
        bool shaft = q.X > -0.2f && q.X <= 0.0f && MathF.Abs(q.Y) < 0.075f;
        return head || shaft ? Color4.White : rim;
    });

    public static Sprite StickBase() => Draw("StickBase", Size, Size, (x, y) =>
    {
        float d = (new Vector2(x, y) - new Vector2(0.5f)).Length();
        if (d > 0.48f) return Color4.Clear;
        if (d > 0.44f) return new Color4(1, 1, 1, 0.85f);
        return MathF.Abs(y - 0.5f) < 0.03f ? new Color4(1, 1, 1, 0.5f) : new Color4(0.1f, 0.15f, 0.1f, 0.45f);
    });

    public static Sprite Knob(Color4 fill) => Draw("Knob", Size, Size, (x, y) =>
    {
        float d = (new Vector2(x, y) - new Vector2(0.5f)).Length();
        if (d > 0.48f) return Color4.Clear;
        // A lighter spot towards the top-left gives the knob some roundness.
        float shine = MathF.Max(0f, 1f - (new Vector2(x, y) - new Vector2(0.38f, 0.35f)).Length() * 3.2f);
        return d > 0.43f ? Color4.White : Color4.Lerp(fill, Color4.White, shine * 0.6f);
    });

    public static Sprite ThrottleTrack() => Draw("ThrottleTrack", 48, 192, (x, y) =>
    {
        var inside = RoundedBox(x, y, 48, 192, 20);
        if (!inside) return Color4.Clear;
        bool notch = MathF.Abs(y - 0.5f) < 0.012f;
        // Radius plus inset is 20 again, so both calls clamp to the same core and differ only in
        // reach, 20 against 16 pixels: a border 4 pixels wide.
        bool edge = !RoundedBox(x, y, 48, 192, 16, 4);
        return notch || edge ? new Color4(1, 1, 1, 0.85f) : new Color4(0.1f, 0.15f, 0.1f, 0.45f);
    });

    private static bool RoundedBox(float x, float y, int w, int h, float radius, float inset = 0)
    {
        // Works in pixels so that corners stay round on a non-square sprite. Radius plus inset
        // must not exceed half the shorter side, or Math.Clamp throws.
        float px = x * w, py = y * h;
        float cx = Math.Clamp(px, radius + inset, w - radius - inset), cy = Math.Clamp(py, radius + inset, h - radius - inset);
        return (new Vector2(px - cx, py - cy)).Length() <= radius;
    }

    /// <summary>Fills a texture by sampling <paramref name="shade"/> at 2×2 points per pixel (0..1 across).</summary>
    private static Sprite Draw(string name, int w, int h, Func<float, float, Color4> shade)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            Vector4 sum = Vector4.Zero;
            for (int s = 0; s < 4; s++)
            {
                var c = shade((x + 0.25f + 0.5f * (s & 1)) / w, (y + 0.25f + 0.5f * (s >> 1)) / h);
                // Weighted by alpha so that clear samples add no colour. Two opaque white and two
                // clear samples average to 0.5 throughout; dividing by alpha below restores white,
                // stored with alpha 128, so edges get no dark fringe.
                sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
            sum /= 4f;
            float a = sum.W;
            int i = (y * w + x) * 4;
            pixels[i] = ToByte(a > 0 ? sum.X / a : 0);
            pixels[i + 1] = ToByte(a > 0 ? sum.Y / a : 0);
            pixels[i + 2] = ToByte(a > 0 ? sum.Z / a : 0);
            pixels[i + 3] = ToByte(a);
        }
        return Sprite.Whole(new Texture(name, w, h, pixels));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
