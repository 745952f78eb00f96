using System.Numerics;
using Farm.Game.Art;
using Farm.Game.FieldWork;
using Farm.Game.Market;
using Farm.Game.Scenes.Models;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// Scene 5: the feeding yard. Three troughs stand in a row at the front of the yard, cows, pigs and sheep
/// waiting behind them; the sack of feed lies on the left. The camera looks down from far away with a
/// narrow lens, so the plane at the sack's drag depth passes through the troughs. By object name:
///
///   "trough1" … "trough3"         troughs with trigger boxes tagged "trough", "trough1", "trough2" (disabled)
///   "greenPlane1" … "greenPlane3" the glow and heaped feed of a fed trough (hidden)
///   "Feed"                        the sack: <see cref="Drag3d"/>, a kinematic body and its box
///   "hand", "FeedHint"            the pointing hand and the instruction bubble
///   "levelComplete"               the panel with "MenuButton" and "NextButton" (hidden)
/// </summary>
public static class FeedingYardScene
{
    /// <summary>The screen point the middle trough is seen at, at the drag depth.</summary>
    public static readonly Vector2 TroughRowOnScreen = new(640, 540);

    /// <summary>Trough centres along x, in trough order (field1/field2, field3/field4, field5/field6).</summary>
    public static readonly float[] TroughX = [-5.5f, 1f, 7.5f];

    // Where the drag plane crosses the troughs: just over their rims, so the sack sits in the trough.
    private const float DragHeight = 0.9f;
    private const float CameraPitch = 45f, CameraFieldOfView = 9.5f;
    // The animals and the sack are drawn a size up, as a picture book would.
    private const float AnimalScale = 1.4f, SackScale = 1.5f;
    private static readonly Vector3 SackStart = new(-11f, 1f, -0.5f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static void Build(Engine engine)
    {
        RunWideObjects(engine);
        Music(engine);
        engine.CreateObject("FeedingScene").AddComponent<FeedingScene>();
        var materials = new ModelMaterials();
        var camera = BuildCamera(engine);
        FieldScene.BuildSun(engine);
        BuildYard(engine, materials);

        var feed = BuildFeed(engine, materials);
        var troughs = new SceneObject[3];
        var planes = new SceneObject[3];
        for (int i = 0; i < 3; i++)
            (troughs[i], planes[i]) = Trough(engine, i, materials);
        (feed.trough1, feed.trough2, feed.trough3) = (troughs[0], troughs[1], troughs[2]);
        (feed.greenPlane1, feed.greenPlane2, feed.greenPlane3) = (planes[0], planes[1], planes[2]);
        Animals(engine, materials);

        var canvas = Canvas(engine);
        var leave = canvas.AddComponent<CanyasScript>();
        Hint(canvas);
        feed.hand = Hand(canvas, camera, ServedTrough());
        ArtButton(canvas, "BackButton", "icon/back", Vector2.Zero, new Vector2(62, 62), new Vector2(96, 96), () => engine.Scenes.Load(GameScenes.Selection));
        feed.levelComplete = LevelComplete(canvas, leave);
    }

    /// <summary>The trough the selected field's animals eat from (0-based); the first when no field is selected.</summary>
    private static int ServedTrough() => FieldCatalogue.ById(selectionOfField.field) is { } f ? f.Trough - 1 : 0;

    /// <summary>Where the drag plane meets trough <paramref name="index"/>.</summary>
    public static Vector3 TroughCenter(int index) => new(TroughX[index], DragHeight, 0f);

    // Placed so that the row's middle point lies at the drag depth under TroughRowOnScreen.
    private static Camera BuildCamera(Engine engine)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.Rotation = MathUtil.Euler(CameraPitch, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.FarClip) = (CameraFieldOfView, 60f, 260f);
        camera.ClearColor = Color4.FromHex(0x9BD0F0);
        obj.Position = TroughCenter(1) - camera.ScreenToWorld(new Vector3(TroughRowOnScreen, Drag3d.DefaultDistance));
        return camera;
    }

    private static void BuildYard(Engine engine, ModelMaterials materials)
    {
        var yard = engine.CreateObject("Yard");
        FieldScene.Scenery(engine, "Ground", yard, GroundModel.Grass(new Vector2(-40, -30), new Vector2(40, 70), 6f, 11), materials);
        var pad = new MeshBuilder();
        GroundModel.Quad(pad, new Vector3(-14f, 0.012f, -2.2f), new Vector3(14f, 0.012f, 2.6f), Color4.Lerp(Palette.Path, Palette.Soil, 0.25f));
        GroundModel.Quad(pad, new Vector3(-2f, 0.012f, 2.6f), new Vector3(2f, 0.012f, 30f), Palette.Path);
        FieldScene.Scenery(engine, "YardPad", yard, pad.Build("YardPad", bakeSun: true), materials);
        FieldScene.Scenery(engine, "Barn", yard, FarmYardModel.Barn(new Vector3(-12f, 0f, 22f)).Mesh, materials);
        FieldScene.Scenery(engine, "Silo", yard, FarmYardModel.Silo(new Vector3(-4f, 0f, 26f)).Mesh, materials);
        FieldScene.Scenery(engine, "Hay", yard, FarmYardModel.Hay(new Vector3(7f, 0f, 18f)).Mesh, materials);
        FieldScene.Scenery(engine, "Fences", yard, FarmYardModel.Fences(
        [
            (new Vector3(-16f, 0, 5f), new Vector3(16f, 0, 5f)),
            (new Vector3(-16f, 0, 5f), new Vector3(-16f, 0, -4f)),
            (new Vector3(16f, 0, 5f), new Vector3(16f, 0, -4f)),
        ]).Mesh, materials);
        FieldScene.Scenery(engine, "Trees", yard, TreeModel.Trees(
            [new(-20f, 0, 12f), new(-17f, 0, 26f), new(14f, 0, 24f), new(20f, 0, 10f), new(-25f, 0, 2f), new(24f, 0, 30f), new(9f, 0, 34f)], 8).Mesh, materials);
    }

