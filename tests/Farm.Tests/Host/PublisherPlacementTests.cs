/*
 * Runs the game's real scenes through ScreenRun and checks where the publisher's buttons,
 * promotion card, game centre gift and interstitials appear. Each test picks a region and the
 * host's ad answer, lets time pass, taps objects by name, then compares what is shown with the
 * calls the recording host has noted. Replies from the native side are played by sending messages
 * to the object named by ADManager.ObjectName. The region and the pause counter are static, so a
 * test must set what it depends on before its scene runs.
 */
using System.Globalization;
using System.Numerics;
using Farm.Game.Host;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Host;
using Farm.Platform.UI;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Host;

/// <summary>The publisher's services where the real scenes put them, with the real ad scheduler and a recording host.</summary>
[Collection(HostCollection.Name)]
public class PublisherPlacementTests
{
    // The domestic start-up splash and health notice cover the menu for the first 3 seconds.
    private const float StartUpCover = 3.2f;

    /// <summary>
    /// Items are split by semicolons and each key from its value by a comma, so this gives
    /// clickBnText the caption 立即下载 and leaves logo, img and icon with empty values.
    /// </summary>
    private const string Description = "clickBnText,立即下载;logo,;img,;icon,";

    /// <summary>
    /// Region is static and would otherwise carry over from an earlier test, so it is set on each
    /// start together with the host's answer to getGGtype. Passing 0 for ads stands for a host
    /// without ads.
    /// </summary>
    private static ScreenRun Start(int scene, gnhw region, int ads = 3, Action<Farm.Platform.Storage.Prefs>? seed = null, string field = "") =>
        new(scene, seed, field, register: e =>
        {
            AdObjects.Region = region;
            ((RecordingHost)e.Host).IntAnswers["getGGtype"] = ads;
        });

    /// <summary>
    /// Counts from the start of the run, not since the last check, so a test either expects a
    /// running total or subtracts an earlier count.
    /// </summary>
    private static int Calls(ScreenRun run, string method) => run.Host.Calls.Count(c => c.method == method);

    [Theory]
    [InlineData(gnhw.EN, false)]
    [InlineData(gnhw.CN, true)]
    [InlineData(gnhw.APP, true)]
    public void The_more_games_and_privacy_buttons_show_only_in_domestic_builds_and_reach_the_host(gnhw region, bool shown)
    {
        using var run = Start(GameScenes.Menu, region);
        run.Wait(StartUpCover);

        Assert.Equal(shown, run.Shown("MoreGamesButton"));
        Assert.Equal(shown, run.Shown("PrivacyButton"));
        Assert.Equal(shown, run.Shown("GameCentreButton"));
        // What the publisher's buttons leave out, the menu's own row still offers.
        Assert.All(["PlayButton", "SettingsButton", "StoreButton", "RateButton", "MoreButton", "ExitButton"], b => Assert.True(run.Shown(b)));
        // In the EN case the publisher's buttons are hidden, so there is nothing to read or tap
        // and the test ends here.
        if (!shown) return;

        Assert.Equal(["精品推荐", "隐私政策", "每日福利"],
            new[] { "MoreGamesButton", "PrivacyButton", "GameCentreButton" }.Select(b => run.Object(b).FindChild("Label")!.GetComponent<UiText>()!.Text));
        run.Tap("MoreGamesButton");
        run.Tap("PrivacyButton");
        // Two taps must give exactly one call each: a doubled call would make a pair such as (2,
        // 1) and fail.
        Assert.Equal((1, 1), (Calls(run, "more"), Calls(run, "yszc")));
    }

    [Fact]
    public void Without_ads_the_self_promotion_card_goes_and_the_host_is_never_asked()
    {
        using var run = Start(GameScenes.Menu, gnhw.CN, ads: 0);
        // A few frames have to run first, because a count of zero requests proves nothing before
        // the card has had its chance to ask.
        run.Step(3);

        Assert.False(run.Object("SelfAd").ActiveSelf);
        Assert.False(run.Shown("SelfAdCard"));
        Assert.Equal(0, Calls(run, "showNativeImage_self"));
        // Turning ads off removes only the card here; the domestic button stays, so the two
        // conditions are independent.
        Assert.True(run.Shown("MoreGamesButton"));
    }

