using Farm.Platform;

namespace Farm.Game.I18n;

/// <summary>Translates its own subtree once, when it starts.</summary>
public sealed class TranslateObject : Component
{
    protected override void OnStart() => LanguageManager._instance?.changeTextPart(Owner);
}
