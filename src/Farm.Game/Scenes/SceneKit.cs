using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.Scenes;

/// <summary>Small builders the scenes share: canvases, panels, texts, images, buttons and cameras.</summary>
public static class SceneKit
{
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
