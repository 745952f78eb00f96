using Farm.Platform;
using Farm.Platform.Physics;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>A boost pad: each tyre that rolls onto it boosts the vehicle and hangs the pad's fire trails behind the back tyres.</summary>
public sealed class speedboost : Component
{
    public SceneObject fireTrailL = null!;
    public SceneObject fireTrailR = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (TyreNames.IsTyre(other.Owner.Name))
            other.Owner.GetComponent<wheel>()?.enterSpeedBoost(fireTrailL, fireTrailR);
    }
}
