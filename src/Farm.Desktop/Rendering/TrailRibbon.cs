using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Vector3 = System.Numerics.Vector3;

namespace Farm.Desktop.Rendering;

/// <summary>
/// A trail as a ribbon of quads through its points, turned to face the eye: as wide as the trail's start
/// width at its newest point and its end width at its oldest, fading with each point's age. A glowing
/// material (one with emission) adds its light; any other is blended.
/// </summary>
internal static class TrailRibbon
{
    public static QuadMode ModeOf(Material material) =>
        material.EmissionColor.R + material.EmissionColor.G + material.EmissionColor.B > 0f ? QuadMode.Additive : QuadMode.Blended;

    public static void Add(QuadBatch batch, TrailRenderer trail, Texture2D texture, Vector3 eye, double now)
    {
        var points = trail.Points;
        int n = points.Count;
        if (n < 2) return;
        // A trail without a material is plain white, blended.
        var mode = trail.Material is { } material ? ModeOf(material) : QuadMode.Blended;
        var (c, e) = trail.Material is { } m ? (m.Color, m.EmissionColor) : (Color4.White, Color4.Black);
        var color = mode == QuadMode.Additive ? new Color4(c.R + e.R, c.G + e.G, c.B + e.B, c.A) : c;
        var side = Side(points, 0, eye, Vector3.UnitX) * Width(trail, 0, n) * 0.5f;
        var fade = Faded(color, trail, points[0].Time, now);
        for (int i = 1; i < n; i++)
        {
            var nextSide = Side(points, i, eye, side) * Width(trail, i, n) * 0.5f;
            var nextFade = Faded(color, trail, points[i].Time, now);
            if (batch.IsFull) return;
            Vector3 p = points[i - 1].Position, q = points[i].Position;
            batch.Add(texture, mode, p - side, p + side, q + nextSide, q - nextSide, fade, nextFade,
                1f - (i - 1) / (float)(n - 1), 0f, 1f - i / (float)(n - 1), 1f);
            (side, fade) = (nextSide, nextFade);
        }
    }

    /// <summary>Full width at the newest point (the last), end width at the oldest.</summary>
    public static float Width(TrailRenderer trail, int index, int count) =>
        trail.EndWidth + (trail.StartWidth - trail.EndWidth) * index / (count - 1f);

    /// <summary>The colour with its alpha gone down as the point ages, premultiplied.</summary>
    public static Microsoft.Xna.Framework.Color Faded(Color4 color, TrailRenderer trail, double time, double now)
    {
        float life = trail.Lifetime <= 0f ? 0f : Math.Clamp(1f - (float)((now - time) / trail.Lifetime), 0f, 1f);
        return color.WithAlpha(color.A * life).ToPremultiplied();
    }

    // Across the ribbon: square to its run through the point and to the line of sight; kept from the
    // last point where those two line up.
    private static Vector3 Side(IReadOnlyList<TrailPoint> points, int i, Vector3 eye, Vector3 previous)
    {
        var along = points[Math.Min(i + 1, points.Count - 1)].Position - points[Math.Max(i - 1, 0)].Position;
        var across = Vector3.Cross(along, eye - points[i].Position);
        float length = across.Length();
        return length > 1e-5f ? across / length : previous.LengthSquared() > 0f ? Vector3.Normalize(previous) : Vector3.UnitX;
    }
}
