/*
 * Runs a small state machine for an animal that flees, with a ragdoll mode laid over it. OnFrame
 * first handles ragdollMode and returns, otherwise it measures the distance to targetAvoid,
 * updates behaviour and moves accordingly. A vehicle entering the trigger calls becomeRagdoll;
 * when waitN runs out, stopBeingRagdoll restores control and enters "recover", which reuses waitN
 * before going to "idle". anim.speed is shared by animation, turning and walking, so easing it
 * towards animSpeedGoal changes all three.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Animation;
using Farm.Platform.Physics;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>
/// A penguin that watches its target, runs from it when it comes near, calms down and goes home or idles
/// once it is far, and falls over as a ragdoll of its parts when the vehicle hits it, getting up 10 s later.
/// </summary>
public sealed class penguin : Component
{
    public SceneObject targetAvoid = null!;
    public float seeDistance = 30f;
    public SceneObject centerObj = null!;
    public Rigidbody rbody = null!;
    public Animator anim = null!;
    public string behaviour = "idle";
    /// <summary>
    /// Distance to the target, but overwritten with the distance to homePos while in "goHome";
    /// OnFrame measures it afresh before the next decision.
    /// </summary>
    public float n;
    public float animSpeedGoal = 1f;
    public Vector3 homePos;
    public bool ragdollMode;
    public float waitN;

    protected override void OnStart()
    {
        rbody = Owner.GetComponent<Rigidbody>()!;
        anim = Owner.GetComponentInChildren<Animator>()!;
        homePos = Owner.Position;
        animSpeedGoal = 1f + 0.5f * Engine.Random.Next(0, 10001) / 10000f;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (ragdollMode)
        {
            if (waitN > 0f) waitN -= dt;
            else stopBeingRagdoll();
            return;
        }
        n = Vector3.Distance(Owner.Position, targetAvoid.Position);
        // Overrides every state but "recover", so a penguin on its way home or calming down starts
        // running again.
        if (n <= seeDistance && behaviour != "recover")
        {
            behaviour = "run";
            anim.SetBool("run", true);
            animSpeedGoal = 2f;
        }
        if (behaviour == "recover")
        {
            faceTargetSlowly();
            if (waitN > 0f) waitN -= dt;
            else
            {
                animSpeedGoal = 1f;
                behaviour = "idle";
            }
        }
        switch (behaviour)
        {
            case "idle":
                faceTarget();
                break;
            case "run":
                // The limits widen by stage to stop flickering between states. With seeDistance 30
                // it starts running at 30, slows down beyond 45 but keeps fleeing, and beyond 90
                // picks at random between going home and stopping where it is.
                if (n <= seeDistance * 1.5f) runAway();
                else
                {
                    animSpeedGoal = 1f;
                    behaviour = "calmDown";
                }
                break;
            case "calmDown":
                if (n <= seeDistance * 3f) runAway();
                else if (Engine.Random.Next(2) == 0) behaviour = "goHome";
                else Settle();
                break;
            case "goHome":
                n = Vector3.Distance(Owner.Position, homePos);
                if (n > 10f) walkHome();
                else Settle();
                break;
        }
        // Closes half the gap per second at first: from 1 towards 2 with dt = 0.02 the next speed
        // is 1.01. Runs after the switch, so this frame's movement used the old speed.
        anim.speed += (animSpeedGoal - anim.speed) * Math.Clamp(0.5f * dt, 0f, 1f);
    }

    private void Settle()
    {
        behaviour = "idle";
        anim.SetBool("run", false);
    }

    private float TurnRate => anim.speed * Time.DeltaTime;

    public void faceTarget() => Facing.TurnTowards(Owner, targetAvoid.Position, TurnRate);

    public void faceTargetSlowly() =>
        Owner.Rotation = Facing.Nlerp(Owner.Rotation, Facing.Upright(Facing.LookAt(Owner, targetAvoid.Position)), TurnRate);

    public void runAway()
    {
        // Aims at the target's mirror image through the penguin: at x = 4 with the target at 1,
        // the point is 7, directly away.
        Facing.TurnTowards(Owner, 2f * Owner.Position - targetAvoid.Position, TurnRate);
        moveForward();
    }

    public void walkHome()
    {
        Facing.TurnTowards(Owner, homePos, TurnRate);
        moveForward();
    }

    public void moveForward()
    {
        var v = Owner.Forward * anim.speed * 7f;
        rbody.AddForce(new Vector3(0f, -20f * Time.DeltaTime, 0f), ForceMode.Force);
        // Replaces only the horizontal velocity, 7 units per unit of anim.speed (14 at speed 2),
        // and keeps Y so that falling carries on.
        rbody.Velocity = new Vector3(v.X, rbody.Velocity.Y, v.Z);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!ragdollMode && TyreNames.IsVehicle(other.Owner.Name))
            becomeRagdoll((other.Owner.Position + Owner.Position) / 2f);
    }

    public void becomeRagdoll(Vector3 colPos)
    {
        ragdollMode = true;
        // The animator has to let go of the parts before physics can pose them.
        anim.Enabled = false;
        foreach (var collider in Owner.GetComponentsInChildren<Collider>()) collider.Enabled = true;
        foreach (var body in Owner.GetComponentsInChildren<Rigidbody>())
        {
            body.IsKinematic = false;
            body.AddExplosionForce(5f, colPos, 7f, 0f, ForceMode.Force);
        }
        // The penguin's own body and colliders are set after the loops over the parts, and the
        // opposite way, so they end up switched off even if those searches returned them too.
        // stopBeingRagdoll keeps the same order.
        rbody.IsKinematic = true;
        foreach (var collider in Owner.GetComponents<Collider>()) collider.Enabled = false;
        waitN = 10f;
    }

    public void stopBeingRagdoll()
    {
        foreach (var collider in Owner.GetComponentsInChildren<Collider>()) collider.Enabled = false;
        foreach (var body in Owner.GetComponentsInChildren<Rigidbody>()) body.IsKinematic = true;
        rbody.IsKinematic = false;
        foreach (var collider in Owner.GetComponents<Collider>()) collider.Enabled = true;
        // The root was held still while the parts flew, so it jumps to where centerObj came to
        // lie; homePos stays as it was.
        Owner.Position = centerObj.Position;
        Owner.Rotation = centerObj.Rotation;
        anim.Enabled = true;
        ragdollMode = false;
        behaviour = "recover";
        anim.SetBool("run", false);
        // Starts slow and eases towards 3 during the 1.8 s of recovery; OnFrame then sets the goal
        // back to 1.
        anim.speed = 0.5f;
        waitN = 1.8f;
        animSpeedGoal = 3f;
    }
}
