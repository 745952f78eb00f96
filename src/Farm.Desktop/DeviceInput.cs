using Farm.Platform.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Farm.Desktop;

/// <summary>
/// Keyboard, mouse and gamepad into the engine's input: keys by their MonoGame names, the left mouse
/// button as the pointer and single touch on the reference screen, the left stick and triggers as axes,
/// the D-pad and the A, B and Start buttons as keys.
/// Keys and the pointer come from the window's events, so a tap shorter than a frame still counts and
/// a drag moves whatever drives the pointer; the mouse is polled only where SDL's events are out of reach.
/// </summary>
internal sealed class DeviceInput : IDisposable
{
    private static readonly string[] Names = BuildNames();
    private readonly PendingInput _pending = new();
    private readonly SdlPointerEvents? _pointerEvents;

    public DeviceInput(GameWindow window)
    {
        window.KeyDown += (_, e) => _pending.Key(Names[(int)e.Key], true);
        window.KeyUp += (_, e) => _pending.Key(Names[(int)e.Key], false);
        _pointerEvents = SdlPointerEvents.TryStart(_pending);
    }

    public void Read(InputState input, in Letterbox box, bool focused)
    {
        if (!focused)
        {
            _pending.Clear();
            foreach (var key in input.RawKeys.ToArray()) input.SetKey(key, false);
            input.SetPointer(input.RawPointer, false);
        }
        else
        {
            _pending.ApplyTo(input, box);
            if (_pointerEvents is null)
            {
                var mouse = Mouse.GetState();
                input.SetPointer(box.ToReference(new System.Numerics.Vector2(mouse.X, mouse.Y)), mouse.LeftButton == ButtonState.Pressed);
            }
        }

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

    /// <summary>Events that arrive while a script drives the game are dropped.</summary>
    public void Discard() => _pending.Clear();

    public void Dispose() => _pointerEvents?.Dispose();

    private static string[] BuildNames()
    {
        var names = new string[256];
        foreach (var k in Enum.GetValues<Keys>()) names[(int)k] = k.ToString();
        return names;
    }
}
