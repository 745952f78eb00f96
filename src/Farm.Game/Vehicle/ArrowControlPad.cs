using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Game.Vehicle;

/// <summary>
/// The "arrow" control set: four on-screen buttons held like keys. While one is held it feeds the
/// driving axes; letting go (or hiding the set) gives them back at zero.
/// </summary>
public sealed class ArrowControlPad : Component
{
    public UiButton left, right, accelerate, brake;

    private bool _feeding;

    protected override void OnFrame()
    {
        float horizontal = Held(right) - Held(left);
        float vertical = Held(accelerate) - Held(brake);
        bool any = left.IsPressed || right.IsPressed || accelerate.IsPressed || brake.IsPressed;
        if (!any && !_feeding) return;
        Input.SetVirtualAxis(InputState.Horizontal, horizontal);
        Input.SetVirtualAxis(InputState.Vertical, vertical);
        _feeding = any;
    }

    protected override void OnDisabled()
    {
        if (!_feeding) return;
        Input.SetVirtualAxis(InputState.Horizontal, 0f);
        Input.SetVirtualAxis(InputState.Vertical, 0f);
        _feeding = false;
    }

    private static float Held(UiButton button) => button.IsPressed ? 1f : 0f;
}
