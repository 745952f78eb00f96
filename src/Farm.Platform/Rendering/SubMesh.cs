namespace Farm.Platform.Rendering;

/// <summary>A run of a mesh's indices, drawn with one material.</summary>
public readonly record struct SubMesh(int Start, int IndexCount)
{
    public int TriangleCount => IndexCount / 3;
}
