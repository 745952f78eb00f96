using System.Numerics;
using Farm.Game.Host;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// The ad scheduler's object for the first scene: "ADManager" with its canvas "Canvas_AD", the start-up
/// splash "Image" and the hidden placeholders under "ADTest". Built again each time the menu loads;
/// the copy gives way to the first one.
/// </summary>
public static class AdObjects
{
    /// <summary>The region this run was built for; the program sets it from its command line before the first scene.</summary>
    public static gnhw Region = gnhw.EN;

    public static ADManager Build(Engine engine) => Build(engine, Region);

    public static ADManager Build(Engine engine, gnhw region)
    {
        var root = engine.CreateObject(ADManager.ObjectName);
        // Held inactive until its settings are in, so that the scheduler's creation sees them.
        root.SetActive(false);
        var canvas = Fill(root, "Canvas_AD");
        canvas.AddComponent<Canvas>().SortOrder = 90;

        var splash = Fill(canvas, "Image");
        Image(splash, null, Color4.FromHex(0x6BBF4E));
        Text(splash, "Title", "六块田 · 开心农场", 72, Color4.FromHex(0xFFF6D5), new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(1000, 120), bold: true)
            .Outline = true;
        splash.SetActive(false);

        var adTest = Fill(canvas, "ADTest");
        foreach (var name in ADManager.Placeholders)
        {
            var size = name == "bannerTest" ? new Vector2(640, 100) : new Vector2(320, 200);
            var placeholder = Rect(adTest, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            Image(placeholder, null, new Color4(0f, 0f, 0f, 0.4f));
            if (name == "bannerTest") placeholder.AddComponent<ADGGType>();
        }
        adTest.SetActive(false);

        var ad = root.AddComponent<ADManager>();
        ad.Locale_area = region;
        ad.hasMore = true;
        ad.isApplication = false;
        ad.startAdtime = 2;
        root.SetActive(true);
        return ad;
    }
}
