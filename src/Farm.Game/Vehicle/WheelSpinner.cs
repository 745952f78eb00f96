using System.Numerics;
using Farm.Platform;

namespace Farm.Game.Vehicle;

/// <summary>
/// Turns a decorative wheel (or a harvester's reel) about its x axis with the vehicle's forward speed,
/// for looks that ride on a vehicle but are not its physical wheels.
/// </summary>
public sealed class WheelSpinner : Component
{
    public vehicleController vehicle;

    /// <summary>Degrees turned per unit driven: 180 / (π · radius) for a wheel rolling on the ground.</summary>
    public float degreesPerUnit = 57.3f;

    protected override void OnFrame() =>
        Owner.Rotate(new Vector3(vehicle.zVel * Time.DeltaTime * degreesPerUnit, 0f, 0f));

    public static float RollingRate(float radius) => 180f / (MathF.PI * radius);
}
