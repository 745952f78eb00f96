using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces into one mesh. Every shape is placed by a matrix
/// (scale, rotation, translation), so a model is written as a list of parts in its own frame.
/// Faces wind so that (b − a) × (c − a) points outwards, the engine's convention.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color4> _colors = new();
    private readonly List<int> _indices = new();
    private readonly Vector3 _origin;

    /// <param name="origin">The point of the model's frame that becomes the mesh's origin.</param>
    public MeshBuilder(Vector3 origin = default) => _origin = origin;

    /// <summary>Direction towards the sun, used to bake light into scenery that is drawn unlit.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.3f));

    public int TriangleCount => _indices.Count / 3;

    /// <summary>A convex polygon; its corners may come in either order, <paramref name="outward"/> decides the front.</summary>
    public MeshBuilder Face(ReadOnlySpan<Vector3> corners, Vector3 outward, Color4 color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        bool flip = Vector3.Dot(normal, outward) < 0;
        if (flip) normal = -normal;
        int start = _vertices.Count;
        foreach (var c in corners)
        {
            _vertices.Add(c - _origin);
            _normals.Add(normal);
            _colors.Add(color);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            _indices.Add(start);
            _indices.Add(start + (flip ? i + 1 : i));
            _indices.Add(start + (flip ? i : i + 1));
        }
        return this;
    }

    /// <summary>A box of the given size centred on the origin of <paramref name="placement"/>.</summary>
    public MeshBuilder Box(Matrix4x4 placement, Vector3 size, Color4 color, bool bottom = true)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            if (axis == 1 && sign < 0 && !bottom) continue;
            var n = Axis(axis) * sign;
            var u = Axis((axis + 1) % 3);
            var v = Axis((axis + 2) % 3);
            var center = n * Component(h, axis);
            var du = u * Component(h, (axis + 1) % 3);
            var dv = v * Component(h, (axis + 2) % 3);
            c[0] = Vector3.Transform(center - du - dv, placement);
            c[1] = Vector3.Transform(center + du - dv, placement);
            c[2] = Vector3.Transform(center + du + dv, placement);
            c[3] = Vector3.Transform(center - du + dv, placement);
            Face(c, Vector3.TransformNormal(n, placement), color);
        }
        return this;
    }

    public MeshBuilder Box(Vector3 center, Vector3 size, Color4 color, bool bottom = true) =>
        Box(Matrix4x4.CreateTranslation(center), size, color, bottom);

    /// <summary>
    /// A cylinder (or a cone when the radii differ) along the local x axis of <paramref name="placement"/>,
    /// from −length/2 to +length/2, with caps.
    /// </summary>
    public MeshBuilder Cylinder(Matrix4x4 placement, float radiusStart, float radiusEnd, float length, int segments,
        Color4 side, Color4? caps = null, float phase = 0f)
    {
        var ring0 = new Vector3[segments];
        var ring1 = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = phase + MathF.Tau * i / segments;
            var dir = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            ring0[i] = Vector3.Transform(new Vector3(-length / 2, 0, 0) + dir * radiusStart, placement);
            ring1[i] = Vector3.Transform(new Vector3(length / 2, 0, 0) + dir * radiusEnd, placement);
        }
        var axisStart = Vector3.Transform(new Vector3(-length / 2, 0, 0), placement);
        var axisEnd = Vector3.Transform(new Vector3(length / 2, 0, 0), placement);
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            quad[0] = ring0[i]; quad[1] = ring0[j]; quad[2] = ring1[j]; quad[3] = ring1[i];
            var mid = (ring0[i] + ring0[j] + ring1[i] + ring1[j]) * 0.25f;
            var axisMid = (axisStart + axisEnd) * 0.5f;
            Face(quad, mid - axisMid, side);
        }
        var capColor = caps ?? side;
        var axisDir = axisEnd - axisStart;
        if (radiusStart > 0) Face(ring0, -axisDir, capColor);
        if (radiusEnd > 0) Face(ring1, axisDir, capColor);
        return this;
    }

    /// <summary>
    /// A flat disc facing up, its colour running from <paramref name="middle"/> at the centre to
    /// <paramref name="rim"/> at the edge: with see-through rim colours, a soft blob shadow.
    /// </summary>
    public MeshBuilder Disc(Vector3 center, Vector2 radii, Color4 middle, Color4 rim, int segments = 12)
    {
        int start = _vertices.Count;
        _vertices.Add(center - _origin);
        _normals.Add(Vector3.UnitY);
        _colors.Add(middle);
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            _vertices.Add(center + new Vector3(MathF.Cos(a) * radii.X, 0f, MathF.Sin(a) * radii.Y) - _origin);
            _normals.Add(Vector3.UnitY);
            _colors.Add(rim);
        }
        // Clockwise seen from above, the engine's front.
        for (int i = 0; i < segments; i++)
        {
            _indices.Add(start);
            _indices.Add(start + 1 + (i + 1) % segments);
            _indices.Add(start + 1 + i);
        }
        return this;
    }

    /// <summary>A low sphere (a UV sphere with few bands), for tree crowns and bushes.</summary>
    public MeshBuilder Ball(Vector3 center, Vector3 radii, int bands, int segments, Color4 color)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int b = 0; b < bands; b++)
        {
            float t0 = MathF.PI * b / bands, t1 = MathF.PI * (b + 1) / bands;
            for (int s = 0; s < segments; s++)
            {
                float p0 = MathF.Tau * s / segments, p1 = MathF.Tau * (s + 1) / segments;
                var a = Point(t0, p0); var bb = Point(t0, p1); var c = Point(t1, p1); var d = Point(t1, p0);
                var mid = (a + bb + c + d) * 0.25f;
                if (b == 0) Face([a, c, d], mid - center, color);
                else if (b == bands - 1) Face([a, bb, c], mid - center, color);
                else
                {
                    quad[0] = a; quad[1] = bb; quad[2] = c; quad[3] = d;
                    Face(quad, mid - center, color);
                }
            }
        }
        return this;

        Vector3 Point(float theta, float phi) =>
            center + new Vector3(MathF.Sin(theta) * MathF.Cos(phi) * radii.X, MathF.Cos(theta) * radii.Y, MathF.Sin(theta) * MathF.Sin(phi) * radii.Z);
    }

    /// <summary>
    /// The mesh. With <paramref name="bakeSun"/> each vertex colour is darkened by how far its face turns
    /// from the sun, so the mesh looks lit when drawn unlit.
    /// </summary>
    public Mesh Build(string name, bool bakeSun = false, float ambient = 0.55f)
    {
        var colors = _colors.ToArray();
        if (bakeSun)
        {
            for (int i = 0; i < colors.Length; i++)
            {
                float light = ambient + (1f - ambient) * MathF.Max(0f, Vector3.Dot(_normals[i], SunDirection));
                var c = colors[i];
                colors[i] = new Color4(c.R * light, c.G * light, c.B * light, c.A);
            }
        }
        return new Mesh(name, _vertices.ToArray(), _indices.ToArray(), _normals.ToArray(), null, colors);
    }

    /// <summary>Scale, then rotation by euler degrees, then translation.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(eulerDegrees)) *
        Matrix4x4.CreateTranslation(position);

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
