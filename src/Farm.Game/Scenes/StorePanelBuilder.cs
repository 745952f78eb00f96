using System.Numerics;
using Farm.Game.Art;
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
    public static readonly Color4 Ink = Color4.FromHex(0x5A3A1E);

    public static SceneObject Build(SceneObject canvas, buttons controller)
    {
        var panel = Overlay(canvas, "StorePanel");
        var board = Rect(panel, "StoreBoard", Center, new Vector2(0, 20), new Vector2(820, 540));
        Image(board, GameArt.Sprite("ui/panel_wood"));
        var ribbon = Picture(board, "StoreRibbon", GameArt.Sprite("ui/ribbon"), new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(480, 110));
        Text(ribbon, "StoreTitle", "Harvester Store", 42, Color4.White, Center, new Vector2(0, -8), new Vector2(440, 80), bold: true).Outline = true;
        Picture(board, "HarvesterPicture", GameArt.Sprite("icon/harvester"), new Vector2(0.5f, 0.33f), Vector2.Zero, new Vector2(190, 190));
        Text(board, "StoreHint", "You need a harvester to bring in the crop.", 26, Color4.White, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(700, 40))
            .Outline = true;
        Offer(board, "Rent", "Rent", "500", "for one harvest", "ui/button_green", new Vector2(0.27f, 0.76f), controller.rentHarvester);
        Offer(board, "Purchase", "Buy", "5000", "yours for good", "ui/button_orange", new Vector2(0.73f, 0.76f), controller.purchaseHarvester);
        ArtButton(board, "StoreCloseButton", "icon/close", new Vector2(1f, 0f), new Vector2(-34, 40), new Vector2(88, 88), controller.storeClosed);

        controller.StorePanel = panel;
        controller.rentSuccessful = Result(panel, "rentSuccessful", "Harvester rented!", "It is yours for the next harvest.", "icon/harvester", controller);
        controller.purchaseSuccessful = Result(panel, "purchaseSuccessful", "Harvester bought!", "It is yours for good.", "icon/harvester", controller);
        controller.PurchaseFailed = Result(panel, "PurchaseFailed", "Not enough coins", "Sell a harvest at the market to earn more.", "icon/coin_stack", controller);
        panel.SetActive(false);
        return panel;
    }

    private static void Offer(SceneObject board, string name, string label, string price, string note, string art, Vector2 anchor, Action onClick)
    {
        var button = ArtButton(board, name + "Button", art, anchor, Vector2.Zero, new Vector2(300, 170), onClick);
        Text(button.Owner, name + "Label", label, 44, Color4.White, new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(280, 56), bold: true).Outline = true;
        Picture(button.Owner, name + "Coin", GameArt.Sprite("icon/coin"), new Vector2(0.5f, 0.56f), new Vector2(-62, 0), new Vector2(44, 44));
        Text(button.Owner, name + "Price", price, 38, Color4.FromHex(0xFFF1B8), new Vector2(0.5f, 0.56f), new Vector2(24, 0), new Vector2(140, 50),
            Farm.Platform.UI.TextAlign.Left, bold: true).Outline = true;
        Text(button.Owner, name + "Note", note, 24, Color4.White, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(280, 34)).Outline = true;
    }

    private static SceneObject Result(SceneObject panel, string name, string title, string message, string icon, buttons controller)
    {
        var result = Overlay(panel, name);
        var paper = Rect(result, name + "Board", Center, Vector2.Zero, new Vector2(600, 360));
        Image(paper, GameArt.Sprite("ui/panel_paper"));
        Picture(paper, name + "Icon", GameArt.Sprite(icon), new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(120, 120));
        Text(paper, name + "Title", title, 40, Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 52), bold: true);
        Text(paper, name + "Message", message, 26, Ink, new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(540, 40));
        var ok = ArtButton(paper, name + "Ok", "ui/button_green", new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(200, 80), controller.storeClosed);
        Label(ok, "OK", 36);
        result.SetActive(false);
        return result;
    }
}
