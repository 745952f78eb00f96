using Farm.Game.FieldWork;
using Farm.Game.State;
using Farm.Platform;

namespace Farm.Benchmarks;

/// <summary>
/// The field scene drawn in the game's window with vsync off: field 5 with its crops at each stage, the
/// camera driven over the field, the engine stepped at fixed 1/60 s frames; prints fps and frame-time
/// percentiles per stage, steady after a warm-up and cold for the warm-up's frames.
/// </summary>
internal static class RenderBenchmark
{
    public const double BudgetFps = 150;
    public const string Field = "field5";
    /// <summary>Frames of one lap round the field; the warm-up drives at least one, so everything on the way has been drawn once before the clock starts.</summary>
    public const int LapFrames = 600;
    private const int DefaultFrames = 900;

    /// <summary>One measured stretch: the field's stored stage, and whether sprouts come up one a measured frame as if being sown.</summary>
    internal sealed record Phase(string Name, int Stage, bool Sowing);

    private static readonly Phase[] Phases =
    [
        new("sowing, sprouts shown one a frame", StageCode.ToSow, true),
        new("all sprouts sown", StageCode.ToWater, false),
        new("harvest standing", StageCode.ToHarvest, false),
        new("drive to the selling point", StageCode.ToSell, false),
    ];

    public static int Run(BenchmarkRun run)
    {
        var probe = new RenderBenchmarkProbe(Phases, run.Frames ?? DefaultFrames, run.Screenshot);
        int code = run.Windows.Run(new WindowRun(Scene: 2, run.Width, run.Height, run.Seed) { Prepare = Prepare }, probe);
        foreach (var line in probe.Results) run.Out.WriteLine(line);
        return code == 0 && probe.Results.Count == Phases.Length ? 0 : 1;
    }

    private static void Prepare(Engine engine)
    {
        selectionOfField.field = Field;
        engine.Prefs.SetString(Keys.Harvester, StoredValues.Bought);
        engine.Prefs.SetString(Keys.Control, StoredValues.ArrowControl);
    }
}
