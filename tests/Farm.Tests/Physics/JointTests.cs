/*
 * Checks the SwingTwistJoint: its angle limits, limit springs, anchor and projection. Hung builds
 * the same pair of bodies for the tests, a kinematic base and a weightless box joined to it, and
 * runs one step before handing them over. The tests then twist, spin or displace the box and read
 * the joint's angles, in degrees, and the body's position. Hung does not dispose the scene; the
 * caller owns it and does so through its using declaration.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;

namespace Farm.Tests.Physics;

public class JointTests
{
    /// <summary>A weightless box hung from a fixed base by the joint, twist about x.</summary>
    private static (PhysicsScene scene, Rigidbody body, SwingTwistJoint joint) Hung(float twist, float swing1, float swing2, JointSpring spring = default)
    {
        var s = new PhysicsScene();
        var baseObject = s.Engine.CreateObject("base");
        var baseBody = baseObject.AddComponent<Rigidbody>();
        baseBody.IsKinematic = true;
        s.Box("baseBox", Vector3.Zero, Vector3.One, parent: baseObject);
        var o = s.Engine.CreateObject("hung");
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Mass = 10f;
        s.Box("hungBox", Vector3.Zero, new Vector3(1f, 0.5f, 2f), parent: o);
        var joint = o.AddComponent<SwingTwistJoint>();
        joint.ConnectedBody = baseBody;
        joint.Axis = Vector3.UnitX;
        joint.SecondaryAxis = Vector3.UnitY;
        // Twist is limited symmetrically, so 20 allows −20 to 20, while a swing limit is given as
        // one value.
        joint.LowTwistLimit = new JointLimit(-twist);
        joint.HighTwistLimit = new JointLimit(twist);
        joint.Swing1Limit = new JointLimit(swing1);
        joint.Swing2Limit = new JointLimit(swing2);
        joint.TwistLimitSpring = joint.SwingLimitSpring = spring;
        s.Steps(1);
        return (s, body, joint);
    }

    [Theory]
    [InlineData(0, 20f)]  // about the twist axis
    [InlineData(1, 10f)]  // about the secondary axis: swing 1
    [InlineData(2, 30f)]  // about the third axis: swing 2
    public void LimitsHoldAgainstASteadyTorque(int axis, float limit)
    {
        // Only the tested axis gets the limit and the others get 5, so mixed-up axes would be
        // measured near 5 and fall outside the range.
        var (s, body, joint) = Hung(axis == 0 ? limit : 5f, axis == 1 ? limit : 5f, axis == 2 ? limit : 5f);
        using var _ = s;
        var torqueAxis = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        for (int i = 0; i < 100; i++)
        {
            // A torque lasts for one step only, so it is added again before each one to keep
            // pressing against the limit.
            body.AddTorque(torqueAxis * 200f);
            s.Steps(1);
        }
        var swing = joint.SwingAngles;
        float measured = axis switch { 0 => joint.TwistAngle, 1 => swing.X, _ => swing.Y };
        Assert.InRange(MathF.Abs(measured), limit - 3f, limit + 3f); // the limit is slightly soft
        Assert.True(Vector3.Distance(body.Owner.Position, Vector3.Zero) < 0.05f);
    }

    [Fact]
    public void Limit_springs_pull_the_body_back_to_the_limit()
    {
        // With limits of 0 any twist is already past the limit, so the spring alone has to bring
        // the box back.
        var (s, body, joint) = Hung(0f, 0f, 0f, new JointSpring(400f, 1f));
        using var _ = s;
        body.AngularVelocity = new Vector3(3f, 0f, 0f);
        s.Steps(5);
        // Taken shortly after the spin starts, to prove that the box did leave the limit;
        // otherwise the final check would also pass for a rigid joint.
        float pushed = MathF.Abs(joint.TwistAngle);
        s.Steps(200);
        Assert.True(pushed > 2f, $"pushed only {pushed}");
        Assert.True(MathF.Abs(joint.TwistAngle) < 0.5f, $"still at {joint.TwistAngle}");
    }

    [Fact]
    public void Joined_bodies_do_not_collide_and_the_anchor_stays_put_when_the_centre_of_mass_moves()
    {
        var (s, body, joint) = Hung(5f, 5f, 5f);
        using var _ = s;
        // The two boxes overlap at the origin, so a collision between them would be logged if the
        // joint did not prevent it.
        var log = body.Owner.AddComponent<ContactLog>();
        body.CenterOfMass = new Vector3(0f, 0.5f, 0f);
        s.Steps(50);
        Assert.Empty(log.Lines);
        Assert.True(Vector3.Distance(body.Owner.Position, Vector3.Zero) < 0.02f, $"drifted to {body.Owner.Position}");
    }

    [Fact]
    public void Projection_snaps_a_joint_that_came_apart_back()
    {
        var (s, body, joint) = Hung(5f, 5f, 5f);
        using var _ = s;
        joint.Projection = true;
        joint.ProjectionDistance = 0.1f;
        joint.ProjectionAngle = 5f;
        body.Owner.Position = new Vector3(0f, 3f, 0f);
        // One radian is about 57°, far past the twist limit of 5.
        body.Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        s.Steps(1);
        Assert.True(body.Owner.Position.Length() <= 0.1f + 1e-3f, $"at {body.Owner.Position}");
        // The allowed twist is the limit of 5 plus the projection angle of 5, with 0.5 to spare.
        Assert.True(MathF.Abs(joint.TwistAngle) <= 10.5f, $"twist {joint.TwistAngle}");
    }
}
