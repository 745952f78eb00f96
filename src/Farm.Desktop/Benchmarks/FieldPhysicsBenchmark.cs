using Farm.Game.Vehicle;

namespace Farm.Desktop.Benchmarks;

/// <summary>One physics step of the real field scene: the assembled tractor circling over the crops' triggers.</summary>
internal static class FieldPhysicsBenchmark
{
    private const double BudgetMs = 0.5;

    public static int Run(LaunchOptions options)
    {
        var r = FieldScenePhysicsBenchmark.Run();
        Console.WriteLine($"field scene physics step: mean {r.MeanMs:0.000} ms, p99 {r.P99Ms:0.000} ms over {r.Steps} steps, {r.Triggers} crop triggers, " +
                          $"{r.BytesPerStep:0} bytes allocated per step (budget {BudgetMs} ms: {(r.MeanMs <= BudgetMs ? "within" : "OVER")})");
        return 0;
    }
}