    [Theory]
    [InlineData(gnhw.CN)]
    [InlineData(gnhw.EN)]
    public void The_hosts_description_shows_the_card_with_its_caption_and_the_card_works(gnhw region)
    {
        using var run = Start(GameScenes.Menu, region);
        run.Wait(StartUpCover);
        // The menu has asked for the card once by itself, and the card stays hidden until the host
        // answers with a description.
        Assert.Equal(1, Calls(run, "showNativeImage_self"));
        Assert.False(run.Shown("SelfAdCard"));

        run.Engine.SendMessage(ADManager.ObjectName, "onRetrurnBtnStr", Description);
        run.Step(3);

        // The host's caption stays, in both languages, once the card's own texts have started.
        Assert.True(run.Shown("SelfAdCard"));
        Assert.Equal("立即下载", run.Object("SelfAdButton").FindChild("Label")!.GetComponent<UiText>()!.Text);

        run.Tap("SelfAdRefresh");
        // The total goes from 1 to 2, so the refresh tap adds exactly one new request.
        Assert.Equal(2, Calls(run, "showNativeImage_self"));
        run.Tap("SelfAdButton");
        Assert.Equal(1, Calls(run, "nativeImageBtnClicked_self"));
        // Tapping the card's button reports the click once and also puts the card away.
        Assert.False(run.Shown("SelfAdCard"));
    }

