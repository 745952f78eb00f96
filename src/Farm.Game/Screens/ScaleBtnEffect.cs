using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;

namespace Farm.Game.Screens;

/// <summary>Pulses its object to 1.1 times with a springy overshoot, for ever.</summary>
public sealed class ScaleBtnEffect : Component
{
    protected override void OnStart()
    {
        Engine.Tweens.ScaleTo(Owner, new Vector3(1.1f, 1.1f, Owner.LocalScale.Z), 1f).SetEase(Ease.OutElastic).SetLoops(-1, LoopKind.PingPong);
    }
}
