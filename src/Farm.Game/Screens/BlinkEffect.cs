using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>Flickers its sprite (or, on a canvas, its graphic) in and out at random moments under a second apart, for ever.</summary>
public sealed class BlinkEffect : Component
{
    public float time;

    private bool _shown = true;
    private float _left;

    // Counted down each frame rather than waited for in a routine: a routine a blink would be garbage every second.
    protected override void OnStart() => Flip();

    protected override void OnFrame()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) Flip();
    }

    private void Flip()
    {
        _shown = !_shown;
        Paint(_shown ? Color4.White : new Color4(1f, 1f, 1f, 0f));
        time = Engine.Random.NextSingle();
        _left = time;
    }

    private void Paint(Color4 color)
    {
        if (Owner.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
        else if (Owner.GetComponent<UiGraphic>() is { } graphic) graphic.Color = color;
    }
}
