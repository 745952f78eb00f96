using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Scenes.Models;
using Farm.Game.Vehicle;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// Scene 2: the driving ground shared by all six fields and stages. World axes: +x east, +z north,
/// ground at y = 0. What it holds, by object name:
///
///   "Sun"                 directional light (the scenery has the same sun baked into its colours)
///   "Ground"              grass 570 × 570 m around <see cref="WorldCenter"/> with a static box collider whose
///                         top is y = 0, and "EdgeFence", the fence square that ends the world; "Roads" is a
///                         look only; "Hills", a ring of solid hills inside the fence
///   "Fields"              root of the six plots "FieldArea1" … "FieldArea6" (field1 … field6): soil beds
///                         of <see cref="FieldSize"/> (28 m along x, 24 m along z), centred at
///                         <see cref="FieldCenters"/>, soil top at y = 0.02. Each holds, hidden, its crop
///                         plane and watered plane ("wheatPlane"/"wheatWPlane", "cornPlane"/"cornWPlane",
///                         "ricePlane"/"riceWPlane", "pumpkinPlane"/"pumpkinWPlane",
///                         "sugarCanePlane"/"sugarWCanePlane", "cabbagePlane"/"cabbageWPlane") at y = 0.03.
///                         Crops go on a plot as its children, in its local frame (x ±14, z ±12, y = 0).
///   "Yard"                the farm yard south of the fields around the origin: "YardPad", "Barn", "Silo",
///                         "Hay", "Fences" (gate to the north road), "Trees", "Signs" and the test "Ramp"
///                         (<see cref="RampStart"/>, rising 1.1 m over 8 m towards +z)
///   "carsPakage"          the vehicle group: "Tractor", the vehicle root (vehicleController, engine sound),
///                         with "Body" (the tilting look) holding "tractor" (lights "Headlights",
///                         "Brakelights", "IndicatorLeft", "IndicatorRight"; tools "PlowTool", "SeedingTool")
///                         and "harvester" (hidden; the same chassis wears it for the harvest), and the
///                         wheels "tractorwheel1" … "tractorwheel4" (left front, right front, left back,
///                         right back). Assembly adds the roots "Tractor physics", "Tractor wheels" and
///                         "Tractor suspension".
///   "Main Camera"         tagged "MainCamera", with the follow camera `cam`
///   "DrivingCanvas"       the on-screen controls: "ArrowControl" (shown) and "AircraftControl" (hidden)
/// </summary>
public static class FieldScene
{
    public static readonly Vector2 FieldSize = new(28f, 24f);

    /// <summary>Plot centres on the ground, in field order.</summary>
    public static readonly Vector3[] FieldCenters = [.. FieldCatalogue.Fields.Select(f => f.OnGround)];

    public static readonly string[] CropPlaneNames = [.. FieldCatalogue.Fields.Select(f => f.CropPlane)];
    public static readonly string[] WateredPlaneNames = [.. FieldCatalogue.Fields.Select(f => f.WateredPlane)];

    /// <summary>Where the tractor stands at load (ground under the middle of its wheels), facing north.</summary>
    public static readonly Vector3 VehicleStart = new(0f, 0f, -6f);

    public static readonly Vector3 RampStart = new(14f, 0f, -9f);
    public const float RampLength = 8f, RampHeight = 1.1f, RampWidth = 4.5f;

    public static void Build(Engine engine) => FieldStages.Build(engine, BuildContent(engine));

    /// <summary>Builds the scene and hands back the objects that stage logic wires up.</summary>
    public static FieldSceneObjects BuildContent(Engine engine)
    {
        var materials = new ModelMaterials();
        BuildSun(engine);
        BuildGround(engine, materials);
        var fields = BuildFields(engine, materials);
        BuildYard(engine, materials);
        FieldMotion.Build(engine, materials);
        var vehicle = BuildVehicles(engine, materials, VehicleStart);
        var camera = BuildCamera(engine, vehicle.Root);
        var (arrow, aircraft) = BuildControls(engine);
        return new FieldSceneObjects(fields, vehicle, camera, arrow, aircraft);
    }

