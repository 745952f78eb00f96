using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Game.Scenes.Models.MeshBuilder;

namespace Farm.Game.Scenes.Models;

/// <summary>
/// The winter track's models. Scenery is in world space with the sun baked in; props and creatures are
/// in their own frames (origin on the ground under their middle unless said otherwise), for the window to light.
/// </summary>
public static class WinterModel
{
    public static readonly Color4 Snow = Color4.FromHex(0xF4F8FC);
    public static readonly Color4 SnowShade = Color4.FromHex(0xD9E4F0);
    public static readonly Color4 PackedSnow = Color4.FromHex(0xC9D3DE);
    public static readonly Color4 Ice = Color4.FromHex(0xA8D8F0);
    public static readonly Color4 Fir = Color4.FromHex(0x2F6B4A);
    public static readonly Color4 Carrot = Color4.FromHex(0xF08A24);
    public static readonly Color4 Coal = Color4.FromHex(0x26262A);
    public static readonly Color4 Brick = Color4.FromHex(0xB4553E);
    public static readonly Color4 Timber = Color4.FromHex(0xC98E58);

    /// <summary>Snow in softly varied tiles.</summary>
    public static Mesh Ground(Vector2 min, Vector2 max, float tile, int seed)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        for (float x = min.X; x < max.X - 1e-3f; x += tile)
        for (float z = min.Y; z < max.Y - 1e-3f; z += tile)
            GroundModel.Quad(b, new Vector3(x, 0, z), new Vector3(x + tile, 0, z + tile), Color4.Lerp(Snow, SnowShade, (float)random.NextDouble() * 0.7f));
        return b.Build("Snow", bakeSun: true, ambient: 0.75f);
    }

    /// <summary>The packed-snow road along a closed centre line, with red and white kerbs on both edges.</summary>
    public static Mesh Road(IReadOnlyList<Vector3> line, float width)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < line.Count; i++)
        {
            var a = line[i];
            var c = line[(i + 1) % line.Count];
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, c - a));
            var h = side * (width / 2);
            b.Face([a - h + Up(0.015f), a + h + Up(0.015f), c + h + Up(0.015f), c - h + Up(0.015f)], Vector3.UnitY, PackedSnow);
            var kerb = i % 2 == 0 ? Palette.HarvesterRed : Snow;
            foreach (float s in new[] { -1f, 1f })
            {
                var inner = side * s * (width / 2 - 0.6f);
                var outer = side * s * (width / 2);
                b.Face([a + inner + Up(0.03f), a + outer + Up(0.03f), c + outer + Up(0.03f), c + inner + Up(0.03f)], Vector3.UnitY, kerb);
            }
        }
        return b.Build("Road", bakeSun: true, ambient: 0.75f);
    }

    private static Vector3 Up(float y) => new(0, y, 0);

    /// <summary>Snow-laden firs: a trunk, three dark cones, each with a white cap.</summary>
    public static Mesh Firs(IReadOnlyList<Vector3> places, int seed)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        var upright = new Vector3(0, 0, 90);
        foreach (var at in places)
        {
            float s = 0.9f + (float)random.NextDouble() * 0.7f;
            b.Cylinder(Place(at + new Vector3(0, 0.8f * s, 0), upright), 0.25f * s, 0.18f * s, 1.6f * s, 6, Palette.WoodDark);
            for (int i = 0; i < 3; i++)
            {
                float y = (1.4f + i * 1.3f) * s;
                float r = (2.1f - i * 0.55f) * s;
                Cone(b, at + new Vector3(0, y, 0), r, 1.8f * s, Fir);
                Cone(b, at + new Vector3(0, y + 0.9f * s, 0), r * 0.55f, 0.9f * s, Snow);
            }
        }
        return b.Build("Firs", bakeSun: true, ambient: 0.6f);
    }

    /// <summary>An upright cone's sides only: its base is never seen from above, and the forest is most of the track's triangles.</summary>
    private static void Cone(MeshBuilder b, Vector3 baseCentre, float radius, float height, Color4 color)
    {
        const int segments = 8;
        var tip = baseCentre + new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = baseCentre + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            b.Face([p0, p1, tip], (p0 + p1) / 2 - baseCentre + new Vector3(0, radius * 0.5f, 0), color);
        }
    }

    /// <summary>Grey boulders with snow on top.</summary>
    public static Mesh Rocks(IReadOnlyList<Vector3> places, int seed)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        foreach (var at in places)
        {
            var r = new Vector3(1.2f + (float)random.NextDouble() * 1.5f, 0.8f + (float)random.NextDouble(), 1.2f + (float)random.NextDouble() * 1.5f);
            b.Ball(at + new Vector3(0, r.Y * 0.5f, 0), r, 3, 7, Palette.Concrete);
            b.Ball(at + new Vector3(0, r.Y * 1.2f, 0), r * new Vector3(0.7f, 0.35f, 0.7f), 2, 7, Snow);
        }
        return b.Build("Rocks", bakeSun: true, ambient: 0.6f);
    }

    /// <summary>A cottage: brick walls, a snowed gable roof along x, a door and a chimney. Its windows are <see cref="WindowSpots"/>.</summary>
    public static Mesh House(Vector3 at, float yaw, Color4 walls)
    {
        var b = new MeshBuilder();
        var turn = Matrix4x4.CreateRotationY(yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(at);
        var size = new Vector3(8f, 3.6f, 6f);
        b.Box(Matrix4x4.CreateTranslation(0, size.Y / 2, 0) * turn, size, walls, bottom: false);
        float ridge = 2.4f;
        foreach (float x in new[] { -size.X / 2, size.X / 2 })
            b.Face([P(x, size.Y, -size.Z / 2), P(x, size.Y, size.Z / 2), P(x, size.Y + ridge, 0)], Vector3.TransformNormal(new Vector3(x, 0, 0), turn), walls);
        foreach (float side in new[] { -1f, 1f })
        {
            float hx = size.X / 2 + 0.4f;
            var eave = new Vector3(0, size.Y - 0.25f, side * (size.Z / 2 + 0.5f));
            var top = new Vector3(0, size.Y + ridge + 0.1f, 0);
            b.Face([P(-hx, eave.Y, eave.Z), P(hx, eave.Y, eave.Z), P(hx, top.Y, 0), P(-hx, top.Y, 0)],
                Vector3.TransformNormal(new Vector3(0, 1.5f, side), turn), Snow);
        }
        b.Box(Matrix4x4.CreateTranslation(2.2f, size.Y + 1.8f, 1f) * turn, new Vector3(0.7f, 1.6f, 0.7f), Brick);
        b.Box(Matrix4x4.CreateTranslation(0, 1.1f, -size.Z / 2 - 0.03f) * turn, new Vector3(1.1f, 2.2f, 0.08f), Palette.WoodDark);
        return b.Build("House", bakeSun: true, ambient: 0.6f);

        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), turn);
    }

    /// <summary>Window places of a <see cref="House"/> at the origin with no turn: centre and outward direction.</summary>
    public static readonly (Vector3 at, Vector3 outward)[] WindowSpots =
    [
        (new Vector3(-2.4f, 1.9f, -3.05f), -Vector3.UnitZ), (new Vector3(2.4f, 1.9f, -3.05f), -Vector3.UnitZ),
        (new Vector3(-2f, 1.9f, 3.05f), Vector3.UnitZ), (new Vector3(2f, 1.9f, 3.05f), Vector3.UnitZ),
        (new Vector3(-4.05f, 1.9f, 0f), -Vector3.UnitX), (new Vector3(4.05f, 1.9f, 0f), Vector3.UnitX),
    ];

    /// <summary>A window pane facing −z, its frame around it, centred on the origin.</summary>
    public static Mesh Window()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(1.1f, 1.2f, 0.06f), Color4.White);
        return b.Build("Window");
    }

    public static Mesh WindowFrame()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0, -0.02f), new Vector3(0.08f, 1.3f, 0.06f), Palette.BarnTrim);
        b.Box(new Vector3(0, 0, -0.02f), new Vector3(1.2f, 0.08f, 0.06f), Palette.BarnTrim);
        b.Box(new Vector3(0, -0.66f, -0.05f), new Vector3(1.35f, 0.1f, 0.16f), Snow);
        return b.Build("WindowFrame");
    }

    /// <summary>Banks of packed snow along the given runs, each <paramref name="height"/> tall and 1.6 thick, with a rounded top.</summary>
    public static SolidScenery SnowBanks(IEnumerable<(Vector3 from, Vector3 to)> runs, float height)
    {
        var b = new MeshBuilder();
        var solids = new List<SolidBox>();
        foreach (var (from, to) in runs)
        {
            var span = to - from;
            float yaw = MathF.Atan2(span.X, span.Z) * MathUtil.Rad2Deg;
            var mid = (from + to) / 2;
            b.Box(Place(mid + new Vector3(0, height / 2, 0), new Vector3(0, yaw, 0)), new Vector3(1.6f, height, span.Length() + 1.6f), SnowShade, bottom: false);
            b.Box(Place(mid + new Vector3(0, height + 0.1f, 0), new Vector3(0, yaw, 0)), new Vector3(1.1f, 0.2f, span.Length() + 1.1f), Snow, bottom: false);
            solids.Add(new SolidBox(mid + new Vector3(0, height / 2, 0), new Vector3(1.6f, height, span.Length() + 1.6f), new Vector3(0, yaw, 0)));
        }
        return new SolidScenery(b.Build("SnowBanks", bakeSun: true, ambient: 0.7f), solids);
    }

    /// <summary>The start and finish arch over the road, across x, with a chequered banner.</summary>
    public static Mesh Arch(Vector3 at, float span)
    {
        var b = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
            b.Box(at + new Vector3(s * span / 2, 2.6f, 0), new Vector3(0.5f, 5.2f, 0.5f), Palette.HarvesterRed);
        int squares = (int)(span / 0.8f);
        for (int i = 0; i < squares; i++)
        for (int row = 0; row < 2; row++)
            b.Box(at + new Vector3(-span / 2 + 0.4f + i * span / squares, 4.6f + row * 0.5f, 0), new Vector3(span / squares, 0.5f, 0.2f),
                (i + row) % 2 == 0 ? Coal : Snow);
        return b.Build("Arch", bakeSun: true, ambient: 0.65f);
    }

    /// <summary>A boost pad 4 wide and 6 long (along z): dark plate, glowing chevrons pointing +z.</summary>
    public static Mesh BoostPad()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.04f, 0), new Vector3(4f, 0.08f, 6f), Palette.SteelDark);
        for (int i = 0; i < 3; i++)
        {
            float z = -1.8f + i * 1.6f;
            foreach (float s in new[] { -1f, 1f })
                b.Box(Place(new Vector3(s * 0.6f, 0.09f, z), new Vector3(0, -s * 40f, 0)), new Vector3(0.35f, 0.04f, 1.7f), Carrot);
        }
        return b.Build("BoostPad");
    }

    /// <summary>A puddle of slush: a flat disc of radius 2.5.</summary>
    public static Mesh Puddle() =>
        new MeshBuilder().Cylinder(Place(new Vector3(0, 0.02f, 0), new Vector3(0, 0, 90)), 2.5f, 2.5f, 0.03f, 16, Color4.FromHex(0x6C8CA8)).Build("Puddle");

    /// <summary>The six boards of a crate of side <paramref name="size"/>, each centred on its own origin, with where it sits.</summary>
    public static IEnumerable<(Mesh mesh, Vector3 at)> CrateBoards(float size)
    {
        float h = size / 2, t = 0.12f;
        var wood = Timber;
        (Vector3 at, Vector3 dims)[] boards =
        [
            (new(0, t / 2, 0), new(size, t, size)), (new(0, size - t / 2, 0), new(size, t, size)),
            (new(-h + t / 2, h, 0), new(t, size - 2 * t, size)), (new(h - t / 2, h, 0), new(t, size - 2 * t, size)),
            (new(0, h, -h + t / 2), new(size - 2 * t, size - 2 * t, t)), (new(0, h, h - t / 2), new(size - 2 * t, size - 2 * t, t)),
        ];
        for (int i = 0; i < boards.Length; i++)
        {
            var b = new MeshBuilder();
            b.Box(Vector3.Zero, boards[i].dims, i % 2 == 0 ? wood : Color4.Lerp(wood, Palette.WoodDark, 0.3f));
            // A darker cross plank on each face.
            var d = boards[i].dims;
            var plank = new Vector3(MathF.Max(d.X, 0.14f) * (d.X > t ? 0.25f : 1.1f), MathF.Max(d.Y, 0.14f) * (d.Y > t ? 1f : 1.1f), MathF.Max(d.Z, 0.14f) * (d.Z > t ? 0.25f : 1.1f));
            b.Box(Vector3.Zero, plank, Palette.WoodDark);
            yield return (b.Build("Board"), boards[i].at);
        }
    }

    /// <summary>A fence section along x: two posts and two rails, in one piece.</summary>
    public static Mesh Fence(float length)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, at) in FenceParts(length))
            AddAt(b, mesh, at);
        return b.Build("Fence");
    }

    /// <summary>The fence's posts and rails, each centred on its own origin, with where it sits.</summary>
    public static IEnumerable<(Mesh mesh, Vector3 at)> FenceParts(float length)
    {
        foreach (float s in new[] { -1f, 1f })
            yield return (new MeshBuilder().Box(Vector3.Zero, new Vector3(0.18f, 1.3f, 0.18f), Palette.WoodDark)
                .Box(new Vector3(0, 0.68f, 0), new Vector3(0.22f, 0.06f, 0.22f), Snow).Build("Post"), new Vector3(s * length / 2, 0.65f, 0));
        foreach (float y in new[] { 0.5f, 1f })
        {
            for (int half = -1; half <= 1; half += 2)
                yield return (new MeshBuilder().Box(Vector3.Zero, new Vector3(length / 2, 0.14f, 0.07f), Palette.Wood).Build("Rail"),
                    new Vector3(half * length / 4, y, 0));
        }
    }

    /// <summary>A round hay bale lying along x, centred on its own origin (radius 0.8).</summary>
    public static Mesh HayBale() =>
        new MeshBuilder().Cylinder(Matrix4x4.Identity, 0.8f, 0.8f, 1.3f, 12, Palette.Hay, Color4.Lerp(Palette.Hay, Palette.Wood, 0.3f))
            .Box(new Vector3(0, 0.79f, 0), new Vector3(1.2f, 0.08f, 0.5f), Snow).Build("HayBale");

    /// <summary>Tufts of a burst hay bale, each centred on its own origin, with where it sits (bale centre at the origin).</summary>
    public static IEnumerable<(Mesh mesh, Vector3 at)> HayTufts()
    {
        var random = new Random(5);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8;
            var m = new MeshBuilder().Box(Place(Vector3.Zero, new Vector3(random.Next(0, 60), random.Next(0, 90), 0)),
                new Vector3(0.55f, 0.4f, 0.45f), Color4.Lerp(Palette.Hay, Palette.Wood, (float)random.NextDouble() * 0.3f)).Build("Tuft");
            yield return (m, new Vector3((i % 2 - 0.5f) * 0.7f, MathF.Sin(a) * 0.45f, MathF.Cos(a) * 0.45f));
        }
    }

    /// <summary>A snowman's parts, each centred on its own origin, with where it sits: base, middle, head, hat, nose.</summary>
    public static IEnumerable<(Mesh mesh, Vector3 at)> SnowmanParts()
    {
        yield return (new MeshBuilder().Ball(Vector3.Zero, new Vector3(0.95f), 5, 10, Snow).Build("SnowBase"), new Vector3(0, 0.85f, 0));
        yield return (new MeshBuilder().Ball(Vector3.Zero, new Vector3(0.7f), 5, 10, Snow)
            .Box(new Vector3(0, 0.15f, -0.66f), new Vector3(0.12f, 0.12f, 0.08f), Coal).Box(new Vector3(0, -0.2f, -0.68f), new Vector3(0.12f, 0.12f, 0.08f), Coal)
            .Build("SnowMiddle"), new Vector3(0, 2.1f, 0));
        yield return (new MeshBuilder().Ball(Vector3.Zero, new Vector3(0.5f), 5, 10, Snow)
            .Box(new Vector3(-0.17f, 0.1f, -0.45f), new Vector3(0.1f, 0.1f, 0.08f), Coal).Box(new Vector3(0.17f, 0.1f, -0.45f), new Vector3(0.1f, 0.1f, 0.08f), Coal)
            .Build("SnowHead"), new Vector3(0, 3.0f, 0));
        yield return (new MeshBuilder().Cylinder(Place(Vector3.Zero, new Vector3(0, 0, 90)), 0.32f, 0.3f, 0.5f, 10, Coal)
            .Cylinder(Place(new Vector3(0, -0.24f, 0), new Vector3(0, 0, 90)), 0.5f, 0.5f, 0.05f, 10, Coal)
            .Cylinder(Place(new Vector3(0, -0.16f, 0), new Vector3(0, 0, 90)), 0.33f, 0.33f, 0.1f, 10, Palette.HarvesterRed).Build("Hat"), new Vector3(0, 3.65f, 0));
        yield return (new MeshBuilder().Cylinder(Place(Vector3.Zero, new Vector3(0, 90, 0)), 0.09f, 0.01f, 0.5f, 6, Carrot).Build("Nose"), new Vector3(0, 3.0f, -0.7f));
    }

    /// <summary>The whole snowman in one mesh, from <see cref="SnowmanParts"/>.</summary>
    public static Mesh Snowman()
    {
        var b = new MeshBuilder();
        foreach (var (mesh, at) in SnowmanParts()) AddAt(b, mesh, at);
        return b.Build("Snowman");
    }

    /// <summary>
    /// A penguin's parts in its frame (faces +z, feet at y = 0, about 1.1 tall), each centred on its own
    /// origin: name, mesh, where it sits, and the half size of the box that stands for it.
    /// </summary>
    public static IEnumerable<(string name, Mesh mesh, Vector3 at, Vector3 half)> PenguinParts()
    {
        var black = Color4.FromHex(0x24262E);
        yield return ("Body", new MeshBuilder().Ball(Vector3.Zero, new Vector3(0.36f, 0.45f, 0.32f), 5, 10, black)
            .Ball(new Vector3(0, -0.04f, 0.12f), new Vector3(0.27f, 0.36f, 0.22f), 5, 10, Snow).Build("PenguinBody"),
            new Vector3(0, 0.5f, 0), new Vector3(0.34f, 0.44f, 0.3f));
        yield return ("Head", new MeshBuilder().Ball(Vector3.Zero, new Vector3(0.24f), 4, 9, black)
            .Ball(new Vector3(0, 0, 0.08f), new Vector3(0.18f, 0.16f, 0.18f), 4, 9, Snow)
            .Cylinder(Place(new Vector3(0, -0.02f, 0.27f), new Vector3(0, 90, 0)), 0.06f, 0.01f, 0.16f, 6, Carrot)
            .Box(new Vector3(-0.09f, 0.06f, 0.23f), new Vector3(0.05f, 0.05f, 0.04f), Coal).Box(new Vector3(0.09f, 0.06f, 0.23f), new Vector3(0.05f, 0.05f, 0.04f), Coal)
            .Build("PenguinHead"), new Vector3(0, 1.08f, 0.02f), new Vector3(0.22f, 0.22f, 0.22f));
        foreach (float s in new[] { -1f, 1f })
        {
            yield return (s < 0 ? "FlipperL" : "FlipperR", new MeshBuilder().Box(Place(Vector3.Zero, new Vector3(0, 0, s * 12f)), new Vector3(0.08f, 0.5f, 0.22f), black)
                .Build("Flipper"), new Vector3(s * 0.38f, 0.55f, 0), new Vector3(0.05f, 0.25f, 0.11f));
            yield return (s < 0 ? "FootL" : "FootR", new MeshBuilder().Box(Vector3.Zero, new Vector3(0.16f, 0.06f, 0.26f), Carrot).Build("Foot"),
                new Vector3(s * 0.14f, 0.03f, 0.1f), new Vector3(0.08f, 0.03f, 0.13f));
        }
    }

    /// <summary>Copies a part's faces into <paramref name="b"/>, moved by <paramref name="at"/>.</summary>
    private static void AddAt(MeshBuilder b, Mesh mesh, Vector3 at)
    {
        var colors = mesh.Colors!;
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            int i0 = mesh.Indices[i], i1 = mesh.Indices[i + 1], i2 = mesh.Indices[i + 2];
            b.Face([mesh.Vertices[i0] + at, mesh.Vertices[i1] + at, mesh.Vertices[i2] + at], mesh.Normals[i0], colors[i0]);
        }
    }
}
