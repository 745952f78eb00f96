using Farm.Platform.Rendering;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Merges the static mesh renderers (crops, scenery) into chunks: one per material and ground cell.
/// Showing or hiding a member rebuilds only its chunk's index list; moving it or changing the sun
/// rebuilds vertices. Chunks are culled against the camera as a whole.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Side of a ground cell in world units: a field holds a handful of chunks.</summary>
    public const float CellSize = 8f;

    private readonly Dictionary<MeshRenderer, StaticMember> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Material, int, int), StaticChunk> _chunkByCell = new();
    private readonly List<StaticMember> _gone = new();
    private Sunlight _sun;
    private long _frame;

    public List<StaticChunk> Chunks { get; } = new();

    public void Update(RenderRegistry scene, in Sunlight sun)
    {
        _frame++;
        if (sun != _sun)
        {
            _sun = sun;
            foreach (var c in Chunks) c.VerticesDirty = true;
        }

        foreach (var r in scene.Meshes)
        {
            if (!r.IsStatic || r.Mesh is null || r.IsDestroyed) continue;
            var material = r.Material ?? MeshDrawer.DefaultMaterial;
            if (_members.TryGetValue(r, out var m) && m.Chunk.Material != material)
            {
                Remove(m);
                m = null;
            }
            if (m is null)
            {
                m = new StaticMember(r, ChunkFor(material, r.WorldBounds.Center));
                m.Chunk.Members.Add(m);
                m.Chunk.VerticesDirty = true;
                _members[r] = m;
            }
            m.SeenFrame = _frame;
            bool shown = r.IsActiveAndEnabled;
            if (shown != m.Shown)
            {
                m.Shown = shown;
                m.Chunk.IndicesDirty = true;
            }
            if (m.GeometryChanged) m.Chunk.VerticesDirty = true;
        }

        _gone.Clear();
        foreach (var m in _members.Values)
            if (m.SeenFrame != _frame) _gone.Add(m);
        foreach (var m in _gone) Remove(m);

        foreach (var c in Chunks)
        {
            if (c.MaterialChanged) c.VerticesDirty = true;
            if (c.VerticesDirty || c.IndicesDirty) c.Rebuild(_sun);
        }
    }

    private StaticChunk ChunkFor(Material material, System.Numerics.Vector3 at)
    {
        var key = (material, (int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
        if (!_chunkByCell.TryGetValue(key, out var chunk))
        {
            chunk = new StaticChunk(material, (key.Item2, key.Item3));
            _chunkByCell[key] = chunk;
            Chunks.Add(chunk);
        }
        return chunk;
    }

    private void Remove(StaticMember m)
    {
        _members.Remove(m.Renderer);
        m.Chunk.Members.Remove(m);
        m.Chunk.VerticesDirty = true;
        if (m.Chunk.Members.Count > 0) return;
        _chunkByCell.Remove((m.Chunk.Material, m.Chunk.Cell.x, m.Chunk.Cell.z));
        Chunks.Remove(m.Chunk);
        m.Chunk.Dispose();
    }

    public void Dispose()
    {
        foreach (var c in Chunks) c.Dispose();
    }
}
