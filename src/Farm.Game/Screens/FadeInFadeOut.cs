using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>Takes half the alpha off its image every frame, with no floor: gone from the second frame on.</summary>
public sealed class FadeInFadeOut : Component
{
    public Color4 c;
    private UiImage? _image;

    protected override void OnStart()
    {
        _image = Owner.GetComponent<UiImage>();
        if (_image != null) c = _image.Color;
    }

    protected override void OnFrame()
    {
        if (_image is null) return;
        c = c with { A = c.A - 0.5f };
        _image.Color = c;
    }
}
