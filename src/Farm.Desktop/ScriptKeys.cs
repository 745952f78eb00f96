using Farm.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Farm.Desktop;

/// <summary>The key names a script may press: the keyboard's, as the window reads them, and the gamepad buttons that arrive as keys.</summary>
internal static class ScriptKeys
{
    private static readonly HashSet<string> Names = Enum.GetNames<Keys>().Where(n => n != nameof(Keys.None))
        .Concat([InputState.PadUp, InputState.PadDown, InputState.PadLeft, InputState.PadRight, InputState.PadA, InputState.PadB, InputState.PadStart])
        .ToHashSet(StringComparer.Ordinal);

    public static bool IsKey(string name) => Names.Contains(name);
}
