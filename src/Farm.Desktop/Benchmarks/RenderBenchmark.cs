using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.State;

namespace Farm.Desktop.Benchmarks;

/// <summary>
/// The field scene drawn in a window with vsync off: field 1 with its crops at each stage, the camera
/// driven over the field, the engine stepped at fixed 1/60 s frames; prints fps and frame-time
/// percentiles per stage.
/// </summary>
internal static class RenderBenchmark
{
    public const double BudgetFps = 150;
    public const string Field = "field1";
    /// <summary>Frames of one lap round the field; the warm-up drives one, so everything on the way has been drawn once before the clock starts.</summary>
    public const int LapFrames = 600;
    private const int WarmUpFrames = LapFrames;
    private const int DefaultFrames = 900;

    /// <summary>One measured stretch: the field's stored stage, and whether sprouts come up one a measured frame as if being sown.</summary>
    internal sealed record Phase(string Name, int Stage, bool Sowing);

    private static readonly Phase[] Phases =
    [
        new("sowing, sprouts shown one a frame", StageCode.ToSow, true),
        new("all sprouts sown", StageCode.ToWater, false),
        new("harvest billboards", StageCode.ToHarvest, false),
    ];

    public static int Run(LaunchOptions options)
    {
        var dataDir = Directory.CreateTempSubdirectory("farm-bench-");
        try
        {
            var run = options with { Bench = null, Headless = false, Frames = null, Replay = null, Record = null, Dump = null, Scene = 2, DataDir = dataDir.FullName };
            using var session = GameSession.Open(run, Console.Error, RegisterScenes, logToConsole: false);
            if (session is null) return 1;
            using var window = new RenderBenchmarkWindow(session, Phases, WarmUpFrames, options.Frames ?? DefaultFrames);
            window.Run();
            foreach (var line in window.Results) Console.WriteLine(line);
            return window.Results.Count == Phases.Length ? 0 : 1;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    private static void RegisterScenes(Farm.Platform.Engine engine)
    {
        GameScenes.Register(engine);
        selectionOfField.field = Field;
        engine.Prefs.SetString(Keys.Harvester, StoredValues.Bought);
        engine.Prefs.SetString(Keys.Control, StoredValues.ArrowControl);
    }
}
