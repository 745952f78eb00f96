/*
 * Runs tweens for a set time on an engine and compares the pose reached with the curve worked out
 * by hand. MoveTo and RotateTo return a tween whose chained calls set the easing, the loops, the
 * callback and whether the last argument is a duration or a speed. It then advances with game time
 * as Frames.Run drives the engine.
 */
using Farm.Platform.Core;
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;
using Farm.Platform.UI;

namespace Farm.Tests.EngineLayer;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutSine, 0.7071f)]
    public void A_move_eases_to_its_target_and_calls_back_once(Ease ease, float halfway)
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("o");
        int done = 0;
        engine.Tweens.MoveTo(o, new Vector3(10, 0, 0), 1f).SetEase(ease).OnComplete(() => done++);
        Frames.Run(engine, 0.5f);
        // OutSine at half time is sin(45°) = 0.7071, so X is about 7.07.
        Assert.Equal(10 * halfway, o.Position.X, 1);
        Frames.Run(engine, 1f);
        Assert.Equal(10f, o.Position.X, 4);
        // 1.5 s have run on a 1 s tween, so a second callback would have had time to come.
        Assert.Equal(1, done);
    }

    [Fact]
    public void Elastic_overshoots_and_settles()
    {
        float max = 0f;
        for (float t = 0; t <= 1f; t += 0.01f) max = MathF.Max(max, Easing.Apply(Ease.OutElastic, t));
        Assert.True(max > 1.05f);
        Assert.Equal(1f, Easing.Apply(Ease.OutElastic, 1f));
    }

    [Fact]
    public void Speed_based_tweens_take_distance_over_speed_and_stop_at_time_scale_zero()
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("o");
        // 4 units at 2 a second take 2 s, so one second reaches Y = 2.
        engine.Tweens.MoveTo(o, new Vector3(0, 4, 0), 2f).SetSpeedBased().SetEase(Ease.Linear);
        Frames.Run(engine, 1f);
        Assert.Equal(2f, o.Position.Y, 1);
        engine.Clock.TimeScale = 0f;
        Frames.Run(engine, 1f);
        Assert.Equal(2f, o.Position.Y, 1);
    }

    [Fact]
    public void Ping_pong_goes_there_and_back_and_a_ui_object_moves_its_rectangle()
    {
        var engine = new Farm.Platform.Engine();
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = engine.CreateObject("b", canvas);
        var rect = button.AddComponent<UiRect>();
        // The one loop is the way back, so the whole tween lasts 2 × 0.5 s.
        engine.Tweens.MoveTo(button, new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(1, LoopKind.PingPong);
        Frames.Run(engine, 0.5f);
        Assert.Equal(100f, rect.Position.X, 1);
        Frames.Run(engine, 0.5f);
        Assert.Equal(0f, rect.Position.X, 1);
        Assert.False(engine.Tweens.IsTweening(button));
        // The move went into the UiRect, and the object's own position stayed put.
        Assert.Equal(Vector3.Zero, button.Position);
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]      // over 360, not back through 180
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 100f, 0.5f, 20f)]     // less than half a turn: straight there
    [InlineData(5f, -15000f, 1f, 345f)]    // one turn closer only: a long spin remains
    public void A_rotation_takes_its_target_one_turn_towards_the_start_angle_when_more_than_half_a_turn_away(
        float start, float target, float seconds, float expected)
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("o");
        o.LocalEulerAngles = new Vector3(0, 0, start);
        // At 20 degrees a second, 350 to 10 becomes 350 to 370 and reaches 360 after 0.5 s; 5 to
        // -15000 becomes 5 to -14640 and reaches -15, or 345, after 1 s.
        engine.Tweens.RotateTo(o, new Vector3(0, 0, target), 20f).SetSpeedBased().SetEase(Ease.Linear);
        Frames.Run(engine, seconds);
        // The small offset carries a reading such as 359.9999 over to 0, where it would otherwise
        // round to 360.
        Assert.Equal(expected, MathUtil.Wrap360(o.LocalEulerAngles.Z + 0.001f), 1);
    }
}
