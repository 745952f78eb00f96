/*
 * Entries wait in one list until Advance moves the clock to their due time, then run in due order.
 * Cancel only flags them; Advance removes them at its end.
 */
namespace Farm.Platform;

/// <summary>Delayed and repeating invocations, counted in game seconds; they run on inactive objects too.</summary>
public sealed class Timers
{
    private sealed class Entry
    {
        public required Component Owner;
        public required Action Action;
        public required string Name;
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private double _now;

    internal void Add(Component owner, Action action, float delay, float period, string name) =>
        _entries.Add(new Entry { Owner = owner, Action = action, Name = name, Due = _now + Math.Max(0f, delay), Period = period });

    internal bool IsPending(Component owner, string name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    internal void Cancel(Component owner, string? name)
    {
        // The flag also stops an entry that a running Advance has already copied to _due.
        foreach (var e in _entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal void Advance(float scaledDelta)
    {
        _now += scaledDelta;
        _due.Clear();
        // Copied out first, because an action may call Add, which would break a loop over
        // _entries.
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= _now) _due.Add(e);
        _due.Sort((a, b) => a.Due.CompareTo(b.Due));
        foreach (var e in _due)
        {
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            // Fires once per Advance: with Due 1, Period 1 and _now 3.5, Due becomes 2 and the
            // next call fires again.
            if (e.Period > 0f) e.Due += e.Period;
            else e.Cancelled = true;
            // Runs last, so a one-shot's action already finds itself not pending.
            e.Action();
        }
        _entries.RemoveAll(e => e.Cancelled || e.Owner.IsDestroyed);
    }

    internal void Clear() => _entries.Clear();
}
