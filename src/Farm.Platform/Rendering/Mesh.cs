using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>Triangles: positions, normals, texture coordinates, optional vertex colours and indices.</summary>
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

    /// <summary>One mesh holding every part, each moved by its matrix (parts keep their own colours).</summary>
    public static Mesh Combine(string name, IReadOnlyList<(Mesh mesh, Matrix4x4 transform)> parts)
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
        return new Mesh(name, verts.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), anyColors ? colors.ToArray() : null);
    }
}
