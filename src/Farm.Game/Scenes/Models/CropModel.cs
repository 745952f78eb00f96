using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

/// <summary>Small meshes of the field work: sprouts, corn stalks, water spray, the guidance arrow and the market stall.</summary>
public static class CropModel
{
    /// <summary>A sown sprout: three leaves about 0.3 m tall, 12 triangles.</summary>
    public static Mesh Sprout(float height = 0.3f)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI * 2f / 3f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = Vector3.Cross(Vector3.UnitY, dir) * 0.05f;
            var tip = dir * 0.14f + new Vector3(0, height, 0);
            var color = i == 0 ? Palette.LeafLight : Palette.Leaf;
            b.Face([side, -side, tip], Vector3.Cross(-side - side, tip - side), color);
            b.Face([side, tip, -side], -Vector3.Cross(-side - side, tip - side), color);
        }
        // The drilled row under it: sprouts one after another join into dark lines, so what is sown shows
        // from afar, while the ground between the rows keeps its own look (dry or watered).
        GroundModel.Quad(b, new Vector3(-SownRowWidth / 2, 0.045f, -SownRowLength / 2), new Vector3(SownRowWidth / 2, 0.045f, SownRowLength / 2), SownRow);
        return b.Build("Sprout", bakeSun: true);
    }

    /// <summary>
    /// A ripe plant of a crop standing on the ground, about a metre across, sun baked in: 12–20 triangles,
    /// so a plot of 700 stays cheap in the merged static buffers.
    /// </summary>
    public static Mesh RipeCrop(string crop)
    {
        var b = new MeshBuilder();
        switch (crop)
        {
            case "wheat": Tuft(b, 1f, 0.85f, Color4.FromHex(0xB8923A), Color4.FromHex(0xFFDD66)); break;
            case "rice": Tuft(b, 0.85f, 0.8f, Color4.FromHex(0x6E9A34), Color4.FromHex(0xE2CF60)); break;
            case "pumpkin": b.Ball(new Vector3(0, 0.27f, 0), new Vector3(0.42f, 0.28f, 0.42f), 3, 4, Color4.FromHex(0xF08A24)); break;
            case "sunflower":
                TwoSided(b, [new(-0.04f, 0f, 0f), new(0.04f, 0f, 0f), new(0.04f, 1.3f, 0f), new(-0.04f, 1.3f, 0f)], Palette.Leaf);
                var head = MeshBuilder.Place(new Vector3(0, 1.4f, 0), new Vector3(-12f, 0, 0));
                TwoSided(b, Ring(head, 0.45f, 0f, 6), Color4.FromHex(0xF7C21E));
                b.Face(Ring(head, 0.2f, -0.015f, 4), Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromRotationMatrix(head)), Color4.FromHex(0x6B3F1D));
                break;
            default: b.Ball(new Vector3(0, 0.24f, 0), new Vector3(0.4f, 0.27f, 0.4f), 3, 4, Color4.FromHex(0x9ACD5A)); break;
        }
        // Mostly upright faces: a higher ambient keeps them from going dull on the side away from the sun.
        return b.Build("Ripe " + crop, bakeSun: true, ambient: 0.75f);
    }

    /// <summary>A ring of corners of radius <paramref name="radius"/> in the XY plane of a placement, <paramref name="z"/> in front.</summary>
    private static Vector3[] Ring(Matrix4x4 placement, float radius, float z, int corners) =>
        [.. Enumerable.Range(0, corners).Select(i => Vector3.Transform(
            new Vector3(MathF.Cos(MathF.Tau * i / corners) * radius, MathF.Sin(MathF.Tau * i / corners) * radius, z), placement))];

    /// <summary>Two crossed blades of stalks, each crowned by three spiky ears, seen from every side: 20 triangles.</summary>
    private static void Tuft(MeshBuilder b, float height, float width, Color4 stalks, Color4 ears)
    {
        float stalkTop = height * 0.5f;
        for (int i = 0; i < 2; i++)
        {
            float a = MathF.PI / 4f + i * MathF.PI / 2f;
            var across = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (width / 2f);
            var low = Vector3.UnitY * 0.02f;
            var mid = Vector3.UnitY * stalkTop;
            TwoSided(b, [low - across * 0.6f, low + across * 0.6f, mid + across, mid - across], stalks);
            for (int k = 0; k < 3; k++)
            {
                var left = mid + across * (-1f + k * 2f / 3f);
                var right = mid + across * (-1f + (k + 1) * 2f / 3f);
                var tip = (left + right) / 2f + across * ((k - 1) * 0.25f) + Vector3.UnitY * (height - stalkTop) * (k == 1 ? 1f : 0.85f);
                TwoSided(b, [left, right, tip], ears);
            }
        }
    }

    private static void TwoSided(MeshBuilder b, ReadOnlySpan<Vector3> corners, Color4 color)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        b.Face(corners, normal, color);
        b.Face(corners, -normal, color);
    }

    /// <summary>A sowing target's stretch of drilled row: as long as the targets are apart along a lane.</summary>
    public const float SownRowWidth = 0.6f, SownRowLength = 1.25f;
    private static readonly Color4 SownRow = Color4.FromHex(0x4A2C1A);

    /// <summary>A corn stalk with a cob, built to be scaled: <paramref name="height"/> is its full height.</summary>
    public static Mesh CornStalk(float height)
    {
        var b = new MeshBuilder();
        float w = height * 0.04f;
        b.Box(MeshBuilder.Place(new Vector3(0, height * 0.45f, 0)), new Vector3(w, height * 0.9f, w), Palette.Leaf);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f + 0.4f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var root = new Vector3(0, height * (0.3f + 0.15f * i), 0);
            var tip = root + dir * height * 0.35f + new Vector3(0, height * 0.12f, 0);
            var side = Vector3.Cross(Vector3.UnitY, dir) * height * 0.04f;
            b.Face([root + side, root - side, tip], Vector3.UnitY, Palette.LeafLight);
            b.Face([root - side, root + side, tip], -Vector3.UnitY, Palette.Leaf);
        }
        b.Box(MeshBuilder.Place(new Vector3(w * 1.6f, height * 0.62f, 0), new Vector3(0, 0, -15)), new Vector3(w * 1.8f, height * 0.22f, w * 1.8f), Palette.GrainYellow);
        return b.Build("CornStalk", bakeSun: true);
    }

    /// <summary>A sprinkler: a post with a turning head and two nozzle arms; its water is particles.</summary>
    public static Mesh SprinklerHead()
    {
        var b = new MeshBuilder();
        b.Box(MeshBuilder.Place(new Vector3(0, 0.4f, 0)), new Vector3(0.12f, 0.8f, 0.12f), Palette.Steel);
        b.Box(MeshBuilder.Place(new Vector3(0, 0.84f, 0)), new Vector3(0.22f, 0.1f, 0.22f), Palette.SteelDark);
        b.Box(MeshBuilder.Place(new Vector3(0, 0.9f, 0), new Vector3(0, 0, 12f)), new Vector3(0.7f, 0.06f, 0.06f), Color4.FromHex(0x2F6FB5));
        return b.Build("SprinklerHead");
    }

    /// <summary>
    /// A thick arrow pointing along +Z with its broad face up (+Y): a shaft and a wide head, yellow on top,
    /// orange at the sides, drawn lit so it reads as a solid thing. 3 m long, 26 triangles.
    /// </summary>
    public static Mesh GuideArrow()
    {
        var b = new MeshBuilder();
        const float t = 0.16f;
        b.Box(MeshBuilder.Place(new Vector3(0, 0, -0.75f)), new Vector3(0.7f, 2 * t, 1.5f), Palette.TractorYellow);
        Vector3 left = new(-0.95f, 0, 0f), right = new(0.95f, 0, 0f), tip = new(0, 0, 1.5f);
        var up = Vector3.UnitY * t;
        b.Face([left + up, right + up, tip + up], Vector3.UnitY, Palette.TractorYellow);
        b.Face([left - up, right - up, tip - up], -Vector3.UnitY, Palette.HarvesterRedDark);
        b.Face([left + up, left - up, tip - up, tip + up], new Vector3(-1, 0, 0.6f), Palette.ArrowOrange);
        b.Face([right + up, right - up, tip - up, tip + up], new Vector3(1, 0, 0.6f), Palette.ArrowOrange);
        b.Face([left + up, right + up, right - up, left - up], -Vector3.UnitZ, Palette.ArrowOrange);
        return b.Build("GuideArrow");
    }

    /// <summary>A map pin pointing down: a cone under a ball, to hang over the place the arrow leads to.</summary>
    public static Mesh GoalPin()
    {
        var b = new MeshBuilder();
        b.Cylinder(MeshBuilder.Place(new Vector3(0, 1.1f, 0), new Vector3(0, 0, -90f)), 0.75f, 0f, 2.2f, 8, Palette.ArrowOrange);
        b.Ball(new Vector3(0, 2.6f, 0), new Vector3(1.05f), 4, 8, Palette.ArrowOrange);
        b.Ball(new Vector3(0, 2.6f, -0.62f), new Vector3(0.5f, 0.5f, 0.5f), 3, 6, Palette.Cream);
        return b.Build("GoalPin");
    }

    /// <summary>A market stall with a striped awning, crates of produce and a sign post, facing -Z.</summary>
    public static Mesh MarketStall()
    {
        var b = new MeshBuilder();
        b.Box(MeshBuilder.Place(new Vector3(0, 0.5f, 0)), new Vector3(5f, 1f, 2f), Palette.Wood);
        b.Box(MeshBuilder.Place(new Vector3(0, 1.02f, 0)), new Vector3(5.2f, 0.08f, 2.2f), Palette.WoodDark);
        foreach (var x in new[] { -2.4f, 2.4f })
        foreach (var z in new[] { -0.9f, 0.9f })
            b.Box(MeshBuilder.Place(new Vector3(x, 1.6f, z)), new Vector3(0.15f, 3.2f, 0.15f), Palette.WoodDark);
        for (int i = 0; i < 6; i++)
        {
            var stripe = i % 2 == 0 ? Palette.HarvesterRed : Palette.Cream;
            b.Box(MeshBuilder.Place(new Vector3(-2.5f + 5f / 12f + i * 5f / 6f, 3.25f, -0.1f), new Vector3(-14, 0, 0)), new Vector3(5f / 6f, 0.08f, 2.8f), stripe);
        }
        Color4[] produce = [Palette.GrainYellow, Color4.FromHex(0xF08A24), Color4.FromHex(0x7BC043), Color4.FromHex(0xD8402F)];
        for (int i = 0; i < 4; i++)
        {
            b.Box(MeshBuilder.Place(new Vector3(-1.8f + i * 1.2f, 1.3f, -0.2f)), new Vector3(1f, 0.5f, 0.9f), Palette.Wood);
            b.Ball(new Vector3(-1.8f + i * 1.2f, 1.6f, -0.2f), new Vector3(0.42f, 0.18f, 0.36f), 3, 6, produce[i]);
        }
        return b.Build("MarketStall", bakeSun: true);
    }
}
