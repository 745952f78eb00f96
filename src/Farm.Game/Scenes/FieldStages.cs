using System.Numerics;
using Farm.Game.Art;
using Farm.Game.FieldWork;
using Farm.Game.Host;
using Farm.Game.Scenes.Models;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// The stage content of the field scene, laid over the driving ground: per field a hidden root with its
/// sowing targets ("seed"), harvest targets ("cuttingReady"), sprinklers, the arrow's goal and the
/// watering logic; the selling point; the crop detector ("Plough") and the guidance arrow on the
/// vehicle; and the playing canvas (progress bar, instructions, tool and watering buttons, pause,
/// level complete, store, fade and loading panels).
/// </summary>
public static class FieldStages
{
    public static readonly Vector3 SellingPointAt = new(14f, 0f, 4f);

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Sowing and harvest targets laid out per field: enough of each to finish with margin.</summary>
    private static (int seedColumns, int seedRows, int cropColumns, int cropRows) Grid(FieldInfo f) => f.Number switch
    {
        2 => (20, 12, 0, 0),
        4 => (20, 12, 20, 12),
        _ => (24, 18, 28, 25),
    };

    // Field 2's plants grow into its harvest: the set-up scales them by 120, so they are authored
    // as tiny stalks at a scale that shows them as sprouts.
    private const float CornSproutScale = 20f;
    private const float CornRipeHeight = 1.8f;

    /// <summary>Crops and field bounds meet only the crop detector, not the wheels and body passing through them.</summary>
    public const int CropLayer = 8;
    public const int DetectorLayer = 9;

    public static void Build(Engine engine, FieldSceneObjects scene)
    {
        RunWideObjects(engine);
        PhysicsWorld.Of(engine).IgnoreLayerCollision(0, CropLayer);
        var materials = new ModelMaterials();
        var controller = engine.CreateObject("ButtonController").AddComponent<buttons>();
        var roots = scene.Fields.Select((area, i) => FieldRoot(engine, FieldCatalogue.Fields[i], area, materials)).ToArray();
        // Shown before the detector below collects the crops: it starts first.
        engine.CreateObject("FieldActivation").AddComponent<selectedField>().fields = roots.Select(r => r.Root).ToArray();

        var sellingPoint = SellingPoint(engine, materials);
        var arrowGoal = engine.CreateObject("arrowPositions");
        arrowGoal.Position = SellingPointAt + new Vector3(0f, 1f, 0f);

        var hud = Hud(engine, controller, scene);
        controller.wateringObjects = roots.Select(r => r.Sprinklers).ToArray();
        foreach (var r in roots) r.Watering.levelComplete = hud.LevelComplete;

        var detector = Detector(engine, scene, materials);
        detector.SellingPoint = sellingPoint;
        detector.arrow = GuideArrow(engine, scene.Vehicle.Root, materials);
        detector.DustParticles = Dust(engine, scene, materials);
        Wire(detector, scene, hud);
    }

    private sealed record FieldRootObjects(SceneObject Root, SceneObject Sprinklers, wateringPlants Watering);

    private static FieldRootObjects FieldRoot(Engine engine, FieldInfo f, FieldArea area, ModelMaterials materials)
    {
        var root = engine.CreateObject(f.Id + "Crops", area.Area);
        root.SetActive(false);
        var (seedColumns, seedRows, cropColumns, cropRows) = Grid(f);
        var half = FieldScene.FieldSize / 2f - new Vector2(1f, 1f);

        var sprout = f.Number == 2 ? CropModel.CornStalk(CornRipeHeight / 120f) : CropModel.Sprout();
        foreach (var p in GridPoints(seedColumns, seedRows, half))
        {
            var seed = engine.CreateObject("Seed", root);
            seed.Tag = "seed";
            seed.Layer = CropLayer;
            seed.LocalPosition = p;
            if (f.Number == 2) seed.LocalScale = new Vector3(CornSproutScale);
            var r = seed.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.IsStatic, r.Enabled) = (sprout, materials.Scenery, true, false);
            var box = seed.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = f.Number == 2 ? new Vector3(0.9f, 1.2f, 0.9f) / 120f * 1.6f : new Vector3(0.9f, 0.8f, 0.9f);
            box.Center = new Vector3(0f, box.Size.Y / 2f, 0f);
        }

