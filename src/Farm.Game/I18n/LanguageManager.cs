using System.Globalization;
using Farm.Game.Host;
using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.Storage;
using Farm.Platform.UI;

namespace Farm.Game.I18n;

/// <summary>
/// Shows the screens in the language of the build's region: Chinese when the ad scheduler says the
/// build is domestic, English otherwise. One instance lives for the whole run.
/// </summary>
public sealed class LanguageManager : Component
{
    public const int Chinese = 1;
    public const int English = 2;

    /// <summary>The folders of Chinese pictures, loaded in this order.</summary>
    public static readonly string[] ImageFolders =
        { "chinese/Textures", "chinese/Textures/LevelIcon", "chinese/UI 2.0", "chinese/UI 2.0/2.0" };

    public static LanguageManager? _instance;

    /// <summary>Language of the authored texts, and so the table column that searches look in.</summary>
    public static int changeType = English;

    /// <summary>The screens are authored in Chinese.</summary>
    public bool isChinese;

    /// <summary>The font given to translated texts; when unset they keep their own.</summary>
    public string? font;

    /// <summary>1 while Chinese is shown, 0 while English.</summary>
    public int languagType = 1;

    public List<Sprite> spriteArr = new();
    public Dictionary<string, Sprite> ht = new();

    /// <summary>Where the Chinese pictures come from.</summary>
    public SpriteFolders folders = ChineseArt.Folders;

    protected override void OnCreated()
    {
        if (_instance == null) _instance = this;
        else Owner.Destroy();
        Owner.KeepAcrossScenes();
        Log.Info("==LanguageManager==");

        if (isChinese) changeType = Chinese;
        ht = new Dictionary<string, Sprite>();
        try
        {
            languagType = Engine.Host.CallActivityInt("getLanguageType");
        }
        catch (Exception e)
        {
            Log.Error("getLanguageType failed: " + e.Message);
            return;
        }

        foreach (var folder in ImageFolders)
        {
            spriteArr = folders.LoadAll(folder);
            foreach (var sprite in spriteArr) ht.TryAdd(sprite.Name, sprite);
        }
    }

    /// <summary>The language shown: 1 Chinese, 2 English. The player's choice in the settings wins over the region's.</summary>
    public static int getLanguageType()
    {
        // Before the ad scheduler exists nothing says the build is domestic.
        var domestic = ADManager._instance?.isGuoNei ?? false;
        var chinese = (_instance?.Engine.Settings.Language) switch
        {
            PlayerSettings.Chinese => true,
            PlayerSettings.English => false,
            _ => domestic,
        };
        if (_instance != null) _instance.languagType = chinese ? 1 : 0;
        return chinese ? Chinese : English;
    }

    /// <summary>
    /// The player chose a language: it is stored, and everything on screen that follows the language
    /// changes now, hidden panels too: the elements' texts and pictures, the objects shown in one
    /// language only, and the field's instruction lines. Nothing else is touched.
    /// </summary>
    public void chooseLanguage(string language)
    {
        Engine.Settings.SetLanguage(language);
        Log.Info($"settings: language {(language == "" ? "of the region" : language)}, shown {getLanguageType()}");
        foreach (var obj in Engine.Objects.ToList())
        {
            if (obj.IsDestroyed) continue;
            foreach (var c in obj.Components.ToList())
                switch (c)
                {
                    case ItemTransalte item: item.Apply(); break;
                    case Chinese_show show when show.IsStarted: show.showorhide(); break;
                    case guoneishow only when only.IsStarted: obj.SetActive(getLanguageType() == Chinese); break;
                    case UiText text: FieldInstructions.Follow(text); break;
                }
        }
    }

    /// <summary><paramref name="str"/> in the language shown; a text the table does not hold comes back as it is.</summary>
    public static string getLanguageText(string str)
    {
        var current = getLanguageType();
        if (current == changeType) return str;
        var table = LanguageConfig.languageArray;
        for (var row = 0; row < table.GetLength(0); row++)
            if (string.Equals(table[row, changeType], str, StringComparison.Ordinal))
                return table[row, current];
        return str;
    }

    public void changeText()
    {
        if (Engine.Find("Canvas") is { } canvas) changeTextPart(canvas);
    }

    /// <summary>Translates every text, image and sprite-swap button under <paramref name="gopart"/>, inactive ones too.</summary>
    public void changeTextPart(SceneObject gopart)
    {
        var current = getLanguageType();
        var authored = changeType == English ? English : Chinese;
        Log.Info($"{current}+{authored}");
        if (current == authored) return;

        foreach (var obj in gopart.SelfAndDescendants())
        {
            if (obj.GetComponent<UiText>() is { } text)
            {
                if (font != null) text.Font = font;
                text.Text = getLanguageText(text.Text);
                continue;
            }
            // A button draws on its own object's image, so both may need their Chinese sprites.
            if (obj.GetComponent<UiImage>() is { } image) changeEnglishImage(image);
            if (obj.GetComponent<UiButton>() is { Transition: ButtonTransition.SpriteSwap } button) changeButtonStates(button);
        }
    }

    /// <summary>Gives the image the Chinese picture of the same name, if there is one.</summary>
    public void changeEnglishImage(UiImage img)
    {
        if (img.Sprite is not { } current) return;
        foreach (var sprite in spriteArr)
            if (sprite.Name == current.Name)
            {
                img.Sprite = sprite;
                return;
            }
    }

    private void changeButtonStates(UiButton button)
    {
        button.HighlightedSprite = ChineseState(button.HighlightedSprite);
        button.PressedSprite = ChineseState(button.PressedSprite);
        button.DisabledSprite = ChineseState(button.DisabledSprite);
    }

    /// <summary>A state sprite's Chinese version is stored under its name and size, "name_width_height".</summary>
    private Sprite? ChineseState(Sprite? sprite) =>
        sprite != null && ht.TryGetValue(StateKey(sprite), out var chinese) ? chinese : sprite;

    public static string StateKey(Sprite sprite) =>
        string.Create(CultureInfo.InvariantCulture, $"{sprite.Name}_{sprite.Width}_{sprite.Height}");
}
