using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>Motion the 2D screens share: clouds drifting across the sky, an arrow bobbing over what to do next.</summary>
public static class ScreenMotion
{
    /// <summary>A band of clouds across the top of the screen, under everything else on <paramref name="canvas"/>.</summary>
    public static UiRawImage DriftingClouds(SceneObject canvas, float top, float height, float unitsPerSecond)
    {
        var band = Rect(canvas, "DriftingClouds", new Vector2(0.5f, 0f), new Vector2(0f, top + height / 2), new Vector2(Engine.ScreenWidth, height));
        var clouds = band.AddComponent<UiRawImage>();
        var texture = GameArt.Texture("fx/clouds");
        clouds.Texture = texture;
        // The band shows the texture at its own pixel size, repeated across the screen.
        clouds.UvRect = new Vector4(0f, 0f, Engine.ScreenWidth / (float)texture.Width * texture.Height / height, 1f);
        clouds.Material = new Material("DriftingClouds", Color4.White, texture);
        clouds.RaycastTarget = false;
        var scroll = band.AddComponent<scrollUv>();
        (scroll.mat, scroll.uvAnimationRate) = (clouds.Material, new Vector2(unitsPerSecond, 0f));
        return clouds;
    }

    /// <summary>Sparkles of the market's collection that twinkle at random and turn slowly over a 2D screen's world.</summary>
    public static void Twinkles(Engine engine, int sortingOrder, params Vector2[] places)
    {
        for (int i = 0; i < places.Length; i++)
        {
            var obj = engine.CreateObject("Twinkle" + (i + 1));
            obj.Position = new Vector3(places[i], 0f);
            obj.LocalScale = new Vector3(0.45f, 0.45f, 1f);
            var sparkle = obj.AddComponent<ToolkitSprite>();
            sparkle.SetSprite(GameArt.Market, SparkleId);
            sparkle.SortingOrder = sortingOrder;
            obj.AddComponent<BlinkEffect>();
            obj.AddComponent<Rotation>();
        }
    }

    /// <summary>The sparkle's id in <see cref="GameArt.Market"/>.</summary>
    private const int SparkleId = 1;

    /// <summary>A world arrow on a 2D screen pointing right from <paramref name="at"/>, nudging that way.</summary>
    public static SpriteRenderer RightArrow(Engine engine, string name, Vector2 at, int sortingOrder)
    {
        var arrow = WorldSprite(engine, name, GameArt.Sprite("icon/arrow_down"), at, sortingOrder);
        arrow.Owner.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        arrow.Owner.AddComponent<LeftArrowEffect>();
        return arrow;
    }

    /// <summary>A world arrow on a 2D screen, bobbing with its tip just over <paramref name="tip"/>.</summary>
    public static SpriteRenderer DownArrow(Engine engine, string name, Vector2 tip, int sortingOrder)
    {
        var sprite = GameArt.Sprite("icon/arrow_down");
        var arrow = WorldSprite(engine, name, sprite, tip + new Vector2(0f, sprite.WorldSize.Y / 2 + 0.2f), sortingOrder);
        arrow.Owner.AddComponent<DownArrowEffect>();
        return arrow;
    }
}
