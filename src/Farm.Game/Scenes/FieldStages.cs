using System.Numerics;
using Farm.Game.Art;
using Farm.Game.FieldWork;
using Farm.Game.Scenes.Models;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// The stage content of the field scene, laid over the driving ground: each field's crops
/// (<see cref="FieldCrops"/>), the selling point, the crop detector ("Plough"), the guidance arrow
/// and the dust on the vehicle, and the playing canvas (<see cref="FieldHud"/>), all wired to the
/// detector.
/// </summary>
public static class FieldStages
{
    public static readonly Vector3 SellingPointAt = new(14f, 0f, 4f);

    /// <summary>Crops and field bounds meet only the crop detector, not the wheels and body passing through them.</summary>
    public const int CropLayer = 8;
    public const int DetectorLayer = 9;

    public static void Build(Engine engine, FieldSceneObjects scene)
    {
        RunWideObjects(engine);
        Music(engine);
        PhysicsWorld.Of(engine).IgnoreLayerCollision(0, CropLayer);
        var materials = new ModelMaterials();
        var controller = engine.CreateObject("ButtonController").AddComponent<buttons>();
        var roots = scene.Fields.Select((area, i) => FieldCrops.FieldRoot(engine, FieldCatalogue.Fields[i], area, materials)).ToArray();
        // Shown before the detector below collects the crops: it starts first.
        engine.CreateObject("FieldActivation").AddComponent<selectedField>().fields = roots.Select(r => r.Root).ToArray();

        var sellingPoint = SellingPoint(engine, materials);
        var arrowGoal = engine.CreateObject("arrowPositions");
        arrowGoal.Position = SellingPointAt + new Vector3(0f, 1f, 0f);

        var hud = FieldHud.Build(engine, controller, scene, sellingPoint);
        controller.wateringObjects = roots.Select(r => r.Sprinklers).ToArray();
        foreach (var r in roots) r.Watering.levelComplete = hud.LevelComplete;

        var detector = Detector(engine, scene, materials);
        detector.SellingPoint = sellingPoint;
        detector.arrow = GuideArrow(engine, scene.Vehicle.Root, materials);
        GoalPin(engine, scene.Vehicle.Group, detector, materials);
        detector.DustParticles = Dust(engine, scene, materials);
        Wire(detector, scene, hud);
        hud.Map.detector = detector;
    }

