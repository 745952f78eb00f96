/*
 * Checks how a Rigidbody behaves in the physics world: damping, gravity, centre of mass, forces,
 * copies, teleports and fast motion. The tests build a small PhysicsScene, usually run one step so
 * that the body is settled in the world, change it, run more steps and compare the outcome with a
 * hand-worked figure. A physics step lasts 0.02 s, which the expected numbers rely on. Scenes are
 * disposed at the end of their test, and no world is shared between tests.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The expected factors follow drag·dt / (1 + drag·dt). Drag 5 at 0.02 s gives 0.1 / 1.1 =
    /// 0.0909, and drag 1 gives 0.02 / 1.02 = 0.0196, compared to four decimals; plain drag·dt
    /// would give 0.1 and 0.02 and fail.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.0196f)]
    [InlineData(5f, 0.0909f)]
    [InlineData(0f, 0f)]
    public void Per_second_drag_becomes_Jitter_damping_per_step(float drag, float factor) =>
        Assert.Equal(factor, PhysicsWorld.DragFactor(drag, 0.02f), 4);

    [Fact]
    public void Drag_slows_a_free_body_as_the_mapping_says()
    {
        using var s = new PhysicsScene();
        var rb = s.Ball("ball", Vector3.Zero);
        rb.UseGravity = false;
        rb.Drag = 1f;
        rb.AngularDrag = 0f;
        s.Steps(1);
        // Set after the first step, so exactly one step of damping acts on it: 10 × (1 − 0.0196) =
        // 9.804.
        rb.Velocity = new Vector3(10f, 0f, 0f);
        s.Steps(1);
        Assert.Equal(10f * (1f - 0.0196f), rb.Velocity.X, 2);
    }

    [Fact]
    public void Ball_falls_and_rests_on_the_ground()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var rb = s.Ball("ball", new Vector3(0f, 5f, 0f));
        s.Steps(25);
        // After half a second the ball must be under way: clearly below its start at 5 but not yet
        // at its resting height of 0.5.
        Assert.InRange(rb.Owner.Position.Y, 0.6f, 4.5f);
        s.Steps(300);
        Assert.Equal(0.5f, rb.Owner.Position.Y, 1);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Centre_of_mass_moves_the_body_not_the_object()
    {
        using var s = new PhysicsScene();
        var rb = s.Ball("ball", new Vector3(1f, 2f, 3f));
        rb.UseGravity = false;
        s.Steps(1);
        rb.AngularVelocity = new Vector3(0f, 0f, 2f);
        // The spin has to be set before the centre is moved, since the velocity change comes from
        // it: (0, 0, 2) × (0, 1, 0) = (−2, 0, 0).
        rb.CenterOfMass = new Vector3(0f, 1f, 0f);
        Assert.Equal(new Vector3(1f, 3f, 3f), rb.WorldCenterOfMass);
        // The new point moves with the old spin: ω × Δ.
        Assert.Equal(-2f, rb.Velocity.X, 4);
        Assert.Equal(new Vector3(1f, 2f, 3f), rb.Owner.Position);
    }

    [Fact]
    public void Child_colliders_without_a_body_of_their_own_join_the_parents_body()
    {
        using var s = new PhysicsScene();
        var root = s.Engine.CreateObject("root");
        var rb = root.AddComponent<Rigidbody>();
        s.Box("left", new Vector3(-1f, 0f, 0f), Vector3.One, parent: root);
        s.Box("right", new Vector3(3f, 0f, 0f), Vector3.One, parent: root);
        // Triggers must add no mass. The two equal solid boxes average (−1 + 3) / 2 = 1, while
        // counting the sensor at 50 as well would put the centre above 17.
        s.Box("sensor", new Vector3(50f, 0f, 0f), Vector3.One, trigger: true, parent: root);
        Assert.Equal(1f, rb.CenterOfMass.X, 3);
        Assert.Equal(1, s.World.BodyCount);
    }

    [Fact]
    public void A_copy_of_a_body_is_a_body_of_its_own()
    {
        using var s = new PhysicsScene();
        var template = s.Ball("ball", new Vector3(0f, 10f, 0f));
        // Gravity is off for the template and on for the copy. If both drove the same body, the
        // template could not stay at exactly 10 while the copy falls.
        template.UseGravity = false;
        s.Steps(1);
        var copy = s.Engine.Instantiate(template.Owner).GetComponent<Rigidbody>()!;
        copy.Owner.Position = new Vector3(5f, 10f, 0f);
        copy.UseGravity = true;
        s.Steps(10);
        Assert.Equal(10f, template.Owner.Position.Y);
        Assert.True(copy.Owner.Position.Y < 10f);
        Assert.Equal(2, s.World.BodyCount);
        // The ray runs down at x = 5, where only the copy is, and its hit must name the copy's
        // Rigidbody and not the template's.
        Assert.True(s.World.Raycast(new Vector3(5f, 20f, 0f), -Vector3.UnitY, 30f, out var hit));
        Assert.Same(copy, hit.Rigidbody);
    }

    [Fact]
    public void A_copy_not_yet_in_the_world_leaves_the_templates_body_alone()
    {
        using var s = new PhysicsScene();
        var template = s.Ball("ball", new Vector3(0f, 10f, 0f));
        s.Steps(1);
        var hidden = s.Engine.CreateObject("hidden");
        // Under an inactive parent the copy stays out of the world, yet its properties can already
        // be written.
        hidden.SetActive(false);
        var copy = s.Engine.Instantiate(template.Owner, hidden).GetComponent<Rigidbody>()!;
        // These three writes would show on the template if the copy still pointed at its body: it
        // would stop falling, fly up at 50 or sleep.
        copy.IsKinematic = true;
        copy.Velocity = new Vector3(0f, 50f, 0f);
        copy.Sleep();
        s.Steps(1);
        Assert.False(template.IsSleeping);
        Assert.True(template.Velocity.Y < 0f, $"template's velocity {template.Velocity}");
        // Activating the parent brings the copy in, and only then does the world hold two bodies.
        hidden.SetActive(true);
        s.Steps(1);
        Assert.Equal(2, s.World.BodyCount);
    }

    /// <summary>
    /// A moving body's child gets new world coordinates on every step, and far from the origin
    /// these are rounded more coarsely: near 2000 neighbouring floats lie about 0.0001 apart. Such
    /// rounding must not count as a move, while a real shift of 0.001 at 60 or 0.05 at 2000 must.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(60f, 0f, false)]
    [InlineData(2000f, 0f, false)]
    [InlineData(60f, 0.001f, true)]
    [InlineData(2000f, 0.05f, true)]
    public void A_child_collider_rebuilds_its_moving_body_only_when_it_moved_on_it(float distance, float shift, bool rebuilt)
    {
        using var s = new PhysicsScene();
        var root = s.Engine.CreateObject("root");
        root.Position = new Vector3(distance, 3f, -distance);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var box = s.Box("box", root.Position + new Vector3(0.3f, 0.2f, 0.5f), Vector3.One, parent: root);
        s.Steps(1);
        rb.Velocity = new Vector3(7f, 1f, -5f);
        rb.AngularVelocity = new Vector3(0.4f, 2f, 0.3f);
        // Held as a reference, because a rebuild shows up as a different shape instance in Shapes.
        var shape = box.Shapes[0];
        for (int i = 0; i < 200; i++)
        {
            // Halfway through, so that 100 steps of plain motion come before the shift. With a
            // shift of 0 the position is still written, but with the same value, and that must not
            // rebuild.
            if (i == 100) box.Owner.LocalPosition += new Vector3(shift, 0f, 0f);
            s.Steps(1);
        }
        Assert.Equal(rebuilt, !ReferenceEquals(shape, box.Shapes[0]));
    }

    [Fact]
    public void Moving_the_object_from_code_teleports_the_body_and_keeps_its_velocity()
    {
        using var s = new PhysicsScene();
        var rb = s.Ball("ball", Vector3.Zero);
        rb.UseGravity = false;
        s.Steps(1);
        rb.Velocity = new Vector3(0f, 0f, 1f);
        rb.Owner.Position = new Vector3(10f, 0f, 0f);
        s.Steps(1);
        Assert.Equal(10f, rb.Owner.Position.X, 4);
        // One step at the kept speed of 1 moves the ball 0.02 along z, starting from the new
        // place.
        Assert.Equal(0.02f, rb.Owner.Position.Z, 3);
    }

    [Fact]
    public void Force_modes_change_velocity_by_their_own_rules()
    {
        using var s = new PhysicsScene();
        var rb = s.Ball("ball", Vector3.Zero, mass: 2f);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        s.Steps(1);
        rb.AddForce(new Vector3(100f, 0f, 0f));                          // 100 N for one step on 2 kg: +1
        rb.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Acceleration);   // 50 m/s² for one step: +1
        rb.AddForce(new Vector3(0f, 0f, 4f), ForceMode.Impulse);         // 4 N·s on 2 kg: +2 at once
        // Read before the step, because only the impulse acts at once; the other two are checked
        // after the step that applies them.
        Assert.Equal(2f, rb.Velocity.Z, 4);
        s.Steps(1);
        Assert.Equal(new Vector3(1f, 1f, 2f), Round(rb.Velocity));
    }

    [Fact]
    public void Explosion_pushes_bodies_within_its_radius_away_from_the_centre()
    {
        using var s = new PhysicsScene();
        var near = s.Ball("near", new Vector3(1f, 0f, 0f));
        var far = s.Ball("far", new Vector3(5f, 0f, 0f));
        near.UseGravity = far.UseGravity = false;
        s.Steps(1);
        // The push falls off linearly with distance: 10 × (1 − 1 / 4) = 7.5 for the near ball. The
        // far one, at 5, lies outside the radius of 4 and gets nothing.
        near.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);
        far.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);
        Assert.Equal(7.5f, near.Velocity.X, 3);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    /// <summary>
    /// At a roll of 80° Up.Y is about 0.17, and above 0.9 means less than about 26° from upright.
    /// With the centre of mass 5 below the chassis, its weight turns it back within the 400 steps;
    /// without that it stays tipped over.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Tilted_vehicle_rights_itself_only_with_a_low_centre_of_mass(bool lowCenter, bool upright)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var chassis = s.Engine.CreateObject("chassis");
        chassis.Position = new Vector3(0f, 1.2f, 0f);
        chassis.Rotation = MathUtil.Euler(0f, 0f, 80f);
        var rb = chassis.AddComponent<Rigidbody>();
        rb.Mass = 100f;
        rb.AngularDrag = 5f;
        // The box is created at the chassis and then placed by LocalPosition, so the 0.3 offset
        // follows the tilted axes of the chassis.
        s.Box("colBody", chassis.Position, new Vector3(2f, 0.6f, 3f), parent: chassis).Owner.LocalPosition = new Vector3(0f, 0.3f, 0f);
        s.Steps(1);
        if (lowCenter) rb.CenterOfMass = new Vector3(0f, -5f, 0f);
        s.Steps(400);
        Assert.Equal(upright, chassis.Up.Y > 0.9f);
    }

    [Fact]
    public void Continuous_collision_stops_a_fast_ball_at_a_thin_wall()
    {
        using var s = new PhysicsScene();
        s.Box("wall", new Vector3(5f, 0f, 0f), new Vector3(0.05f, 4f, 4f));
        var rb = s.Ball("ball", Vector3.Zero, radius: 0.1f);
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        s.Steps(1);
        // At 300 m/s the ball covers 6 m in one step, enough to jump from 0 past the 0.05 thick
        // wall at 5 if only end positions were tested.
        rb.Velocity = new Vector3(300f, 0f, 0f);
        s.Steps(10);
        Assert.True(rb.Owner.Position.X < 5f, $"ball at {rb.Owner.Position.X}");
    }

    [Fact]
    public void No_physics_step_runs_at_time_scale_zero()
    {
        using var s = new PhysicsScene();
        var rb = s.Ball("ball", new Vector3(0f, 10f, 0f));
        // Frames go through Engine.Step here, so that the clock's scale decides whether physics
        // time passes. The height must stay exactly 10 over 30 frames, and the same number at
        // scale 1 must let the ball fall.
        s.Engine.Clock.TimeScale = 0f;
        for (int i = 0; i < 30; i++) s.Engine.Step(1f / 60f);
        Assert.Equal(10f, rb.Owner.Position.Y);
        s.Engine.Clock.TimeScale = 1f;
        for (int i = 0; i < 30; i++) s.Engine.Step(1f / 60f);
        Assert.True(rb.Owner.Position.Y < 10f);
    }

    /// <summary>
    /// Vector3 equality is exact, so the values are rounded to three decimals first to absorb float
    /// error.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