    internal static void BuildSun(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.Rotation = MathUtil.LookRotation(-MeshBuilder.SunDirection, Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = Color4.FromHex(0xFFF4E0);
    }

    /// <summary>The dirt roads, corner to corner on the ground: the north road and the two that cross it between the fields.</summary>
    public static readonly (Vector2 min, Vector2 max)[] RoadStrips =
    [
        (new Vector2(-3f, 14f), new Vector2(3f, 110f)),
        (new Vector2(-36f, 48.5f), new Vector2(36f, 53.5f)),
        (new Vector2(-36f, 78.5f), new Vector2(36f, 83.5f)),
    ];

    /// <summary>The paved lane through the yard, from the start to the gate: a road to be put back on as well.</summary>
    public static readonly (Vector2 min, Vector2 max) YardLane = (new Vector2(-4f, -10f), new Vector2(4f, 14f));

    /// <summary>The middle of the world's fence square, and half its side; the ground reaches past it.</summary>
    public static readonly Vector3 WorldCenter = new(0f, 0f, 40f);
    public const float FenceHalf = 270f, GroundHalf = 285f;

    // The ground reaches past a ring of solid hills to a fence: nothing drives off the world.
    private static void BuildGround(Engine engine, ModelMaterials materials)
    {
        var corner = new Vector2(WorldCenter.X, WorldCenter.Z) - new Vector2(GroundHalf);
        var ground = Scenery(engine, "Ground", null, GroundModel.Grass(corner, corner + new Vector2(2f * GroundHalf), 15f, 7), materials);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f * GroundHalf, 2f, 2f * GroundHalf);
        box.Center = WorldCenter - Vector3.UnitY;
        Scenery(engine, "Roads", null, GroundModel.Roads(RoadStrips), materials);
        var hills = GroundModel.HillRing(WorldCenter, 190f, 28, 11);
        var hillRoot = Scenery(engine, "Hills", null, GroundModel.Hills(hills), materials);
        for (int i = 0; i < hills.Count; i++)
        {
            var solid = engine.CreateObject("Hill" + (i + 1), hillRoot);
            solid.Position = hills[i].Center;
            var collider = solid.AddComponent<MeshCollider>();
            (collider.Mesh, collider.Convex) = (GroundModel.HillSolid(hills[i]), true);
        }
        Solid(engine, "EdgeFence", ground, EdgeModel.Fence(WorldCenter, FenceHalf), materials);
    }

    private static IReadOnlyList<FieldArea> BuildFields(Engine engine, ModelMaterials materials)
    {
        var root = engine.CreateObject("Fields");
        var soil = FieldPlotModel.Soil(FieldSize);
        var planted = FieldPlotModel.Planted(FieldSize);
        var watered = FieldPlotModel.Watered(FieldSize);
        var areas = new List<FieldArea>();
        for (int i = 0; i < FieldCenters.Length; i++)
        {
            var area = Scenery(engine, "FieldArea" + (i + 1), root, soil, materials);
            area.Position = FieldCenters[i];
            var crop = Scenery(engine, CropPlaneNames[i], area, planted, materials);
            var wet = Scenery(engine, WateredPlaneNames[i], area, watered, materials);
            crop.SetActive(false);
            wet.SetActive(false);
            areas.Add(new FieldArea(area, crop, wet));
        }
        return areas;
    }

