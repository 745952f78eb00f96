/*
 * Builds the farm map and then steps aside: Build creates the world objects and the canvas, hands
 * them to two components, selectionOfField for the map and buttons for the panels, and returns.
 * The class keeps only constants and fixed layout values, so nothing carries over here from one
 * build to the next. Places on the map are given in reference-screen pixels from the top left;
 * world objects pass them through InWorld, while canvas objects anchored at the top left use them
 * as they are. Build's order matters, because locks measure finished sacks and later canvas
 * children cover earlier ones.
 */
using System.Numerics;
using Farm.Game.Art;
using Farm.Game.FieldWork;
using Farm.Game.Market;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.Core;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// Scene 1: the farm map. Six plots wait inside the fence; the seed sacks lie by the barn and are dragged
/// onto their plots to plant them; a planted plot is tapped to go and work it. A small board at the top
/// right pages through how a field is farmed.
/// </summary>
public static class SelectionScene
{
    /// <summary>Sprite of a plot that no stage has changed.</summary>
    public const int UnplantedSpriteId = 0;

    /// <summary>
    /// Ids in the GameArt.Fields collection. A sack's sprite is FirstCropSpriteId plus its field's
    /// index, so indices 0 to 5 give 30 to 35; an eleventh field would reach 40 and show the lock
    /// instead.
    /// </summary>
    private const int LockedFieldSpriteId = 9, FirstCropSpriteId = 30, LockSpriteId = 40;
    /// <summary>
    /// Local scales of the sacks and of the small locks on them. LockOverlay divides by its scale
    /// to size its collider, so a scale must not be zero.
    /// </summary>
    private const float ItemScale = 0.78f, LockScale = 0.62f;

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Color4 Ink = Color4.FromHex(0x5A3A1E);

    /// <summary>
    /// Centre of the back button in reference-screen pixels from the top left; Back turns it into a
    /// world point.
    /// </summary>
    private static readonly Vector2 BackAt = new(62, 62);

    // The guide cards hang from the screen's top-right corner: on view at x = -350, parked to the left at
    // -650 and to the right at -166, where the board's two wooden wings hide them.
    private const float CardOnView = -350f, CardParkedRight = -166f, CardY = 14f;
    /// <summary>
    /// With Pivot at zero a card on view spans x -350 to -170. The wings leave the gap from -344 to
    /// -176 open, so 6 pixels of the card tuck under each wing. Change the card's width, CardOnView
    /// and the wings together.
    /// </summary>
    private static readonly Vector2 CardSize = new(180, 136);
    private const float GuideMargin = 8f;

    /// <summary>
    /// The order here is the order of the cards: GuideCard numbers them from it, and the first
    /// entry is the one on view at the start.
    /// </summary>
    private static readonly (string title, string text, string chineseTitle, string chineseText, string art)[] Guide =
    [
        ("Plant", "Drag a seed sack onto its field", "种植", "把种子拖到它的农田里", "crop/wheat"),
        ("Sow", "Tap the field, plough and drive", "播种", "点击农田，开着拖拉机播种", "icon/tractor"),
        ("Water", "Hold the watering can button", "灌溉", "按住浇水按钮", "icon/watering"),
        ("Harvest", "Cut the crop, then sell it", "收割", "收割庄稼，再拿去卖", "icon/harvester"),
    ];

