using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Vector3 = System.Numerics.Vector3;

namespace Farm.Desktop.Rendering;

/// <summary>
/// The static pieces of one material in one cell of the ground, merged in world space with the sun
/// baked into their vertex colours; hidden members are left out of the index list. The GPU copy is
/// its material's <see cref="StaticPool"/>.
/// </summary>
internal sealed class StaticChunk(Material material, StaticCell cell)
{
    private MeshVertex[] _vertices = [];
    private int[] _indices = [];
    private (Color4 color, Color4 emission, System.Numerics.Vector2 offset, System.Numerics.Vector2 scale, bool unlit) _baked;

    public Material Material { get; } = material;
    public StaticCell Cell { get; } = cell;
    public List<StaticPiece> Pieces { get; } = new();

    /// <summary>Around the shown pieces.</summary>
    public Bounds Bounds { get; private set; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public bool VerticesDirty { get; set; } = true;
    public bool IndicesDirty { get; set; } = true;

    /// <summary>The vertices were rebuilt since the pool last sent them to the GPU.</summary>
    public bool VerticesChanged { get; set; }

    /// <summary>Where the pool keeps this chunk's vertices, and room for how many.</summary>
    public int PoolStart { get; set; }
    public int PoolCapacity { get; set; } = -1;

    /// <summary>How many times the vertices (all pieces) and the index list were rebuilt: shows what a change costs.</summary>
    public int VertexBuilds { get; private set; }
    public int IndexBuilds { get; private set; }

    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public MeshVertex[] VertexArray => _vertices;
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>The material's colour, emission or texture placement changed since the vertices were baked.</summary>
    public bool MaterialChanged => _baked != MaterialState;

    private (Color4, Color4, System.Numerics.Vector2, System.Numerics.Vector2, bool) MaterialState =>
        (Material.Color, Material.EmissionColor, Material.TextureOffset, Material.TextureScale, Material.Unlit);

    public void Rebuild(in Sunlight sun)
    {
        if (VerticesDirty) BuildVertices(sun);
        if (VerticesDirty || IndicesDirty) BuildIndices();
        VerticesDirty = IndicesDirty = false;
    }

    private void BuildVertices(in Sunlight sun)
    {
        int total = 0;
        foreach (var p in Pieces) total += p.SourceVertices?.Length ?? p.Member.Renderer.Mesh!.Vertices.Length;
        _vertices = Room.Ensure(_vertices, total);
        var tint = Material.Color;
        var emission = Material.EmissionColor;
        var uvOffset = Material.TextureOffset;
        var uvScale = Material.TextureScale;
        bool lit = sun.Present && !Material.Unlit;
        _baked = MaterialState;
        int at = 0;
        foreach (var piece in Pieces)
        {
            var m = piece.Member;
            m.Capture();
            var mesh = m.Mesh;
            var world = m.Renderer.Owner.LocalToWorld;
            var source = piece.SourceVertices;
            int count = source?.Length ?? mesh.Vertices.Length;
            piece.VertexStart = at;
            piece.VertexCount = count;
            for (int k = 0; k < count; k++)
            {
                int i = source is null ? k : source[k];
                var p = Vector3.Transform(mesh.Vertices[i], world);
                var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], world));
                var c = (mesh.Colors is { } colors ? colors[i] : Color4.White) * tint;
                var light = lit ? sun.LightOn(n) : Vector3.One;
                c = new Color4(c.R * light.X + emission.R, c.G * light.Y + emission.G, c.B * light.Z + emission.B, c.A);
                var uv = mesh.Uvs[i] * uvScale + uvOffset;
                _vertices[at++] = new MeshVertex(p.ToXna(), n.ToXna(), c.ToPremultiplied(), new Microsoft.Xna.Framework.Vector2(uv.X, 1f - uv.Y));
            }
        }
        VertexCount = at;
        VertexBuilds++;
        VerticesChanged = true;
    }

    private void BuildIndices()
    {
        int total = 0;
        foreach (var p in Pieces)
            if (p.Member.Shown) total += p.Triangles.Length;
        _indices = Room.Ensure(_indices, total);
        int at = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Pieces)
        {
            if (!p.Member.Shown) continue;
            foreach (int i in p.Triangles) _indices[at++] = p.VertexStart + i;
            for (int v = p.VertexStart; v < p.VertexStart + p.VertexCount; v++)
            {
                var q = _vertices[v].Position;
                var position = new Vector3(q.X, q.Y, q.Z);
                min = Vector3.Min(min, position);
                max = Vector3.Max(max, position);
            }
        }
        IndexCount = at;
        Bounds = at > 0 ? new Bounds(min, max) : default;
        IndexBuilds++;
    }
}
