using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;

namespace Farm.Game.Vehicle;

/// <summary>
/// Keeps the follow camera out of scenery: when something solid stands between the point the camera
/// looks at and the camera, the camera is brought in front of it for this frame. The follow camera
/// then eases back out from there as the view clears.
/// </summary>
public sealed class CameraClearance : Component
{
    public cam? follow;
    public vehicleController? vehicle;

    /// <summary>How far in front of what blocks the view the camera stops.</summary>
    public float margin = 0.6f;

    // After the frame: the follow camera has moved in the physics steps or the frame hooks.
    protected override void OnAfterFrame()
    {
        if (follow?.carObj == null || Engine.Physics is not PhysicsWorld physics) return;
        var look = follow.finalLookPos;
        var toCamera = Owner.Position - look;
        float distance = toCamera.Length();
        if (distance < 1e-3f) return;
        var direction = toCamera / distance;
        if (!physics.Raycast(look, direction, distance, out var hit, vehicle?.rbody)) return;
        Owner.Position = look + direction * MathF.Max(hit.Distance - margin, 0.5f);
        Owner.LookAt(look);
    }
}
