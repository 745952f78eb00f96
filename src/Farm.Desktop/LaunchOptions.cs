namespace Farm.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public int Scene { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Replay { get; init; }
    public string? Record { get; init; }
    public string? Dump { get; init; }
    public int Seed { get; init; }
    public string Region { get; init; } = "EN";
    public int Ads { get; init; } = 3;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }

    /// <summary>The host settings file; null reads "host.json" in the data folder, when there is one.</summary>
    public string? HostConfig { get; init; }

    /// <summary>Smooth edges by 4× multisampling; it costs a few frames a second in software drawing, so it is off unless asked.</summary>
    public bool Antialias { get; init; }
    public string? Bench { get; init; }

    /// <summary>The field the autoplay plays; null when the player plays.</summary>
    public string? AutoplayField { get; init; }

    /// <summary>What the field's autoplay plays with: "pointer", "keys" or "pad".</summary>
    public string AutoplayInput { get; init; } = "pointer";

    /// <summary>How many times the autoplay plays the road in one run (benchmarks play it more than once).</summary>
    public int AutoplayRoads { get; init; } = 1;

    /// <summary>The autoplay drives a lap of the winter track instead.</summary>
    public bool AutoplayTrack { get; init; }
}
