using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>Shows its object's backing image only while a text has something to say, so no empty pill stays on screen.</summary>
public sealed class HideWhenEmpty : Component
{
    public UiText? text;
    private UiImage? _backing;

    // After the frame: routines that change the text run after the frame hooks.
    protected override void OnAfterFrame()
    {
        _backing ??= Owner.GetComponent<UiImage>();
        if (_backing != null) _backing.Enabled = !string.IsNullOrEmpty(text?.Text);
    }
}
