using Farm.Benchmarks;
using Farm.Desktop.Autoplay;
using Farm.Game;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Headless;
using Farm.Platform.Storage;

namespace Farm.Desktop;

/// <summary>
/// One run of the game: data folder, log, stored settings, the engine with its scenes, and the
/// scripted or recorded input; the window and the headless host both drive it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly TextWriter _errors;
    private readonly InputRecorder? _recorder;

    private GameSession(LaunchOptions options, string dataDir, DebugLog log, Engine engine, ScriptPlayer? script, TextWriter errors)
    {
        Options = options;
        DataDir = dataDir;
        Log = log;
        Engine = engine;
        Script = script;
        _errors = errors;
        if (options.Record != null) _recorder = new InputRecorder();
    }

    public LaunchOptions Options { get; }
    public string DataDir { get; }
    public DebugLog Log { get; }
    public Engine Engine { get; }
    public ScriptPlayer? Script { get; }

    /// <summary>Plays by itself when the options ask for it.</summary>
    public AutoplayRun? Autoplay { get; private set; }

    /// <summary>Input comes from a script or the autoplay, not from the devices.</summary>
    public bool InputIsScripted => Script != null || Autoplay != null;

    /// <summary>What the screen says about the saved game (nothing saved, or a damaged file replaced), in the game's language.</summary>
    public string? SavingNoticeText => SavingNotice.For(Engine.Prefs, chinese: Options.Region != "EN", Engine.Clock.RealTime);

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames that threw; the game goes on after one (a missing scene, a faulty component) and the run ends with an error code.</summary>
    public int Faults { get; private set; }

    /// <summary>Sets up a run; on a bad start (folder, script, scene) writes why to <paramref name="errors"/> and returns null.</summary>
    public static GameSession? Open(LaunchOptions options, TextWriter errors, Action<Engine>? registerScenes = null, bool logToConsole = true)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        List<ScriptCommand>? commands = null;
        try
        {
            // A folder that cannot be made plays on from memory (the settings say so); a file there is a mistake.
            if (File.Exists(dataDir)) throw new IOException($"the data folder {dataDir} is a file; choose a folder with --data-dir");
            if (options.Replay != null) commands = ReadScript(options.Replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ScriptException)
        {
            errors.WriteLine($"farm: {Describe(options, e)}");
            return null;
        }

        var log = new DebugLog(Path.Combine(dataDir, "farm.log"), logToConsole);
        GameStatics.ResetAll();
        var engine = new Engine(Prefs.Open(dataDir, log), log, seed: options.Seed);
        engine.Host = Program.CreateHost(options, engine, dataDir);
        engine.Host.Attach(engine);
        (registerScenes ?? GameScenes.Register)(engine);
        if (!engine.Scenes.IsRegistered(options.Scene))
        {
            errors.WriteLine($"farm: there is no scene {options.Scene}");
            engine.Dispose();
            log.Dispose();
            return null;
        }
        log.Info($"data folder {dataDir}");
        engine.Scenes.LoadNow(options.Scene);
        var script = commands is null ? null : new ScriptPlayer(engine, commands);
        var session = new GameSession(options, dataDir, log, engine, script, errors);
        if (options.AutoplayField is { } field) session.Autoplay = new AutoPlayer(engine, field, options.AutoplayRoads, options.AutoplayInput);
        else if (options.AutoplayTrack) session.Autoplay = new TrackAutoPlayer(engine);
        return session;
    }

    /// <summary>Longer than any script a person writes or a long recorded session leaves.</summary>
    public const int MaxScriptBytes = 16 << 20;

    private static List<ScriptCommand> ReadScript(string path)
    {
        var text = BoundedFile.Utf8Text(BoundedFile.Read(path, MaxScriptBytes), path);
        return InputScript.Parse(System.Text.Encoding.UTF8.GetString(text.Span), ScriptKeys.IsKey);
    }

    private static string Describe(LaunchOptions o, Exception e) => e is ScriptException
        ? $"{o.Replay}: {e.Message}"
        : e.Message;

    /// <summary>Feeds the script and the recorder before a frame; false when the run should end instead.</summary>
    public bool BeforeFrame()
    {
        if (Options.Frames is int max && Frames >= max) return false;
        if (Script != null)
        {
            Script.BeforeFrame();
            if (Script.Finished) return false;
        }
        if (Autoplay != null)
        {
            Autoplay.BeforeFrame();
            if (Autoplay.Finished)
            {
                WriteSummary(Autoplay.Summary);
                return false;
            }
        }
        _recorder?.BeforeFrame(Engine.Input);
        return !Engine.QuitRequested;
    }

    public void Step(float delta)
    {
        try
        {
            Engine.Step(delta);
        }
        catch (Exception e) when (e is not (ScriptException or AutoplayFailed))
        {
            Faults++;
            Log.Error($"frame {Engine.Clock.FrameCount}: {e}");
        }
        Frames++;
    }

    /// <summary>Fixed 1/60 s frames until the script ends, --frames pass or the game quits.</summary>
    public int RunHeadless()
    {
        // The command line refuses this; a caller that forgets would step for ever.
        if (Script is null && Options.Frames is null && Autoplay is null)
            throw new InvalidOperationException("a headless run needs an end: frames, a script or the autoplay");
        try
        {
            // HeadlessRunner's loop, with the window's fault handling: both hosts step through Step below.
            while (BeforeFrame()) Step(HeadlessRunner.FrameTime);
        }
        catch (Exception e) when (e is ScriptException or AutoplayFailed)
        {
            return Fail(e);
        }
        return Finish();
    }

    /// <summary>The game's window until the game ends; with a probe, a benchmark's run of it (see <see cref="IGameWindows"/>).</summary>
    public int RunWindow(FrameProbe? probe = null)
    {
        using var window = new GameWindowHost(this, probe);
        window.Run();
        return window.Error is { } e ? Fail(e) : Finish();
    }

    private string? _outputLost;

    private void WriteSummary(string summary)
    {
        try
        {
            Console.Out.WriteLine(summary);
            Console.Out.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _outputLost = (e.InnerException ?? e).Message;
        }
    }

    public int Fail(Exception e)
    {
        _errors.WriteLine($"farm: {Describe(Options, e)}");
        Finish();
        return 1;
    }

    /// <summary>Writes what the options ask for at exit and the settings.</summary>
    private int Finish()
    {
        try
        {
            if (Options.Dump != null) File.WriteAllText(Options.Dump, SceneDump.ToJson(Engine));
            if (Options.Record != null && _recorder != null) File.WriteAllText(Options.Record, _recorder.Script);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"farm: {e.Message}");
            return 1;
        }
        Engine.Prefs.SaveIfDirty();
        if (_outputLost != null)
        {
            _errors.WriteLine($"farm: cannot write the summary to standard output ({_outputLost})");
            return 1;
        }
        if (Faults == 0) return 0;
        _errors.WriteLine($"farm: {Faults} frame(s) failed; the log has the details ({Path.Combine(DataDir, "farm.log")})");
        return 1;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Log.Dispose();
    }
}
