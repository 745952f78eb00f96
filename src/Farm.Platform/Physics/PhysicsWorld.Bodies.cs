using System.Numerics;
using Farm.Platform;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Farm.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _writeOrder = new();
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();

    private void SyncCollider(Collider c)
    {
        var rb = FindBody(c);
        if (c.NeedsRebuild || rb != c.AttachedBody || (rb is null && c.StaticBody is null))
        {
            Detach(c);
            if (rb is not null) Attach(c, rb);
            else BuildStatic(c);
        }
        else if (rb is null)
        {
            var scale = Matrix4x4.CreateScale(c.Owner.LossyScale);
            if (scale != c.BuiltRelativePose) { Detach(c); BuildStatic(c); }
            else PlaceStatic(c);
        }
        else if (!NearlySame(RelativePose(c, rb), c.BuiltRelativePose, Reach(rb.Owner.Position))) rb.ShapesDirty = true;
        c.NeedsRebuild = false;
        c.SyncedVersion = c.Owner.TransformVersion;
    }

    /// <summary>
    /// Whether a collider's pose on its body is unchanged. The pose is worked out from world matrices, so a
    /// collider that never moves on a moving body comes out a rounding error off each step: within that it
    /// keeps its shapes, instead of rebuilding the body every step. The translation's rounding grows with
    /// the body's distance <paramref name="reach"/> from the origin, so its tolerance does too.
    /// </summary>
    private static bool NearlySame(Matrix4x4 a, Matrix4x4 b, float reach)
    {
        for (int row = 0; row < 4; row++)
        for (int column = 0; column < 4; column++)
        {
            float x = a[row, column], y = b[row, column];
            float tolerance = PoseTolerance * (1f + MathF.Abs(x)) + (row == 3 ? ReachTolerance * reach : 0f);
            if (MathF.Abs(x - y) > tolerance) return false;
        }
        return true;
    }

    private static float Reach(Vector3 p) => MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z)));

    private const float PoseTolerance = 1e-5f;

    /// <summary>About 30 float epsilons of the distance from the origin: 50 m out, a collider counts as moved from 0.2 mm.</summary>
    private const float ReachTolerance = 4e-6f;

    /// <summary>The nearest body in the world on the collider's object or above it.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var o = c.Owner; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null, IsDestroyed: false } rb) return rb;
        }
        return null;
    }

    private static void Attach(Collider c, Rigidbody rb)
    {
        c.AttachedBody = rb;
        int i = 0;
        while (i < rb.Colliders.Count && rb.Colliders[i].PhysicsId < c.PhysicsId) i++;
        rb.Colliders.Insert(i, c);
        rb.ShapesDirty = true;
    }

    private void Detach(Collider c)
    {
        if (c.AttachedBody is { } rb)
        {
            DropShapes(c);
            rb.Colliders.Remove(c);
            rb.ShapesDirty = true;
            c.AttachedBody = null;
        }
        if (c.StaticBody is { } body)
        {
            foreach (var s in c.Shapes) _shapesById.Remove(s.ShapeId);
            c.Shapes.Clear();
            _world.Remove(body);
            c.StaticBody = null;
        }
    }

    private void DropShapes(Collider c)
    {
        foreach (var s in c.Shapes)
        {
            _shapesById.Remove(s.ShapeId);
            s.RigidBody?.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
    }

    /// <summary>A static collider gets a static body of its own at its object's pose.</summary>
    private void BuildStatic(Collider c)
    {
        var body = _world.CreateRigidBody();
        body.Tag = c;
        var scale = c.Owner.LossyScale;
        c.BuiltRelativePose = Matrix4x4.CreateScale(scale);
        CreateShapes(c, scale, Quaternion.Identity, Vector3.Zero, onDynamicBody: false);
        foreach (var s in c.Shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = MaterialOf(c).DynamicFriction;
        body.Restitution = Math.Clamp(MaterialOf(c).Bounciness, 0f, 1f);
        c.StaticBody = body;
        PlaceStatic(c);
    }

    private static void PlaceStatic(Collider c)
    {
        var body = c.StaticBody!;
        var position = c.Owner.Position.ToJ();
        var orientation = c.Owner.Rotation.ToJ();
        if (body.Position != position) body.Position = position;
        if (body.Orientation != orientation) body.Orientation = orientation;
    }

    private void CreateShapes(Collider c, Vector3 scale, Quaternion rotation, Vector3 translation, bool onDynamicBody)
    {
        var rotationMatrix = JMatrix.CreateFromQuaternion(rotation.ToJ());
        var offset = Vector3.Transform(c.Center * scale, rotation) + translation;
        foreach (var inner in c.CreateShapes(scale, onDynamicBody))
        {
            var shape = new ColliderShape(c, inner, offset.ToJ(), rotationMatrix) { ObjectOffset = offset.ToJ() };
            c.Shapes.Add(shape);
            _shapesById[shape.ShapeId] = shape;
        }
    }

    /// <summary>The collider object's pose in the unscaled frame of its body's object.</summary>
    private static Matrix4x4 RelativePose(Collider c, Rigidbody rb)
    {
        if (c.Owner == rb.Owner) return Matrix4x4.CreateScale(c.Owner.LossyScale);
        var bodyFrame = Matrix4x4.CreateFromQuaternion(rb.Owner.Rotation) * Matrix4x4.CreateTranslation(rb.Owner.Position);
        Matrix4x4.Invert(bodyFrame, out var toBody);
        return c.Owner.LocalToWorld * toBody;
    }

    private void RebuildBody(Rigidbody rb)
    {
        var body = rb.Body!;
        foreach (var c in rb.Colliders)
        {
            DropShapes(c);
            var pose = RelativePose(c, rb);
            c.BuiltRelativePose = pose;
            Matrix4x4.Decompose(pose, out var scale, out var rotation, out var translation);
            CreateShapes(c, scale, rotation, translation, onDynamicBody: true);
        }
        var center = rb.ExplicitCenter ?? VolumeCenter(rb);
        foreach (var c in rb.Colliders)
        foreach (var s in c.Shapes)
        {
            s.Translation = s.ObjectOffset - center.ToJ();
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
        }
        if (rb.Colliders.Count > 0)
        {
            var material = MaterialOf(rb.Colliders[0]);
            body.Friction = material.DynamicFriction;
            body.Restitution = Math.Clamp(material.Bounciness, 0f, 1f);
        }
        rb.ShapesDirty = false;
        SetCenter(rb, center);
    }

    /// <summary>The volume centre of the solid shapes in object space; the origin if there are none.</summary>
    private static Vector3 VolumeCenter(Rigidbody rb)
    {
        float volume = 0f;
        var sum = Vector3.Zero;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out _, out var com, out float m);
                volume += m;
                sum += com.ToNumerics() * m;
            }
        }
        return volume > 0f ? sum / volume : Vector3.Zero;
    }

    /// <summary>Mass as set, inertia from the solid shapes about the centre of mass, scaled to that mass.</summary>
    private static void SetMass(Rigidbody rb)
    {
        var body = rb.Body!;
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var shapeInertia, out _, out float m);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                volume += m;
            }
        }
        if (volume <= 0f || inertia.Determinant() <= 1e-20f) { body.SetMassInertia(rb.Mass); return; }
        var scaled = JSymmetricMatrix.Multiply(inertia, rb.Mass / volume);
        body.SetMassInertia(scaled, rb.Mass);
    }

    /// <summary>Called by <see cref="Rigidbody.CenterOfMass"/>: shifts the shapes and the body, the object stays.</summary>
    internal void MoveCenterOfMass(Rigidbody rb, Vector3 center)
    {
        if (rb.ShapesDirty || rb.Body is null) return;
        foreach (var c in rb.Colliders)
        foreach (var s in c.Shapes)
        {
            s.Translation = s.ObjectOffset - center.ToJ();
            s.UpdateWorldBoundingBox();
        }
        SetCenter(rb, center);
    }

    /// <summary>
    /// Puts the body's reference point at <paramref name="center"/>: the body moves by Δ = R·(c′ − c),
    /// its velocity gains ω × Δ (the new point's velocity), and joint anchors are set again because
    /// Jitter2 keeps them relative to the centre of mass.
    /// </summary>
    private void SetCenter(Rigidbody rb, Vector3 center)
    {
        var body = rb.Body!;
        SetMass(rb);
        var old = rb.AppliedCenter;
        rb.AppliedCenter = center;
        if (old == center) return;
        var delta = Vector3.Transform(center - old, body.Orientation.ToNumerics());
        Span<(JVector a1, JVector a2)> anchors = stackalloc (JVector, JVector)[rb.Joints.Count];
        for (int i = 0; i < rb.Joints.Count; i++)
            if (rb.Joints[i].Constraints is { } j) anchors[i] = (j.Socket.Anchor1, j.Socket.Anchor2);
        body.Position += delta.ToJ();
        if (!rb.IsKinematic)
            body.Velocity += Vector3.Cross(body.AngularVelocity.ToNumerics(), delta).ToJ();
        for (int i = 0; i < rb.Joints.Count; i++)
            if (rb.Joints[i].Constraints is { } j) { j.Socket.Anchor1 = anchors[i].a1; j.Socket.Anchor2 = anchors[i].a2; }
    }

    /// <summary>The object was moved by code: the body follows at once, keeping its velocity.</summary>
    private static void Teleport(Rigidbody rb)
    {
        var body = rb.Body!;
        var rotation = rb.Owner.Rotation;
        var position = (rb.Owner.Position + Vector3.Transform(rb.AppliedCenter, rotation)).ToJ();
        var orientation = rotation.ToJ();
        if (body.Orientation != orientation) body.Orientation = orientation;
        if (body.Position != position) body.Position = position;
        rb.SyncedVersion = rb.Owner.TransformVersion;
    }

    private void ApplyDamping(Rigidbody rb)
    {
        var damping = (DragFactor(rb.Drag, _stepTime), DragFactor(rb.AngularDrag, _stepTime));
        if (damping == rb.AppliedDamping) return;
        rb.Body!.Damping = damping;
        rb.AppliedDamping = damping;
    }

    /// <summary>
    /// Jitter2 works out a body's gravity for a step at the end of the step before, so turning gravity
    /// off or making a body dynamic again would act a step late; each step's gravity is set here from
    /// the body as it is now. (Jitter2's own forces, the rest of that velocity change, are never used.)
    /// </summary>
    private void SetStepGravity(Rigidbody rb)
    {
        var body = rb.Body!;
        if (body.MotionType != MotionType.Dynamic) return;
        body.Data.DeltaVelocity = rb.UseGravity ? _world.Gravity * (_stepTime / _world.SubstepCount) : JVector.Zero;
    }

    /// <summary>A per-second drag d as Jitter2's per-step damping at step h: d·h / (1 + d·h).</summary>
    public static float DragFactor(float drag, float h) => drag * h / (1f + drag * h);

    /// <summary>Dynamic bodies write their pose to their objects, parents before children.</summary>
    private void WriteBack()
    {
        _writeOrder.Clear();
        foreach (var rb in _bodies)
        {
            if (rb.IsKinematic || rb.Body is not { IsActive: true }) continue;
            int depth = Depth(rb.Owner);
            int i = _writeOrder.Count;
            while (i > 0 && Depth(_writeOrder[i - 1].Owner) > depth) i--;
            _writeOrder.Insert(i, rb);
        }
        foreach (var rb in _writeOrder)
        {
            var body = rb.Body!;
            var rotation = body.Orientation.ToNumerics();
            rb.Owner.Rotation = rotation;
            rb.Owner.Position = body.Position.ToNumerics() - Vector3.Transform(rb.AppliedCenter, rotation);
            rb.SyncedVersion = rb.Owner.TransformVersion;
            foreach (var c in rb.Colliders) c.SyncedVersion = c.Owner.TransformVersion;
        }
    }

    private static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
