/*
 * Checks the interface elements that show a screen in Chinese or English. The tests start an
 * engine with a chosen language setting, create objects and elements inside engine.Build, and then
 * read texts, fonts, sprites and active flags. When they read matters: some elements act as soon
 * as they are enabled, while the others are checked after one engine.Step. The last test resets
 * the statics and makes a bare Engine, to show the elements without a manager. The language and
 * guoneishow.hasshow are shared state, so a test has to set up its own start before it builds
 * anything.
 */
using Farm.Game;
using Farm.Game.I18n;
using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using static Farm.Tests.I18n.LanguageFixture;

namespace Farm.Tests.I18n;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, which matters here
/// because the tests change static state such as guoneishow.hasshow.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class TranslatedElementTests
{
    /// <summary>
    /// Returns the component, not its object, so that a test can read the text later and still
    /// reach the object through Owner.
    /// </summary>
    private static UiText AddText(Engine engine, string name, string content, SceneObject? parent = null)
    {
        var text = engine.CreateObject(name, parent).AddComponent<UiText>();
        text.Text = content;
        return text;
    }

    [Fact]
    public void TranslateObject_translates_its_subtree_when_it_starts()
    {
        var engine = Start(domestic: true);
        UiText title = null!, child = null!;
        engine.Build(e =>
        {
            title = AddText(e, "Title", "LEVEL UP");
            child = AddText(e, "Child", "2x", title.Owner);
            title.Owner.AddComponent<TranslateObject>();
        });
        // Still English after Build: this element waits for the first step, unlike
        // TranslateObject_enable below.
        Assert.Equal("LEVEL UP", title.Text);
        engine.Step(0.016f);
        Assert.Equal(("升级", "2倍"), (title.Text, child.Text));
    }

    [Fact]
    public void TranslateObject_enable_translates_again_each_time_it_is_enabled()
    {
        var engine = Start(domestic: true);
        UiText text = null!;
        engine.Build(e =>
        {
            text = AddText(e, "PauseTitle", "PAUSE");
            text.Owner.AddComponent<TranslateObject_enable>();
        });
        // No step has run yet, so the translation must have happened while the object was being
        // enabled during Build.
        Assert.Equal("暂停", text.Text);

        text.Owner.SetActive(false);
        // The text is replaced while the object is inactive, so only the next activation can
        // translate it; a one-time translation would leave "KILLED" standing.
        text.Text = "KILLED";
        text.Owner.SetActive(true);
        Assert.Equal("击败", text.Text);

        // Already Chinese: not found in the English column, so it stays.
        text.Owner.SetActive(false);
        text.Owner.SetActive(true);
        Assert.Equal("击败", text.Text);
        Assert.True(engine.Log.Contains("KILLED"));
    }

    /// <summary>
    /// The element acts exactly when domestic and isChinese differ. With (true, false) the label
    /// turns from "Play" to "开始" in the "chinese" font; with (true, true) label, font and sprite
    /// stay as they were built.
    /// </summary>
    [Theory]
    // domestic, isChinese, acts
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void ItemTransalte_acts_only_when_the_shown_language_is_not_the_authored_one(bool domestic, bool isChinese, bool acts)
    {
        var engine = Start(domestic, isChinese);
        var chinese = Sprite("field_cn");
        UiText text = null!;
        UiImage image = null!;
        var authoredSprite = Sprite("field");
        engine.Build(e =>
        {
            text = AddText(e, "Label", "Play");
            Translate.Text(text, "开始");
            image = e.CreateObject("Picture").AddComponent<UiImage>();
            image.Sprite = authoredSprite;
            Translate.Picture(image, chinese);
        });
        engine.Step(0.016f);

        Assert.Equal(acts ? ("开始", "chinese") : ("Play", "default"), (text.Text, text.Font));
        Assert.Same(acts ? chinese : authoredSprite, image.Sprite);
    }

    [Fact]
    public void ItemTransalte_with_an_empty_text_empties_the_label_and_without_a_sprite_keeps_the_picture()
    {
        // With font: null the label keeps its "default" font, although the emptied text shows that
        // the element did act.
        var engine = Start(domestic: true, font: null);
        UiText text = null!;
        UiImage image = null!;
        Sprite sprite = Sprite("coin");
        engine.Build(e =>
        {
            text = AddText(e, "Label", "Coins");
            image = text.Owner.AddComponent<UiImage>();
            image.Sprite = sprite;
            text.Owner.AddComponent<ItemTransalte>();
        });
        engine.Step(0.016f);
        Assert.Equal(("", "default"), (text.Text, text.Font));
        Assert.Same(sprite, image.Sprite);
    }

    /// <summary>
    /// The object stays active when domestic is true with chinese_show or false with english_show;
    /// the two mixed pairs switch it off.
    /// </summary>
    [Theory]
    [InlineData(true, showType.chinese_show, true)]
    [InlineData(true, showType.english_show, false)]
    [InlineData(false, showType.chinese_show, false)]
    [InlineData(false, showType.english_show, true)]
    public void Chinese_show_keeps_its_object_active_only_in_its_language(bool domestic, showType show, bool active)
    {
        var engine = Start(domestic);
        SceneObject obj = null!;
        engine.Build(e =>
        {
            obj = e.CreateObject("Badge");
            Translate.OnlyIn(obj, show);
        });
        engine.Step(0.016f);
        Assert.Equal(active, obj.ActiveSelf);

        // Shown again by a screen, it checks again.
        obj.SetActive(true);
        // No step runs after SetActive(true), so in the mixed cases the element has to switch the
        // object off again within that call.
        Assert.Equal(active, obj.ActiveSelf);
    }

    [Fact]
    public void The_guoneishow_element_shows_its_loading_object_once_per_run_in_Chinese()
    {
        var engine = Start(domestic: true);
        // Builds one more screen into the same engine and steps it once. The loading object starts
        // inactive, so finding it active later means that the element showed it.
        SceneObject Scene(string suffix)
        {
            SceneObject loading = null!;
            engine.Build(e =>
            {
                loading = e.CreateObject("Loading" + suffix);
                loading.SetActive(false);
                e.CreateObject("Notice" + suffix).AddComponent<guoneishow>().loading = loading;
            });
            engine.Step(0.016f);
            return loading;
        }

        var first = Scene("1");
        // The first screen has set the static hasshow, so the second one finds it true and leaves
        // its loading object hidden.
        var second = Scene("2");
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.True(guoneishow.hasshow);
    }

    [Fact]
    public void The_guoneishow_element_hides_itself_and_its_loading_object_in_English()
    {
        var engine = Start(domestic: false);
        SceneObject notice = null!, loading = null!;
        engine.Build(e =>
        {
            // Neither object is switched off by the test itself, so both inactive flags at the end
            // come from the element.
            loading = e.CreateObject("Loading");
            notice = e.CreateObject("Notice");
            notice.AddComponent<guoneishow>().loading = loading;
        });
        engine.Step(0.016f);
        Assert.False(notice.ActiveSelf);
        Assert.False(loading.ActiveSelf);
        Assert.False(guoneishow.hasshow);
    }

    [Fact]
    public void Elements_on_a_screen_loaded_without_a_manager_do_nothing()
    {
        // Clears static state left by earlier tests, so that no manager from them can serve the
        // elements below.
        GameStatics.ResetAll();
        var engine = new Engine();
        UiText text = null!;
        engine.Build(e =>
        {
            // "PAUSE" has a Chinese entry, as the enable test above shows, so an unchanged text
            // means that none of the three elements translated it.
            text = AddText(e, "Label", "PAUSE");
            text.Owner.AddComponent<TranslateObject>();
            text.Owner.AddComponent<TranslateObject_enable>();
            Translate.Text(text, "暂停");
        });
        engine.Step(0.016f);
        Assert.Equal("PAUSE", text.Text);
    }
}
