/*
 * Moves a chase camera. Both callbacks can lead to Move, and followSpeed picks which: below 100
 * the physics step calls it, otherwise the frame does, so the two don't both ease the camera. Move
 * derives goalPos and finalLookPos from carObj, then eases the position, then turns. OnStart has
 * to come first, because OnFrame reads the myCam it fills.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>
/// Follows the vehicle: eases towards a point fixed in the vehicle's frame and looks at a point on it.
/// A slow camera moves with the physics steps, so it keeps pace with the chassis; a fast one every frame.
/// </summary>
public sealed class cam : Component
{
    public const float MaxFieldOfView = 169.9f;

    public SceneObject carObj;
    public Vector3 lookAtOffset;
    public Vector3 followPosition = new(0f, 2f, -5f);
    public bool useCarRotation = true;
    public bool tiltWithSlopes;
    public float followSpeed = 5f;
    public float FieldOfViewEffect;
    public float fingerPinchSpeed = 0.5f;
    public Vector3 goalPos;
    public Vector3 finalLookPos;
    public Camera myCam;
    public float initFOV;
    public Quaternion goalRot = new(0f, 0f, 0f, 0f);

    protected override void OnStart()
    {
        Time.TargetFrameRate = 60;
        myCam = Owner.GetComponent<Camera>()!;
        initFOV = myCam.FieldOfView;
    }

    protected override void OnFrame()
    {
        if (myCam.FieldOfView > MaxFieldOfView) myCam.FieldOfView = MaxFieldOfView;
        if (followSpeed >= 100f) Move(Time.DeltaTime);
    }

    protected override void OnPhysicsStep()
    {
        if (followSpeed < 100f) Move(Time.DeltaTime);
    }

    private void Move(float dt)
    {
        var p = carObj.Position;
        Vector3 look;
        if (useCarRotation)
        {
            Vector3 f = carObj.Forward, u = carObj.Up, r = carObj.Right;
            // The offset is laid along the vehicle's own axes, so the default (0, 2, -5) stays 2
            // above and 5 behind however the vehicle turns or rolls; the other branch adds it
            // along world axes.
            goalPos = p + f * followPosition.Z + u * followPosition.Y + r * followPosition.X;
            look = p + f * lookAtOffset.Z + u * lookAtOffset.Y + r * lookAtOffset.X;
        }
        else
        {
            goalPos = p + followPosition;
            look = p + lookAtOffset;
        }
        finalLookPos = look;

        Owner.Position = MathUtil.Lerp(Owner.Position, goalPos, followSpeed * dt);
        if (tiltWithSlopes)
        {
            goalRot = MathUtil.LookRotation(finalLookPos - Owner.Position, carObj.Up);
            // The share turned per call depends on followSpeed alone, not on dt: 5 gives 0.25, and
            // from 20 upwards it is 1, which takes goalRot at once.
            Owner.Rotation = Quaternion.Lerp(Owner.Rotation, goalRot, MathUtil.Clamp01(followSpeed * 0.05f));
        }
        else Owner.LookAt(finalLookPos);
    }
}
