using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.I18n;

/// <summary>
/// Translates its own subtree every time it is enabled, for texts that the screen rewrites while hidden.
/// A text already in the shown language is not in the authored column, so it stays.
/// </summary>
public sealed class TranslateObject_enable : Component
{
    protected override void OnEnabled()
    {
        Log.Info(Owner.GetComponent<UiText>()?.Text ?? "");
        LanguageManager._instance?.changeTextPart(Owner);
    }
}
