using Farm.Desktop.Benchmarks;
using Farm.Platform;
using Farm.Platform.Host;

namespace Farm.Desktop;

internal static class Program
{
    private static int Main(string[] args) => CommandLine.Create(Run).Parse(args).Invoke();

    /// <summary>Runs the game (or a benchmark) as the options say; returns the exit code.</summary>
    internal static int Run(LaunchOptions options)
    {
        if (options.Bench is { } bench) return BenchmarkTable.Run(bench, options);
        using var session = GameSession.Open(options, Console.Error);
        if (session is null) return 1;
        return options.Headless ? session.RunHeadless() : session.RunWindow();
    }

    /// <summary>The publisher host the game talks to.</summary>
    internal static IHost CreateHost(LaunchOptions options, Engine engine) => new RecordingHost();
}
