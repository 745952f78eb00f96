namespace Farm.Platform.Input;

/// <summary>
/// The keys of the player's actions: two for each driving action (the arrows and W A S D at first),
/// one for pause and one for the screenshot. A key serves one action at most, and never one of the
/// fixed keys the menus and the window use.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>How many keys each action has.</summary>
    public static int Slots(KeyAction action) => action <= KeyAction.Right ? 2 : 1;

    /// <summary>Keys that are not the player's to bind: menus, full screen.</summary>
    public static readonly IReadOnlyDictionary<string, string> Fixed = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Enter"] = "menus", ["Escape"] = "menus", ["Tab"] = "menus", ["F11"] = "full screen",
    };

    private static readonly Dictionary<KeyAction, string[]> Defaults = new()
    {
        [KeyAction.Throttle] = ["Up", "W"],
        [KeyAction.Reverse] = ["Down", "S"],
        [KeyAction.Left] = ["Left", "A"],
        [KeyAction.Right] = ["Right", "D"],
        [KeyAction.Pause] = ["P"],
        [KeyAction.Screenshot] = ["F9"],
    };

    private readonly Dictionary<KeyAction, string[]> _keys = new();

    public KeyBindings() => RestoreDefaults();

    public static string DefaultKey(KeyAction action, int slot) => Defaults[action][slot];

    /// <summary>The key of an action's slot; "" when it has none.</summary>
    public string Key(KeyAction action, int slot) => _keys[action][slot];

    public bool IsDown(InputState input, KeyAction action)
    {
        var keys = _keys[action];
        for (int i = 0; i < keys.Length; i++)
            if (keys[i].Length > 0 && input.GetKey(keys[i])) return true;
        return false;
    }

    public bool WentDown(InputState input, KeyAction action)
    {
        var keys = _keys[action];
        for (int i = 0; i < keys.Length; i++)
            if (keys[i].Length > 0 && input.GetKeyDown(keys[i])) return true;
        return false;
    }

    /// <summary>The action a key serves, or null.</summary>
    public (KeyAction action, int slot)? ActionOf(string key)
    {
        foreach (var (action, keys) in _keys)
            for (int i = 0; i < keys.Length; i++)
                if (keys[i] == key) return (action, i);
        return null;
    }

    public bool IsDrivingKey(string key) => ActionOf(key) is { action: <= KeyAction.Right };

    /// <summary>Binds a key, or says why not: it serves another action or slot, or is one of the fixed keys.</summary>
    public string? TryBind(KeyAction action, int slot, string key)
    {
        if (!KeyNames.IsKnown(key)) return $"{key} is not a key";
        if (Fixed.TryGetValue(key, out var use)) return $"{key} is kept for {use}";
        if (ActionOf(key) is { } taken && taken != (action, slot)) return $"{key} is already bound to {taken.action}";
        _keys[action][slot] = key;
        return null;
    }

    public void RestoreDefaults()
    {
        foreach (var (action, keys) in Defaults) _keys[action] = (string[])keys.Clone();
    }

    /// <summary>No key for anything: where stored bindings are laid down before the defaults fill the gaps.</summary>
    public void Clear()
    {
        foreach (var action in Defaults.Keys) _keys[action] = new string[Slots(action)];
        foreach (var keys in _keys.Values) Array.Fill(keys, "");
    }
}
