using System.Collections;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>Flickers its sprite (or, on a canvas, its graphic) in and out at random moments under a second apart, for ever.</summary>
public sealed class BlinkEffect : Component
{
    public float time;

    protected override void OnStart() => StartRoutine(Blink());

    private IEnumerator Blink()
    {
        Paint(new Color4(1f, 1f, 1f, 0f));
        time = Engine.Random.NextSingle();
        yield return new WaitSeconds(time);
        Paint(Color4.White);
        time = Engine.Random.NextSingle();
        yield return new WaitSeconds(time);
        StartRoutine(Blink());
    }

    private void Paint(Color4 color)
    {
        if (Owner.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
        else if (Owner.GetComponent<UiGraphic>() is { } graphic) graphic.Color = color;
    }
}
