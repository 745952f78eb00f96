/*
 * Builds a jointed two-body vehicle straight from physics components and checks that it stays
 * together under load. Build makes the chassis with its tyres, then the suspension body joined to
 * it, and returns the parts as a Rig. The test lets the rig settle on the ground, drives and turns
 * it for three seconds, then compares the poses of the two bodies.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Tests.Physics;

/// <summary>A chassis with four tyres and a suspension body built the way the vehicle builds its own.</summary>
public class VehicleRigTests
{
    private sealed record Rig(Rigidbody Chassis, Rigidbody Suspension, SwingTwistJoint Joint, List<SphereCollider> Tyres);

    private static Rig Build(PhysicsScene s)
    {
        const float r = 0.6f;
        var chassis = s.Engine.CreateObject("car physics");
        // The tyre centres share this height, so the tyres start 0.05 above the ground and drop
        // onto it.
        chassis.Position = new Vector3(0f, r + 0.05f, 0f);
        var rbody = chassis.AddComponent<Rigidbody>();
        rbody.ContinuousCollision = true;
        rbody.Mass = 100f;
        rbody.AngularDrag = 5f;
        var tyres = new List<SphereCollider>();
        foreach (var (name, x, z) in new[] { ("colLB", -1f, -1.5f), ("colLF", -1f, 1.5f), ("colRB", 1f, -1.5f), ("colRF", 1f, 1.5f) })
        {
            var tyre = s.Engine.CreateObject(name); // made at the root, then hung under the chassis
            tyre.Position = chassis.Position + new Vector3(x, 0f, z);
            var sphere = tyre.AddComponent<SphereCollider>();
            sphere.Radius = r;
            tyre.SetParent(chassis, keepWorldPose: true);
            tyres.Add(sphere);
        }
        var suspension = s.Engine.CreateObject("car suspension");
        suspension.Position = chassis.Position;
        var jbody = suspension.AddComponent<Rigidbody>();
        jbody.UseGravity = false;
        jbody.Mass = 10f;
        jbody.Drag = 1f;
        jbody.AngularDrag = 2f;
        jbody.ContinuousCollision = true;
        var joint = suspension.AddComponent<SwingTwistJoint>();
        joint.ConnectedBody = rbody;
        joint.Axis = joint.SecondaryAxis = Vector3.UnitX;
        joint.Projection = true;
        joint.TwistLimitSpring = joint.SwingLimitSpring = new JointSpring(1000f * 400f, 0.4f);
        // All limits are zero, so the joint's stiff springs resist any twist or swing between the
        // two bodies.
        joint.LowTwistLimit = joint.HighTwistLimit = new JointLimit(0f, 1f);
        joint.Swing1Limit = joint.Swing2Limit = new JointLimit(0f, 1f);
        var colSuspension = s.Box("colSuspension", suspension.Position, new Vector3(2f - r, 0.5f * r, 3f + 2f * r), parent: suspension);
        colSuspension.Center = new Vector3(0f, r, 0f);
        jbody.CenterOfMass = new Vector3(0f, 1.5f * r, 0f);
        // Set before colBody is added below; the test checks that the chosen centre is still there
        // after stepping with the extra collider.
        rbody.CenterOfMass = new Vector3(0f, 0.5f * r, 0f);
        var colBody = s.Box("colBody", chassis.Position, new Vector3(2f - r, 0.5f * r, 3f), parent: chassis);
        colBody.Center = new Vector3(0f, r, 0f);
        return new Rig(rbody, jbody, joint, tyres);
    }

    [Fact]
    public void The_rig_settles_drives_and_turns_without_coming_apart()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var rig = Build(s);
        s.Steps(100);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), rig.Chassis.CenterOfMass);
        // The chassis origin is level with the tyre centres, so at rest it sits one tyre radius,
        // 0.6, above the ground.
        Assert.Equal(0.6f, rig.Chassis.Owner.Position.Y, 1);
        var hits = new List<RaycastHit>();
        Assert.Equal(2, s.World.RaycastAll(rig.Chassis.Owner.Position, rig.Chassis.Owner.Up, 5f, hits)); // own body and suspension boxes

        for (int i = 0; i < 150; i++)
        {
            var chassis = rig.Chassis.Owner;
            // 400 * 200 * 0.02 gives a push of 1600 along the current heading, so the path bends
            // as the chassis turns.
            rig.Chassis.AddForce(chassis.Forward * (400f * 200f * PhysicsScene.H));
            var w = rig.Chassis.AngularVelocity;
            // Yaw spin is cleared so that the heading comes from the rotation set below: 150 steps
            // of 0.4 degrees make about 60, the middle of the range checked at the end.
            rig.Chassis.AngularVelocity = new Vector3(w.X, 0f, w.Z);
            chassis.Rotation = chassis.Rotation * MathUtil.Euler(0f, 0.4f, 0f);
            s.Steps(1);
        }
        var c = rig.Chassis.Owner;
        Assert.True(c.Position.Length() > 5f, $"only got to {c.Position}");
        Assert.True(c.Up.Y > 0.95f);
        Assert.InRange(MathUtil.SignedAngle(c.EulerAngles.Y), 40f, 80f);
        Assert.True(Vector3.Distance(rig.Suspension.Owner.Position, c.Position) < 0.15f,
            $"suspension at {rig.Suspension.Owner.Position}, chassis at {c.Position}");
        // A dot product of 0.98 allows about 11 degrees between the two up directions.
        Assert.True(Vector3.Dot(rig.Suspension.Owner.Up, c.Up) > 0.98f);
    }
}
