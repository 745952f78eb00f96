/*
 * Checks how tyres sense the ground, how their meshes follow it, how steering and driving turn the
 * meshes, and how puddle and fire trails start and end. Each test builds its own fixture, steps it
 * a number of frames and then reads the tyre's public state. Contact and mesh positions are only
 * current after a step, so the order of stepping and asserting matters. Frame counts stand for
 * time at 60 frames a second.
 */
using System.Numerics;
using Farm.Game.Vehicle;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Rendering;

namespace Farm.Tests.Vehicle;

/// <summary>Tyres of the fixture vehicle (radius 0.6), held still above ground at chosen depths.</summary>
public class WheelTests
{
    /// <summary>
    /// Freezes the vehicle before any frame runs, so it cannot settle and groundTop alone sets the
    /// gap under the tyres. The caller disposes the fixture.
    /// </summary>
    private static VehicleFixture Held(float groundTop, bool ground = true)
    {
        var f = new VehicleFixture(ground: ground, groundTop: groundTop);
        f.Freeze();
        return f;
    }

    [Theory]
    [InlineData(-0.2f, true, 0.2f)]   // ground 0.2 below the tyre: on it, the mesh hangs 0.2
    [InlineData(-0.5f, false, 0.3f)]  // too far: off, the mesh hangs its full range
    [InlineData(0.15f, true, 0f)]     // tyre sunk into the ground: on it, the mesh at rest
    public void A_tyre_reports_contact_and_its_mesh_hangs_down_to_the_ground(float groundTop, bool touching, float hang)
    {
        using var f = Held(groundTop);
        // Two seconds let the mesh ease to its target: each frame closes 10/60 of the gap, so
        // after 120 frames the remainder is far below the three decimals compared.
        f.Frames(120);
        var w = f.Tyre("colLB");
        Assert.Equal(0.3f, w.suspensionRange, 5);
        Assert.Equal(touching, w.touchGround);
        Assert.Equal(touching, f.Vehicle.touchLB);
        Assert.Equal(w.WheelstartPos.Y - hang, w.wheelObj.LocalPosition.Y, 3);
    }

    [Fact]
    public void With_no_ground_at_all_the_tyres_are_off_and_the_meshes_hang_their_full_range()
    {
        using var f = Held(0f, ground: false);
        f.Frames(120);
        foreach (var name in new[] { "colLB", "colLF", "colRB", "colRF" })
        {
            var w = f.Tyre(name);
            Assert.False(w.touchGround);
            Assert.Equal(w.WheelstartPos.Y - 0.3f, w.wheelObj.LocalPosition.Y, 3);
        }
        Assert.Equal(0, f.Vehicle.tiresOnGround);
    }

    [Fact]
    public void The_mesh_drops_at_ten_and_rises_at_fourteen_times_its_gap_a_second()
    {
        using var f = Held(-0.5f);
        var w = f.Tyre("colLB");
        float rest = w.WheelstartPos.Y, full = w.suspensionRange;
        // A single step from rest shows the rate itself: 0.3 × 10 / 60 = 0.05 down.
        f.Frames(1);
        Assert.Equal(rest - full * 10f / 60f, w.wheelObj.LocalPosition.Y, 4);

        // The mesh must hang fully before the ground rises to the tyre, so the gap is again 0.3
        // and one frame lifts it 0.3 × 14 / 60 = 0.07.
        f.Frames(240);
        f.Ground!.Position += new Vector3(0f, 0.5f, 0f);
        f.Frames(1);
        Assert.Equal(rest - full + full * 14f / 60f, w.wheelObj.LocalPosition.Y, 3);
    }

