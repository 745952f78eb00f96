using System.Numerics;

namespace Farm.Platform.Input;

/// <summary>
/// This frame's input. The device layer (or a script) sets raw state between frames; the engine turns
/// it into edges (down this frame, up this frame) and axes at the start of each frame.
/// Pointer positions are in the 1280×720 reference screen, origin top-left, y down.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Gamepad buttons arrive as keys of these names, so scripts and menus treat them alike.</summary>
    public const string PadUp = "PadUp", PadDown = "PadDown", PadLeft = "PadLeft", PadRight = "PadRight",
        PadA = "PadA", PadB = "PadB", PadStart = "PadStart";

    /// <summary>The player's keys for driving, pause and the screenshot.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>How fast the keyboard part of an axis moves toward its target, per second.</summary>
    public float AxisSensitivity { get; set; } = 3f;

    private readonly HashSet<string> _rawKeys = new();
    private readonly HashSet<string> _held = new();
    private readonly HashSet<string> _down = new();
    private readonly HashSet<string> _up = new();
    private readonly Dictionary<string, float> _virtualAxes = new() { [Horizontal] = 0f, [Vertical] = 0f };
    private readonly Dictionary<string, float> _gamepadAxes = new() { [Horizontal] = 0f, [Vertical] = 0f };
    private float _keyH, _keyV;
    private bool _rawPointerDown;
    private Vector2 _rawPointer;
    private (Vector2 at, bool down)? _pointerOverride;
    private bool _rawFocused = true;

    // ---- set by the device layer or a script ----

    public void SetKey(string key, bool down)
    {
        if (down) _rawKeys.Add(key); else _rawKeys.Remove(key);
    }

    public void SetPointer(Vector2 position, bool down)
    {
        _rawPointer = position;
        _rawPointerDown = down;
    }

    /// <summary>An on-screen control's contribution to an axis, from −1 to 1.</summary>
    public void SetVirtualAxis(string axis, float value) => _virtualAxes[axis] = Math.Clamp(value, -1f, 1f);

    public void SetGamepadAxis(string axis, float value) => _gamepadAxes[axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>A pointer worked by keys or a gamepad (carrying an item): it stands in for the device's until cleared.</summary>
    public void OverridePointer(Vector2 position, bool down) => _pointerOverride = (position, down);

    public void ClearPointerOverride() => _pointerOverride = null;

    /// <summary>The window has the keyboard; the window says so each frame (scripts leave it focused).</summary>
    public void SetWindowFocused(bool focused) => _rawFocused = focused;

    public Vector2 RawPointer => _rawPointer;
    public bool RawPointerDown => _rawPointerDown;
    public IReadOnlyCollection<string> RawKeys => _rawKeys;
    public float GamepadAxis(string axis) => _gamepadAxes.GetValueOrDefault(axis);

    // ---- read by components ----

    public bool GetKey(string key) => _held.Contains(key);
    public bool GetKeyDown(string key) => _down.Contains(key);
    public bool GetKeyUp(string key) => _up.Contains(key);

    /// <summary>Keys that went down this frame.</summary>
    public IReadOnlyCollection<string> KeysDown => _down;

    /// <summary>Keys, on-screen controls and the gamepad together, from −1 to 1.</summary>
    public float GetAxis(string axis)
    {
        float key = axis == Horizontal ? _keyH : axis == Vertical ? _keyV : 0f;
        return Math.Clamp(key + _virtualAxes.GetValueOrDefault(axis) + _gamepadAxes.GetValueOrDefault(axis), -1f, 1f);
    }

    public bool WindowFocused { get; private set; } = true;

    /// <summary>The window went to the background this frame.</summary>
    public bool WindowFocusLost { get; private set; }

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>The mouse or the first finger: one touch while held.</summary>
    public int TouchCount => PointerHeld || PointerUp ? 1 : 0;

    public Touch GetTouch(int index) => index == 0 && TouchCount == 1
        ? new Touch(PointerPosition, PointerDelta, PointerDown ? TouchPhase.Began : PointerUp ? TouchPhase.Ended : PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)
        : throw new ArgumentOutOfRangeException(nameof(index));

    internal void BeginFrame(float realDelta)
    {
        _down.Clear();
        _up.Clear();
        foreach (var k in _rawKeys) if (!_held.Contains(k)) _down.Add(k);
        foreach (var k in _held) if (!_rawKeys.Contains(k)) _up.Add(k);
        _held.Clear();
        foreach (var k in _rawKeys) _held.Add(k);
        WindowFocusLost = WindowFocused && !_rawFocused;
        WindowFocused = _rawFocused;

        _keyH = Smooth(_keyH, KeyTarget(KeyAction.Right, KeyAction.Left), realDelta);
        _keyV = Smooth(_keyV, KeyTarget(KeyAction.Throttle, KeyAction.Reverse), realDelta);

        var (at, down) = _pointerOverride ?? (_rawPointer, _rawPointerDown);
        PointerDelta = at - PointerPosition;
        PointerPosition = at;
        PointerDown = down && !PointerHeld;
        PointerUp = !down && PointerHeld;
        PointerHeld = down;
    }

    private float KeyTarget(KeyAction plus, KeyAction minus) =>
        (Bindings.IsDown(this, plus) ? 1f : 0f) - (Bindings.IsDown(this, minus) ? 1f : 0f);

    // Keys ease toward their target like a stick; reversing snaps through zero at once.
    private float Smooth(float current, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        float step = AxisSensitivity * dt;
        return MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
    }
}

public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
