using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;

namespace Farm.Game.Vehicle;

public sealed partial class vehicleController
{
    // The world is in metres, seconds and kilograms, so forces are in newtons. Each push below is a
    // force that the code scales by the step's length dt once more: at 50 steps a second a push of
    // k·dt newtons is k/50 N. The numbers are the game's own; only their names are ours.

    /// <summary>Forward drive: force = this × horsepower × throttle × dt (N), with a front tyre down or just airborne.</summary>
    public const float DrivePerHorsepower = 200f;

    /// <summary>Braking and reverse: force = this × horsepower × throttle × dt (N), with a back tyre down.</summary>
    public const float ReversePerHorsepower = 150f;

    /// <summary>Grip against sliding sideways: force = this × tireGrip × sideways speed (m/s) × dt (N).</summary>
    public const float SideGripPerSpeed = -140f;

    /// <summary>Downforce along the chassis' up: force = this × |forward speed| (m/s) × dt (N).</summary>
    public const float DownforcePerSpeed = -5000f;

    /// <summary>Long in the air (s), the chassis is pulled down by this many gravities more.</summary>
    public const float AirborneExtraGravities = 2f;

    /// <summary>Seconds off the ground after which the throttle no longer drives, and grip and downforce give way to extra gravity.</summary>
    public const float DriveAirTime = 0.6f, GripAirTime = 0.3f;

    /// <summary>Turn limit per step: this × forward speed (m/s), in degrees before the turn factor.</summary>
    public const float TurnLimitPerSpeed = 0.2f;

    /// <summary>A step's turn is multiplied by this on the ground and by the smaller factor in the air.</summary>
    public const float GroundTurnFactor = 2f, AirTurnFactor = 1.5f;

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
        if (inputY > 0f && (FtiresOnGround > 0 || airTime < DriveAirTime))
            rbody.AddForce(forward * inputY * (horsepower * DrivePerHorsepower) * dt, ForceMode.Force);
        else if (inputY <= 0f && BtiresOnGround >= 1)
            rbody.AddForce(forward * inputY * (horsepower * ReversePerHorsepower) * dt, ForceMode.Force);

        if (tiresOnGround > 0 || airTime < GripAirTime)
        {
            rbody.AddForce(physicsBody.Right * xVel * (tireGrip * SideGripPerSpeed) * dt, ForceMode.Force);
            rbody.AddForce(physicsBody.Up * (MathF.Abs(zVel) * DownforcePerSpeed) * dt, ForceMode.Force);
        }
        else if (airTime > GripAirTime)
        {
            rbody.AddForce(World.Gravity * rbody.Mass * AirborneExtraGravities, ForceMode.Force);
        }

        Turn(dt);
        FollowChassis();
    }

    private void Turn(float dt)
    {
        float limit = MathF.Abs(TurnLimitPerSpeed * zVel);
        float a = Math.Clamp(inputX * dt * steering, -limit, limit);
        if (zVel < 0f) a = -a;
        var spin = rbody.AngularVelocity;
        rbody.AngularVelocity = spin with { Y = 0f };
        // Turning moves the body from code, which the physics world has to catch up with: skip a turn of nothing.
        if (a != 0f) physicsBody.Rotate(new Vector3(0f, (airTime > 0f ? AirTurnFactor : GroundTurnFactor) * a, 0f));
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
