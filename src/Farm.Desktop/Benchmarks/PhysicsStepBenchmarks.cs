using Farm.Game.Vehicle;
using Farm.Platform.Physics;

namespace Farm.Desktop.Benchmarks;

/// <summary>The cost of one physics step: on a field-like rig, and on the real field scene.</summary>
internal static class PhysicsStepBenchmarks
{
    private const double BudgetMs = 0.5;

    /// <summary>The vehicle rig, its joint and 600 static crop triggers.</summary>
    public static int Rig(LaunchOptions options)
    {
        var r = PhysicsBenchmark.Run();
        Report("physics step", r.MeanMs, r.P99Ms, r.Steps, $"{r.TriggerEvents} trigger events", r.BytesPerStep);
        return 0;
    }

    /// <summary>The real field scene: the assembled harvester circling over the crops' triggers.</summary>
    public static int FieldScene(LaunchOptions options)
    {
        var r = FieldScenePhysicsBenchmark.Run();
        Report("field scene physics step", r.MeanMs, r.P99Ms, r.Steps, $"{r.Triggers} crop triggers", r.BytesPerStep);
        return 0;
    }

    private static void Report(string what, double meanMs, double p99Ms, int steps, string load, double bytesPerStep) =>
        Console.WriteLine($"{what}: mean {meanMs:0.000} ms, p99 {p99Ms:0.000} ms over {steps} steps, {load}, " +
                          $"{bytesPerStep:0} bytes allocated per step (budget {BudgetMs} ms: {(meanMs <= BudgetMs ? "within" : "OVER")})");
}
