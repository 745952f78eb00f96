/*
 * Starts tweens and steps them in the order they were added. A new tween does not stop earlier
 * ones on the same object; if both write the same property, the later one wins.
 */
using System.Numerics;
using Farm.Platform;

namespace Farm.Platform.Tweening;

/// <summary>The running tweens; they advance after the frame hooks and end with their object.</summary>
public sealed class Tweens
{
    private readonly List<Tween> _running = new();

    public Tween MoveTo(SceneObject target, Vector3 to, float duration) => Add(new Tween(target, TweenKind.Move, to, duration));
    public Tween LocalMoveTo(SceneObject target, Vector3 to, float duration) => Add(new Tween(target, TweenKind.LocalMove, to, duration));
    public Tween ScaleTo(SceneObject target, Vector3 to, float duration) => Add(new Tween(target, TweenKind.Scale, to, duration));

    /// <summary>Rotates to local euler angles in degrees.</summary>
    public Tween RotateTo(SceneObject target, Vector3 eulerDegrees, float duration) => Add(new Tween(target, TweenKind.Rotate, eulerDegrees, duration));

    /// <summary>
    /// Only marks them done, so the list stays intact while it is walked; the next Advance removes
    /// them.
    /// </summary>
    public void KillAll(SceneObject target)
    {
        foreach (var t in _running) if (t.Target == target) t.Kill();
    }

    public bool IsTweening(SceneObject target) => _running.Any(t => t.Target == target && !t.IsDone);

    private Tween Add(Tween t)
    {
        _running.Add(t);
        return t;
    }

    internal void Advance(float scaled, float real)
    {
        // Completion callbacks may add tweens during the loop. Those land past this count and wait
        // for the next Advance, and removal comes after the loop so indexes stay valid.
        int count = _running.Count;
        for (int i = 0; i < count; i++) _running[i].Advance(scaled, real);
        _running.RemoveAll(t => t.IsDone);
    }
}
