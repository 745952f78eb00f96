/*
 * Captures one new key at a time. `rebind` records the target in `_waiting` and suspends the
 * focus; `OnFrame` then polls the pressed keys until one cancels, binds or is refused.
 * `Engine.Settings.Bind` decides, returning null on success, and `Stop` ends the capture on each
 * path, including when the panel is disabled. `Refresh` rewrites the labels from the current
 * bindings, so it follows each change.
 */
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.UI;
using static Farm.Game.Screens.SettingsPanel;

namespace Farm.Game.Screens;

/// <summary>
/// The keys of driving, pause and the screenshot: press a key's button, then the new key. A key that
/// already serves something is refused with a message; Escape leaves the key as it was.
/// </summary>
public sealed class KeyBindingPanel : Component
{
    public static readonly (KeyAction action, string english, string chinese)[] Actions =
    [
        (KeyAction.Throttle, "Throttle", "油门"), (KeyAction.Reverse, "Reverse", "倒车"), (KeyAction.Left, "Left", "左转"),
        (KeyAction.Right, "Right", "右转"), (KeyAction.Pause, "Pause", "暂停"), (KeyAction.Screenshot, "Screenshot", "截图"),
    ];

    /// <summary>The label of each action's key buttons, by action and slot.</summary>
    public readonly Dictionary<(KeyAction, int), UiText> keyLabels = new();

    public UiText? message;

    /// <summary>
    /// Null when no capture is running; otherwise the focus is suspended too, and `Stop` undoes
    /// both together.
    /// </summary>
    private (KeyAction action, int slot)? _waiting;

    public bool IsWaiting => _waiting != null;

    /// <summary>The next key pressed becomes this action's key.</summary>
    public void rebind(KeyAction action, int slot)
    {
        _waiting = (action, slot);
        Engine.Focus.Suspended = true;
        Show(ActionName(action) + Say(": press a key (Escape keeps it)", "：请按一个键（Esc 不变）"));
        Refresh();
    }

    public void restoreDefaults()
    {
        Engine.Settings.RestoreDefaultKeys();
        Log.Info("settings: keys back to their defaults");
        Show(Say("Keys back to their defaults", "按键已恢复默认"));
        Refresh();
    }

    public void close()
    {
        Stop();
        Owner.SetActive(false);
    }

    protected override void OnEnabled()
    {
        Show("");
        Refresh();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnFrame()
    {
        if (_waiting is not { } w) return;
        foreach (var key in Input.KeysDown)
        {
            // Tested before `Bind`, so these keys cancel instead of being offered as a binding.
            if (key is "Escape" or InputState.PadB)
            {
                Stop();
                Show("");
                break;
            }
            // An unknown key leaves the capture open for the next one.
            if (!KeyNames.IsKnown(key)) continue;
            var refusal = Engine.Settings.Bind(w.action, w.slot, key);
            // A refused key ends the capture too; `w` is a copy, so the target outlives the
            // clearing.
            Stop();
            if (refusal == null)
            {
                Log.Info($"settings: {w.action} key {w.slot + 1} is {key}");
                Show(ActionName(w.action) + ": " + key);
            }
            else
            {
                Log.Info("settings: " + refusal);
                Show(Refusal(key));
            }
            // Without this, a second key pressed in the same frame would also go to `Bind`.
            break;
        }
        Refresh();
    }

    private string Refusal(string key)
    {
        // Fixed keys come first: the lookup below takes `.Value`, which throws when no action
        // holds the key.
        if (KeyBindings.Fixed.TryGetValue(key, out var use))
            return use == "menus" ? Say($"{key} is kept for the menus", $"{key} 留给菜单使用") : Say($"{key} is kept for full screen", $"{key} 留给全屏使用");
        var taken = Input.Bindings.ActionOf(key)!.Value.action;
        return Say($"{key} is already bound to {ActionName(taken)}", $"{key} 已用于{ActionName(taken)}");
    }

    private void Stop()
    {
        // Keeps a panel that is not waiting from lifting a suspension it did not set.
        if (_waiting == null) return;
        _waiting = null;
        Engine.Focus.Suspended = false;
    }

    private void Show(string text)
    {
        if (message != null) message.Text = text;
    }

    private static string ActionName(KeyAction action)
    {
        foreach (var (a, english, chinese) in Actions)
            if (a == action) return Say(english, chinese);
        return action.ToString();
    }

    public void Refresh()
    {
        foreach (var ((action, slot), label) in keyLabels)
        {
            var key = Input.Bindings.Key(action, slot);
            // With `_waiting` at (Left, 1), only that label shows the ellipsis; (Left, 0) still
            // shows its key.
            label.Text = _waiting == (action, slot) ? "…" : key.Length == 0 ? Say("none", "无") : key;
        }
    }
}
