/*
 * Collects frame times and drawing costs while the game moves through its screens, and turns them
 * into one report line per screen or field stage. OnLoaded picks the current Stretch at each scene
 * load; after that the hooks run around every frame and hand timestamps to one another through
 * fields. BeforeStep closes the previous frame, measured from step to step, and decides whether
 * the next one is steady. The later hooks add to the stretch only while it is. Report is read once
 * the window's run has returned.
 */
using System.Diagnostics;
using Farm.Game.Scenes;
using Farm.Platform;

namespace Farm.Benchmarks;

/// <summary>
/// Times every frame of the road and files it under what it showed: a screen, or the field scene at a
/// stage. A showing's first <see cref="SteadyRun.WarmUp"/> is cold (new art, buffers and code); the rest is steady.
/// </summary>
internal sealed class RoadRenderProbe(string stageKey, string? screenshot) : FrameProbe
{
    /// <summary>
    /// Each Stretch reserves two arrays of this many doubles, 60,000 × 8 bytes = 480 kB apiece, so
    /// recording a time never allocates. FrameTimes does not check its capacity, so callers must
    /// stop at this count.
    /// </summary>
    private const int MostFrames = 60_000;

    private readonly Dictionary<string, Stretch> _stretches = new();
    private readonly List<string> _order = new();
    private readonly Stopwatch _sinceLoad = new();
    private readonly ScreenChanges _changes = new();
    private IBenchWindow _window = null!;
    private Stretch? _current;
    private bool _steady, _stepped, _pictureTaken, _dropFrame;
    private long _lastStep, _stepStart, _drawStart, _drawEnd, _bytesAtDraw;
    // Kept while the window is open: the report is written after it has closed.
    private int _width, _height;

    private Engine Engine => _window.Engine;

    public override void Opened(IBenchWindow window)
    {
        _window = window;
        _changes.Watch(window.Engine);
        window.Engine.Scenes.Loaded += OnLoaded;
        // The scene already showing raised its event before the subscription, so it is filed by
        // hand; otherwise _current would be null at the first timed frame.
        OnLoaded(window.Engine.Scenes.CurrentIndex);
    }

    /// <summary>
    /// The field's stage is read once, at the load, so a showing keeps its name until the next
    /// load.
    /// </summary>
    private void OnLoaded(int scene)
    {
        string name = scene switch
        {
            GameScenes.Menu => "menu",
            GameScenes.Selection => "selection",
            GameScenes.Field => $"field stage {Engine.Prefs.GetInt(stageKey)}",
            GameScenes.Store => "store",
            GameScenes.Market => "market",
            GameScenes.Track => "winter track",
            _ => $"scene {scene}",
        };
        // A screen shown again adds to its earlier stretch; _order keeps the names in order of
        // first showing for the report.
        if (!_stretches.TryGetValue(name, out _current))
        {
            _stretches[name] = _current = new Stretch();
            _order.Add(name);
        }
        _sinceLoad.Restart();
        // The frame that built the scene is its first, cold one.
        _steady = _pictureTaken = false;
    }

    public override bool BeforeStep()
    {
        long now = Stopwatch.GetTimestamp();
        // Zero means no step has run yet, so there is no earlier frame to close.
        if (_lastStep != 0)
        {
            double ms = Stopwatch.GetElapsedTime(_lastStep, now).TotalMilliseconds;
            _changes.Frame(ms);
            // _steady still describes the frame that just ended, as it is recomputed only below.
            // If that frame loaded a scene, OnLoaded has cleared it and switched _current, so the
            // time goes to the new scene's cold list.
            var times = _steady ? _current!.Steady : _current!.Cold;
            if (!_dropFrame && times.Count < MostFrames) times.AddMs(ms);
            _dropFrame = false;
        }
        _lastStep = now;
        // A full steady list also ends the steady state, which stops the step, draw and present
        // sums along with the times.
        _steady = _sinceLoad.Elapsed >= SteadyRun.WarmUp && _current!.Steady.Count < MostFrames;
        _stepStart = Stopwatch.GetTimestamp();
        return true;
    }

