/*
 * Checks how the engine's clock drives frame hooks, physics steps, delayed calls and routines
 * under chosen frame lengths and time scales. Most tests get an engine with one Counter component
 * from Setup, feed Step with known lengths such as 1/60 s, and compare the counts with numbers
 * worked out by hand. Those numbers rest on a physics step of 0.02 s and on the one frame Setup
 * has already run.
 */
using System.Collections;
using Farm.Platform;

namespace Farm.Tests.EngineLayer;

public class TimeTests
{
    private sealed class Counter : Component
    {
        public int Frames, Steps, Invoked, RoutineTicks;
        public bool RoutineFinished;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnPhysicsStep() => Steps++;
        public void Ping() => Invoked++;

        /// <summary>
        /// Calling this runs none of the body; it starts when StartRoutine advances the enumerator.
        /// </summary>
        public IEnumerator WaitThenFinish(float seconds)
        {
            yield return new WaitSeconds(seconds);
            RoutineFinished = true;
        }

        public IEnumerator TickForever()
        {
            while (true)
            {
                RoutineTicks++;
                yield return null;
            }
        }
    }

    /// <summary>Starts its routine from a frame hook, as components do, on the first frame.</summary>
    private sealed class StartsInFrame : Component
    {
        public Func<Counter, IEnumerator>? Routine;
        public Counter? Counter;
        protected internal override void OnFrame()
        {
            if (Routine is null) return;
            StartRoutine(Routine(Counter!));
            // Cleared so that one assignment starts one routine, not another in the next frame.
            Routine = null;
        }
    }

