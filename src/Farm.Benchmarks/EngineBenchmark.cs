/*
 * Measures the overhead of Engine.Step itself by filling scene 0 with objects whose component only
 * increments a counter, then timing whole steps through SteadyRun.
 */
using System.Diagnostics;
using Farm.Platform;

namespace Farm.Benchmarks;

/// <summary>The engine's own cost per frame: 2,000 objects with one trivial per-frame component each, headless.</summary>
internal static class EngineBenchmark
{
    private const int Objects = 2000;
    private const int MeasuredFrames = 3000;
    private const double BudgetMs = 0.2;

    public static int Run(BenchmarkRun run)
    {
        using var engine = new Engine(seed: run.Seed);
        engine.Scenes.Register(0, e =>
        {
            for (int i = 0; i < Objects; i++) e.CreateObject("Object " + i).AddComponent<Counter>();
        });
        // Loaded before measuring starts, so building the objects is not charged to a timed frame.
        engine.Scenes.LoadNow(0);
        var figures = SteadyRun.Measure(() =>
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }, MeasuredFrames);
        run.Out.WriteLine(figures.Report($"engine, {Objects} objects with one component each", "frame", BudgetMs));
        // Returns 0 even when the figures exceed the budget, which only affects the printed line.
        return 0;
    }

    private sealed class Counter : Component
    {
        public int Frames;

        protected override void OnFrame() => Frames++;
    }
}
