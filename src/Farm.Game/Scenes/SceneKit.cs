using System.Numerics;
using Farm.Game.Screens;
using Farm.Game.Art;
using Farm.Game.Host;
using Farm.Game.I18n;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.Storage;
using Farm.Platform.UI;

namespace Farm.Game.Scenes;

/// <summary>Small builders the scenes share: canvases, panels, texts, images, buttons and cameras.</summary>
public static class SceneKit
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static SceneObject Canvas(Engine engine, string name = "Canvas", int sortOrder = 0)
    {
        var obj = engine.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>An object with a rectangle anchored at a point of its parent (0..1, top-left origin).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        var r = obj.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = anchor;
        r.Position = position;
        r.Size = size;
        return obj;
    }

    /// <summary>An object whose rectangle fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    public static UiImage Image(SceneObject obj, Sprite? sprite, Color4? color = null)
    {
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color4.White;
        if (sprite is { Border.X: > 0 }) image.Fill = ImageFill.Sliced;
        return image;
    }

    public static UiText Text(SceneObject parent, string name, string text, float size, Color4 color,
        Vector2 anchor, Vector2 position, Vector2 rectSize, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var obj = Rect(parent, name, anchor, position, rectSize);
        var t = obj.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Align = align;
        t.Bold = bold;
        return t;
    }

    public static UiButton Button(SceneObject parent, string name, Sprite? sprite, Color4 color,
        Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var obj = Rect(parent, name, anchor, position, size);
        Image(obj, sprite, color);
        var b = obj.AddComponent<UiButton>();
        if (onClick != null) b.Clicked += onClick;
        return b;
    }

    /// <summary>A button drawn with a picture of the game's art; coloured faces sink when pressed.</summary>
    public static UiButton ArtButton(SceneObject parent, string name, string art, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var button = Button(parent, name, GameArt.Sprite(art), Color4.White, anchor, position, size, onClick);
        if (GameArt.Catalogue.Any(e => e.Name == art + "_pressed"))
        {
            button.Transition = ButtonTransition.SpriteSwap;
            button.PressedSprite = GameArt.Sprite(art + "_pressed");
        }
        return button;
    }

    /// <summary>A picture on the canvas; it lets presses through to what lies beneath.</summary>
    public static SceneObject Picture(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Rect(parent, name, anchor, position, size);
        Image(obj, sprite).RaycastTarget = false;
        return obj;
    }

    /// <summary>A panel that fills its parent with a dimming veil, so the screen beneath takes no presses.</summary>
    public static SceneObject Overlay(SceneObject parent, string name)
    {
        var obj = Fill(parent, name);
        Image(obj, null, Veil);
        return obj;
    }

    /// <summary>The player's coins in a dark pill, kept up to date.</summary>
    public static SceneObject CoinBox(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var box = Picture(parent, "CoinBox", GameArt.Sprite("ui/toast"), anchor, position, new Vector2(220, 70));
        Picture(box, "CoinIcon", GameArt.Sprite("icon/coin"), new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(48, 48));
        Text(box, "CoinText", "0", 34, Color4.FromHex(0xFFE28A), new Vector2(0.5f, 0.5f), new Vector2(26, 0), new Vector2(140, 56), TextAlign.Left, bold: true)
            .Owner.AddComponent<Screens.CoinBalance>();
        return box;
    }

    /// <summary>A hidden veil with a spinner and "Loading…", shown while the next scene is on its way.</summary>
    public static SceneObject LoadingPanel(SceneObject canvas, string name)
    {
        var panel = Overlay(canvas, name);
        var center = new Vector2(0.5f, 0.5f);
        Picture(panel, "LoadingSpinner", GameArt.Sprite("ui/spinner"), center, new Vector2(0, -30), new Vector2(110, 110));
        Text(panel, "LoadingText", "Loading…", 40, Color4.White, center, new Vector2(0, 70), new Vector2(400, 60), bold: true).Chinese("加载中…").Outline = true;
        // Should the next scene never come, the veil does not stay up for good.
        panel.AddComponent<loadingEnable>();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A hidden dialog over a veil: a wooden board named <paramref name="name"/> + "Board" under a ribbon with its title.</summary>
    public static SceneObject Board(SceneObject canvas, string name, (string english, string chinese) title, Vector2 size)
    {
        var panel = Overlay(canvas, name);
        var board = Rect(panel, name + "Board", Middle, new Vector2(0, 20), size);
        Image(board, GameArt.Sprite("ui/panel_wood"));
        var ribbon = Picture(board, name + "Ribbon", GameArt.Sprite("ui/ribbon"), new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(500, 112));
        Text(ribbon, name + "Title", title.english, 42, Color4.White, Middle, new Vector2(0, -8), new Vector2(460, 80), bold: true)
            .Chinese(title.chinese).Outline = true;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The warm dark veil behind a dialog.</summary>
    public static readonly Color4 Veil = new(0.1f, 0.07f, 0.04f, 0.55f);

    /// <summary>A text filling a button, named "Label".</summary>
    public static UiText Label(UiButton button, string text, float size, Color4? color = null, Vector2? offset = null)
    {
        var rect = button.Owner.GetComponent<UiRect>()!;
        var t = Text(button.Owner, "Label", text, size, color ?? Color4.White, new Vector2(0.5f, 0.5f), offset ?? Vector2.Zero, rect.Size, bold: true);
        t.Outline = true;
        return t;
    }

    /// <summary>The text reads <paramref name="chinese"/> when the screens are shown in Chinese.</summary>
    public static UiText Chinese(this UiText text, string chinese)
    {
        Translate.Text(text, chinese);
        return text;
    }

    /// <summary>
    /// The ad scheduler and the language manager come with the menu and live for the run. A domestic build
    /// started straight at a later scene makes them there, since its language follows the scheduler's
    /// region (or the player's choice of Chinese); without them the screens stay English, which is what
    /// the other builds show anyway.
    /// </summary>
    public static void RunWideObjects(Engine engine)
    {
        if (ADManager._instance != null || AdObjects.Region == gnhw.EN && engine.Settings.Language != PlayerSettings.Chinese) return;
        AdObjects.Build(engine);
        Translate.Manager(engine);
    }

    /// <summary>
    /// The calm tune of the game, looping quietly. Every scene places one; the first of a run plays on
    /// through every scene load and the later ones remove themselves. It also carries the screenshot key.
    /// </summary>
    public static void Music(Engine engine)
    {
        var obj = engine.CreateObject("Music");
        obj.AddComponent<BgSoundController>();
        var music = obj.AddComponent<AudioSource>();
        (music.Clip, music.Loop, music.Volume, music.PlayOnStart, music.IsMusic) = ("music", true, 0.45f, true, true);
        obj.AddComponent<TakeScreenshot>();
    }

    /// <summary>A sprite in the world of a 2D screen.</summary>
    public static SpriteRenderer WorldSprite(Engine engine, string name, Sprite sprite, Vector2 position, int sortingOrder, SceneObject? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Position = new Vector3(position, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = sortingOrder;
        return r;
    }

    /// <summary>Where a world point of a 2D screen lies on the reference screen, as its <see cref="Camera2D"/> shows it.</summary>
    public static Vector2 OnScreen(Vector2 world) =>
        new(Engine.ScreenWidth / 2f + world.X * Camera2DPixelsPerUnit, Engine.ScreenHeight / 2f - world.Y * Camera2DPixelsPerUnit);

    /// <summary>The world point of a 2D screen that its <see cref="Camera2D"/> shows at a reference-screen point.</summary>
    public static Vector2 InWorld(Vector2 screen) =>
        new((screen.X - Engine.ScreenWidth / 2f) / Camera2DPixelsPerUnit, (Engine.ScreenHeight / 2f - screen.Y) / Camera2DPixelsPerUnit);

    /// <summary>Screen pixels per world unit under a <see cref="Camera2D"/> of size 5.</summary>
    public const float Camera2DPixelsPerUnit = Engine.ScreenHeight / 10f;

    /// <summary>An orthographic camera looking down +Z at the XY plane, for the 2D screens.</summary>
    public static Camera Camera2D(Engine engine, float orthographicSize, Color4 clear)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.Position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = orthographicSize;
        cam.ClearColor = clear;
        return cam;
    }
}
