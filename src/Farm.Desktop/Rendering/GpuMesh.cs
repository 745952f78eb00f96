/*
 * Interleaves a mesh's positions, normals, colours and texture coordinates into vertex and index
 * buffers. MeshDrawer asks IsCurrent before it draws and calls Upload when the mesh, its version
 * or the texture transform differs; it also stamps LastUsedFrame, by which it later drops idle
 * buffers.
 */
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Farm.Desktop.Rendering;

/// <summary>A mesh in GPU buffers, with the version and texture transform it was uploaded with.</summary>
internal sealed class GpuMesh : IDisposable
{
    private MeshVertex[] _scratch = [];

    public VertexBuffer? Vertices { get; private set; }
    public IndexBuffer? Indices { get; private set; }
    public Mesh? Source { get; private set; }
    public int Version { get; private set; } = -1;
    public Vector2 UvOffset { get; private set; }
    public Vector2 UvScale { get; private set; } = Vector2.One;
    public long LastUsedFrame { get; set; }

    public bool IsCurrent(Mesh mesh, Vector2 uvOffset, Vector2 uvScale) =>
        Source == mesh && Version == mesh.Version && UvOffset == uvOffset && UvScale == uvScale;

    public void Upload(GraphicsDevice device, Mesh mesh, Vector2 uvOffset, Vector2 uvScale)
    {
        int n = mesh.Vertices.Length;
        // The scratch array only grows and may be longer than n, so SetData below is given the
        // count.
        if (_scratch.Length < n) _scratch = new MeshVertex[n];
        for (int i = 0; i < n; i++)
        {
            var c = mesh.Colors is { } colors ? colors[i] : Color4.White;
            var uv = mesh.Uvs[i] * uvScale + uvOffset;
            // V is flipped after the transform: v 0.25 with scale 2 and offset 0.1 gives 0.6 and
            // is stored as 0.4.
            _scratch[i] = new MeshVertex(mesh.Vertices[i].ToXna(), mesh.Normals[i].ToXna(), c.ToPremultiplied(), new Microsoft.Xna.Framework.Vector2(uv.X, 1f - uv.Y));
        }
        // A large enough buffer is reused and may keep old vertices past n, so draws must go by
        // the submesh's range, not the buffer's size.
        if (Vertices is null || Vertices.VertexCount < n)
        {
            Vertices?.Dispose();
            Vertices = new VertexBuffer(device, MeshVertex.Declaration, Math.Max(n, 1), BufferUsage.WriteOnly);
        }
        if (n > 0) Vertices.SetData(_scratch, 0, n);
        if (Indices is null || Indices.IndexCount < mesh.Indices.Length)
        {
            Indices?.Dispose();
            Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, Math.Max(mesh.Indices.Length, 1), BufferUsage.WriteOnly);
        }
        if (mesh.Indices.Length > 0) Indices.SetData(mesh.Indices);
        Source = mesh;
        Version = mesh.Version;
        UvOffset = uvOffset;
        UvScale = uvScale;
    }

    public void Dispose()
    {
        Vertices?.Dispose();
        Indices?.Dispose();
    }
}
