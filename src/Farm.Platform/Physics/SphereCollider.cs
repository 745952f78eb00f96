/*
 * Gives the physics engine one sphere built from the radius and the object's scale; setting the
 * radius calls Changed.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farm.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Changed(); }
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, bool onDynamicBody)
    {
        var s = Vector3.Abs(scale);
        // The largest axis scale wins: radius 0.5 at scale (1, -3, 2) gives 1.5. The floor keeps a
        // zero scale from giving a zero radius.
        float r = MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f);
        yield return new SphereShape(r);
    }
}
