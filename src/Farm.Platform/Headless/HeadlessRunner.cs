namespace Farm.Platform.Headless;

/// <summary>The frame loop without a window: a fixed frame time, scripted input, nothing drawn or played.</summary>
public sealed class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    private readonly Engine _engine;

    public HeadlessRunner(Engine engine) => _engine = engine;

    /// <summary>Steps <paramref name="frames"/> frames with whatever input is set.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !_engine.QuitRequested; i++) _engine.Step(FrameTime);
    }

    /// <summary>
    /// Runs until the script ends, <paramref name="maxFrames"/> pass or the game quits; returns the frames run.
    /// A script that names a missing target throws <see cref="ScriptException"/>.
    /// </summary>
    public int Run(ScriptPlayer? script, int? maxFrames, InputRecorder? recorder = null, Action? everyFrame = null)
    {
        int frames = 0;
        while (!_engine.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            if (script != null)
            {
                script.BeforeFrame();
                if (script.Finished) break;
            }
            else if (maxFrames is null) break;
            recorder?.BeforeFrame(_engine.Input);
            everyFrame?.Invoke();
            _engine.Step(FrameTime);
            frames++;
        }
        return frames;
    }
}
