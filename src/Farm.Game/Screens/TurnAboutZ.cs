using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;

namespace Farm.Game.Screens;

/// <summary>The rotating effects' start: a turn of +5° about z at once, then a steady turn to a z angle.</summary>
public static class TurnAboutZ
{
    public static Tween FromFiveDegrees(SceneObject obj, float targetZ, float degreesPerSecond)
    {
        obj.Rotate(new Vector3(0f, 0f, 5f));
        return obj.Engine.Tweens.RotateTo(obj, obj.LocalEulerAngles with { Z = targetZ }, degreesPerSecond).SetSpeedBased().SetEase(Ease.Linear);
    }
}
