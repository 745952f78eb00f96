using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// Triangles: positions, normals, texture coordinates, optional vertex colours and indices. The indices
/// may be split into submeshes, which a renderer draws with its materials one by one.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color4[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? new Vector3[vertices.Length];
        Uvs = uvs ?? new Vector2[vertices.Length];
        Colors = colors;
        SubMeshes = [new SubMesh(0, indices.Length)];
        if (normals is null) RecalculateNormals();
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uvs { get; private set; }
    public Color4[]? Colors { get; private set; }
    public int[] Indices { get; private set; }
    public Bounds Bounds { get; private set; }

    /// <summary>Runs of whole triangles in <see cref="Indices"/>; one covering them all unless set.</summary>
    public SubMesh[] SubMeshes { get; private set; }

    /// <summary>Bumped when the geometry changes, so the window uploads it again.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(Vertices);

    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        Version++;
    }

    public void SetVertices(Vector3[] vertices)
    {
        if (vertices.Length != Vertices.Length) throw new ArgumentException("Vertex count cannot change.");
        Vertices = vertices;
        RecalculateBounds();
        Version++;
    }

    /// <summary>Splits the indices into consecutive submeshes of these triangle counts, which must add up to all of them.</summary>
    public void SetSubMeshes(params int[] triangleCounts)
    {
        var parts = new SubMesh[triangleCounts.Length];
        int start = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (triangleCounts[i] < 0) throw new ArgumentException("A submesh cannot have fewer than zero triangles.");
            parts[i] = new SubMesh(start, triangleCounts[i] * 3);
            start += parts[i].IndexCount;
        }
        if (parts.Length == 0 || start != Indices.Length)
            throw new ArgumentException($"The submeshes hold {start / 3} triangles; the mesh has {TriangleCount}.");
        SubMeshes = parts;
        Version++;
    }

    /// <summary>
    /// One mesh holding every part, each moved by its matrix (parts keep their own colours). With
    /// <paramref name="partsAsSubMeshes"/> each part becomes a submesh, to be drawn with a material of its own.
    /// </summary>
    public static Mesh Combine(string name, IReadOnlyList<(Mesh mesh, Matrix4x4 transform)> parts, bool partsAsSubMeshes = false)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color4>();
        var indices = new List<int>();
        bool anyColors = parts.Any(p => p.mesh.Colors != null);
        foreach (var (mesh, m) in parts)
        {
            int offset = verts.Count;
            foreach (var v in mesh.Vertices) verts.Add(Vector3.Transform(v, m));
            foreach (var n in mesh.Normals) normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, m)));
            uvs.AddRange(mesh.Uvs);
            if (anyColors) colors.AddRange(mesh.Colors ?? Enumerable.Repeat(Color4.White, mesh.Vertices.Length));
            foreach (var i in mesh.Indices) indices.Add(i + offset);
        }
        var combined = new Mesh(name, verts.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), anyColors ? colors.ToArray() : null);
        if (partsAsSubMeshes) combined.SetSubMeshes(parts.Select(p => p.mesh.TriangleCount).ToArray());
        return combined;
    }
}
