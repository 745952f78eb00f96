/*
 * Assembles yard props out of boxes, cylinders and flat faces whose positions already include the
 * place passed in, so the meshes need no further move. The methods that return SolidScenery fill a
 * builder of their own and pair the built mesh with simpler collision boxes, which must be changed
 * by hand when the visible shape changes. SignPost differs: it only adds to the caller's builder,
 * so the caller builds the mesh and supplies any solid. No state is shared between calls.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Game.Scenes.Models.MeshBuilder;

namespace Farm.Game.Scenes.Models;

/// <summary>The farm yard's buildings and props, in world space: barn, silo, fences, hay, trough.</summary>
public static class FarmYardModel
{
    /// <summary>A red barn with white trim and a gable roof, its big doors facing +x.</summary>
    public static SolidScenery Barn(Vector3 at)
    {
        var b = new MeshBuilder();
        var size = new Vector3(10f, 5f, 13f);
        b.Box(at + new Vector3(0, size.Y / 2, 0), size, Palette.BarnRed, bottom: false);
        // Gable ends and roof planes.
        float ridge = 3.2f;
        // The sign of z turns the normal outwards at both ends; its length is 6.5 here, not 1.
        foreach (float z in new[] { -size.Z / 2, size.Z / 2 })
            b.Face([at + new Vector3(-size.X / 2, size.Y, z), at + new Vector3(size.X / 2, size.Y, z), at + new Vector3(0, size.Y + ridge, z)],
                new Vector3(0, 0, z), Palette.BarnRed);
        foreach (float side in new[] { -1f, 1f })
        {
            // The eave hangs 0.5 m out and 0.3 m below the wall top, and the ridge sits 0.1 m
            // above the gable's peak. At the wall line the slope is then about 5.03 m high, just
            // clearing the 5 m walls.
            var eave = at + new Vector3(side * (size.X / 2 + 0.5f), size.Y - 0.3f, 0);
            var top = at + new Vector3(0, size.Y + ridge + 0.1f, 0);
            float hz = size.Z / 2 + 0.5f;
            // The slope falls 3.6 m over 5.5 m, so (side, 1.5) is very nearly its true
            // perpendicular. Changing the ridge or the overhang means changing this normal too.
            b.Face([eave + new Vector3(0, 0, -hz), eave + new Vector3(0, 0, hz), top + new Vector3(0, 0, hz), top + new Vector3(0, 0, -hz)],
                new Vector3(side, 1.5f, 0), Palette.Roof);
            // The underside of the same plane, 1 cm lower and with the normal reversed, so that
            // the overhang can be seen from below.
            b.Face([eave + new Vector3(0, -0.01f, -hz), eave + new Vector3(0, -0.01f, hz), top + new Vector3(0, -0.01f, hz), top + new Vector3(0, -0.01f, -hz)],
                new Vector3(-side, -1.5f, 0), Palette.WoodDark);
        }
        // Doors with their white cross bracing, a hay loft door above, trim at the corners.
        var door = at + new Vector3(size.X / 2 + 0.03f, 2f, 0);
        // The door's back lies flush with the wall. Trim and braces are then set 2 and 4 cm
        // further out, because faces in one plane would flicker.
        b.Box(door, new Vector3(0.06f, 4f, 5f), Palette.BarnRed);
        b.Box(door + new Vector3(0.02f, 0, 0), new Vector3(0.06f, 4.1f, 0.2f), Palette.BarnTrim);
        foreach (float s in new[] { -1f, 1f })
        {
            b.Box(door + new Vector3(0.02f, 0, s * 2.5f), new Vector3(0.06f, 4.1f, 0.2f), Palette.BarnTrim);
            b.Box(Place(door + new Vector3(0.04f, 0, s * 1.25f), new Vector3(s * 58f, 0, 0)), new Vector3(0.05f, 4.6f, 0.16f), Palette.BarnTrim);
        }
        b.Box(door + new Vector3(0.02f, 2.05f, 0), new Vector3(0.06f, 0.2f, 5.2f), Palette.BarnTrim);
        b.Box(at + new Vector3(size.X / 2 + 0.03f, 5.9f, 0), new Vector3(0.06f, 1.4f, 1.6f), Palette.WoodDark);
        foreach (float x in new[] { -size.X / 2, size.X / 2 })
        foreach (float z in new[] { -size.Z / 2, size.Z / 2 })
            b.Box(at + new Vector3(x, size.Y / 2, z), new Vector3(0.3f, size.Y, 0.3f), Palette.BarnTrim);
        // Only the walls are solid; the gables, roof and overhang have no collision.
        return new SolidScenery(b.Build("Barn", bakeSun: true), [new SolidBox(at + new Vector3(0, size.Y / 2, 0), size)]);
    }

    /// <summary>A grain silo: a ribbed cylinder with a cone roof.</summary>
    public static SolidScenery Silo(Vector3 at, float radius = 2.4f, float height = 10f)
    {
        var b = new MeshBuilder();
        // Cylinders are modelled along x; a quarter turn about z stands them up with the second
        // radius on top, which is why the roof cone passes its narrow end last.
        var upright = new Vector3(0, 0, 90);
        b.Cylinder(Place(at + new Vector3(0, height / 2, 0), upright), radius, radius, height, 14, Palette.Concrete);
        // Four bands at the inner fifths of the height: 2, 4, 6 and 8 m for the default 10 m.
        for (int i = 1; i < 5; i++)
            b.Cylinder(Place(at + new Vector3(0, i * height / 5, 0), upright), radius + 0.05f, radius + 0.05f, 0.15f, 14, Palette.Steel);
        b.Cylinder(Place(at + new Vector3(0, height + 1.2f, 0), upright), radius + 0.2f, 0.01f, 2.4f, 14, Palette.Steel);
        // The square solid has sides of 1.8 radii, so its faces lie slightly inside the round wall
        // while its corners stick out to about 1.27 radii. The cone above is not covered.
        return new SolidScenery(b.Build("Silo", bakeSun: true), [new SolidBox(at + new Vector3(0, height / 2, 0), new Vector3(radius * 1.8f, height, radius * 1.8f))]);
    }

    /// <summary>
    /// Post-and-rail fences along straight runs between the given corners; each run is one solid box.
    /// </summary>
    public static SolidScenery Fences(IEnumerable<(Vector3 from, Vector3 to)> runs)
    {
        var b = new MeshBuilder();
        var solids = new List<SolidBox>();
        foreach (var (from, to) in runs)
        {
            var span = to - from;
            float length = span.Length();
            // Rails and solids are long along z, so this is the turn from +z to the run: 90
            // degrees for a run towards +x. It ignores y, so both ends should be equally high, or
            // the level rails will not follow the posts.
            float yaw = MathF.Atan2(span.X, span.Z) * MathUtil.Rad2Deg;
            // Counts gaps, not posts: a 6 m run gives 3 gaps of 2 m and 4 posts. The minimum of 1
            // keeps a zero-length run from dividing 0 by 0 below.
            int posts = Math.Max(1, (int)MathF.Ceiling(length / 2.5f));
            for (int i = 0; i <= posts; i++)
                b.Box(from + span * (i / (float)posts) + new Vector3(0, 0.6f, 0), new Vector3(0.16f, 1.2f, 0.16f), Palette.WoodDark, bottom: false);
            var mid = (from + to) / 2;
            foreach (float y in new[] { 0.5f, 0.95f })
                b.Box(Place(mid + new Vector3(0, y, 0), new Vector3(0, yaw, 0)), new Vector3(0.06f, 0.12f, length), Palette.Wood);
            solids.Add(new SolidBox(mid + new Vector3(0, 0.6f, 0), new Vector3(0.3f, 1.2f, length), new Vector3(0, yaw, 0)));
        }
        return new SolidScenery(b.Build("Fences", bakeSun: true), solids);
    }

    /// <summary>Round hay bales lying on their sides, and a stack of square ones.</summary>
    public static SolidScenery Hay(Vector3 at)
    {
        var b = new MeshBuilder();
        var solids = new List<SolidBox>();
        for (int i = 0; i < 3; i++)
        {
            var c = at + new Vector3(i * 1.9f, 0.8f, 0);
            // The turn about y lays the bale's axis along z; a centre height equal to the radius
            // rests it on the ground.
            b.Cylinder(Place(c, new Vector3(0, 90, 0)), 0.8f, 0.8f, 1.3f, 12, Palette.Hay, Color4.Lerp(Palette.Hay, Palette.Wood, 0.3f));
            solids.Add(new SolidBox(c, new Vector3(1.5f, 1.6f, 1.3f)));
        }
        var stack = at + new Vector3(0.9f, 0, -3f);
        // Three bales below and two above, the upper ones shifted by about half a bale to bridge
        // the joints.
        for (int layer = 0; layer < 2; layer++)
        for (int i = 0; i < 3 - layer; i++)
            b.Box(stack + new Vector3(i * 1.25f + layer * 0.6f, 0.3f + layer * 0.6f, 0), new Vector3(1.2f, 0.58f, 0.8f), Palette.Hay);
        // One box spans both layers, so the free space at either end of the upper layer is solid
        // as well.
        solids.Add(new SolidBox(stack + new Vector3(1.25f, 0.6f, 0), new Vector3(3.8f, 1.2f, 0.8f)));
        return new SolidScenery(b.Build("Hay", bakeSun: true), solids);
    }

    /// <summary>A wooden sign post with a board, standing at a field's corner.</summary>
    public const float SignBoardHeight = 2.5f, SignBoardDepth = 0.12f;

    /// <summary>Two posts and a board wide enough for a crop picture and a field number, centred at <see cref="SignBoardHeight"/>.</summary>
    public static void SignPost(MeshBuilder b, Vector3 at, Color4 board)
    {
        // The posts stand behind the board on +z, leaving its front, towards -z, unobstructed.
        foreach (var x in new[] { -1.2f, 1.2f })
            b.Box(at + new Vector3(x, 1.2f, SignBoardDepth), new Vector3(0.16f, 2.4f, 0.16f), Palette.WoodDark, bottom: false);
        b.Box(at + new Vector3(0, SignBoardHeight, 0), new Vector3(3f, 1.7f, SignBoardDepth), board);
        // Larger than the board but set 3 cm back, so it shows only as a 10 cm frame around the
        // front and covers the back.
        b.Box(at + new Vector3(0, SignBoardHeight, 0.03f), new Vector3(3.2f, 1.9f, SignBoardDepth), Palette.WoodDark);
    }
}