    private static SceneObject SellingPoint(Engine engine, ModelMaterials materials)
    {
        var point = engine.CreateObject("SellingPoint");
        point.Position = SellingPointAt;
        point.Rotation = MathUtil.Euler(0f, -90f, 0f);
        var look = point.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material) = (CropModel.MarketStall(), materials.Scenery);
        // The stall's shadow goes and comes with it; laid in world axes.
        var shadow = engine.CreateObject("StallShadow", point);
        (shadow.Position, shadow.Rotation) = (Vector3.Zero, Quaternion.Identity);
        var cast = shadow.AddComponent<MeshRenderer>();
        (cast.Mesh, cast.Material) = (ShadowModel.Props([(SellingPointAt, 2f, new Vector2(2.2f, 3.2f))]), materials.Shadow);
        var shop = engine.CreateObject("Shop", point);
        shop.Tag = "sellingShop";
        var box = shop.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(7f, 3f, 6f), new Vector3(0f, 1.5f, -2f));
        point.SetActive(false);
        return point;
    }

    /// <summary>The crop detector: a trigger box under the vehicle, switched on by the tool button.</summary>
    private static ColliderDetectionForMesh Detector(Engine engine, FieldSceneObjects scene, ModelMaterials materials)
    {
        var plough = engine.CreateObject("Plough", scene.Vehicle.Root);
        plough.Layer = DetectorLayer;
        plough.LocalPosition = new Vector3(0f, 0f, -0.4f);
        plough.AddComponent<Rigidbody>().IsKinematic = true;
        var box = plough.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center, box.Enabled) = (true, new Vector3(HarvesterModel.HeaderWidth, 1.6f, 3f), new Vector3(0f, -0.2f, 0f), false);
        ToolLift.Attach(plough, scene.Vehicle);
        return plough.AddComponent<ColliderDetectionForMesh>();
    }

    private static SceneObject GuideArrow(Engine engine, SceneObject vehicleRoot, ModelMaterials materials)
    {
        var arrow = engine.CreateObject("arrow", vehicleRoot);
        arrow.LocalPosition = new Vector3(0f, 4.4f, 0f);
        // The look floats inside the object that turns, so the bobbing never moves the point it turns about.
        var look = engine.CreateObject("ArrowLook", arrow);
        var r = look.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (CropModel.GuideArrow(), materials.Marker);
        look.AddComponent<Bob>();
        look.AddComponent<ArrowTilt>();
        return arrow;
    }

    /// <summary>A pin over the arrow's goal; it goes with the vehicles, so the watering stage has none.</summary>
    private static void GoalPin(Engine engine, SceneObject vehicles, ColliderDetectionForMesh detector, ModelMaterials materials)
    {
        var pin = engine.CreateObject("GoalPin", vehicles);
        pin.AddComponent<GoalMarker>().detector = detector;
        var look = engine.CreateObject("GoalPinLook", pin);
        look.LocalScale = new Vector3(1.3f);
        var r = look.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (CropModel.GoalPin(), materials.Marker);
        look.AddComponent<Bob>().height = 0.6f;
        look.AddComponent<Spin>().degreesPerSecond = 60f;
    }

    private static SceneObject Dust(Engine engine, FieldSceneObjects scene, ModelMaterials materials)
    {
        var dust = engine.CreateObject("DustParticles", scene.Vehicle.Root);
        dust.LocalPosition = new Vector3(0f, 0.3f, -2.6f);
        // Puffs of dry soil kicked up behind the wheels, drifting up and out as they thin away.
        var puffs = dust.AddComponent<ParticleEmitter>();
        (puffs.Sprite, puffs.Additive, puffs.AllAround, puffs.SpawnBox) = (GameArt.Sprite("fx/puff"), false, true, new Vector3(2.6f, 0.2f, 0.8f));
        (puffs.Angle, puffs.Spread, puffs.Speed, puffs.Gravity) = (70f, 40f, 1.4f, new Vector3(0f, 0.25f, 0f));
        (puffs.Rate, puffs.Lifetime, puffs.MaxParticles) = (36f, 1.6f, 96);
        (puffs.StartSize, puffs.EndSize) = (0.7f, 2.2f);
        (puffs.StartColor, puffs.EndColor) = (Color4.FromHex(0xC9A97A, 0.55f), Color4.FromHex(0xD8C4A0, 0f));
        dust.SetActive(false);
        var kicker = scene.Vehicle.Root.AddComponent<FieldDust>();
        kicker.dust = dust;
        kicker.fieldCenters = FieldScene.FieldCenters;
        kicker.fieldHalfSize = FieldScene.FieldSize / 2f;
        return dust;
    }

    private static void Wire(ColliderDetectionForMesh d, FieldSceneObjects scene, FieldHud.HudObjects hud)
    {
        (d.instruction, d.instructionToTap) = (hud.Instruction, hud.InstructionToTap);
        (d.airfcraftControl, d.arrowControl) = (scene.AircraftControl.Owner, scene.ArrowControl.Owner);
        (d.plowTool, d.seedingTool) = (scene.Vehicle.Tractor.PlowTool, scene.Vehicle.Tractor.SeedingTool);
        (d.tractor, d.harvester) = (scene.Vehicle.Tractor.Tractor, scene.Vehicle.Harvester.Harvester);
        (d.tractorwheel1, d.tractorwheel2, d.tractorwheel3, d.tractorwheel4) = (scene.Vehicle.Tractor.WheelLeftFront,
            scene.Vehicle.Tractor.WheelRightFront, scene.Vehicle.Tractor.WheelLeftBack, scene.Vehicle.Tractor.WheelRightBack);
        d.carsPakage = scene.Vehicle.Group;
        d.wateringButton = hud.WateringButton;
        d.cropPlanes = [.. scene.Fields.Select(f => f.CropPlane)];
        d.wateredPlanes = [.. scene.Fields.Select(f => f.WateredPlane)];
        d.mainPanel = hud.MainPanel;
        (d.levelComplete, d.stars, d.stars1) = (hud.LevelComplete, hud.Stars, hud.Stars1);
        (d.fadeInPanel, d.loadingPanel) = (hud.FadeIn, hud.Loading);
    }
}
