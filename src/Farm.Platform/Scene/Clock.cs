namespace Farm.Platform;

/// <summary>Game time (scaled) and real time of the engine.</summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>1 is normal speed; 0 stops physics and game-time waits while frame hooks go on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    private float _timeScale = 1f;

    /// <summary>Scaled length of this frame (during a physics step: the fixed step).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDelta * _timeScale;

    /// <summary>Real length of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime => FrameDelta;

    /// <summary>Scaled seconds since the engine started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds since the current scene loaded.</summary>
    public float TimeSinceSceneLoad { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frame rate the window aims for; the camera sets it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal float FrameDelta { get; private set; }
    internal bool InPhysicsStep { get; set; }

    internal void BeginFrame(float realDelta)
    {
        FrameDelta = realDelta;
        FrameCount++;
        RealTime += realDelta;
        GameTime += realDelta * _timeScale;
        TimeSinceSceneLoad += realDelta * _timeScale;
    }

    internal void SceneLoaded() => TimeSinceSceneLoad = 0f;
}
