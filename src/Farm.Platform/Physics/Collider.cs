using System.Numerics;
using Farm.Platform;
using Jitter2.Collision.Shapes;

namespace Farm.Platform.Physics;

/// <summary>
/// Base of the 3D colliders. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or above it; without one it is static. Enabling or disabling the collider or its object adds
/// or removes its shape.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private PhysicsMaterial? _material;

    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Changed(); }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>Null means the world's <see cref="PhysicsWorld.DefaultMaterial"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set { _material = value; Changed(); }
    }

    /// <summary>The body this collider is part of; null while it is static or not in the world.</summary>
    public Rigidbody? AttachedBody { get; internal set; }

    // ---- world bookkeeping ----
    internal int PhysicsId { get; set; }
    internal bool Registered { get; set; }
    internal bool NeedsRebuild { get; set; } = true;
    internal int SyncedVersion { get; set; } = -1;
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }
    internal List<ColliderShape> Shapes { get; private set; } = new();

    /// <summary>The collider's pose in its body object's frame (for a static collider: its scale) when its shapes were last built.</summary>
    internal Matrix4x4 BuiltRelativePose { get; set; }

    /// <summary>The Jitter2 shapes of this collider in its own object space, scaled by <paramref name="scale"/>, centre included.</summary>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, bool onDynamicBody);

    /// <summary>Settings changed: the world rebuilds the shapes before the next step or query.</summary>
    protected void Changed()
    {
        NeedsRebuild = true;
        if (Registered) PhysicsWorld.Of(Engine).ColliderChanged(this);
    }

    /// <summary>A copy starts unregistered, with no body or shapes of the template's.</summary>
    protected internal override void OnCopied()
    {
        PhysicsId = 0;
        Registered = false;
        NeedsRebuild = true;
        SyncedVersion = -1;
        StaticBody = null;
        AttachedBody = null;
        Shapes = new();
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).AddCollider(this);

    protected internal override void OnDisabled()
    {
        if (Engine.Physics is PhysicsWorld world) world.RemoveCollider(this);
    }
}
