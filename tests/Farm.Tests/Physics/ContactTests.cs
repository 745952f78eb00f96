/*
 * Checks which trigger and collision events objects receive, in which order and how often. The
 * tests attach ContactLog components to one or both sides of a contact, run a number of steps and
 * compare the logged lines; Folded is used where the number of stays does not matter. Logs are
 * attached before the contact begins, because an event that came earlier would be missing from
 * them. The last test uses no log and measures the rebound height instead.
 */
using System.Numerics;
using Farm.Platform.Physics;

namespace Farm.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits_on_both_sides()
    {
        using var s = new PhysicsScene();
        var gate = s.Box("gate", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 2f), trigger: true);
        var gateLog = gate.Owner.AddComponent<ContactLog>();
        var ball = s.Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        var ballLog = ball.Owner.AddComponent<ContactLog>();
        s.Steps(1);
        ball.Velocity = new Vector3(5f, 0f, 0f);
        // At 0.1 m per step the ball travels 8 m, which takes it wholly through the gate between x
        // = 2.5 and 3.5 and out again.
        s.Steps(80);
        Assert.Equal(new[] { "enter:ball", "stay:ball*", "exit:ball" }, gateLog.Folded());
        Assert.Equal(new[] { "enter:gate", "stay:gate*", "exit:gate" }, ballLog.Folded());
        Assert.Equal(5f, ball.Velocity.X, 3); // a trigger does not push
    }

    [Fact]
    public void A_sleeper_inside_a_trigger_gives_no_false_exit_when_it_wakes()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var zone = s.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), trigger: true);
        var log = zone.Owner.AddComponent<ContactLog>();
        var ball = s.Ball("ball", new Vector3(0f, 0.6f, 0f));
        s.Steps(200);
        Assert.True(ball.IsSleeping);
        // Waking and falling asleep both happen inside the zone, so neither may add an exit or a
        // second enter to the log.
        ball.WakeUp();
        s.Steps(5);
        ball.Sleep();
        s.Steps(5);
        Assert.Equal(new[] { "enter:ball", "stay:ball*" }, log.Folded());
    }

    [Fact]
    public void Collision_entered_reaches_both_objects_once_with_the_other_collider()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var groundLog = ground.Owner.AddComponent<ContactLog>();
        var ball = s.Ball("ball", new Vector3(0f, 2f, 0f));
        var ballLog = ball.Owner.AddComponent<ContactLog>();
        s.Steps(120);
        // Compares the raw Lines, not the folded ones, so a second hit on either side would fail.
        Assert.Equal(new[] { "hit:ball" }, groundLog.Lines);
        Assert.Equal(new[] { "hit:ground" }, ballLog.Lines);
        // The ball moves down, yet Y is positive: the velocity is that of the other object
        // relative to the one receiving the event.
        Assert.True(ballLog.Collisions[0].RelativeVelocity.Y > 4f);
        Assert.Equal(0f, ballLog.Collisions[0].ContactPoints[0].Y, 1);
    }

    [Fact]
    public void Events_reach_the_bodys_object_too_and_disabled_components_hear_nothing()
    {
        using var s = new PhysicsScene();
        s.Box("pad", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var chassis = s.Engine.CreateObject("chassis");
        chassis.Position = new Vector3(0f, 0f, 0f);
        var rb = chassis.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // The tyre has a collider but no Rigidbody, so it belongs to the chassis body. The event
        // must reach the collider's object and the body's object, both naming the pad.
        var tyre = s.Engine.CreateObject("colLB", chassis);
        tyre.AddComponent<SphereCollider>();
        var tyreLog = tyre.AddComponent<ContactLog>();
        var chassisLog = chassis.AddComponent<ContactLog>();
        var muted = chassis.AddComponent<ContactLog>();
        muted.Enabled = false;
        s.Steps(1);
        Assert.Equal(new[] { "enter:pad" }, tyreLog.Lines);
        Assert.Equal(new[] { "enter:pad" }, chassisLog.Lines);
        Assert.Empty(muted.Lines);
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_code_meets_static_colliders()
    {
        using var s = new PhysicsScene();
        var crop = s.Box("crop", new Vector3(5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        var cropLog = crop.Owner.AddComponent<ContactLog>();
        var carrier = s.Engine.CreateObject("carrier");
        carrier.AddComponent<Rigidbody>().IsKinematic = true;
        var sensor = s.Box("sensor", Vector3.Zero, Vector3.One, trigger: true, parent: carrier);
        var log = sensor.Owner.AddComponent<ContactLog>();
        for (int i = 0; i < 10; i++)
        {
            // The carrier jumps 1 m per step. The sensor reaches 0.5 to each side and the crop
            // spans 4.75 to 5.25, so they overlap only at i = 5: one enter, then an exit with no
            // stay between.
            carrier.Position = new Vector3(i, 0f, 0f);
            s.Steps(1);
        }
        Assert.Equal(new[] { "enter:crop", "exit:crop" }, log.Folded());
        Assert.Equal(new[] { "enter:sensor", "exit:sensor" }, cropLog.Folded());
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.9f, true)]
    public void Bounciness_decides_whether_a_ball_comes_back_up(float bounciness, bool bounces)
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var ball = s.Ball("ball", new Vector3(0f, 3f, 0f));
        // Maximum lets the ball's value count even if the ground's is lower.
        var material = new PhysicsMaterial { Bounciness = bounciness, BounceCombine = PhysicsMaterialCombine.Maximum };
        ball.Owner.GetComponent<SphereCollider>()!.Material = material;
        // Waits until the ball has landed, because the peak would otherwise pick up the starting
        // height of 3 and pass the 1.5 mark without any bounce.
        s.Steps(45);
        float peak = 0f;
        for (int i = 0; i < 60; i++) { s.Steps(1); peak = MathF.Max(peak, ball.Owner.Position.Y); }
        Assert.Equal(bounces, peak > 1.5f);
    }
}
