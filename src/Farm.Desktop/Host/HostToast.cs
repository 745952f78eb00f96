/*
 * Remembers each graphic's alpha at the start, then every frame scales it by the toast's age until
 * the owner is destroyed.
 */
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Desktop.Host;

/// <summary>A toast: shown for two seconds of real time, then fades out and goes.</summary>
internal sealed class HostToast : Component
{
    public const float Shown = 2f;
    public const float Fade = 0.5f;

    private (UiGraphic graphic, float alpha)[] _graphics = [];
    private float _age;

    protected override void OnStart() =>
        _graphics = Owner.GetComponentsInChildren<UiGraphic>().Select(g => (g, g.Color.A)).ToArray();

    protected override void OnFrame()
    {
        _age += Time.UnscaledDeltaTime;
        // At age 2.25 this is 1 - 0.25 / 0.5 = 0.5, so an alpha of 0.78 shows as 0.39.
        float left = _age <= Shown ? 1f : 1f - (_age - Shown) / Fade;
        if (left <= 0f)
        {
            Owner.Destroy();
            return;
        }
        foreach (var (graphic, alpha) in _graphics) graphic.Color = graphic.Color.WithAlpha(alpha * left);
    }
}
