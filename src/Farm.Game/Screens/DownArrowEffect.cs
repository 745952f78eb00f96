using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;

namespace Farm.Game.Screens;

/// <summary>Bobs a world arrow 0.2 units down and up, for ever (it is put on the z = 0 plane).</summary>
public sealed class DownArrowEffect : Component
{
    protected override void OnStart()
    {
        var p = Owner.Position;
        Engine.Tweens.MoveTo(Owner, new Vector3(p.X, p.Y - 0.2f, 0f), 1f).SetEase(Ease.OutSine).SetLoops(-1, LoopKind.PingPong);
    }
}
