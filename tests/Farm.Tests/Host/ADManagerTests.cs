/*
 * Checks the ad scheduler, ADManager: which requests it passes to the host, how far apart it keeps
 * them, and what it does with the host's answers. Most tests build an AdRun, whose region and host
 * answer decide the ad type, then let whole frames pass and count the recorded calls by method
 * name. Host callbacks are imitated by calling the scheduler's methods or by sending a message to
 * its object by name. The last tests build a bare engine instead, to start the scheduler without
 * its children or with a host that throws, and must reset the game's statics themselves.
 */
using System.Globalization;
using Farm.Game.Host;
using Farm.Platform;
using Farm.Platform.Host;
using Farm.Platform.UI;

namespace Farm.Tests.Host;

/// <summary>
/// The scheduler is reached through a static instance, and xUnit does not run classes of one
/// collection in parallel, so the host tests cannot replace each other's instance midway.
/// </summary>
[Collection(HostCollection.Name)]
public class ADManagerTests
{
    /// <summary>
    /// These are the method names as the host receives them and must match exactly, because Count
    /// compares whole strings. For instance, showInsertCloseSize arrives as showInsertSzie.
    /// </summary>
    private static readonly string[] AdRequests = ["showBanner", "showInsert", "showInsertSzie", "showNative", "FullScreenVideo", "showVideo", "showNativeImage_self"];

    [Fact]
    public void Without_ads_no_request_reaches_the_host_and_rewards_come_at_once()
    {
        using var run = new AdRun(gnhw.CN, hostAds: 0);
        // With ads on, 65 seconds would bring two periodic interstitials, at 30 and 60 s, so this
        // wait proves that the timers stay quiet too, not just the direct requests below.
        run.Seconds(65);
        run.Ad.showBanner();
        run.Ad.showInsert();
        run.Ad.showInsertCloseSize(4);
        run.Ad.showNative(0, 40, 15);
        run.Ad.showFullScreenVideo();
        run.Ad.exitGame();
        bool rewarded = false;
        run.Ad.showVideo(() => rewarded = true, () => Assert.Fail("no failure without ads"));
        var received = new List<string?>();
        run.Ad.showNativeImage(received.Add);

        Assert.Equal(0, run.Ad.ggtype);
        Assert.All(AdRequests, m => Assert.Equal(0, run.Count(m)));
        Assert.True(rewarded);
        // Toasts and the exit still reach the host without ads. The one toast comes from the
        // video, which is rewarded inside the call itself, with no callback from the host.
        Assert.Equal(["成功获得奖励"], run.Toasts);
        Assert.Equal([null], received);
        Assert.Contains("==ggtype == 0==", run.Log);
        Assert.Contains("==ggtype=0=", run.Log);
        Assert.Equal(1, run.Count("exitGame"));
    }

    [Fact]
    public void Without_ads_the_object_form_of_the_video_completes_with_its_index()
    {
        using var run = new AdRun(gnhw.APP, hostAds: 0);
        var caller = new VideoCaller();
        run.Ad.showVideo(caller, 7);
        Assert.Equal(["complete 7"], caller.Heard);
        Assert.Equal(0, run.Count("showVideo"));
    }

    /// <summary>
    /// The three answers stand for no ads, a known type and an unknown one; an EN build ends up
    /// with type 3 for all of them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    public void An_EN_build_always_shows_ads_with_a_one_second_spacing_and_no_splash(int hostAnswer)
    {
        using var run = new AdRun(gnhw.EN, hostAnswer);
        Assert.Equal(3, run.Ad.ggtype);
        Assert.True(run.Ad.hasShowSplash);
        Assert.False(run.Ad.isGuoNei);
        run.Seconds(40);
        Assert.Equal(1, run.Ad.insertTimeLimit);
        Assert.False(run.Ad.logoimg!.ActiveSelf);
        Assert.Equal(0, run.Count("showNative"));
        run.Ad.showVideo(() => { }, () => { });
        // With ads on, showVideo by itself gives no reward; the reward toast comes when the host
        // reports completion, imitated here by a direct call.
        run.Ad.onVideoComplete();
        Assert.Equal(["Reward for success"], run.Toasts);
        Assert.Contains("==ggtype==3", run.Log);
    }

