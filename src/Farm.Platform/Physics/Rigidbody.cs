using System.Numerics;
using Farm.Platform;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Farm.Platform.Physics;

/// <summary>
/// A simulated body made of the colliders on its object and on those children that have no body of
/// their own. The body's centre of mass c is kept in object space apart from the object's origin: the
/// Jitter2 body sits at origin + R·c and the object reads back body − R·c. Moving the object from code
/// teleports the body before the next step; a dynamic body writes its pose back after each step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuous;
    private Vector3? _explicitCenter;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    private Vector3 _pendingAngularAcceleration;

    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-7f); ShapesDirty = true; }
    }

    /// <summary>Linear drag per second; applied as Jitter2 damping d·h/(1 + d·h) per step.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(value, 0f);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(value, 0f);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { } b) b.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body follows its object and pushes others; forces do not move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is { } b)
            {
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value) { b.Velocity = JVector.Zero; b.AngularVelocity = JVector.Zero; }
            }
        }
    }

    /// <summary>Continuous collision detection, so a fast body does not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Body is { } b) b.EnableCcd = value; }
    }

    /// <summary>
    /// Centre of mass in object space. Until it is set, the volume centre of the solid colliders.
    /// Setting it keeps the object where it is and moves the body's reference point.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (_explicitCenter is { } c) return c;
            World?.SyncStructure();
            return AppliedCenter;
        }
        set
        {
            _explicitCenter = value;
            if (World is { } w) w.MoveCenterOfMass(this, value);
        }
    }

    /// <summary>Goes back to the volume centre of the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _explicitCenter = null;
        ShapesDirty = true;
    }

    public Vector3 WorldCenterOfMass => Body is { } b ? b.Position.ToNumerics() : Owner.TransformPoint(AppliedCenter);

    /// <summary>World velocity of the centre of mass, units per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? Vector3.Zero;
        set { if (Body is { } b && !_isKinematic) b.Velocity = value.ToJ(); }
    }

    /// <summary>World angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set { if (Body is { } b && !_isKinematic) b.AngularVelocity = value.ToJ(); }
    }

    /// <summary>The object's position; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Owner.Position;
        set => Owner.Position = value;
    }

    public Quaternion Rotation
    {
        get => Owner.Rotation;
        set => Owner.Rotation = value;
    }

    public bool IsSleeping => Body is { IsActive: false };

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Pushes the centre of mass. Force and Acceleration are spread over the next step; impulses act at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; break;
            case ForceMode.Acceleration: _pendingForce += force * _mass; break;
            case ForceMode.Impulse: ApplyImpulse(b, force); break;
            case ForceMode.VelocityChange: ApplyImpulse(b, force * _mass); break;
        }
    }

    /// <summary>Turns the body; the modes read as for <see cref="AddForce"/> (angular impulse for the instant ones).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingTorque += torque; break;
            case ForceMode.Acceleration: _pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: ChangeSpin(b, AngularImpulseToSpin(b, torque)); break;
            case ForceMode.VelocityChange: ChangeSpin(b, torque); break;
        }
    }

    /// <summary>
    /// A push away from <paramref name="center"/> of strength·(1 − d/r) along the direction from the
    /// centre to the centre of mass, d being their distance; nothing beyond <paramref name="radius"/>.
    /// The upwards modifier moves the centre down that far, which lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var com = WorldCenterOfMass;
        float d = Vector3.Distance(com, center);
        if (radius <= 0f || d > radius) return;
        var from = center - new Vector3(0f, upwardsModifier, 0f);
        var dir = com - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (strength * (1f - d / radius)), mode);
    }

    // ---- world bookkeeping ----

    internal Jitter2.Dynamics.RigidBody? Body { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal bool ShapesDirty { get; set; } = true;
    internal int SyncedVersion { get; set; } = -1;
    internal Vector3 AppliedCenter { get; set; }
    internal Vector3? ExplicitCenter => _explicitCenter;
    internal List<Collider> Colliders { get; private set; } = new();
    internal List<SwingTwistJoint> Joints { get; private set; } = new();
    internal List<Rigidbody> IgnoredBodies { get; private set; } = new();
    internal (float linear, float angular) AppliedDamping { get; set; } = (-1f, -1f);

    /// <summary>The forces of this step as impulses F·h, applied just before the step so they act without lag.</summary>
    internal void ApplyPendingForces(float h)
    {
        if (Body is not { } b) return;
        if (_pendingForce != Vector3.Zero) ApplyImpulse(b, _pendingForce * h);
        if (_pendingTorque != Vector3.Zero || _pendingAngularAcceleration != Vector3.Zero)
            ChangeSpin(b, AngularImpulseToSpin(b, _pendingTorque * h) + _pendingAngularAcceleration * h);
        ClearPendingForces();
    }

    internal void ClearPendingForces() => _pendingForce = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;

    private static void ApplyImpulse(Jitter2.Dynamics.RigidBody b, Vector3 impulse)
    {
        var j = impulse.ToJ();
        b.ApplyImpulse(j);
    }

    private static void ChangeSpin(Jitter2.Dynamics.RigidBody b, Vector3 deltaOmega)
    {
        b.AngularVelocity += deltaOmega.ToJ();
        b.SetActivationState(true);
    }

    /// <summary>Δω = R·I⁻¹·Rᵀ·L, the inverse inertia being held in body space.</summary>
    private static Vector3 AngularImpulseToSpin(Jitter2.Dynamics.RigidBody b, Vector3 angularImpulse)
    {
        var q = b.Orientation.ToNumerics();
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(q)).ToJ();
        var m = b.InverseInertia;
        var spun = JVector.Transform(local, m);
        return Vector3.Transform(spun.ToNumerics(), q);
    }

    /// <summary>A copy starts outside the world, so nothing done to it before it is enabled reaches the template's body.</summary>
    protected internal override void OnCopied()
    {
        Body = null;
        World = null;
        AppliedCenter = Vector3.Zero;
        Colliders = new();
        Joints = new();
        IgnoredBodies = new();
        ClearPendingForces();
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).AddBody(this);

    protected internal override void OnDisabled()
    {
        if (Engine.Physics is PhysicsWorld world) world.RemoveBody(this);
    }
}
