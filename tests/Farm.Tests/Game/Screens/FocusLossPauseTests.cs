/*
 * Checks that a field stage pauses when its window loses focus, and that getting the focus back
 * does not resume it. Each test builds a run with Field, then calls Focus to switch the window
 * state and let time pass before reading the pause panel and the clock's time scale.
 */
using Farm.Game.Scenes;

namespace Farm.Tests.Game.Screens;

public class FocusLossPauseTests
{
    private static ScreenRun Field(int stage)
    {
        var run = new ScreenRun(GameScenes.Field, p => p.SetInt("levelNumber", stage), "field1");
        run.Step(3);
        return run;
    }

    private static void Focus(ScreenRun run, bool focused, float seconds)
    {
        run.Engine.Input.SetWindowFocused(focused);
        run.Wait(seconds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Losing_the_window_pauses_the_stage_until_the_player_resumes(int stage)
    {
        using var run = Field(stage);
        Focus(run, false, 1f);
        Assert.True(run.Shown("pausePanel"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Focus(run, true, 1f);
        Assert.True(run.Shown("pausePanel"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        // Exactly one such line, though the window has gone out and come back by now.
        Assert.Single(run.Log, l => l == "window in the background: paused");

        run.Tap("ResumeButton");
        run.Wait(1f);
        Assert.False(run.Shown("pausePanel"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Nothing_pauses_behind_an_open_panel()
    {
        using var run = Field(1);
        // The panel is switched on directly, so no stage has to be played through first.
        run.Object("levelComplete").SetActive(true);
        run.Step();
        Focus(run, false, 1f);
        Assert.False(run.Shown("pausePanel"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }
}
