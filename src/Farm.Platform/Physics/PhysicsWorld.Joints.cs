/*
 * Turns each registered SwingTwistJoint into three Jitter2 constraints and keeps them in line with
 * the scene. SyncStructure calls BuildJoint for joints flagged NeedsBuild, then ApplyJointSettings
 * for changed settings. Step calls ProjectJoints after the solver and before WriteBack, so the
 * objects receive the corrected poses. TearDownJoint undoes a build when a joint is rebuilt or
 * when it or one of its bodies is removed.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Farm.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Builds the joint's constraints from the current poses once both bodies are in the world.</summary>
    private void BuildJoint(SwingTwistJoint j)
    {
        var own = j.Owner.GetComponent<Rigidbody>();
        // NeedsBuild stays set on this return, so each later SyncStructure tries again until both
        // bodies exist.
        if (own?.Body is null || j.ConnectedBody is { Body: null }) return;
        TearDownJoint(j);
        var connected = j.ConnectedBody;
        // Shapes and poses are brought up to date first, because the constraints and RestRelative
        // take the body poses of this moment as their zero.
        foreach (var rb in connected is null ? [own] : new[] { own, connected })
        {
            if (rb.ShapesDirty) RebuildBody(rb);
            if (rb.SyncedVersion != rb.Owner.TransformVersion) Teleport(rb);
        }
        var body1 = connected?.Body ?? _world.NullBody;
        var body2 = own.Body;
        var anchor = j.Owner.TransformPoint(j.Anchor).ToJ();
        var (axis, secondary) = j.WorldAxes();
        var axisJ = axis.ToJ();

        var socket = _world.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(anchor);
        var twist = _world.CreateConstraint<TwistAngle>(body1, body2);
        twist.Initialize(axisJ, axisJ, AngularLimit.FromDegree(j.LowTwistLimit.Limit, j.HighTwistLimit.Limit));
        var swing = _world.CreateConstraint<EllipticalConeLimit>(body1, body2);
        // Swing2 goes first: tilting the twist axis along secondary is a turn about the third
        // axis, which ProjectAngle bounds by Swing2Limit.
        swing.Initialize(axisJ, secondary.ToJ(),
            SwingTwistJoint.ConeRange(j.Swing2Limit.Limit), SwingTwistJoint.ConeRange(j.Swing1Limit.Limit));

        j.Constraints = new SwingTwistConstraints(socket, twist, swing);
        j.OwnBody = own;
        j.RestRelative = Quaternion.Inverse(body1.Orientation.ToNumerics()) * body2.Orientation.ToNumerics();
        own.Joints.Add(j);
        if (connected is not null)
        {
            connected.Joints.Add(j);
            // Two joints between the same bodies add two entries, and each teardown removes one,
            // so the pair stays ignored until the last joint goes.
            own.IgnoredBodies.Add(connected);
            connected.IgnoredBodies.Add(own);
        }
        j.ApplySettings(_stepTime);
        j.NeedsBuild = j.NeedsSettings = false;
    }

    private void TearDownJoint(SwingTwistJoint j)
    {
        if (j.Constraints is { } c)
        {
            if (c.Socket.IsValid) c.Remove();
            j.Constraints = null;
        }
        // OwnBody is set only by a finished build, so tearing down an unbuilt joint leaves the
        // body lists alone.
        if (j.OwnBody is { } own)
        {
            own.Joints.Remove(j);
            if (j.ConnectedBody is { } connected)
            {
                connected.Joints.Remove(j);
                own.IgnoredBodies.Remove(connected);
                connected.IgnoredBodies.Remove(own);
            }
        }
        j.OwnBody = null;
        j.NeedsBuild = true;
    }

    private void ApplyJointSettings()
    {
        // A joint still waiting to be built is passed over, since BuildJoint applies its settings
        // itself.
        foreach (var j in _joints)
            if (j.NeedsSettings && !j.NeedsBuild)
            {
                j.ApplySettings(_stepTime);
                j.NeedsSettings = false;
            }
    }

    /// <summary>
    /// Puts a joint that has come apart back within its projection angle and distance: the twist and
    /// the swing beyond their limits are cut back to the projection angle, then the own body is moved so
    /// the anchors are no further apart than the projection distance.
    /// </summary>
    private void ProjectJoints()
    {
        foreach (var j in _joints)
        {
            if (!j.Projection || j.Constraints is not { } c || j.OwnBody is not { IsKinematic: false, Body: { } body2 }) continue;
            var body1 = c.Socket.Body1;
            // The angle comes first because turning the body shifts its anchor, and the gap must
            // be measured after that.
            if (j.ProjectionAngle < 180f) ProjectAngle(j, body1.Orientation.ToNumerics(), body2);
            var gap = (c.Socket.Anchor1 - c.Socket.Anchor2).ToNumerics();
            float length = gap.Length();
            float allowed = MathF.Max(j.ProjectionDistance, 0f);
            // With a gap of 0.5 and 0.1 allowed, the body moves 0.8 of the gap, leaving 0.1.
            if (length > allowed) body2.Position += (gap * ((length - allowed) / length)).ToJ();
        }
    }

    private static void ProjectAngle(SwingTwistJoint j, Quaternion q1, Jitter2.Dynamics.RigidBody body2)
    {
        var (axis, secondary) = j.LocalAxes();
        var third = Vector3.Cross(axis, secondary);
        var rest = q1 * j.RestRelative;
        var deviation = Quaternion.Inverse(rest) * body2.Orientation.ToNumerics();
        // q and −q are the same rotation; a non-negative W keeps the twist within ±180°.
        if (deviation.W < 0f) deviation = Quaternion.Negate(deviation);
        var v = new Vector3(deviation.X, deviation.Y, deviation.Z);
        float twist = 2f * MathF.Atan2(Vector3.Dot(v, axis), deviation.W);
        var twistQ = Quaternion.CreateFromAxisAngle(axis, twist);
        // The deviation is swing times twist, so the corrected rotation below must be multiplied
        // in that same order.
        var swingQ = deviation * Quaternion.Inverse(twistQ);
        var swingV = new Vector3(swingQ.X, swingQ.Y, swingQ.Z);
        float swing = 2f * MathF.Atan2(swingV.Length(), MathF.Abs(swingQ.W));
        var swingAxis = swingV.LengthSquared() > 1e-12f ? Vector3.Normalize(swingV * MathF.Sign(swingQ.W == 0f ? 1f : swingQ.W)) : secondary;

        float margin = j.ProjectionAngle * Core.MathUtil.Deg2Rad;
        float low = j.LowTwistLimit.Limit * Core.MathUtil.Deg2Rad - margin;
        float high = j.HighTwistLimit.Limit * Core.MathUtil.Deg2Rad + margin;
        float clampedTwist = Math.Clamp(twist, MathF.Min(low, high), MathF.Max(low, high));
        float cos = Vector3.Dot(swingAxis, secondary), sin = Vector3.Dot(swingAxis, third);
        float l1 = MathF.Max(MathF.Abs(j.Swing1Limit.Limit), SwingTwistJoint.MinSwingDegrees) * Core.MathUtil.Deg2Rad;
        float l2 = MathF.Max(MathF.Abs(j.Swing2Limit.Limit), SwingTwistJoint.MinSwingDegrees) * Core.MathUtil.Deg2Rad;
        // Radius of the limit ellipse in the swing's direction: limits of 30° and 60° give about
        // 38° halfway between the axes.
        float limit = 1f / MathF.Sqrt(cos * cos / (l1 * l1) + sin * sin / (l2 * l2));
        float clampedSwing = MathF.Min(swing, limit + margin);
        // Clamping returns an in-range value unchanged, so exact equality means nothing was cut.
        if (clampedTwist == twist && clampedSwing == swing) return;
        var corrected = Quaternion.CreateFromAxisAngle(swingAxis, clampedSwing) * Quaternion.CreateFromAxisAngle(axis, clampedTwist);
        body2.Orientation = Quaternion.Normalize(rest * corrected).ToJ();
    }
}
