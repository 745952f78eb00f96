/*
 * Opens the field scene at a chosen stage and checks what surrounds the work itself. The pause
 * test follows the clock's time scale along with the panel. The pill tests compare whether a box
 * is drawn with the text of its line, at the moments listed in PillCases. The last test holds the
 * watering button until the stage completes and then looks at the stars.
 */
using Farm.Game.State;
using Farm.Platform.UI;

namespace Farm.Tests.Game.FieldWork;

/// <summary>The field scene's panels around the stage's work: pause, the instruction pills, the stars of "Well done".</summary>
public class FieldPanelsTests
{
    private static bool PillDrawn(FieldRun run, string box) => run.Screen.Get<UiImage>(box).IsActiveAndEnabled;

    [Theory]
    [InlineData(StageCode.ToSow)]
    [InlineData(StageCode.ToWater)]
    [InlineData(StageCode.ToHarvest)]
    [InlineData(StageCode.ToSell)]
    public void Every_stage_can_be_paused_and_resumed(int stage)
    {
        using var run = new FieldRun("field1", stage, p => p.SetString("Harvester", "bought"));
        run.Screen.Tap("PauseButton");
        Assert.True(run.Shown("pausePanel"));
        run.Screen.Wait(0.6f);
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        run.Screen.Tap("ResumeButton");
        Assert.False(run.Shown("pausePanel"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// Selling is listed twice because its line is cleared after about five seconds: at 1 s the
    /// pill is drawn, at 6 s it is gone.
    /// </summary>
    public static TheoryData<int, float, bool, bool> PillCases => new()
    {
        // stage, seconds after load, upper pill drawn, tool hint pill drawn
        { StageCode.ToSow, 0f, true, true },
        { StageCode.ToWater, 0f, true, false },
        { StageCode.ToHarvest, 4f, true, true },
        { StageCode.ToSell, 1f, true, false },
        { StageCode.ToSell, 6f, false, false },
    };

    [Theory]
    [MemberData(nameof(PillCases))]
    public void An_instruction_pill_shows_only_while_its_line_has_text(int stage, float seconds, bool upper, bool hint)
    {
        using var run = new FieldRun("field3", stage, p => p.SetString("Harvester", "bought"));
        run.Screen.Wait(seconds);
        Assert.Equal((upper, hint), (PillDrawn(run, "InstructionBox"), PillDrawn(run, "TapHintBox")));
        // The same pair is expected of the texts, which ties each pill to its own line.
        Assert.Equal((upper, hint), (run.Screen.Text("instruction") != "", run.Screen.Text("instructionToTap") != ""));
    }

    [Fact]
    public void The_tool_hint_pill_goes_when_the_tool_button_is_tapped()
    {
        using var run = new FieldRun("field1", StageCode.ToSow);
        run.Screen.Tap("PlowButton");
        Assert.False(PillDrawn(run, "TapHintBox"));
    }

    [Fact]
    public void Well_done_after_watering_shows_its_stars_too()
    {
        using var run = new FieldRun("field5", StageCode.ToWater);
        run.Engine.Input.SetPointer(run.Screen.Get<UiRect>("WateringButton").ScreenCenter, true);
        // The pointer stays down throughout. Completion takes 15.5 s of watering and half a second
        // more, 16 s in all, so 16.5 s leaves a margin.
        run.Screen.Wait(16.5f);
        Assert.True(run.Shown("levelComplete"));
        Assert.True(run.Shown("StarRow"));
        Assert.All(run.Screen.Object("StarRow").Children, star => Assert.True(star.GetComponent<UiImage>()!.IsActiveAndEnabled));
    }
}