    [Fact]
    public void Full_steering_turns_the_front_wheel_meshes_33_degrees()
    {
        using var f = Held(0f);
        f.Engine.Input.SetGamepadAxis(InputState.Horizontal, 1f);
        f.Frames(3);
        Assert.Equal(33f, MathUtil.SignedAngle(f.Vehicle.turnLF.LocalEulerAngles.Y), 1);
        Assert.Equal(33f, MathUtil.SignedAngle(f.Vehicle.turnRF.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void Puddle_trails_draw_for_a_second_a_second_puddle_resets_to_two_and_leaving_the_ground_ends_them()
    {
        using var f = Held(-0.1f);
        f.Frames(2);
        var w = f.Tyre("colLB");
        var mud = new Material("mud", Color4.Black);
        w.hitPuddle(mud);
        var trail = w.trailObj!;
        Assert.Equal("colLB trail", trail.Name);
        Assert.Same(w.wheelObj.Parent, trail.Parent);
        Assert.Same(mud, w.trail!.Material);
        Assert.Equal(0.5f, w.trail.StartWidth);
        Assert.Equal(5f, w.trail.Lifetime);
        Assert.Equal(1f, w.trailLife);

        // Half of the first second is used up here, so a life of exactly 2 shows that a second
        // puddle sets the time rather than adding to it. The running trail also keeps its first
        // material.
        f.Frames(30);
        w.hitPuddle(new Material("other", Color4.White));
        Assert.Equal(2f, w.trailLife);
        Assert.Same(mud, w.trail.Material);
        // The two checks bracket the 120 frames of a two-second life: still there after 115, gone
        // after 125.
        f.Frames(115);
        Assert.True(w.hasTrail);
        f.Frames(10);
        Assert.False(w.hasTrail);
        Assert.Null(trail.Parent);
        Assert.True(w.trail.Autodestruct);

        // An ended trail is not reused, and this new one has nearly its whole second left when the
        // ground goes, so only lost contact can end it.
        w.hitPuddle(mud);
        Assert.NotSame(trail, w.trailObj);
        f.Ground!.SetActive(false);
        f.Frames(1);
        Assert.False(w.touchGround);
        Assert.False(w.hasTrail);
    }

    [Fact]
    public void A_fire_trail_of_width_half_shrinks_to_a_tenth_in_96_frames_and_then_stays_behind()
    {
        using var f = Held(0f);
        var w = f.Tyre("colLB");
        var fire = f.Engine.CreateObject("fire");
        var renderer = fire.AddComponent<TrailRenderer>();
        w.attachFireTrail(fire);
        Assert.Same(w.wheelObj.Parent, fire.Parent);
        Assert.Equal(0.5f, renderer.StartWidth);

        // Shrinking starts only now. The checks at 95 and 96 frames pin the rate from 0.5 down to
        // 0.1.
        w.abandonFireTrail();
        f.Frames(95);
        Assert.True(renderer.StartWidth > 0.1f);
        f.Frames(1);
        Assert.True(renderer.StartWidth <= 0.1f);

        // A boost arriving now neither re-attaches nor widens it.
        w.attachFireTrail(f.Engine.CreateObject("other fire"));
        Assert.Same(fire, w.fireTrailObj);
        Assert.True(renderer.StartWidth <= 0.1f);

        // Detaching comes one frame after the width reaches 0.1, and the object is unparented, not
        // destroyed.
        f.Frames(1);
        Assert.False(w.hasFireTrail);
        Assert.False(w.shrinkFireTrail);
        Assert.Null(fire.Parent);
        Assert.False(fire.IsDestroyed);
    }

    [Fact]
    public void Driving_forward_rolls_every_wheel_mesh_top_forwards()
    {
        // The body must be free to move here, so it isn't held; without ground or gravity it
        // coasts at its set speed.
        using var f = new VehicleFixture(ground: false);
        f.World.Gravity = Vector3.Zero;
        var v = f.Vehicle;
        v.rbody.Velocity = new Vector3(0f, 0f, 3f);
        f.Frames(2);
        foreach (var mesh in new[] { v.wheelLeftFront, v.wheelRightFront, v.wheelLeftBack, v.wheelRightBack })
        {
            // The back meshes are authored turned half round, as the field tractor's are.
            mesh.LocalRotation = mesh == v.wheelLeftBack || mesh == v.wheelRightBack ? MathUtil.Euler(0f, 180f, 0f) : Quaternion.Identity;
        }
        var before = new[] { v.wheelLeftFront, v.wheelRightFront }.Select(m => m.TransformDirection(Vector3.UnitY)).ToArray();
        f.Frames(1);
        Assert.All(new[] { v.wheelLeftFront, v.wheelRightFront }.Select((m, i) => m.TransformDirection(Vector3.UnitY).Z - before[i].Z), dz => Assert.True(dz > 0f));
        // Front: zVel × Δt × 100 degrees a frame.
        float expected = v.zVel / 60f * 100f;
        // At a zVel of 3 this is 3 / 60 × 100 = 5 degrees, measured from the identity rotation set
        // above.
        float turned = MathUtil.SignedAngle(v.wheelLeftFront.LocalEulerAngles.X);
        Assert.Equal(expected, turned, 1);
        // Half a turn about Y reverses the local X axis, so the back meshes must spin the opposite
        // way to the front ones for their tops to move forwards too.
        Assert.True(v.wheelLeftBack.TransformDirection(Vector3.UnitY).Z > 0f);
    }
}
