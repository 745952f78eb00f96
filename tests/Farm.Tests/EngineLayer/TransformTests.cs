/*
 * Pins down object poses and the camera mathematics built on them: parent chains, reparenting,
 * Euler angles, looking at a point, and the way between screen and world. Every test builds an
 * engine of its own and reads results without stepping it, so the values have to follow from the
 * poses as they stand at that moment. Forward is +Z, right is +X, up is +Y, and screen Y grows
 * downwards.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Tests.EngineLayer;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotations leave float rounding behind.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_goes_through_the_parent_chain_both_ways()
    {
        var engine = new Farm.Platform.Engine();
        var parent = engine.CreateObject("p");
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalRotation = MathUtil.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = engine.CreateObject("c", parent);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to the right (+X).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        child.Position = new Vector3(10, 4, 0);
        // Back the other way: 4 above the parent, untouched by the yaw, halved by the scale of 2.
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        // This sets the world rotation, so the local one has to undo the parent's yaw of 90.
        child.Rotation = Quaternion.Identity;
        Near(Vector3.UnitZ, child.Forward);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_pose()
    {
        var engine = new Farm.Platform.Engine();
        var a = engine.CreateObject("a");
        a.Position = new Vector3(1, 2, 3);
        var b = engine.CreateObject("b");
        b.Position = new Vector3(-5, 0, 0);
        b.LocalRotation = MathUtil.Euler(0, 45, 0);
        a.SetParent(b, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), a.Position);
        // b is already the parent of a, so this would close a loop in the chain.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(a));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 5, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("o");
        o.LocalEulerAngles = new Vector3(x, y, z);
        // Angles come back within 0 to 360: 270 must not return as -90, nor 350 as -10.
        Near(new Vector3(x, y, z), o.LocalEulerAngles);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("o");
        o.Position = new Vector3(0, 5, -5);
        o.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, 5)), o.Forward);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Camera_screen_and_world_conversions_agree(bool orthographic)
    {
        var engine = new Farm.Platform.Engine();
        var camObj = engine.CreateObject("cam");
        camObj.Position = new Vector3(0, 3, -10);
        camObj.LookAt(new Vector3(0, 0, 0));
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = orthographic;

        var world = new Vector3(1.5f, 0.5f, 2f);
        var screen = cam.WorldToScreen(world);
        // Two screen coordinates do not fix a depth, so the Z of the screen point has to carry it.
        Near(world, cam.ScreenToWorld(screen));

        // The point looked at sits in the middle of the screen; +X is to the right.
        var centre = cam.WorldToScreen(Vector3.Zero);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.True(cam.WorldToScreen(new Vector3(1, 0, 0)).X > 640f);
        Assert.True(cam.WorldToScreen(new Vector3(0, 1, 0)).Y < 360f);
    }

    [Fact]
    public void Renderers_know_whether_a_camera_sees_them()
    {
        var engine = new Farm.Platform.Engine();
        var camObj = engine.CreateObject("cam");
        camObj.Position = new Vector3(0, 0, -10);
        camObj.AddComponent<Camera>();
        // One triangle is enough, as its corners span -1 to 1 on all three axes.
        var cube = new Mesh("cube", new[] { new Vector3(-1, -1, -1), new Vector3(1, 1, 1), new Vector3(1, -1, 1) }, new[] { 0, 1, 2 });
        var seen = engine.CreateObject("seen").AddComponent<MeshRenderer>();
        seen.Mesh = cube;
        var behind = engine.CreateObject("behind").AddComponent<MeshRenderer>();
        behind.Mesh = cube;
        // The camera stands at z = -10 facing +Z, so z = -30 is behind it.
        behind.Owner.Position = new Vector3(0, 0, -30);

        Assert.True(seen.IsVisible);
        Assert.False(behind.IsVisible);
        seen.Enabled = false;
        Assert.False(seen.IsVisible);
    }
}
