using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Game.Scenes.Models.MeshBuilder;

namespace Farm.Game.Scenes.Models;

/// <summary>
/// The feeding yard's models, each in its own frame with the ground at y = 0 and the front towards −z:
/// a wooden trough, cows, pigs and sheep that wait behind it, the sack of feed and the green glow of a
/// fed trough.
/// </summary>
public static class FeedingYardModel
{
    public static readonly Vector3 TroughSize = new(3.4f, 0.8f, 1.2f);

    private static readonly Color4 CowWhite = Color4.FromHex(0xF6F2EA), CowPatch = Color4.FromHex(0x3A3230), Muzzle = Color4.FromHex(0xF2B8B0);
    private static readonly Color4 PigPink = Color4.FromHex(0xF3A9A8), PigDark = Color4.FromHex(0xD98486);
    private static readonly Color4 Wool = Color4.FromHex(0xF4F0E4), SheepFace = Color4.FromHex(0x4A403C);
    private static readonly Color4 Burlap = Color4.FromHex(0xC9A46A), Grain = Color4.FromHex(0xF0C94A), Hoof = Color4.FromHex(0x2E2622);

    /// <summary>A long plank trough on two trestles, empty: a dark hollow under its rim.</summary>
    public static Mesh Trough()
    {
        var b = new MeshBuilder();
        var s = TroughSize;
        float wall = 0.12f, floor = 0.35f;
        b.Box(new Vector3(0, floor - 0.06f, 0), new Vector3(s.X, 0.12f, s.Z), Palette.WoodDark);
        foreach (float z in new[] { -1f, 1f })
            b.Box(new Vector3(0, (floor + s.Y) / 2, z * (s.Z - wall) / 2), new Vector3(s.X, s.Y - floor, wall), Palette.Wood);
        foreach (float x in new[] { -1f, 1f })
        {
            b.Box(new Vector3(x * (s.X - wall) / 2, (floor + s.Y) / 2, 0), new Vector3(wall, s.Y - floor, s.Z), Palette.Wood);
            b.Box(new Vector3(x * (s.X / 2 - 0.4f), floor / 2, 0), new Vector3(0.16f, floor, s.Z * 0.9f), Palette.WoodDark, bottom: false);
        }
        b.Box(new Vector3(0, floor + 0.01f, 0), new Vector3(s.X - 2 * wall, 0.02f, s.Z - 2 * wall), Color4.Lerp(Palette.WoodDark, Palette.Roof, 0.6f));
        return b.Build("Trough", bakeSun: true);
    }

    /// <summary>Feed heaped in a trough: shown once the animals have been fed.</summary>
    public static Mesh Feed()
    {
        var b = new MeshBuilder();
        b.Ball(new Vector3(0, 0.38f, 0), new Vector3(TroughSize.X / 2 - 0.25f, 0.3f, TroughSize.Z / 2 - 0.2f), 3, 10, Grain);
        return b.Build("TroughFeed", bakeSun: true);
    }

    /// <summary>A flat glow round a trough's foot, a little bigger than the trough.</summary>
    public static Mesh GreenPlane()
    {
        var b = new MeshBuilder();
        var h = new Vector2(TroughSize.X / 2 + 0.6f, TroughSize.Z / 2 + 0.6f);
        GroundModel.Quad(b, new Vector3(-h.X, 0.03f, -h.Y), new Vector3(h.X, 0.03f, h.Y), Color4.White);
        return b.Build("GreenPlane");
    }

    /// <summary>A fat sack of feed tied at the neck, its middle at the origin (about 1.4 m tall).</summary>
    public static Mesh FeedSack()
    {
        var b = new MeshBuilder();
        b.Ball(new Vector3(0, -0.15f, 0), new Vector3(0.62f, 0.55f, 0.5f), 5, 10, Burlap);
        b.Cylinder(Place(new Vector3(0, 0.42f, 0), new Vector3(0, 0, 90)), 0.34f, 0.16f, 0.3f, 8, Burlap);
        b.Cylinder(Place(new Vector3(0, 0.58f, 0), new Vector3(0, 0, 90)), 0.18f, 0.18f, 0.06f, 8, Palette.BarnRed);
        b.Ball(new Vector3(0, 0.66f, 0), new Vector3(0.26f, 0.12f, 0.26f), 3, 8, Grain);
        b.Box(new Vector3(0, -0.15f, -0.49f), new Vector3(0.5f, 0.4f, 0.04f), Palette.Cream);
        b.Box(new Vector3(0, -0.15f, -0.515f), new Vector3(0.22f, 0.22f, 0.02f), Palette.GrainYellow);
        return b.Build("FeedSack");
    }

