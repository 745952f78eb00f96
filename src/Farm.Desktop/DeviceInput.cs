using Farm.Platform.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Farm.Desktop;

/// <summary>
/// Keyboard, mouse and gamepad into the engine's input: keys by their MonoGame names, the left mouse
/// button as the pointer and single touch on the reference screen, the left stick and triggers as axes,
/// the D-pad and the A, B and Start buttons as keys.
/// </summary>
internal sealed class DeviceInput
{
    private static readonly Keys[] AllKeys = Enum.GetValues<Keys>().Where(k => k != Keys.None).Distinct().ToArray();
    private static readonly string[] Names = BuildNames();
    private readonly bool[] _held = new bool[256];

    public void Read(InputState input, in Letterbox box, bool focused)
    {
        var keyboard = Keyboard.GetState();
        foreach (var k in AllKeys)
        {
            bool down = focused && keyboard.IsKeyDown(k);
            int i = (int)k;
            if (down != _held[i]) input.SetKey(Names[i], down);
            _held[i] = down;
        }

        var mouse = Mouse.GetState();
        var at = box.ToReference(new System.Numerics.Vector2(mouse.X, mouse.Y));
        input.SetPointer(at, focused && mouse.LeftButton == ButtonState.Pressed);

        var pad = GamePad.GetState(PlayerIndex.One);
        bool connected = focused && pad.IsConnected;
        input.SetGamepadAxis(InputState.Horizontal, connected ? pad.ThumbSticks.Left.X : 0f);
        input.SetGamepadAxis(InputState.Vertical, connected ? pad.ThumbSticks.Left.Y + pad.Triggers.Right - pad.Triggers.Left : 0f);
        input.SetKey(InputState.PadUp, connected && pad.DPad.Up == ButtonState.Pressed);
        input.SetKey(InputState.PadDown, connected && pad.DPad.Down == ButtonState.Pressed);
        input.SetKey(InputState.PadLeft, connected && pad.DPad.Left == ButtonState.Pressed);
        input.SetKey(InputState.PadRight, connected && pad.DPad.Right == ButtonState.Pressed);
        input.SetKey(InputState.PadA, connected && pad.Buttons.A == ButtonState.Pressed);
        input.SetKey(InputState.PadB, connected && pad.Buttons.B == ButtonState.Pressed);
        input.SetKey(InputState.PadStart, connected && pad.Buttons.Start == ButtonState.Pressed);
    }

    private static string[] BuildNames()
    {
        var names = new string[256];
        foreach (var k in AllKeys) names[(int)k] = k.ToString();
        return names;
    }
}
