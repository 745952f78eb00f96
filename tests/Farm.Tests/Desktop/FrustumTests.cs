/*
 * Holds Frustum, which takes its planes from a camera once, to the answers of the camera itself.
 * MakeCamera builds the camera for both tests. The first test compares the two on many random
 * boxes, and the second checks CrossesNear on boxes placed by hand around an eye at the origin
 * looking along +Z.
 */
using System.Numerics;
using Farm.Desktop.Rendering;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Tests.Desktop;

public class FrustumTests
{
    private static Camera MakeCamera(Engine engine, Vector3 at, Vector3 lookAt, bool orthographic)
    {
        var o = engine.CreateObject("Camera");
        o.Position = at;
        o.LookAt(lookAt);
        var camera = o.AddComponent<Camera>();
        (camera.Orthographic, camera.FarClip, camera.FieldOfView) = (orthographic, 120f, 55f);
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 5.5f, -11f, 0f, 1.5f, 4f)]
    [InlineData(false, -22f, 20f, 30f, -10f, 0f, 40f)]
    [InlineData(true, 0f, 0f, -10f, 0f, 0f, 0f)]
    public void Planes_taken_once_cull_boxes_as_the_camera_does(bool orthographic, float x, float y, float z, float tx, float ty, float tz)
    {
        using var engine = new Engine();
        var camera = MakeCamera(engine, new Vector3(x, y, z), new Vector3(tx, ty, tz), orthographic);
        var frustum = Frustum.Of(camera);
        // A fixed seed gives the same boxes on every run, so a failure can be repeated.
        var random = new Random(5);
        // Centres fall within half the spread of the eye on each axis, 130 or 15, and sides stay
        // below a thirteenth of it, 20 or about 2.3. The smaller orthographic view needs the
        // tighter cloud to be hit often enough.
        float spread = orthographic ? 30f : 260f;
        int seen = 0;
        for (int i = 0; i < 2000; i++)
        {
            var centre = new Vector3(x, y, z) + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * spread;
            var size = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * spread / 13f;
            var box = Bounds.FromCenterSize(centre, size);
            Assert.Equal(camera.Sees(box), frustum.Sees(box));
            if (frustum.Sees(box)) seen++;
        }
        // Both answers occur, so the comparison means something.
        Assert.InRange(seen, 20, 1980);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 2f, true)]    // around the eye
    [InlineData(0f, -5f, 2f, 3f, true)]   // under the eye, reaching behind it
    [InlineData(0f, 0f, 20f, 2f, false)]  // well in front
    [InlineData(0f, 0f, 0.5f, 0.1f, false)]
    public void Boxes_the_near_plane_cuts_are_told_apart(float x, float y, float z, float half, bool cut)
    {
        using var engine = new Engine();
        var frustum = Frustum.Of(MakeCamera(engine, Vector3.Zero, Vector3.UnitZ, orthographic: false));
        // half is half a side, so it is doubled here: 3 at z = 2 spans z from -1 to 5.
        Assert.Equal(cut, frustum.CrossesNear(Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(half * 2f))));
    }
}
