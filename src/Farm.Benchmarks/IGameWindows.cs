namespace Farm.Benchmarks;

/// <summary>
/// The program's game window as the benchmarks use it: the real window and renderer, stepped by a
/// fixed 1/60 s a frame as fast as it draws (no vsync, no frame cap), a probe called around each frame.
/// </summary>
public interface IGameWindows
{
    /// <summary>Opens the game in a fresh data folder and runs its window until the probe is done or the game ends; returns the exit code.</summary>
    int Run(WindowRun run, FrameProbe probe);
}
