using Farm.Platform;

namespace Farm.Benchmarks;

/// <summary>How a benchmark's window starts: scene, size, seed, the field the autoplay plays (if any), and settings made before the first scene is built.</summary>
public sealed record WindowRun(int Scene, int Width, int Height, int Seed)
{
    public string? AutoplayField { get; init; }

    /// <summary>The autoplay drives a lap of the winter track instead of a field's road.</summary>
    public bool AutoplayTrack { get; init; }

    /// <summary>How many times the autoplay plays its field's road, each from the menu.</summary>
    public int Roads { get; init; } = 1;

    /// <summary>Called once the game's scenes are registered, before the first one loads.</summary>
    public Action<Engine>? Prepare { get; init; }
}
