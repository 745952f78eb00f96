/*
 * Simulates one tyre on top of a ray cast. OnStart records the rest position, radius and
 * suspension range that every later frame measures from. Each frame the probe's contact result
 * goes to the vehicle's touch flags, which vehicleController counts, while the vehicle's inputX
 * and zVel come back to steer and spin the mesh. Puddle trails end by their own clock or on loss
 * of contact; a fire trail stays until shrinkFireTrail is set, by the vehicle when its boost ends
 * or by abandonFireTrail.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>
/// One tyre of a vehicle: probes the ground under it and reports contact, lets the wheel mesh hang
/// and spring, steers and spins the mesh, and draws puddle and fire trails behind the tyre.
/// </summary>
public sealed class wheel : Component
{
    /// <summary>Probe result when nothing lies below the tyre.</summary>
    private const float NoGround = 10f;

    public SceneObject vehicleObj;
    public SceneObject? turnObj;
    public SceneObject wheelObj;
    public bool frontTire;
    public float wheelHangDistance = 1f;
    public float suspensionRange;
    public float radius;
    public Vector3 goalPos;
    public Vector3 WheelstartPos;
    public bool touchGround;
    /// <summary>
    /// These name the tyre's corner and so the vehicle flag it reports to. The first one set wins;
    /// with none set, the vehicle hears nothing.
    /// </summary>
    public bool wheelLB, wheelLF, wheelRB, wheelRF;
    public float tireTrailWidth;
    public SceneObject? trailObj;
    public TrailRenderer? trail;
    public bool hasTrail;
    public float trailLife;
    public SceneObject? fireTrailObj;
    public bool hasFireTrail;
    public bool shrinkFireTrail;

    private vehicleController Vehicle => vehicleObj.GetComponent<vehicleController>()!;

    protected override void OnStart()
    {
        WheelstartPos = wheelObj.LocalPosition;
        radius = Owner.GetComponent<SphereCollider>()!.Radius;
        // Starting from false makes the first frame on the ground a change, so it is reported to
        // the vehicle.
        touchGround = false;
        // Serves as the mesh's lowest hang, the contact threshold and the drop of the trails. A
        // radius of 0.4 with a hang distance of 1 gives 0.2.
        suspensionRange = radius * 0.5f * wheelHangDistance;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        float gap = ProbeGround(out bool onGround);
        if (onGround != touchGround) setTouchGround(onGround);

        // The clamp holds the mesh at rest when the gap is negative and at full hang when it is
        // large, as with NoGround. With a range of 0.2, a gap of 0.1 aims 0.1 below rest.
        goalPos = new Vector3(WheelstartPos.X, WheelstartPos.Y - Math.Clamp(gap, 0f, suspensionRange), WheelstartPos.Z);
        var current = wheelObj.LocalPosition;
        // The mesh rises faster than it drops: at a dt of 0.02 it covers 0.28 of the remaining way
        // up, but 0.2 down.
        float rate = current.Y < goalPos.Y ? 14f : 10f;
        wheelObj.LocalPosition = MathUtil.Lerp(current, goalPos, dt * rate);

        var vehicle = Vehicle;
        if (frontTire && turnObj != null)
        {
            var q = wheelObj.LocalRotation;
            turnObj.LocalRotation = MathUtil.Euler(q.X, vehicle.inputX * 33f, q.Z);
        }
        wheelObj.Rotate(new Vector3(vehicle.zVel * dt * (frontTire ? 100f : -10f), 0f, 0f));

        if (hasTrail)
        {
            if (trailLife > 0f) trailLife -= dt;
            else abandonCurrentTrail();
        }

        if (hasFireTrail && shrinkFireTrail) ShrinkFireTrail(dt);
    }

    /// <summary>The gap between the tyre and the ground straight below it.</summary>
    private float ProbeGround(out bool onGround)
    {
        if (PhysicsWorld.Of(Engine).Raycast(Owner.Position, -Owner.Up, float.PositiveInfinity, out var hit))
        {
            // The ray starts at the tyre's centre, hence the radius is taken off. With radius 0.4
            // and range 0.2, a hit at 0.55 counts as contact and one at 0.7 does not.
            float gap = hit.Distance - radius;
            onGround = gap <= suspensionRange;
            return gap;
        }
        onGround = false;
        return NoGround;
    }

    private void ShrinkFireTrail(float dt)
    {
        var fire = fireTrailObj!.GetComponent<TrailRenderer>()!;
        // Each step removes a share of the width, which therefore only nears zero; the 0.1 limit
        // ends it. From 0.5 that takes about 1.6 seconds.
        if (fire.StartWidth <= 0.1f)
        {
            shrinkFireTrail = false;
            fireTrailObj.SetParent(null, keepWorldPose: true);
            hasFireTrail = false;
        }
        else fire.StartWidth = MathUtil.Lerp(fire.StartWidth, 0f, dt);
    }

    public void setTouchGround(bool b)
    {
        touchGround = b;
        var vehicle = Vehicle;
        if (wheelLB) vehicle.touchLB = b;
        else if (wheelLF) vehicle.touchLF = b;
        else if (wheelRB) vehicle.touchRB = b;
        else if (wheelRF) vehicle.touchRF = b;
        // Without this a puddle trail would go on drawing through the air until its clock ran out.
        if (!b && hasTrail) abandonCurrentTrail();
    }

    public void hitPuddle(Material material) => createTrailRenderer(material);

    /// <summary>Starts a tyre trail, or keeps the running one drawing for two more seconds.</summary>
    public void createTrailRenderer(Material material)
    {
        if (hasTrail)
        {
            // Sets the clock rather than adding to it, so repeated hits never build up more than 2
            // seconds.
            trailLife = 2f;
            return;
        }
        var obj = Engine.CreateObject(Owner.Name + " trail");
        obj.Position = wheelObj.Position + new Vector3(0f, -suspensionRange, 0f);
        // The parent is the wheel mesh's parent, not the mesh, so the spin does not swing the
        // trail around.
        obj.SetParent(wheelObj.Parent, keepWorldPose: true);
        var renderer = obj.AddComponent<TrailRenderer>();
        renderer.Material = material;
        renderer.CastShadows = false;
        renderer.Lifetime = 5f;
        renderer.StartWidth = tireTrailWidth;
        renderer.EndWidth = 0f;
        trailObj = obj;
        trail = renderer;
        trailLife = 1f;
        hasTrail = true;
    }

    /// <summary>Leaves the current tyre trail where it was drawn, to fade and remove itself.</summary>
    public void abandonCurrentTrail()
    {
        if (!hasTrail) return;
        trail!.Autodestruct = true;
        trailObj!.SetParent(null, keepWorldPose: true);
        // hasTrail alone tells whether trail and trailObj are in use; both references stay set
        // after this.
        hasTrail = false;
    }

    /// <summary>
    /// Goes through the vehicle, so a boost met by any tyre puts the trails on the two back ones.
    /// </summary>
    public void enterSpeedBoost(SceneObject fireTrailL, SceneObject fireTrailR) => Vehicle.hitSpeedBoost(fireTrailL, fireTrailR);

    public void attachFireTrail(SceneObject fireTrail)
    {
        // A tyre carries one fire trail at a time; another is left untouched until the first has
        // shrunk and been released.
        if (hasFireTrail) return;
        fireTrailObj = fireTrail;
        fireTrail.SetActive(false);
        fireTrail.Position = wheelObj.Position + new Vector3(0f, -suspensionRange, 0f);
        fireTrail.SetParent(wheelObj.Parent, keepWorldPose: true);
        fireTrail.SetActive(true);
        fireTrail.GetComponent<TrailRenderer>()!.StartWidth = tireTrailWidth;
        hasFireTrail = true;
    }

    public void abandonFireTrail()
    {
        // Only raises the flag; OnFrame does the shrinking. The check keeps the flag from waiting
        // for a later trail.
        if (hasFireTrail) shrinkFireTrail = true;
    }
}
