using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farm.Platform.Physics;

/// <summary>A Jitter2 shape placed in its body's frame that knows which collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    /// <summary>Where the shape sits in the body object's frame (the centre of mass not yet taken off).</summary>
    public JVector ObjectOffset { get; set; }
}
