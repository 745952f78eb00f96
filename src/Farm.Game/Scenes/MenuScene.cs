using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>Scene 0: the main menu.</summary>
public static class MenuScene
{
    public static void Build(Engine engine)
    {
        Camera2D(engine, 5f, Color4.FromHex(0x8FD16A));
        var canvas = Canvas(engine);
        var background = Fill(canvas, "Background");
        Image(background, null, Color4.FromHex(0x9BD770));
        var center = new Vector2(0.5f, 0.5f);
        Text(canvas, "Title", "Six Fields", 96, Color4.FromHex(0xFFF6D5), new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900, 120), bold: true)
            .Outline = true;
        Text(canvas, "TitleChinese", "六块田 · 开心农场", 56, Color4.FromHex(0xFFF6D5), new Vector2(0.5f, 0.43f), Vector2.Zero, new Vector2(900, 80))
            .Outline = true;
        var play = Button(canvas, "PlayButton", null, Color4.FromHex(0xF5A623), new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(320, 110),
            () => engine.Scenes.Load(engine.Scenes.CurrentIndex + 1));
        Text(play.Owner, "Label", "Play  开始游戏", 40, Color4.White, center, Vector2.Zero, new Vector2(320, 110), bold: true);
    }
}
