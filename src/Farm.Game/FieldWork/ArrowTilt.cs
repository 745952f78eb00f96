using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;

namespace Farm.Game.FieldWork;

/// <summary>
/// Turns the guide arrow's look, inside the object that points it, so its broad face is towards the eye:
/// pointing away it tips its nose up, pointing back it tips it down, so ahead and behind never look alike.
/// </summary>
public sealed class ArrowTilt : Component
{
    /// <summary>How far the nose tips, as the tangent of the angle at a camera straight behind or ahead.</summary>
    public float tilt = 1.2f;

    // After the frame: the arrow is pointed in the frame hooks.
    protected override void OnAfterFrame()
    {
        if (Owner.Parent is not { } pointer || Engine.Rendering.MainCamera is not { } camera) return;
        var toEye = pointer.InverseTransformDirection(camera.Owner.Position - pointer.Position);
        if (toEye.LengthSquared() < 1e-6f) return;
        toEye = Vector3.Normalize(toEye);
        var forward = Vector3.Normalize(Vector3.UnitZ - Vector3.UnitY * (toEye.Z * tilt));
        var up = toEye - Vector3.Dot(toEye, forward) * forward;
        Owner.LocalRotation = MathUtil.LookRotation(forward, up.LengthSquared() > 1e-6f ? Vector3.Normalize(up) : Vector3.UnitY);
    }
}