        if (f.Number == 2) CornBorder(engine, root, materials);
        else
        {
            var ripe = GameArt.Sprite("crop/" + f.Crop);
            foreach (var p in GridPoints(cropColumns, cropRows, half))
            {
                var crop = engine.CreateObject("Crop", root);
                crop.Tag = "cuttingReady";
                crop.Layer = CropLayer;
                crop.LocalPosition = p + new Vector3(0f, 0.45f, 0f);
                crop.LocalScale = new Vector3(0.5f);
                var s = crop.AddComponent<SpriteRenderer>();
                (s.Sprite, s.FacesCamera, s.Enabled) = (ripe, true, false);
                var box = crop.AddComponent<BoxCollider>();
                (box.IsTrigger, box.Size, box.Enabled) = (true, new Vector3(1.6f, 1.6f, 1.6f), false);
            }
        }

        engine.CreateObject("arrowPosition", root).LocalPosition = new Vector3(0f, 1f, 0f);
        var bounds = engine.CreateObject("FieldBounds", root);
        bounds.Tag = "field1";
        bounds.Layer = CropLayer;
        var edge = bounds.AddComponent<BoxCollider>();
        (edge.IsTrigger, edge.Size, edge.Center) = (true, new Vector3(FieldScene.FieldSize.X, 1f, FieldScene.FieldSize.Y), new Vector3(0f, 0.5f, 0f));

        // The dry look lies on the watered plane until the field has had its water.
        var dry = engine.CreateObject("DryCover", area.WateredPlane);
        dry.LocalPosition = new Vector3(0f, 0.005f, 0f);
        var dryLook = dry.AddComponent<MeshRenderer>();
        (dryLook.Mesh, dryLook.Material, dryLook.IsStatic) = (FieldPlotModel.Planted(FieldScene.FieldSize), materials.Scenery, true);

        var view = engine.CreateObject("WateringView", root);
        view.LocalPosition = new Vector3(0f, 15f, -27f);
        view.LookAt(area.Area.Position + new Vector3(0f, 0f, 2f));
        var camera = view.AddComponent<Camera>();
        (camera.FieldOfView, camera.Depth, camera.FarClip, camera.Enabled) = (55f, 1, 450f, false);

