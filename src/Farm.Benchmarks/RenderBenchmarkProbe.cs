using System.Diagnostics;
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Benchmarks;

/// <summary>
/// Runs the phases of <see cref="RenderBenchmark"/> one after another in one window, each a fresh load
/// of the field scene, a warm-up (at least a lap and <see cref="SteadyRun.WarmUp"/>) and the measured
/// frames; a frame's time runs from one step to the next (step, draw and present).
/// </summary>
internal sealed class RenderBenchmarkProbe : FrameProbe
{
    private const float LapRadius = 7f;

    private readonly IReadOnlyList<RenderBenchmark.Phase> _phases;
    private readonly int _measured;
    private readonly string? _screenshot;
    private readonly FrameTimes _frames, _steps, _draws, _presents, _cold;
    private readonly List<MeshRenderer> _unsown = new();
    private readonly Stopwatch _warmUp = new();
    private IBenchWindow _window = null!;
    private SceneObject? _camera;
    private int _phase = -1, _frame;
    private bool _measuring, _warmedUp, _stepped;
    private double _warmUpSeconds;
    private long _lastStep, _stepStart, _drawStart, _drawEnd;
    private long _allocatedAtStart, _drawAllocated, _stepAllocated, _bytesAtStep, _bytesAtDraw;
    private int _collectionsAtStart;
    private long _drawCalls, _triangles;

    public RenderBenchmarkProbe(IReadOnlyList<RenderBenchmark.Phase> phases, int measured, string? screenshot)
    {
        _phases = phases;
        _measured = measured;
        _screenshot = screenshot;
        (_frames, _steps, _draws, _presents) = (new(measured), new(measured), new(measured), new(measured));
        _cold = new FrameTimes(RenderBenchmark.LapFrames);
    }

    public List<string> Results { get; } = new();

    private Engine Engine => _window.Engine;

    public override void Opened(IBenchWindow window) => _window = window;

    public override bool BeforeStep()
    {
        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(_lastStep, now).TotalMilliseconds;
        if (_measuring) _frames.AddMs(ms);
        else if (_frame > 0 && _cold.Count < RenderBenchmark.LapFrames) _cold.AddMs(ms);
        _lastStep = now;
        if (_phase < 0 || _frames.Count == _measured) NextPhase();
        if (_phase == _phases.Count) return false;
        if (_warmedUp && !_measuring) StartMeasuring();
        _stepStart = Stopwatch.GetTimestamp();
        _bytesAtStep = GC.GetAllocatedBytesForCurrentThread();
        return true;
    }

    public override void AfterStep()
    {
        if (_measuring) _stepAllocated += GC.GetAllocatedBytesForCurrentThread() - _bytesAtStep;
        if (_frame == 0) TakeCamera();
        if (_phases[_phase].Sowing && _measuring && _unsown.Count > 0)
        {
            _unsown[^1].Enabled = true;
            _unsown.RemoveAt(_unsown.Count - 1);
        }
        PlaceCamera();
        if (_measuring) _steps.Add(_stepStart);
        _frame++;
        _stepped = true;
        _drawStart = Stopwatch.GetTimestamp();
        _bytesAtDraw = GC.GetAllocatedBytesForCurrentThread();
    }

    public override void AfterDraw()
    {
        _drawEnd = Stopwatch.GetTimestamp();
        if (_measuring) _drawAllocated += GC.GetAllocatedBytesForCurrentThread() - _bytesAtDraw;
        if (_warmedUp || _frame < RenderBenchmark.LapFrames || _warmUp.Elapsed < SteadyRun.WarmUp) return;
        _warmedUp = true;
        _warmUpSeconds = _warmUp.Elapsed.TotalSeconds;
        // The picture is taken on the last warm-up frame, so writing it costs no measured frame.
        if (_screenshot is { } path) SaveScreenshot(path);
    }

    public override void AfterPresent()
    {
        // A window can draw again without a step between (an exposed window); only a stepped frame counts.
        if (!_measuring || !_stepped) return;
        _stepped = false;
        _draws.AddMs(Stopwatch.GetElapsedTime(_drawStart, _drawEnd).TotalMilliseconds);
        _presents.Add(_drawEnd);
        var (calls, triangles) = _window.LastFrameMetrics;
        _drawCalls += calls;
        _triangles += triangles;
    }

