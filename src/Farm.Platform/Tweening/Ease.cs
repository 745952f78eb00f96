/*
 * Turns a tween's linear progress into eased progress; OutElastic overshoots on the way, reaching
 * about 1.35 at t = 0.15.
 */
namespace Farm.Platform.Tweening;

public enum Ease { Linear, OutSine, OutElastic }

public static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
        _ => t,
    };
}
