/*
 * Holds one parsed command as immutable data: Verb decides which properties carry meaning and the
 * rest keep their defaults, so Wait uses Frames while Axis uses Key and Value.
 */
using System.Numerics;

namespace Farm.Platform.Headless;

public enum ScriptVerb { Wait, KeyDown, KeyUp, Hold, PointerDown, PointerMove, PointerUp, Tap, Press, Release, Drag, Axis }

/// <summary>One line of an input script.</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb)
{
    public int Frames { get; init; }
    public string Key { get; init; } = "";
    public Vector2 Point { get; init; }
    public string Target { get; init; } = "";
    public string Target2 { get; init; } = "";
    public float Value { get; init; }
}

public sealed class ScriptException(string message) : Exception(message);
