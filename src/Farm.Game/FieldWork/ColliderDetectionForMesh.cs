using Farm.Platform;

namespace Farm.Game.FieldWork;

public sealed class ColliderDetectionForMesh : Component
{
    /// <summary>Harvest items still to cut in the current field.</summary>
    public static float cuttedwheat;

    /// <summary>The field's harvest item count: divides the harvest progress.</summary>
    public static float seedQuantity;

    /// <summary>The field's sowing target: divides the sowing progress.</summary>
    public static float seedBeforeQuantity;
}
