using System.Diagnostics;
using Farm.Platform;

namespace Farm.Benchmarks;

/// <summary>
/// Peak resident memory of the game in its window while the autoplay plays field 1's whole road three
/// times in one process (each road from the menu), unpaced; each road's peak is taken afresh, so a
/// leak shows as roads that keep growing. Also the longest frame at each screen change.
/// </summary>
internal static class MemoryBenchmark
{
    private const int Roads = 3;
    /// <summary>How far a later road's peak may stray from the first's and still count as flat.</summary>
    private const double Flat = 0.10;

    public static int Run(BenchmarkRun run)
    {
        var probe = new RoadProbe();
        int code = run.Windows.Run(new WindowRun(Scene: 0, run.Width, run.Height, run.Seed) { AutoplayField = "field1", Roads = Roads }, probe);
        probe.EndRoad();
        for (int i = 0; i < probe.Peaks.Count; i++)
        {
            long peak = probe.Peaks[i];
            run.Out.WriteLine($"memory, field1's road {i + 1}{(i == 0 ? " (start-up included)" : "")}: peak resident {ProcessMemory.Mb(peak)} " +
                              $"(budget {ProcessMemory.BudgetMb} MB: {(peak / 1e6 <= ProcessMemory.BudgetMb ? "within" : "OVER")}); {probe.Managed[i]}");
        }
        if (probe.Peaks.Count == Roads)
        {
            double first = probe.Peaks[0], spread = probe.Peaks.Skip(1).Max(p => Math.Abs(p - first) / first);
            run.Out.WriteLine($"memory, {Roads} roads in one process: peak {ProcessMemory.Mb(probe.Peaks.Max())}, later roads within {spread * 100:0.0} % of the first " +
                              $"({(probe.PeakIsPerRoad ? "each road's own peak" : "the peak could not be started afresh: each figure is the peak so far")}; flat ±{Flat * 100:0} %: {(spread <= Flat ? "yes" : "NO")})");
        }
        run.Out.WriteLine(probe.Changes.Report());
        return code == 0 && probe.Peaks.Count == Roads ? 0 : 1;
    }

    private sealed class RoadProbe : FrameProbe
    {
        private long _lastFrame;
        private bool _started;

        public List<long> Peaks { get; } = new();
        public List<string> Managed { get; } = new();
        public ScreenChanges Changes { get; } = new();
        public bool PeakIsPerRoad { get; private set; } = true;

        public override void Opened(IBenchWindow window)
        {
            Changes.Watch(window.Engine);
            // Each road starts at the menu; the first one's load came before the window opened.
            window.Engine.Scenes.Loaded += index =>
            {
                if (index == 0) EndRoad();
            };
        }

        public override bool BeforeStep()
        {
            long now = Stopwatch.GetTimestamp();
            if (_started) Changes.Frame(Stopwatch.GetElapsedTime(_lastFrame, now).TotalMilliseconds);
            _started = true;
            _lastFrame = now;
            return true;
        }

        public void EndRoad()
        {
            Peaks.Add(ProcessMemory.PeakResident());
            Managed.Add(ProcessMemory.Managed());
            PeakIsPerRoad &= ProcessMemory.ResetPeak();
        }
    }
}
