using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;

namespace Farm.Game.Screens;

/// <summary>Nudges a world arrow 0.2 units to the right and back, for ever (it is put on the z = 0 plane).</summary>
public sealed class LeftArrowEffect : Component
{
    protected override void OnStart()
    {
        var p = Owner.Position;
        Engine.Tweens.MoveTo(Owner, new Vector3(p.X + 0.2f, p.Y, 0f), 1f).SetEase(Ease.OutSine).SetLoops(-1, LoopKind.PingPong);
    }
}
