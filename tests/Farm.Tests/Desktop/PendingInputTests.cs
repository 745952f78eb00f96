/*
 * Queues events in PendingInput as a window would, then runs frames and reads the engine's input
 * after each. Frame is the only way events reach the engine, so whatever a test queues before it
 * belongs to the time between two frames.
 */
using System.Numerics;
using Farm.Desktop;

namespace Farm.Tests.Desktop;

/// <summary>Window events between two frames reach the engine in order, none lost to a short press.</summary>
public class PendingInputTests
{
    private readonly Farm.Platform.Engine _engine = new();
    private readonly PendingInput _pending = new();
    /// <summary>
    /// Half of the 1280×720 reference screen, so window pixel (10, 10) is reference point (20, 20).
    /// </summary>
    private static readonly Letterbox Half = Letterbox.Fit(640, 360);

    private void Frame()
    {
        // Events go in before the step, so the state read after Frame is that of the frame they
        // arrived in.
        _pending.ApplyTo(_engine.Input, Half);
        _engine.Step(1 / 60f);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_down_on_one_frame_and_up_on_the_next()
    {
        _pending.Key("F9", true);
        _pending.Key("Space", true);
        // The releases are queued before any frame has run. Both presses share the first frame,
        // and each release has to wait for the next, or the press would never show.
        _pending.Key("F9", false);
        _pending.Key("Space", false);
        Frame();
        Assert.True(_engine.Input.GetKeyDown("F9"));
        Assert.True(_engine.Input.GetKeyDown("Space"));
        Frame();
        Assert.True(_engine.Input.GetKeyUp("F9"));
        Assert.True(_engine.Input.GetKeyUp("Space"));
        Frame();
        Assert.False(_engine.Input.GetKey("F9"));
    }

    [Fact]
    public void Key_repeats_while_held_do_not_split_a_press()
    {
        _pending.Key("Up", true);
        _pending.Key("Up", true);
        _pending.Key("Up", true);
        Frame();
        // Had a repeat been kept for this second frame, GetKeyDown would be true again.
        Frame();
        Assert.True(_engine.Input.GetKey("Up"));
        Assert.False(_engine.Input.GetKeyDown("Up"));
    }

    [Fact]
    public void A_quick_drag_presses_where_it_began_moves_while_held_and_releases_where_it_ended()
    {
        _pending.PointerMoved(new Vector2(10, 10));
        _pending.PointerButton(true, new Vector2(10, 10));
        // Both moves come after the press, so they wait for the second frame, where only the last
        // one shows, at (200, 80). The release follows on the third.
        _pending.PointerMoved(new Vector2(50, 20));
        _pending.PointerMoved(new Vector2(100, 40));
        _pending.PointerButton(false, new Vector2(100, 40));
        var input = _engine.Input;
        var seen = new List<(bool down, bool held, bool up, Vector2 at)>();
        // Two frames more than the drag needs, to show that nothing is left in the queue.
        for (int i = 0; i < 5; i++)
        {
            Frame();
            seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition));
        }
        // Window pixels at half size: the reference screen is twice as far.
        Assert.Equal([(true, true, false, new Vector2(20, 20)), (false, true, false, new Vector2(200, 80)),
            (false, false, true, new Vector2(200, 80)), (false, false, false, new Vector2(200, 80)), (false, false, false, new Vector2(200, 80))], seen);
    }
}
