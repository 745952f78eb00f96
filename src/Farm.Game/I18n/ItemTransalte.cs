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

    // The authored text and picture, kept at start so that a language swap can bring them back.
    private string? _authoredText;
    private Sprite? _authoredSprite;
    private bool _showsOther;

    protected override void OnStart()
    {
        _authoredText = Owner.GetComponent<UiText>()?.Text;
        _authoredSprite = Owner.GetComponent<UiImage>()?.Sprite;
        Apply();
    }

    /// <summary>Shows the object's text and picture in the language shown now; before it has started, its start will.</summary>
    public void Apply()
    {
        var manager = LanguageManager._instance;
        if (manager == null || !IsStarted) return;
        var authored = manager.isChinese ? LanguageManager.Chinese : LanguageManager.English;
        bool other = LanguageManager.getLanguageType() != authored;
        if (other == _showsOther) return;
        _showsOther = other;

        if (Owner.GetComponent<UiText>() is { } text)
        {
            if (other && manager.font != null && manager.font != text.Font) text.Font = manager.font;
            text.Text = other ? transstr : _authoredText ?? "";
        }
        if (trancsprite != null && Owner.GetComponent<UiImage>() is { } image) image.Sprite = other ? trancsprite : _authoredSprite;
    }
}
