using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Scenes.Models;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// Scene 6: the winter track, a snowy loop the tractor drives freely on a winter evening. World axes as
/// in the field scene (+x east, +z north, ground at y = 0). The road is a stadium: straights along z at
/// x = ±<see cref="LoopRadius"/> from z = −<see cref="HalfStraight"/> to +<see cref="HalfStraight"/>,
/// half circles round (0, ±<see cref="HalfStraight"/>). The lap runs anticlockwise seen from above: north
/// up the east straight from the start, west round the north bend, south down the west straight.
/// What it holds, by object name:
///
///   "Sun", "Ground" (snow with a static box whose top is y = 0), "Road", "Hills"
///   "Scenery"            firs, rocks, the arch "StartArch", the village houses "House1" … with their
///                        windows "Window1" …; `mergeMeshes` gives all of it one static collision mesh
///   "carsPakage"/"Tractor", "Main Camera", "DrivingCanvas": the field scene's vehicle, camera and controls
///   "Props"              boost pads, puddles, crates, fences, hay bales, snowmen, penguins (<see cref="TrackProps"/>)
///   "Templates"          the inactive templates the breakable props copy
///   "Snowfall"           the falling snow around the tractor
///   "TrackCanvas"        "MainPanel" (title, "PauseButton", "TallyText": what was knocked over) and "pausePanel"
///                        (resume, restart, menu)
/// </summary>
public static class TrackScene
{
    public const float LoopRadius = 40f, HalfStraight = 50f, RoadWidth = 10f;

    /// <summary>Where the tractor stands at load, on the east straight facing north.</summary>
    public static readonly Vector3 VehicleStart = new(LoopRadius, 0f, -30f);

    /// <summary>The play area's fence: x within ±<see cref="Bounds"/>.X, z within ±<see cref="Bounds"/>.Y.</summary>
    public static readonly Vector2 Bounds = new(110f, 150f);

    public static void Build(Engine engine)
    {
        RunWideObjects(engine);
        var materials = new ModelMaterials();
        FieldScene.BuildSun(engine);
        BuildLand(engine, materials);
        var vehicle = FieldScene.BuildVehicles(engine, materials, VehicleStart);
        // No field work here: the tractor drives without its plough.
        vehicle.Tractor.PlowTool.SetActive(false);
        var camera = FieldScene.BuildCamera(engine, vehicle.Root);
        camera.Owner.GetComponent<Camera>()!.ClearColor = Color4.FromHex(0x6F7FA8);
        var (arrow, aircraft) = FieldScene.BuildControls(engine);
        if (engine.Prefs.GetString(Keys.Control) == StoredValues.AircraftControl)
        {
            arrow.Owner.SetActive(false);
            aircraft.Owner.SetActive(true);
        }
        BuildVillage(engine, materials, vehicle.Root);
        TrackProps.Build(engine, materials, vehicle.Root);
        Snowfall(engine, vehicle.Root);
        BuildHud(engine, arrow, aircraft);
        Music(engine);
    }

    /// <summary>The road's centre line, a point every few metres, starting at the south end of the east straight.</summary>
    public static List<Vector3> CentreLine()
    {
        var line = new List<Vector3>();
        const int straight = 20, bend = 32;
        for (int i = 0; i < straight; i++) line.Add(new Vector3(LoopRadius, 0, -HalfStraight + 2 * HalfStraight * i / straight));
        for (int i = 0; i < bend; i++) line.Add(OnBend(HalfStraight, MathF.PI * i / bend));
        for (int i = 0; i < straight; i++) line.Add(new Vector3(-LoopRadius, 0, HalfStraight - 2 * HalfStraight * i / straight));
        for (int i = 0; i < bend; i++) line.Add(OnBend(-HalfStraight, MathF.PI + MathF.PI * i / bend));
        return line;
    }

    /// <summary>A point of a bend round (0, <paramref name="z"/>), <paramref name="angle"/> radians anticlockwise from east.</summary>
    public static Vector3 OnBend(float z, float angle) => new(MathF.Cos(angle) * LoopRadius, 0, z + MathF.Sin(angle) * LoopRadius);

