/*
 * Switches a figure between "hidden" and "idle" by sight and distance, and replaces it with a
 * burst copy when a vehicle hits it. OnFrame refreshes isVisible and n, turns the figure and then
 * tests for a change of state. A hit leads through explode, which deactivates the object and
 * schedules reset, and reset brings it back as "hidden".
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Animation;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>
/// A snowman that rises from the snow when its target comes near while it is on screen, sinks again
/// once both are no longer so, bursts when the vehicle hits it, and stands hidden again 5 s later.
/// </summary>
public sealed class snowman : Component
{
    public SceneObject targetObj = null!;
    public float seeDistance = 60f;
    public SceneObject exploderObj = null!;
    public Animator? anim;
    public string behaviour = "hidden";
    public float n;
    public bool isVisible;

    private Renderer? _look;

    protected override void OnStart()
    {
        anim = Owner.GetComponentInChildren<Animator>();
        _look = Owner.GetComponentInChildren<Renderer>();
    }

    protected override void OnFrame()
    {
        isVisible = _look is { IsVisible: true };
        n = Vector3.Distance(Owner.Position, targetObj.Position);
        faceTarget();
        switch (behaviour)
        {
            // Rising needs both conditions and sinking needs both to fail, so with one of them
            // true the state holds: at n = 50 and off screen, a risen snowman stays up.
            case "hidden" when isVisible && n <= seeDistance:
                behaviour = "idle";
                anim?.SetBool("hidden", false);
                break;
            case "idle" when !isVisible && n > seeDistance:
                behaviour = "hidden";
                anim?.SetBool("hidden", true);
                break;
        }
    }

    public void faceTarget() => Facing.TurnTowards(Owner, targetObj.Position, 5f * Time.DeltaTime);

    protected override void OnTriggerEntered(Collider other)
    {
        // While hidden it ignores vehicles.
        if (behaviour != "hidden" && TyreNames.IsVehicle(other.Owner.Name))
            explode((other.Owner.Position + Owner.Position) / 2f);
    }

    public void explode(Vector3 colPos)
    {
        Owner.SetActive(false);
        PropCopy.Burst(exploderObj, Owner, colPos);
        // Nothing else here reactivates the object, so this call must still arrive while it is
        // inactive.
        Invoke(nameof(reset), 5f);
    }

    public void reset()
    {
        // Activation comes first so that the animator can take the flag and the directly played
        // state.
        Owner.SetActive(true);
        behaviour = "hidden";
        anim?.SetBool("hidden", true);
        anim?.Play("snowman_hide");
    }
}
