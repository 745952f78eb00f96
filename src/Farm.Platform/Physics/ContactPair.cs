using System.Numerics;

namespace Farm.Platform.Physics;

/// <summary>Two colliders that touched in a step, the one with the lower id first.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public bool Trigger;
    public Vector3 Point;
    public Vector3 VelocityA;
    public Vector3 VelocityB;
}