    [Theory]
    [InlineData(gnhw.EN)]
    [InlineData(gnhw.CN)]
    public void No_two_things_to_tap_on_the_menu_overlap_or_leave_the_screen(gnhw region)
    {
        using var run = Start(GameScenes.Menu, region);
        run.Wait(StartUpCover);
        // The card is brought up first so that its rectangle takes part in the overlap check.
        run.Engine.SendMessage(ADManager.ObjectName, "onRetrurnBtnStr", Description);
        run.Step();

        var main = run.Object("MainPanel");
        // Takes active graphics that catch taps, leaving out the panel itself and whatever sits
        // inside another tappable image.
        var targets = main.GetComponentsInChildren<UiGraphic>(includeInactive: false)
            .Where(g => g.RaycastTarget && g.Owner != main && !Inside(g.Owner, main))
            .Select(g => (g.Owner.Path, rect: g.Rect.ScreenRect)).ToList();
        // Guards against an empty pass: if the card or the domestic button were missing from the
        // list, the geometry checks below would succeed without having tested them.
        Assert.Contains(targets, t => t.Path.EndsWith("SelfAdCard", StringComparison.Ordinal));
        if (region == gnhw.CN) Assert.Contains(targets, t => t.Path.EndsWith("GameCentreButton", StringComparison.Ordinal));

        // ScreenRect holds the corner in X and Y, the width in Z and the height in W. A target may
        // touch the screen's edge exactly.
        foreach (var (path, r) in targets)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Z <= Engine.ScreenWidth && r.Y + r.W <= Engine.ScreenHeight, $"{path} leaves the screen: {r}");
        // The inner loop starts at i + 1, so each pair is compared once and no target is compared
        // with itself.
        for (int i = 0; i < targets.Count; i++)
        for (int j = i + 1; j < targets.Count; j++)
            Assert.False(Overlap(targets[i].rect, targets[j].rect), $"{targets[i].Path} overlaps {targets[j].Path}");
    }

    // Pieces of a card or a button (their icons, labels, inner buttons) belong to it and may lie on it.
    private static bool Inside(SceneObject obj, SceneObject main)
    {
        // Climbs from the parent towards the panel and stops before it. A label within a button
        // finds the button's tappable image and counts as inside; a button directly on the panel
        // finds none.
        for (var p = obj.Parent; p != null && p != main; p = p.Parent)
            if (p.GetComponent<UiImage>() is { RaycastTarget: true }) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with a at
    /// X 0 and width 100 and b at X 100, the test 100 &lt; 100 fails.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    /// <summary>
    /// Only the day of the month is compared. A stored 5 hides the gift on 5 January and again on 5
    /// March, while 6 March shows it; a stored 0 matches no day.
    /// </summary>
    [Theory]
    [InlineData(gnhw.CN, 0, "2026-01-05", true)]
    [InlineData(gnhw.CN, 5, "2026-01-05", false)]
    [InlineData(gnhw.CN, 5, "2026-03-05", false)]
    [InlineData(gnhw.CN, 5, "2026-03-06", true)]
    [InlineData(gnhw.EN, 0, "2026-01-05", false)]
    public void The_game_centre_gift_shows_on_the_menu_unless_entered_on_this_day_of_the_month(gnhw region, int storedDay, string today, bool shown)
    {
        using var run = Start(GameScenes.Menu, region, seed: p => p.SetInt(VivoScript.DayKey, storedDay));
        var date = DateTime.Parse(today, CultureInfo.InvariantCulture);
        // The clock is replaced before the frame runs, so the gift is judged against the fixed
        // date and not the machine's.
        run.Only<VivoScript>().today = () => date;
        run.Step();

        Assert.Equal(shown, run.Shown("GameCentreButton"));
        Assert.False(run.Shown("gamecenterLayer"));
    }

    [Fact]
    public void The_gift_opens_the_game_centre_dialog_whose_entry_pays_once_and_closes()
    {
        using var run = Start(GameScenes.Menu, gnhw.CN);
        run.Only<VivoScript>().today = () => new DateTime(2026, 7, 19);
        run.Wait(StartUpCover);

        run.Tap("GameCentreButton");
        Assert.True(run.Shown("gamecenterLayer"));
        run.Tap("EnterGameCentreButton");
        Assert.Equal(1, Calls(run, "enterVivoGameCenter"));

        // Plays the host's success message. The gift's removal, the stored day and the toast are
        // checked only after it.
        run.Engine.SendMessage(ADManager.ObjectName, "enterVivoGameCenterSucccess", "");
        Assert.False(run.Shown("GameCentreButton"));
        Assert.False(run.Shown("EnterGameCentreButton"));
        // The stored value is the day part of 19 July 2026, which is what the next menu visit
        // compares with.
        Assert.Equal(19, run.Prefs.GetInt(VivoScript.DayKey));
        Assert.Contains(run.Host.Calls, c => c.method == "androidToast" && (string?)c.args[0] == "恭喜获得奖励");

        // The dialog stays open after the reward with its entry button gone, so the player closes
        // it by hand.
        run.Tap("GameCentreClose");
        Assert.False(run.Shown("gamecenterLayer"));
        Assert.True(run.Shown("PlayButton"));
    }

    [Fact]
    public void The_field_pause_panel_counts_its_openings_and_asks_for_an_interstitial_from_the_second_on()
    {
        using var run = Start(GameScenes.Field, gnhw.CN, field: "field1", seed: p => p.SetInt("levelNumber", 1));
        // Past the start-up's own delayed request, and one interstitial spacing more.
        run.Wait(4.5f);
        var inserts = new List<int>();
        for (int opening = 1; opening <= 2; opening++)
        {
            // Taking the difference around the tap keeps interstitials requested at other moments
            // out of this opening's count.
            int before = Calls(run, "showInsert");
            run.Tap("PauseButton");
            inserts.Add(Calls(run, "showInsert") - before);
            Assert.Equal(opening, InertEnable.intime);
            Assert.Contains("pausePanel==onenable" + opening, run.Log);
            // Paused for real (the game stops half a second after the tap) before resuming.
            run.Wait(0.6f);
            run.Tap("ResumeButton");
            run.Wait(1.5f);
        }
        // The scheduler starts panel interstitials at the second appearance.
        Assert.Equal(2, ADManager._instance!.startAdtime);
        // The first opening is below the start value of 2 and adds no request; the second reaches
        // it and adds one.
        Assert.Equal([0, 1], inserts);
    }
}
