/*
 * Turns live input into script text by comparing each frame's raw state with the state kept from
 * the frame before. BeforeFrame must run once per frame, after input is set and before the engine
 * steps, as HeadlessRunner.Run does. Frames without change are only counted, and the count becomes
 * one wait line ahead of the next change or when Script is read.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Farm.Platform.Headless;

/// <summary>Writes the raw input of a run as an input script that replays it frame for frame.</summary>
public sealed class InputRecorder
{
    private readonly StringBuilder _script = new("# recorded input\n");
    private readonly HashSet<string> _keys = new();
    private readonly Dictionary<string, float> _axes = new() { [Input.InputState.Horizontal] = 0f, [Input.InputState.Vertical] = 0f };
    private Vector2 _pointer;
    private bool _pointerDown;
    private int _idleFrames;

    /// <summary>Notes what changed since the last frame; call after the device has set this frame's input.</summary>
    public void BeforeFrame(Input.InputState input)
    {
        var lines = new List<string>();
        foreach (var k in input.RawKeys.Where(k => !_keys.Contains(k)).OrderBy(k => k, StringComparer.Ordinal)) lines.Add($"key down {k}");
        foreach (var k in _keys.Where(k => !input.RawKeys.Contains(k)).OrderBy(k => k, StringComparer.Ordinal)) lines.Add($"key up {k}");
        _keys.Clear();
        _keys.UnionWith(input.RawKeys);
        foreach (var axis in _axes.Keys.ToArray())
        {
            float v = input.GamepadAxis(axis);
            if (v != _axes[axis]) { lines.Add($"axis {axis} {F(v)}"); _axes[axis] = v; }
        }
        // Moves are recorded only while the pointer is down; a press line carries its own
        // position, so hovering before it is dropped.
        if (input.RawPointerDown != _pointerDown || (input.RawPointer != _pointer && input.RawPointerDown))
        {
            string verb = input.RawPointerDown == _pointerDown ? "move" : input.RawPointerDown ? "down" : "up";
            lines.Add($"pointer {verb} {F(input.RawPointer.X)} {F(input.RawPointer.Y)}");
        }
        _pointer = input.RawPointer;
        _pointerDown = input.RawPointerDown;

        if (lines.Count > 0)
        {
            FlushWait();
            foreach (var l in lines) _script.Append(l).Append('\n');
        }
        // The frame that brought the change counts too: W down on the third frame and up five
        // frames later gives "wait 2", "key down W", "wait 5", "key up W".
        _idleFrames++;
    }

    public string Script
    {
        get
        {
            // The closing wait gives the last input its frames on replay, since a script ends
            // without stepping after its last command.
            FlushWait();
            return _script.ToString();
        }
    }

    private void FlushWait()
    {
        if (_idleFrames > 0) _script.Append("wait ").Append(_idleFrames).Append('\n');
        _idleFrames = 0;
    }

    /// <summary>
    /// Round-trip format with a dot as decimal mark, so InputScript parses back the same float
    /// under any system language.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
