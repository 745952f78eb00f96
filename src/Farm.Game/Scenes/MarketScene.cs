/*
 * Builds the market scene in one Build call: background, cart and arrows, the sale items, a
 * particle burst, then a canvas with the drop hint and two result panels. Build joins these to a
 * SellingScript by storing the objects and value texts in its fields. The order of creation
 * matters, because a panel's buttons are bound to components and panels that must already exist.
 * ItemAt and CartAt place both the world objects and the moving hand of the hint, so the two stay
 * in step.
 */
using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Host;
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
/// Scene 4: the market. The selected field's crop waits on the left; dropped into the cart ("DumpRect")
/// it is sold, sparkles fly, the mission-complete panel counts the earnings up and leads on to the stage bonus.
/// </summary>
public static class MarketScene
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// World position shared by all the sale items. The way arrow and the hint's hand are worked
    /// out from it and CartAt, so moving either point moves them too.
    /// </summary>
    private static readonly Vector2 ItemAt = new(-3.4f, -2.9f);
    private static readonly Vector2 CartAt = new(4.0f, -1.5f);

    // The labels of the earnings rows, on both panels.
    private static readonly (string english, string chinese) Ploughing = ("Ploughing", "犁地"), Sowing = ("Sowing", "播种"),
        Watering = ("Watering", "灌溉"), Harvesting = ("Harvesting", "收割"), Total = ("Total", "总计"), Menu = ("Menu", "主菜单");

    /// <summary>Items not on sale wait behind the background, out of sight.</summary>
    public const int HiddenSortingOrder = -30;

    public static void Build(Engine engine)
    {
        RunWideObjects(engine);
        Music(engine);
        Camera2D(engine, 5f, Color4.FromHex(0x8FD16A));
        WorldSprite(engine, "Background", GameArt.Sprite("bg/market"), Vector2.Zero, -10);
        var cart = WorldSprite(engine, "DumpRect", GameArt.Sprite("market/basket"), CartAt, 1);
        // Half the cart's height is added to its position, which keeps the arrow at the basket's
        // upper edge if the sprite changes size.
        ScreenMotion.DownArrow(engine, "DropArrow", CartAt + new Vector2(0f, cart.Size.Y / 2), 3);
        // The midpoint of item and cart is (0.3, -2.2), and the nudge brings the arrow to (-0.3,
        // -1.9).
        ScreenMotion.RightArrow(engine, "WayArrow", (ItemAt + CartAt) / 2 + new Vector2(-0.6f, 0.3f), 3);
        ScoreDisplay(engine);

        var selling = engine.CreateObject("SellingScene");
        var script = selling.AddComponent<SellingScript>();
        var coin = selling.AddComponent<AudioSource>();
        coin.Clip = "coin";
        script.coinSound = coin;
        // The array follows the order of FieldCatalogue.Fields, and the next statement hands it
        // out by position: wheat, corn, rice, pumpkin, sunflower, cabbage. Reordering the
        // catalogue would put the wrong crop in a field without any error. Fewer than six entries
        // would throw an index error here, and a seventh item would be created but reach no field
        // of the script.
        var items = FieldCatalogue.Fields.Select(f => SellItem(engine, f.SellItemName, f.SellSpriteId)).ToArray();
        (script.wheat, script.corn, script.rice, script.pumpkin, script.sunflower, script.cabbage) = (items[0], items[1], items[2], items[3], items[4], items[5]);
        script.Particles = Sparkles(engine, cart.Owner.Position);

        var canvas = Canvas(engine);
        // Added before the panels because the mission panel's Menu button is bound to this
        // component's menuButton.
        var leave = canvas.AddComponent<CanyasScript>();
        script.dropHere = DropHint(canvas);
        var scoreScreen = ScoreScreen(canvas);
        script.misionComplete = MissionComplete(canvas, script, leave, scoreScreen);
    }

    /// <summary>
    /// Makes one crop in its waiting state: drawn at order -30, behind the background's -10, with
    /// its collider off. The items lie on the same spot, so an enabled collider on a hidden one
    /// would overlap that of the crop on sale. Putting an item on sale means undoing both settings.
    /// </summary>
    private static SceneObject SellItem(Engine engine, string name, int spriteId)
    {
        var item = engine.CreateObject(name);
        item.Position = new Vector3(ItemAt, 0f);
        var sprite = item.AddComponent<ToolkitSprite>();
        sprite.SetSprite(GameArt.Market, spriteId);
        sprite.SortingOrder = HiddenSortingOrder;
        var collider = item.AddComponent<BoxCollider2D>();
        // Read after SetSprite, since the size comes from the chosen sprite.
        collider.Size = sprite.Size;
        collider.Enabled = false;
        item.AddComponent<Drag>();
        item.AddComponent<WorldTarget>().Carried = true;
        return item;
    }

    private static void ScoreDisplay(Engine engine)
    {
        WorldSprite(engine, "ScoreCoin", GameArt.Sprite("icon/coin"), new Vector2(6.0f, 4.1f), 5);
        var score = engine.CreateObject("Score");
        score.Position = new Vector3(7.4f, 4.1f, 0f);
        var text = score.AddComponent<TextMesh>();
        text.CharacterSize = 0.8f;
        text.Color = StorePanelBuilder.Ink;
        text.SortingOrder = 5;
        score.AddComponent<CoinBalance>();
    }

    private static SceneObject Sparkles(Engine engine, Vector3 at)
    {
        var obj = engine.CreateObject("Particles");
        obj.Position = at + new Vector3(0, 0.8f, 0);
        var sparks = obj.AddComponent<ParticleEmitter>();
        sparks.Sprite = GameArt.Sprite("icon/sparkle");
        sparks.StartColor = Color4.FromHex(0xFFF3A0);
        // The zero alpha lets a spark fade out over its life instead of vanishing at full
        // strength.
        sparks.EndColor = new Color4(1f, 0.6f, 0.1f, 0f);
        sparks.StartSize = 0.7f;
        sparks.EndSize = 0.2f;
        sparks.Burst = 60;
        sparks.Rate = 45f;
        sparks.Lifetime = 1.3f;
        sparks.Speed = 4.5f;
        sparks.Gravity = new Vector3(0, -4f, 0);
        sparks.SortingOrder = 6;
        // A burst of coins over the basket, drawn by the sprite renderer whatever draws the sparks.
        WorldSprite(engine, "SaleCoins", GameArt.Sprite("icon/coin_stack"), new Vector2(at.X, at.Y + 1.4f), 7, obj);
        WorldSprite(engine, "SaleSparkle", GameArt.Sprite("icon/sparkle"), new Vector2(at.X + 1.1f, at.Y + 2.2f), 8, obj)
            .Owner.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        // Starts inactive, so nothing sparkles until the returned object is switched on through
        // the script's Particles field.
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject DropHint(SceneObject canvas)
    {
        var hint = Fill(canvas, "dropHere");
        var bubble = Picture(hint, "DropHereBubble", GameArt.Sprite("ui/bubble"), Vector2.Zero, new Vector2(640, 150), new Vector2(560, 150));
        Text(bubble, "DropHereText", "Drag your crop into the basket to sell it!", 30, StorePanelBuilder.Ink, Center, new Vector2(0, -10),
            new Vector2(500, 100), bold: true).Chinese("把庄稼拖进篮子里卖掉吧！");
        var hand = Picture(hint, "DropHereHand", GameArt.Sprite("icon/hand"), Vector2.Zero, OnScreen(ItemAt), new Vector2(110, 110)).AddComponent<HintHand>();
        // From and To get the same shift, so the hand travels parallel to the line from crop to
        // cart. OnScreen turns the world points into canvas positions, where y grows downwards, so
        // the shift is right and down.
        hand.From = OnScreen(ItemAt) + new Vector2(30, 40);
        hand.To = OnScreen(CartAt) + new Vector2(30, 40);
        return hint;
    }

    private static SceneObject MissionComplete(SceneObject canvas, SellingScript script, CanyasScript leave, SceneObject scoreScreen)
    {
        var panel = Board(canvas, "misionComplete", ("Mission complete!", "任务完成！"), new Vector2(720, 580));
        // Board evidently names its inner object after the panel plus "Board". Renaming the panel
        // means changing this lookup as well, or the result is null and the first row fails.
        var board = panel.FindChild("misionCompleteBoard")!;
        var rows = new[] { Ploughing, Sowing, Watering, Harvesting, Total };
        var values = new UiText[rows.Length];
        // Rows lie 62 apart: 150, 212, 274 and 336. Total, at index 4, gets 14 more and lands at
        // 412, set off from the sums above it. The order of rows must match the assignment after
        // the loop.
        for (int i = 0; i < rows.Length; i++)
            values[i] = Row(board, rows[i].english, 150 + i * 62 + (i == 4 ? 14 : 0), i == 4, rows[i]);
        (script.plowing, script.seeding, script.watering, script.harvesting, script.total) = (values[0], values[1], values[2], values[3], values[4]);

        Label(ArtButton(board, "MenuButton", "ui/button_blue", new Vector2(0.5f, 1f), new Vector2(-130, -64), new Vector2(220, 86), leave.menuButton),
            Menu.english, 36).Chinese(Menu.chinese);
        // The lambda captures the finished score screen, which is why that panel is a parameter
        // and is built first.
        Label(ArtButton(board, "NextButton", "ui/button_green", new Vector2(0.5f, 1f), new Vector2(130, -64), new Vector2(220, 86), () =>
        {
            panel.SetActive(false);
            scoreScreen.SetActive(true);
        }), "Next", 36).Chinese("下一关");
        // Opened by the sale's show rather than a tap: the interstitial waits until the panel has been up a frame.
        panel.AddComponent<InertEnable>().isdelay = true;
        return panel;
    }

    private static SceneObject ScoreScreen(SceneObject canvas)
    {
        var panel = Board(canvas, "ScoreScreen", ("Stage bonus", "关卡奖励"), new Vector2(720, 600));
        var board = panel.FindChild("ScoreScreenBoard")!;
        var score = panel.AddComponent<scoreAnimation>();
        Picture(board, "BonusCoins", GameArt.Sprite("icon/coin_stack"), new Vector2(0.5f, 0f), new Vector2(0, 148), new Vector2(96, 96));
        // The bonus has no ploughing row. Names carry the prefix "Bonus", so the value text here
        // is "BonusSowingValue" while the mission panel has "SowingValue".
        score.seedingtxt = Row(board, "BonusSowing", 236, false, Sowing);
        score.wateringtxt = Row(board, "BonusWatering", 296, false, Watering);
        score.harvestingtxt = Row(board, "BonusHarvesting", 356, false, Harvesting);
        score.totaltxt = Row(board, "BonusTotal", 436, true, Total);
        Label(ArtButton(board, "BonusMenuButton", "ui/button_blue", new Vector2(0.5f, 1f), new Vector2(-130, -56), new Vector2(220, 86), score.menuButton),
            Menu.english, 36).Chinese(Menu.chinese);
        Label(ArtButton(board, "BonusNextButton", "ui/button_green", new Vector2(0.5f, 1f), new Vector2(130, -56), new Vector2(220, 86), score.nextButton),
            "Fields", 36).Chinese("农田");
        return panel;
    }

    /// <summary>A label on the left and its counted value, with a coin, on the right; returns the value text.</summary>
    private static UiText Row(SceneObject board, string name, float y, bool strong, (string english, string chinese) label)
    {
        var color = strong ? Color4.FromHex(0xFFE28A) : Color4.White;
        float size = strong ? 42 : 34;
        Text(board, name + "Label", label.english, size, color, new Vector2(0.5f, 0f), new Vector2(-120, y), new Vector2(300, 54), TextAlign.Left, strong)
            .Chinese(label.chinese).Outline = true;
        Picture(board, name + "Coin", GameArt.Sprite("icon/coin"), new Vector2(0.5f, 0f), new Vector2(90, y), new Vector2(42, 42));
        // Shows "0" until a script writes the counted sum. It is bold in each row and gets no
        // Chinese text, being only a number.
        var value = Text(board, name + "Value", "0", size, color, new Vector2(0.5f, 0f), new Vector2(190, y), new Vector2(150, 54), TextAlign.Left, true);
        value.Outline = true;
        return value;
    }
}
