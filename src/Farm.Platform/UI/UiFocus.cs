using System.Numerics;
using Farm.Platform.Input;
using Farm.Platform.Physics2D;

namespace Farm.Platform.UI;

/// <summary>
/// Keyboard and gamepad work the screens without a pointer. The focus rests on a button (or a
/// <see cref="WorldTarget"/> in the world) that a click could reach: arrows or D-pad move it to the nearest one
/// that way, Tab to the next in reading order, Enter or A press it, Escape, B, Start or the pause
/// key press the screen's cancel button. A world target is tapped, or carried by a pointer the arrows,
/// D-pad or stick move until Enter or A lets go (Escape puts it back). The focus shows once a key is used and hides when the pointer
/// moves, which highlights the button under it instead.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Reference pixels a second that a carried item moves.</summary>
    public const float CarrySpeed = 720f;

    private static readonly string[] SubmitKeys = ["Enter", InputState.PadA];
    private static readonly string[] CancelKeys = ["Escape", InputState.PadB, InputState.PadStart];
    private static readonly (string key, Vector2 dir)[] MoveKeys =
    [
        ("Up", -Vector2.UnitY), ("Down", Vector2.UnitY), ("Left", -Vector2.UnitX), ("Right", Vector2.UnitX),
        (InputState.PadUp, -Vector2.UnitY), (InputState.PadDown, Vector2.UnitY), (InputState.PadLeft, -Vector2.UnitX), (InputState.PadRight, Vector2.UnitX),
    ];

    private readonly Engine _engine;
    private readonly List<Component> _targets = new();
    private UiButton? _hovered;
    private UiButton? _submitting;
    private Vector2 _carried;
    private Vector2 _carryStart;
    private bool _carrying;
    private bool _dropped;
    private bool _tapping;
    // The pointer goes back from the carried one to the device's: a jump that is no player's move.
    private bool _pointerJumps;

    internal UiFocus(Engine engine) => _engine = engine;

    /// <summary>The focused button or item, or null.</summary>
    public Component? Current { get; private set; }

    /// <summary>Keys or the gamepad are in use, so the focus is shown.</summary>
    public bool Visible { get; private set; }

    /// <summary>While set, keys bound to driving steer instead of moving the focus (the D-pad still moves it).</summary>
    public bool DrivingKeysReserved { get; set; }

    /// <summary>While set, another reader owns the keys (a key being rebound) and the focus keeps still.</summary>
    public bool Suspended { get; set; }

    public bool IsCarrying => _carrying;

    internal void Update()
    {
        var input = _engine.Input;
        if (_carrying)
        {
            Carry(input);
            return;
        }
        if (_tapping)
        {
            _tapping = false;
            _dropped = true;
            input.OverridePointer(_carried, false);
            return;
        }
        if (_dropped && input.PointerUp)
        {
            // The carried pointer has let go; the device's pointer takes over without hiding the focus.
            _dropped = false;
            _pointerJumps = true;
            input.ClearPointerOverride();
            return;
        }
        bool lost = Current != null && !Reachable(Current);
        if (lost) Set(null);
        bool jumped = _pointerJumps;
        _pointerJumps = false;
        if (!jumped && (input.PointerDelta != Vector2.Zero || input.PointerDown))
        {
            Visible = false;
            Set(null);
        }
        Hover(Visible ? null : ButtonUnder(input.PointerPosition));
        if (Suspended) return;

        // A button that went away (pressed, its panel closed) hands the focus on, except to a driver,
        // whose stray Enter should press nothing.
        if (lost && Visible)
        {
            if (DrivingKeysReserved) Visible = false;
            else Set(DefaultTarget());
        }
        if (input.GetKeyDown("Tab")) Show(NextInReadingOrder());
        foreach (var (key, dir) in MoveKeys)
        {
            if (!input.GetKeyDown(key) || DrivingKeysReserved && input.Bindings.IsDrivingKey(key)) continue;
            Show(Current == null ? DefaultTarget() : Neighbour(Current, dir) ?? Current);
        }
        if (AnyDown(input, SubmitKeys)) Submit();
        if (AnyUp(input, SubmitKeys) && _submitting is { } pressed)
        {
            _submitting = null;
            pressed.PointerReleased(over: Reachable(pressed));
        }
        if (AnyDown(input, CancelKeys) || input.Bindings.WentDown(input, KeyAction.Pause)) Cancel();
    }

    /// <summary>Puts the focus on a button or item (or nowhere) and shows it.</summary>
    public void Show(Component? target)
    {
        Visible = true;
        Set(target);
    }

    /// <summary>Buttons and items the focus can reach now, in draw order (topmost last).</summary>
    public IReadOnlyList<Component> Targets()
    {
        // Reachable hit-tests, which rebuilds the draw order: take the buttons out of it first.
        _targets.Clear();
        var graphics = _engine.Ui.DrawOrder();
        for (int i = 0; i < graphics.Count; i++)
            if (graphics[i].Owner.GetComponent<UiButton>() is { } b && b.TargetImage == graphics[i]) _targets.Add(b);
        _targets.AddRange(_engine.FindComponents<WorldTarget>());
        _targets.RemoveAll(t => !Reachable(t));
        return _targets;
    }

    /// <summary>
    /// The nearest target from <paramref name="from"/> in a direction: within 45° of it if any, else within
    /// 76°; sideways distance counts twice, so straight lines win.
    /// </summary>
    public Component? Neighbour(Component from, Vector2 dir) => Nearest(from, dir, 1f) ?? Nearest(from, dir, 0.25f);

    private Component? Nearest(Component from, Vector2 dir, float slope)
    {
        var at = CenterOf(from);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in Targets())
        {
            if (t == from) continue;
            var d = CenterOf(t) - at;
            float along = Vector2.Dot(d, dir), across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (along <= 1f || along < slope * across) continue;
            float score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (t, score);
        }
        return best;
    }

    /// <summary>Where a target is on the reference screen.</summary>
    public Vector2 CenterOf(Component target) => target is UiButton b
        ? b.Owner.GetComponent<UiRect>()!.ScreenCenter
        : WorldToScreen(target.Owner.Position) ?? new Vector2(-1f, -1f);

    /// <summary>
    /// Where a world target lies on the reference screen (x, y, width, height): its 2D collider, or a
    /// square around its place for one in the 3D world; null for a button.
    /// </summary>
    public Vector4? WorldFrameOf(Component target)
    {
        if (target is not WorldTarget) return null;
        if (target.Owner.GetComponent<BoxCollider2D>() is not { } box)
        {
            var at = CenterOf(target);
            return new Vector4(at.X - 60f, at.Y - 60f, 120f, 120f);
        }
        var (c, h) = box.WorldBox;
        if (WorldToScreen(new Vector3(c - h, target.Owner.Position.Z)) is not { } a || WorldToScreen(new Vector3(c + h, target.Owner.Position.Z)) is not { } b)
            return null;
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        return new Vector4(min.X, min.Y, size.X, size.Y);
    }

    private void Set(Component? target)
    {
        if (Current is UiButton old) old.IsFocused = false;
        Current = target;
        if (target is UiButton b) b.IsFocused = true;
    }

    private void Hover(UiButton? button)
    {
        if (button == _hovered) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = button;
        if (button != null) button.IsHovered = true;
    }

    private UiButton? ButtonUnder(Vector2 screen) => _engine.Ui.HitTest(screen) is { } g ? UiRegistry.ButtonOf(g) : null;

    private void Submit()
    {
        // The first press only shows where the focus is.
        if (Current == null)
        {
            Show(DefaultTarget());
            return;
        }
        switch (Current)
        {
            case UiButton b:
                Set(b);
                _submitting = b;
                b.PointerPressed();
                break;
            case WorldTarget target:
                _carryStart = _carried = CenterOf(target);
                (_carrying, _tapping) = (target.Carried, !target.Carried);
                _engine.Input.OverridePointer(_carried, true);
                break;
        }
    }

    private void Carry(InputState input)
    {
        if (AnyDown(input, SubmitKeys) || AnyDown(input, CancelKeys))
        {
            if (!AnyDown(input, SubmitKeys)) _carried = _carryStart;
            _carrying = false;
            _dropped = true;
            input.OverridePointer(_carried, false);
            return;
        }
        // The arrows and D-pad at full speed at once, the stick as far as it leans.
        var move = new Vector2(input.GamepadAxis(InputState.Horizontal), -input.GamepadAxis(InputState.Vertical));
        foreach (var (key, dir) in MoveKeys)
            if (input.GetKey(key)) move += dir;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        _carried = Vector2.Clamp(_carried + move * CarrySpeed * _engine.Clock.UnscaledDeltaTime, Vector2.Zero,
            new Vector2(Engine.ScreenWidth, Engine.ScreenHeight));
        input.OverridePointer(_carried, true);
    }

    private Component? DefaultTarget()
    {
        var targets = Targets();
        Component? best = null;
        float bestDistance = float.MaxValue;
        var middle = new Vector2(Engine.ScreenWidth, Engine.ScreenHeight) / 2f;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i] is UiButton { IsDefault: true }) return targets[i];
            float d = Vector2.Distance(CenterOf(targets[i]), middle);
            if (d < bestDistance) (best, bestDistance) = (targets[i], d);
        }
        return best;
    }

    private Component? NextInReadingOrder()
    {
        var order = Targets().OrderBy(t => CenterOf(t).Y).ThenBy(t => CenterOf(t).X).ToList();
        if (order.Count == 0) return null;
        int at = Current is null ? -1 : order.IndexOf(Current);
        return order[(at + 1) % order.Count];
    }

    private void Cancel()
    {
        var targets = Targets();
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i] is UiButton { IsCancel: true } b)
            {
                b.Click();
                return;
            }
        foreach (var t in targets)
            if (t is WorldTarget { IsCancel: true })
            {
                Set(t);
                Submit();
                return;
            }
    }

    private bool Reachable(Component target)
    {
        if (!target.IsActiveAndEnabled) return false;
        var at = CenterOf(target);
        if (at.X < 0 || at.Y < 0 || at.X > Engine.ScreenWidth || at.Y > Engine.ScreenHeight) return false;
        var over = _engine.Ui.HitTest(at);
        return target is UiButton b
            ? b is { Interactable: true, Navigable: true } && over != null && UiRegistry.ButtonOf(over) == b
            : over == null && _engine.Pointer.ObjectUnder(at) == target.Owner;
    }

    private Vector2? WorldToScreen(Vector3 world)
    {
        if (_engine.Rendering.MainCamera is not { } camera) return null;
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private static bool AnyDown(InputState input, string[] keys)
    {
        foreach (var k in keys) if (input.GetKeyDown(k)) return true;
        return false;
    }

    private static bool AnyUp(InputState input, string[] keys)
    {
        foreach (var k in keys) if (input.GetKeyUp(k)) return true;
        return false;
    }
}
