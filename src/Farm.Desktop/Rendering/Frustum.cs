using System.Numerics;
using Farm.Platform.Core;
using Camera = Farm.Platform.Rendering.Camera;

namespace Farm.Desktop.Rendering;

/// <summary>
/// A camera's six clip planes, taken from its view-projection once a frame, so culling a box costs a
/// few dot products. A box is outside when it lies wholly beyond one plane, as <see cref="Camera.Sees"/> decides.
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        // Row vectors: clip = (p, 1) · M, so each clip coordinate is a column of M.
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        (_left, _right, _bottom, _top, _near, _far) = (w + x, w - x, w + y, w - y, z, w - z);
    }

    public static Frustum Of(Camera camera) => new(camera.ViewProjection);

    public bool Sees(in Bounds b) =>
        !Beyond(_left, b) && !Beyond(_right, b) && !Beyond(_bottom, b) && !Beyond(_top, b) && !Beyond(_near, b) && !Beyond(_far, b);

    /// <summary>
    /// Part of the box lies behind the near plane. Triangles there are clipped, and llvmpipe then sends
    /// every triangle of the same stretch of a draw call down its slow path: such boxes are drawn apart.
    /// </summary>
    public bool CrossesNear(in Bounds b)
    {
        var n = new Vector3(_near.X, _near.Y, _near.Z);
        var corner = Vector3.ConditionalSelect(Vector3.GreaterThanOrEqual(n, Vector3.Zero), b.Min, b.Max);
        return Vector3.Dot(n, corner) + _near.W < 0f;
    }

    // The box's corner farthest along the plane's normal is behind it: so is the whole box.
    private static bool Beyond(in Vector4 plane, in Bounds b)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var corner = Vector3.ConditionalSelect(Vector3.GreaterThanOrEqual(n, Vector3.Zero), b.Max, b.Min);
        return Vector3.Dot(n, corner) + plane.W < 0f;
    }
}
