using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>A hand on the canvas that glides from <see cref="From"/> to <see cref="To"/> and back, showing a drag.</summary>
public sealed class HintHand : Component
{
    public Vector2 From;
    public Vector2 To;
    public float Seconds = 1.4f;

    protected override void OnStart()
    {
        if (Owner.GetComponent<UiRect>() is not { } rect) return;
        rect.Position = From;
        Engine.Tweens.MoveTo(Owner, new Vector3(To, 0f), Seconds).SetEase(Ease.OutSine).SetLoops(-1, LoopKind.PingPong);
    }
}
