/*
 * Checks the desktop host, which answers the scheduler's requests on a computer: toasts drawn in
 * the scene, videos and other requests answered a frame later, a privacy note, and pages opened in
 * a browser. The tests connect the host to an AdRun and read the overlay's objects and the engine
 * log, because the run's own recorder is not in use here. Browser launches go through a delegate
 * that a test supplies, so the launch details can be inspected without starting a process.
 */
using System.Diagnostics;
using Farm.Desktop;
using Farm.Desktop.Host;
using Farm.Game.Host;
using Farm.Platform.Headless;
using Farm.Platform.UI;

namespace Farm.Tests.Host;

/// <summary>
/// Sharing the collection with the other host tests keeps them from running at the same time, which
/// matters because AdRun resets and uses static game state.
/// </summary>
[Collection(HostCollection.Name)]
public class DesktopHostTests
{
    /// <summary>
    /// Takes the place of real process starts. xUnit creates a new instance of the class for each
    /// test case, so the list starts empty.
    /// </summary>
    private readonly List<ProcessStartInfo> _started = new();

    private DesktopHost Host(gnhw region = gnhw.EN, int ads = 3, string description = "", string more = "") =>
        new(new DesktopHostSettings { Region = region, Ads = ads, SelfAdDescription = description, MoreGamesAddress = more },
            new SystemBrowser(_started.Add));

    /// <summary>
    /// The overlay is looked up with inactive objects included, and texts already destroyed are
    /// dropped, so a toast that has gone is not counted.
    /// </summary>
    private static IEnumerable<UiText> Toasts(AdRun run) =>
        run.Engine.FindIncludingInactive(HostOverlay.ObjectName)!.FindChild("Toasts")!.GetComponentsInChildren<UiText>()
            .Where(t => !t.IsDestroyed);

    [Fact]
    public void A_toast_shows_in_the_scene_for_two_real_seconds_then_fades_and_goes()
    {
        using var run = new AdRun(gnhw.EN, host: Host());
        run.Engine.Clock.TimeScale = 0f;
        run.Ad.androidToast("Reward for success");
        run.Frames();
        Assert.Contains("\"text\": \"Reward for success\"", SceneDump.ToJson(run.Engine));
        Assert.Contains(run.Log, l => l.EndsWith(".androidToast(Reward for success)", StringComparison.Ordinal));

        // At about 2.2 s the toast is past its two full seconds and partly faded; by 2.7 s it is
        // gone. The time scale of 0 shows that it runs on real time.
        run.Seconds(2.2);
        var fading = Assert.Single(Toasts(run));
        Assert.InRange(fading.Color.A, 0.1f, 0.9f);
        run.Seconds(0.5);
        Assert.Empty(Toasts(run));
        Assert.DoesNotContain("Reward for success", SceneDump.ToJson(run.Engine));
    }

    [Fact]
    public void Toasts_shown_together_stack_instead_of_covering_each_other()
    {
        using var run = new AdRun(gnhw.EN, host: Host());
        run.Ad.androidToast("one");
        run.Ad.androidToast("two");
        var centres = Toasts(run).Select(t => (t.Text, t.Rect.ScreenCenter.Y)).ToDictionary();
        // No frame has passed since the two calls, so the position is settled when a toast is
        // shown: the second sits one spacing further along Y than the first.
        Assert.Equal(HostOverlay.ToastSpacing, centres["two"] - centres["one"], 3);
    }

    [Theory]
    [InlineData(gnhw.CN, "观看完整视频可获得奖励", "成功获得奖励")]
    [InlineData(gnhw.EN, "Watch the full video for a reward", "Reward for success")]
    public void A_video_is_answered_at_the_next_frame_with_show_then_complete(gnhw region, string shown, string rewarded)
    {
        using var run = new AdRun(region, host: Host(region));
        run.Frames();
        int rewards = 0;
        run.Ad.showVideo(() => rewards++, () => Assert.Fail("the desktop video never fails"));
        // The answer must not come inside the request itself, so the caller can finish its own
        // work first; one frame later the reward has been given exactly once.
        Assert.Equal(0, rewards);

        run.Frames();

        Assert.Equal(1, rewards);
        Assert.Equal([shown, rewarded], Toasts(run).Select(t => t.Text));
        var show = run.Log.ToList().IndexOf("==onVideoShow==");
        // IndexOf gives -1 for a missing line, which would pass as earlier than the completion, so
        // the show line is first checked to be there.
        Assert.True(show >= 0 && show < run.Log.ToList().IndexOf("==onVideoComplete=="));
    }

