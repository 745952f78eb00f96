/*
 * Follows the build's region through to the first scene's language: the ad objects take the
 * region, the translation helpers act on it, and one frame later the texts and the notice are
 * read. CN and APP must both give Chinese, EN English.
 */
using Farm.Game;
using Farm.Game.Host;
using Farm.Game.I18n;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Tests.I18n;

[Collection(GameStaticsCollection.Name)]
public class RegionTests
{
    [Theory]
    [InlineData(gnhw.CN, "暂停", "开始游戏", true)]
    [InlineData(gnhw.APP, "暂停", "开始游戏", true)]
    [InlineData(gnhw.EN, "PAUSE", "Play", false)]
    public void The_builds_region_picks_the_language_of_the_first_scene(gnhw region, string pause, string play, bool chineseShown)
    {
        GameStatics.ResetAll();
        var engine = new Engine();
        UiText pauseText = null!, playText = null!;
        SceneObject chineseOnly = null!;
        engine.Build(e =>
        {
            // Uses the real ad objects rather than the fixture's flag, so the step from region to
            // language is tested as well.
            AdObjects.Build(e, region);
            Translate.Manager(e);
            var canvas = e.CreateObject("Canvas");
            pauseText = canvas.AddComponent<UiText>();
            pauseText.Text = "PAUSE";
            // The two labels take different routes: this component translates the text already on
            // its object, while the Play label is handed its Chinese text directly.
            canvas.AddComponent<TranslateObject>();
            playText = e.CreateObject("PlayLabel").AddComponent<UiText>();
            playText.Text = "Play";
            Translate.Text(playText, "开始游戏");
            chineseOnly = e.CreateObject("Notice");
            Translate.OnlyIn(chineseOnly, showType.chinese_show);
        });
        // Nothing is read until a frame has run, because the components do their work once the
        // scene is running.
        engine.Step(1 / 60f);

        Assert.Equal((pause, play, chineseShown), (pauseText.Text, playText.Text, chineseOnly.ActiveSelf));
        Assert.Equal(chineseShown ? 1 : 2, LanguageManager.getLanguageType());
    }
}
