/*
 * Carries items with simulated gamepad keys alone and checks that the result matches a finished
 * pointer drag. Carry focuses the item, presses A to lift it, holds D-pad keys until the input's
 * pointer is near the target, and presses A again to drop. One test plants a seed sack this way
 * and the other fills a trough.
 */
using System.Numerics;
using Farm.Game.Market;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Market;

/// <summary>The drags of the road, done with the gamepad alone: focus the item, A, steer it with the D-pad, A.</summary>
public class KeyboardDragTests
{
    /// <summary>
    /// The key is down for one frame and up for the next, so a later press of the same key counts
    /// as a new one.
    /// </summary>
    private static void Press(ScreenRun run, string key)
    {
        run.Engine.Input.SetKey(key, true);
        run.Step();
        run.Engine.Input.SetKey(key, false);
        run.Step();
    }

    private static void Carry(ScreenRun run, string item, Vector2 to)
    {
        var focus = run.Engine.Focus;
        focus.Show(run.Get<WorldTarget>(item));
        Press(run, InputState.PadA);
        Assert.True(focus.IsCarrying);
        var input = run.Engine.Input;
        // The limit of 300 frames stops a drag that cannot reach its target from hanging the test.
        for (int i = 0; i < 300 && Vector2.Distance(input.PointerPosition, to) > 12f; i++)
        {
            var d = to - input.PointerPosition;
            // An axis is steered while it is more than 12 pixels off: a remaining offset of (40,
            // -5) holds right and nothing else.
            input.SetKey(InputState.PadRight, d.X > 12f);
            input.SetKey(InputState.PadLeft, d.X < -12f);
            input.SetKey(InputState.PadDown, d.Y > 12f);
            input.SetKey(InputState.PadUp, d.Y < -12f);
            run.Step();
        }
        // Directions are released before the drop so that the pointer does not drift on during the
        // frames of the A press.
        foreach (var k in new[] { InputState.PadRight, InputState.PadLeft, InputState.PadDown, InputState.PadUp }) input.SetKey(k, false);
        Press(run, InputState.PadA);
        Assert.False(focus.IsCarrying);
    }

    [Fact]
    public void A_seed_sack_is_planted_with_the_gamepad()
    {
        // The field scene is replaced by an empty one, so entering it after planting sets up
        // nothing.
        using var run = new ScreenRun(GameScenes.Selection, register: e => e.Scenes.Register(GameScenes.Field, _ => { }));
        run.Step(30);
        Carry(run, "wheat", run.ScreenOf(run.Object("field1").Position));
        run.Step(5);
        Assert.Equal(1, run.Prefs.GetInt("levelNumber"));
    }

    [Fact]
    public void The_feed_is_carried_into_its_trough_with_the_gamepad()
    {
        using var run = new ScreenRun(GameScenes.FeedingYard, field: "field1");
        run.Step(30);
        var feed = run.Only<Drag3d>();
        Carry(run, "Feed", run.ScreenOf(feed.trough1.Position));
        run.Wait(3f);
        Assert.True(feed.levelComplete.ActiveInHierarchy);
    }
}