    // One picture per phase: the path with the stage before its extension.
    private void SaveScreenshot(string path)
    {
        var stage = $"-stage{_phases[_phase].Stage}";
        _window.SaveScreenshot(Path.ChangeExtension(path, null) + stage + Path.GetExtension(path));
    }

    private void NextPhase()
    {
        if (_phase >= 0) Results.Add(Report(_phases[_phase]));
        if (++_phase == _phases.Count) return;
        _frame = 0;
        _measuring = _warmedUp = false;
        foreach (var t in new[] { _frames, _steps, _draws, _presents, _cold }) t.Clear();
        _warmUp.Restart();
        Engine.Prefs.SetInt(FieldCatalogue.ById(RenderBenchmark.Field)!.StageKey, _phases[_phase].Stage);
        // The load happens at the end of the next step: the warm-up frames start from a fresh scene.
        Engine.Scenes.Load(2);
    }

    // The follow camera gives way to a path of our own, so every run sees the same frames.
    private void TakeCamera()
    {
        _camera = Engine.Find("Main Camera");
        if (_camera?.GetComponent<cam>() is { } follow) follow.Enabled = false;
        _unsown.Clear();
        if (!_phases[_phase].Sowing) return;
        foreach (var seed in Engine.FindAllWithTag("seed"))
            if (seed.GetComponent<MeshRenderer>() is { Enabled: false } r) _unsown.Add(r);
    }

    // As if driving laps on the field with the follow camera behind and above the driver.
    private void PlaceCamera()
    {
        if (_camera is null) return;
        float a = _frame * MathF.Tau / RenderBenchmark.LapFrames;
        var heading = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        var driver = FieldScene.FieldCenters[FieldCatalogue.ById(RenderBenchmark.Field)!.Index] + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * LapRadius;
        _camera.Position = driver - heading * 11f + Vector3.UnitY * 5.5f;
        _camera.LookAt(driver + heading * 4f + Vector3.UnitY * 1.5f);
    }

    private void StartMeasuring()
    {
        _measuring = true;
        _window.Profile.Reset();
        _drawCalls = _triangles = _drawAllocated = _stepAllocated = 0;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _collectionsAtStart = GC.CollectionCount(0);
    }

    private string Report(RenderBenchmark.Phase phase)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        int collections = GC.CollectionCount(0) - _collectionsAtStart;
        int n = _frames.Count, drawn = _presents.Count;
        double fps = 1000.0 / _frames.Mean;
        var profile = _window.Profile;
        var sections = string.Join(", ", RenderProfile.Names.Select((name, i) => $"{name} {profile.MeanMs(i):0.00} ms/{profile.MeanBytes(i):0} B"));
        return $"render, {RenderBenchmark.Field} stage {phase.Stage} ({phase.Name}), {_window.BackBufferWidth}×{_window.BackBufferHeight}, " +
               $"steady over {n} frames after {_frame - n} in {_warmUpSeconds:0.0} s of warm-up: mean {fps:0.0} fps ({_frames.Mean:0.00} ms), " +
               $"frame time p50 {_frames.Percentile(50):0.00} / p95 {_frames.Percentile(95):0.00} / p99 {_frames.Percentile(99):0.00} / max {_frames.Max:0.00} ms; " +
               $"step {_steps.Mean:0.00}, draw {_draws.Mean:0.00} ({sections}), present {_presents.Mean:0.00} ms; " +
               $"{_drawCalls / (double)drawn:0} draw calls, {_triangles / (double)drawn:0} triangles, {allocated / (double)n:0} bytes allocated a frame ({_stepAllocated / (double)n:0} stepping, {_drawAllocated / (double)n:0} drawing), {collections} gen-0 collections; " +
               $"cold (first {_cold.Count} frames of the new scene): mean {_cold.Mean:0.00} ms, max {_cold.Max:0.00} ms " +
               $"(budget ≥ {RenderBenchmark.BudgetFps} fps: {(fps >= RenderBenchmark.BudgetFps ? "within" : "OVER")})";
    }
}
