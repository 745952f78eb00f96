/*
 * Makes an engine and the physics world bound to it for one test, and steps that world directly
 * rather than through Engine.Step. A test places colliders and bodies with the builders, calls
 * Steps, then reads poses and velocities back or queries the world.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;

namespace Farm.Tests.Physics;

/// <summary>A fresh engine with a physics world, a few builders and a stepper that runs fixed steps the way the frame loop does.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float H = 0.02f;

    public PhysicsScene()
    {
        Engine = new Farm.Platform.Engine();
        World = PhysicsWorld.Of(Engine);
    }

    public Farm.Platform.Engine Engine { get; }
    public PhysicsWorld World { get; }

    public void Steps(int n)
    {
        // Poses set on objects have to reach the world before it steps, and events go out once the
        // step is done; 50 rounds make one second.
        for (int i = 0; i < n; i++)
        {
            World.SyncToPhysics();
            World.Step(H);
            World.DispatchEvents();
        }
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject? parent = null)
    {
        var o = Engine.CreateObject(name, parent);
        o.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Centred half its height down, so the top face lies at y = 0.
    /// </summary>
    public BoxCollider Ground() => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = Engine.CreateObject(name);
        o.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public void Dispose()
    {
        // The world goes first because it was made from the engine.
        World.Dispose();
        Engine.Dispose();
    }
}