    /// <summary>A black-and-white cow facing −z, its nose at the front edge of its frame.</summary>
    public static void Cow(MeshBuilder b, Vector3 at)
    {
        b.Box(at + new Vector3(0, 1.05f, 1.05f), new Vector3(0.9f, 0.75f, 1.7f), CowWhite);
        b.Box(at + new Vector3(0.46f, 1.1f, 1.2f), new Vector3(0.02f, 0.45f, 0.6f), CowPatch);
        b.Box(at + new Vector3(-0.46f, 1.0f, 0.8f), new Vector3(0.02f, 0.4f, 0.5f), CowPatch);
        b.Box(at + new Vector3(0.1f, 1.43f, 1.4f), new Vector3(0.5f, 0.02f, 0.5f), CowPatch);
        Legs(b, at, new Vector2(0.3f, 0.65f), 1.05f, 0.7f, 0.16f, CowWhite);
        b.Box(at + new Vector3(0, 1.2f, 0.3f), new Vector3(0.5f, 0.5f, 0.55f), CowWhite);
        b.Box(at + new Vector3(0, 1.05f, 0.02f), new Vector3(0.46f, 0.26f, 0.1f), Muzzle);
        foreach (float x in new[] { -1f, 1f })
        {
            b.Box(at + new Vector3(x * 0.33f, 1.38f, 0.35f), new Vector3(0.2f, 0.08f, 0.12f), CowPatch);
            b.Box(at + new Vector3(x * 0.17f, 1.5f, 0.4f), new Vector3(0.06f, 0.14f, 0.06f), Palette.Cream);
            Eye(b, at + new Vector3(x * 0.14f, 1.3f, 0.02f));
        }
    }

    /// <summary>A round pink pig facing −z.</summary>
    public static void Pig(MeshBuilder b, Vector3 at)
    {
        b.Ball(at + new Vector3(0, 0.62f, 0.85f), new Vector3(0.48f, 0.4f, 0.72f), 4, 9, PigPink);
        Legs(b, at, new Vector2(0.24f, 0.45f), 0.85f, 0.36f, 0.14f, PigDark);
        b.Ball(at + new Vector3(0, 0.7f, 0.28f), new Vector3(0.32f, 0.3f, 0.28f), 4, 8, PigPink);
        b.Cylinder(Place(at + new Vector3(0, 0.64f, 0.02f), new Vector3(0, 90, 0)), 0.12f, 0.12f, 0.1f, 8, PigDark, PigPink);
        foreach (float x in new[] { -1f, 1f })
        {
            b.Box(Place(at + new Vector3(x * 0.2f, 0.98f, 0.3f), new Vector3(0, 0, x * -25f)), new Vector3(0.16f, 0.04f, 0.14f), PigDark);
            Eye(b, at + new Vector3(x * 0.12f, 0.8f, 0.06f));
        }
    }

    /// <summary>A woolly sheep with a dark face, facing −z.</summary>
    public static void Sheep(MeshBuilder b, Vector3 at)
    {
        b.Ball(at + new Vector3(0, 0.8f, 0.85f), new Vector3(0.5f, 0.42f, 0.7f), 4, 9, Wool);
        b.Ball(at + new Vector3(0, 1.1f, 0.75f), new Vector3(0.36f, 0.2f, 0.5f), 3, 8, Wool);
        Legs(b, at, new Vector2(0.24f, 0.45f), 0.85f, 0.5f, 0.1f, SheepFace);
        b.Box(at + new Vector3(0, 0.95f, 0.25f), new Vector3(0.3f, 0.36f, 0.36f), SheepFace);
        b.Ball(at + new Vector3(0, 1.16f, 0.3f), new Vector3(0.22f, 0.1f, 0.2f), 3, 7, Wool);
        foreach (float x in new[] { -1f, 1f })
        {
            b.Box(at + new Vector3(x * 0.22f, 1.02f, 0.3f), new Vector3(0.16f, 0.06f, 0.1f), SheepFace);
            Eye(b, at + new Vector3(x * 0.08f, 1.02f, 0.06f));
        }
    }

    // Four legs at ±x, front at z = body − half, back at body + half, each with a dark hoof.
    private static void Legs(MeshBuilder b, Vector3 at, Vector2 spread, float body, float height, float thickness, Color4 color)
    {
        foreach (float x in new[] { -spread.X, spread.X })
        foreach (float z in new[] { body - spread.Y, body + spread.Y })
        {
            b.Box(at + new Vector3(x, height / 2 + 0.05f, z), new Vector3(thickness, height - 0.1f, thickness), color, bottom: false);
            b.Box(at + new Vector3(x, 0.05f, z), new Vector3(thickness + 0.02f, 0.1f, thickness + 0.02f), Hoof, bottom: false);
        }
    }

    private static void Eye(MeshBuilder b, Vector3 at) => b.Box(at, new Vector3(0.07f, 0.07f, 0.03f), Hoof);
}
