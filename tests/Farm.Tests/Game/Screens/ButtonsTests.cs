/*
 * Exercises the buttons controller in the menu, the selection screen and a small play scene built
 * here. The tests press its methods directly or tap the screen's buttons, then look at panels, the
 * clock's time scale, the log, stored values and the current scene. PlayScene supplies just the
 * objects that pausing and resuming switch, and Run registers it as scene 2. That scene has no ad
 * scheduler, which the test of plain log lines relies on.
 */
using Farm.Game.Host;
using Farm.Game.Scenes;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Tests.Game.Screens;

public class ButtonsTests
{
    /// <summary>A play scene holding the controller and the panels that pause and resume switch.</summary>
    private static void PlayScene(Farm.Platform.Engine engine)
    {
        var controller = engine.CreateObject("buttons").AddComponent<buttons>();
        // The fields are assigned before the first frame, so the controller finds its panels when
        // it starts. The pause panel and both controls begin hidden.
        controller.MainPanel = engine.CreateObject("MainPanel");
        controller.pausePanel = engine.CreateObject("pausePanel");
        controller.control1 = engine.CreateObject("control1");
        controller.control2 = engine.CreateObject("control2");
        controller.pausePanel.SetActive(false);
        controller.control1.SetActive(false);
    }

    private static ScreenRun Run(int scene, Action<Farm.Platform.Storage.Prefs>? seed = null) =>
        new(scene, seed, register: e => e.Scenes.Register(2, PlayScene));

    /// <summary>
    /// The delay depends on the region: 0.5 seconds for EN and 3 for CN.
    /// </summary>
    [Theory]
    [InlineData(gnhw.EN, 0.5f, "===========延时: 0.5 秒===========")]
    [InlineData(gnhw.CN, 3f, "===========延时: 3 秒===========")]
    public void The_menu_asks_the_ad_scheduler_for_an_interstitial_sooner_once_the_splash_is_over(gnhw region, float delay, string line)
    {
        // The register callback adds no scene here; it is used to set the region before the run's
        // first frame.
        using var run = new ScreenRun(0, register: _ => AdObjects.Region = region);
        run.Step();

        Assert.Equal(delay, ADManager._instance!.adDelay);
        Assert.Contains(line, run.Log);
        // One frame is far shorter than either delay, so the request must be scheduled but not yet
        // carried out.
        Assert.DoesNotContain("====这里会有插屏====", run.Log);
    }

    [Fact]
    public void Without_an_ad_scheduler_an_interstitial_request_is_a_log_line()
    {
        using var run = Run(2);
        run.Step();
        run.Only<buttons>().pausePressed();

        // Starting the scene and pausing it add up to two requests, and neither may be logged as a
        // delayed one.
        Assert.Equal(2, run.Log.Count(l => l == "====这里会有插屏===="));
        Assert.DoesNotContain(run.Log, l => l.Contains("延时"));
    }

    /// <summary>
    /// The stored choice picks the control to show: "arrow" gives control2 and "aircraft" gives
    /// control1. Any other text, or none, leaves both hidden.
    /// </summary>
    [Theory]
    [InlineData("arrow", false, true)]
    [InlineData("aircraft", true, false)]
    [InlineData("joystick", false, false)]
    [InlineData("", false, false)]
    public void Pause_freezes_after_half_a_second_and_resume_shows_the_chosen_controls(string control, bool control1, bool control2)
    {
        using var run = Run(2, p => p.SetString("control", control));
        run.Step();
        var controller = run.Only<buttons>();

        controller.pausePressed();
        Assert.True(run.Shown("pausePanel"));
        Assert.False(run.Shown("MainPanel") || run.Shown("control1") || run.Shown("control2"));
        // The two waits bracket half a second: time still runs at about 0.48 and stands still at
        // about 0.53.
        run.Wait(0.48f);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        run.Wait(0.05f);
        Assert.Equal(0f, run.Engine.Clock.TimeScale);

        controller.resumePressed();
        // No frame is stepped after resuming, so the clock has to be released within the call
        // itself.
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.False(run.Shown("pausePanel"));
        Assert.True(run.Shown("MainPanel"));
        Assert.Equal((control1, control2), (run.Shown("control1"), run.Shown("control2")));
    }

    [Fact]
    public void Resuming_before_the_freeze_cancels_it_and_a_later_pause_still_freezes()
    {
        using var run = Run(2, p => p.SetString("control", "arrow"));
        run.Step();
        var controller = run.Only<buttons>();

        controller.pausePressed();
        run.Wait(0.2f);
        controller.resumePressed();
        // This makes about 0.6 seconds since the pause, beyond the half second at which a freeze
        // left pending would have struck.
        run.Wait(0.4f);

        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.False(run.Shown("pausePanel"));
        Assert.True(run.Shown("control2"));

        // The second pause shows that cancelling the first freeze did not disable later ones.
        controller.pausePressed();
        run.Wait(0.6f);
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.True(run.Shown("pausePanel"));
    }

