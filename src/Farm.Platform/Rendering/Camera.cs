using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform;

namespace Farm.Platform.Rendering;

/// <summary>
/// A view into the world, looking along its object's +Z. Matrices map world to clip space with
/// row vectors (v * View * Projection), depth 0 at the near plane and 1 at the far plane.
/// Screen positions are in the 1280×720 reference screen, origin top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public int Depth { get; set; }
    public Color4 ClearColor { get; set; } = Color4.FromHex(0x87B8E8);
    public bool ClearsScreen { get; set; } = true;

    public static float Aspect => (float)Engine.ScreenWidth / Engine.ScreenHeight;

    public Matrix4x4 View
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Owner.Rotation) * Matrix4x4.CreateTranslation(Owner.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 Projection
    {
        get
        {
            float n = NearClip, f = FarClip;
            if (Orthographic)
            {
                float h = 2f * OrthographicSize, w = h * Aspect;
                return new Matrix4x4(2f / w, 0, 0, 0, 0, 2f / h, 0, 0, 0, 0, 1f / (f - n), 0, 0, 0, -n / (f - n), 1);
            }
            float ys = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f), xs = ys / Aspect;
            return new Matrix4x4(xs, 0, 0, 0, 0, ys, 0, 0, 0, 0, f / (f - n), 1, 0, 0, -n * f / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Screen position (x, y) and distance in front of the camera (z).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float depth = Vector3.Transform(world, View).Z;
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * Engine.ScreenWidth, (0.5f - clip.Y / w * 0.5f) * Engine.ScreenHeight, depth);
    }

    /// <summary>The world point at screen (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        float nx = screen.X / Engine.ScreenWidth * 2f - 1f, ny = 1f - screen.Y / Engine.ScreenHeight * 2f;
        Vector3 local;
        if (Orthographic)
            local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, screen.Z);
        else
        {
            float t = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
            local = new Vector3(nx * t * Aspect * screen.Z, ny * t * screen.Z, screen.Z);
        }
        return Owner.Position + Vector3.Transform(local, Owner.Rotation);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorld(new Vector3(screen, NearClip));
        var far = ScreenToWorld(new Vector3(screen, NearClip + 1f));
        return (near, Vector3.Normalize(far - near));
    }

    public bool Sees(Bounds b)
    {
        var vp = ViewProjection;
        Span<Vector4> c = stackalloc Vector4[8];
        int k = 0;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            c[k++] = Vector4.Transform(new Vector4(p, 1f), vp);
        }
        // Outside when every corner lies beyond the same clip plane.
        return !(AllOut(c, v => v.X < -v.W) || AllOut(c, v => v.X > v.W) || AllOut(c, v => v.Y < -v.W) ||
                 AllOut(c, v => v.Y > v.W) || AllOut(c, v => v.Z < 0) || AllOut(c, v => v.Z > v.W));
    }

    private static bool AllOut(Span<Vector4> corners, Func<Vector4, bool> outside)
    {
        foreach (var v in corners) if (!outside(v)) return false;
        return true;
    }
}
