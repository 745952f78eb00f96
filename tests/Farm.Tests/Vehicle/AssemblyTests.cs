/*
 * Checks what the vehicle controller builds from its wheels: collider sizes, bodies, joint
 * settings, object names and parents, and the wheel component on each tyre. The tests read the
 * vehicle straight after VehicleFixture makes it, and those that need other settings or meshes
 * pass a configure callback. The last test does the same for the tractor in the real field scene,
 * so the general rules are also tried on unequal front and rear wheels.
 */
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.Scenes.Models;
using Farm.Game.Vehicle;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Tests.Vehicle;

public class AssemblyTests
{
    /// <summary>
    /// Compares by straight-line distance rather than per component, so small float errors from
    /// transforms pass.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A wheel seen as a box has two equal extents across its disc, and that pair gives the
    /// diameter: 0.3, 0.8, 0.8 gives 0.8. With no pair, as in 0.5, 0.7, 0.6, the largest is taken.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.8f, 0.8f, 0.8f)]
    [InlineData(0.8f, 0.3f, 0.8f, 0.8f)]
    [InlineData(0.8f, 0.8f, 0.3f, 0.8f)]
    [InlineData(0.5f, 0.7f, 0.6f, 0.7f)]
    [InlineData(0.9f, 0.7f, 0.6f, 0.9f)]
    [InlineData(0.5f, 0.6f, 0.7f, 0.7f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void Wheel_size_is_the_repeated_extent_else_the_largest(float x, float y, float z, float expected)
    {
        using var f = new VehicleFixture();
        f.Vehicle.getDiameter(VehicleFixture.Box(new Vector3(x, y, z)));
        Assert.Equal(expected, f.Vehicle.boundSize);
    }

    /// <summary>
    /// In the rows above the repeated extent is also the largest, so they can't tell the two rules
    /// apart; here the pair of 0.4 must beat 0.9.
    /// </summary>
    [Fact]
    public void A_repeated_extent_wins_over_a_larger_one()
    {
        using var f = new VehicleFixture();
        f.Vehicle.getDiameter(VehicleFixture.Box(new Vector3(0.9f, 0.4f, 0.4f)));
        Assert.Equal(0.4f, f.Vehicle.boundSize);
    }

    [Fact]
    public void Tyres_bodies_boxes_and_centres_of_mass_follow_the_wheel_layout()
    {
        // Three different lengths show which component feeds which joint limit.
        using var f = new VehicleFixture(configure: v => v.suspensionLengths = new Vector3(10f, 20f, 30f));
        var v = f.Vehicle;

        foreach (var tyre in new[] { v.colLB, v.colLF, v.colRB, v.colRF })
            Assert.Equal(0.6f, tyre.GetComponent<SphereCollider>()!.Radius, 5);
        Near(VehicleFixture.LeftBack, v.colLB.Position);
        Near(VehicleFixture.RightFront, v.colRF.Position);

        var body = v.colBody.GetComponent<BoxCollider>()!;
        var suspension = v.colSuspension.GetComponent<BoxCollider>()!;
        // With a tyre radius of 0.6, both boxes are half a radius high, 0.3, and the suspension
        // box is two radii longer than the body box: 3 + 1.2 = 4.2.
        Near(new Vector3(1.4f, 0.3f, 3f), body.Size);
        Near(new Vector3(1.4f, 0.3f, 4.2f), suspension.Size);
        Near(new Vector3(0f, 0.6f, 0f), body.Center);
        Near(new Vector3(0f, 0.6f, 0f), suspension.Center);
        Assert.False(body.IsTrigger);
        Assert.False(suspension.IsTrigger);

        // The chassis centre of mass is half a radius up, and defaultCOG must hold the same value;
        // the suspension's is one and a half radii up, 0.9.
        Near(new Vector3(0f, 0.3f, 0f), v.rbody.CenterOfMass);
        Near(new Vector3(0f, 0.3f, 0f), v.defaultCOG);
        Near(new Vector3(0f, 0.9f, 0f), v.jbody.CenterOfMass);

        Assert.Equal(100f, v.rbody.Mass);
        Assert.Equal(5f, v.rbody.AngularDrag);
        Assert.True(v.rbody.ContinuousCollision && v.rbody.UseGravity);
        Assert.Equal(10f, v.jbody.Mass);
        Assert.Equal(1f, v.jbody.Drag);
        Assert.Equal(2f, v.jbody.AngularDrag);
        Assert.True(v.jbody.ContinuousCollision);
        Assert.False(v.jbody.UseGravity);

        var joint = v.suspensionBody.GetComponent<SwingTwistJoint>()!;
        Assert.Same(v.rbody, joint.ConnectedBody);
        Assert.Equal(Vector3.UnitX, joint.Axis);
        Assert.Equal(Vector3.UnitX, joint.SecondaryAxis);
        Assert.True(joint.Projection);
        // The x length, 10, sets the twist limits on both sides, the z length, 30, goes to the
        // second swing unchanged, and the first swing gets 2, a tenth of the y length.
        Assert.Equal(new JointLimit(-10f, 1f), joint.LowTwistLimit);
        Assert.Equal(new JointLimit(10f, 1f), joint.HighTwistLimit);
        Assert.Equal(new JointLimit(2f, 1f), joint.Swing1Limit);
        Assert.Equal(new JointLimit(30f, 1f), joint.Swing2Limit);
        Assert.Equal(new JointSpring(400000f, 0.4f), joint.TwistLimitSpring);
        Assert.Equal(new JointSpring(400000f, 0.4f), joint.SwingLimitSpring);
    }

    [Fact]
    public void Created_objects_carry_the_names_and_parents_others_look_for()
    {
        using var f = new VehicleFixture();
        var v = f.Vehicle;
        var e = f.Engine;

        Assert.Same(v.physicsBody, e.Find("Car physics"));
        Assert.Same(v.wheels, e.Find("Car wheels"));
        Assert.Same(v.suspensionBody, e.Find("Car suspension"));
        // The three stay at the root, so moving one does not carry the others along; the joint
        // links the two bodies instead.
        foreach (var root in new[] { v.physicsBody, v.wheels, v.suspensionBody }) Assert.Null(root.Parent);
        Assert.Same(v.physicsBody, v.rbody.Owner);
        Assert.Same(v.suspensionBody, v.jbody.Owner);

        foreach (var (name, tyre) in new[] { ("colLB", v.colLB), ("colLF", v.colLF), ("colRB", v.colRB), ("colRF", v.colRF) })
        {
            Assert.Equal(name, tyre.Name);
            Assert.Same(v.physicsBody, tyre.Parent);
        }
        Assert.Equal("colBody", v.colBody.Name);
        Assert.Same(v.physicsBody, v.colBody.Parent);
        Assert.Equal("colSuspension", v.colSuspension.Name);
        Assert.Same(v.suspensionBody, v.colSuspension.Parent);

        // The front wheels hang under their own turn objects, which can steer them, while the rear
        // wheels sit directly under the wheels object.
        Assert.Equal("turnLF", v.turnLF.Name);
        Assert.Equal("turnRF", v.turnRF.Name);
        Assert.Same(v.wheels, v.turnLF.Parent);
        Assert.Same(v.turnLF, v.wheelLeftFront.Parent);
        Assert.Same(v.turnRF, v.wheelRightFront.Parent);
        Assert.Same(v.wheels, v.wheelLeftBack.Parent);
        Assert.Same(v.wheels, v.wheelRightBack.Parent);
        Assert.Same(v.Owner, v.vehicleBody.Parent);
        // The turn object stands at the wheel's own place, so turning it spins the wheel about its
        // centre instead of swinging it round.
        Near(VehicleFixture.LeftFront, v.turnLF.Position);
    }

    [Fact]
    public void Each_tyre_gets_a_wheel_set_up_for_its_corner()
    {
        using var f = new VehicleFixture(configure: v =>
        {
            v.wheelHangDistance = 1.5f;
            v.tireTrailWidth = 0.7f;
        });
        var v = f.Vehicle;
        // Pairs each tyre collider with the visible wheel it must drive; the front ones also need
        // their turn object, which is that mesh's parent, and the rear ones must have none.
        foreach (var (tyre, mesh, front) in new[]
                 {
                     (v.colLB, v.wheelLeftBack, false), (v.colLF, v.wheelLeftFront, true),
                     (v.colRB, v.wheelRightBack, false), (v.colRF, v.wheelRightFront, true),
                 })
        {
            var w = tyre.GetComponent<wheel>()!;
            Assert.Same(v.Owner, w.vehicleObj);
            Assert.Same(mesh, w.wheelObj);
            Assert.Equal(front, w.frontTire);
            Assert.Equal(front ? mesh.Parent : null, w.turnObj);
            Assert.Equal(1.5f, w.wheelHangDistance);
            Assert.Equal(0.7f, w.tireTrailWidth);
        }
        // The flags are listed as LB, LF, RB, RF, so one true per tyre, in its own slot, shows
        // that no corner is mixed up or marked twice.
        Assert.Equal([true, false, false, false], Flags(v.colLB));
        Assert.Equal([false, true, false, false], Flags(v.colLF));
        Assert.Equal([false, false, true, false], Flags(v.colRB));
        Assert.Equal([false, false, false, true], Flags(v.colRF));

        static bool[] Flags(Farm.Platform.SceneObject tyre)
        {
            var w = tyre.GetComponent<wheel>()!;
            return [w.wheelLB, w.wheelLF, w.wheelRB, w.wheelRF];
        }
    }

    [Fact]
    public void A_wheel_with_a_child_measures_with_the_childs_scale_and_sits_at_its_own_position()
    {
        var offset = new Vector3(0.1f, 0f, 0f);
        using var f = new VehicleFixture(configure: v =>
        {
            // Left back: the mesh on a child scaled 2. Left front: no child, a mesh whose bounds are off centre.
            var back = v.wheelLeftBack;
            // With its own renderer gone, the back wheel has just the child's mesh to be measured
            // by.
            back.Engine.Destroy(back.GetComponent<MeshRenderer>()!);
            var child = back.Engine.CreateObject("tyre mesh", back);
            child.LocalScale = new Vector3(2f);
            child.LocalPosition = new Vector3(0f, 0.5f, 0f);
            child.AddComponent<MeshRenderer>().Mesh = VehicleFixture.Cube(VehicleFixture.Side);
            v.wheelLeftFront.GetComponent<MeshRenderer>()!.Mesh = VehicleFixture.Box(new Vector3(VehicleFixture.Side), offset);
        });
        var v = f.Vehicle;
        // The child's scale of 2 doubles the usual 0.6 radius, but its 0.5 lift is not passed on:
        // the tyre stays at the wheel. A wheel without a child is placed at the centre of its mesh
        // bounds, hence the 0.1 shift on the left front.
        Assert.Equal(1.2f, v.colLB.GetComponent<SphereCollider>()!.Radius, 5);
        Near(VehicleFixture.LeftBack, v.colLB.Position);
        Near(VehicleFixture.LeftFront + offset, v.colLF.Position);
    }

    [Fact]
    public void The_field_tractor_gets_big_rear_and_small_front_tyres()
    {
        using var engine = new Farm.Platform.Engine();
        // Declared after the engine so that it is disposed before it.
        using var world = PhysicsWorld.Of(engine);
        engine.Build(FieldScene.Build);
        var v = engine.Find("Tractor")!.GetComponent<vehicleController>()!;
        float Radius(Farm.Platform.SceneObject tyre) => tyre.GetComponent<SphereCollider>()!.Radius;

        // Colliders store a radius and the model a diameter, hence the halves; the match is to two
        // decimals.
        Assert.Equal(TractorModel.RearDiameter / 2, Radius(v.colLB), 2);
        Assert.Equal(TractorModel.RearDiameter / 2, Radius(v.colRB), 2);
        Assert.Equal(TractorModel.FrontDiameter / 2, Radius(v.colLF), 2);
        Assert.Equal(TractorModel.FrontDiameter / 2, Radius(v.colRF), 2);
        // Each tyre touches the ground (y = 0) where it stands.
        foreach (var tyre in new[] { v.colLB, v.colLF, v.colRB, v.colRF })
            Assert.Equal(0f, tyre.Position.Y - Radius(tyre), 2);
        // The names start with the vehicle object's own name, here Tractor.
        Assert.NotNull(engine.Find("Tractor physics"));
        Assert.NotNull(engine.Find("Tractor wheels"));
        Assert.NotNull(engine.Find("Tractor suspension"));
    }
}
