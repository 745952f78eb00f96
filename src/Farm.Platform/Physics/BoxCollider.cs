/*
 * Gives the physics world one box shape, rebuilt after each size assignment.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farm.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's own space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, bool onDynamicBody)
    {
        // A mirrored scale still gives positive edges: size 2 at scale -3 becomes 6, and zero
        // becomes 1e-4.
        var size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        yield return new BoxShape(size.X, size.Y, size.Z);
    }
}