    private static void BuildYard(Engine engine, ModelMaterials materials)
    {
        var yard = engine.CreateObject("Yard");
        var pad = new MeshBuilder();
        GroundModel.Quad(pad, new Vector3(-21f, 0.012f, -17f), new Vector3(-4f, 0.012f, 9f), Color4.Lerp(Palette.Path, Palette.Concrete, 0.5f));
        GroundModel.Quad(pad, new Vector3(YardLane.min.X, 0.012f, YardLane.min.Y), new Vector3(YardLane.max.X, 0.012f, YardLane.max.Y),
            Color4.Lerp(Palette.Path, Palette.Concrete, 0.3f));
        Scenery(engine, "YardPad", yard, pad.Build("YardPad", bakeSun: true), materials);

        Solid(engine, "Barn", yard, FarmYardModel.Barn(new Vector3(-14f, 0f, -4f)), materials);
        Solid(engine, "Silo", yard, FarmYardModel.Silo(new Vector3(-15f, 0f, -15f)), materials);
        Solid(engine, "Hay", yard, FarmYardModel.Hay(new Vector3(-6f, 0f, -14f)), materials);
        Solid(engine, "Fences", yard, FarmYardModel.Fences(
        [
            (new Vector3(-22f, 0, -18f), new Vector3(22f, 0, -18f)),
            (new Vector3(-22f, 0, -18f), new Vector3(-22f, 0, 14f)),
            (new Vector3(22f, 0, -18f), new Vector3(22f, 0, 14f)),
            (new Vector3(-22f, 0, 14f), new Vector3(-6f, 0, 14f)),
            (new Vector3(6f, 0, 14f), new Vector3(22f, 0, 14f)),
        ]), materials);
        var trees = TreePlaces();
        Solid(engine, "Trees", yard, TreeModel.Trees(trees, 5), materials);
        Solid(engine, "Ramp", yard, RampModel.Ramp(RampStart, RampWidth, RampLength, RampHeight), materials);

        var signs = new MeshBuilder();
        for (int i = 0; i < FieldCenters.Length; i++)
        {
            var at = SignPlace(i);
            FarmYardModel.SignPost(signs, at, i % 2 == 0 ? Palette.TractorYellow : Palette.Cream);
            SignFace(engine, yard, i, at + new Vector3(0f, FarmYardModel.SignBoardHeight, -FarmYardModel.SignBoardDepth / 2 - 0.02f));
        }
        Scenery(engine, "Signs", yard, signs.Build("Signs", bakeSun: true), materials);

        var shadows = new List<(Vector3, float, Vector2)>
        {
            (new Vector3(-14f, 0f, -4f), 6f, new Vector2(6.5f, 7.5f)),
            (new Vector3(-15f, 0f, -15f), 6f, new Vector2(3.2f, 3.2f)),
            (new Vector3(-4f, 0f, -14f), 1.2f, new Vector2(3.5f, 1.4f)),
        };
        foreach (var t in trees) shadows.Add((t, 3f, new Vector2(2.3f, 2.3f)));
        var cast = engine.CreateObject("PropShadows", yard).AddComponent<MeshRenderer>();
        (cast.Mesh, cast.Material) = (ShadowModel.Props(shadows), materials.Shadow);
    }

    /// <summary>Each field's sign: at the corner of its plot by the north road, facing south, the way the tractor comes.</summary>
    public static Vector3 SignPlace(int field)
    {
        float side = FieldCenters[field].X < 0 ? 1f : -1f;
        return FieldCenters[field] + new Vector3(side * (FieldSize.X / 2 + 2f), 0, -FieldSize.Y / 2 - 0.5f);
    }

