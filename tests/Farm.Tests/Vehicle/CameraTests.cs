/*
 * Checks how the follow camera moves, turns and aims at a car. Rig builds an engine with a car and
 * a camera far from it, applies the test's settings and runs a zero-length first step. The tests
 * then turn the car, step the engine by physics-sized or frame-sized amounts, and compare the
 * camera with a goal worked out by hand. The default offset is 2 up and 5 behind.
 */
using System.Numerics;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Tests.Vehicle;

public class CameraTests
{
    private sealed class Rig
    {
        public Rig(Action<cam>? configure = null)
        {
            Engine = new Farm.Platform.Engine();
            Car = Engine.CreateObject("car");
            Car.Position = new Vector3(10f, 0f, 20f);
            var obj = Engine.CreateObject("camera");
            obj.Position = new Vector3(-30f, 15f, 0f);
            Camera = obj.AddComponent<Camera>();
            Follow = obj.AddComponent<cam>();
            Follow.carObj = Car;
            // Settings go in before the first step, so the component starts up with them; that
            // step takes no time but is enough for initFOV and the frame rate target to be set.
            configure?.Invoke(Follow);
            Engine.Step(0f);
        }

        public Farm.Platform.Engine Engine { get; }
        public SceneObject Car { get; }
        public Camera Camera { get; }
        public cam Follow { get; }
        public Vector3 Position => Camera.Owner.Position;

        public void Step(float seconds, int frames = 1)
        {
            for (int i = 0; i < frames; i++) Engine.Step(seconds);
        }
    }

    [Fact]
    public void It_covers_a_tenth_of_the_way_each_physics_step_and_settles_behind_and_above_facing_the_car()
    {
        var rig = new Rig();
        rig.Car.Rotation = MathUtil.Euler(0f, 90f, 0f);
        // A yaw of 90 degrees points the car along +x, so 5 behind means -x. The camera starts
        // about 42.4 from this goal and should be about 38.1 away after one step.
        var goal = rig.Car.Position + new Vector3(-5f, 2f, 0f);
        float before = Vector3.Distance(rig.Position, goal);
        rig.Step(0.02f);
        Assert.Equal(0.9f * before, Vector3.Distance(rig.Position, goal), 3);

        rig.Step(0.02f, 200);
        Assert.True(Vector3.Distance(goal, rig.Position) < 1e-3f);
        var toCar = Vector3.Normalize(rig.Car.Position - rig.Position);
        Assert.True(Vector3.Dot(toCar, rig.Camera.Owner.Forward) > 0.9999f);
        Assert.Equal(rig.Car.Position, rig.Follow.finalLookPos);
    }

    [Fact]
    public void A_fast_camera_moves_every_frame_and_jumps_to_its_goal()
    {
        var rig = new Rig(c => c.followSpeed = 100f);
        // One frame of 1/60 s is shorter than the 0.02 s physics step, so arriving at the goal
        // shows that the move does not wait for one.
        rig.Step(1f / 60f);
        Assert.True(Vector3.Distance(rig.Car.Position + new Vector3(0f, 2f, -5f), rig.Position) < 1e-4f);
    }

    [Fact]
    public void Without_the_cars_rotation_the_offset_stays_in_world_axes()
    {
        var rig = new Rig(c => c.useCarRotation = false);
        rig.Car.Rotation = MathUtil.Euler(0f, 120f, 0f);
        rig.Step(0.02f, 300);
        Assert.True(Vector3.Distance(rig.Car.Position + new Vector3(0f, 2f, -5f), rig.Position) < 1e-3f);
    }

    [Fact]
    public void Tilting_with_slopes_takes_the_cars_up_as_the_cameras()
    {
        var rig = new Rig(c => c.tiltWithSlopes = true);
        rig.Car.Rotation = MathUtil.Euler(0f, 0f, 20f);
        rig.Step(0.02f, 300);
        // Rolled with the car: its right lies level in the car's frame.
        Assert.Equal(0f, Vector3.Dot(rig.Camera.Owner.Right, rig.Car.Up), 3);
        // The camera looks down from 2 above and 5 behind, about 22 degrees, so its up can't match
        // the car's fully; the cosine is about 0.93.
        Assert.True(Vector3.Dot(rig.Camera.Owner.Up, rig.Car.Up) > 0.9f);
        Assert.True(Vector3.Dot(Vector3.Normalize(rig.Car.Position - rig.Position), rig.Camera.Owner.Forward) > 0.999f);
    }

    [Fact]
    public void Tilting_turns_a_quarter_of_the_way_each_step_at_follow_speed_five()
    {
        var rig = new Rig(c => c.tiltWithSlopes = true);
        rig.Car.Rotation = MathUtil.Euler(0f, 0f, 20f);
        var before = rig.Camera.Owner.Rotation;
        rig.Step(0.02f);
        var expected = Quaternion.Normalize(Quaternion.Lerp(before, rig.Follow.goalRot, 0.25f));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Camera.Owner.Rotation)) > 0.99999f);
        // Guards against a camera that snapped straight to the goal.
        Assert.True(MathF.Abs(Quaternion.Dot(rig.Follow.goalRot, rig.Camera.Owner.Rotation)) < 0.999f);
    }

    /// <summary>
    /// Under a 90 degree yaw the car's forward is +x and its right is -z, so the offset (1, 1.5, 4)
    /// becomes (4, 1.5, -1).
    /// </summary>
    [Theory]
    [InlineData(true, 4f, 1.5f, -1f)]
    [InlineData(false, 1f, 1.5f, 4f)]
    public void The_camera_looks_at_the_offset_point_in_the_cars_frame_or_the_worlds(bool useCarRotation, float x, float y, float z)
    {
        var rig = new Rig(c =>
        {
            c.lookAtOffset = new Vector3(1f, 1.5f, 4f);
            c.useCarRotation = useCarRotation;
        });
        rig.Car.Rotation = MathUtil.Euler(0f, 90f, 0f);
        rig.Step(0.02f);
        var look = rig.Follow.finalLookPos - rig.Car.Position;
        Assert.Equal(new Vector3(x, y, z), look, new Vector3Near(1e-4f));
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void The_field_of_view_is_capped_and_the_frame_rate_target_set()
    {
        var rig = new Rig();
        Assert.Equal(60, rig.Engine.Clock.TargetFrameRate);
        Assert.Equal(60f, rig.Follow.initFOV);
        rig.Camera.FieldOfView = 175f;
        rig.Step(1f / 60f);
        Assert.Equal(cam.MaxFieldOfView, rig.Camera.FieldOfView);
        // A value under the cap has to stay as set, not be pulled back to the initial 60.
        rig.Camera.FieldOfView = 120f;
        rig.Step(1f / 60f);
        Assert.Equal(120f, rig.Camera.FieldOfView);
    }
}
