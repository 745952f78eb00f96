/*
 * Maps each benchmark name from the command line to the method that runs it, so an entry here is
 * all that makes a benchmark reachable by name.
 */
namespace Farm.Benchmarks;

/// <summary>The benchmarks <c>farm --bench NAME</c> runs; each prints its figures and returns an exit code.</summary>
public static class BenchmarkTable
{
    private static readonly Dictionary<string, Func<BenchmarkRun, int>> All = new()
    {
        ["engine"] = EngineBenchmark.Run,
        ["memory"] = MemoryBenchmark.Run,
        ["field-physics"] = PhysicsStepBenchmarks.FieldScene,
        ["physics"] = PhysicsStepBenchmarks.Rig,
        ["render"] = RenderBenchmark.Run,
        ["startup"] = StartupBenchmark.Run,
        ["track-physics"] = PhysicsStepBenchmarks.TrackScene,
        ["track-render"] = RenderBenchmark.Track,
    };

    public static IEnumerable<string> Names => All.Keys.Order(StringComparer.Ordinal);

    /// <summary>
    /// The name must match a key in exact case; an unknown one throws KeyNotFoundException, so
    /// check against Names first.
    /// </summary>
    public static int Run(string name, BenchmarkRun run) => All[name](run);
}