        var sprinklers = engine.CreateObject("Sprinklers", root);
        sprinklers.SetActive(false);
        var watering = root.AddComponent<wateringPlants>();
        var spray = CropModel.Spray();
        var jets = new[] { new Vector3(-7f, 0, -6f), new Vector3(7f, 0, -6f), new Vector3(-7f, 0, 6f), new Vector3(7f, 0, 6f) }
            .Select((p, i) => Sprinkler(engine, sprinklers, "water" + (i + 1), p, spray, materials)).ToArray();
        (watering.water1, watering.water2, watering.water3, watering.water4) = (jets[0], jets[1], jets[2], jets[3]);
        (watering.wateredPlane, watering.defaultPlane) = (area.WateredPlane, dry);
        return new FieldRootObjects(root, sprinklers, watering);
    }

    private static IEnumerable<Vector3> GridPoints(int columns, int rows, Vector2 half)
    {
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < columns; column++)
        {
            float x = -half.X + (column + 0.5f) * (2f * half.X / columns);
            float z = -half.Y + (row + 0.5f) * (2f * half.Y / rows);
            yield return new Vector3(x, 0f, z);
        }
    }

    /// <summary>Field 2's own "cuttingReady" objects: a ring of tall corn around the plot (its harvest is the sown corn).</summary>
    private static void CornBorder(Engine engine, SceneObject root, ModelMaterials materials)
    {
        var stalk = CropModel.CornStalk(CornRipeHeight);
        var half = FieldScene.FieldSize / 2f + new Vector2(0.6f, 0.6f);
        for (int i = 0; i < 24; i++)
        {
            float t = i / 24f * 4f;
            var p = t < 1 ? new Vector3(-half.X + t * 2 * half.X, 0, -half.Y)
                : t < 2 ? new Vector3(half.X, 0, -half.Y + (t - 1) * 2 * half.Y)
                : t < 3 ? new Vector3(half.X - (t - 2) * 2 * half.X, 0, half.Y)
                : new Vector3(-half.X, 0, half.Y - (t - 3) * 2 * half.Y);
            var corn = engine.CreateObject("CornBorder", root);
            corn.Tag = "cuttingReady";
            corn.Layer = CropLayer;
            corn.LocalPosition = p;
            var r = corn.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.IsStatic) = (stalk, materials.Scenery, true);
            var box = corn.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size, box.Enabled) = (true, new Vector3(0.6f, 1.8f, 0.6f), false);
        }
    }

    private static SceneObject Sprinkler(Engine engine, SceneObject parent, string name, Vector3 at, Mesh spray, ModelMaterials materials)
    {
        var jet = engine.CreateObject(name, parent);
        jet.LocalPosition = at;
        var r = jet.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (spray, materials.Water);
        jet.AddComponent<Spin>().degreesPerSecond = 120f;
        var sound = jet.AddComponent<AudioSource>();
        (sound.Clip, sound.Loop, sound.Volume, sound.PlayOnStart) = ("water", true, 0.35f, true);
        jet.AddComponent<emisionTurnOff>();
        var drops = jet.AddComponent<ParticleEmitter>();
        (drops.Sprite, drops.Emitting, drops.Additive, drops.Spread, drops.Speed, drops.Gravity) = (GameArt.Sprite("icon/water_drop"), false, false, 50f, 5f, new Vector3(0f, -9.81f, 0f));
        return jet;
    }

    private static SceneObject SellingPoint(Engine engine, ModelMaterials materials)
    {
        var point = engine.CreateObject("SellingPoint");
        point.Position = SellingPointAt;
        point.Rotation = MathUtil.Euler(0f, -90f, 0f);
        var look = point.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material) = (CropModel.MarketStall(), materials.Scenery);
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
        (box.IsTrigger, box.Size, box.Center, box.Enabled) = (true, new Vector3(4.2f, 1.6f, 3f), new Vector3(0f, -0.2f, 0f), false);
        return plough.AddComponent<ColliderDetectionForMesh>();
    }

    private static SceneObject GuideArrow(Engine engine, SceneObject vehicleRoot, ModelMaterials materials)
    {
        var arrow = engine.CreateObject("arrow", vehicleRoot);
        arrow.LocalPosition = new Vector3(0f, 4.2f, 0f);
        var r = arrow.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (CropModel.GuideArrow(), materials.Scenery);
        return arrow;
    }

    private static SceneObject Dust(Engine engine, FieldSceneObjects scene, ModelMaterials materials)
    {
        var dust = engine.CreateObject("DustParticles", scene.Vehicle.Root);
        dust.LocalPosition = new Vector3(0f, 0.3f, -2.6f);
        var r = dust.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (DustPuffs(), materials.Dust);
        dust.SetActive(false);
        var kicker = scene.Vehicle.Root.AddComponent<FieldDust>();
        kicker.dust = dust;
        kicker.fieldCenters = FieldScene.FieldCenters;
        kicker.fieldHalfSize = FieldScene.FieldSize / 2f;
        return dust;
    }

    private static Mesh DustPuffs()
    {
        var b = new MeshBuilder();
        var random = new Random(11);
        for (int i = 0; i < 7; i++)
            b.Ball(new Vector3(random.NextSingle() * 2.4f - 1.2f, random.NextSingle() * 0.5f, -random.NextSingle() * 1.5f),
                new Vector3(0.5f + random.NextSingle() * 0.4f), 3, 6, Color4.FromHex(0xC9A97A, 0.45f));
        return b.Build("Dust");
    }

    private sealed record HudObjects(SceneObject MainPanel, SceneObject LevelComplete, SceneObject Stars, SceneObject Stars1,
        UiText Instruction, UiText InstructionToTap, SceneObject WateringButton, SceneObject FadeIn, SceneObject Loading);

    private static HudObjects Hud(Engine engine, buttons controller, FieldSceneObjects scene)
    {
        var canvas = Canvas(engine, "FieldCanvas", sortOrder: 10);
        ProgressBar(canvas);
        var (instruction, toTap) = Instructions(canvas);

        var main = Fill(canvas, "MainPanel");
        ArtButton(main, "PauseButton", "icon/pause", new Vector2(1f, 0f), new Vector2(-64, 60), new Vector2(92, 92), controller.pausePressed);
        var tool = ArtButton(main, "PlowButton", "icon/tractor", new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(150, 150), controller.pressedPlough);
        tool.Owner.AddComponent<PlayButtonTween>();

        var watering = Rect(canvas, "WateringButton", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(220, 220));
        Image(watering, GameArt.Sprite("hud/water_button"));
        var hold = watering.AddComponent<UiButton>();
        (hold.Transition, hold.PressedSprite) = (ButtonTransition.SpriteSwap, GameArt.Sprite("hud/water_button_pressed"));
        hold.Pressed += controller.wateringButtonPressed;
        hold.Released += controller.wateringButtonNotPressed;
        watering.AddComponent<WateringView>();
        watering.SetActive(false);

        controller.MainPanel = main;
        controller.plowButton = tool.Owner;
        controller.instructonToTap = toTap;
        controller.control1 = scene.AircraftControl.Owner;
        controller.control2 = scene.ArrowControl.Owner;
        controller.pausePanel = PausePanel(canvas, controller);
        var (complete, stars, stars1) = LevelComplete(canvas, controller, scene, main);
        StorePanelBuilder.Build(canvas, controller);

        var fade = Fill(canvas, "fadeInPanel");
        Image(fade, null, Color4.Black.WithAlpha(0f));
        fade.AddComponent<FadeIn>();
        fade.SetActive(false);
        var loading = LoadingPanel(canvas, "loadingPanel");
        return new HudObjects(main, complete, stars, stars1, instruction, toTap, watering, fade, loading);
    }

    /// <summary>The bar "progressbar" grows to the right from a stub, 346 units for a whole stage.</summary>
    private static void ProgressBar(SceneObject canvas)
    {
        var frame = Picture(canvas, "ProgressFrame", GameArt.Sprite("ui/progress_frame"), Vector2.Zero, new Vector2(230, 52), new Vector2(400, 56));
        frame.GetComponent<UiImage>()!.Fill = ImageFill.Sliced;
        var bar = Rect(frame, "progressbar", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(14, 30));
        bar.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        var fill = Image(bar, GameArt.Sprite("ui/progress_fill"));
        fill.RaycastTarget = false;
        Picture(frame, "ProgressIcon", GameArt.Sprite("icon/star_full"), new Vector2(1f, 0.5f), new Vector2(6, 0), new Vector2(64, 64));
    }

    private static (UiText instruction, UiText toTap) Instructions(SceneObject canvas)
    {
        var box = Picture(canvas, "InstructionBox", GameArt.Sprite("ui/toast"), new Vector2(0.5f, 0f), new Vector2(60, 52), new Vector2(560, 64));
        box.GetComponent<UiImage>()!.Fill = ImageFill.Sliced;
        var instruction = Text(box, "instruction", "", 26, Color4.FromHex(0xFFF6D5), Center, Vector2.Zero, new Vector2(540, 56), bold: true);
        var toTap = Text(canvas, "instructionToTap", "", 26, Color4.White, new Vector2(0.5f, 1f), new Vector2(0, -196), new Vector2(500, 40), bold: true);
        toTap.Outline = true;
        return (instruction, toTap);
    }

    private static SceneObject PausePanel(SceneObject canvas, buttons controller)
    {
        var panel = Overlay(canvas, "pausePanel");
        var board = Picture(panel, "Board", GameArt.Sprite("ui/panel_wood"), Center, Vector2.Zero, new Vector2(460, 420));
        board.GetComponent<UiImage>()!.Fill = ImageFill.Sliced;
        Text(board, "Title", "PAUSE", 48, Color4.FromHex(0xFFF6D5), new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(400, 70), bold: true).Chinese("暂停").Outline = true;
        (string name, string art, string label, string chinese, Action click)[] rows =
        [
            ("ResumeButton", "ui/button_green", "Resume", "继续游戏", controller.resumePressed),
            ("RestartButton", "ui/button_orange", "Restart", "重新开始", controller.restartPressed),
            ("MenuButton", "ui/button_blue", "Menu", "主菜单", controller.menuPressed),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            var b = ArtButton(board, rows[i].name, rows[i].art, Center, new Vector2(0, -30 + i * 90), new Vector2(300, 76), rows[i].click);
            Label(b, rows[i].label, 32).Chinese(rows[i].chinese);
        }
        // Opened by the player's tap: the interstitial may come at once.
        panel.AddComponent<InertEnable>();
        panel.SetActive(false);
        return panel;
    }

    private static (SceneObject panel, SceneObject stars, SceneObject stars1) LevelComplete(SceneObject canvas, buttons controller,
        FieldSceneObjects scene, SceneObject main)
    {
        var panel = Overlay(canvas, "levelComplete");
        var board = Picture(panel, "Board", GameArt.Sprite("ui/panel_paper"), Center, Vector2.Zero, new Vector2(560, 500));
        board.GetComponent<UiImage>()!.Fill = ImageFill.Sliced;
        Text(board, "Title", "Well done!", 50, Color4.FromHex(0x5A3A1E), new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(500, 70), bold: true).Chinese("过关啦！");
        var stars = Rect(board, "stars", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(360, 100));
        var stars1 = Rect(board, "stars1", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(360, 100));
        for (int i = 0; i < 3; i++)
        {
            Picture(stars, "Star" + (i + 1), GameArt.Sprite("icon/star_full"), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 110, i == 1 ? -12 : 0), new Vector2(96, 96));
            Picture(stars1, "Sparkle" + (i + 1), GameArt.Sprite("icon/sparkle"), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 150, -40 + i % 2 * 60), new Vector2(48, 48));
        }
        stars.SetActive(false);
        stars1.SetActive(false);
        var picture = Picture(board, "StagePicture", GameArt.Sprite("icon/tractor"), new Vector2(0.5f, 0.5f), new Vector2(-110, 40), new Vector2(120, 120));
        Picture(board, "ScoreCoin", GameArt.Sprite("icon/coin"), new Vector2(0.5f, 0.5f), new Vector2(30, 40), new Vector2(56, 56));
        var score = Text(board, "Score", "0", 56, Color4.FromHex(0x5A3A1E), new Vector2(0.5f, 0.5f), new Vector2(130, 40), new Vector2(160, 70), TextAlign.Left, bold: true);
        var go = ArtButton(board, "ContinueButton", "ui/button_green", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 86), controller.levelComplete);
        Label(go, "Continue", 36).Chinese("继续");

        var script = panel.AddComponent<levelCompleteScript>();
        (script.gamePlayPanel, script.control1, script.control2) = (main, scene.AircraftControl.Owner, scene.ArrowControl.Owner);
        (script.buttonToChange, script.scoreTxt) = (picture, score);
        (script.seeding, script.watering, script.harvesting, script.completed) =
            (GameArt.Sprite("icon/tractor"), GameArt.Sprite("icon/watering"), GameArt.Sprite("icon/harvester"), GameArt.Sprite("icon/coin_stack"));
        // Opened from the middle of the stage's completion: the interstitial waits until the panel has been up a frame.
        panel.AddComponent<InertEnable>().isdelay = true;
        panel.SetActive(false);
        return (panel, stars, stars1);
    }

    private static void Wire(ColliderDetectionForMesh d, FieldSceneObjects scene, HudObjects hud)
    {
        (d.instruction, d.instructionToTap) = (hud.Instruction, hud.InstructionToTap);
        (d.airfcraftControl, d.arrowControl) = (scene.AircraftControl.Owner, scene.ArrowControl.Owner);
        (d.plowTool, d.seedingTool) = (scene.Vehicle.Tractor.PlowTool, scene.Vehicle.Tractor.SeedingTool);
        (d.tractor, d.harvester) = (scene.Vehicle.Tractor.Tractor, scene.Vehicle.Harvester.Harvester);
        (d.tractorwheel1, d.tractorwheel2, d.tractorwheel3, d.tractorwheel4) = (scene.Vehicle.Tractor.WheelLeftFront,
            scene.Vehicle.Tractor.WheelRightFront, scene.Vehicle.Tractor.WheelLeftBack, scene.Vehicle.Tractor.WheelRightBack);
        d.carsPakage = scene.Vehicle.Group;
        d.wateringButton = hud.WateringButton;
        var planes = scene.Fields.Select(f => f.CropPlane).ToArray();
        var wet = scene.Fields.Select(f => f.WateredPlane).ToArray();
        (d.wheatPlane, d.cornPlane, d.ricePlane, d.pumpkinPlane, d.sugarCanePlane, d.cabbagePlane) = (planes[0], planes[1], planes[2], planes[3], planes[4], planes[5]);
        (d.wheatWPlane, d.cornWPlane, d.riceWPlane, d.pumpkinWPlane, d.sugarWCanePlane, d.cabbageWPlane) = (wet[0], wet[1], wet[2], wet[3], wet[4], wet[5]);
        d.mainPanel = hud.MainPanel;
        (d.levelComplete, d.stars, d.stars1) = (hud.LevelComplete, hud.Stars, hud.Stars1);
        (d.fadeInPanel, d.loadingPanel) = (hud.FadeIn, hud.Loading);
    }
}
