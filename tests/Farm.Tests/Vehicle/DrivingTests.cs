/*
 * Checks the driving code by writing state straight into the vehicle controller's fields and the
 * input, moving time on a little and reading the result back. Steps advances by one physics step
 * each and is used where forces, steering or following are measured; Frames advances by 1/60 s and
 * is used for sound, lights and recovery. Floating takes away ground and gravity, Freeze also
 * stops the two bodies from moving, and a zero time scale lets frame code run while velocities and
 * timers set by hand stay put. Each test builds and disposes its own fixture, so values never
 * carry over between cases.
 */
using System.Numerics;
using Farm.Game.Vehicle;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Tests.Vehicle;

/// <summary>The driving model on the small fixture vehicle, one physics step or one frame at a time.</summary>
public class DrivingTests
{
    /// <summary>A vehicle floating with no gravity, so only the driving code moves it.</summary>
    private static VehicleFixture Floating(Action<vehicleController>? configure = null)
    {
        // The configure callback runs while the scene is being built, before the fixture's first
        // engine step, so settings such as suspension lengths are in place by then. Gravity can
        // wait until afterwards because that first step has zero length.
        var f = new VehicleFixture(ground: false, configure: configure);
        f.World.Gravity = Vector3.Zero;
        return f;
    }

    /// <summary>
    /// Signed, so that a small turn to the left reads as -0.8 and not 359.2, and before and after
    /// can simply be subtracted.
    /// </summary>
    private static float Yaw(Farm.Platform.SceneObject o) => MathUtil.SignedAngle(o.EulerAngles.Y);

    /// <summary>
    /// The turn grows with speed but not in proportion: 0.4 degrees at 1 m/s, yet only 0.8 at 10
    /// m/s, and 0.6 at that speed in the air. Reversing flips the sign, so stick left while rolling
    /// back turns the chassis by +0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(1f, 1f, false, 0.4f)]
    [InlineData(10f, 1f, false, 0.8f)]
    [InlineData(10f, 1f, true, 0.6f)]
    [InlineData(10f, -1f, false, -0.8f)]
    [InlineData(-10f, -1f, false, 0.8f)]
    [InlineData(-10f, 1f, false, -0.8f)]
    public void Steering_turns_the_chassis_per_step_within_a_speed_limit(float forwardSpeed, float stick, bool airborne, float degrees)
    {
        // Loose suspension limits, so the joint does not pull back on the turn being measured.
        using var f = Floating(v => v.suspensionLengths = new Vector3(30f, 300f, 30f));
        var v = f.Vehicle;
        v.rbody.Velocity = new Vector3(0f, 0f, forwardSpeed);
        f.Engine.Input.SetGamepadAxis(InputState.Horizontal, stick);
        // No tyre touches anything here, so the air time set by hand is what tells the airborne
        // case from the grounded one.
        v.airTime = airborne ? 0.1f : 0f;
        float before = Yaw(v.physicsBody);
        f.Steps(1);
        Assert.Equal(degrees, Yaw(v.physicsBody) - before, 2);
    }

