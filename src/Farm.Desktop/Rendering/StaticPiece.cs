namespace Farm.Desktop.Rendering;

/// <summary>
/// The part of a static member that lies in one chunk: the whole mesh for a crop, the triangles of one
/// coarse cell for a large piece of scenery.
/// </summary>
internal sealed class StaticPiece(StaticMember member, StaticChunk chunk, int[]? sourceVertices, int[]? indices)
{
    public StaticMember Member { get; } = member;
    public StaticChunk Chunk { get; } = chunk;

    /// <summary>The mesh's vertices this piece uses, in order; null for all of them.</summary>
    public int[]? SourceVertices { get; } = sourceVertices;

    /// <summary>Triangles over <see cref="SourceVertices"/>; null for the mesh's own indices.</summary>
    public int[]? Indices { get; } = indices;

    /// <summary>Where the piece's vertices start in its chunk, and how many there are.</summary>
    public int VertexStart { get; set; }
    public int VertexCount { get; set; }

    public ReadOnlySpan<int> Triangles => Indices ?? Member.Mesh.Indices;
}
