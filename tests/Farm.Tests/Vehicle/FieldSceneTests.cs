/*
 * Drives the complete field scene through its keyboard input and checks how the tractor, the
 * camera and scene loading behave together. The constructor builds the scene and lets it run for a
 * second, and xUnit makes a new instance for each test, so every test starts with a settled
 * tractor. Tests then press keys, let time pass through Seconds and read the chassis through the
 * shared controller. Dispose releases the world and the engine after each one.
 */
using System.Numerics;
using Farm.Game;
using Farm.Game.Scenes;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Tests.Vehicle;

/// <summary>The real field scene, built headless, driven with the keyboard.</summary>
public class FieldSceneTests : IDisposable
{
    private readonly Farm.Platform.Engine _engine = new();
    private readonly PhysicsWorld _world;
    private readonly vehicleController _v;

    public FieldSceneTests()
    {
        // Static game state outlives an engine, so it is cleared before the build, or values from
        // an earlier test would leak into this scene.
        GameStatics.ResetAll();
        _world = PhysicsWorld.Of(_engine);
        _engine.Build(FieldScene.Build);
        _v = _engine.Find("Tractor")!.GetComponent<vehicleController>()!;
        Seconds(1f);
    }

    private InputState Input => _engine.Input;

    /// <summary>
    /// Runs whole frames of 1/60 s, so 3.5 s is 210 frames and any fraction of a frame is dropped.
    /// The callback runs after each step and sees that frame's finished state.
    /// </summary>
    private void Seconds(float s, Action? everyFrame = null)
    {
        for (int i = 0; i < (int)(s * 60f); i++)
        {
            _engine.Step(1f / 60f);
            everyFrame?.Invoke();
        }
    }

    /// <summary>
    /// Zero faces +Z and 90 faces +X. The result stays within -180 to 180, so a heading left of the
    /// start reads as negative.
    /// </summary>
    private float Heading => MathF.Atan2(_v.physicsBody.Forward.X, _v.physicsBody.Forward.Z) * 180f / MathF.PI;
    private float Speed => _v.rbody.Velocity.Length();

    [Fact]
    public void The_scene_holds_six_plots_with_hidden_overlays_the_vehicle_group_and_the_arrow_controls()
    {
        for (int i = 0; i < 6; i++)
        {
            // Plot names count from 1 while the arrays of centres and plane names count from 0.
            var plot = _engine.Find("FieldArea" + (i + 1))!;
            Assert.Equal(FieldScene.FieldCenters[i], plot.Position);
            Assert.False(plot.FindChild(FieldScene.CropPlaneNames[i])!.ActiveSelf);
            Assert.False(plot.FindChild(FieldScene.WateredPlaneNames[i])!.ActiveSelf);
        }
        var group = _engine.Find("carsPakage")!;
        Assert.Same(group, _v.Owner.Parent);
        Assert.NotNull(_v.vehicleBody.FindChild("tractor"));
        Assert.False(_v.vehicleBody.FindChild("harvester")!.ActiveSelf);
        Assert.True(_engine.FindIncludingInactive("PlowTool")!.ActiveSelf);
        Assert.False(_engine.FindIncludingInactive("SeedingTool")!.ActiveSelf);
        Assert.NotNull(_engine.Find("ArrowControl"));
        Assert.Null(_engine.Find("AircraftControl"));
        Assert.Equal("MainCamera", _engine.Find("Main Camera")!.Tag);
        var sound = _v.Owner.GetComponent<AudioSource>()!;
        Assert.Equal("engine", sound.Clip);
        Assert.True(sound.Loop && sound.IsPlaying);
        Assert.Equal(4, _v.tiresOnGround);
    }

    [Fact]
    public void Full_throttle_drives_forward_upright_then_it_rolls_to_a_stop_once_released()
    {
        var start = _v.physicsBody.Position;
        float maxTilt = 0f;
        Input.SetKey("Up", true);
        // The lean is taken against the root's up direction and not the world's, so a tilt of the
        // whole tractor does not count. The largest value is kept because the body settles again
        // before the five seconds are over.
        Seconds(5f, () => maxTilt = MathF.Max(maxTilt, Angle(_v.vehicleBody.Up, _v.Owner.Up)));
        var moved = _v.physicsBody.Position - start;
        Assert.True(moved.Z > 25f, $"moved only {moved}");
        Assert.True(MathF.Abs(moved.X) < 1f);
        Assert.True(_v.physicsBody.Up.Y > 0.99f);
        Assert.Equal(4, _v.tiresOnGround);
        Assert.True(_v.pitch > 0.5f);
        // The body leans back on its suspension as the tractor pulls away, a little.
        Assert.InRange(maxTilt, 0.3f, 8f);
        // The wheels follow the chassis.
        Assert.True(Vector3.Distance(_v.wheels.Position, _v.Owner.Position) < 1e-4f);

        Input.SetKey("Up", false);
        Seconds(3f);
        Assert.True(Speed < 0.1f, $"still rolling at {Speed}");
    }

