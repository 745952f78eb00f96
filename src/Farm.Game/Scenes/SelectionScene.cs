using System.Numerics;
using Farm.Game.Art;
using Farm.Game.FieldWork;
using Farm.Game.Market;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics2D;
using Farm.Platform.Toolkit;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// Scene 1: the farm seen from above. Six plots ("field1" … "feld4" … "field6", tagged with their field),
/// the crop items in a column on the right, locks over what is not open yet, a hand that shows the first
/// moves, a back button, tip cards and the coin balance.
/// </summary>
public static class SelectionScene
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    // Plot centres on the reference screen, fields 1 to 6; the map leaves room for them.
    private static readonly Vector2[] PlotAt =
        [new(360, 270), new(640, 270), new(920, 270), new(360, 520), new(640, 520), new(920, 520)];

    private static readonly float[] ItemRowY = [88, 200, 312, 424, 536, 648];
    private const float ItemColumnX = 1180;
    private const float ItemScale = 0.72f;

    private static readonly (string english, string chinese)[] Tips =
    [
        ("1  Drag a crop onto its field to plant it", "1  把作物拖到它的农田里种下"),
        ("2  Tap the field, drive the tractor over it to sow", "2  点击农田，开着拖拉机播种"),
        ("3  Hold the watering button until the field is wet", "3  按住浇水按钮，直到农田湿润"),
        ("4  Harvest, then take the crop to the market", "4  收割后把庄稼运到集市"),
    ];

    public static void Build(Engine engine)
    {
        RunWideObjects(engine);
        Camera2D(engine, 5f, Color4.FromHex(0x8FD16A));
        WorldSprite(engine, "Background", GameArt.Sprite("bg/selection"), Vector2.Zero, -20);

        var selection = engine.CreateObject("selection").AddComponent<selectionOfField>();
        var plots = FieldCatalogue.Fields.Select(f => Plot(engine, f)).ToArray();
        (selection.field1Button, selection.field2Button, selection.field3Button, selection.field4Button, selection.field5Button, selection.field6Button)
            = (plots[0], plots[1], plots[2], plots[3], plots[4], plots[5]);

        var items = FieldCatalogue.Fields.Select(f => CropItem(engine, f)).ToArray();
        (selection.wheat, selection.corn, selection.rice, selection.pumpkin, selection.sunflower, selection.cabbage)
            = (items[0], items[1], items[2], items[3], items[4], items[5]);

        // Locks come after the items, so a press on a locked crop lands on its lock and drags nothing.
        var itemLocks = FieldCatalogue.Fields.Skip(1).Select(f => ItemLock(engine, f)).ToArray();
        (selection.cornLock, selection.riceLock, selection.pumpkinLock, selection.sunflowerLock, selection.cabbageLock)
            = (itemLocks[0], itemLocks[1], itemLocks[2], itemLocks[3], itemLocks[4]);
        var fieldLocks = FieldCatalogue.Fields.Skip(1).Select(f => FieldLock(engine, f)).ToArray();
        (selection.cornFieldLock, selection.riceFieldLock, selection.pumpkinFieldLock, selection.sunflowerFieldLock, selection.cabbageFieldLock)
            = (fieldLocks[0], fieldLocks[1], fieldLocks[2], fieldLocks[3], fieldLocks[4]);

        BackButton(engine);

        var controller = engine.CreateObject("ButtonController").AddComponent<buttons>();
        var canvas = Canvas(engine);
        CoinDisplay(canvas);
        TipCards(canvas, controller);
        (selection.hand, selection.hand1) = Hands(canvas);
        selection.loadingPanel = LoadingPanel(canvas);
    }

    private static Vector2 World(Vector2 screen) =>
        new((screen.X - Engine.ScreenWidth / 2f) / Camera2DPixelsPerUnit, (Engine.ScreenHeight / 2f - screen.Y) / Camera2DPixelsPerUnit);

    /// <summary>A field's plot: its button (tapped to enter) and the drop target of its crop.</summary>
    private static SceneObject Plot(Engine engine, FieldInfo f)
    {
        var plot = engine.CreateObject(f.DropTarget);
        plot.Tag = f.Id;
        plot.Position = new Vector3(World(PlotAt[f.Index]), 0f);
        var sprite = plot.AddComponent<ToolkitSprite>();
        sprite.SetSprite(GameArt.Fields, 0);
        var collider = plot.AddComponent<BoxCollider2D>();
        collider.Size = sprite.Size;
        collider.Enabled = false; // tappable once planted
        return plot;
    }

    private static Vector3 ItemPosition(FieldInfo f) => new(World(new Vector2(ItemColumnX, ItemRowY[f.Index])), 0f);

    private static SceneObject CropItem(Engine engine, FieldInfo f)
    {
        var item = engine.CreateObject(f.CropItem);
        item.Position = ItemPosition(f);
        item.LocalScale = new Vector3(ItemScale, ItemScale, 1f);
        var sprite = item.AddComponent<ToolkitSprite>();
        sprite.SetSprite(GameArt.Fields, 30 + f.Index);
        sprite.SortingOrder = 5;
        var collider = item.AddComponent<BoxCollider2D>();
        collider.Size = sprite.Size;
        // Corn opens by its unlock; the later crops wait under locks that take the presses.
        collider.Enabled = f.Number != 2;
        item.AddComponent<Drag>();
        return item;
    }

    private static SceneObject ItemLock(Engine engine, FieldInfo f)
    {
        var padlock = engine.CreateObject(f.Crop + "Lock");
        padlock.Position = ItemPosition(f) + new Vector3(0.25f, -0.25f, 0f);
        var sprite = padlock.AddComponent<ToolkitSprite>();
        sprite.SetSprite(GameArt.Fields, 40);
        sprite.SortingOrder = 7;
        padlock.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 1.3f);
        return padlock;
    }

    private static SceneObject FieldLock(Engine engine, FieldInfo f)
    {
        var cover = engine.CreateObject(f.Crop + "FieldLock");
        cover.Position = new Vector3(World(PlotAt[f.Index]), 0f);
        var sprite = cover.AddComponent<ToolkitSprite>();
        sprite.SetSprite(GameArt.Fields, 9);
        sprite.SortingOrder = 2;
        return cover;
    }

    private static void BackButton(Engine engine)
    {
        var back = WorldSprite(engine, "BackButton", GameArt.Sprite("icon/back"), World(new Vector2(70, 650)), 8);
        back.Owner.Tag = "backButton";
        back.Owner.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        back.Owner.AddComponent<BoxCollider2D>().Size = back.Size;
    }

    private static void CoinDisplay(SceneObject canvas)
    {
        var coins = Picture(canvas, "CoinBox", GameArt.Sprite("ui/toast"), Vector2.Zero, new Vector2(130, 48), new Vector2(220, 70));
        Picture(coins, "CoinIcon", GameArt.Sprite("icon/coin"), new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(48, 48));
        Text(coins, "CoinText", "0", 34, Color4.FromHex(0xFFE28A), Center, new Vector2(26, 0), new Vector2(140, 56), TextAlign.Left, bold: true)
            .Owner.AddComponent<CoinBalance>();
    }

    /// <summary>Four tip cards the controller slides left and right; the place on view is x = -350 from the anchor.</summary>
    private static void TipCards(SceneObject canvas, buttons controller)
    {
        var anchor = new Vector2((Engine.ScreenWidth / 2f - NavigationCard.OnView) / Engine.ScreenWidth, 0f);
        controller.allTractors = Tips.Select((tip, i) =>
        {
            var card = Rect(canvas, "Tip" + (i + 1), anchor, new Vector2(i == 0 ? NavigationCard.OnView : -166f, 52), new Vector2(500, 64));
            Image(card, GameArt.Sprite("ui/toast")).RaycastTarget = false;
            Text(card, "Text", tip.english, 24, Color4.FromHex(0xFFF6D5), Center, Vector2.Zero, new Vector2(470, 56), bold: true).Chinese(tip.chinese);
            card.AddComponent<NavigationCard>();
            return card;
        }).ToArray();
        controller.previousButton = ArtButton(canvas, "PreviousButton", "icon/prev", new Vector2(0.5f, 0f), new Vector2(-290, 52), new Vector2(64, 64),
            controller.pressedPrevious).Owner;
        controller.nextButton = ArtButton(canvas, "NextButton", "icon/next", new Vector2(0.5f, 0f), new Vector2(290, 52), new Vector2(64, 64),
            controller.pressedNext).Owner;
    }

    private static (SceneObject hand, SceneObject hand1) Hands(SceneObject canvas)
    {
        var wheatAt = new Vector2(ItemColumnX, ItemRowY[0]);
        var hand = Picture(canvas, "hand", GameArt.Sprite("icon/hand"), Vector2.Zero, wheatAt, new Vector2(96, 96));
        var drag = hand.AddComponent<HintHand>();
        (drag.From, drag.To) = (wheatAt + new Vector2(20, 30), PlotAt[0] + new Vector2(20, 30));

        var hand1 = Picture(canvas, "hand1", GameArt.Sprite("icon/hand"), Vector2.Zero, PlotAt[0], new Vector2(96, 96));
        var tap = hand1.AddComponent<HintHand>();
        (tap.From, tap.To, tap.Seconds) = (PlotAt[0] + new Vector2(30, 60), PlotAt[0] + new Vector2(20, 36), 0.5f);
        hand1.SetActive(false);
        return (hand, hand1);
    }

    private static SceneObject LoadingPanel(SceneObject canvas)
    {
        var panel = Overlay(canvas, "loadingPanel");
        Text(panel, "Text", "Loading…", 48, Color4.White, Center, Vector2.Zero, new Vector2(600, 80), bold: true).Chinese("加载中…").Outline = true;
        panel.SetActive(false);
        return panel;
    }
}
