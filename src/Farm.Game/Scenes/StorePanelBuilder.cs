/*
 * Builds a hidden store overlay on a canvas and ties it to a `buttons` controller. Build lays out
 * the wooden board with two offers and a close button, then hangs three result overlays under the
 * same panel and stores in the controller the objects it has to switch later. Offer makes one
 * price button, Result makes one message overlay, and Words makes a title and message pair that
 * can be swapped for another on the same paper. Object names are put together from a prefix, and
 * Build finds two of them again by name, so prefixes and suffixes have to stay in step.
 */
using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Market;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.Core;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// The harvester store panel of the button controller, with its three result panels; any scene that
/// carries <see cref="buttons"/> can add it to its canvas. Built hidden; <see cref="buttons.storeOpen"/> shows it.
/// </summary>
public static class StorePanelBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Used for the words on paper, which have no outline; the light words on wood and ribbon get
    /// one to stand out.
    /// </summary>
    public static readonly Color4 Ink = Color4.FromHex(0x5A3A1E);

    // Words the store scene shows too, in English and in Chinese.
    public static readonly (string english, string chinese) Title = ("Harvester Store", "收割机商店");
    public static readonly (string english, string chinese) Rent = ("Rent", "租用"), RentNote = ("for one harvest", "可用一次收割");
    public static readonly (string english, string chinese) Buy = ("Buy", "购买"), BuyNote = ("yours for good", "永久拥有");
    public static readonly (string english, string chinese) Poor = ("Not enough coins", "金币不足"),
        PoorNote = ("Sell a harvest at the market to earn more.", "去集市卖掉收成，赚更多金币。");
    /// <summary>
    /// Takes the place of Poor on the same failure board, through controller.alreadyYours.
    /// </summary>
    public static readonly (string english, string chinese) Owned = ("Already yours", "已经拥有"),
        OwnedNote = ("Your harvester is ready for the harvest.", "你的收割机已经可以收割了。");
    public static readonly (string english, string chinese) Ok = ("OK", "好的");

    /// <summary>
    /// The controller must exist first: its methods are bound to the buttons as they are made, and
    /// its panel fields are filled in only afterwards. The returned panel is the same object as
    /// controller.StorePanel.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, buttons controller)
    {
        var panel = Overlay(canvas, "StorePanel");
        // Anchors are fractions of the parent and y grows downwards, so the offset of 20 sets the
        // board a little below the middle.
        var board = Rect(panel, "StoreBoard", Center, new Vector2(0, 20), new Vector2(820, 540));
        Image(board, GameArt.Sprite("ui/panel_wood"));
        var ribbon = Picture(board, "StoreRibbon", GameArt.Sprite("ui/ribbon"), new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(480, 110));
        Text(ribbon, "StoreTitle", Title.english, 42, Color4.White, Center, new Vector2(0, -8), new Vector2(440, 80), bold: true)
            .Chinese(Title.chinese).Outline = true;
        Picture(board, "HarvesterPicture", GameArt.Sprite("icon/harvester"), new Vector2(0.5f, 0.33f), Vector2.Zero, new Vector2(190, 190));
        Text(board, "StoreHint", "You need a harvester to bring in the crop.", 26, Color4.White, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(700, 40))
            .Chinese("需要一台收割机才能收割庄稼。").Outline = true;
        // On the 820-wide board the anchors 0.27 and 0.73 fall at about 221 and 599, which leaves
        // some 77 between the two 300-wide buttons.
        Offer(board, "Rent", Rent, StoreScript.RentLabel, RentNote, "ui/button_green", new Vector2(0.27f, 0.76f), controller.rentHarvester);
        Offer(board, "Purchase", Buy, StoreScript.PurchaseLabel, BuyNote, "ui/button_orange", new Vector2(0.73f, 0.76f), controller.purchaseHarvester);
        // This button and the OK of each result are marked IsCancel and lead to the same
        // storeClosed, so a cancel ends the same way whichever of them takes it.
        ArtButton(board, "StoreCloseButton", "icon/close", new Vector2(1f, 0f), new Vector2(-34, 40), new Vector2(88, 88), controller.storeClosed).IsCancel = true;

        controller.StorePanel = panel;
        // The results are children of the panel, so they can show only while the panel itself is
        // active.
        controller.rentSuccessful = Result(panel, "rentSuccessful", ("Harvester rented!", "收割机租用成功！"),
            ("It is yours for the next harvest.", "下一次收割归你使用。"), "icon/harvester", controller);
        controller.purchaseSuccessful = Result(panel, "purchaseSuccessful", ("Harvester bought!", "收割机购买成功！"),
            ("It is yours for good.", "它永远属于你了。"), "icon/harvester", controller);
        var failed = Result(panel, "PurchaseFailed", Poor, PoorNote, "icon/coin_stack", controller);
        controller.PurchaseFailed = failed;
        // Result and Words joined these names from the prefix "PurchaseFailed"; renaming the
        // prefix or a suffix there breaks the lookups here.
        controller.notEnoughCoins = failed.FindDescendant("PurchaseFailedWords");
        // Both word blocks sit at the same place on one board, so just one may be active at a
        // time. This one starts off and notEnoughCoins starts on; showing one means hiding the
        // other.
        controller.alreadyYours = Words(failed.FindDescendant("PurchaseFailedBoard")!, "AlreadyYours", Owned, OwnedNote);
        controller.alreadyYours.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The prefix keeps the two offers' children apart: "Rent" gives RentButton, RentLabel,
    /// RentCoin, RentPrice and RentNote. The price is a single string for both languages.
    /// </summary>
    private static void Offer(SceneObject board, string name, (string english, string chinese) label, string price, (string english, string chinese) note,
        string art, Vector2 anchor, Action onClick)
    {
        var button = ArtButton(board, name + "Button", art, anchor, Vector2.Zero, new Vector2(300, 170), onClick);
        Text(button.Owner, name + "Label", label.english, 44, Color4.White, new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(280, 56), bold: true)
            .Chinese(label.chinese).Outline = true;
        Picture(button.Owner, name + "Coin", GameArt.Sprite("icon/coin"), new Vector2(0.5f, 0.56f), new Vector2(-62, 0), new Vector2(44, 44));
        // The box is 140 wide around +24, so it starts at -46, beside the coin's right edge at
        // -40. Left alignment keeps the number next to the coin whatever its length.
        Text(button.Owner, name + "Price", price, 38, Color4.FromHex(0xFFF1B8), new Vector2(0.5f, 0.56f), new Vector2(24, 0), new Vector2(140, 50),
            Farm.Platform.UI.TextAlign.Left, bold: true).Outline = true;
        Text(button.Owner, name + "Note", note.english, 24, Color4.White, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(280, 34))
            .Chinese(note.chinese).Outline = true;
    }

    private static SceneObject Result(SceneObject panel, string name, (string english, string chinese) title, (string english, string chinese) message,
        string icon, buttons controller)
    {
        var result = Overlay(panel, name);
        var paper = Rect(result, name + "Board", Center, Vector2.Zero, new Vector2(600, 360));
        Image(paper, GameArt.Sprite("ui/panel_paper"));
        Picture(paper, name + "Icon", GameArt.Sprite(icon), new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(120, 120));
        Words(paper, name, title, message);
        var ok = ArtButton(paper, name + "Ok", "ui/button_green", new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(200, 80), controller.storeClosed);
        // The only button on the result, so it answers both confirm and cancel.
        ok.IsCancel = ok.IsDefault = true;
        Label(ok, Ok.english, 36).Chinese(Ok.chinese);
        result.SetActive(false);
        return result;
    }

    // A result's title and message, together so that one panel can say one of several things.
    private static SceneObject Words(SceneObject paper, string name, (string english, string chinese) title, (string english, string chinese) message)
    {
        // A layer of its own lets one SetActive hide title and message together while the icon and
        // the OK button stay.
        var words = Fill(paper, name + "Words");
        Text(words, name + "Title", title.english, 40, Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 52), bold: true).Chinese(title.chinese);
        Text(words, name + "Message", message.english, 26, Ink, new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(540, 40)).Chinese(message.chinese);
        return words;
    }
}