    private static (Farm.Platform.Engine engine, Counter counter) Setup()
    {
        var engine = new Farm.Platform.Engine();
        var counter = engine.CreateObject("c").AddComponent<Counter>();
        // A zero-length frame gets the component's first frame over without moving game time, so
        // Frames is 1 from here on.
        engine.Step(0f);
        return (engine, counter);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_and_game_waits_while_frames_and_real_time_go_on()
    {
        var (engine, c) = Setup();
        c.Invoke(nameof(Counter.Ping), 0.5f);
        c.StartRoutine(c.WaitThenFinish(0.5f));
        engine.Clock.TimeScale = 0f;
        double real = engine.Clock.RealTime;
        // 120 frames of 1/60 s make 2 real seconds, four times the 0.5 s delays, so a delay
        // counted in real time would have run out.
        for (int i = 0; i < 120; i++) engine.Step(1 / 60f);

        Assert.Equal(0, c.Steps);
        Assert.Equal(121, c.Frames);
        Assert.Equal(0, c.Invoked);
        Assert.False(c.RoutineFinished);
        Assert.Equal(real + 2.0, engine.Clock.RealTime, 3);
        Assert.Equal(0f, engine.Clock.DeltaTime);

        engine.Clock.TimeScale = 1f;
        // 31 frames give 0.517 s, just past the 0.5 s delays. That is 25.8 physics steps, with 26
        // let through for rounding.
        for (int i = 0; i < 31; i++) engine.Step(1 / 60f);
        Assert.Equal(1, c.Invoked);
        Assert.True(c.RoutineFinished);
        Assert.InRange(c.Steps, 25, 26);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var (engine, c) = Setup();
        engine.Clock.TimeScale = 0.5f;
        // 100 × 0.02 s × 0.5 is 1 s of game time, or 50 steps of 0.02 s.
        for (int i = 0; i < 100; i++) engine.Step(0.02f);
        Assert.Equal(50, c.Steps);
    }

    public static TheoryData<float[], float, int, double> Frames => new()
    {
        // frame lengths, time scale, physics steps, game time
        // Short frames carry what is left of a step over to the next frame.
        { Enumerable.Repeat(1 / 60f, 60).ToArray(), 1f, 50, 1.0 },
        { Enumerable.Repeat(0.03f, 10).ToArray(), 1f, 15, 0.3 },
        // A stall counts as a tenth of a second.
        { [0.5f], 1f, 5, 0.1 },
        { [2f, 0.02f], 1f, 6, 0.12 },
        // At most five steps a frame, and what they could not catch up is dropped, not owed.
        { [0.1f], 2f, 5, 0.2 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Physics_steps_come_from_whole_fixed_steps_of_clamped_scaled_time(float[] frames, float timeScale, int steps, double gameTime)
    {
        var (engine, c) = Setup();
        engine.Clock.TimeScale = timeScale;
        double start = engine.Clock.GameTime;
        foreach (var dt in frames) engine.Step(dt);
        Assert.Equal(steps, c.Steps);
        Assert.Equal(gameTime, engine.Clock.GameTime - start, 4);
    }

    [Fact]
    public void A_capped_frame_leaves_no_steps_owed_to_the_next()
    {
        var (engine, c) = Setup();
        engine.Clock.TimeScale = 4f;
        // 0.4 s of game time would be 20 steps; 5 run, and the other 15 must not show up in the
        // next frame.
        engine.Step(0.1f);
        engine.Clock.TimeScale = 1f;
        engine.Step(0.02f);
        Assert.Equal(5 + 1, c.Steps);
    }

    [Fact]
    public void Invocations_run_on_inactive_objects_repeat_and_end_with_the_component()
    {
        var (engine, c) = Setup();
        c.InvokeRepeating(nameof(Counter.Ping), 0.1f, 0.1f);
        c.Owner.SetActive(false);
        // Half a second holds calls at 0.1, 0.2, 0.3, 0.4 and 0.5 s.
        for (int i = 0; i < 30; i++) engine.Step(1 / 60f);
        Assert.Equal(5, c.Invoked);
        Assert.True(c.IsInvoking(nameof(Counter.Ping)));

        c.Owner.Destroy();
        for (int i = 0; i < 30; i++) engine.Step(1 / 60f);
        Assert.Equal(5, c.Invoked);
    }

    [Fact]
    public void Cancelled_invocations_do_not_run()
    {
        var (engine, c) = Setup();
        c.Invoke(nameof(Counter.Ping), 0.1f);
        c.CancelInvoke(nameof(Counter.Ping));
        for (int i = 0; i < 30; i++) engine.Step(1 / 60f);
        Assert.Equal(0, c.Invoked);
        // An unknown name fails at the call to Invoke, not when the delay is up.
        Assert.Throws<MissingMethodException>(() => c.Invoke("NoSuchMethod", 1f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routines_end_when_their_object_is_deactivated_or_destroyed(bool destroy)
    {
        var (engine, c) = Setup();
        c.StartRoutine(c.TickForever());
        engine.Step(1 / 60f);
        // One tick from StartRoutine itself, one from the step.
        Assert.Equal(2, c.RoutineTicks);

        if (destroy) c.Owner.Destroy(); else c.Owner.SetActive(false);
        // This step comes between switching off and on again; a routine that was merely paused
        // would resume below and raise the count.
        engine.Step(1 / 60f);
        if (!destroy) c.Owner.SetActive(true);
        for (int i = 0; i < 10; i++) engine.Step(1 / 60f);
        Assert.Equal(2, c.RoutineTicks);
    }

    [Fact]
    public void Time_since_scene_load_restarts_on_every_load()
    {
        var engine = new Farm.Platform.Engine();
        engine.Scenes.Register(0, _ => { });
        engine.Scenes.LoadNow(0);
        for (int i = 0; i < 60; i++) engine.Step(1 / 60f);
        Assert.Equal(1f, engine.Clock.TimeSinceSceneLoad, 3);
        engine.Scenes.Reload();
        engine.Step(1 / 60f);
        // The frame after Reload would add 0.017 s if it were counted, which three decimals would
        // show.
        Assert.Equal(0f, engine.Clock.TimeSinceSceneLoad, 3);
    }

    [Fact]
    public void A_routine_started_inside_a_frame_waits_from_the_next_frame()
    {
        var (engine, c) = Setup();
        var starter = c.Owner.AddComponent<StartsInFrame>();
        (starter.Counter, starter.Routine) = (c, counter => counter.TickForever());
        engine.Step(1 / 60f);
        Assert.Equal(1, c.RoutineTicks); // yield null: not again in the frame it began
        engine.Step(1 / 60f);
        Assert.Equal(2, c.RoutineTicks);

        (starter.Counter, starter.Routine) = (c, counter => counter.WaitThenFinish(0.5f));
        for (int i = 0; i < 30; i++) engine.Step(1 / 60f); // the frame it began, then 29 more
        // 29 frames after the starting one are 0.483 s; the next makes 0.5 s.
        Assert.False(c.RoutineFinished);
        engine.Step(1 / 60f);
        Assert.True(c.RoutineFinished);
    }
}
