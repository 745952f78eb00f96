using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;

namespace Farm.Game.Screens;

/// <summary>Rocks its object five degrees either way about z, for ever.</summary>
public sealed class ButtonEffect : Component
{
    protected override void OnStart()
    {
        Owner.Rotate(new Vector3(0f, 0f, 5f));
        var e = Owner.LocalEulerAngles;
        Engine.Tweens.RotateTo(Owner, e with { Z = -5f }, 45f).SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopKind.PingPong);
    }
}
