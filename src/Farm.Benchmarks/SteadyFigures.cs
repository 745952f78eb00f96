namespace Farm.Benchmarks;

/// <summary>What <see cref="SteadyRun"/> measured: the cold first runs, the warm-up, and the steady runs with their allocations.</summary>
public sealed record SteadyFigures(FrameTimes Cold, int WarmUpRuns, TimeSpan WarmUpTime, FrameTimes Steady, double BytesPerRun)
{
    /// <summary>One line: the steady figures against the budget, then the cold ones.</summary>
    public string Report(string what, string run, double budgetMs, string? load = null) =>
        $"{what}: steady mean {Steady.Mean:0.0000} ms, p99 {Steady.P99:0.0000} ms over {Steady.Count} {run}s after {WarmUpRuns} in " +
        $"{WarmUpTime.TotalSeconds:0.0} s of warm-up; cold mean {Cold.Mean:0.0000} ms, first {Cold.First:0.000} ms over the first {Cold.Count}; " +
        (load is null ? "" : load + ", ") +
        $"{BytesPerRun:0} bytes allocated a {run} (budget {budgetMs} ms: {(Steady.Mean <= budgetMs ? "within" : "OVER")})";
}
