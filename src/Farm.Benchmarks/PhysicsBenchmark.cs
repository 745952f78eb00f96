/*
 * Builds a synthetic field in its own engine and times bare physics steps on it, without going
 * through Engine.Step. Run creates the engine and world, has BuildField lay out the scene, and
 * hands SteadyRun a delegate that calls Step repeatedly. Step pushes the chassis, then times sync,
 * simulation and event dispatch as one figure. The TriggerCounter on the chassis tallies entries
 * over the run, which shows whether the vehicle really crossed the crops.
 */
using System.Diagnostics;
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;

namespace Farm.Benchmarks;

/// <summary>
/// The cost of one physics step on a field-like scene: a ground box, a vehicle-like body (a box and
/// four sphere tyres, with a suspension body hung from it by the joint) driving across 600 static
/// trigger boxes. `farm --bench physics` prints it.
/// </summary>
public static class PhysicsBenchmark
{
    /// <summary>
    /// The counter is never reset, so TriggerEvents covers every call of Step, including any made
    /// while warming up.
    /// </summary>
    public sealed record Result(SteadyFigures Figures, int TriggerEvents);

    public static Result Run(int steps = 3000, TimeSpan? warmUp = null, bool multithreaded = false, bool deterministic = true)
    {
        using var engine = new Engine();
        // Declared after the engine, so it is disposed first, while the engine it was built on
        // still exists.
        using var world = new PhysicsWorld(engine) { Multithreaded = multithreaded, Deterministic = deterministic };
        engine.Physics = world;
        var counter = BuildField(engine);
        // Looked up by the name BuildField gives the chassis; the two strings must stay the same.
        var chassis = engine.Find("bench physics")!.GetComponent<Rigidbody>()!;
        var figures = SteadyRun.Measure(() => Step(engine, world, chassis), steps, warmUp);
        return new Result(figures, counter.Count);
    }

    private static double Step(Engine engine, PhysicsWorld world, Rigidbody chassis)
    {
        // Drive in a slow circle so the tyres keep crossing triggers.
        chassis.AddForce(chassis.Owner.Forward * 1500f);
        // Only the turn about Y is forced; the X and Z rates stay as the simulation left them, so
        // the body can still pitch and roll.
        chassis.AngularVelocity = new Vector3(chassis.AngularVelocity.X, 0.4f, chassis.AngularVelocity.Z);
        // The clock starts after the driving inputs are set, so they are not part of the figure.
        long start = Stopwatch.GetTimestamp();
        world.SyncToPhysics();
        world.Step(engine.Clock.FixedDeltaTime);
        // Comes last because it delivers the events the step produced; the handlers' time counts
        // towards the step.
        world.DispatchEvents();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static TriggerCounter BuildField(Engine engine)
    {
        var ground = engine.CreateObject("ground");
        ground.Position = new Vector3(0f, -0.5f, 0f);
        // One unit thick and centred at -0.5, so its top face lies at height 0.
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        // 30 × 20 = 600 boxes one unit apart, x from -15 to 14 and z from -10 to 9, each reaching
        // from height 0 to 0.6.
        for (int x = 0; x < 30; x++)
        for (int z = 0; z < 20; z++)
        {
            var crop = engine.CreateObject("crop");
            crop.Position = new Vector3(-15f + x, 0.3f, -10f + z);
            var box = crop.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.4f, 0.6f, 0.4f);
            box.IsTrigger = true;
        }

        var chassis = engine.CreateObject("bench physics");
        // At height 0.6 the tyres, of radius 0.6, just touch the ground, so the run does not begin
        // with a drop.
        chassis.Position = new Vector3(0f, 0.6f, -6f);
        var rbody = chassis.AddComponent<Rigidbody>();
        rbody.Mass = 100f;
        rbody.AngularDrag = 5f;
        rbody.ContinuousCollision = true;
        var counter = chassis.AddComponent<TriggerCounter>();
        foreach (var (name, x, z) in new[] { ("colLB", -1f, -1.5f), ("colLF", -1f, 1.5f), ("colRB", 1f, -1.5f), ("colRF", 1f, 1.5f) })
        {
            var tyre = engine.CreateObject(name, chassis);
            tyre.LocalPosition = new Vector3(x, 0f, z);
            tyre.AddComponent<SphereCollider>().Radius = 0.6f;
        }
        var body = engine.CreateObject("colBody", chassis);
        var bodyBox = body.AddComponent<BoxCollider>();
        bodyBox.Size = new Vector3(1.4f, 0.3f, 3f);
        // Spans 0.45 to 0.75 above the chassis origin, so 1.05 to 1.35 at the start: clear of the
        // crop tops at 0.6, which leaves the tyres to hit the triggers.
        bodyBox.Center = new Vector3(0f, 0.6f, 0f);
        rbody.CenterOfMass = new Vector3(0f, 0.3f, 0f);

        var suspension = engine.CreateObject("bench suspension");
        suspension.Position = chassis.Position;
        var jbody = suspension.AddComponent<Rigidbody>();
        jbody.Mass = 10f;
        // Without gravity the suspension's weight does not load the joint or the chassis.
        jbody.UseGravity = false;
        jbody.Drag = 1f;
        jbody.AngularDrag = 2f;
        var suspensionBox = engine.CreateObject("colSuspension", suspension).AddComponent<BoxCollider>();
        suspensionBox.Size = new Vector3(1.4f, 0.3f, 4.2f);
        suspensionBox.Center = new Vector3(0f, 0.6f, 0f);
        jbody.CenterOfMass = new Vector3(0f, 0.9f, 0f);
        var joint = suspension.AddComponent<SwingTwistJoint>();
        joint.ConnectedBody = rbody;
        joint.Axis = joint.SecondaryAxis = Vector3.UnitX;
        joint.Projection = true;
        joint.TwistLimitSpring = joint.SwingLimitSpring = new JointSpring(400000f, 0.4f);
        joint.LowTwistLimit = new JointLimit(-5f, 1f);
        joint.HighTwistLimit = new JointLimit(5f, 1f);
        joint.Swing1Limit = new JointLimit(0.5f, 1f);
        joint.Swing2Limit = new JointLimit(5f, 1f);
        return counter;
    }

    private sealed class TriggerCounter : Component
    {
        public int Count { get; private set; }
        protected override void OnTriggerEntered(Collider other) => Count++;
    }
}