    [Fact]
    public void Next_level_cycles_through_the_selection_field_and_menu_scenes()
    {
        using var run = Run(0);
        var loaded = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            run.Step();
            // The controller is looked up again in each round, because the scene change replaces
            // the one before.
            run.Only<buttons>().pressNextLevel();
            run.Step();
            loaded.Add(run.Engine.Scenes.CurrentIndex);
        }
        // Starting from scene 0, four presses lead to 1, 2, back to 0 and then 1 again.
        Assert.Equal([1, 2, 0, 1], loaded);
    }

    [Fact]
    public void The_selection_screens_cards_slide_within_their_bounds()
    {
        using var run = new ScreenRun(1);
        run.Step();
        var c = run.Only<buttons>();
        // X reads the positions anew at each call, while y is a snapshot taken before any
        // movement, to prove that the cards slide sideways only.
        float[] X() => c.allTractors.Select(p => p.GetComponent<UiRect>()!.Position.X).ToArray();
        var y = c.allTractors.Select(p => p.GetComponent<UiRect>()!.Position.Y).ToArray();
        Assert.False(run.Shown("PreviousButton"));

        // The controller is called directly since the button is hidden at the first card; the call
        // must be ignored.
        c.pressedPrevious();
        Assert.DoesNotContain("allOnPreviousPressed", run.Log);

        for (int i = 0; i < 3; i++) run.Tap("NextButton");
        Assert.Equal(3, run.Log.Count(l => l == "allOnNextPressed"));
        // With four cards the last index is 3, so a next of 4 points past the end and the Next
        // button disappears.
        Assert.Equal((2, 3, 4), (c.previous, c.current, c.next));
        Assert.True(run.Shown("PreviousButton"));
        Assert.False(run.Shown("NextButton"));
        c.pressedNext();
        Assert.Equal(3, run.Log.Count(l => l == "allOnNextPressed"));

        // The long wait lets the slides settle. Cards already passed rest at -650 and the current
        // one at -350.
        run.Wait(15f);
        Assert.Equal([-650f, -650f, -650f, -350f], X());
        Assert.Equal(y, c.allTractors.Select(p => p.GetComponent<UiRect>()!.Position.Y));

        run.Tap("PreviousButton");
        run.Wait(12f);
        Assert.Equal((1, 2, 3), (c.previous, c.current, c.next));
        Assert.True(run.Shown("NextButton"));
        // After one step back, card 2 is current at -350 and card 3 waits to its right at -166.
        Assert.Equal([-650f, -650f, -350f, -166f], X());
    }

    [Fact]
    public void Reset_levels_touches_only_the_lower_case_keys_that_read_4()
    {
        using var run = Run(0, p =>
        {
            p.SetInt("levelnumber", 3);
            p.SetInt("levelnumber2", 4);
            p.SetInt("levelNumber2", 4);
            p.SetInt("levelnumber6", 4);
        });
        run.Only<buttons>().ResetLevels();

        // The two keys that read 4 become 1, the 3 stays, and the keys that were not stored read
        // 0.
        Assert.Equal([3, 1, 0, 0, 0, 1], new[] { "levelnumber", "levelnumber2", "levelnumber3", "levelnumber4", "levelnumber5", "levelnumber6" }
            .Select(run.Prefs.GetInt));
        Assert.Equal(4, run.Prefs.GetInt("levelNumber2"));
    }

    [Fact]
    public void The_plough_is_lowered_once_tapped()
    {
        using var run = new ScreenRun(0);
        run.Step();
        var c = run.Only<buttons>();
        // The menu's controller is given a button and an instruction text here, since
        // pressedPlough works on both.
        c.plowButton = run.Engine.CreateObject("plowButton");
        var instruction = run.Engine.CreateObject("instruction").AddComponent<Farm.Platform.UI.UiText>();
        instruction.Text = "Tap to plough";
        c.instructonToTap = instruction;

        c.pressedPlough();

        Assert.False(run.Shown("plowButton"));
        Assert.Equal("", instruction.Text);
        Assert.True(buttons.tractorOn);
        Assert.Equal("Plough In", run.Log[^1]);
        // tractorOn is static and would outlive the scene, so reloading has to bring it back to
        // false.
        run.Engine.Scenes.Reload();
        run.Step(2);
        Assert.False(buttons.tractorOn);
    }
}
