namespace Farm.Platform.Physics;

/// <summary>
/// Surface values of a collider. The solver knows one friction coefficient per contact: it gets the
/// combined dynamic friction; static friction is kept for the scene's sake only.
/// </summary>
public sealed class PhysicsMaterial
{
    public string Name { get; set; } = "Default";
    public float DynamicFriction { get; set; } = 0.6f;
    public float StaticFriction { get; set; } = 0.6f;
    public float Bounciness { get; set; }
    public PhysicsMaterialCombine FrictionCombine { get; set; } = PhysicsMaterialCombine.Average;
    public PhysicsMaterialCombine BounceCombine { get; set; } = PhysicsMaterialCombine.Average;

    internal static float CombineFriction(PhysicsMaterial a, PhysicsMaterial b) =>
        Combine(a.DynamicFriction, b.DynamicFriction, (PhysicsMaterialCombine)Math.Max((int)a.FrictionCombine, (int)b.FrictionCombine));

    internal static float CombineBounce(PhysicsMaterial a, PhysicsMaterial b) =>
        Math.Clamp(Combine(a.Bounciness, b.Bounciness, (PhysicsMaterialCombine)Math.Max((int)a.BounceCombine, (int)b.BounceCombine)), 0f, 1f);

    private static float Combine(float x, float y, PhysicsMaterialCombine mode) => mode switch
    {
        PhysicsMaterialCombine.Minimum => Math.Min(x, y),
        PhysicsMaterialCombine.Multiply => x * y,
        PhysicsMaterialCombine.Maximum => Math.Max(x, y),
        _ => (x + y) * 0.5f,
    };
}