    /// <summary>
    /// Creates the whole scene in one pass. Objects that others refer to come first, and the
    /// components get their references by plain assignment, so a field left out here stays unset
    /// without any error from this method.
    /// </summary>
    public static void Build(Engine engine)
    {
        RunWideObjects(engine);
        Music(engine);
        // The size must stay 5: InWorld and OnScreen count on ten world units filling the screen's
        // height. With another size the world sprites would drift away from the canvas labels and
        // hints placed over them.
        Camera2D(engine, 5f, Color4.FromHex(0x7DBA45));
        WorldSprite(engine, "Background", GameArt.Sprite("bg/selection"), Vector2.Zero, -20);
        var click = Sound(engine, "ClickSound", "click");

        // The object takes its name from Drag's constant rather than a literal, so the name is
        // changed in one place.
        var selectionObject = engine.CreateObject(Drag.SelectionObject);
        var selection = selectionObject.AddComponent<selectionOfField>();
        selection.plantSound = Sound(engine, "PlantSound", "plant", selectionObject);

        // ToArray runs the builders once, here. A lazy query would create a fresh set of objects
        // each time it was read. The arrays are then read by position, so the catalogue must hold
        // at least six fields, in the order wheat, corn, rice, pumpkin, sunflower, cabbage.
        var plots = FieldCatalogue.Fields.Select(f => Plot(engine, f)).ToArray();
        // The first field has no lock, so the lock arrays are one shorter and shifted by one:
        // fieldLocks[0] belongs to plots[1], the corn field.
        var fieldLocks = FieldCatalogue.Fields.Skip(1).Select(f => LockOverlay(engine, f.Crop + "FieldLock", PlotAt(f), LockedFieldSpriteId, 1f, 2)).ToArray();
        // The sacks must exist before their locks, since each lock copies the box of the sack it
        // covers. The small locks sit 22 pixels right of and 26 below the sack's centre.
        var items = FieldCatalogue.Fields.Select(f => CropItem(engine, f)).ToArray();
        var itemLocks = FieldCatalogue.Fields.Skip(1)
            .Select(f => LockOverlay(engine, f.Crop + "Lock", f.SeedByTheBarn + new Vector2(22, 26), LockSpriteId, LockScale, 7, items[f.Index]))
            .ToArray();
        Back(engine);

        (selection.field1Button, selection.field2Button, selection.field3Button, selection.field4Button, selection.field5Button, selection.field6Button) =
            (plots[0], plots[1], plots[2], plots[3], plots[4], plots[5]);
        (selection.wheat, selection.corn, selection.rice, selection.pumpkin, selection.sunflower, selection.cabbage) =
            (items[0], items[1], items[2], items[3], items[4], items[5]);
        (selection.cornFieldLock, selection.riceFieldLock, selection.pumpkinFieldLock, selection.sunflowerFieldLock, selection.cabbageFieldLock) =
            (fieldLocks[0], fieldLocks[1], fieldLocks[2], fieldLocks[3], fieldLocks[4]);
        (selection.cornLock, selection.riceLock, selection.pumpkinLock, selection.sunflowerLock, selection.cabbageLock) =
            (itemLocks[0], itemLocks[1], itemLocks[2], itemLocks[3], itemLocks[4]);

        // The controller is made before the panels because their buttons are bound to its methods
        // while they are being built.
        var controller = engine.CreateObject("buttons").AddComponent<buttons>();
        var canvas = Canvas(engine);
        // The canvas children are added from back to front: main panel, hint hands, pause panel,
        // then settings. The veil of the pause panel therefore covers the hands, and the settings
        // open on top of the pause panel.
        controller.MainPanel = MainPanel(canvas, controller, click);
        (selection.hand, selection.hand1) = Hands(canvas);
        // The pause panel needs a way to open the settings, yet the settings must be built after
        // it to lie above it. The lambda captures this variable, not its present null, and runs
        // only on a click, when the next lines have filled it.
        SettingsPanel? settings = null;
        controller.pausePanel = PausePanel(canvas, controller, click, () => settings!.open());
        settings = SettingsPanelBuilder.Build(canvas);
        selection.loadingPanel = LoadingPanel(canvas, "loadingPanel");
        // Checked once, while the scene is built, so a change of field shows its effect at the
        // next build. The loading panel is created first because the sign's button switches it on.
        if (selectionOfField.field != "") FeedingYardSign(canvas, selection.loadingPanel, click);
    }

    /// <summary>Once a field has been farmed this run, the barn in the corner leads to the animals' feeding yard.</summary>
    private static void FeedingYardSign(SceneObject canvas, SceneObject loadingPanel, AudioSource click)
    {
        // A full-size holder for the bubble and the barn button, so both can be shown or hidden as
        // one. They hang from the bottom right corner, hence the negative offsets.
        var sign = Fill(canvas, "FeedingYard");
        var bubble = Picture(sign, "FeedingYardHint", GameArt.Sprite("ui/bubble"), new Vector2(1f, 1f), new Vector2(-140, -246), new Vector2(260, 96));
        Text(bubble, "FeedingYardHintText", "Feed the animals!", 26, Ink, Center, new Vector2(0, -8), new Vector2(240, 64), bold: true).Chinese("去喂动物吧！");
        ClickButton(sign, "FeedingYardButton", "icon/barn", new Vector2(1f, 1f), new Vector2(-95, -100), new Vector2(160, 160), () =>
        {
            // The veil goes up before the load is asked for, so it already blocks further presses
            // while the next scene is on its way.
            loadingPanel.SetActive(true);
            canvas.Engine.Scenes.Load(GameScenes.FeedingYard);
        }, click);
    }

