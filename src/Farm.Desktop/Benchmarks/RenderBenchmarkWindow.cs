/*
 * Measures how fast the field scene steps, draws and presents, phase by phase. The game loop calls
 * Update, BeginDraw, Draw and EndDraw in turn; Update owns the state, picking the phase, deciding
 * whether the frame is measured and stepping the session, while the drawing methods read that
 * state and add their own samples. NextPhase turns a finished phase into a line of Results and
 * asks for a new load; after the last phase Update exits. _frame counts from 0 in each phase:
 * nothing is recorded below _warmUp, and the _measured frames after it fill the buffers.
 */
using System.Diagnostics;
using System.Numerics;
using Farm.Desktop.Rendering;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Headless;
using Farm.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace Farm.Desktop.Benchmarks;

/// <summary>
/// The window of <see cref="RenderBenchmark"/>: runs its phases one after another in one window, each a
/// fresh load of the field scene, a warm-up and the measured frames; a frame's time runs from one
/// update to the next (step, draw and present).
/// </summary>
internal sealed class RenderBenchmarkWindow : XnaGame
{
    private const float LapRadius = 7f;

    private readonly GameSession _session;
    private readonly IReadOnlyList<RenderBenchmark.Phase> _phases;
    private readonly int _warmUp, _measured;
    /// <summary>
    /// Handed to the renderer in LoadContent, reset when measuring starts and read by Report.
    /// </summary>
    private readonly RenderProfile _profile = new();
    /// <summary>
    /// Each has room for exactly one phase's measured frames, so NextPhase must clear them before
    /// the next phase adds any.
    /// </summary>
    private readonly FrameTimes _frames, _steps, _draws, _presents;
    /// <summary>
    /// Sprouts still hidden in a sowing phase; Update shows them one by one from the end of the
    /// list.
    /// </summary>
    private readonly List<MeshRenderer> _unsown = new();
    private SceneRenderer? _renderer;
    private SceneObject? _camera;
    /// <summary>
    /// The phase starts at -1 so that the first Update goes through NextPhase like every later
    /// change.
    /// </summary>
    private int _phase = -1, _frame;
    private bool _measuring;
    private long _lastUpdate, _drawStart, _presentStart;
    private long _allocatedAtStart, _drawAllocated, _stepAllocated;
    private int _collectionsAtStart;
    private long _drawCalls, _triangles;

    public RenderBenchmarkWindow(GameSession session, IReadOnlyList<RenderBenchmark.Phase> phases, int warmUp, int measured)
    {
        _session = session;
        _phases = phases;
        _warmUp = warmUp;
        _measured = measured;
        (_frames, _steps, _draws, _presents) = (new(measured), new(measured), new(measured), new(measured));
        // The manager registers itself with the game on construction, so no reference is kept.
        // Without vsync the frame time is not held to the display's refresh.
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = session.Options.Width,
            PreferredBackBufferHeight = session.Options.Height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        // A fixed time step could wait, or run several updates for one draw; here each update is
        // followed by one draw, which the update-to-update timing relies on.
        IsFixedTimeStep = false;
        Window.Title = "Six Fields: render benchmark";
    }

    public List<string> Results { get; } = new();

    private Engine Engine => _session.Engine;

    protected override void LoadContent() =>
        _renderer = new SceneRenderer(GraphicsDevice, Path.Combine(AppContext.BaseDirectory, "assets"), _session.Log) { Profile = _profile };

    protected override void Update(XnaGameTime gameTime)
    {
        long now = Stopwatch.GetTimestamp();
        // Closes the previous frame, so _measuring still has that frame's value. This must come
        // before NextPhase: with 600 warm-up and 900 measured frames, the update that finds _frame
        // at 1500 adds the 900th sample and only then reports.
        if (_measuring) _frames.AddMs(Stopwatch.GetElapsedTime(_lastUpdate, now).TotalMilliseconds);
        _lastUpdate = now;
        if (_phase < 0 || _frame == _warmUp + _measured) NextPhase();
        if (_phase == _phases.Count)
        {
            _measuring = false;
            Exit();
            return;
        }
        _measuring = _frame >= _warmUp;
        // Runs once a phase, after NextPhase and before the step, so the totals include the first
        // measured frame whole.
        if (_frame == _warmUp) StartMeasuring();

        long step = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _session.Step(HeadlessRunner.FrameTime);
        if (_measuring) _stepAllocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Only after the phase's first step has the new scene replaced the old one, so the camera
        // and seeds cannot be looked up earlier.
        if (_frame == 0) TakeCamera();
        if (_phases[_phase].Sowing && _measuring && _unsown.Count > 0)
        {
            // Enabled after the step and before the draw, so the sprout is seen in this same
            // frame. Once the list is empty, the remaining frames show the full field.
            _unsown[^1].Enabled = true;
            _unsown.RemoveAt(_unsown.Count - 1);
        }
        PlaceCamera();
        if (_measuring) _steps.Add(step);
        _frame++;
    }

    /// <summary>
    /// After the last phase _phase equals the phase count and no longer indexes a phase, so the
    /// frame in which Exit is called is not drawn.
    /// </summary>
    protected override bool BeginDraw() => _phase < _phases.Count && base.BeginDraw();

