/*
 * Lays out the harvester store as a 2D world with a canvas of words over it. Build places the
 * background, the harvester and three signs in world space, then adds the title, coin box, hint
 * and sign texts to the canvas, where OnScreen turns a sign's world position into the place for
 * its words. The signs get a tag and a WorldTarget but no click handler here, while the failure
 * panel's OK button is bound directly to a CanyasScript. A StoreScript is created at the end and
 * given the failure and loading panels.
 */
using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Market;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.Core;
using Farm.Platform.Physics2D;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>Scene 3: the harvester store, where the rent and buy signs are tapped in the world.</summary>
public static class StoreScene
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Sign and SignText both take this position, so the art and its words move together when it
    /// changes. PurchaseAt mirrors it across x = 0.
    /// </summary>
    private static readonly Vector2 RentAt = new(-3.3f, -2.2f);
    private static readonly Vector2 PurchaseAt = new(3.3f, -2.2f);
    private static readonly Vector2 BackAt = new(-8.0f, 4.1f);

    public static void Build(Engine engine)
    {
        RunWideObjects(engine);
        Music(engine);
        Camera2D(engine, 5f, Color4.FromHex(0x8FD16A));
        // The last argument is the drawing order: background at -10, harvester at 0, signs at 1,
        // so the signs lie over the harvester where they meet.
        WorldSprite(engine, "Background", GameArt.Sprite("bg/store"), Vector2.Zero, -10);
        WorldSprite(engine, "Harvester", GameArt.Sprite("store/harvester"), new Vector2(0f, 1.45f), 0).Owner.LocalScale = new Vector3(0.52f, 0.52f, 1f);
        Sign(engine, "RentSign", "Rent", "store/tag_rent", RentAt, 1.1f);
        Sign(engine, "PurchaseSign", "Purchase", "store/tag_buy", PurchaseAt, 1.1f);
        // The tag "backButton" differs from the object's name, so a search by one will not find
        // the other. IsCancel lets the cancel input stand for a tap on this sign.
        Sign(engine, "BackSign", "backButton", "icon/back", BackAt, 0.72f).IsCancel = true;

        var canvas = Canvas(engine);
        var ribbon = Picture(canvas, "TitleRibbon", GameArt.Sprite("ui/ribbon"), new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(520, 116));
        Text(ribbon, "Title", StorePanelBuilder.Title.english, 44, Color4.White, Center, new Vector2(0, -8), new Vector2(480, 80), bold: true)
            .Chinese(StorePanelBuilder.Title.chinese).Outline = true;
        CoinBox(canvas, new Vector2(1f, 0f), new Vector2(-150, 56));
        Text(canvas, "StoreHint", "Your field is ripe! Rent or buy a harvester.", 30, Color4.White, new Vector2(0.5f, 0f), new Vector2(0, 392),
            new Vector2(900, 44), bold: true).Chinese("庄稼成熟啦！租用或购买一台收割机吧。").Outline = true;
        // Only the rent and purchase signs get words; the back sign is told by its art alone.
        SignText(canvas, "Rent", StorePanelBuilder.Rent, StoreScript.RentLabel, StorePanelBuilder.RentNote, RentAt);
        SignText(canvas, "Purchase", StorePanelBuilder.Buy, StoreScript.PurchaseLabel, StorePanelBuilder.BuyNote, PurchaseAt);

        // The component is attached before its two panel fields are set, so nothing it does on
        // being attached can count on them.
        var store = engine.CreateObject("Store").AddComponent<StoreScript>();
        store.PurchaseFailed = FailurePanel(canvas);
        store.loading = LoadingPanel(canvas, "loading");
    }

    private static WorldTarget Sign(Engine engine, string name, string tag, string art, Vector2 at, float scale)
    {
        var sprite = WorldSprite(engine, name, GameArt.Sprite(art), at, 1);
        sprite.Owner.Tag = tag;
        sprite.Owner.LocalScale = new Vector3(scale, scale, 1f);
        // The box takes the sprite's own size with no scale multiplied in, because both sit on the
        // same scaled object; the tap area then follows the art at 1.1 and at 0.72 alike.
        sprite.Owner.AddComponent<BoxCollider2D>().Size = sprite.Size;
        return sprite.Owner.AddComponent<WorldTarget>();
    }

    private static void SignText(SceneObject canvas, string name, (string english, string chinese) label, string price, (string english, string chinese) note,
        Vector2 at)
    {
        // The tag carries its hole and a coin on the left; the writing fills the rest.
        var c = OnScreen(at) + new Vector2(52, 0);
        // With the anchor at (0, 0) the offsets count from the canvas corner, the form in which
        // OnScreen's result is used. Label and price stand 30 above and 30 below the sign's
        // middle.
        Text(canvas, name + "Label", label.english, 46, Color4.White, Vector2.Zero, c + new Vector2(0, -30), new Vector2(220, 56), bold: true)
            .Chinese(label.chinese).Outline = true;
        Text(canvas, name + "Price", price, 42, Color4.FromHex(0xFFF1B8), Vector2.Zero, c + new Vector2(0, 30), new Vector2(220, 52), bold: true).Outline = true;
        // The note leaves out the shift of 52 to the right, so it is centred on the whole tag, 106
        // below its middle.
        Text(canvas, name + "Note", note.english, 28, Color4.White, Vector2.Zero, OnScreen(at) + new Vector2(0, 106), new Vector2(320, 40), bold: true)
            .Chinese(note.chinese).Outline = true;
    }

    // A veil over the whole screen: while it shows, taps reach neither sign.
    private static SceneObject FailurePanel(SceneObject canvas)
    {
        // The closer sits on the canvas and not on the panel, so it stays active while the panel
        // is hidden. It is made first because the OK button binds to its CloseButton.
        var close = canvas.AddComponent<CanyasScript>();
        var panel = Overlay(canvas, "PurchaseFailed");
        var paper = Rect(panel, "PurchaseFailedBoard", Center, Vector2.Zero, new Vector2(600, 340));
        Image(paper, GameArt.Sprite("ui/panel_paper"));
        Picture(paper, "PurchaseFailedIcon", GameArt.Sprite("icon/coin_stack"), new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(110, 110));
        Text(paper, "PurchaseFailedTitle", StorePanelBuilder.Poor.english, 40, StorePanelBuilder.Ink, Center, new Vector2(0, 0), new Vector2(540, 52), bold: true)
            .Chinese(StorePanelBuilder.Poor.chinese);
        Text(paper, "PurchaseFailedMessage", StorePanelBuilder.PoorNote.english, 26, StorePanelBuilder.Ink, new Vector2(0.5f, 0.64f),
            Vector2.Zero, new Vector2(540, 40)).Chinese(StorePanelBuilder.PoorNote.chinese);
        var ok = ArtButton(paper, "PurchaseFailedOk", "ui/button_green", new Vector2(0.5f, 0.87f), Vector2.Zero, new Vector2(120, 76), close.CloseButton);
        Label(ok, StorePanelBuilder.Ok.english, 34).Chinese(StorePanelBuilder.Ok.chinese);
        // The panel is held in two places: here for closing, and in StoreScript.PurchaseFailed
        // through the return value.
        close.purchaseFailed = panel;
        panel.SetActive(false);
        return panel;
    }
}
