using System.Diagnostics;

namespace Farm.Benchmarks;

/// <summary>
/// Times one operation run over and over. The first runs give the cold figure (what a fresh start or
/// a new scene sees); the runs then go on for at least <see cref="WarmUp"/> of wall time, so the tiered
/// JIT has replaced the hot methods by their optimised code, before the steady runs are timed.
/// </summary>
public static class SteadyRun
{
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);
    public const int ColdRuns = 60;

    /// <param name="timed">One run; returns the milliseconds it took (the part worth timing).</param>
    public static SteadyFigures Measure(Func<double> timed, int steadyRuns, TimeSpan? warmUp = null)
    {
        var clock = Stopwatch.StartNew();
        var cold = new FrameTimes(ColdRuns);
        for (int i = 0; i < ColdRuns; i++) cold.AddMs(timed());
        int warmRuns = ColdRuns;
        for (var until = warmUp ?? WarmUp; clock.Elapsed < until; warmRuns++) timed();
        var warmUpTime = clock.Elapsed;

        var steady = new FrameTimes(steadyRuns);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steadyRuns; i++) steady.AddMs(timed());
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new SteadyFigures(cold, warmRuns, warmUpTime, steady, allocated / (double)steadyRuns);
    }
}
