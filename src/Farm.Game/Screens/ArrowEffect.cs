using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;

namespace Farm.Game.Screens;

/// <summary>Narrows and widens its object a little, for ever: a pointing arrow that breathes.</summary>
public sealed class ArrowEffect : Component
{
    protected override void OnStart()
    {
        var s = Owner.LocalScale;
        Engine.Tweens.ScaleTo(Owner, new Vector3(0.98f, s.Y, s.Z), 0.1f).SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopKind.PingPong);
    }
}