    private static Vector2 PlotAt(FieldInfo f) => f.PlotOnMap;

    // A plot is its field's button and, under the drop target's name, where its seed sack is dropped.
    private static SceneObject Plot(Engine engine, FieldInfo f)
    {
        // The object's name is the drop target and its tag is the field's id, so one object
        // answers for both the drop and the tap. Changing either breaks whatever looks the plot up
        // by it.
        var plot = engine.CreateObject(f.DropTarget);
        plot.Tag = f.Id;
        plot.Position = new Vector3(InWorld(PlotAt(f)), 0f);
        var sprite = plot.AddComponent<ToolkitSprite>();
        sprite.SetSprite(GameArt.Fields, UnplantedSpriteId);
        // Not tappable until planted: an unplanted or harvested field has nothing to work.
        var collider = plot.AddComponent<BoxCollider2D>();
        // Size is read after SetSprite, as it depends on the sprite chosen.
        collider.Size = sprite.Size;
        collider.Enabled = false;
        plot.AddComponent<WorldTarget>();
        return plot;
    }

    private static SceneObject CropItem(Engine engine, FieldInfo f)
    {
        var item = engine.CreateObject(f.CropItem);
        item.Position = new Vector3(InWorld(f.SeedByTheBarn), 0f);
        item.LocalScale = new Vector3(ItemScale, ItemScale, 1f);
        var sprite = item.AddComponent<ToolkitSprite>();
        // The draw orders stack as follows: background -20, field locks 2, sacks 5, sack locks 7,
        // back button 8. A dragged sack thus passes over a locked field but stays under its own
        // lock.
        sprite.SetSprite(GameArt.Fields, FirstCropSpriteId + f.Index);
        sprite.SortingOrder = 5;
        var collider = item.AddComponent<BoxCollider2D>();
        collider.Size = sprite.Size;
        // A sack that waits for a key starts with its collider off, so it cannot be picked up
        // until something else enables it.
        collider.Enabled = !f.SeedWaitsForKey;
        item.AddComponent<Drag>();
        item.AddComponent<WorldTarget>().Carried = true;
        return item;
    }

    /// <summary>A lock drawn over a plot or a sack; over a sack it also takes the presses, so a locked sack stays put.</summary>
    private static SceneObject LockOverlay(Engine engine, string name, Vector2 screen, int spriteId, float scale, int order, SceneObject? covers = null)
    {
        var overlay = engine.CreateObject(name);
        overlay.Position = new Vector3(InWorld(screen), 0f);
        overlay.LocalScale = new Vector3(scale, scale, 1f);
        var sprite = overlay.AddComponent<ToolkitSprite>();
        sprite.SetSprite(GameArt.Fields, spriteId);
        sprite.SortingOrder = order;
        if (covers is not null)
        {
            // The blocker has to cover the sack, not the small lock picture. The sack's box is in
            // world units and the collider's values are scaled with the overlay, so both are
            // divided by the scale. With a lock 22 pixels right of and 26 below the sack's centre,
            // the offset is about 35 pixels left and 42 up before scaling, which lands back on the
            // sack.
            var blocker = overlay.AddComponent<BoxCollider2D>();
            var item = covers.GetComponent<BoxCollider2D>()!.WorldBox;
            blocker.Size = item.half * 2f / scale;
            blocker.Offset = (item.center - InWorld(screen)) / scale;
        }
        return overlay;
    }

    private static void Back(Engine engine)
    {
        var back = WorldSprite(engine, "BackButton", GameArt.Sprite("icon/back"), InWorld(BackAt), 8);
        back.Owner.Tag = selectionOfField.BackButtonTag;
        back.Owner.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        // The collider takes the unscaled picture size; the object's scale of 0.72 shrinks it
        // together with the picture.
        back.Owner.AddComponent<BoxCollider2D>().Size = back.Size;
        back.Owner.AddComponent<WorldTarget>().IsCancel = true;
    }

