/*
 * Animates one property of a SceneObject from the value it has when the tween starts to a target.
 * Tweens creates it and drives it through Advance, while the chained setters only store options.
 * The first step past the delay reads the start value and settles the duration, so SetSpeedBased
 * has no effect after that. Each step then writes a blend of start and target, until the passes
 * run out and IsDone is set.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Platform.Tweening;

public enum TweenKind { Move, LocalMove, Scale, Rotate }

public enum LoopKind { None, PingPong }

/// <summary>
/// Moves, scales or rotates an object to a target over a duration (or at a speed), with an easing.
/// An object with a <see cref="UiRect"/> moves its rectangle's position instead of its world position.
/// </summary>
public sealed class Tween
{
    private Vector3 _from;
    private float _elapsed;
    private bool _begun;
    private int _loopsDone;

    internal Tween(SceneObject target, TweenKind kind, Vector3 to, float durationOrSpeed)
    {
        Target = target;
        Kind = kind;
        To = to;
        Duration = durationOrSpeed;
    }

    public SceneObject Target { get; }
    public TweenKind Kind { get; }
    public Vector3 To { get; private set; }
    public float Duration { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutSine;
    public float Delay { get; private set; }
    public bool SpeedBased { get; private set; }
    public bool IgnoresTimeScale { get; private set; }
    public int Loops { get; private set; }
    public LoopKind LoopKind { get; private set; }
    public bool IsDone { get; private set; }
    private Action? _onComplete;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds; return this; }

    /// <summary>The number given is a speed (units or degrees per second), not a duration.</summary>
    public Tween SetSpeedBased() { SpeedBased = true; return this; }

    public Tween SetIgnoreTimeScale() { IgnoresTimeScale = true; return this; }

    /// <summary>-1 repeats for ever.</summary>
    public Tween SetLoops(int loops, LoopKind kind) { Loops = loops; LoopKind = kind; return this; }

    public Tween OnComplete(Action action) { _onComplete = action; return this; }

    /// <summary>
    /// Leaves the object where it is and does not run the completion callback.
    /// </summary>
    public void Kill() => IsDone = true;

    internal void Advance(float scaled, float real)
    {
        if (IsDone) return;
        if (Target.IsDestroyed) { IsDone = true; return; }
        float dt = IgnoresTimeScale ? real : scaled;
        // Time left over from the delay goes into the motion: a delay of 0.1 with a step of 0.25
        // starts 0.15 in.
        if (Delay > 0f) { Delay -= dt; if (Delay > 0f) return; dt = -Delay; Delay = 0f; }
        if (!_begun)
        {
            _begun = true;
            // Read here rather than in the constructor, so a delayed tween starts from wherever
            // the object is by then.
            _from = Read();
            // Must come before the distance is measured, or a speed-based turn would be timed for
            // the long way round.
            if (Kind == TweenKind.Rotate) To = TowardsStart(_from, To);
            if (SpeedBased)
            {
                float distance = Vector3.Distance(_from, To);
                // Duration held the speed until now: 10 units at 5 a second become 2 seconds. A
                // speed of zero gives 0, which jumps straight to the target.
                Duration = Duration > 0f ? distance / Duration : 0f;
            }
        }
        _elapsed += dt;
        float t = Duration <= 0f ? 1f : Math.Min(1f, _elapsed / Duration);
        bool backwards = LoopKind == LoopKind.PingPong && _loopsDone % 2 == 1;
        // The way back feeds 1 - t to the easing, so it retraces the forward curve in reverse.
        float k = Easing.Apply(Ease, backwards ? 1f - t : t);
        Write(_from + (To - _from) * k);
        if (t < 1f) return;
        _loopsDone++;
        // Loops counts the passes after the first: 0 plays once, and 1 with PingPong goes there
        // and back. A negative count never reaches the callback.
        if (Loops < 0 || _loopsDone <= Loops) { _elapsed = 0f; return; }
        IsDone = true;
        _onComplete?.Invoke();
    }

    /// <summary>Each target angle more than half a turn from its start is brought one turn towards it.</summary>
    private static Vector3 TowardsStart(Vector3 from, Vector3 to) =>
        new(OneTurnCloser(from.X, to.X), OneTurnCloser(from.Y, to.Y), OneTurnCloser(from.Z, to.Z));

    /// <summary>
    /// From 350 to 10 the difference is -340, so the target becomes 370 and the turn is 20 degrees.
    /// Only one turn is taken off, so 0 to 720 still turns 360.
    /// </summary>
    private static float OneTurnCloser(float from, float to) => (to - from) switch
    {
        < -180f => to + 360f,
        > 180f => to - 360f,
        _ => to,
    };

    private Vector3 Read() => Kind switch
    {
        TweenKind.Move when Target.GetComponent<UiRect>() is { } r => new Vector3(r.Position, 0f),
        TweenKind.Move => Target.Position,
        TweenKind.LocalMove => Target.LocalPosition,
        TweenKind.Scale => Target.LocalScale,
        _ => Target.LocalEulerAngles,
    };

    private void Write(Vector3 v)
    {
        switch (Kind)
        {
            case TweenKind.Move when Target.GetComponent<UiRect>() is { } r: r.Position = new Vector2(v.X, v.Y); break;
            case TweenKind.Move: Target.Position = v; break;
            case TweenKind.LocalMove: Target.LocalPosition = v; break;
            case TweenKind.Scale: Target.LocalScale = v; break;
            default: Target.LocalEulerAngles = v; break;
        }
    }
}
