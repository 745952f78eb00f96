/*
 * Runs one benchmark session in a real window. For wraps the launch options in a BenchmarkRun, and
 * Run lays one WindowRun's scene, size, seed and autoplay choices over them, opens a session and
 * lets the probe follow its window.
 */
using Farm.Benchmarks;
using Farm.Game.Scenes;

namespace Farm.Desktop;

/// <summary>The program's window lent to the benchmarks: a session in a fresh data folder that is removed afterwards.</summary>
internal sealed class BenchmarkWindows(LaunchOptions options) : IGameWindows
{
    public int Run(WindowRun run, FrameProbe probe)
    {
        var dataDir = Directory.CreateTempSubdirectory("farm-bench-");
        try
        {
            // Options not named here keep their command-line values, so a setting that could end,
            // replay or record the session has to be cleared in this list.
            var session = options with
            {
                Bench = null, Headless = false, Frames = null, Replay = null, Record = null, Dump = null, Screenshot = null,
                Scene = run.Scene, Width = run.Width, Height = run.Height, Seed = run.Seed, AutoplayField = run.AutoplayField, AutoplayTrack = run.AutoplayTrack, AutoplayRoads = run.Roads, DataDir = dataDir.FullName,
            };
            using var game = GameSession.Open(session, Console.Error, engine =>
            {
                GameScenes.Register(engine);
                run.Prepare?.Invoke(engine);
            }, logToConsole: false);
            return game?.RunWindow(probe) ?? 1;
        }
        finally
        {
            // Leaving the try block disposes the session first, so the folder goes only after its
            // user, even when the run throws.
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>The benchmark run the command line asks for.</summary>
    public static BenchmarkRun For(LaunchOptions options) => new(new BenchmarkWindows(options), Console.Out)
    {
        Seed = options.Seed,
        Scene = options.Scene,
        Frames = options.Frames,
        Screenshot = options.Screenshot,
        Field = options.AutoplayField,
        Width = options.Width,
        Height = options.Height,
    };
}
