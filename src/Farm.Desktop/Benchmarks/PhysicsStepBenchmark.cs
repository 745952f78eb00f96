using Farm.Platform.Physics;

namespace Farm.Desktop.Benchmarks;

/// <summary>One physics step of a field-like scene: the vehicle rig, its joint and 600 static crop triggers.</summary>
internal static class PhysicsStepBenchmark
{
    private const double BudgetMs = 0.5;

    public static int Run(LaunchOptions options)
    {
        var r = PhysicsBenchmark.Run();
        Console.WriteLine($"physics step: mean {r.MeanMs:0.000} ms, p99 {r.P99Ms:0.000} ms over {r.Steps} steps, {r.TriggerEvents} trigger events, " +
                          $"{r.BytesPerStep:0} bytes allocated per step (budget {BudgetMs} ms: {(r.MeanMs <= BudgetMs ? "within" : "OVER")})");
        return 0;
    }
}
