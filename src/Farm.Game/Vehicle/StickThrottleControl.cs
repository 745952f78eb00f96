using System.Numerics;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Game.Vehicle;

/// <summary>
/// The "aircraft" control set: a steering stick that springs back to the middle when let go, and a
/// throttle lever that stays where it is put (up drives, down reverses, a small notch at zero).
/// The knobs follow the finger inside their tracks.
/// </summary>
public sealed class StickThrottleControl : Component
{
    /// <summary>Lever positions this close to the middle count as idle.</summary>
    public const float ThrottleNotch = 0.12f;

    public UiButton stick, throttle;
    public UiRect stickKnob, throttleKnob;

    public float steer;
    public float lever;

    private bool _feeding;

    protected override void OnFrame()
    {
        var area = stick.Owner.GetComponent<UiRect>()!;
        var track = throttle.Owner.GetComponent<UiRect>()!;
        steer = stick.IsPressed
            ? Math.Clamp((Input.PointerPosition.X - area.ScreenCenter.X) / (area.ScreenRect.Z * 0.5f), -1f, 1f)
            : 0f;
        if (throttle.IsPressed)
        {
            float value = Math.Clamp((track.ScreenCenter.Y - Input.PointerPosition.Y) / (track.ScreenRect.W * 0.5f), -1f, 1f);
            lever = MathF.Abs(value) < ThrottleNotch ? 0f : value;
        }
        stickKnob.Position = new Vector2(steer * area.Size.X * 0.5f, 0f);
        throttleKnob.Position = new Vector2(0f, -lever * track.Size.Y * 0.5f);
        bool active = steer != 0f || lever != 0f;
        if (!active && !_feeding) return;
        Input.SetVirtualAxis(InputState.Horizontal, steer);
        Input.SetVirtualAxis(InputState.Vertical, lever);
        _feeding = active;
    }

    // Hidden controls must not keep driving: the lever goes back to idle.
    protected override void OnDisabled()
    {
        steer = lever = 0f;
        if (!_feeding) return;
        Input.SetVirtualAxis(InputState.Horizontal, 0f);
        Input.SetVirtualAxis(InputState.Vertical, 0f);
        _feeding = false;
    }
}
