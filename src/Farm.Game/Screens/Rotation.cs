using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;

namespace Farm.Game.Screens;

/// <summary>One very long clockwise spin about z at 20 degrees a second (about twelve minutes), then rest.</summary>
public sealed class Rotation : Component
{
    protected override void OnStart()
    {
        Owner.Rotate(new Vector3(0f, 0f, 5f));
        var e = Owner.LocalEulerAngles;
        Engine.Tweens.RotateTo(Owner, e with { Z = -15000f }, 20f).SetSpeedBased().SetEase(Ease.Linear);
    }
}