    private static Drag3d BuildFeed(Engine engine, ModelMaterials materials)
    {
        var obj = engine.CreateObject("Feed");
        obj.Position = SackStart;
        obj.LocalScale = new Vector3(SackScale);
        var renderer = obj.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = (FeedingYardModel.FeedSack(), materials.Painted);
        var body = obj.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        obj.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.3f, 1f);
        obj.AddComponent<WorldTarget>().Carried = true;
        return obj.AddComponent<Drag3d>();
    }

    private static (SceneObject trough, SceneObject plane) Trough(Engine engine, int index, ModelMaterials materials)
    {
        var at = TroughCenter(index) with { Y = 0f };
        var trough = FieldScene.Scenery(engine, "trough" + (index + 1), null, FeedingYardModel.Trough(), materials);
        trough.Position = at;
        trough.Tag = Drag3d.TroughTags[index];
        // Deep and tall, so the sack at the drag depth meets it wherever the trough is seen.
        var box = trough.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Center, box.Size) = (true, new Vector3(0f, DragHeight, 0f), new Vector3(FeedingYardModel.TroughSize.X, 2.4f, 2.4f));
        box.Enabled = false;

        var plane = engine.CreateObject("greenPlane" + (index + 1));
        plane.Position = at;
        var glow = plane.AddComponent<MeshRenderer>();
        (glow.Mesh, glow.Material) = (FeedingYardModel.GreenPlane(), new Material("GreenPlane", new Color4(0.35f, 0.95f, 0.3f, 0.6f)) { Unlit = true });
        FieldScene.Scenery(engine, "TroughFeed", plane, FeedingYardModel.Feed(), materials).Position = at;
        plane.SetActive(false);
        return (trough, plane);
    }

    // Two cows at the first trough, two pigs at the second, two sheep at the third, heads over the back rim.
    private static void Animals(Engine engine, ModelMaterials materials)
    {
        Action<MeshBuilder, Vector3>[] kinds = [FeedingYardModel.Cow, FeedingYardModel.Pig, FeedingYardModel.Sheep];
        string[] names = ["Cow", "Pig", "Sheep"];
        for (int i = 0; i < 3; i++)
        {
            var b = new MeshBuilder();
            kinds[i](b, Vector3.Zero);
            var mesh = b.Build(names[i], bakeSun: true);
            // Turned a little apart, so their backs show from the camera's height.
            foreach (float side in new[] { -1f, 1f })
            {
                var animal = FieldScene.Scenery(engine, names[i] + (side < 0 ? "Left" : "Right"), null, mesh, materials);
                animal.Position = new Vector3(TroughX[i] + side * 0.75f, 0f, FeedingYardModel.TroughSize.Z / 2 - 0.15f);
                animal.Rotation = MathUtil.Euler(0f, side * 28f, 0f);
                animal.LocalScale = new Vector3(AnimalScale);
            }
        }
    }

    private static void Hint(SceneObject canvas)
    {
        var bubble = Picture(canvas, "FeedHint", GameArt.Sprite("ui/bubble"), new Vector2(0.5f, 0f), new Vector2(0, 92), new Vector2(640, 130));
        Text(bubble, "FeedHintText", "Drag the feed into the hungry animals' trough!", 30, StorePanelBuilder.Ink, Center, new Vector2(0, -10),
            new Vector2(580, 90), bold: true).Chinese("把饲料拖进饥饿动物的食槽里！");
    }

    private static SceneObject Hand(SceneObject canvas, Camera camera, int trough)
    {
        var fingertip = new Vector2(30, 40);
        var from = OnScreen(camera, SackStart) + fingertip;
        var to = OnScreen(camera, TroughCenter(trough)) + fingertip;
        var hand = Picture(canvas, "hand", GameArt.Sprite("icon/hand"), Vector2.Zero, from, new Vector2(110, 110));
        var glide = hand.AddComponent<HintHand>();
        (glide.From, glide.To) = (from, to);
        return hand;
    }

    private static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    private static SceneObject LevelComplete(SceneObject canvas, CanyasScript leave)
    {
        var panel = Board(canvas, "levelComplete", ("Well fed!", "喂饱啦！"), new Vector2(620, 440));
        var board = panel.FindChild("levelCompleteBoard")!;
        Picture(board, "HappyStars", GameArt.Sprite("icon/star_full"), Center, new Vector2(0, -40), new Vector2(120, 120));
        Text(board, "levelCompleteText", "The animals are happy. Thank you!", 30, Color4.White, Center, new Vector2(0, 50), new Vector2(540, 50), bold: true)
            .Chinese("动物们吃饱了，谢谢你！").Outline = true;
        Label(ArtButton(board, "MenuButton", "ui/button_blue", new Vector2(0.5f, 1f), new Vector2(-130, -64), new Vector2(220, 86), leave.menuButton),
            "Menu", 36).Chinese("主菜单");
        Label(ArtButton(board, "NextButton", "ui/button_green", new Vector2(0.5f, 1f), new Vector2(130, -64), new Vector2(220, 86), leave.NextButton),
            "Next", 36).Chinese("下一关");
        return panel;
    }
}
