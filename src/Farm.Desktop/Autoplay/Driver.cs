using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Desktop.Autoplay;

/// <summary>
/// Steers the vehicle through waypoints on the ground with the driving axes, as a gamepad would:
/// steer towards the next point, ease off in sharp turns and at speed, back out when stuck.
/// </summary>
internal sealed class Driver
{
    private const float ReachedWithin = 2.5f;

    // A point inside the vehicle's turning circle can be circled for ever: one that comes no nearer for
    // this many seconds of driving (not of standing stuck) is passed by, unless it is the last.
    private const float PassByAfter = 15f;
    private const float StuckBelow = 0.3f;

    private readonly Engine _engine;
    private readonly SceneObject _vehicle;
    private readonly Queue<Vector2> _route;
    private Vector3 _lastPosition;
    private float _stuckFor;
    private float _reversingFor;
    private float _nearest = float.MaxValue, _sinceNearer;

    public Driver(Engine engine, SceneObject vehicle, IEnumerable<Vector2> route)
    {
        _engine = engine;
        _vehicle = vehicle;
        _route = new Queue<Vector2>(route);
        _lastPosition = vehicle.Position;
    }

    public bool Arrived => _route.Count == 0;

    /// <summary>Units per second it keeps to (it lets the throttle go above it).</summary>
    public float CruiseSpeed { get; init; } = 7f;

    /// <summary>Heads for <paramref name="goal"/> instead of the rest of the route: a moving target, set each frame.</summary>
    public void Chase(Vector2 goal)
    {
        _route.Clear();
        _route.Enqueue(goal);
    }

    /// <summary>Sets this frame's axes; call before each frame.</summary>
    public void Steer()
    {
        var input = _engine.Input;
        var p = _vehicle.Position;
        float dt = MathF.Max(_engine.Clock.UnscaledDeltaTime, 1e-3f);
        var at = new Vector2(p.X, p.Z);
        while (_route.Count > 0 && Vector2.Distance(at, _route.Peek()) < ReachedWithin) NextPoint();
        if (_route.Count == 0)
        {
            Release();
            return;
        }

        float speed = Vector3.Distance(p, _lastPosition) / dt;
        _lastPosition = p;
        if (_route.Count > 1 && speed >= StuckBelow) CircleWatch(Vector2.Distance(at, _route.Peek()), dt);
        var target = _route.Peek();
        float error = HeadingError(target);

        if (_reversingFor > 0f)
        {
            _reversingFor -= dt;
            input.SetGamepadAxis(InputState.Vertical, -1f);
            input.SetGamepadAxis(InputState.Horizontal, -Math.Sign(error));
            return;
        }
        _stuckFor = speed < StuckBelow ? _stuckFor + dt : 0f;
        if (_stuckFor > 3f)
        {
            _stuckFor = 0f;
            _reversingFor = 1.5f;
        }

        float sharp = MathF.Abs(error);
        float throttle = speed > CruiseSpeed ? 0f : sharp > 60f ? 0.45f : 1f;
        input.SetGamepadAxis(InputState.Vertical, throttle);
        input.SetGamepadAxis(InputState.Horizontal, Math.Clamp(error / 25f, -1f, 1f));
    }

    private void CircleWatch(float distance, float dt)
    {
        if (distance < _nearest - 0.5f) (_nearest, _sinceNearer) = (distance, 0f);
        else if ((_sinceNearer += dt) > PassByAfter) NextPoint();
    }

    private void NextPoint()
    {
        _route.Dequeue();
        (_nearest, _sinceNearer) = (float.MaxValue, 0f);
    }

    public void Release()
    {
        _engine.Input.SetGamepadAxis(InputState.Vertical, 0f);
        _engine.Input.SetGamepadAxis(InputState.Horizontal, 0f);
    }

    // Degrees to turn right (positive) or left to face the target, on the ground.
    private float HeadingError(Vector2 target)
    {
        var f = _vehicle.Forward;
        var p = _vehicle.Position;
        float current = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float wanted = MathF.Atan2(target.X - p.X, target.Y - p.Z) * MathUtil.Rad2Deg;
        return MathUtil.SignedAngle(wanted - current);
    }
}
