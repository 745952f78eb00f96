using System.Numerics;
using Farm.Game.Art;
using Farm.Game.FieldWork;
using Farm.Game.Host;
using Farm.Game.Screens;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// The field scene's playing canvas: the progress bar "progressbar", the two instruction lines, the
/// tool and watering buttons, the pause, level-complete and store panels, the fade and the loading panel.
/// </summary>
public static class FieldHud
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public sealed record HudObjects(FieldMap Map, SceneObject MainPanel, SceneObject LevelComplete, SceneObject Stars, SceneObject Stars1,
        UiText Instruction, UiText InstructionToTap, SceneObject WateringButton, SceneObject FadeIn, SceneObject Loading);

    public static HudObjects Build(Engine engine, buttons controller, FieldSceneObjects scene, SceneObject sellingPoint)
    {
        var canvas = Canvas(engine, "FieldCanvas", sortOrder: 10);
        ProgressBar(canvas);
        var (instruction, toTap) = Instructions(canvas);
        // The pill blinks and its line stays readable over the field, outlined: a blinking line left an empty pill half the time.
        toTap.Owner.Parent!.AddComponent<BlinkEffect>();
        toTap.Outline = true;
        var map = FieldMapBuilder.Build(canvas, scene.Vehicle.Root, sellingPoint);

        // Outside the main panel, which the watering and selling stages hide: pause stays at hand in every stage.
        var pause = ArtButton(canvas, "PauseButton", "icon/pause", new Vector2(1f, 0f), new Vector2(-64, 60), new Vector2(92, 92), controller.pausePressed);
        var main = Fill(canvas, "MainPanel");
        // Beside the driving buttons, clear of the tractor in the middle of the picture.
        var tool = ArtButton(main, "PlowButton", "icon/tractor", Vector2.One, ToolButtonAt, new Vector2(150, 150), controller.pressedPlough);
        tool.IsDefault = true;
        main.AddComponent<DrivingKeys>();
        tool.Owner.AddComponent<PlayButtonTween>();
        // The way out of a ditch or a hill: the tractor stands on the nearest road again, the stage's progress kept.
        // Left of the pause button, clear of the map below it.
        var road = ArtButton(main, "RoadButton", "ui/button_blue", new Vector2(1f, 0f), new Vector2(-206, 60), new Vector2(172, 60),
            scene.Vehicle.Root.GetComponent<VehicleRescue>()!.PutBackOnRoad);
        Label(road, "Back to road", 24).Chinese("回到路上");

        var watering = Rect(canvas, "WateringButton", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(220, 220));
        Image(watering, GameArt.Sprite("hud/water_button"));
        var hold = watering.AddComponent<UiButton>();
        hold.IsDefault = true;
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
        controller.pausePanel = PausePanel(canvas, controller, pause);
        var (complete, stars, stars1) = LevelComplete(canvas, controller, scene, main);
        StorePanelBuilder.Build(canvas, controller);

        var fade = Fill(canvas, "fadeInPanel");
        Image(fade, null, Color4.Black.WithAlpha(0f));
        fade.AddComponent<FadeIn>();
        fade.SetActive(false);
        var loading = LoadingPanel(canvas, "loadingPanel");
        return new HudObjects(map, main, complete, stars, stars1, instruction, toTap, watering, fade, loading);
    }

    /// <summary>
    /// The bar "progressbar" grows to the right from a stub, 346 units for a whole stage; what is drawn
    /// of it stops at the frame's inner edge.
    /// </summary>
    private static void ProgressBar(SceneObject canvas)
    {
        const float frameWidth = 400f, inset = 20f;
        var frame = Picture(canvas, "ProgressFrame", GameArt.Sprite("ui/progress_frame"), Vector2.Zero, new Vector2(230, 52), new Vector2(frameWidth, 56));
        frame.GetComponent<UiImage>()!.Fill = ImageFill.Sliced;
        var bar = Rect(frame, "progressbar", new Vector2(0f, 0.5f), new Vector2(inset, 0), new Vector2(14, 30));
        var value = bar.GetComponent<UiRect>()!;
        value.Pivot = new Vector2(0f, 0.5f);
        var drawn = Rect(bar, "ProgressFill", new Vector2(0f, 0.5f), Vector2.Zero, value.Size);
        drawn.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        Image(drawn, GameArt.Sprite("ui/progress_fill")).RaycastTarget = false;
        var fill = drawn.AddComponent<ProgressFill>();
        (fill.bar, fill.maxWidth) = (value, frameWidth - 2 * inset);
        Picture(frame, "ProgressIcon", GameArt.Sprite("icon/star_full"), new Vector2(1f, 0.5f), new Vector2(6, 0), new Vector2(64, 64));
    }

    /// <summary>Where the tool button sits, from the bottom-right corner: left of the throttle, above the brake.</summary>
    public static readonly Vector2 ToolButtonAt = new(-320, -290);

    private static (UiText instruction, UiText toTap) Instructions(SceneObject canvas)
    {
        var instruction = Pill(canvas, "InstructionBox", "instruction", new Vector2(0.5f, 0f), new Vector2(60, 52), new Vector2(560, 64));
        var toTap = Pill(canvas, "TapHintBox", "instructionToTap", Vector2.One, ToolButtonAt - new Vector2(90, 112), new Vector2(360, 50));
        return (instruction, toTap);
    }

    /// <summary>A dark pill holding one line of text; the pill goes when the line is empty.</summary>
    private static UiText Pill(SceneObject canvas, string boxName, string textName, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = Picture(canvas, boxName, GameArt.Sprite("ui/toast"), anchor, position, size);
        box.GetComponent<UiImage>()!.Fill = ImageFill.Sliced;
        var text = Text(box, textName, "", 26, Color4.FromHex(0xFFF6D5), Center, Vector2.Zero, size - new Vector2(20, 8), bold: true);
        box.AddComponent<HideWhenEmpty>().text = text;
        return text;
    }

    /// <summary>
    /// The pause panel, and above it the settings panel that it opens. <paramref name="pause"/> is what
    /// Escape, B, Start and the pause key press, and what the window going to the background presses.
    /// </summary>
    internal static SceneObject PausePanel(SceneObject canvas, buttons controller, UiButton pause)
    {
        pause.IsCancel = true;
        canvas.AddComponent<PauseOnFocusLoss>().pauseButton = pause;
        SettingsPanel? settings = null;
        Action openSettings = () => settings!.open();
        var panel = Overlay(canvas, "pausePanel");
        var board = Picture(panel, "Board", GameArt.Sprite("ui/panel_wood"), Center, Vector2.Zero, new Vector2(460, 500));
        board.GetComponent<UiImage>()!.Fill = ImageFill.Sliced;
        Text(board, "Title", "PAUSE", 48, Color4.FromHex(0xFFF6D5), new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(400, 70), bold: true).Chinese("暂停").Outline = true;
        (string name, string art, string label, string chinese, Action click)[] rows =
        [
            ("ResumeButton", "ui/button_green", "Resume", "继续游戏", controller.resumePressed),
            ("RestartButton", "ui/button_orange", "Restart", "重新开始", controller.restartPressed),
            ("MenuButton", "ui/button_blue", "Menu", "主菜单", controller.menuPressed),
            ("PauseSettingsButton", "ui/button_grey", "Settings", "设置", openSettings),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            var b = ArtButton(board, rows[i].name, rows[i].art, Center, new Vector2(0, -80 + i * 84), new Vector2(300, 72), rows[i].click);
            b.IsCancel = b.IsDefault = i == 0;
            Label(b, rows[i].label, 32).Chinese(rows[i].chinese);
        }
        // Opened by the player's tap: the interstitial may come at once.
        panel.AddComponent<InertEnable>();
        panel.SetActive(false);
        settings = SettingsPanelBuilder.Build(canvas);
        return panel;
    }

    private static (SceneObject panel, SceneObject stars, SceneObject stars1) LevelComplete(SceneObject canvas, buttons controller,
        FieldSceneObjects scene, SceneObject main)
    {
        var panel = Overlay(canvas, "levelComplete");
        var board = Picture(panel, "Board", GameArt.Sprite("ui/panel_paper"), Center, Vector2.Zero, new Vector2(560, 500));
        board.GetComponent<UiImage>()!.Fill = ImageFill.Sliced;
        Text(board, "Title", "Well done!", 50, Color4.FromHex(0x5A3A1E), new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(500, 70), bold: true).Chinese("过关啦！");
        // The three stars belong to the board, so every "Well done" shows them; the stages that finish by
        // driving add their two effects: a glow behind the stars and sparkles over them.
        var stars = Rect(board, "stars", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(360, 100));
        var starRow = Rect(board, "StarRow", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(360, 100));
        var stars1 = Rect(board, "stars1", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(360, 100));
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 110, i == 1 ? -12 : 0);
            Picture(stars, "Glow" + (i + 1), GameArt.Sprite("icon/sparkle"), Center, at, new Vector2(150, 150)).GetComponent<UiImage>()!.Color = new Color4(1f, 0.95f, 0.6f, 0.7f);
            Picture(starRow, "Star" + (i + 1), GameArt.Sprite("icon/star_full"), Center, at, new Vector2(96, 96));
            Picture(stars1, "Sparkle" + (i + 1), GameArt.Sprite("icon/sparkle"), Center, new Vector2((i - 1) * 150, -40 + i % 2 * 60), new Vector2(48, 48));
        }
        stars.SetActive(false);
        stars1.SetActive(false);
        var picture = Picture(board, "StagePicture", GameArt.Sprite("icon/tractor"), new Vector2(0.5f, 0.5f), new Vector2(-110, 40), new Vector2(120, 120));
        Picture(board, "ScoreCoin", GameArt.Sprite("icon/coin"), new Vector2(0.5f, 0.5f), new Vector2(30, 40), new Vector2(56, 56));
        var score = Text(board, "Score", "0", 56, Color4.FromHex(0x5A3A1E), new Vector2(0.5f, 0.5f), new Vector2(130, 40), new Vector2(160, 70), TextAlign.Left, bold: true);
        var go = ArtButton(board, "ContinueButton", "ui/button_green", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 86), controller.levelComplete);
        go.IsDefault = true;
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
}
