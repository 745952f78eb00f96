using Farm.Benchmarks;
using Farm.Desktop.Host;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Host;

namespace Farm.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            return CommandLine.Run(args, o => Run(o, Console.Error), Console.Out, Console.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A closed or full standard output, say: nothing to do but say so where we still can.
            return Complain($"farm: {(e.InnerException ?? e).Message}", 1);
        }
        catch (Exception e)
        {
            return Complain($"farm: internal error ({e.GetType().Name}): {e.Message}", 70);
        }
    }

    private static int Complain(string line, int code)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return code;
    }

    /// <summary>Runs the game (or a benchmark) as the options say; returns the exit code.</summary>
    internal static int Run(LaunchOptions options, TextWriter errors, bool logToConsole = true)
    {
        if (options.Bench is { } bench) return BenchmarkTable.Run(bench, BenchmarkWindows.For(options));
        using var session = GameSession.Open(options, errors, logToConsole: logToConsole);
        if (session is null) return 1;
        return options.Headless ? session.RunHeadless() : session.RunWindow();
    }

    /// <summary>The publisher host the game talks to; the build's region also goes to the ad scheduler the menu builds.</summary>
    internal static IHost CreateHost(LaunchOptions options, Engine engine, string dataDir)
    {
        var settings = HostConfigFile.Apply(DesktopHostSettings.From(options), options.HostConfig ?? Path.Combine(dataDir, HostConfigFile.FileName),
            given: options.HostConfig != null, engine.Log);
        AdObjects.Region = settings.Region;
        (MenuScene.RateUrl, MenuScene.MoreUrl) = (settings.StorePage, settings.MakerPage);
        return new DesktopHost(settings, new SystemBrowser(headless: options.Headless));
    }
}
