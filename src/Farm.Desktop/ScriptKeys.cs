using Microsoft.Xna.Framework.Input;

namespace Farm.Desktop;

/// <summary>The key names a script may press: the keyboard's, as the window reads them.</summary>
internal static class ScriptKeys
{
    private static readonly HashSet<string> Names = Enum.GetNames<Keys>().Where(n => n != nameof(Keys.None)).ToHashSet(StringComparer.Ordinal);

    public static bool IsKey(string name) => Names.Contains(name);
}