    /// <summary>The crop's picture and the field's number on the front of its sign.</summary>
    private static void SignFace(Engine engine, SceneObject parent, int field, Vector3 boardFront)
    {
        var info = FieldCatalogue.Fields[field];
        var picture = engine.CreateObject("SignPicture" + info.Number, parent);
        picture.Position = boardFront + new Vector3(-0.65f, 0f, 0f);
        var crop = picture.AddComponent<SpriteRenderer>();
        crop.Sprite = GameArt.Sprite("crop/" + info.Crop);
        picture.LocalScale = new Vector3(1.3f / crop.Sprite.WorldSize.Y);
        var number = engine.CreateObject("SignNumber" + info.Number, parent);
        number.Position = boardFront + new Vector3(0.75f, 0f, 0f);
        var text = number.AddComponent<Farm.Platform.Toolkit.TextMesh>();
        (text.Text, text.CharacterSize, text.Color) = (info.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), 1.3f, Color4.FromHex(0x5A3A1E));
    }

    /// <summary>Trees around the yard and along the edges of the farm, never on a plot or a road.</summary>
    private static List<Vector3> TreePlaces()
    {
        var places = new List<Vector3>();
        var random = new Random(3);
        while (places.Count < 60)
        {
            var p = new Vector3(random.Next(-90, 90), 0, random.Next(-50, 130));
            bool onFarm = MathF.Abs(p.X) < 42f && p.Z > -24f && p.Z < 114f;
            if (!onFarm && places.TrueForAll(q => Vector3.Distance(p, q) > 6f)) places.Add(p);
        }
        return places;
    }

    /// <summary>The vehicle group with the tractor standing at <paramref name="start"/>, facing north.</summary>
    internal static VehicleObjects BuildVehicles(Engine engine, ModelMaterials materials, Vector3 start)
    {
        var group = engine.CreateObject("carsPakage");
        var root = engine.CreateObject("Tractor", group);
        root.Position = start + TractorModel.Origin;
        var tractor = TractorModel.Build(root, materials);
        var harvester = HarvesterModel.Build(tractor.Body, TractorModel.Origin, materials);
        var shadow = engine.CreateObject("VehicleShadow", root).AddComponent<MeshRenderer>();
        (shadow.Mesh, shadow.Material) = (ShadowModel.Under(-TractorModel.Origin, new Vector2(2.1f, 3.4f)), materials.Shadow);
        harvester.Harvester.SetActive(false);
        // The plough is the tool mounted until a stage asks for the seed drill.
        tractor.SeedingTool.SetActive(false);
        // The drill spans the crop detector, as wide as the harvester's header: four lanes sow a plot.
        tractor.SeedingTool.LocalScale = new Vector3(HarvesterModel.HeaderWidth / TractorModel.SeederWidth, 1f, 1f);

        var vehicle = root.AddComponent<vehicleController>();
        vehicle.vehicleBody = tractor.Body;
        vehicle.wheelLeftFront = tractor.WheelLeftFront;
        vehicle.wheelRightFront = tractor.WheelRightFront;
        vehicle.wheelLeftBack = tractor.WheelLeftBack;
        vehicle.wheelRightBack = tractor.WheelRightBack;
        vehicle.tirePhysicsMat = new PhysicsMaterial { Name = "Tyre", DynamicFriction = 0.8f, StaticFriction = 0.9f };
        vehicle.bodyPhysicsMat = new PhysicsMaterial { Name = "Body", DynamicFriction = 0.3f, StaticFriction = 0.3f };
        vehicle.topSpeed = 60f;
        // Turns about 64° a second: at cruising speed the circle is some 12 m across, two lanes of the drill.
        vehicle.steering = 32f;
        vehicle.suspensionLengths = new Vector3(4f, 40f, 4f);
        vehicle.headlights = tractor.Headlights;
        vehicle.headlightsON = materials.HeadlightsOn;
        vehicle.headlightsOFF = materials.HeadlightsOff;
        vehicle.brakelights = tractor.Brakelights;
        vehicle.brakelightON = materials.BrakelightOn;
        vehicle.brakelightOFF = materials.BrakelightOff;
        vehicle.indicatorLEFT = tractor.IndicatorLeft;
        vehicle.indicatorRIGHT = tractor.IndicatorRight;
        vehicle.indicatorON = materials.IndicatorOn;
        vehicle.indicatorOFF = materials.IndicatorOff;

        foreach (var wheelObject in harvester.Wheels)
            Spin(wheelObject, vehicle, WheelSpinner.RollingRate(wheelObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size.Y / 2));
        // The reel rolls a little faster than the ground passes, sweeping the crop back onto the cutter bar.
        Spin(harvester.Reel, vehicle, WheelSpinner.RollingRate(0.5f) * 1.2f);

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = "engine";
        sound.Loop = true;
        sound.Volume = 0.5f;
        sound.PlayOnStart = true;

        var rescue = root.AddComponent<VehicleRescue>();
        rescue.vehicle = vehicle;
        var middle = new Vector2(WorldCenter.X, WorldCenter.Z);
        (rescue.insideMin, rescue.insideMax) = (middle - new Vector2(FenceHalf), middle + new Vector2(FenceHalf));
        rescue.roads = [.. RoadStrips, YardLane];
        return new VehicleObjects(group, root, vehicle, tractor, harvester);
    }

    private static void Spin(SceneObject obj, vehicleController vehicle, float degreesPerUnit)
    {
        var spinner = obj.AddComponent<WheelSpinner>();
        spinner.vehicle = vehicle;
        spinner.degreesPerUnit = degreesPerUnit;
    }

    internal static cam BuildCamera(Engine engine, SceneObject vehicleRoot)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.Position = vehicleRoot.Position + new Vector3(0f, 5.5f, -11f);
        obj.LookAt(vehicleRoot.Position);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.3f;
        camera.FarClip = 450f;
        var follow = obj.AddComponent<cam>();
        follow.carObj = vehicleRoot;
        follow.followPosition = new Vector3(0f, 5.5f, -11f);
        follow.lookAtOffset = new Vector3(0f, 1.5f, 4f);
        var clearance = obj.AddComponent<CameraClearance>();
        (clearance.follow, clearance.vehicle) = (follow, vehicleRoot.GetComponent<vehicleController>());
        return follow;
    }

    internal static (ArrowControlPad arrow, StickThrottleControl aircraft) BuildControls(Engine engine)
    {
        var canvas = Canvas(engine, "DrivingCanvas", sortOrder: 5);
        var bottomLeft = new Vector2(0f, 1f);
        var bottomRight = new Vector2(1f, 1f);

        var arrowSet = Fill(canvas, "ArrowControl");
        var pad = arrowSet.AddComponent<ArrowControlPad>();
        pad.left = ArrowButton(arrowSet, "LeftButton", "left", bottomLeft, new Vector2(100, -105), 140);
        pad.right = ArrowButton(arrowSet, "RightButton", "right", bottomLeft, new Vector2(260, -105), 140);
        pad.accelerate = ArrowButton(arrowSet, "AccelerateButton", "up", bottomRight, new Vector2(-110, -200), 150);
        pad.brake = ArrowButton(arrowSet, "BrakeButton", "down", bottomRight, new Vector2(-270, -100), 130);

        var aircraftSet = Fill(canvas, "AircraftControl");
        var stick = aircraftSet.AddComponent<StickThrottleControl>();
        stick.stick = Button(aircraftSet, "SteeringStick", GameArt.Sprite("hud/stick_base"), Color4.White, bottomLeft, new Vector2(175, -170), new Vector2(260, 260));
        stick.stick.Transition = ButtonTransition.None;
        stick.stick.Navigable = false;
        stick.stickKnob = Knob(stick.stick.Owner, "StickKnob", "hud/stick_knob", new Vector2(120, 120));
        stick.throttle = Button(aircraftSet, "Throttle", GameArt.Sprite("hud/throttle_base"), Color4.White, bottomRight, new Vector2(-110, -210), new Vector2(120, 300));
        stick.throttle.Transition = ButtonTransition.None;
        stick.throttle.Navigable = false;
        stick.throttleKnob = Knob(stick.throttle.Owner, "ThrottleKnob", "hud/throttle_handle", new Vector2(120, 90));
        aircraftSet.SetActive(false);
        return (pad, stick);
    }

    private static UiButton ArrowButton(SceneObject set, string name, string direction, Vector2 anchor, Vector2 position, float size)
    {
        var button = Button(set, name, GameArt.Sprite("hud/arrow_" + direction), Color4.White, anchor, position, new Vector2(size, size));
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedSprite = GameArt.Sprite("hud/arrow_" + direction + "_pressed");
        // Held by a finger; keys and the stick drive instead.
        button.Navigable = false;
        return button;
    }

    private static UiRect Knob(SceneObject track, string name, string sprite, Vector2 size)
    {
        var knob = Rect(track, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image(knob, GameArt.Sprite(sprite)).RaycastTarget = false;
        return knob.GetComponent<UiRect>()!;
    }

    /// <summary>A static, unlit look with the sun baked in.</summary>
    internal static SceneObject Scenery(Engine engine, string name, SceneObject? parent, Mesh mesh, ModelMaterials materials)
    {
        var obj = engine.CreateObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = materials.Scenery;
        renderer.IsStatic = true;
        return obj;
    }

    /// <summary>Scenery that vehicles bump into: its look plus one static box per solid.</summary>
    internal static void Solid(Engine engine, string name, SceneObject parent, SolidScenery scenery, ModelMaterials materials)
    {
        var obj = Scenery(engine, name, parent, scenery.Mesh, materials);
        for (int i = 0; i < scenery.Solids.Count; i++)
        {
            var solid = scenery.Solids[i];
            var part = engine.CreateObject(name + "Solid" + i, obj);
            part.Position = solid.Center;
            part.Rotation = MathUtil.Euler(solid.Euler);
            part.AddComponent<BoxCollider>().Size = solid.Size;
        }
    }
}
