/*
 * Runs the window with a probe that stamps the first presented frame, then prints the time since
 * process start against the budget.
 */
using System.Diagnostics;

namespace Farm.Benchmarks;

/// <summary>Process start to the first frame the window has drawn and presented, with the chosen first scene.</summary>
internal static class StartupBenchmark
{
    private const double BudgetMs = 1000;

    public static int Run(BenchmarkRun run)
    {
        var probe = new FirstFrame();
        int code = run.Windows.Run(new WindowRun(run.Scene, run.Width, run.Height, run.Seed), probe);
        // Without a presented frame Ms stays NaN, which fails the comparison and prints OVER; the
        // returned code ignores the budget.
        run.Out.WriteLine($"startup: {probe.Ms:0} ms from process start to the first drawn frame (budget {BudgetMs:0} ms: {(probe.Ms <= BudgetMs ? "within" : "OVER")})");
        return code;
    }

    private sealed class FirstFrame : FrameProbe
    {
        public double Ms { get; private set; } = double.NaN;

        public override bool BeforeStep() => double.IsNaN(Ms);

        public override void AfterPresent()
        {
            // StartTime is local time, so it is subtracted from DateTime.Now, not UtcNow.
            if (double.IsNaN(Ms)) Ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
    }
}
