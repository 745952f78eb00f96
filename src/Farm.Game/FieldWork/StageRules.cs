namespace Farm.Game.FieldWork;

/// <summary>When the sowing and harvest stages end and how far each crop moves the progress bar, apart from any scene.</summary>
public static class StageRules
{
    /// <summary>Sowing ends once as many targets are sown as the field asks for.</summary>
    public static bool SowingDone(int sown, float target) => sown >= target;

    /// <summary>The harvest ends with one item still counted as standing.</summary>
    public static bool HarvestDone(float left) => left <= 1f;

    /// <summary>The bar's step for one of <paramref name="quantity"/> items: the whole stage adds <see cref="ColliderDetectionForMesh.BarGrowth"/>.</summary>
    public static float BarStep(float quantity) => ColliderDetectionForMesh.BarGrowth / quantity;
}
