using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;

namespace Farm.Game.Vehicle;

/// <summary>How the track's creatures turn: part of the way towards a look each frame, staying upright.</summary>
public static class Facing
{
    /// <summary>Only the turn about the vertical axis of <paramref name="rotation"/>.</summary>
    public static Quaternion Upright(Quaternion rotation) => MathUtil.Euler(0f, MathUtil.ToEuler(rotation).Y, 0f);

    /// <summary>Normalised linear interpolation, <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Nlerp(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, MathUtil.Clamp01(t));

    /// <summary>The rotation that looks from <paramref name="obj"/> at <paramref name="target"/>.</summary>
    public static Quaternion LookAt(SceneObject obj, Vector3 target) => MathUtil.LookRotation(target - obj.Position, Vector3.UnitY);

    /// <summary>Turns <paramref name="obj"/> the fraction <paramref name="t"/> of the way to looking at <paramref name="target"/>, then stands it upright.</summary>
    public static void TurnTowards(SceneObject obj, Vector3 target, float t) =>
        obj.Rotation = Upright(Nlerp(obj.Rotation, LookAt(obj, target), t));
}
