using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Game.Vehicle;

/// <summary>Puts an assembled vehicle somewhere else at rest: its root and the roots its assembly made move together.</summary>
public static class VehiclePlacement
{
    /// <summary>The chassis ends at <paramref name="chassisPosition"/>, facing <paramref name="yawDegrees"/> from north.</summary>
    public static void Place(vehicleController vehicle, Vector3 chassisPosition, float yawDegrees) =>
        Place(vehicle, chassisPosition, MathUtil.Euler(0f, yawDegrees, 0f));

    /// <summary>The chassis ends at <paramref name="chassisPosition"/>, turned by <paramref name="rotation"/>.</summary>
    public static void Place(vehicleController vehicle, Vector3 chassisPosition, Quaternion rotation)
    {
        var from = vehicle.physicsBody.Position;
        var turn = rotation * Quaternion.Inverse(vehicle.physicsBody.Rotation);
        foreach (var part in new[] { vehicle.Owner, vehicle.physicsBody, vehicle.wheels, vehicle.suspensionBody })
        {
            part.Position = chassisPosition + Vector3.Transform(part.Position - from, turn);
            part.Rotation = turn * part.Rotation;
        }
        foreach (var body in new[] { vehicle.rbody, vehicle.jbody })
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
