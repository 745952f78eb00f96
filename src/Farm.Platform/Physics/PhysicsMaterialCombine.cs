namespace Farm.Platform.Physics;

/// <summary>How two touching materials' values combine; where the two differ, the later one in this list wins.</summary>
public enum PhysicsMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
