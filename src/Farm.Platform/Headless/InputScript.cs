using System.Globalization;
using System.Numerics;
using Farm.Platform.Input;

namespace Farm.Platform.Headless;

/// <summary>
/// A plain-text input script, one command a line, '#' starts a comment:
///   wait N                  N frames pass
///   key down|up NAME        a key (names as in the window's keyboard: Up, Left, W, Space, F9)
///   hold NAME N             key down, N frames, key up
///   axis NAME VALUE         a gamepad axis ("Horizontal" or "Vertical") from -1 to 1
///   pointer down|move|up X Y   the pointer on the 1280×720 reference screen
///   tap TARGET              press and release on a target (2 frames)
///   press TARGET / release  pointer down on a target / pointer up where it is
///   drag TARGET TARGET N    press on the first, move to the second over N frames, release
/// TARGET is @name (first active object of that name) or #tag (first active object with that tag).
/// key, axis, pointer, press and release take no frame of their own: put a wait between a down and an up.
/// </summary>
public static class InputScript
{
    /// <param name="isKey">Which key names exist (the window's keyboard knows); without it any name is taken.</param>
    public static List<ScriptCommand> Parse(string text, Func<string, bool>? isKey = null)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var words = WithoutComment(lines[i].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            if (words.Length == 0) continue;
            var command = ParseLine(i + 1, words);
            if (command.Verb is ScriptVerb.KeyDown or ScriptVerb.KeyUp or ScriptVerb.Hold && isKey != null && !isKey(command.Key))
                throw new ScriptException($"line {i + 1}: unknown key '{command.Key}' (names as the keyboard has them: Up, Left, W, Space, F9)");
            commands.Add(command);
        }
        return commands;
    }

    // "#tag" names a target where a verb takes one; anywhere else '#' starts a comment.
    private static string[] WithoutComment(string[] words)
    {
        for (int w = 0; w < words.Length; w++)
        {
            int hash = words[w].IndexOf('#');
            if (hash < 0 || hash == 0 && IsTargetSlot(words[0], w)) continue;
            if (hash > 0) return [.. words[..w], words[w][..hash]];
            return words[..w];
        }
        return words;
    }

    private static bool IsTargetSlot(string verb, int word) => verb switch
    {
        "tap" or "press" => word == 1,
        "drag" => word is 1 or 2,
        _ => false,
    };

    private static ScriptCommand ParseLine(int n, string[] w)
    {
        ScriptCommand Cmd(ScriptVerb verb, int count)
        {
            if (w.Length != count) throw new ScriptException($"line {n}: '{w[0]}' takes {count - 1} argument(s), got {w.Length - 1}");
            return new ScriptCommand(n, verb);
        }

        switch (w[0])
        {
            case "wait": return Cmd(ScriptVerb.Wait, 2) with { Frames = Count(n, w[1]) };
            case "key":
                var keyVerb = Cmd(ScriptVerb.KeyDown, 3);
                return w[1] switch
                {
                    "down" => keyVerb with { Key = w[2] },
                    "up" => keyVerb with { Verb = ScriptVerb.KeyUp, Key = w[2] },
                    _ => throw new ScriptException($"line {n}: key takes 'down' or 'up', got '{w[1]}'"),
                };
            case "hold": return Cmd(ScriptVerb.Hold, 3) with { Key = w[1], Frames = Count(n, w[2]) };
            case "axis": return Cmd(ScriptVerb.Axis, 3) with { Key = Axis(n, w[1]), Value = AxisValue(n, w[2]) };
            case "pointer":
                var p = Cmd(ScriptVerb.PointerDown, 4) with { Point = new Vector2(Number(n, w[2]), Number(n, w[3])) };
                return w[1] switch
                {
                    "down" => p,
                    "move" => p with { Verb = ScriptVerb.PointerMove },
                    "up" => p with { Verb = ScriptVerb.PointerUp },
                    _ => throw new ScriptException($"line {n}: pointer takes 'down', 'move' or 'up', got '{w[1]}'"),
                };
            case "tap": return Cmd(ScriptVerb.Tap, 2) with { Target = Target(n, w[1]) };
            case "press": return Cmd(ScriptVerb.Press, 2) with { Target = Target(n, w[1]) };
            case "release": return Cmd(ScriptVerb.Release, 1);
            case "drag": return Cmd(ScriptVerb.Drag, 4) with { Target = Target(n, w[1]), Target2 = Target(n, w[2]), Frames = Count(n, w[3]) };
            default: throw new ScriptException($"line {n}: unknown command '{w[0]}'");
        }
    }

    private static int Count(int n, string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v
            : throw new ScriptException($"line {n}: '{s}' is not a frame count");

    private static float Number(int n, string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v
            : throw new ScriptException($"line {n}: '{s}' is not a number");

    private static string Axis(int n, string s) =>
        s is InputState.Horizontal or InputState.Vertical ? s
            : throw new ScriptException($"line {n}: unknown axis '{s}' (Horizontal or Vertical)");

    private static float AxisValue(int n, string s) =>
        Number(n, s) is var v && v is >= -1f and <= 1f ? v
            : throw new ScriptException($"line {n}: axis value {s} is outside -1 to 1");

    private static string Target(int n, string s) =>
        s.Length > 1 && (s[0] == '@' || s[0] == '#') ? s
            : throw new ScriptException($"line {n}: target '{s}' must be @name or #tag");
}
