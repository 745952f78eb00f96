using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>
/// A navigation card of the selection screen shows only while it stands near its place on view
/// (x = <see cref="OnView"/>); parked cards fade out, so only one card reads at a time.
/// </summary>
public sealed class NavigationCard : Component
{
    public const float OnView = -350f;

    /// <summary>How far from its place on view a card is still seen, in reference pixels.</summary>
    public float FadeDistance = 70f;

    protected override void OnFrame()
    {
        var rect = Owner.GetComponent<UiRect>()!;
        float alpha = MathUtil.Clamp01(1f - MathF.Abs(rect.Position.X - OnView) / FadeDistance);
        foreach (var g in Owner.GetComponentsInChildren<UiGraphic>())
            g.Color = g.Color.WithAlpha(alpha);
    }
}
