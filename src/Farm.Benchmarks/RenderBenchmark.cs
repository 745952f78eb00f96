using Farm.Game.State;

namespace Farm.Benchmarks;

/// <summary>
/// The game drawn in its window with vsync off while the autoplay plays field 1's whole road (menu,
/// selection, each stage of the field scene with the follow camera, market), stepped at fixed 1/60 s
/// frames; prints per screen and stage the steady frame times (after the first 2 s of each showing)
/// and the cold ones apart. <see cref="Track"/> does the same for a lap of the winter track.
/// </summary>
internal static class RenderBenchmark
{
    public const double BudgetFps = 150;
    public const string Field = "field1";

    public static int Run(BenchmarkRun run) => Play(run, new WindowRun(Scene: 0, run.Width, run.Height, run.Seed) { AutoplayField = Field });

    /// <summary>The same for a lap of the winter track from the menu (one window a process: a second one does not open).</summary>
    public static int Track(BenchmarkRun run) => Play(run, new WindowRun(Scene: 0, run.Width, run.Height, run.Seed) { AutoplayTrack = true });

    private static int Play(BenchmarkRun run, WindowRun window)
    {
        var probe = new RoadRenderProbe(FieldCatalogue.ById(Field)!.StageKey, run.Screenshot);
        int code = run.Windows.Run(window, probe);
        foreach (var line in probe.Report()) run.Out.WriteLine(line);
        return code;
    }
}
