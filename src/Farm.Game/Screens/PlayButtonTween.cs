using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;

namespace Farm.Game.Screens;

/// <summary>Makes the play button breathe: a slow scale up and back, for ever.</summary>
public sealed class PlayButtonTween : Component
{
    protected override void OnStart() =>
        Engine.Tweens.ScaleTo(Owner, new Vector3(1.06f, 1.06f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopKind.PingPong);
}
