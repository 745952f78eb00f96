using System.Numerics;
using Farm.Platform;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Farm.Platform.Physics;

/// <summary>
/// Holds this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to the world) at
/// <see cref="Anchor"/>, letting it twist about <see cref="Axis"/> between the two twist limits and swing
/// within an ellipse: <see cref="Swing1Limit"/> about <see cref="SecondaryAxis"/>, <see cref="Swing2Limit"/>
/// about the axis normal to both. The pose when the joint is built is its rest pose. The joined bodies do
/// not collide with each other.
/// </summary>
public sealed class SwingTwistJoint : Component
{
    /// <summary>The cone solver cannot hold a swing of exactly zero; a zero limit becomes this small one.</summary>
    public const float MinSwingDegrees = 0.05f;

    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _secondaryAxis = Vector3.UnitY;
    private JointLimit _lowTwist = new(0f);
    private JointLimit _highTwist = new(0f);
    private JointLimit _swing1 = new(0f);
    private JointLimit _swing2 = new(0f);
    private JointSpring _twistSpring;
    private JointSpring _swingSpring;

    public Rigidbody? ConnectedBody { get => _connectedBody; set { _connectedBody = value; Changed(); } }

    /// <summary>Anchor point in this object's space.</summary>
    public Vector3 Anchor { get => _anchor; set { _anchor = value; Changed(); } }

    /// <summary>Twist axis in this object's space.</summary>
    public Vector3 Axis { get => _axis; set { _axis = value; Changed(); } }

    /// <summary>Swing 1 axis in this object's space; made normal to <see cref="Axis"/> (any normal if parallel).</summary>
    public Vector3 SecondaryAxis { get => _secondaryAxis; set { _secondaryAxis = value; Changed(); } }

    public JointLimit LowTwistLimit { get => _lowTwist; set { _lowTwist = value; SettingsChanged(); } }
    public JointLimit HighTwistLimit { get => _highTwist; set { _highTwist = value; SettingsChanged(); } }
    public JointLimit Swing1Limit { get => _swing1; set { _swing1 = value; SettingsChanged(); } }
    public JointLimit Swing2Limit { get => _swing2; set { _swing2 = value; SettingsChanged(); } }
    public JointSpring TwistLimitSpring { get => _twistSpring; set { _twistSpring = value; SettingsChanged(); } }
    public JointSpring SwingLimitSpring { get => _swingSpring; set { _swingSpring = value; SettingsChanged(); } }

    /// <summary>After each step, a joint that has come apart further than these is put back within them.</summary>
    public bool Projection { get; set; }
    public float ProjectionDistance { get; set; } = 0.1f;
    public float ProjectionAngle { get; set; } = 180f;

    /// <summary>The current twist in degrees, from the rest pose.</summary>
    public float TwistAngle => Constraints?.Twist.Angle.Degree ?? 0f;

    /// <summary>The current swing in degrees about the secondary axis (x) and the third axis (y).</summary>
    public Vector2 SwingAngles
    {
        get
        {
            if (Constraints is null) return Vector2.Zero;
            Constraints.Swing.GetSwing(out var alongReference, out var alongPerpendicular);
            return new Vector2(alongPerpendicular.Degree, alongReference.Degree);
        }
    }

    internal SwingTwistConstraints? Constraints { get; set; }
    internal Rigidbody? OwnBody { get; set; }
    internal bool NeedsBuild { get; set; } = true;
    internal bool NeedsSettings { get; set; }

    /// <summary>The rest pose of the own body relative to the connected one, for angle projection.</summary>
    internal Quaternion RestRelative { get; set; } = Quaternion.Identity;

    internal (Vector3 axis, Vector3 secondary) WorldAxes()
    {
        var (axis, secondary) = LocalAxes();
        return (Owner.TransformDirection(axis), Owner.TransformDirection(secondary));
    }

    /// <summary>Twist and swing 1 axes in this object's space, unit length and normal to each other.</summary>
    internal (Vector3 axis, Vector3 secondary) LocalAxes()
    {
        var axis = SafeNormalize(_axis, Vector3.UnitX);
        var secondary = _secondaryAxis - Vector3.Dot(_secondaryAxis, axis) * axis;
        if (secondary.LengthSquared() < 1e-8f)
        {
            var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
            secondary = helper - Vector3.Dot(helper, axis) * axis;
        }
        return (axis, Vector3.Normalize(secondary));
    }

    internal void ApplySettings(float h)
    {
        if (Constraints is not { } c) return;
        c.Twist.Limit = AngularLimit.FromDegree(_lowTwist.Limit, _highTwist.Limit);
        c.Swing.SetLimits(ConeRange(_swing2.Limit), ConeRange(_swing1.Limit));
        Soften(c.Twist, _twistSpring, h);
        Soften(c.Swing, _swingSpring, h);
    }

    /// <summary>Limit spring k, damper c at step h: softness 1/(c + h·k), bias h·k/(c + h·k).</summary>
    internal static (float softness, float bias) SpringToSoftness(JointSpring spring, float h)
    {
        float denominator = spring.Damper + h * spring.Spring;
        return (1f / denominator, h * spring.Spring / denominator);
    }

    private static void Soften(Constraint constraint, JointSpring spring, float h)
    {
        float softness = Constraint.DefaultAngularLimitSoftness, bias = Constraint.DefaultAngularLimitBias;
        if (spring.Spring > 0f) (softness, bias) = SpringToSoftness(spring, h);
        switch (constraint)
        {
            case Jitter2.Dynamics.Constraints.TwistAngle t: t.Softness = softness; t.Bias = bias; break;
            case EllipticalConeLimit e: e.Softness = softness; e.Bias = bias; break;
        }
    }

    internal static AngularLimit ConeRange(float limitDegrees) =>
        AngularLimit.FromDegree(0f, Math.Clamp(MathF.Abs(limitDegrees), MinSwingDegrees, 179f));

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    private void SettingsChanged()
    {
        NeedsSettings = true;
        if (Engine.Physics is PhysicsWorld world) world.JointChanged(this);
    }

    private void Changed()
    {
        NeedsBuild = true;
        if (Engine.Physics is PhysicsWorld world) world.JointChanged(this);
    }

    /// <summary>A copy starts with no constraints of the template's.</summary>
    protected internal override void OnCopied()
    {
        Constraints = null;
        OwnBody = null;
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).AddJoint(this);

    protected internal override void OnDisabled()
    {
        if (Engine.Physics is PhysicsWorld world) world.RemoveJoint(this);
    }
}
