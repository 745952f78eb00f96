using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>A whole prop that, touched by anything, gives way to its breakable copy, which bursts at once.</summary>
public sealed class swapToExploder : Component
{
    public SceneObject exploderObj = null!;

    protected override void OnTriggerEntered(Collider other) => explode((other.Owner.Position + Owner.Position) / 2f);

    public void explode(Vector3 colPos)
    {
        PropCopy.Burst(exploderObj, Owner, colPos);
        Owner.Destroy();
    }
}
