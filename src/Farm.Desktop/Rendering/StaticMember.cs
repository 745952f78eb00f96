using Farm.Platform.Rendering;

namespace Farm.Desktop.Rendering;

/// <summary>One static mesh renderer inside its chunk, with the state its vertices were built from.</summary>
internal sealed class StaticMember(MeshRenderer renderer, StaticChunk chunk)
{
    public MeshRenderer Renderer { get; } = renderer;
    public StaticChunk Chunk { get; } = chunk;
    public Mesh Mesh { get; private set; } = renderer.Mesh!;
    public int VertexStart { get; private set; }
    public bool Shown { get; set; }
    public long SeenFrame { get; set; }
    private int _transformVersion = -1;
    private int _meshVersion = -1;

    /// <summary>The renderer moved or its mesh changed since the vertices were built.</summary>
    public bool GeometryChanged =>
        Renderer.Mesh != Mesh || Mesh.Version != _meshVersion || Renderer.Owner.TransformVersion != _transformVersion;

    public void Capture(int vertexStart)
    {
        Mesh = Renderer.Mesh!;
        VertexStart = vertexStart;
        _meshVersion = Mesh.Version;
        _transformVersion = Renderer.Owner.TransformVersion;
    }
}
