using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>Darkens the screen over <see cref="Seconds"/> each time the panel is shown.</summary>
public sealed class FadeIn : Component
{
    public float Seconds = 1f;
    private float _shown;

    protected override void OnEnabled() => _shown = 0f;

    protected override void OnFrame()
    {
        _shown += Time.UnscaledDeltaTime;
        var image = Owner.GetComponent<UiImage>()!;
        image.Color = image.Color.WithAlpha(MathUtil.Clamp01(_shown / Seconds));
    }
}