    private static void BuildLand(Engine engine, ModelMaterials materials)
    {
        var ground = FieldScene.Scenery(engine, "Ground", null, WinterModel.Ground(new Vector2(-200, -200), new Vector2(200, 200), 16f, 4), materials);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 2f, 400f);
        box.Center = new Vector3(0f, -1f, 0f);
        FieldScene.Scenery(engine, "Road", null, WinterModel.Road(CentreLine(), RoadWidth), materials);
        FieldScene.Scenery(engine, "Hills", null, GroundModel.Hills(GroundModel.HillRing(Vector3.Zero, 210f, 30, 13, WinterModel.SnowShade, WinterModel.Snow)), materials);
    }

    /// <summary>
    /// Everything solid that is not a prop, under one root at the origin whose merged mesh is the collision
    /// (the merged mesh is in world space, so the root must stay at the origin).
    /// </summary>
    private static void BuildVillage(Engine engine, ModelMaterials materials, SceneObject vehicleRoot)
    {
        var root = engine.CreateObject("Scenery");
        FieldScene.Scenery(engine, "Firs", root, WinterModel.Firs(FirPlaces(), 8), materials);
        FieldScene.Scenery(engine, "Rocks", root, WinterModel.Rocks(RockPlaces(), 9), materials);
        FieldScene.Scenery(engine, "StartArch", root, WinterModel.Arch(VehicleStart + new Vector3(0, 0, 8f), RoadWidth + 1f), materials);
        FieldScene.Scenery(engine, "BoundaryFence", root, BoundaryFence(), materials);

        var lightOn = new Material("WindowLit", Color4.FromHex(0xFFD36A)) { Unlit = true, EmissionColor = Color4.FromHex(0xFFC040) };
        var lightOff = new Material("WindowDark", Color4.FromHex(0x33405A)) { Unlit = true };
        var pane = WinterModel.Window();
        var frame = WinterModel.WindowFrame();
        int window = 0;
        var houses = HousePlaces();
        for (int i = 0; i < houses.Length; i++)
        {
            var (at, yaw, walls) = houses[i];
            var house = FieldScene.Scenery(engine, "House" + (i + 1), root, WinterModel.House(Vector3.Zero, yaw, walls), materials);
            // The lights measure from the house's own place.
            house.Position = at;
            var lights = house.AddComponent<houseLights>();
            lights.targetObj = vehicleRoot;
            (lights.houseLightON, lights.houseLightOFF) = (lightOn, lightOff);
            var turn = MathUtil.Euler(0, yaw, 0);
            foreach (var (spot, outward) in WinterModel.WindowSpots)
            {
                var w = engine.CreateObject("Window" + ++window, house);
                w.Position = at + Vector3.Transform(spot, turn);
                w.Rotation = MathUtil.LookRotation(-Vector3.Transform(outward, turn), Vector3.UnitY);
                var r = w.AddComponent<MeshRenderer>();
                (r.Mesh, r.Material) = (pane, lightOn);
                lights.lights.Add(r);
                var f = engine.CreateObject("Frame", w);
                var fr = f.AddComponent<MeshRenderer>();
                (fr.Mesh, fr.Material, fr.IsStatic) = (frame, materials.Painted, true);
            }
        }
        root.AddComponent<mergeMeshes>();
        // Boxes, not part of the merged mesh: a body sliding fast along one long triangle can slip through it.
        FieldScene.Solid(engine, "SnowBanks", engine.CreateObject("Banks"), WinterModel.SnowBanks(SnowBankRuns(), 1.3f), materials);
    }

    /// <summary>Houses in two villages past the bends, so their lights go out while the tractor is at the far end of the loop.</summary>
    private static (Vector3 at, float yaw, Color4 walls)[] HousePlaces() =>
    [
        (new(-40, 0, 128), 0, WinterModel.Brick), (new(-14, 0, 134), 10, WinterModel.Timber), (new(14, 0, 130), -8, Palette.BarnRed),
        (new(42, 0, 126), 4, WinterModel.Timber),
        (new(-46, 0, -130), 180, WinterModel.Timber), (new(-20, 0, -136), 172, Palette.BarnRed), (new(44, 0, -128), 186, WinterModel.Brick),
    ];

    private static List<Vector3> FirPlaces()
    {
        var places = new List<Vector3>();
        var random = new Random(21);
        while (places.Count < 90)
        {
            var p = new Vector3(random.Next(-105, 105), 0, random.Next(-145, 145));
            if (OnTrackOrBuilt(p) || !places.TrueForAll(q => Vector3.Distance(p, q) > 7f)) continue;
            places.Add(p);
        }
        return places;
    }

    private static List<Vector3> RockPlaces()
    {
        var places = new List<Vector3>();
        var random = new Random(22);
        while (places.Count < 24)
        {
            var p = new Vector3(random.Next(-100, 100), 0, random.Next(-140, 140));
            if (!OnTrackOrBuilt(p)) places.Add(p);
        }
        return places;
    }

    /// <summary>Near the road, in the infield's middle, or where the villages and the penguins stand.</summary>
    private static bool OnTrackOrBuilt(Vector3 p)
    {
        float distance = DistanceToCentreLine(p);
        bool village = MathF.Abs(p.Z) > 100f && MathF.Abs(p.X) < 64f;
        return distance < RoadWidth + 4f || village || (MathF.Abs(p.X) < 28f && MathF.Abs(p.Z) < 70f);
    }

    public static float DistanceToCentreLine(Vector3 p)
    {
        float z = Math.Clamp(p.Z, -HalfStraight, HalfStraight);
        var nearestCentre = new Vector3(0, 0, z);
        return MathF.Abs(Vector3.Distance(p with { Y = 0 }, nearestCentre) - LoopRadius);
    }

    /// <summary>The penguins' pen by the south village, open towards the road, and a bank under the boundary fence all round.</summary>
    private static IEnumerable<(Vector3 from, Vector3 to)> SnowBankRuns()
    {
        var (w, back, front) = (PenHalfWidth, PenBack, PenBack + PenDepth);
        yield return (new Vector3(-w, 0, back), new Vector3(w, 0, back));
        yield return (new Vector3(-w, 0, back), new Vector3(-w, 0, front));
        yield return (new Vector3(w, 0, back), new Vector3(w, 0, front));
        var (x, z) = (Bounds.X + 1f, Bounds.Y + 1f);
        yield return (new Vector3(-x, 0, -z), new Vector3(x, 0, -z));
        yield return (new Vector3(x, 0, -z), new Vector3(x, 0, z));
        yield return (new Vector3(x, 0, z), new Vector3(-x, 0, z));
        yield return (new Vector3(-x, 0, z), new Vector3(-x, 0, -z));
    }

    /// <summary>The pen: x within ±<see cref="PenHalfWidth"/>, its back bank at z = <see cref="PenBack"/>, open at the north.</summary>
    public const float PenHalfWidth = 12f, PenBack = -121f, PenDepth = 14f;

    private static Mesh BoundaryFence()
    {
        var b = new MeshBuilder();
        var (x, z) = (Bounds.X, Bounds.Y);
        Vector3[] corners = [new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z)];
        for (int i = 0; i < 4; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % 4];
            var span = to - from;
            float yaw = MathF.Atan2(span.X, span.Z) * MathUtil.Rad2Deg;
            int posts = (int)(span.Length() / 3f);
            for (int k = 0; k <= posts; k++)
                b.Box(from + span * (k / (float)posts) + new Vector3(0, 0.8f, 0), new Vector3(0.25f, 1.6f, 0.25f), Palette.WoodDark, bottom: false);
            foreach (float y in new[] { 0.6f, 1.25f })
                b.Box(MeshBuilder.Place((from + to) / 2 + new Vector3(0, y, 0), new Vector3(0, yaw, 0)), new Vector3(0.1f, 0.18f, span.Length()), Palette.Wood);
        }
        return b.Build("BoundaryFence", bakeSun: true, ambient: 0.65f);
    }

    /// <summary>Snow falls in a box round the tractor; the flakes stay where they fall, so the tractor drives through them.</summary>
    private static void Snowfall(Engine engine, SceneObject vehicleRoot)
    {
        var obj = engine.CreateObject("Snowfall", vehicleRoot);
        obj.LocalPosition = new Vector3(0f, 10f, 10f);
        var snow = obj.AddComponent<ParticleEmitter>();
        snow.MaxParticles = 1400;
        (snow.Sprite, snow.Additive, snow.SpawnBox) = (GameArt.Sprite("icon/puff"), false, new Vector3(60f, 22f, 60f));
        (snow.Angle, snow.Spread, snow.Speed, snow.Lifetime) = (-90f, 30f, 2.6f, 8f);
        (snow.Rate, snow.Burst, snow.StartSize, snow.EndSize) = (150f, 900, 0.22f, 0.16f);
        (snow.StartColor, snow.EndColor) = (Color4.White, new Color4(1f, 1f, 1f, 0.6f));
        obj.AddComponent<snowFlakes>();
    }

    /// <summary>What there is to aim for: a star and the count of what the tractor has knocked over.</summary>
    private static void Tally(Engine engine, SceneObject main)
    {
        var box = Picture(main, "TallyBox", GameArt.Sprite("ui/toast"), Vector2.Zero, new Vector2(130, 56), new Vector2(180, 70));
        Picture(box, "TallyIcon", GameArt.Sprite("icon/star_full"), new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(52, 52));
        var tally = Text(box, "TallyText", "0", 34, Color4.FromHex(0xFFE28A), new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(100, 56), TextAlign.Left, bold: true)
            .Owner.AddComponent<TrackTally>();
        var props = engine.Find("Props")!.Children;
        tally.breakables = props.Where(p => p.GetComponent<exploder>() != null || p.GetComponent<swapToExploder>() != null).ToList();
        tally.snowmen = props.Select(p => p.GetComponent<snowman>()).OfType<snowman>().ToList();
        tally.penguins = props.Select(p => p.GetComponent<penguin>()).OfType<penguin>().ToList();
    }

    private static void BuildHud(Engine engine, ArrowControlPad arrow, StickThrottleControl aircraft)
    {
        var controller = engine.CreateObject("ButtonController").AddComponent<buttons>();
        var canvas = Canvas(engine, "TrackCanvas", sortOrder: 10);
        var main = Fill(canvas, "MainPanel");
        var title = Picture(main, "TitleBox", GameArt.Sprite("ui/toast"), new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(420, 64));
        Text(title, "Title", "The winter track", 30, Color4.FromHex(0xFFF6D5), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 56), bold: true)
            .Chinese("冬季赛道");
        var pause = ArtButton(main, "PauseButton", "icon/pause", new Vector2(1f, 0f), new Vector2(-64, 60), new Vector2(92, 92), controller.pausePressed);
        Tally(engine, main);
        main.AddComponent<DrivingKeys>();
        controller.MainPanel = main;
        (controller.control1, controller.control2) = (aircraft.Owner, arrow.Owner);
        controller.pausePanel = FieldHud.PausePanel(canvas, controller, pause);
    }
}
