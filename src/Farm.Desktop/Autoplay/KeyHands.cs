using System.Numerics;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Desktop.Autoplay;

/// <summary>
/// The autoplay's hands without a pointer: the keyboard (arrows, Tab, Enter, driving by the bound keys)
/// or the gamepad (D-pad, A, the stick). A button or a world target is reached by moving the focus
/// towards it, pressed with Enter or A; an item is carried by the focus's pointer and dropped.
/// </summary>
internal sealed class KeyHands
{
    /// <summary>Focus moves that may be needed to reach anything on one screen.</summary>
    private const int MaxMoves = 40;

    private readonly Engine _engine;
    private readonly bool _pad;
    private readonly Func<string> _step;

    public KeyHands(Engine engine, bool pad, Func<string> step)
    {
        _engine = engine;
        _pad = pad;
        _step = step;
    }

    private InputState Input => _engine.Input;
    private UiFocus Focus => _engine.Focus;
    private string Submit => _pad ? InputState.PadA : "Enter";

    private string Move(Vector2 dir) => (dir.X, dir.Y, _pad) switch
    {
        ( > 0, _, false) => "Right", ( < 0, _, false) => "Left", (_, > 0, false) => "Down", (_, _, false) => "Up",
        ( > 0, _, true) => InputState.PadRight, ( < 0, _, true) => InputState.PadLeft, (_, > 0, true) => InputState.PadDown, _ => InputState.PadUp,
    };

    public IEnumerable<int> Tap(string name)
    {
        foreach (var f in FocusOn(name)) yield return f;
        foreach (var f in Press(Submit)) yield return f;
        yield return 0;
    }

    /// <summary>Holds the focused button down until <paramref name="done"/>.</summary>
    public IEnumerable<int> Hold(string name, Func<bool> done)
    {
        foreach (var f in FocusOn(name)) yield return f;
        Input.SetKey(Submit, true);
        while (!done()) yield return 0;
        Input.SetKey(Submit, false);
        yield return 0;
    }

    /// <summary>Picks the item up, steers the carried pointer onto the target's place on the screen, and drops it there.</summary>
    public IEnumerable<int> Drag(string item, Vector2 to)
    {
        foreach (var f in Tap(item)) yield return f;
        if (!Focus.IsCarrying) throw new AutoplayFailed(_step(), $"Enter on '{item}' did not pick it up");
        for (int frame = 0; Vector2.Distance(Input.PointerPosition, to) > 10f; frame++)
        {
            if (frame > 600) throw new AutoplayFailed(_step(), $"the carried '{item}' did not reach {to}");
            var d = to - Input.PointerPosition;
            HoldTowards(d, Vector2.UnitX);
            HoldTowards(d, Vector2.UnitY);
            yield return 0;
        }
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY }) Input.SetKey(Move(dir), false);
        foreach (var f in Press(Submit)) yield return f;
        yield return 0;
    }

    // One axis of the carried pointer: a key towards the target while it is more than a step away.
    private void HoldTowards(Vector2 delta, Vector2 axis)
    {
        float along = Vector2.Dot(delta, axis);
        float step = UiFocus.CarrySpeed * _engine.Clock.UnscaledDeltaTime;
        Input.SetKey(Move(axis), along > step);
        Input.SetKey(Move(-axis), along < -step);
    }

    /// <summary>
    /// Turns the driving that the waypoint follower asked of the stick into keys when playing by
    /// keyboard. A key moves its axis a little each frame, so holding the key towards the wanted value,
    /// or letting go when the axis must fall back towards zero, keeps the axis near it, as a player
    /// tapping the keys would.
    /// </summary>
    public void DriveWithKeys()
    {
        if (_pad) return;
        Track(InputState.Horizontal, KeyAction.Right, KeyAction.Left);
        Track(InputState.Vertical, KeyAction.Throttle, KeyAction.Reverse);
    }

    private void Track(string axis, KeyAction plus, KeyAction minus)
    {
        float wanted = Input.GamepadAxis(axis);
        Input.SetGamepadAxis(axis, 0f);
        float now = Input.GetAxis(axis);
        const float near = 0.05f;
        bool up = wanted > now + near && wanted > 0f, down = wanted < now - near && wanted < 0f;
        bool hold = MathF.Abs(wanted - now) <= near && MathF.Abs(wanted) > near;
        Input.SetKey(Input.Bindings.Key(plus, 0), up || hold && wanted > 0f);
        Input.SetKey(Input.Bindings.Key(minus, 0), down || hold && wanted < 0f);
    }

    public void StopDriving()
    {
        foreach (var action in new[] { KeyAction.Right, KeyAction.Left, KeyAction.Throttle, KeyAction.Reverse })
            Input.SetKey(Input.Bindings.Key(action, 0), false);
    }

    /// <summary>Moves the focus to the named object: towards it by arrows or D-pad, by Tab where the arrows drive.</summary>
    private IEnumerable<int> FocusOn(string name)
    {
        var target = Target(name);
        for (int moves = 0; Focus.Current != target; moves++)
        {
            if (moves > MaxMoves) throw new AutoplayFailed(_step(), $"the focus does not reach '{name}' (it is on '{Focus.Current?.Owner.Name}')");
            var before = Focus.Current;
            string key = before is null ? Move(Vector2.UnitY) : Move(Direction(Focus.CenterOf(target) - Focus.CenterOf(before)));
            if (Focus.DrivingKeysReserved && !_pad) key = "Tab";
            foreach (var f in Press(key)) yield return f;
            // A move that goes nowhere (the target lies off the straight lines): try across, then Tab round.
            if (before != null && Focus.Current == before && Focus.CenterOf(target) - Focus.CenterOf(before) is var d)
                foreach (var f in Press(Move(Across(d)))) yield return f;
            if (before != null && Focus.Current == before && !_pad)
                foreach (var f in Press("Tab")) yield return f;
        }
    }

    private static Vector2 Across(Vector2 d) =>
        MathF.Abs(d.X) < MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y));

    private static Vector2 Direction(Vector2 d) =>
        MathF.Abs(d.X) >= MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y));

    private Component Target(string name)
    {
        var obj = _engine.Find(name) ?? throw new AutoplayFailed(_step(), $"'{name}' is not on screen");
        return (Component?)obj.GetComponent<UiButton>() ?? obj.GetComponent<WorldTarget>()
            ?? throw new AutoplayFailed(_step(), $"'{name}' takes no focus");
    }

    private IEnumerable<int> Press(string key)
    {
        Input.SetKey(key, true);
        yield return 0;
        Input.SetKey(key, false);
        yield return 0;
    }
}
