using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.I18n;

/// <summary>Short ways for scene builders to make their objects follow the language.</summary>
public static class Translate
{
    /// <summary>The run's language manager, on a root object "LanguageManager" of the first scene.</summary>
    public static LanguageManager Manager(Engine engine, bool isChinese = false, string? font = null)
    {
        var manager = engine.CreateObject("LanguageManager").AddComponent<LanguageManager>();
        manager.isChinese = isChinese;
        manager.font = font;
        return manager;
    }

    /// <summary>The text shows <paramref name="other"/> when the other language is shown.</summary>
    public static ItemTransalte Text(UiText text, string other)
    {
        var item = text.Owner.AddComponent<ItemTransalte>();
        item.transstr = other;
        return item;
    }

    /// <summary>The image shows <paramref name="other"/> when the other language is shown.</summary>
    public static ItemTransalte Picture(UiImage image, Sprite other)
    {
        var item = image.Owner.AddComponent<ItemTransalte>();
        item.trancsprite = other;
        return item;
    }

    /// <summary>The object is active only while <paramref name="language"/> is shown.</summary>
    public static Chinese_show OnlyIn(SceneObject obj, showType language)
    {
        var show = obj.AddComponent<Chinese_show>();
        show.chinaShow = language;
        return show;
    }
}
