using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farm.Platform.Physics;

/// <summary>
/// Jitter2's collision filters. Jointed bodies do not meet. A pair with a trigger is recorded (when it
/// truly overlaps: continuous-collision passes also send predicted pairs of negative depth) and dropped,
/// so it never pushes; a solid pair is recorded and kept. May run on worker threads: it only reads
/// the scene and writes through <see cref="PhysicsWorld.RecordPair"/>, which locks.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || !_world.Ignores(a, b);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        if (_world.Ignores(a, b)) return false;
        bool trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
        if (penetration >= 0f) _world.RecordPair(a, b, trigger, (pointA + pointB) * 0.5f);
        return !trigger;
    }
}
