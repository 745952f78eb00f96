using Farm.Game;
using Farm.Game.Host;
using Farm.Game.I18n;
using Farm.Platform;
using Farm.Platform.Host;
using Farm.Platform.Rendering;

namespace Farm.Tests.I18n;

/// <summary>The game's run-wide statics are shared by every test that touches them, so those tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}

/// <summary>An engine with a region flag and a language manager, as the first scene leaves them.</summary>
internal static class LanguageFixture
{
    public static Engine Start(bool domestic, bool isChinese = false, SpriteFolders? folders = null,
        string? font = "chinese", IHost? host = null)
    {
        GameStatics.ResetAll();
        var engine = new Engine(host: host);
        Region(engine, domestic);
        engine.Build(e =>
        {
            var manager = Translate.Manager(e, isChinese, font);
            if (folders != null) manager.folders = folders;
        });
        return engine;
    }

    /// <summary>Only the scheduler's region flag matters here; its object stays inactive so none of its own work runs.</summary>
    public static ADManager Region(Engine engine, bool domestic)
    {
        var obj = engine.CreateObject("ADManager");
        obj.SetActive(false);
        var ad = obj.AddComponent<ADManager>();
        ad.isGuoNei = domestic;
        ADManager._instance = ad;
        return ad;
    }

    public static Sprite Sprite(string name, int width = 64, int height = 32) =>
        Farm.Platform.Rendering.Sprite.Whole(new Texture(name, width, height));
}
