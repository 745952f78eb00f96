/*
 * Plays parsed commands as a coroutine: Run sets raw input on the engine and yields once for each
 * frame that should pass. BeforeFrame resumes it up to the next yield, so commands that take no
 * frame are applied together before the same step. The caller checks Finished after BeforeFrame
 * and steps the engine only if it is false. Targets are looked up when their command runs, not
 * when the script is parsed, so they may name objects that appear during play.
 */
using System.Numerics;
using Farm.Platform.UI;

namespace Farm.Platform.Headless;

/// <summary>Feeds an input script into the engine, frame by frame: call <see cref="BeforeFrame"/> before each step.</summary>
public sealed class ScriptPlayer
{
    private readonly Engine _engine;
    private readonly IEnumerator<int> _frames;

    public ScriptPlayer(Engine engine, IReadOnlyList<ScriptCommand> commands)
    {
        _engine = engine;
        // Run is lazy: no command is applied here, only from the first BeforeFrame on.
        _frames = Run(commands).GetEnumerator();
    }

    /// <summary>The script has run its last command (input after the last wait has no frame left to act in).</summary>
    public bool Finished { get; private set; }

    /// <summary>Applies the commands due before the coming frame; throws <see cref="ScriptException"/> for a missing target.</summary>
    public void BeforeFrame()
    {
        if (!Finished && !_frames.MoveNext()) Finished = true;
    }

    /// <summary>
    /// The yielded number means nothing; only the pause counts, one per frame.
    /// </summary>
    private IEnumerable<int> Run(IReadOnlyList<ScriptCommand> commands)
    {
        var input = _engine.Input;
        foreach (var c in commands)
        {
            switch (c.Verb)
            {
                case ScriptVerb.Wait:
                    for (int i = 0; i < c.Frames; i++) yield return 0;
                    break;
                case ScriptVerb.KeyDown: input.SetKey(c.Key, true); break;
                case ScriptVerb.KeyUp: input.SetKey(c.Key, false); break;
                case ScriptVerb.Hold:
                    input.SetKey(c.Key, true);
                    // With zero frames the key goes down and up before the same step, and
                    // BeginFrame, which compares raw keys once a frame, sees no press.
                    for (int i = 0; i < c.Frames; i++) yield return 0;
                    input.SetKey(c.Key, false);
                    break;
                case ScriptVerb.Axis: input.SetGamepadAxis(c.Key, c.Value); break;
                case ScriptVerb.PointerDown: input.SetPointer(c.Point, true); break;
                // Keeps the button as it is, so a move between down and up drags and any other
                // move hovers.
                case ScriptVerb.PointerMove: input.SetPointer(c.Point, input.RawPointerDown); break;
                case ScriptVerb.PointerUp: input.SetPointer(c.Point, false); break;
                case ScriptVerb.Press: input.SetPointer(Resolve(c.Line, c.Target), true); break;
                case ScriptVerb.Release: input.SetPointer(input.RawPointer, false); break;
                case ScriptVerb.Tap:
                {
                    // Found once, so the release lands where the press did even if the target
                    // moves in between.
                    var p = Resolve(c.Line, c.Target);
                    input.SetPointer(p, true);
                    yield return 0;
                    input.SetPointer(p, false);
                    yield return 0;
                    break;
                }
                case ScriptVerb.Drag:
                {
                    var from = Resolve(c.Line, c.Target);
                    input.SetPointer(from, true);
                    yield return 0;
                    // Looked up after the press has had its frame, so the drop target may be one
                    // that the press itself brings up or moves.
                    var to = Resolve(c.Line, c.Target2);
                    int n = Math.Max(1, c.Frames);
                    for (int i = 1; i <= n; i++)
                    {
                        // With n = 4 the pointer stands at 0.25, 0.5, 0.75 and 1 of the way,
                        // ending exactly on the target; with the press and release frames the drag
                        // takes n + 2.
                        input.SetPointer(Vector2.Lerp(from, to, i / (float)n), true);
                        yield return 0;
                    }
                    input.SetPointer(to, false);
                    yield return 0;
                    break;
                }
            }
        }
    }

    private Vector2 Resolve(int line, string target)
    {
        // The first character picks the lookup, by name for @ or else by tag, and the rest is the
        // key.
        string key = target[1..];
        var obj = target[0] == '@' ? _engine.Find(key) : _engine.FindWithTag(key);
        if (obj is null)
            throw new ScriptException($"line {line}: no active object {(target[0] == '@' ? "named" : "tagged")} '{key}'");
        return ScreenPositionOf(_engine, obj) ?? throw new ScriptException($"line {line}: '{key}' is not on the screen (no camera sees it)");
    }

    /// <summary>Where an object is on the reference screen: its rectangle's centre, or its position seen by the main camera.</summary>
    public static Vector2? ScreenPositionOf(Engine engine, SceneObject obj)
    {
        // The rectangle comes first, so interface objects need no camera; null is left for an
        // object without one while there is no main camera.
        if (obj.GetComponent<UiRect>() is { } rect) return rect.ScreenCenter;
        var camera = engine.Rendering.MainCamera;
        if (camera is null) return null;
        var s = camera.WorldToScreen(obj.Position);
        return new Vector2(s.X, s.Y);
    }
}
