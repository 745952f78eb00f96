namespace Farm.Benchmarks;

/// <summary>The cost of one physics step: on a field-like rig, on the real field scene and on the winter track.</summary>
internal static class PhysicsStepBenchmarks
{
    private const double BudgetMs = 0.5;

    /// <summary>The vehicle rig, its joint and 600 static crop triggers.</summary>
    public static int Rig(BenchmarkRun run)
    {
        var r = PhysicsBenchmark.Run();
        run.Out.WriteLine(r.Figures.Report("physics step", "step", BudgetMs, $"{r.TriggerEvents} trigger events"));
        return 0;
    }

    /// <summary>The real field scene: the assembled harvester circling over the crops' triggers.</summary>
    public static int FieldScene(BenchmarkRun run)
    {
        var r = FieldScenePhysicsBenchmark.Run();
        run.Out.WriteLine(r.Figures.Report("field scene physics step", "step", BudgetMs, $"{r.Triggers} crop triggers"));
        return 0;
    }

    /// <summary>The winter track with every prop in place: the tractor circling in the infield.</summary>
    public static int TrackScene(BenchmarkRun run)
    {
        var r = TrackScenePhysicsBenchmark.Run();
        run.Out.WriteLine(r.Figures.Report("winter track physics step", "step", BudgetMs, $"{r.Bodies} bodies, {r.Colliders} colliders"));
        return 0;
    }
}
