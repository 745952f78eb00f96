using System.Numerics;
using Farm.Platform;
using Jitter2;
using Jitter2.Dynamics;

namespace Farm.Platform.Physics;

/// <summary>
/// The rigid-body world over Jitter2. The frame loop calls <see cref="SyncToPhysics"/>, <see cref="Step"/>
/// and <see cref="DispatchEvents"/> once per fixed step. Components find it through
/// <see cref="Of"/>, which installs one on an engine that has none.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsWorld, IDisposable
{
    private readonly Engine _engine;
    private readonly World _world = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<SwingTwistJoint> _joints = new();
    private readonly ContactFilter _filter;
    private int _nextColliderId = 1;
    private bool _structureDirty = true;
    private float _stepTime;

    public PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _filter = new ContactFilter(this);
        _world.NarrowPhaseFilter = _filter;
        _world.BroadPhaseFilter = _filter;
        _world.Gravity = new Vector3(0f, -9.81f, 0f).ToJ();
        Deterministic = true;
        _stepTime = engine.Clock.FixedDeltaTime;
        InitContacts();
        _rayPre = RayPre;
        _rayPostNearest = StartsOutside;
        _rayPostAll = RayPostAll;
    }

    /// <summary>What a collider without a material of its own is made of; each world has its own.</summary>
    public PhysicsMaterial DefaultMaterial { get; } = new();

    private PhysicsMaterial MaterialOf(Collider c) => c.Material ?? DefaultMaterial;

    /// <summary>The physics world of <paramref name="engine"/>, made and installed if it has none yet.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        if (engine.Physics is null) engine.Physics = new PhysicsWorld(engine);
        return engine.Physics as PhysicsWorld
               ?? throw new InvalidOperationException("The engine's physics world is not a PhysicsWorld.");
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Recorded only: Jitter2 allows a fixed penetration and has no contact offset to set.</summary>
    public float DefaultContactOffset { get; set; } = 0.01f;

    /// <summary>Repeatable results for the same build order (tests and replays rely on it).</summary>
    public bool Deterministic
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Step on Jitter2's worker threads. Off by default: at our body counts one thread is faster.</summary>
    public bool Multithreaded { get; set; }

    /// <summary>Counts of live Jitter2 bodies (dynamic, kinematic and static), for tests and dumps.</summary>
    public int BodyCount => _world.RigidBodies.Count - 1;

    internal World JitterWorld => _world;

    // ---- the frame loop ----

    public void SyncToPhysics()
    {
        SyncStructure();
        foreach (var rb in _bodies)
        {
            ApplyDamping(rb);
            SetStepGravity(rb);
            rb.ApplyPendingForces(_stepTime);
        }
    }

    public void Step(float dt)
    {
        _stepTime = dt;
        SampleTestablePairs();
        _world.Step(dt, Multithreaded);
        ProjectJoints();
        TestKinematicOverlaps();
        WriteBack();
        DiffPairs();
    }

    public void Clear()
    {
        ClearContacts();
        _structureDirty = true;
    }

    public void Dispose() => _world.Dispose();

    // ---- registration ----

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.ContinuousCollision;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.BeginCollide += _beginCollide;
        rb.Body = body;
        rb.World = this;
        rb.ShapesDirty = true;
        rb.SyncedVersion = -1;
        rb.AppliedDamping = (-1f, -1f);
        _bodies.Add(rb);
        MarkSubtreeColliders(rb.Owner);
        foreach (var j in _joints) if (j.OwnBody == rb || j.ConnectedBody == rb) j.NeedsBuild = true;
        _structureDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        foreach (var j in rb.Joints.ToArray()) TearDownJoint(j);
        foreach (var c in rb.Colliders)
        {
            DropShapes(c);
            c.AttachedBody = null;
            c.NeedsRebuild = true;
        }
        rb.Colliders.Clear();
        body.BeginCollide -= _beginCollide;
        _world.Remove(body);
        rb.Body = null;
        rb.World = null;
        rb.ClearPendingForces();
        _bodies.Remove(rb);
        MarkSubtreeColliders(rb.Owner);
        _structureDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        if (c.PhysicsId == 0) c.PhysicsId = _nextColliderId++;
        c.Registered = true;
        c.NeedsRebuild = true;
        _colliders.Add(c);
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        c.Registered = false;
        _colliders.Remove(c);
        ForgetPairs(c);
        _structureDirty = true;
    }

    internal void ColliderChanged(Collider c) => _structureDirty = true;

    internal void AddJoint(SwingTwistJoint j)
    {
        if (_joints.Contains(j)) return;
        j.NeedsBuild = true;
        _joints.Add(j);
        _structureDirty = true;
    }

    internal void RemoveJoint(SwingTwistJoint j)
    {
        TearDownJoint(j);
        _joints.Remove(j);
    }

    internal void JointChanged(SwingTwistJoint j) => _structureDirty = true;

    private void MarkSubtreeColliders(SceneObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>())
            c.NeedsRebuild = true;
    }

    /// <summary>
    /// Brings Jitter2 up to date with the scene: colliders find their bodies, shapes are (re)built,
    /// bodies moved by code are teleported, joints are built. Queries call it too, so a collider
    /// placed this frame is found at once.
    /// </summary>
    internal void SyncStructure()
    {
        foreach (var c in _colliders)
        {
            if (!_structureDirty && !c.NeedsRebuild && c.SyncedVersion == c.Owner.TransformVersion) continue;
            SyncCollider(c);
        }
        foreach (var rb in _bodies)
        {
            if (rb.ShapesDirty) RebuildBody(rb);
            if (rb.SyncedVersion != rb.Owner.TransformVersion) Teleport(rb);
        }
        if (_structureDirty || _joints.Count > 0)
            foreach (var j in _joints)
                if (j.NeedsBuild) BuildJoint(j);
        ApplyJointSettings();
        _structureDirty = false;
    }
}
