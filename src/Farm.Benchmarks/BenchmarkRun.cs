namespace Farm.Benchmarks;

/// <summary>What a benchmark runs with: the command line's choices, where its figures go, and the program's window.</summary>
public sealed record BenchmarkRun(IGameWindows Windows, TextWriter Out)
{
    public int Seed { get; init; }

    /// <summary>The first scene, where a benchmark starts from the command line's choice.</summary>
    public int Scene { get; init; }

    /// <summary>Measured frames, when the command line sets them.</summary>
    public int? Frames { get; init; }

    /// <summary>The field whose road a road benchmark plays (the command line's --autoplay-field), or null for field 1.</summary>
    public string? Field { get; init; }

    /// <summary>Where a windowed benchmark keeps a picture of what it measured.</summary>
    public string? Screenshot { get; init; }

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
}
