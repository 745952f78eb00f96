namespace Farm.Game.Vehicle;

/// <summary>The names by which props tell the vehicle's colliders apart.</summary>
public static class TyreNames
{
    public static bool IsTyre(string name) => name is "colLB" or "colLF" or "colRB" or "colRF";

    /// <summary>A tyre, the body box or the suspension box.</summary>
    public static bool IsVehicle(string name) => IsTyre(name) || name is "colSuspension" or "colBody";
}
