/*
 * Builds one fixed set of key names, which KeyBindings.TryBind consults before it accepts a key.
 * Being listed is not enough to be bindable: Enter is known here, yet TryBind refuses it as a
 * fixed key. Matching is ordinal, so "W" is known and "w" is not.
 */
namespace Farm.Platform.Input;

/// <summary>The keyboard keys a player may bind, by the names the window gives them.</summary>
public static class KeyNames
{
    private static readonly HashSet<string> Known = Build();

    public static IReadOnlyCollection<string> All => Known;

    public static bool IsKnown(string name) => Known.Contains(name);

    private static HashSet<string> Build()
    {
        var names = new HashSet<string>(StringComparer.Ordinal)
        {
            "Up", "Down", "Left", "Right", "Space", "Enter", "Escape", "Tab", "Back", "Delete", "Insert", "Home", "End",
            "PageUp", "PageDown", "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt", "CapsLock",
            "Multiply", "Add", "Subtract", "Decimal", "Divide", "OemSemicolon", "OemPlus", "OemComma", "OemMinus", "OemPeriod",
            "OemQuestion", "OemTilde", "OemOpenBrackets", "OemPipe", "OemCloseBrackets", "OemQuotes", "OemBackslash",
        };
        for (char c = 'A'; c <= 'Z'; c++) names.Add(c.ToString());
        for (int i = 0; i <= 9; i++)
        {
            // Digits need a prefix: 7 is known as "D7" and "NumPad7", never as plain "7".
            names.Add("D" + i);
            names.Add("NumPad" + i);
        }
        for (int i = 1; i <= 12; i++) names.Add("F" + i);
        return names;
    }
}
