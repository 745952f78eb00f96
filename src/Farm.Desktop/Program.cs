using Farm.Benchmarks;
using Farm.Desktop.Host;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Host;

namespace Farm.Desktop;

internal static class Program
{
    private static int Main(string[] args) => CommandLine.Create(o => Run(o, Console.Error)).Parse(args).Invoke();

    /// <summary>Runs the game (or a benchmark) as the options say; returns the exit code.</summary>
    internal static int Run(LaunchOptions options, TextWriter errors, bool logToConsole = true)
    {
        if (options.Bench is { } bench) return BenchmarkTable.Run(bench, BenchmarkWindows.For(options));
        using var session = GameSession.Open(options, errors, logToConsole: logToConsole);
        if (session is null) return 1;
        return options.Headless ? session.RunHeadless() : session.RunWindow();
    }

    /// <summary>The publisher host the game talks to; the build's region also goes to the ad scheduler the menu builds.</summary>
    internal static IHost CreateHost(LaunchOptions options, Engine engine)
    {
        var settings = DesktopHostSettings.From(options);
        AdObjects.Region = settings.Region;
        return new DesktopHost(settings);
    }
}
