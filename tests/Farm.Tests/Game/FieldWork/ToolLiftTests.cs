/*
 * Taps the tool button and follows the tools down, reading positions before, during and after the
 * clip. The animator on the plough is off until the tap, and the same button serves the seed drill
 * and the harvester's reel.
 */
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform.Animation;

namespace Farm.Tests.Game.FieldWork;

/// <summary>The tool button lowers the tools through the plough's animator.</summary>
public class ToolLiftTests
{
    [Fact]
    public void The_tool_button_lowers_the_seed_drill_onto_the_ground_over_its_clip()
    {
        using var run = new FieldRun("field1", StageCode.ToSow);
        var drill = run.Screen.Object("SeedingTool");
        var animator = run.Screen.Get<Animator>("Plough");
        Assert.True(drill.ActiveInHierarchy);
        Assert.False(animator.Enabled);
        // A second without a tap must leave the drill raised.
        run.Screen.Wait(1f);
        Assert.Equal(ToolLift.ToolRaise, drill.LocalPosition);

        run.Screen.Tap("PlowButton");
        Assert.True(animator.Enabled);
        Assert.Equal(ToolLift.Lower, animator.CurrentState);
        // Half the clip catches the drill strictly between its ends, which rules out a jump. The
        // full length waited next runs well past the end.
        run.Screen.Wait(ToolLift.Seconds / 2);
        Assert.InRange(drill.LocalPosition.Y, 0.05f, ToolLift.ToolRaise.Y - 0.05f);
        run.Screen.Wait(ToolLift.Seconds);
        Assert.Equal(0f, drill.LocalPosition.Y, 4);
    }

    [Fact]
    public void At_the_harvest_the_button_brings_the_reel_down_onto_the_crop()
    {
        using var run = new FieldRun("field1", StageCode.ToHarvest, p => p.SetString("Harvester", "bought"));
        var reel = run.Screen.Object("Reel");
        Assert.True(reel.ActiveInHierarchy);
        // Measured against the tractor, so that a shift of the vehicle itself does not count as
        // lowering.
        float raised = reel.Position.Y - run.Screen.Object("Tractor").Position.Y;

        run.Screen.Tap("PlowButton");
        run.Screen.Wait(ToolLift.Seconds + 0.1f);
        float lowered = reel.Position.Y - run.Screen.Object("Tractor").Position.Y;
        Assert.InRange(raised - lowered, 0.2f, 1f);
    }
}
