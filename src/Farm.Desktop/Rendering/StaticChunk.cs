using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Farm.Desktop.Rendering;

/// <summary>
/// The static meshes of one material in one cell of the ground, merged in world space with the sun
/// baked into their vertex colours; hidden members are left out of the index list.
/// </summary>
internal sealed class StaticChunk(Material material, (int x, int z) cell) : IDisposable
{
    private MeshVertex[] _vertices = [];
    private int[] _indices = [];
    private bool _gpuStale;
    private (Color4 color, Color4 emission, System.Numerics.Vector2 offset, System.Numerics.Vector2 scale, bool unlit) _baked;

    public Material Material { get; } = material;
    public (int x, int z) Cell { get; } = cell;
    public List<StaticMember> Members { get; } = new();
    public Bounds Bounds { get; private set; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public bool VerticesDirty { get; set; } = true;
    public bool IndicesDirty { get; set; } = true;
    public VertexBuffer? VertexBuffer { get; private set; }
    public IndexBuffer? IndexBuffer { get; private set; }

    /// <summary>How many times the vertices (all members) and the index list were rebuilt: shows what a change costs.</summary>
    public int VertexBuilds { get; private set; }
    public int IndexBuilds { get; private set; }

    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, VertexCount);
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
        foreach (var m in Members) total += m.Mesh.Vertices.Length;
        if (_vertices.Length < total) _vertices = new MeshVertex[total];
        var tint = Material.Color;
        var emission = Material.EmissionColor;
        var uvOffset = Material.TextureOffset;
        var uvScale = Material.TextureScale;
        bool lit = sun.Present && !Material.Unlit;
        _baked = MaterialState;
        int at = 0;
        Bounds bounds = default;
        for (int k = 0; k < Members.Count; k++)
        {
            var m = Members[k];
            var mesh = m.Mesh;
            var world = m.Renderer.Owner.LocalToWorld;
            m.Capture(at);
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                var p = System.Numerics.Vector3.Transform(mesh.Vertices[i], world);
                var n = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.TransformNormal(mesh.Normals[i], world));
                var c = (mesh.Colors is { } colors ? colors[i] : Color4.White) * tint;
                var light = lit ? sun.LightOn(n) : System.Numerics.Vector3.One;
                c = new Color4(c.R * light.X + emission.R, c.G * light.Y + emission.G, c.B * light.Z + emission.B, c.A);
                var uv = mesh.Uvs[i] * uvScale + uvOffset;
                _vertices[at++] = new MeshVertex(p.ToXna(), n.ToXna(), c.ToPremultiplied(), new Microsoft.Xna.Framework.Vector2(uv.X, 1f - uv.Y));
            }
            var b = m.Renderer.WorldBounds;
            bounds = k == 0 ? b : bounds.Encapsulate(b);
        }
        VertexCount = at;
        Bounds = bounds;
        VertexBuilds++;
    }

    private void BuildIndices()
    {
        int total = 0;
        foreach (var m in Members)
            if (m.Shown) total += m.Mesh.Indices.Length;
        if (_indices.Length < total) _indices = new int[total];
        int at = 0;
        foreach (var m in Members)
        {
            if (!m.Shown) continue;
            foreach (int i in m.Mesh.Indices) _indices[at++] = m.VertexStart + i;
        }
        IndexCount = at;
        IndexBuilds++;
        _gpuStale = true;
    }

    /// <summary>Sends what changed to the GPU; the window calls this only for chunks a camera sees.</summary>
    public void Upload(GraphicsDevice device)
    {
        if (!_gpuStale) return;
        _gpuStale = false;
        if (VertexBuffer is null || VertexBuffer.VertexCount < VertexCount)
        {
            VertexBuffer?.Dispose();
            VertexBuffer = new VertexBuffer(device, MeshVertex.Declaration, Math.Max(1, _vertices.Length), BufferUsage.WriteOnly);
        }
        if (VertexCount > 0) VertexBuffer.SetData(_vertices, 0, VertexCount);
        if (IndexBuffer is null || IndexBuffer.IndexCount < IndexCount)
        {
            IndexBuffer?.Dispose();
            IndexBuffer = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, Math.Max(1, _indices.Length), BufferUsage.WriteOnly);
        }
        if (IndexCount > 0) IndexBuffer.SetData(_indices, 0, IndexCount);
    }

    public void Dispose()
    {
        VertexBuffer?.Dispose();
        IndexBuffer?.Dispose();
    }
}
