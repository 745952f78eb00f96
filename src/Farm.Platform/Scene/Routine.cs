using System.Collections;

namespace Farm.Platform;

/// <summary>Waits a number of game seconds inside a routine (stops at time scale 0).</summary>
public sealed record WaitSeconds(float Seconds);

/// <summary>Waits a number of real seconds inside a routine, whatever the time scale.</summary>
public sealed record WaitRealSeconds(float Seconds);

/// <summary>A running routine: a stack of enumerators stepped once per frame.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private double _waitGame;
    private double _waitReal;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>Started in this frame before the routines advanced, already run to its first wait: its waiting starts with the next frame.</summary>
    internal bool StartedThisFrame { get; set; }

    public void Stop() => IsDone = true;

    internal void Step(float scaledDelta, float realDelta)
    {
        if (_waitGame > 0) { _waitGame -= scaledDelta; if (_waitGame > 0) return; }
        if (_waitReal > 0) { _waitReal -= realDelta; if (_waitReal > 0) return; }
        while (!IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0) IsDone = true;
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested: _stack.Push(nested); continue;
                case WaitSeconds w: _waitGame = w.Seconds; return;
                case WaitRealSeconds w: _waitReal = w.Seconds; return;
                default: return; // null or anything else: next frame
            }
        }
    }
}

/// <summary>All running routines; they advance after the frame hooks.</summary>
public sealed class Routines
{
    private readonly List<Routine> _running = new();
    private bool _frameBegun;

    /// <summary>The frame has begun: routines started from now until they advance wait from the next frame.</summary>
    internal void BeginFrame() => _frameBegun = true;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.Owner.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine on inactive object '{owner.Owner.Path}' cannot start.");
        var routine = new Routine(owner, body) { StartedThisFrame = _frameBegun };
        _running.Add(routine);
        // Runs up to its first wait at once, as callers expect.
        routine.Step(0f, 0f);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.Stop();
    }

    internal void Advance(float scaledDelta, float realDelta)
    {
        // A routine started in this frame has run to its first wait already; the wait counts from the next frame.
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.Owner.IsDestroyed) { r.Stop(); continue; }
            if (r.StartedThisFrame) { r.StartedThisFrame = false; continue; }
            r.Step(scaledDelta, realDelta);
        }
        _frameBegun = false;
        _running.RemoveAll(r => r.IsDone);
    }

    internal void Clear() => _running.Clear();
}
