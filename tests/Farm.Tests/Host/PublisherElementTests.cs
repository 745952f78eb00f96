/*
 * Runs the publisher's scene elements against a recording host: ad-dependent objects, panel
 * interstitials, the self-promotion panel, the game centre button and the more-games and privacy
 * buttons. A test builds its objects in the scene callback of AdRun, steps frames so they can
 * start, and plays the host's part by sending a message to the ADManager object. It then checks
 * what is visible, what the host was asked and what was logged. Several elements keep static
 * state, so the class runs in the Host collection.
 */
using Farm.Game.Host;
using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Tests.Host;

[Collection(HostCollection.Name)]
public class PublisherElementTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Ad_dependent_objects_disappear_shortly_after_enabling_when_there_are_no_ads(int ads, bool stays)
    {
        SceneObject? obj = null;
        using var run = new AdRun(gnhw.CN, ads, scene: (e, _) => (obj = e.CreateObject("AdButton")).AddComponent<ADGGType>());
        // Still active before any frame has run: the object hides itself only after its short
        // wait, not while the scene is built.
        Assert.True(obj!.ActiveSelf);
        run.Frames();
        Assert.Equal(stays, obj.ActiveSelf);

        // Shown again on a paused game: the short wait counts real time.
        run.Engine.Clock.TimeScale = 0f;
        obj.SetActive(true);
        run.Frames();
        Assert.Equal(stays, obj.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Panel_interstitials_start_with_the_appearance_numbered_startAdtime(bool delayed)
    {
        SceneObject? panel = null;
        using var run = new AdRun(gnhw.CN, hostAds: 7, scene: (e, ad) =>
        {
            ad.startAdtime = 3;
            panel = e.CreateObject("PausePanel");
            // Switched off before the component is added, so building the scene does not count as
            // an appearance.
            panel.SetActive(false);
            panel.AddComponent<InertEnable>().isdelay = delayed;
        });
        run.Frames();
        var requested = new List<int>();
        for (int shown = 1; shown <= 4; shown++)
        {
            panel!.SetActive(true);
            run.Frames();
            panel.SetActive(false);
            requested.Add(run.Count("showInsert"));
        }
        Assert.Equal([0, 0, 1, 2], requested);
        // The count is static and belongs to the type, not to this panel; exactly 4 means that it
        // began this run at zero.
        Assert.Equal(4, InertEnable.intime);
        Assert.Contains("PausePanel==onenable4", run.Log);
    }

    [Fact]
    public void Without_ads_the_self_promotion_panel_stays_hidden_and_asks_the_host_nothing()
    {
        Native_Selfad? panel = null;
        using var run = new AdRun(gnhw.CN, hostAds: 0, scene: (e, _) => panel = ElementRun.Panel(e, "Panel"));
        run.Frames(3);
        Assert.False(panel!.bg.Owner.ActiveSelf);
        Assert.Equal(0, run.Count("showNativeImage_self"));
    }

    /// <summary>
    /// Reply text, whether the panel shows, its caption, and the addresses loaded in order. The
    /// rows fix the rules: an empty reply leaves the panel hidden; the icon is loaded only in the
    /// row where img ends in .gif, not beside a usable img; the upper-case .PNG is not loaded; a
    /// repeated key keeps its last value; and a reply without a caption leaves the scene's own
    /// text.
    /// </summary>
    public static TheoryData<string, bool, string, string[]> Replies() => new()
    {
        { "", false, "scene caption", [] },
        { "clickBnText,Play now;logo,http://a/l.png;img,http://a/i.jpg;icon,http://a/c.png", true, "Play now", ["http://a/l.png", "http://a/i.jpg"] },
        { "clickBnText,Go;logo,;img,http://a/i.gif;icon,http://a/c.png", true, "Go", ["http://a/c.png"] },
        { "clickBnText,Go;logo,;img,http://a/I.PNG;icon,", true, "Go", [] },
        { "clickBnText,Go;", true, "Go", [] },
        { "logo", true, "scene caption", [] },
        { "img,http://a/1.png;img,http://a/2.png", true, "scene caption", ["http://a/2.png"] },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_shows_the_panel_with_its_caption_and_loads_its_pictures(string reply, bool shown, string caption, string[] loads)
    {
        var host = new PictureHost();
        host.Recorder.IntAnswers["getGGtype"] = 3;
        Native_Selfad? panel = null;
        using var run = new AdRun(gnhw.CN, host: host, scene: (e, _) => panel = ElementRun.Panel(e, "Panel"));
        run.Frames();
        // The panel has asked exactly once before the reply is sent, as it would with a real host.
        Assert.Equal(1, host.Recorder.Calls.Count(c => c.method == "showNativeImage_self"));

        run.Engine.SendMessage(ADManager.ObjectName, "onRetrurnBtnStr", reply);

        Assert.Equal(shown, panel!.bg.Owner.ActiveSelf);
        Assert.Equal(caption, panel.adtext.Text);
        // The host lists an address even when its load fails, so the empty picture table does not
        // matter here.
        Assert.Equal(loads, host.Loaded);
    }

    [Fact]
    public void Loaded_pictures_reach_their_images_on_the_game_thread_and_failures_are_logged()
    {
        var host = new PictureHost();
        host.Recorder.IntAnswers["getGGtype"] = 3;
        // Keeps the second load open until the test completes it, so the image can be checked
        // before the result, after it, and after the next frames.
        var picture = new TaskCompletionSource<Texture>();
        host.Pictures["http://a/i.png"] = picture.Task;
        Native_Selfad? panel = null;
        using var run = new AdRun(gnhw.CN, host: host, scene: (e, _) => panel = ElementRun.Panel(e, "Panel"));
        run.Frames();
        run.Engine.SendMessage(ADManager.ObjectName, "onRetrurnBtnStr", "clickBnText,Go;logo,http://a/missing.png;img,http://a/i.png;icon,");
        // The logo's address is not in the table, so its load has already failed; these frames
        // carry the failure into the log while the other load is still open.
        run.Frames();
        Assert.Null(panel!.bg.Sprite);
        Assert.Contains("warning: self-promotion picture http://a/missing.png not loaded: the server answered 404", run.Log);

        picture.SetResult(new Texture("i", 3, 2, new byte[3 * 2 * 4]));
        // The finished task alone changes nothing: the sprite is set only when the game runs
        // frames again, which keeps scene changes on its own thread.
        Assert.Null(panel.bg.Sprite);
        run.Frames();
        Assert.Equal((3, 2), (panel.bg.Sprite!.Width, panel.bg.Sprite.Height));
        // The failed logo keeps its empty image and does not stop the background or hide the
        // panel.
        Assert.Null(panel.logo.Sprite);
        Assert.True(panel.bg.Owner.ActiveSelf);
    }

    [Fact]
    public void A_host_that_loads_no_pictures_leaves_the_images_and_says_why()
    {
        Native_Selfad? panel = null;
        using var run = new AdRun(gnhw.CN, scene: (e, _) => panel = ElementRun.Panel(e, "Panel"));
        run.Frames();
        run.Engine.SendMessage(ADManager.ObjectName, "onRetrurnBtnStr", "img,http://a/i.png");
        Assert.True(panel!.bg.Owner.ActiveSelf);
        // Logged while the reply is handled, with no frame in between, and the panel is shown all
        // the same.
        Assert.Contains("warning: self-promotion picture http://a/i.png not loaded: the host loads no pictures", run.Log);
    }

    [Fact]
    public void The_panel_that_asked_last_gets_the_reply_and_hides_the_other()
    {
        Native_Selfad? first = null, second = null;
        using var run = new AdRun(gnhw.CN, scene: (e, _) =>
        {
            first = ElementRun.Panel(e, "First");
            second = ElementRun.Panel(e, "Second");
            // Inactive from the start, so only the first panel has asked when the first reply
            // arrives.
            second.Owner.SetActive(false);
        });
        run.Frames();
        run.Engine.SendMessage(ADManager.ObjectName, "onRetrurnBtnStr", "clickBnText,One");
        Assert.True(first!.bg.Owner.ActiveSelf);

        // Becoming active makes the second panel ask, and from then on replies belong to it.
        second!.Owner.SetActive(true);
        run.Frames();
        run.Engine.SendMessage(ADManager.ObjectName, "onRetrurnBtnStr", "clickBnText,Two");

        Assert.True(second.bg.Owner.ActiveSelf);
        Assert.False(first.bg.Owner.ActiveSelf);
        // The first panel is hidden but keeps its own caption, which shows that the second reply
        // never reached it. Both stay in the static table.
        Assert.Equal("One", first.adtext.Text);
        Assert.Equal("Two", second.adtext.Text);
        Assert.Equal(2, Native_Selfad.allAd.Count);
    }

    [Fact]
    public void A_panel_gone_with_its_scene_is_skipped_and_ignores_a_late_reply()
    {
        Native_Selfad? old = null;
        using var run = new AdRun(gnhw.CN, scene: (e, _) => old = ElementRun.Panel(e, "Panel"));
        run.Frames();
        // The panel of the next scene is switched off while being built, so it makes no request
        // and the late reply still answers the old one.
        run.Engine.Scenes.Register(1, e => ElementRun.Panel(e, "Other").Owner.SetActive(false));
        run.Engine.Scenes.Load(1);
        run.Frames(2);
        run.Engine.SendMessage(ADManager.ObjectName, "onRetrurnBtnStr", "clickBnText,Late");
        // The destroyed panel's fields can still be read, so an unchanged caption proves the reply
        // was ignored.
        Assert.True(old!.IsDestroyed);
        Assert.Equal("scene caption", old.adtext.Text);
    }

    [Fact]
    public void Clicking_the_panel_tells_the_host_and_hides_the_panel()
    {
        Native_Selfad? panel = null;
        using var run = new AdRun(gnhw.CN, scene: (e, _) => panel = ElementRun.Panel(e, "Panel"));
        run.Frames();
        run.Engine.SendMessage(ADManager.ObjectName, "onRetrurnBtnStr", "clickBnText,Go");
        panel!.onAdClick();
        Assert.Equal(1, run.Count("nativeImageBtnClicked_self"));
        Assert.False(panel.bg.Owner.ActiveSelf);
        // The click hides the panel without asking again; flushAd is what brings the second
        // request.
        panel.flushAd();
        Assert.Equal(2, run.Count("showNativeImage_self"));
    }

    /// <summary>
    /// Only the day of the month is stored and compared. With 5 stored, 5 March is hidden just like
    /// 5 January, and 6 March shows the button again; 0 matches no day.
    /// </summary>
    [Theory]
    [InlineData(0, "2026-01-05", true)]
    [InlineData(5, "2026-01-05", false)]
    [InlineData(5, "2026-03-05", false)]
    [InlineData(5, "2026-03-06", true)]
    public void The_game_centre_button_shows_unless_it_was_entered_on_this_day_of_the_month(int storedDay, string today, bool shown)
    {
        VivoScript? vivo = null;
        var date = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        using var run = new AdRun(gnhw.EN, scene: (e, _) =>
        {
            // Stored before the component exists, so the value is there when it first reads the
            // preference.
            e.Prefs.SetInt(VivoScript.DayKey, storedDay);
            vivo = e.CreateObject("GameCentre").AddComponent<VivoScript>();
            vivo.gamecenterLayer = e.CreateObject("Layer");
            vivo.gamecenterLayer.SetActive(false);
            vivo.btn1 = e.CreateObject("btn1");
            vivo.btn2 = e.CreateObject("btn2");
            // The clock is a replaceable function, which lets each row choose its own date.
            vivo.today = () => date;
        });
        run.Frames();
        Assert.Equal(shown, vivo!.btn1.ActiveSelf);
        Assert.Contains("=======recourdday:" + storedDay, run.Log);
    }

    [Fact]
    public void Entering_the_game_centre_hides_both_buttons_toasts_and_stores_the_day()
    {
        VivoScript? vivo = null;
        using var run = new AdRun(gnhw.EN, scene: (e, _) =>
        {
            vivo = e.CreateObject("GameCentre").AddComponent<VivoScript>();
            vivo.gamecenterLayer = e.CreateObject("Layer");
            vivo.btn1 = e.CreateObject("btn1");
            vivo.btn2 = e.CreateObject("btn2");
            vivo.today = () => new DateTime(2026, 7, 19);
        });
        run.Frames();
        vivo!.open();
        Assert.Equal(1, run.Count("enterVivoGameCenter"));
        // Opening only asks the host. The buttons stay until the host reports success, so a
        // refused entry would not use up the day.
        Assert.True(vivo.btn2.ActiveSelf);

        // The message is found by its name, so this spelling has to stay as it is on both sides.
        run.Engine.SendMessage(ADManager.ObjectName, "enterVivoGameCenterSucccess", "");

        Assert.False(vivo.btn1.ActiveSelf);
        Assert.False(vivo.btn2.ActiveSelf);
        Assert.Equal(["恭喜获得奖励"], run.Toasts);
        // 19 is the day taken from 19 July; month and year are not kept.
        Assert.Equal(19, run.Engine.Prefs.GetInt(VivoScript.DayKey));
        Assert.Contains(" == enter==", run.Log);
    }

    /// <summary>
    /// The more-games button shows only in the CN row with hasMore set; the APP row hides it
    /// although hasMore is true. The privacy button does not depend on hasMore and is hidden only
    /// in the EN row.
    /// </summary>
    [Theory]
    [InlineData(gnhw.EN, true, false, false, false)]
    [InlineData(gnhw.CN, true, false, true, true)]
    [InlineData(gnhw.CN, false, false, false, true)]
    [InlineData(gnhw.APP, true, true, false, true)]
    public void More_games_and_privacy_buttons_show_only_where_the_region_allows(gnhw region, bool hasMore, bool isApplication, bool moreShown, bool privacyShown)
    {
        MoreScript? more = null;
        YszcScripte? privacy = null;
        using var run = new AdRun(region, scene: (e, ad) =>
        {
            ad.hasMore = hasMore;
            ad.isApplication = isApplication;
            more = e.CreateObject("More").AddComponent<MoreScript>();
            privacy = e.CreateObject("Privacy").AddComponent<YszcScripte>();
        });
        run.Frames();
        Assert.Equal(moreShown, more!.Owner.ActiveSelf);
        Assert.Equal(privacyShown, privacy!.Owner.ActiveSelf);

        // Called directly, even in rows where the buttons are hidden: the click methods do not
        // look at visibility, so each row expects one call of each kind.
        more.clickMore();
        privacy.clickMore();
        Assert.Equal(1, run.Count("more"));
        Assert.Equal(1, run.Count("yszc"));
    }
}