    /// <summary>
    /// For a setting of 0.25 the smoothstep is 3 × 0.0625 - 2 × 0.015625 = 0.15625. The second step
    /// covers the same share of what is left: 0.15625 + 0.84375 × 0.15625 = 0.28809. A setting of
    /// 20 counts as 1, so the input reaches the stick in one step and does not overshoot.
    /// </summary>
    [Theory]
    // Each step the steering input covers a smoothstep of the steering setting of the way to the stick.
    [InlineData(0.25f, 0.15625f, 0.2880859f)]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(20f, 1f, 1f)]
    public void The_steering_input_eases_to_the_stick_by_a_smoothstep_of_the_steering_setting(float steering, float afterOne, float afterTwo)
    {
        using var f = Floating(v => v.steering = steering);
        f.Freeze();
        f.Engine.Input.SetGamepadAxis(InputState.Horizontal, 1f);
        f.Steps(1);
        Assert.Equal(afterOne, f.Vehicle.inputX, 4);
        f.Steps(1);
        Assert.Equal(afterTwo, f.Vehicle.inputX, 4);
    }

    [Fact]
    public void The_root_follows_the_chassis_a_tenth_of_the_way_at_rest_and_turns_a_fifth()
    {
        using var f = Floating();
        f.Freeze();
        var v = f.Vehicle;
        // One step is spent before the start position is read, so the measured step begins from a
        // root that has already followed the chassis once.
        f.Steps(1);
        var from = v.Owner.Position;
        var to = from + new Vector3(0f, 0f, 10f);
        v.physicsBody.Position = to;
        v.physicsBody.Rotation = MathUtil.Euler(0f, 90f, 0f);
        f.Steps(1);

        // The expected place comes from the controller's own SlerpVector, so this pins the
        // fraction of 0.1 and not the shape of the curve. The turn is checked by plain numbers: a
        // fifth of 90 degrees is 18.
        Assert.Equal(vehicleController.SlerpVector(from, to, 0.1f), v.Owner.Position);
        Assert.Equal(18f, Yaw(v.Owner), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wheels_lean_with_the_body_only_when_asked(bool wheelTiltWithBody)
    {
        using var f = Floating(v => v.wheelTiltWithBody = wheelTiltWithBody);
        f.Freeze();
        var v = f.Vehicle;
        // The suspension body is kinematic, so it keeps this 10 degree roll while the visible body
        // eases towards it. Ten steps must bring the body at least halfway without passing 10, and
        // the root must not roll at all.
        v.suspensionBody.Rotation = MathUtil.Euler(0f, 0f, 10f);
        f.Steps(10);

        float bodyRoll = MathUtil.SignedAngle(v.vehicleBody.EulerAngles.Z);
        Assert.InRange(bodyRoll, 5f, 10f);
        Assert.Equal(0f, MathUtil.SignedAngle(v.Owner.EulerAngles.Z), 2);
        Assert.Equal(wheelTiltWithBody ? bodyRoll : 0f, MathUtil.SignedAngle(v.wheels.EulerAngles.Z), 2);
    }

    /// <summary>
    /// The expected impulses follow from a horsepower of 8: forwards 8 × 200 × 0.02 = 32, braking 8
    /// × 150 × 0.02 = 24 with the sign turned.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 0, 0f, 32f)]    // no tyre down but only just airborne: still drives
    [InlineData(1f, 0, 0, 1f, 0f)]     // long in the air: no drive
    [InlineData(1f, 1, 0, 0f, 32f)]    // a front tyre down
    [InlineData(-1f, 0, 1, 0f, -24f)]  // braking with a back tyre down
    [InlineData(-1f, 2, 0, 0f, 0f)]    // braking with only the front tyres down
    [InlineData(0f, 2, 2, 0f, 0f)]     // no throttle
    public void Drive_pushes_only_with_the_right_tyres_down(float throttle, int front, int back, float airTime, float impulse)
    {
        using var f = Floating();
        var v = f.Vehicle;
        f.Engine.Input.SetGamepadAxis(InputState.Vertical, throttle);
        // The tyre counts are written by hand because a floating vehicle has no contacts; the
        // three fields must agree, the total being front plus back.
        v.FtiresOnGround = front;
        v.BtiresOnGround = back;
        v.tiresOnGround = front + back;
        v.airTime = airTime;
        f.Steps(1);
        // forward × throttle × horsepower × (200 or 150) × Δt, spread over one step; the suspension shares it.
        Assert.Equal(impulse, Momentum(v).Z, 0);
    }

    /// <summary>
    /// Chassis and suspension are joined, so a push on one is partly passed to the other within the
    /// step. Their summed momentum is unaffected by that exchange and shows just the outside
    /// impulse.
    /// </summary>
    private static Vector3 Momentum(vehicleController v) => v.rbody.Velocity * v.rbody.Mass + v.jbody.Velocity * v.jbody.Mass;

    /// <summary>
    /// The limit lies just past 0.3 s: the run at 0.31 differs from the one at 0.3 by 2 × -9.81 ×
    /// 100 × 0.02 = -39.24, which could not happen if both were pulled down.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0.31f, 2f)]
    [InlineData(1f, 2f)]
    public void Long_in_the_air_the_vehicle_is_pulled_down_by_twice_gravity_more(float airTime, float extraGravities)
    {
        Vector3 Fall(float time)
        {
            // Gravity stays on here, unlike in Floating. Both runs fall alike for one step, so
            // ordinary gravity cancels when they are subtracted.
            using var f = new VehicleFixture(ground: false);
            f.Vehicle.airTime = time;
            f.Steps(1);
            return Momentum(f.Vehicle);
        }
        // Against a vehicle that falls by gravity alone (no grip, no push: just past 0.3 s is the one with extra).
        var extra = Fall(airTime) - Fall(0.3f);
        Assert.Equal(extraGravities * -9.81f * 100f * 0.02f, extra.Y, 0);
    }

    /// <summary>
    /// Pitch is five times the speed over the top speed, with a floor of 0.5. At 12 m/s that is 60
    /// / 300 = 0.2, raised to 0.5; at 90 m/s it is 450 / 300 = 1.5, so there is no cap at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 0.5f)]
    [InlineData(12f, 300f, 0.5f)]
    [InlineData(30f, 300f, 0.5f)]
    [InlineData(90f, 300f, 1.5f)]
    [InlineData(18f, 60f, 1.5f)]
    public void Engine_pitch_follows_the_speed_and_never_drops_below_half(float speed, float topSpeed, float expected)
    {
        using var f = Floating(v => v.topSpeed = topSpeed);
        var v = f.Vehicle;
        var sound = v.Owner.AddComponent<AudioSource>();
        f.Engine.Clock.TimeScale = 0f;
        // The velocity points sideways on purpose: the speed has to come from the whole vector,
        // not from the forward part.
        v.rbody.Velocity = new Vector3(speed, 0f, 0f);
        f.Frames(1);
        Assert.Equal(expected, v.pitch, 4);
        Assert.Equal(speed * 5f, v.currentSpeed, 3);
        Assert.Equal(v.currentSpeed, v.speedOfCar);
        Assert.Equal(expected, sound.Pitch, 4);
    }

    [Fact]
    public void A_speed_boost_holds_full_throttle_then_fades_and_shrinks_the_back_fire_trails()
    {
        using var f = Floating();
        var v = f.Vehicle;
        var trails = new[] { "fireL", "fireR" }.Select(n =>
        {
            var o = f.Engine.CreateObject(n);
            o.AddComponent<TrailRenderer>();
            return o;
        }).ToArray();
        // No stick or key is touched in this test, so the whole throttle seen below comes from the
        // boost: 1 plus the strength of 2.5 gives 3.5.
        v.hitSpeedBoost(trails[0], trails[1]);
        Assert.Equal(2.5f, v.speedboostStrength);

        var throttle = new List<(float time, float inputY)>();
        for (int i = 1; i <= 60; i++)
        {
            f.Steps(1);
            throttle.Add((i * 0.02f, v.inputY));
        }
        Assert.All(throttle.Where(s => s.time <= 0.5f), s => Assert.Equal(3.5f, s.inputY, 3));
        // The first sample at or after 0.75 s is step 38, at 0.76 s. Halfway from 3.5 down to 1 is
        // 2.25, which lies in the accepted range.
        var mid = throttle.First(s => s.time >= 0.75f);
        Assert.InRange(mid.inputY, 2.2f, 2.5f);
        Assert.Equal(0f, throttle[^1].inputY);
        Assert.False(v.speedboostON);
        // The last boosted steps fall close to 1 before the player's axis takes over.
        Assert.InRange(throttle.Last(s => s.inputY > 0f).inputY, 0.85f, 1.15f);

        // The order of the arguments matters: the first trail belongs to the left back tyre, the
        // second to the right back one.
        foreach (var (tyre, trail) in new[] { (v.colLB, trails[0]), (v.colRB, trails[1]) })
        {
            var w = tyre.GetComponent<wheel>()!;
            Assert.Same(trail, w.fireTrailObj);
            Assert.True(w.hasFireTrail);
            Assert.True(w.shrinkFireTrail);
        }
    }

    [Fact]
    public void On_its_roof_the_vehicle_gets_a_low_centre_of_mass_and_its_own_back_once_on_its_tyres()
    {
        // Lying on its roof, tipped a little to one side so it can roll.
        using var f = new VehicleFixture(rootEuler: new Vector3(0f, 0f, 165f), lift: new Vector3(0f, 1.5f, 0f));
        var v = f.Vehicle;
        bool wentLow = false, restored = false;
        // At most 900 frames, or 15 s, so a vehicle that never rights itself fails the asserts
        // below instead of looping forever.
        for (int i = 0; i < 900 && !restored; i++)
        {
            f.Frames(1);
            wentLow |= v.rbody.CenterOfMass == new Vector3(0f, -5f, 0f) && v.roofOnGround;
            // Tyres count only after the low centre of mass has been seen, so contacts during the
            // first tumble cannot end the loop early. When it ends, the controller must already
            // have put the default centre back in that same frame.
            restored = wentLow && v.tiresOnGround >= 3;
        }
        Assert.True(wentLow, "never detected lying on its roof");
        Assert.True(restored, "never came back onto its tyres");
        Assert.Equal(v.defaultCOG, v.rbody.CenterOfMass);
        Assert.True(v.physicsBody.Up.Y > 0.9f);
    }

    [Theory]
    [InlineData(4f, 0f, false, false)]
    [InlineData(5.5f, 0f, true, false)]
    [InlineData(5.5f, 3f, false, false)]
    [InlineData(10.5f, 0f, true, true)]
    public void A_stuck_vehicle_gets_a_low_centre_of_mass_and_after_ten_seconds_is_set_upright(
        float unstable, float speed, bool low, bool reset)
    {
        using var f = Floating();
        var v = f.Vehicle;
        var tilted = MathUtil.Euler(0f, 30f, 70f);
        v.physicsBody.Rotation = tilted;
        // With time stopped the unstable clock cannot advance, which is why the last assert can
        // expect exactly the value written below.
        f.Engine.Clock.TimeScale = 0f;
        v.rbody.Velocity = new Vector3(speed, 0f, 0f);
        v.unstableTime = unstable;
        f.Frames(1);
        Assert.Equal(low ? new Vector3(0f, -5f, 0f) : v.defaultCOG, v.rbody.CenterOfMass);
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.99999
        // allows about half a degree. The reset goes to the identity, so the 30 degree heading is
        // lost along with the tilt.
        Assert.True(MathF.Abs(Quaternion.Dot(reset ? Quaternion.Identity : tilted, v.physicsBody.Rotation)) > 0.99999f);
        // A reset sets the clock to 6 and not to zero, which is still above the 5.5 s that already
        // earns a low centre of mass.
        Assert.Equal(reset ? 6f : unstable, v.unstableTime);
    }

    [Fact]
    public void Brake_lights_light_while_braking_forwards_and_go_out_once_rolling_back()
    {
        using var f = Floating(Lights);
        var v = f.Vehicle;
        f.Engine.Clock.TimeScale = 0f;
        var input = f.Engine.Input;
        // The forward speed is written again before each frame, so the lights are judged on that
        // value and not on real motion.
        void Frame(float zVel)
        {
            v.zVel = zVel;
            f.Frames(1);
        }

        input.SetKey("S", true);
        Frame(5f);
        Assert.True(v.brakesON);
        Assert.Same(v.brakelightON, v.brakelights!.Material);
        Frame(-0.1f);
        Assert.False(v.brakesON);
        Assert.Same(v.brakelightOFF, v.brakelights.Material);
        Frame(-0.1f);
        Assert.False(v.brakesON);
        Frame(5f);
        Assert.True(v.brakesON);
        // Let go: the key's part of the axis eases back to zero, then the lights go out.
        input.SetKey("S", false);
        // Twenty frames are a third of a second. The axis has to ease back even though game time
        // is stopped.
        for (int i = 0; i < 20; i++) Frame(5f);
        Assert.False(v.brakesON);
        input.SetKey("Down", true);
        // The lights need a small forward speed, not just one above zero: 0.005 leaves them off
        // and 0.02 lights them.
        Frame(0.005f);
        Assert.False(v.brakesON);
        Frame(0.02f);
        Assert.True(v.brakesON);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_indicator_blinks_in_a_one_second_wave_and_goes_out_only_when_dark(bool left)
    {
        using var f = Floating(Lights);
        var v = f.Vehicle;
        var input = f.Engine.Input;
        float toward = left ? -1f : 1f;
        bool On() => left ? v.indLeftON : v.indRightON;
        bool OtherOn() => left ? v.indRightON : v.indLeftON;
        var lamp = left ? v.indicatorLEFT! : v.indicatorRIGHT!;
        input.SetGamepadAxis(InputState.Horizontal, toward);
        f.Frames(3);
        Assert.True(On());
        Assert.Same(v.indicatorON, lamp.Material);

        // The other one cannot start while this one blinks, nor can this one go out while it glows.
        f.Frames(17);
        // Twenty frames in, a third of a second, the wave computed below stands near 0.67, so the
        // lamp is well lit when the stick is thrown the other way.
        input.SetGamepadAxis(InputState.Horizontal, -toward);
        f.Frames(2);
        Assert.True(On());
        Assert.False(OtherOn());
        input.SetGamepadAxis(InputState.Horizontal, 0f);

        float peak = 0f;
        int frames = 0;
        // One full wave lasts 60 frames, so once the stick is centred the lamp must meet a dark
        // moment within that many; the bound of 120 only keeps a lamp that never goes out from
        // hanging the test.
        while (On() && frames < 120)
        {
            f.Frames(1);
            frames++;
            peak = MathF.Max(peak, v.indicatorON.EmissionColor.R);
        }
        Assert.False(On());
        Assert.Same(v.indicatorOFF, lamp.Material);
        Assert.True(frames <= 60, $"went out after {frames} frames");
        float clock = left ? v.indLtime : v.indRtime;
        // A triangle wave with a period of one second: a clock of 0 gives 0, 0.25 gives 0.5, 0.5
        // gives 1 and 1 gives 0 again. A value of at most 0.1 means within 0.05 s of a whole
        // second.
        float p = 1f - MathF.Abs((2f * clock) % 2f - 1f);
        Assert.True(p <= 0.1f, $"went out at p = {p}");
        Assert.True(peak > 0.9f);
        Assert.Equal(v.indicatorON.EmissionColor.R, v.indicatorON.EmissionColor.A);
    }

    [Fact]
    public void L_toggles_the_headlights()
    {
        using var f = Floating(Lights);
        var v = f.Vehicle;
        Assert.True(v.headsON);
        f.Engine.Input.SetKey("L", true);
        // The key stays down for two frames but must toggle once; reacting to a held key would
        // switch the lights back on in the second frame. The frame after the release below is
        // needed for the next press to count as new.
        f.Frames(2);
        Assert.False(v.headsON);
        Assert.Same(v.headlightsOFF, v.headlights!.Material);
        f.Engine.Input.SetKey("L", false);
        f.Frames(1);
        f.Engine.Input.SetKey("L", true);
        f.Frames(1);
        Assert.True(v.headsON);
        Assert.Same(v.headlightsON, v.headlights.Material);
    }

    /// <summary>
    /// Passed as the configure callback, which the fixture calls after setting vehicleBody, since
    /// the lamps are created as its children. The headlights start with the lit material to match
    /// headsON being true from the start; the other lamps start dark.
    /// </summary>
    private static void Lights(vehicleController v)
    {
        MeshRenderer Lamp(string name, Material material)
        {
            var r = v.Engine.CreateObject(name, v.vehicleBody).AddComponent<MeshRenderer>();
            r.Material = material;
            return r;
        }
        v.brakelightON = new Material("brake on", Color4.Red);
        v.brakelightOFF = new Material("brake off", Color4.Black);
        v.headlightsON = new Material("head on", Color4.White);
        v.headlightsOFF = new Material("head off", Color4.Black);
        v.indicatorON = new Material("ind on", Color4.Yellow);
        v.indicatorOFF = new Material("ind off", Color4.Black);
        v.brakelights = Lamp("brake", v.brakelightOFF);
        v.headlights = Lamp("head", v.headlightsON);
        v.indicatorLEFT = Lamp("left", v.indicatorOFF);
        v.indicatorRIGHT = Lamp("right", v.indicatorOFF);
    }
}
