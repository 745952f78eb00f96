using System.Numerics;
using Farm.Platform;
using Farm.Platform.Headless;

namespace Farm.Desktop.Autoplay;

/// <summary>
/// A run that plays by itself through the player's own input, frame by frame, in named steps that each
/// have a time limit in game seconds; a step that runs out fails the run and names itself. The plays
/// say what they do in <see cref="Play"/>; the taps, waits and pictures they share are here. The whole
/// run has a limit in frames too, which holds when game time stands still or a step comes round again
/// and again.
/// </summary>
internal abstract class AutoplayRun
{
    protected readonly Engine _engine;
    protected readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    private IEnumerator<int>? _frames;
    protected string _step = "start";
    private double _stepStarted;

    protected AutoplayRun(Engine engine) => _engine = engine;

    /// <summary>Ten minutes of frames at 60 a second: about four roads of a field, above every play's game-time limits.</summary>
    public const int MaxFrames = 36_000;

    private int _played;

    /// <summary>Frames the whole play may take.</summary>
    protected virtual int FrameLimit => MaxFrames;

    public bool Finished { get; private set; }

    public string Summary { get; protected set; } = "";

    /// <summary>The frames of the whole play; each yield is one frame with the input set.</summary>
    protected abstract IEnumerable<int> Play();

    /// <summary>Game seconds the step may take.</summary>
    protected abstract double Limit(string step);

    /// <summary>Sets the input for the coming frame; throws <see cref="AutoplayFailed"/> when a step runs out of time.</summary>
    public void BeforeFrame()
    {
        if (Finished) return;
        _frames ??= Play().GetEnumerator();
        if (!_frames.MoveNext())
        {
            Finished = true;
            return;
        }
        if (_engine.Clock.GameTime - _stepStarted > Limit(_step))
            throw new AutoplayFailed(_step, $"not done after {Limit(_step):0} s of game time");
        if (++_played > FrameLimit)
            throw new AutoplayFailed(_step, $"the play is not done after {FrameLimit} frames");
    }

    protected void Begin(string step)
    {
        _step = step;
        _stepStarted = _engine.Clock.GameTime;
        _engine.Log.Info($"autoplay: {step}");
    }

    /// <summary>Presses the screenshot key (F9 unless rebound), as a player would, so a run in the window keeps a picture of each step.</summary>
    protected IEnumerable<int> Snapshot()
    {
        _engine.Input.SetKey(ScreenshotKey, true);
        yield return 0;
        _engine.Input.SetKey(ScreenshotKey, false);
    }

    protected string ScreenshotKey => _engine.Input.Bindings.Key(Farm.Platform.Input.KeyAction.Screenshot, 0);

    protected SceneObject Vehicle => _engine.Find("Tractor") ?? throw new AutoplayFailed(_step, "the vehicle is not in the scene");

    protected bool Shown(string name) => _engine.FindIncludingInactive(name) is { ActiveInHierarchy: true };

    protected IEnumerable<int> WaitForScene(int index)
    {
        while (_engine.Scenes.CurrentIndex != index) yield return 0;
        foreach (var f in Wait(0.5f)) yield return f;
    }

    protected IEnumerable<int> Wait(float seconds)
    {
        double until = _engine.Clock.RealTime + seconds;
        while (_engine.Clock.RealTime < until) yield return 0;
    }

    protected Vector2 ScreenOf(string name)
    {
        var obj = _engine.Find(name) ?? throw new AutoplayFailed(_step, $"'{name}' is not on screen");
        return ScriptPlayer.ScreenPositionOf(_engine, obj) ?? throw new AutoplayFailed(_step, $"no camera shows '{name}'");
    }

    protected IEnumerable<int> Tap(string name)
    {
        var at = ScreenOf(name);
        _engine.Input.SetPointer(at, true);
        yield return 0;
        _engine.Input.SetPointer(at, false);
        yield return 0;
    }
}
