/*
 * Checks the Animator by stepping a small engine and reading back the poses it writes into
 * objects, UI rectangles and colours. Each test builds its own engine and controller, advances it
 * by game time through Frames.Run or a single Step, then compares the values with what the clip's
 * keys give at that moment. Tool supplies the two-state rig that several tests share; the others
 * build a one-off clip for a single property.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Tests.EngineLayer;

public class AnimatorTests
{
    /// <summary>A tool on an arm: "Raised" holds the arm up, "Lowered" brings it down over a second and stays.</summary>
    private static (Farm.Platform.Engine engine, Animator animator, SceneObject arm) Tool()
    {
        var engine = new Farm.Platform.Engine();
        var root = engine.CreateObject("Tool");
        var arm = engine.CreateObject("Arm", engine.CreateObject("Drill", root));
        // Clip paths start below the object that carries the animator, so they leave out "Tool". A
        // single key holds its value for the whole clip.
        var raised = new AnimationClip("Raised", 1f, loop: false).Position("Drill/Arm", (0f, new Vector3(0, 1, 0)));
        var lowered = new AnimationClip("Lowered", 1f, loop: false)
            .Position("Drill/Arm", (0f, new Vector3(0, 1, 0)), (1f, Vector3.Zero))
            .Rotation("Drill", (0f, Vector3.Zero), (1f, new Vector3(0, 0, -30)));
        // The first state added is the one the animator starts in, as no test calls Play to enter
        // "Raised". One bool drives both directions, with true leading down and false leading back
        // up.
        var controller = new AnimatorController()
            .AddState("Raised", raised)
            .AddState("Lowered", lowered)
            .AddTransition("Raised", "Lowered", "down", true)
            .AddTransition("Lowered", "Raised", "down", false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (engine, animator, arm);
    }

    [Fact]
    public void Bool_parameters_move_between_states_and_a_clip_that_does_not_loop_holds_its_last_pose()
    {
        var (engine, animator, arm) = Tool();
        Frames.Run(engine, 0.5f);
        Assert.Equal("Raised", animator.CurrentState);
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
        Assert.False(animator.GetBool("down"));

        animator.SetBool("down", true);
        Frames.Run(engine, 0.5f);
        Assert.Equal("Lowered", animator.CurrentState);
        Assert.True(animator.GetBool("down"));
        // Half of the one-second clip has played, so the arm is midway between 1 and 0. The drill
        // is midway to -30 degrees, and the angle reads back as 360 - 15 = 345.
        Assert.Equal(0.5f, arm.LocalPosition.Y, 2);
        Assert.Equal(345f, arm.Parent!.LocalEulerAngles.Z, 1); // -15°

        // That makes 2.5 seconds in a one-second clip: the state's time stops at 1 and the last
        // key stays applied.
        Frames.Run(engine, 2f);
        Assert.Equal(0f, arm.LocalPosition.Y, 4);
        Assert.Equal(1f, animator.StateTime);

        animator.SetBool("down", false);
        // One step is enough, because the transition and the new state's pose land in the same
        // frame, with no blend from the lowered height.
        engine.Step(1 / 60f);
        Assert.Equal("Raised", animator.CurrentState);
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
    }

    /// <summary>
    /// The expected X is 4 times the fractional part of speed times seconds. For example, 1 x 1.25
    /// leaves 0.25 and gives 1, while -1 x 0.25 wraps to 0.75 and gives 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 1f)]
    [InlineData(2f, 0.25f, 2f)]
    [InlineData(0.5f, 1f, 2f)]
    [InlineData(1f, 1.25f, 1f)] // a looping clip starts over
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0.25f, 3f)] // backwards from the start wraps to the end
    public void Speed_scales_playback_of_a_looping_clip(float speed, float seconds, float expectedX)
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("o");
        var animator = o.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .AddState("Slide", new AnimationClip("Slide", 1f, loop: true).Position("", (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0))));
        animator.speed = speed;
        Frames.Run(engine, seconds);
        Assert.Equal(expectedX, o.LocalPosition.X, 2);
    }

    [Fact]
    public void Game_time_drives_it_a_disabled_animator_stands_still_and_play_restarts_a_state()
    {
        var (engine, animator, arm) = Tool();
        animator.SetBool("down", true);
        Frames.Run(engine, 0.25f);
        // A quarter second has brought the arm to 0.75. With the time scale at zero, another
        // second of frames must add nothing.
        engine.Clock.TimeScale = 0f;
        Frames.Run(engine, 1f);
        Assert.Equal(0.75f, arm.LocalPosition.Y, 2);
        engine.Clock.TimeScale = 1f;

        animator.Enabled = false;
        Frames.Run(engine, 1f);
        Assert.Equal(0.75f, arm.LocalPosition.Y, 2);
        animator.Enabled = true;
        // The clip goes on from 0.25 to 0.5 seconds. A restart on enabling would give 0.75, and
        // catching up on the disabled second would give 0.
        Frames.Run(engine, 0.25f);
        Assert.Equal(0.5f, arm.LocalPosition.Y, 2);

        // "Lowered" is already the current state, yet Play has to rewind it: one frame later the
        // arm is 1/60 below the top instead of just under 0.5.
        animator.Play("Lowered");
        engine.Step(1 / 60f);
        Assert.Equal(1f - 1 / 60f, arm.LocalPosition.Y, 3);
        Assert.Throws<ArgumentException>(() => animator.Play("Missing"));
    }

    [Fact]
    public void Colour_reaches_ui_graphics_sprites_and_materials_and_a_ui_object_moves_its_rectangle()
    {
        var engine = new Farm.Platform.Engine();
        var root = engine.CreateObject("Root");
        engine.CreateObject("Canvas", root).AddComponent<Canvas>();
        var hint = engine.CreateObject("Hint", root.FindChild("Canvas"));
        var rect = hint.AddComponent<UiRect>();
        var image = hint.AddComponent<UiImage>();
        var sprite = engine.CreateObject("Flag", root).AddComponent<SpriteRenderer>();
        var mesh = engine.CreateObject("Lamp", root).AddComponent<MeshRenderer>();
        mesh.Material = new Material("lamp", Color4.White);
        var fade = new[] { (0f, Color4.White), (1f, Color4.Red.WithAlpha(0f)) };
        // "Nothing/There" matches no object, and the clip must still play its other tracks.
        // Halfway from white to transparent red, each colour target holds (1, 0.5, 0.5, 0.5).
        var clip = new AnimationClip("Fade", 1f, loop: false)
            .Color("Canvas/Hint", fade).Color("Flag", fade).Color("Lamp", fade).Color("Nothing/There", fade)
            .Position("Canvas/Hint", (0f, Vector3.Zero), (1f, new Vector3(100, -50, 0)));
        root.AddComponent<Animator>().Controller = new AnimatorController().AddState("Fade", clip);
        Frames.Run(engine, 0.5f);
        foreach (var c in new[] { image.Color, sprite.Color, mesh.Material.Color })
            Assert.Equal(new Color4(1, 0.5f, 0.5f, 0.5f), c with { R = MathF.Round(c.R, 2), G = MathF.Round(c.G, 2), B = MathF.Round(c.B, 2), A = MathF.Round(c.A, 2) });
        // On an object with a UiRect the position track moves the rectangle, and the object's own
        // local position stays at zero.
        Assert.Equal(new Vector2(50, -25), new Vector2(MathF.Round(rect.Position.X), MathF.Round(rect.Position.Y)));
        Assert.Equal(Vector3.Zero, hint.LocalPosition);
    }

    [Fact]
    public void Any_state_transitions_fire_from_every_state_but_do_not_restart_their_own()
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("o");
        var still = new AnimationClip("Still", 1f, loop: true).Scale("", (0f, Vector3.One));
        var grow = new AnimationClip("Grow", 1f, loop: false).Scale("", (0f, Vector3.One), (1f, new Vector3(3)));
        var animator = o.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Still", still).AddState("Grow", grow)
            .AddAnyStateTransition("Grow", "big", true);
        animator.SetBool("big", true);
        // "big" stays true, so the transition's condition holds on every frame. If it re-entered
        // "Grow" each time, the scale would stay near 1 instead of reaching 2, halfway to 3.
        Frames.Run(engine, 0.5f);
        Assert.Equal("Grow", animator.CurrentState);
        Assert.Equal(2f, o.LocalScale.X, 1);
    }

    [Fact]
    public void A_copied_object_gets_an_animator_of_its_own()
    {
        var (engine, animator, _) = Tool();
        var copy = engine.Instantiate(animator.Owner);
        var copiedAnimator = copy.GetComponent<Animator>()!;
        // Only the copy's parameter is set, so shared parameters or tracks still bound to the
        // source's arm would show up as movement in the original.
        copiedAnimator.SetBool("down", true);
        Frames.Run(engine, 2f);
        Assert.False(animator.GetBool("down"));
        Assert.Equal(1f, animator.Owner.FindChild("Drill/Arm")!.LocalPosition.Y, 4);
        Assert.Equal(0f, copy.FindChild("Drill/Arm")!.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_playing_animator_allocates_nothing_per_frame()
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("o");
        engine.CreateObject("Child", o).AddComponent<SpriteRenderer>();
        var clip = new AnimationClip("Bob", 1f, loop: true) { Smooth = true }
            .Position("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero))
            .Rotation("Child", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 360)))
            .Color("Child", (0f, Color4.White), (1f, Color4.Clear));
        o.AddComponent<Animator>().Controller = new AnimatorController().AddState("Bob", clip);
        // The first half second lets one-time setup allocate before the count is taken. The
        // measured second then runs past the clip's end, so looping is covered as well.
        Frames.Run(engine, 0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames.Run(engine, 1f);
        // The counter covers this thread alone, so work on other threads does not disturb it.
        // Equality is exact, which means the stepping done by Frames.Run must not allocate either.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