    /// <summary>
    /// The ad type sets the least time between interstitials: 60 s for type 1, 30 s for type 2 and
    /// 1 s for type 3.
    /// </summary>
    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 30)]
    [InlineData(3, 1)]
    public void A_second_interstitial_in_the_same_frame_is_refused_until_the_spacing_has_passed(int ads, int spacing)
    {
        // Switching off the periodic interstitial leaves this test's own calls as the only ones
        // counted.
        using var run = new AdRun(gnhw.CN, ads, scene: (_, ad) => ad.hasInsert_Seconds = false);
        run.Frames();
        run.Ad.showInsert();
        run.Ad.showInsert();
        Assert.Equal(1, run.Count("showInsert"));
        // The refusal line ends with the spacing in seconds, so the number is cut off after the
        // prefix and parsed without regard to the machine's culture.
        var refusal = Assert.Single(run.Log, l => l.StartsWith("==插屏间隔未到==", StringComparison.Ordinal));
        Assert.Equal(spacing, float.Parse(refusal["==插屏间隔未到==".Length..], CultureInfo.InvariantCulture));

        // The refused call just before the limit must not restart the wait: 0.2 s later, 0.1 s
        // past the spacing, the next request goes through.
        run.Seconds(spacing - 0.1);
        run.Ad.showInsert();
        Assert.Equal(1, run.Count("showInsert"));
        run.Seconds(0.2);
        run.Ad.showInsert();
        Assert.Equal(2, run.Count("showInsert"));
    }

    [Fact]
    public void An_unknown_ad_type_shows_ads_without_spacing()
    {
        using var run = new AdRun(gnhw.CN, hostAds: 7);
        run.Frames();
        run.Ad.showInsert();
        run.Ad.showInsert();
        run.Ad.showInsertCloseSize(2);
        // A type outside the known ones leaves the spacing at 0, so three interstitials in one
        // frame are accepted, two plain and one with a close size.
        Assert.Equal(0, run.Ad.insertTimeLimit);
        Assert.Equal(2, run.Count("showInsert"));
        Assert.Equal([2], run.Args("showInsertSzie").Single());
        Assert.True(run.Count("showBanner") >= 1);
    }

    [Fact]
    public void Delayed_close_size_and_exit_interstitials_share_one_spacing()
    {
        using var run = new AdRun(gnhw.CN, hostAds: 2, scene: (_, ad) => ad.hasInsert_Seconds = false);
        run.Frames();
        run.Ad.ShowInsertDelay(0.5f);
        run.Seconds(0.6);
        Assert.Equal(1, run.Count("showInsert"));
        // The delayed interstitial has just started the 30 s spacing of type 2, so both the
        // close-size request and the interstitial that exitGame asks for are refused. The exit
        // itself still goes to the host.
        run.Ad.showInsertCloseSize(3);
        run.Ad.exitGame();
        Assert.Equal(1, run.Count("showInsert"));
        Assert.Equal(0, run.Count("showInsertSzie"));
        Assert.Equal(1, run.Count("exitGame"));
    }

    [Theory]
    [InlineData(gnhw.EN)]
    [InlineData(gnhw.CN)]
    public void Banner_and_periodic_interstitial_keep_their_real_time_schedule_while_the_game_is_paused(gnhw region)
    {
        using var run = new AdRun(region, hostAds: 3);
        // A time scale of 0 stops game time, so whatever still happens below runs on real time.
        run.Engine.Clock.TimeScale = 0f;
        run.Seconds(29.5);
        Assert.Equal(1, run.Count("showBanner"));
        Assert.Equal(0, run.Count("showInsert"));
        run.Seconds(1);
        Assert.Equal(2, run.Count("showBanner"));
        Assert.Equal(1, run.Count("showInsert"));
        Assert.Contains("====自动差评====", run.Log);
        // The banner shows at the start and then at 30, 60 and 90 s, four in all by 90.5 s. The
        // interstitial has no showing at the start, which makes three.
        run.Seconds(60);
        Assert.Equal(4, run.Count("showBanner"));
        Assert.Equal(3, run.Count("showInsert"));
    }

    [Fact]
    public void A_timeout_runs_once_on_real_time_and_cannot_be_registered_twice_while_pending()
    {
        using var run = new AdRun();
        run.Engine.Clock.TimeScale = 0f;
        int ran = 0;
        void Once() => ran++;
        run.Ad.setTimeOut(Once, 1f);
        // Both uses of Once give equal delegates, so the second registration clashes with the
        // pending one. It must also leave the first delay alone: the action still runs after 1 s,
        // not 5.
        Assert.Throws<ArgumentException>(() => run.Ad.setTimeOut(Once, 5f));
        run.Seconds(0.9);
        Assert.Equal(0, ran);
        run.Seconds(0.2);
        Assert.Equal(1, ran);
        run.Seconds(5);
        Assert.Equal(1, ran);
        Assert.Empty(run.Ad.times);
    }

    [Fact]
    public void A_timeout_may_register_itself_again_when_it_runs()
    {
        using var run = new AdRun();
        int ran = 0;
        void Again()
        {
            ran++;
            // Registering an action that is still pending throws, so this works only because the
            // entry is taken out before the action runs. The 3.05 s wait leaves three frames of
            // slack for runs that land a frame late.
            run.Ad.setTimeOut(Again, 1f);
        }
        run.Ad.setTimeOut(Again, 1f);
        run.Seconds(3.05);
        Assert.Equal(3, ran);
    }

    [Fact]
    public void A_second_scheduler_in_a_later_scene_destroys_its_object_and_the_first_keeps_its_clocks_and_handlers()
    {
        using var run = new AdRun(gnhw.CN, hostAds: 3);
        var first = run.Ad;
        bool exited = false;
        first.reigstExitCb(() => exited = true);
        run.Seconds(10);
        // Loading scene 0 again builds a second set of ad objects while the first scheduler is
        // still alive, which is the clash under test.
        run.Engine.Scenes.Load(0);
        run.Frames(2);

        Assert.Same(first, ADManager._instance);
        Assert.Single(run.Engine.Objects, o => o.Name == ADManager.ObjectName);
        Assert.Single(run.Engine.Objects, o => o.Name == "Canvas_AD");
        Assert.False(first.IsDestroyed);
        // The clock reads about 10 s, the time before the load plus two frames; a restarted clock
        // would be near 0. Adding 20.2 s then passes the 30 s mark and brings the second banner.
        Assert.InRange(first.bjgcount, 9.9f, 10.2f);
        run.Seconds(20.2);
        Assert.Equal(2, run.Count("showBanner"));
        run.Engine.SendMessage(ADManager.ObjectName, "farvoExitGame", "");
        Assert.True(exited);
    }

    /// <summary>
    /// Builds 16 rows: four callbacks, two regions, and the object form alone or followed by the
    /// action form. In the second case the object stays stored, so a failed or closed video reaches
    /// both the object and the failure action, while a completed one runs the action instead of the
    /// object's method.
    /// </summary>
    public static TheoryData<string, gnhw, bool, string[], string> Callbacks()
    {
        var rows = new TheoryData<string, gnhw, bool, string[], string>();
        (string callback, string[] objectForm, string[] actionForm, string cn, string en)[] table =
        [
            ("onVideoShow", ["show 4"], ["show 4"], "观看完整视频可获得奖励", "Watch the full video for a reward"),
            ("onVideoComplete", ["complete 4"], ["action"], "成功获得奖励", "Reward for success"),
            ("onVideoFailed", ["failed 4"], ["failed 4", "falsecb"], "暂时无广告", "No advertising for the time being"),
            ("onVideoClose", ["close 4"], ["close 4", "falsecb"], "未观看完整视频无法获得奖励", "No reward for not watching full video"),
        ];
        foreach (var (callback, objectForm, actionForm, cn, en) in table)
        foreach (var region in new[] { gnhw.CN, gnhw.EN })
        {
            rows.Add(callback, region, false, objectForm, region == gnhw.EN ? en : cn);
            rows.Add(callback, region, true, actionForm, region == gnhw.EN ? en : cn);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Video_callbacks_run_the_game_side_then_toast_in_the_region_language(string callback, gnhw region, bool actionForm, string[] heard, string toast)
    {
        using var run = new AdRun(region, hostAds: 3);
        var caller = new VideoCaller();
        run.Ad.showVideo(caller, 4);
        // The action form is requested after the object form, not in place of it, which is why two
        // host calls are expected and the object can still be heard.
        if (actionForm) run.Ad.showVideo(() => caller.Heard.Add("action"), () => caller.Heard.Add("falsecb"));
        Assert.Equal(actionForm ? 2 : 1, run.Count("showVideo"));

        Assert.True(run.Engine.SendMessage(ADManager.ObjectName, callback, ""));

        Assert.Equal(heard, caller.Heard);
        Assert.Equal([toast], run.Toasts);
        Assert.Contains("==" + callback + "==", run.Log);
    }

    [Fact]
    public void Callbacks_with_nothing_stored_still_log_and_toast()
    {
        using var run = new AdRun(gnhw.CN);
        foreach (var callback in new[] { "onVideoShow", "onVideoComplete", "onVideoFailed", "onVideoClose" })
            run.Engine.SendMessage(ADManager.ObjectName, callback, "");
        Assert.Equal(4, run.Toasts.Count);
    }

    [Fact]
    public void Completion_without_an_object_named_ADManager_does_nothing_but_log()
    {
        using var run = new AdRun(gnhw.CN);
        bool rewarded = false;
        run.Ad.showVideo(() => rewarded = true, () => { });
        // Completion looks the scheduler up by object name before it rewards, so renaming the
        // object cuts it off. The method is called directly because a message sent to the old name
        // would have no receiver.
        run.Ad.Owner.Name = "Renamed";
        run.Ad.onVideoComplete();
        Assert.False(rewarded);
        Assert.Empty(run.Toasts);
        Assert.Equal("ADManager", run.Log[^1]);
    }

    [Fact]
    public void Domestic_builds_show_the_splash_for_two_and_a_half_seconds_then_auto_show_the_native_ad_every_30_seconds()
    {
        using var run = new AdRun(gnhw.CN, hostAds: 3);
        Assert.False(run.Ad.hasShowSplash);
        // The checks at 2.4 and 2.6 s bracket the splash's 2.5 s. The native ad waits for the
        // splash to end and then repeats after 30 s, hence the second request by 32.6 s.
        run.Seconds(2.4);
        Assert.True(run.Ad.logoimg!.ActiveSelf);
        Assert.Equal(0, run.Count("showNative"));
        run.Seconds(0.2);
        Assert.False(run.Ad.logoimg.ActiveSelf);
        Assert.True(run.Ad.hasShowSplash);
        Assert.Equal([0, 40, 15], run.Args("showNative").Single());
        run.Seconds(30);
        Assert.Equal(2, run.Count("showNative"));
    }

    [Fact]
    public void An_application_build_leaves_the_splash_alone_and_never_ends_it()
    {
        using var run = new AdRun(gnhw.APP, scene: (_, ad) => ad.isApplication = true);
        run.Seconds(5);
        Assert.False(run.Ad.hasShowSplash);
        Assert.False(run.Ad.logoimg!.ActiveSelf);
    }

    [Fact]
    public void The_banner_placeholder_is_moved_onto_the_bottom_edge_keeping_its_x()
    {
        using var run = new AdRun();
        var banner = run.Ad.Owner.FindChild("Canvas_AD/ADTest/bannerTest")!.GetComponent<UiRect>()!;
        // The x is read before the first frame, because that frame moves the banner. In the
        // rectangle Y is the top and W the height, so their sum is the bottom edge.
        float x = banner.ScreenRect.X;
        run.Frames();
        var r = banner.ScreenRect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(Farm.Platform.Engine.ScreenHeight, r.Y + r.W, 3);
    }

    [Fact]
    public void A_scheduler_without_its_children_warns_and_still_starts()
    {
        GameStatics();
        var host = new RecordingHost();
        using var engine = new Farm.Platform.Engine(host: host);
        var ad = engine.CreateObject(ADManager.ObjectName).AddComponent<ADManager>();
        engine.Step(1 / 60f);
        Assert.Contains(engine.Log.Lines, l => l.Contains("has no child 'Canvas_AD'", StringComparison.Ordinal));
        Assert.True(host.WasCalled("showBanner"));
        Assert.Null(ad.logoimg);
    }

    [Fact]
    public void A_failing_activity_read_ends_the_creation_with_no_ads()
    {
        GameStatics();
        using var engine = new Farm.Platform.Engine(host: new FailingHost(activityFails: true));
        var ad = engine.CreateObject(ADManager.ObjectName).AddComponent<ADManager>();
        Assert.Equal(0, ad.ggtype);
        Assert.Contains("error: getGGtype failed: no activity", engine.Log.Lines);
        // The type is normally logged once it has been read; the missing line shows that creation
        // stopped at the failed read, leaving type 0.
        Assert.DoesNotContain(engine.Log.Lines, l => l.StartsWith("==ggtype==", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_host_call_ends_its_request_but_not_the_game()
    {
        GameStatics();
        using var engine = new Farm.Platform.Engine(host: new FailingHost(activityFails: false));
        var ad = engine.CreateObject(ADManager.ObjectName).AddComponent<ADManager>();
        engine.Step(1 / 60f);
        ad.exitGame();
        for (int i = 0; i < 120; i++) engine.Step(1 / 60f);
        Assert.Contains("error: host call showBanner failed: no activity", engine.Log.Lines);
        Assert.Contains("error: host call showInsert failed: no activity", engine.Log.Lines);
        // The interstitial error comes from exitGame, since the periodic one is not due until 30
        // s. That failure ends the request before its own host call, so no exitGame error is
        // logged.
        Assert.DoesNotContain(engine.Log.Lines, l => l.Contains("host call exitGame", StringComparison.Ordinal));
    }

    /// <summary>
    /// AdRun resets the statics in its constructor; tests that build an engine themselves must call
    /// this first, or a scheduler from an earlier test could still be registered.
    /// </summary>
    private static void GameStatics() => Farm.Game.GameStatics.ResetAll();

    /// <summary>
    /// Static calls throw in both modes. The flag decides whether the activity read throws too or
    /// answers 3, which turns ads on so that requests are made at all.
    /// </summary>
    private sealed class FailingHost(bool activityFails) : IHost
    {
        public void CallStatic(string className, string method, params object?[] args) => throw new InvalidOperationException("no activity");

        public int CallActivityInt(string method) => activityFails ? throw new InvalidOperationException("no activity") : 3;
    }
}
