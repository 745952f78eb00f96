using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Vector3 = System.Numerics.Vector3;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Merges the static mesh renderers (crops, scenery) into chunks: one per material and ground cell.
/// A crop goes whole into the cell of its centre; scenery larger than a cell is split by triangle
/// into coarse cells, so the parts out of view are culled. Showing or hiding a member rebuilds only
/// its chunks' index lists; moving it or changing the sun rebuilds vertices. It looks only at the
/// renderers the registry queued as changed (shown, hidden, moved, given a mesh or material, made
/// static or not), so a quiet frame costs a glance at each chunk's material and each mesh's version.
/// </summary>
internal sealed class StaticBatcher
{
    /// <summary>Side of a crop's cell in world units: a field holds a dozen chunks.</summary>
    public const int CellSize = 8;

    /// <summary>Side of the cells large scenery is split into.</summary>
    public const int CoarseCellSize = 16;

    private readonly Dictionary<(Material, StaticCell), StaticChunk> _chunkByCell = new();
    private readonly Dictionary<MeshRenderer, StaticMember> _byRenderer = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticMember> _members = new();
    private readonly List<MeshRenderer> _changes = new();
    // The meshes of the members and their versions when the members were sorted: an edited mesh re-sorts them all.
    private readonly Dictionary<Mesh, int> _meshVersions = new(ReferenceEqualityComparer.Instance);
    private int _staticVersion = -1;
    private Sunlight _sun;

    public List<StaticChunk> Chunks { get; } = new();

    /// <summary>What a renderer without a material is drawn with; each batcher, and so each window, has its own.</summary>
    public Material Unset { get; } = new("Default", Color4.White);

    /// <summary>Merged here: static, with a mesh, and opaque (see-through meshes are drawn one by one, back to front; no material is opaque white).</summary>
    public static bool Batches(MeshRenderer r) =>
        r.IsStatic && r.Mesh is { SubMeshes.Length: 1 } && r.Materials.Length <= 1 && r.Material is not { Transparent: true };

    /// <summary>Bumped when a chunk comes or goes.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Bumped when the renderers are sorted again: which of them are batched may have changed.</summary>
    public int MembershipVersion { get; private set; }

    public void Update(RenderRegistry scene, in Sunlight sun)
    {
        if (sun != _sun)
        {
            _sun = sun;
            foreach (var c in Chunks) c.VerticesDirty = true;
        }

        scene.TakeStaticChanges(_changes);
        if (scene.StaticVersion != _staticVersion || MeshEdited() || TurnedSeeThrough() || !Apply(_changes))
        {
            _staticVersion = scene.StaticVersion;
            Resync(scene.Meshes);
        }

        foreach (var c in Chunks)
        {
            if (c.MaterialChanged) c.VerticesDirty = true;
            if (c.VerticesDirty || c.IndicesDirty) c.Rebuild(_sun);
        }
    }

    /// <summary>Marks what changed on the queued renderers; false when one joins, leaves or no longer fits the batch as it is, and all must be sorted again.</summary>
    private bool Apply(List<MeshRenderer> changed)
    {
        foreach (var r in changed)
        {
            if (!_byRenderer.TryGetValue(r, out var m))
            {
                if (Batches(r) && !r.IsDestroyed) return false;
                continue;
            }
            if (!m.StillFits || m.Split && m.GeometryChanged) return false;
            Mark(m);
        }
        return true;
    }

    // A shared material whose colour lost its opacity: its members leave the batches.
    private bool TurnedSeeThrough()
    {
        foreach (var c in Chunks)
            if (c.Material.Transparent) return true;
        return false;
    }

    private bool MeshEdited()
    {
        foreach (var (mesh, version) in _meshVersions)
            if (mesh.Version != version) return true;
        return false;
    }

    private static void Mark(StaticMember m)
    {
        bool shown = m.Renderer.IsActiveAndEnabled;
        bool moved = m.GeometryChanged;
        if (shown == m.Shown && !moved) return;
        m.Shown = shown;
        foreach (var p in m.Pieces)
        {
            p.Chunk.IndicesDirty = true;
            if (moved) p.Chunk.VerticesDirty = true;
        }
    }

    private void Resync(List<MeshRenderer> meshes)
    {
        MembershipVersion++;
        var kept = new HashSet<StaticMember>(ReferenceEqualityComparer.Instance);
        foreach (var r in meshes)
            if (_byRenderer.TryGetValue(r, out var m) && m.StillFits && !(m.Split && m.GeometryChanged)) kept.Add(m);
        foreach (var m in _members)
            if (!kept.Contains(m)) Remove(m);
        _members.Clear();
        foreach (var r in meshes)
        {
            if (!Batches(r) || r.IsDestroyed) continue;
            if (!_byRenderer.TryGetValue(r, out var m)) m = Add(r);
            _members.Add(m);
        }
        _meshVersions.Clear();
        foreach (var m in _members)
        {
            Mark(m);
            _meshVersions[m.Mesh] = m.Mesh.Version;
        }
    }

    private StaticMember Add(MeshRenderer r)
    {
        var m = new StaticMember(r, r.Material ?? Unset);
        var bounds = r.WorldBounds;
        var size = bounds.Size;
        if (size.X <= CellSize && size.Z <= CellSize) AddPiece(m, StaticCell.At(CellSize, bounds.Center), null, null);
        else
            foreach (var (cell, vertices, indices) in StaticSplit.ByCell(r.Mesh!, r.Owner.LocalToWorld, CoarseCellSize))
                AddPiece(m, cell, vertices, indices);
        // Not shown yet: the first mark counts it as a change.
        m.Shown = false;
        _byRenderer[r] = m;
        return m;
    }

    private void AddPiece(StaticMember m, StaticCell cell, int[]? vertices, int[]? indices)
    {
        var key = (m.Material, cell);
        if (!_chunkByCell.TryGetValue(key, out var chunk))
        {
            chunk = new StaticChunk(m.Material, cell);
            _chunkByCell[key] = chunk;
            Chunks.Add(chunk);
            LayoutVersion++;
        }
        var piece = new StaticPiece(m, chunk, vertices, indices);
        chunk.Pieces.Add(piece);
        chunk.VerticesDirty = true;
        m.Pieces.Add(piece);
    }

    private void Remove(StaticMember m)
    {
        _byRenderer.Remove(m.Renderer);
        foreach (var p in m.Pieces)
        {
            var chunk = p.Chunk;
            chunk.Pieces.Remove(p);
            chunk.VerticesDirty = true;
            if (chunk.Pieces.Count > 0) continue;
            _chunkByCell.Remove((chunk.Material, chunk.Cell));
            Chunks.Remove(chunk);
            LayoutVersion++;
        }
        m.Pieces.Clear();
    }
}