    public override void AfterStep()
    {
        if (_steady) _current!.StepMs += Stopwatch.GetElapsedTime(_stepStart).TotalMilliseconds;
        _stepped = true;
        _drawStart = Stopwatch.GetTimestamp();
        _bytesAtDraw = GC.GetAllocatedBytesForCurrentThread();
    }

    public override void AfterDraw()
    {
        _drawEnd = Stopwatch.GetTimestamp();
        if (!_steady) return;
        _current!.DrawBytes += GC.GetAllocatedBytesForCurrentThread() - _bytesAtDraw;
        if (_pictureTaken || screenshot is null) return;
        // One picture of each showing, on its first steady frame, which then is not counted.
        _pictureTaken = _dropFrame = true;
        _window.SaveScreenshot(Path.ChangeExtension(screenshot, null) + "-" + Name(_current).Replace(' ', '-') + Path.GetExtension(screenshot));
    }

    public override void AfterPresent()
    {
        // A window can present again without a step between, so _stepped lets only the first
        // present after each step count.
        if (!_steady || !_stepped) return;
        _stepped = false;
        var s = _current!;
        s.Drawn++;
        s.DrawMs += Stopwatch.GetElapsedTime(_drawStart, _drawEnd).TotalMilliseconds;
        s.PresentMs += Stopwatch.GetElapsedTime(_drawEnd).TotalMilliseconds;
        (_width, _height) = (_window.BackBufferWidth, _window.BackBufferHeight);
        var (calls, triangles) = _window.LastFrameMetrics;
        s.DrawCalls += calls;
        s.Triangles += triangles;
    }

    /// <summary>
    /// Stretch has no equality of its own, so this compares references and finds the one name the
    /// instance is stored under.
    /// </summary>
    private string Name(Stretch s) => _order.First(n => _stretches[n] == s);

    public IEnumerable<string> Report()
    {
        foreach (var name in _order)
        {
            var s = _stretches[name];
            var f = s.Steady;
            // With no steady frames the mean and percentiles would be NaN, so only the cold
            // figures are printed.
            if (f.Count == 0)
            {
                yield return $"render, {name}: shown for less than {SteadyRun.WarmUp.TotalSeconds:0} s, cold only: {s.Cold.Count} frames, mean {s.Cold.Mean:0.00} ms, max {s.Cold.Max:0.00} ms";
                continue;
            }
            double fps = 1000.0 / f.Mean;
            // Draw, present, call and triangle sums are averaged over presented frames, step time
            // and bytes over steady ones. The floor of 1 avoids dividing by zero when none was
            // presented.
            int n = Math.Max(1, s.Drawn);
            // Only the field stages and the track are held to the frame rate budget: a mean of
            // 6.25 ms gives 160 fps, within 150, while 8 ms gives 125 and prints OVER.
            bool field = name.StartsWith("field", StringComparison.Ordinal) || name == "winter track";
            yield return $"render, {name}, {_width}×{_height}, steady over {f.Count} frames: mean {fps:0.0} fps ({f.Mean:0.00} ms), " +
                         $"frame time p50 {f.Percentile(50):0.00} / p95 {f.Percentile(95):0.00} / p99 {f.Percentile(99):0.00} / max {f.Max:0.00} ms; " +
                         $"step {s.StepMs / f.Count:0.00}, draw {s.DrawMs / n:0.00}, present {s.PresentMs / n:0.00} ms; " +
                         $"{s.DrawCalls / (double)n:0} draw calls, {s.Triangles / (double)n:0} triangles, {s.DrawBytes / (double)f.Count:0} bytes allocated drawing a frame; " +
                         $"cold (first {SteadyRun.WarmUp.TotalSeconds:0} s of each showing, {s.Cold.Count} frames): mean {s.Cold.Mean:0.00} ms, max {s.Cold.Max:0.00} ms" +
                         (field ? $" (budget ≥ {RenderBenchmark.BudgetFps} fps: {(fps >= RenderBenchmark.BudgetFps ? "within" : "OVER")})" : "");
        }
        yield return _changes.Report();
    }

    private sealed class Stretch
    {
        public FrameTimes Steady { get; } = new(MostFrames);
        public FrameTimes Cold { get; } = new(MostFrames);
        public double StepMs, DrawMs, PresentMs;
        public long DrawCalls, Triangles, DrawBytes;
        public int Drawn;
    }
}