    [Fact]
    public void Full_steering_with_throttle_turns_it_right_and_left()
    {
        // Out on the open ground between the plots, clear of the yard's fences.
        VehiclePlacement.Place(_v, new Vector3(0f, _v.physicsBody.Position.Y, 60f), 0f);
        Input.SetKey("Up", true);
        Seconds(1f);
        Input.SetKey("Right", true);
        Seconds(2f);
        Assert.True(Heading > 45f, $"heading {Heading}");
        Input.SetKey("Right", false);
        Input.SetKey("Left", true);
        // The left turn gets a second more than the right one, because it first has to undo more
        // than 45 degrees before the heading can fall below zero.
        Seconds(3f);
        Assert.True(Heading < 0f, $"heading {Heading}");
        Assert.True(_v.physicsBody.Up.Y > 0.98f);
    }

    [Fact]
    public void Driven_off_the_ramp_it_flies_and_lands_on_its_wheels()
    {
        // Starts 7 m before the ramp, facing along it, to gain speed on the flat.
        VehiclePlacement.Place(_v, FieldScene.RampStart + new Vector3(0f, _v.physicsBody.Position.Y, -7f), 0f);
        Seconds(0.5f);
        float longestFlight = 0f, highest = 0f;
        Input.SetKey("Up", true);
        // Air time and height are sampled each frame and their peaks kept, since by the end the
        // tractor is back on its tyres and the flight no longer shows.
        Seconds(3.5f, () =>
        {
            longestFlight = MathF.Max(longestFlight, _v.airTime);
            highest = MathF.Max(highest, _v.physicsBody.Position.Y);
        });
        Input.SetKey("Up", false);
        Seconds(2f);
        Assert.True(_v.physicsBody.Position.Z > FieldScene.RampStart.Z + FieldScene.RampLength, "never got past the ramp");
        Assert.True(highest > FieldScene.RampHeight, $"highest {highest}");
        Assert.True(longestFlight > 0.1f, $"flew only {longestFlight} s");
        Assert.Equal(4, _v.tiresOnGround);
        Assert.True(_v.physicsBody.Up.Y > 0.98f);
    }

    [Fact]
    public void Hiding_the_vehicle_group_takes_the_chassis_and_the_wheels_along()
    {
        _engine.Find("carsPakage")!.SetActive(false);
        Assert.False(_v.physicsBody.ActiveInHierarchy);
        Assert.False(_v.wheels.ActiveInHierarchy);
        Assert.False(_v.suspensionBody.ActiveInHierarchy);
        // The ray passes down through where the chassis stood. It may still hit the ground, so
        // only a hit on a collider whose name starts with "col" counts as a failure.
        Assert.False(_world.Raycast(_v.physicsBody.Position + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out var hit) && hit.Collider.Name.StartsWith("col"));

        // The group is inactive now, so it has to be looked up by the search that includes
        // inactive objects.
        _engine.FindIncludingInactive("carsPakage")!.SetActive(true);
        Seconds(1f);
        Assert.True(_v.physicsBody.ActiveInHierarchy);
        Assert.Equal(4, _v.tiresOnGround);
    }

    [Fact]
    public void Reloading_the_scene_leaves_one_tractor_and_no_stray_bodies()
    {
        // Counted on the scene built by the constructor. Loading and then reloading must both end
        // at this number, which fails if bodies of a replaced scene stay in the world.
        int bodies = _world.BodyCount;
        GameScenes.Register(_engine);
        _engine.Scenes.LoadNow(GameScenes.Field);
        Seconds(0.5f);
        _engine.Scenes.Reload();
        Seconds(0.5f);
        Assert.Single(_engine.FindComponents<vehicleController>());
        Assert.Equal(bodies, _world.BodyCount);
        Assert.Single(_engine.Objects, o => o.Name == "Tractor physics");
        // The controller is searched for again because _v belongs to the scene that was replaced.
        Assert.Equal(4, _engine.FindComponents<vehicleController>().Single().tiresOnGround);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors slightly past 1, where Acos gives NaN;
    /// the clamp prevents that.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    public void Dispose()
    {
        _world.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void The_camera_comes_in_front_of_scenery_between_it_and_the_tractor_and_eases_back_once_it_is_gone()
    {
        var camera = _engine.Find("Main Camera")!;
        var look = camera.GetComponent<cam>()!.finalLookPos;
        float clear = Vector3.Distance(camera.Position, look);
        var wall = _engine.CreateObject("Wall");
        // The wall stands at 60% of the way from the look point to the camera, turned to face it.
        // It is 0.4 m thick, so its near side is 0.2 m closer, and the camera must end up inside
        // that.
        wall.Position = Vector3.Lerp(look, camera.Position, 0.6f);
        wall.LookAt(camera.Position);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.4f);
        Seconds(0.5f);
        float blocked = Vector3.Distance(camera.Position, look);
        Assert.True(blocked < 0.6f * clear - 0.2f, $"the camera stays {blocked:0.0} m out, behind the wall at {0.6f * clear:0.0} m");

        wall.Destroy();
        Seconds(2f);
        // The look point is read afresh, as it may have shifted slightly, and 0.3 m is allowed for
        // easing that has not quite finished.
        Assert.Equal(clear, Vector3.Distance(camera.Position, camera.GetComponent<cam>()!.finalLookPos), 0.3f);
    }
}
