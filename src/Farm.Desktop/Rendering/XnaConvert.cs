using System.Numerics;
using Farm.Platform.Core;
using Microsoft.Xna.Framework;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Farm.Desktop.Rendering;

/// <summary>Engine math and colours in MonoGame's types; only the renderer needs them.</summary>
internal static class XnaConvert
{
    // Both libraries use row vectors (v * M), so the fields map one to one.
    public static Matrix ToXna(this in Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public static Microsoft.Xna.Framework.Vector3 ToXna(this System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public static Microsoft.Xna.Framework.Vector2 ToXna(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    /// <summary>The colour premultiplied by its alpha, as every blend in the renderer expects.</summary>
    public static XnaColor ToPremultiplied(this Color4 c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static Microsoft.Xna.Framework.Vector3 Rgb(this Color4 c) => new(c.R, c.G, c.B);
}