    protected override void Draw(XnaGameTime gameTime)
    {
        _drawStart = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _renderer!.Draw(Engine, Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight), null);
        if (_measuring) _drawAllocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The picture is taken on the last warm-up frame, so writing it costs no measured frame.
        if (_frame == _warmUp && _session.Options.Screenshot is { } path) SaveScreenshot(path);
        if (!_measuring) return;
        _draws.Add(_drawStart);
        // Read before EndDraw, because presenting starts the device's counters afresh.
        var metrics = GraphicsDevice.Metrics;
        _drawCalls += metrics.DrawCount;
        _triangles += metrics.PrimitiveCount;
    }

    protected override void EndDraw()
    {
        _presentStart = Stopwatch.GetTimestamp();
        // The base call presents the back buffer, so its time is kept apart from the drawing time.
        base.EndDraw();
        if (_measuring) _presents.Add(_presentStart);
    }

    // One picture per phase: the path with the stage before its extension.
    private void SaveScreenshot(string path)
    {
        // A path of run.png and a stage value of 2 give run-stage2.png.
        var stage = $"-stage{_phases[_phase].Stage}";
        Screenshot.Save(GraphicsDevice, Path.ChangeExtension(path, null) + stage + Path.GetExtension(path));
    }

    private void NextPhase()
    {
        // Reports before the buffers are cleared and before _phase moves on; at the first call
        // there is no finished phase yet.
        if (_phase >= 0) Results.Add(Report(_phases[_phase]));
        if (++_phase == _phases.Count) return;
        _frame = 0;
        foreach (var t in new[] { _frames, _steps, _draws, _presents }) t.Clear();
        // Stored before the load so that the new scene finds this phase's stage.
        Engine.Prefs.SetInt(Keys.LevelNumber, _phases[_phase].Stage);
        // The load happens at the end of the next step: the warm-up frames start from a fresh scene.
        Engine.Scenes.Load(2);
    }

    // The follow camera gives way to a path of our own, so every run sees the same frames.
    private void TakeCamera()
    {
        _camera = Engine.Find("Main Camera");
        if (_camera?.GetComponent<cam>() is { } follow) follow.Enabled = false;
        // Drops renderers left from the previous phase's scene.
        _unsown.Clear();
        if (!_phases[_phase].Sowing) return;
        foreach (var seed in Engine.FindAllWithTag("seed"))
            if (seed.GetComponent<MeshRenderer>() is { Enabled: false } r) _unsown.Add(r);
    }

    // As if driving laps on the field with the follow camera behind and above the driver.
    private void PlaceCamera()
    {
        if (_camera is null) return;
        // One turn takes LapFrames frames. At frame 150 of 600 the angle is a quarter turn: the
        // driver is 7 along Z from the field's centre and heads along -X, so the camera sits 11
        // further along +X and 5.5 up.
        float a = _frame * MathF.Tau / RenderBenchmark.LapFrames;
        var heading = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        var driver = FieldScene.FieldCenters[0] + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * LapRadius;
        _camera.Position = driver - heading * 11f + Vector3.UnitY * 5.5f;
        _camera.LookAt(driver + heading * 4f + Vector3.UnitY * 1.5f);
    }

    private void StartMeasuring()
    {
        _profile.Reset();
        _drawCalls = _triangles = _drawAllocated = _stepAllocated = 0;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _collectionsAtStart = GC.CollectionCount(0);
    }

    private string Report(RenderBenchmark.Phase phase)
    {
        // Read before the text below is built, so the report's own strings are not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        int collections = GC.CollectionCount(0) - _collectionsAtStart;
        int n = _frames.Count;
        // The budget is judged on the mean: 5 ms gives 200 fps, within 150, while 8 ms gives 125
        // and prints OVER.
        double fps = 1000.0 / _frames.Mean;
        var sections = string.Join(", ", RenderProfile.Names.Select((name, i) => $"{name} {_profile.MeanMs(i):0.00} ms/{_profile.MeanBytes(i):0} B"));
        return $"render, {RenderBenchmark.Field} stage {phase.Stage} ({phase.Name}), {GraphicsDevice.PresentationParameters.BackBufferWidth}×" +
               $"{GraphicsDevice.PresentationParameters.BackBufferHeight}, {n} frames: mean {fps:0.0} fps ({_frames.Mean:0.00} ms), " +
               $"frame time p50 {_frames.Percentile(50):0.00} / p95 {_frames.Percentile(95):0.00} / p99 {_frames.Percentile(99):0.00} / max {_frames.Percentile(100):0.00} ms; " +
               $"step {_steps.Mean:0.00}, draw {_draws.Mean:0.00} ({sections}), present {_presents.Mean:0.00} ms; " +
               $"{_drawCalls / (double)n:0} draw calls, {_triangles / (double)n:0} triangles, {allocated / (double)n:0} bytes allocated a frame ({_stepAllocated / (double)n:0} stepping, {_drawAllocated / (double)n:0} drawing), {collections} gen-0 collections " +
               $"(budget ≥ {RenderBenchmark.BudgetFps} fps: {(fps >= RenderBenchmark.BudgetFps ? "within" : "OVER")})";
    }

    protected override void UnloadContent() => _renderer?.Dispose();
}
