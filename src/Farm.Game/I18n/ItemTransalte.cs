using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.I18n;

/// <summary>Puts the scene's own text and picture for the other language on its object, for what the table does not hold.</summary>
public sealed class ItemTransalte : Component
{
    /// <summary>The object's text in the other language.</summary>
    public string transstr = "";

    /// <summary>The object's picture in the other language.</summary>
    public Sprite? trancsprite;

    protected override void OnStart()
    {
        var manager = LanguageManager._instance;
        if (manager == null) return;
        var authored = manager.isChinese ? LanguageManager.Chinese : LanguageManager.English;
        if (LanguageManager.getLanguageType() == authored) return;

        if (Owner.GetComponent<UiText>() is { } text)
        {
            if (manager.font != null && manager.font != text.Font) text.Font = manager.font;
            text.Text = transstr;
        }
        if (trancsprite != null && Owner.GetComponent<UiImage>() is { } image) image.Sprite = trancsprite;
    }
}