    private static AudioSource Sound(Engine engine, string name, string clip, SceneObject? parent = null)
    {
        var source = engine.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static UiButton ClickButton(SceneObject parent, string name, string art, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, AudioSource click)
    {
        // The action is subscribed before the click sound, so it is the first handler on the
        // button.
        var button = ArtButton(parent, name, art, anchor, position, size, onClick);
        button.Clicked += click.Play;
        return button;
    }

    private static SceneObject MainPanel(SceneObject canvas, buttons controller, AudioSource click)
    {
        var panel = Fill(canvas, "MainPanel");
        var ribbon = Picture(panel, "TitleRibbon", GameArt.Sprite("ui/ribbon"), Vector2.Zero, new Vector2(400, 64), new Vector2(400, 106));
        Text(ribbon, "Title", "Choose a field", 40, Color4.White, Center, new Vector2(0, -8), new Vector2(360, 76), bold: true).Chinese("选择农田").Outline = true;
        ClickButton(panel, "PauseButton", "icon/pause", Vector2.Zero, new Vector2(156, 62), new Vector2(84, 84), controller.pausePressed, click);
        // Each label reuses its plot's map position with a top-left anchor and lies 110 pixels
        // below it. The first letter is raised, so "corn" reads "Corn"; an empty crop name would
        // throw here.
        foreach (var f in FieldCatalogue.Fields)
            Text(panel, f.Crop + "Label", char.ToUpperInvariant(f.Crop[0]) + f.Crop[1..], 26, Color4.White, Vector2.Zero, PlotAt(f) + new Vector2(0, 110),
                new Vector2(240, 34), bold: true).Chinese(f.ChineseName).Outline = true;
        CoinBox(panel, new Vector2(0f, 1f), new Vector2(130, -44));
        GuideBoard(panel, controller, click);
        return panel;
    }

    private static void GuideBoard(SceneObject panel, buttons controller, AudioSource click)
    {
        // A margin all round keeps the right wing's frame on the screen.
        var board = Fill(panel, "GuideBoard");
        // On a stretched rectangle Size is the difference from the parent, so -16 both ways leaves
        // 8 pixels on each side.
        board.GetComponent<UiRect>()!.Size = new Vector2(-2f * GuideMargin);
        // One board behind the cards, so the card on view sits in a recess of it and not in a gap of grass.
        var back = Rect(board, "GuideBack", TopRight, new Vector2(-660, 0), new Vector2(660, 164));
        back.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        Image(back, GameArt.Sprite("ui/panel_wood"));
        // The cards are made after the back and before the two wings, so they draw over the first
        // and slide under the others. Moving this line below the wings would leave parked cards in
        // plain sight.
        controller.allTractors = Guide.Select((card, i) => GuideCard(board, i, card)).ToArray();
        var left = Rect(board, "GuideLeftWing", TopRight, new Vector2(-660, 0), new Vector2(316, 164));
        left.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        Image(left, GameArt.Sprite("ui/panel_wood"));
        Text(left, "GuideTitle", "How to farm", 28, Color4.White, new Vector2(0.42f, 0.5f), Vector2.Zero, new Vector2(200, 90), bold: true).Chinese("种田指南").Outline = true;
        var right = Rect(board, "GuideRightWing", TopRight, new Vector2(-176, 0), new Vector2(176, 164));
        right.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        Image(right, GameArt.Sprite("ui/panel_wood"));
        controller.previousButton = ClickButton(left, "PreviousButton", "icon/prev", new Vector2(1f, 0.5f), new Vector2(-44, 0), new Vector2(68, 68),
            controller.pressedPrevious, click).Owner;
        controller.nextButton = ClickButton(right, "NextButton", "icon/next", new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(68, 68),
            controller.pressedNext, click).Owner;
        controller.nextButton.AddComponent<ArrowEffect>();
        // Added last because it needs both wings and the finished cards. It shares the
        // controller's array, in the same order.
        var window = board.AddComponent<GuideWindow>();
        (window.leftWing, window.rightWing, window.cards) = (left.GetComponent<UiRect>(), right.GetComponent<UiRect>(), controller.allTractors);
    }

    private static SceneObject GuideCard(SceneObject board, int index, (string title, string text, string chineseTitle, string chineseText, string art) card)
    {
        // Only the first card starts on view; the others all wait at the same spot on the right.
        var obj = Rect(board, "GuideCard" + (index + 1), TopRight, new Vector2(index == 0 ? CardOnView : CardParkedRight, CardY), CardSize);
        obj.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        Image(obj, GameArt.Sprite("ui/panel_paper"));
        Picture(obj, "GuideCardIcon", GameArt.Sprite(card.art), new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(52, 52));
        Text(obj, "GuideCardTitle", $"{index + 1}. {card.title}", 22, Ink, new Vector2(0.5f, 0f), new Vector2(0, 74), new Vector2(160, 26), bold: true)
            .Chinese($"{index + 1}. {card.chineseTitle}");
        Text(obj, "GuideCardText", card.text, 16, Ink, new Vector2(0.5f, 0f), new Vector2(0, 106), new Vector2(150, 40)).Chinese(card.chineseText);
        return obj;
    }

    // The hand shows the first planting (wheat onto its field), then points at the planted field.
    private static (SceneObject hand, SceneObject hand1) Hands(SceneObject canvas)
    {
        // Both ends are shifted by the same 30 and 40 pixels, so the hand's path has exactly the
        // length and direction from sack to plot.
        var fingertip = new Vector2(30, 40);
        var wheatAt = FieldCatalogue.Fields[0].SeedByTheBarn + fingertip;
        var fieldAt = PlotAt(FieldCatalogue.Fields[0]) + fingertip;
        var hand = Picture(canvas, "hand", GameArt.Sprite("icon/hand"), Vector2.Zero, wheatAt, new Vector2(110, 110));
        var drag = hand.AddComponent<HintHand>();
        (drag.From, drag.To) = (wheatAt, fieldAt);
        var hand1 = Picture(canvas, "hand1", GameArt.Sprite("icon/hand"), Vector2.Zero, fieldAt, new Vector2(110, 110));
        var tap = hand1.AddComponent<HintHand>();
        (tap.From, tap.To, tap.Seconds) = (fieldAt + new Vector2(26, 30), fieldAt, 0.5f);
        // Only the dragging hand is active at first; selectionOfField holds both and can swap
        // them.
        hand1.SetActive(false);
        return (hand, hand1);
    }

    private static SceneObject PausePanel(SceneObject canvas, buttons controller, AudioSource click, Action openSettings)
    {
        var panel = Overlay(canvas, "pausePanel");
        var board = Rect(panel, "PauseBoard", Center, new Vector2(0, 20), new Vector2(560, 340));
        Image(board, GameArt.Sprite("ui/panel_wood"));
        var ribbon = Picture(board, "PauseRibbon", GameArt.Sprite("ui/ribbon"), new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(420, 108));
        Text(ribbon, "PauseTitle", "Paused", 42, Color4.White, Center, new Vector2(0, -8), new Vector2(380, 80), bold: true).Chinese("暂停").Outline = true;
        (string name, string art, string label, string chinese, Action onClick, float x)[] choices =
        [
            ("ResumeButton", "icon/resume", "Resume", "继续游戏", controller.resumePressed, -170),
            ("PauseSettingsButton", "icon/options", "Settings", "设置", openSettings, 0),
            ("MenuButton", "icon/home", "Menu", "主菜单", controller.menuPressed, 170),
        ];
        foreach (var (name, art, label, chinese, onClick, x) in choices)
        {
            var button = ClickButton(board, name, art, new Vector2(0.5f, 0.56f), new Vector2(x, 0), new Vector2(120, 120), onClick, click);
            // Resume takes both roles, so backing out of the pause and accepting its default
            // choice do the same thing. The test is on the name, so renaming the button here means
            // changing it too.
            button.IsCancel = button.IsDefault = name == "ResumeButton";
            // The label's object name comes from the button's: "ResumeButton" gives "ResumeLabel".
            // It lies 88 pixels below the button's centre line.
            Text(board, name.Replace("Button", "Label"), label, 30, Color4.White, new Vector2(0.5f, 0.56f), new Vector2(x, 88), new Vector2(200, 40), bold: true)
                .Chinese(chinese).Outline = true;
        }
        panel.SetActive(false);
        return panel;
    }
}
