using Farm.Game.State;
using Farm.Platform;

namespace Farm.Benchmarks;

/// <summary>
/// The game drawn in its window with vsync off while the autoplay plays field 1's whole road (menu,
/// selection, each stage of the field scene with the follow camera, market), stepped at fixed 1/60 s
/// frames; prints per screen and stage the steady frame times (after the first 2 s of each showing)
/// and the cold ones apart. Another field's road (--autoplay-field) is played with the crops before it
/// opened. <see cref="Track"/> does the same for a lap of the winter track.
/// </summary>
internal static class RenderBenchmark
{
    public const double BudgetFps = 150;
    public const string DefaultField = "field1";

    public static int Run(BenchmarkRun run)
    {
        var field = FieldCatalogue.ById(run.Field ?? DefaultField)!;
        return Play(run, field, new WindowRun(Scene: 0, run.Width, run.Height, run.Seed)
        {
            AutoplayField = field.Id,
            Prepare = engine => OpenFieldsUpTo(engine, field),
        });
    }

    /// <summary>The same for a lap of the winter track from the menu (one window a process: a second one does not open).</summary>
    public static int Track(BenchmarkRun run) =>
        Play(run, FieldCatalogue.ById(DefaultField)!, new WindowRun(Scene: 0, run.Width, run.Height, run.Seed) { AutoplayTrack = true });

    /// <summary>As if the roads before it had been harvested: the field's crop and those before it are open.</summary>
    private static void OpenFieldsUpTo(Engine engine, FieldInfo field)
    {
        foreach (var earlier in FieldCatalogue.Fields.Where(f => f.Number <= field.Number && f.OpenedBy != null))
            engine.Prefs.SetInt(earlier.OpenedBy!, 1);
    }

    private static int Play(BenchmarkRun run, FieldInfo field, WindowRun window)
    {
        var probe = new RoadRenderProbe(field.StageKey, run.Screenshot);
        int code = run.Windows.Run(window, probe);
        foreach (var line in probe.Report()) run.Out.WriteLine(line);
        return code;
    }
}
