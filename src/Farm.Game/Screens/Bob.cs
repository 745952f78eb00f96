using System.Numerics;
using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>Floats its object up and down about where it was placed, so a marker catches the eye.</summary>
public sealed class Bob : Component
{
    public float height = 0.35f;
    public float secondsPerBob = 1.2f;
    private Vector3 _rest;
    private float _time;

    protected override void OnStart() => _rest = Owner.LocalPosition;

    protected override void OnFrame()
    {
        _time += Time.DeltaTime;
        Owner.LocalPosition = _rest + Vector3.UnitY * (height * MathF.Sin(_time * MathF.Tau / secondsPerBob));
    }
}
