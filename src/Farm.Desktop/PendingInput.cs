using System.Numerics;
using Farm.Platform.Input;

namespace Farm.Desktop;

/// <summary>
/// The window's key and pointer events since the last frame, in order. A frame takes them until one
/// would undo a change it already took, so a press and release between two frames (a short tap, a
/// quick click) are seen on two frames instead of cancelling out; a pointer press or release ends a
/// frame's share, so it lands where it happened, and motion while held gets a frame before the release.
/// </summary>
internal sealed class PendingInput
{
    private const string PointerSwitch = "\0pointer";

    private readonly record struct Event(string? Key, bool Down, Vector2 At);

    private readonly Queue<Event> _events = new();
    private readonly HashSet<string> _changed = new();

    public void Key(string name, bool down) => Add(new Event(name, down, default));

    /// <summary>Pointer motion, in window pixels.</summary>
    public void PointerMoved(Vector2 at) => Add(new Event(null, false, at));

    /// <summary>The primary pointer button went down or up at a window pixel.</summary>
    public void PointerButton(bool down, Vector2 at) => Add(new Event(PointerSwitch, down, at));

    public void Clear() => _events.Clear();

    public void ApplyTo(InputState input, in Letterbox box)
    {
        _changed.Clear();
        bool moved = false;
        while (_events.TryPeek(out var e))
        {
            bool changes = e.Key != null && Changes(input, e);
            if (changes && !_changed.Add(e.Key!)) break;
            // A drag's last motion gets a held frame of its own before the release.
            if (changes && e.Key == PointerSwitch && !e.Down && moved) break;
            _events.Dequeue();
            if (e.Key is PointerSwitch or null)
            {
                input.SetPointer(box.ToReference(e.At), e.Key is null ? input.RawPointerDown : e.Down);
                moved |= e.Key is null;
            }
            else input.SetKey(e.Key, e.Down);
            // A press or release is seen where it happened: later motion waits for the next frame.
            if (changes && e.Key == PointerSwitch) break;
        }
    }

    private static bool Changes(InputState input, Event e) =>
        e.Key == PointerSwitch ? e.Down != input.RawPointerDown : e.Down != input.RawKeys.Contains(e.Key!);

    private void Add(Event e) => _events.Enqueue(e);
}