    [Theory]
    [InlineData("")]
    [InlineData("clickBnText,Our farm;logo,;img,;icon,")]
    public void The_self_promotion_request_is_answered_with_the_configured_description(string description)
    {
        using var run = new AdRun(gnhw.EN, host: Host(description: description));
        var heard = new List<string?>();
        run.Ad.showNativeImage(heard.Add);
        // The answer waits for the next frame, and the description is handed over unchanged, an
        // empty one included.
        Assert.Empty(heard);
        run.Frames();
        Assert.Equal([description], heard);
    }

    [Fact]
    public void Game_centre_and_exit_are_answered_with_their_callbacks()
    {
        using var run = new AdRun(gnhw.CN, host: Host(gnhw.CN));
        run.Frames();
        bool entered = false, exited = false;
        run.Ad.enterVivoGameCenter(() => entered = true);
        run.Ad.reigstExitCb(() => exited = true);
        run.Ad.exitGame();
        // Both requests were made since the last frame, and this single frame delivers both
        // answers.
        run.Frames();
        Assert.True(entered);
        Assert.True(exited);
        Assert.Contains("==farvoExitGame==", run.Log);
    }

    /// <summary>
    /// The columns are region, configured ad type, the type the scheduler ends with, and the
    /// language number. In the last row the host is set to 0 but the scheduler still has 3, because
    /// an EN build does not go by the answer. The language is 2 for EN and 1 for the other two
    /// regions.
    /// </summary>
    [Theory]
    [InlineData(gnhw.EN, 3, 3, 2)]
    [InlineData(gnhw.CN, 0, 0, 1)]
    [InlineData(gnhw.APP, 2, 2, 1)]
    [InlineData(gnhw.EN, 0, 3, 2)]
    public void The_activity_answers_the_ad_type_and_language_from_the_settings(gnhw region, int ads, int ggtype, int language)
    {
        var host = Host(region, ads);
        using var run = new AdRun(region, host: host);
        Assert.Equal(ggtype, run.Ad.ggtype);
        Assert.Equal(language, host.CallActivityInt("getLanguageType"));
        // A method the host does not know gives 0 and a log line instead of an exception.
        Assert.Equal(0, host.CallActivityInt("somethingElse"));
        Assert.Contains(run.Log, l => l.Contains("somethingElse() is not known", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_come_from_the_command_line()
    {
        var settings = DesktopHostSettings.From(new LaunchOptions { Region = "APP", Ads = 0 });
        Assert.Equal((gnhw.APP, 0), (settings.Region, settings.Ads));
        // Without options the settings fall back to region EN and ad type 3.
        Assert.Equal((gnhw.EN, 3), (DesktopHostSettings.From(new LaunchOptions()).Region, DesktopHostSettings.From(new LaunchOptions()).Ads));
    }

    [Fact]
    public void Every_call_is_logged_with_its_arguments()
    {
        using var run = new AdRun(gnhw.CN, host: Host(gnhw.CN));
        // The splash ends at 2.5 s and the native request follows it, so 2.6 s is just long enough
        // for that call to be in the log.
        run.Seconds(2.6);
        run.Ad.showslts(12, "适龄提示");
        Assert.Contains("host: com.game.common.FarvoMainActivity.showNative(0, 40, 15)", run.Log);
        Assert.Contains("host: com.game.common.FarvoMainActivity.slts(12, 适龄提示)", run.Log);
        Assert.Contains("host: activity.getGGtype() = 3", run.Log);
    }

    [Theory]
    [InlineData(gnhw.EN, "Privacy", "This game collects nothing")]
    [InlineData(gnhw.CN, "隐私说明", "本游戏不收集")]
    public void The_privacy_request_shows_our_note_until_it_is_closed(gnhw region, string title, string body)
    {
        using var run = new AdRun(region, host: Host(region));
        // The note exists from the start but is inactive, so an ordinary search for active objects
        // could miss it.
        var note = run.Engine.FindIncludingInactive("PrivacyNote")!;
        Assert.False(note.ActiveSelf);
        run.Ad.yizc();
        Assert.True(note.ActiveSelf);
        Assert.Equal(title, note.FindChild("Box/Title")!.GetComponent<UiText>()!.Text);
        Assert.StartsWith(body, note.FindChild("Box/Body")!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        note.FindChild("Box/Close")!.GetComponent<UiButton>()!.Click();
        Assert.False(note.ActiveSelf);
    }

    /// <summary>
    /// The scheme decides: http and https open, other schemes and text that is no absolute address
    /// do not. The second row opens in spite of its spaces and semicolon, since these are just part
    /// of the path.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/farm", true)]
    [InlineData("http://example.com/a b;rm -rf ~", true)]
    [InlineData("past link here your store", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/", false)]
    public void Pages_open_in_the_browser_only_for_http_and_https_addresses(string address, bool opens)
    {
        using var run = new AdRun(gnhw.CN, host: Host(gnhw.CN, more: address));
        run.Ad.more();
        run.Engine.Host.CallStatic("com.game.common.FarvoMainActivity", "openURL", address);

        // The address is tried by two routes, as the configured page behind more() and as a direct
        // openURL call, so the count is two or none.
        Assert.Equal(opens ? 2 : 0, _started.Count);
        if (opens)
        {
            var info = _started[0];
            // The address is passed on in its parsed form, in which a space becomes %20, so the
            // expected text is built the same way.
            var expected = new Uri(address).AbsoluteUri;
            if (info.FileName == "xdg-open") Assert.Equal([expected], info.ArgumentList);
            else Assert.Equal((expected, true), (info.FileName, info.UseShellExecute));
        }
        else Assert.Contains(run.Log, l => l.StartsWith("warning: host: not opening", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_browser_gets_the_address_as_one_argument_never_a_shell_line(bool linux)
    {
        var uri = new Uri("https://example.com/a?b=1&c=$(id)");
        // The platform is a parameter, so both forms can be checked on any machine. On Linux the
        // address is a single entry in the argument list of xdg-open with no shell; elsewhere the
        // address itself is the file name, opened through the shell with no arguments.
        var info = SystemBrowser.StartInfo(uri, linux);
        if (linux)
        {
            Assert.Equal(("xdg-open", false), (info.FileName, info.UseShellExecute));
            Assert.Equal([uri.AbsoluteUri], info.ArgumentList);
        }
        else Assert.Equal((uri.AbsoluteUri, true, 0), (info.FileName, info.UseShellExecute, info.ArgumentList.Count));
    }

    [Fact]
    public void A_headless_run_of_the_program_opens_no_page()
    {
        using var run = new Farm.Tests.Desktop.HeadlessRun();
        var options = new LaunchOptions { Headless = true, Frames = 1, DataDir = run.PathOf("data") };
        using var session = GameSession.Open(options, TextWriter.Null, Farm.Tests.Desktop.FixtureScene.Register, logToConsole: false)!;
        // The call goes through the session's own host, so the log line proves that the headless
        // option reached it from the launch options.
        session.Engine.Host.CallStatic("com.game.common.FarvoMainActivity", "openURL", "https://example.com/more");
        Assert.Contains("host: not opening https://example.com/more: a headless run opens no pages", session.Log.Lines);
    }

    [Fact]
    public void A_browser_that_cannot_start_is_logged_and_the_game_goes_on()
    {
        // Win32Exception is what Process.Start throws when a program cannot be found. The host
        // must catch it and log the parsed address, which is why the expected text ends in a slash
        // that the setting lacks.
        var host = new DesktopHost(new DesktopHostSettings { MoreGamesAddress = "https://example.com" },
            new SystemBrowser(_ => throw new System.ComponentModel.Win32Exception("no xdg-open")));
        using var run = new AdRun(gnhw.CN, host: host);
        run.Ad.more();
        Assert.Contains("warning: host: cannot open https://example.com/: no xdg-open", run.Log);
    }
}
