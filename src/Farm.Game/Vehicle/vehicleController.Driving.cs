using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;

namespace Farm.Game.Vehicle;

public sealed partial class vehicleController
{
    // Drive, grip and downforce are pushes on the chassis as a whole; the tyre spheres only roll and touch.
    protected override void OnPhysicsStep()
    {
        float dt = Time.DeltaTime;

        float u = Math.Clamp(steering, 0f, 1f);
        float h = 3f * u * u - 2f * u * u * u;
        inputX += (Input.GetAxis(InputState.Horizontal) - inputX) * h;
        inputY = speedboostON ? speedboostStrength + 1f : Input.GetAxis(InputState.Vertical);

        var local = physicsBody.InverseTransformDirection(rbody.Velocity);
        xVel = local.X;
        zVel = local.Z;

        var forward = physicsBody.Forward;
        if (inputY > 0f && (FtiresOnGround > 0 || airTime < 0.6f))
            rbody.AddForce(forward * inputY * (horsepower * 200f) * dt, ForceMode.Force);
        else if (inputY <= 0f && BtiresOnGround >= 1)
            rbody.AddForce(forward * inputY * (horsepower * 150f) * dt, ForceMode.Force);

        if (tiresOnGround > 0 || airTime < 0.3f)
        {
            rbody.AddForce(physicsBody.Right * xVel * (tireGrip * -140f) * dt, ForceMode.Force);
            rbody.AddForce(physicsBody.Up * (MathF.Abs(zVel) * -5000f) * dt, ForceMode.Force);
        }
        else if (airTime > 0.3f)
        {
            rbody.AddForce(World.Gravity * rbody.Mass * 2f, ForceMode.Force);
        }

        Turn(dt);
        FollowChassis();
    }

    private void Turn(float dt)
    {
        float limit = MathF.Abs(0.2f * zVel);
        float a = Math.Clamp(inputX * dt * steering, -limit, limit);
        if (zVel < 0f) a = -a;
        var spin = rbody.AngularVelocity;
        rbody.AngularVelocity = spin with { Y = 0f };
        // Turning moves the body from code, which the physics world has to catch up with: skip a turn of nothing.
        if (a != 0f) physicsBody.Rotate(new Vector3(0f, airTime > 0f ? 1.5f * a : 2f * a, 0f));
    }

    private void FollowChassis()
    {
        float t = MathUtil.Clamp01(ChassisSpeed * 0.02f + 0.1f);
        Owner.Position = SlerpVector(Owner.Position, physicsBody.Position, t);
        Owner.Rotation = MathUtil.Slerp(Owner.Rotation, physicsBody.Rotation, 0.2f);
        vehicleBody.Rotation = MathUtil.Slerp(vehicleBody.Rotation, suspensionBody.Rotation, 0.2f);
    }

    /// <summary>Interpolates two points as vectors from the origin: the direction turns, the length changes linearly.</summary>
    internal static Vector3 SlerpVector(Vector3 from, Vector3 to, float t)
    {
        float la = from.Length(), lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        var da = from / la;
        var db = to / lb;
        var axis = Vector3.Cross(da, db);
        // atan2 keeps small angles exact, which acos of a dot product near 1 does not.
        float angle = MathF.Atan2(axis.Length(), Vector3.Dot(da, db));
        float length = la + (lb - la) * t;
        if (angle < 1e-6f) return Vector3.Lerp(da, db, t) * length;
        // Opposite directions: any axis normal to the first will do.
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(da, MathF.Abs(da.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        var turned = Vector3.Transform(da, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        return turned * length;
    }
}
