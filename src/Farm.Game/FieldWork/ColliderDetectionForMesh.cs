using Farm.Platform;

namespace Farm.Game.FieldWork;

/// <summary>
/// The field scene's crop counter. For now it holds only the run-wide quantities that the field's
/// activation sets; counting the crop objects comes with the rest of the field work.
/// </summary>
public sealed class ColliderDetectionForMesh : Component
{
    /// <summary>Harvest items still to cut in the current field.</summary>
    public static float cuttedwheat;

    /// <summary>The field's harvest item count: divides the harvest progress.</summary>
    public static float seedQuantity;

    /// <summary>The field's sowing target: divides the sowing progress.</summary>
    public static float seedBeforeQuantity;
}
