using Farm.Platform.Rendering;

namespace Farm.Desktop.Rendering;

/// <summary>One static mesh renderer in the batcher: its pieces, whether it shows, and the state its vertices were built from.</summary>
internal sealed class StaticMember(MeshRenderer renderer, Material material)
{
    private int _transformVersion = -1;
    private int _meshVersion = -1;

    public MeshRenderer Renderer { get; } = renderer;
    public Material Material { get; } = material;

    private readonly Material? _own = renderer.Material;
    public Mesh Mesh { get; private set; } = renderer.Mesh!;
    public List<StaticPiece> Pieces { get; } = new();
    public bool Shown { get; set; }

    /// <summary>Split over several cells: moving it means splitting it again.</summary>
    public bool Split => Pieces.Count > 1 || Pieces is [{ SourceVertices: not null }];

    /// <summary>The renderer moved or its mesh changed since the vertices were built.</summary>
    public bool GeometryChanged =>
        Renderer.Mesh != Mesh || Mesh.Version != _meshVersion || Renderer.Owner.TransformVersion != _transformVersion;

    /// <summary>Still batched as it was: static, with a mesh and the same opaque material.</summary>
    public bool StillFits => StaticBatcher.Batches(Renderer) && !Renderer.IsDestroyed && Renderer.Material == _own;

    public void Capture()
    {
        Mesh = Renderer.Mesh!;
        _meshVersion = Mesh.Version;
        _transformVersion = Renderer.Owner.TransformVersion;
    }
}
