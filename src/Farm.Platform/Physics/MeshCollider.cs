using System.Numerics;
using Farm.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farm.Platform.Physics;

/// <summary>
/// A collider made from a mesh. Convex: the hull of the mesh's vertices. Not convex: its triangles, which
/// only a static collider can be; on a body a non-convex mesh collides as its hull.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private bool _convex;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; Changed(); }
    }

    public bool Convex
    {
        get => _convex;
        set { _convex = value; Changed(); }
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, bool onDynamicBody)
    {
        if (_mesh is null || _mesh.Vertices.Length == 0) yield break;
        var vertices = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = (_mesh.Vertices[i] * scale).ToJ();
        if (_convex || onDynamicBody)
        {
            yield return new PointCloudShape(vertices);
            yield break;
        }
        var triangles = new TriangleMesh(vertices, _mesh.Indices, ignoreDegenerated: true);
        foreach (var t in TriangleShape.CreateAllShapes(triangles)) yield return t;
    }
}
