using Farm.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Farm.Desktop.Rendering;

/// <summary>
/// One material's static chunks laid out for the GPU: every chunk's vertices in one vertex buffer, and
/// one index list of the chunks in view, so they go out in two draw calls: the chunks wholly in front
/// of the camera's near plane, then those it cuts (their clipping would slow the others down). The
/// list is put together again only when the chunks in view, their side of the near plane or their own
/// lists change. <see cref="Prepare"/> does the bookkeeping, <see cref="Upload"/> sends what changed.
/// </summary>
internal sealed class StaticPool(Material material) : IDisposable
{
    private readonly List<(StaticChunk chunk, int indexBuild, int start, bool near)> _drawn = new();
    private readonly List<StaticChunk> _changed = new();
    private MeshVertex[] _layout = [];
    private int[] _indices = [];
    private int _layoutCount, _indexCount;
    private bool _relayout = true, _sendLayout, _sendIndices;

    public Material Material { get; } = material;
    public List<StaticChunk> Chunks { get; } = new();
    public VertexBuffer? VertexBuffer { get; private set; }
    public DynamicIndexBuffer? IndexBuffer { get; private set; }
    public int TriangleCount => FrontTriangles + NearTriangles;

    /// <summary>Triangles of the chunks wholly in front of the near plane, drawn first; then those of the chunks it cuts.</summary>
    public int FrontTriangles { get; private set; }
    public int NearTriangles { get; private set; }

    /// <summary>How many times the vertices were laid out and the index list put together: a steady view adds to neither.</summary>
    public int Layouts { get; private set; }
    public int IndexListBuilds { get; private set; }

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>The chunks changed: the vertices are laid out afresh at the next draw.</summary>
    public void Relayout() => _relayout = true;

    /// <summary>Lays out changed vertices and lists the chunks the frustum sees; false when there is nothing to draw.</summary>
    public bool Prepare(in Frustum frustum)
    {
        LayOut();
        int visible = 0;
        bool same = true;
        foreach (var c in Chunks)
        {
            if (c.IndexCount == 0 || !frustum.Sees(c.Bounds)) continue;
            if (same && (visible >= _drawn.Count || _drawn[visible] != (c, c.IndexBuilds, c.PoolStart, frustum.CrossesNear(c.Bounds)))) same = false;
            visible++;
        }
        if (!same || visible != _drawn.Count) BuildIndexList(frustum);
        return TriangleCount > 0;
    }

    private void LayOut()
    {
        foreach (var c in Chunks)
            if (c.VertexCount > c.PoolCapacity) _relayout = true;
        if (!_relayout)
        {
            foreach (var c in Chunks)
                if (c.VerticesChanged)
                {
                    c.VerticesChanged = false;
                    _changed.Add(c);
                }
            return;
        }
        _relayout = false;
        int total = 0;
        foreach (var c in Chunks)
        {
            c.PoolStart = total;
            c.PoolCapacity = c.VertexCount;
            total += c.VertexCount;
        }
        _layout = Room.Ensure(_layout, total);
        foreach (var c in Chunks)
        {
            c.Vertices.CopyTo(_layout.AsSpan(c.PoolStart));
            c.VerticesChanged = false;
        }
        _layoutCount = total;
        _changed.Clear();
        _sendLayout = true;
        Layouts++;
    }

    private void BuildIndexList(in Frustum frustum)
    {
        _drawn.Clear();
        int total = 0;
        foreach (var c in Chunks)
            if (c.IndexCount > 0 && frustum.Sees(c.Bounds))
            {
                _drawn.Add((c, c.IndexBuilds, c.PoolStart, frustum.CrossesNear(c.Bounds)));
                total += c.IndexCount;
            }
        _indices = Room.Ensure(_indices, total);
        int at = Append(0, near: false);
        FrontTriangles = at / 3;
        NearTriangles = (Append(at, near: true) - at) / 3;
        _indexCount = total;
        _sendIndices = true;
        IndexListBuilds++;
    }

    private int Append(int at, bool near)
    {
        foreach (var (c, _, start, cut) in _drawn)
        {
            if (cut != near) continue;
            foreach (int i in c.Indices) _indices[at++] = start + i;
        }
        return at;
    }

    /// <summary>Sends the vertices and the index list that <see cref="Prepare"/> changed.</summary>
    public void Upload(GraphicsDevice device)
    {
        if (_sendLayout)
        {
            _sendLayout = false;
            if (VertexBuffer is null || VertexBuffer.VertexCount < _layoutCount)
            {
                VertexBuffer?.Dispose();
                VertexBuffer = new VertexBuffer(device, MeshVertex.Declaration, Math.Max(1, _layout.Length), BufferUsage.WriteOnly);
            }
            if (_layoutCount > 0) VertexBuffer.SetData(_layout, 0, _layoutCount);
        }
        foreach (var c in _changed)
            if (c.VertexCount > 0) VertexBuffer!.SetData(c.PoolStart * MeshVertex.Stride, c.VertexArray, 0, c.VertexCount, MeshVertex.Stride);
        _changed.Clear();
        if (!_sendIndices) return;
        _sendIndices = false;
        if (IndexBuffer is null || IndexBuffer.IndexCount < _indexCount)
        {
            IndexBuffer?.Dispose();
            IndexBuffer = new DynamicIndexBuffer(device, IndexElementSize.ThirtyTwoBits, Math.Max(1, _indices.Length), BufferUsage.WriteOnly);
        }
        if (_indexCount > 0) IndexBuffer.SetData(_indices, 0, _indexCount, SetDataOptions.Discard);
    }

    public void Dispose()
    {
        VertexBuffer?.Dispose();
        IndexBuffer?.Dispose();
    }
}
