namespace Farm.Desktop.Benchmarks;

/// <summary>Process start to the first frame the window has drawn and presented, with the chosen start scene.</summary>
internal static class StartupBenchmark
{
    private const double BudgetMs = 1000;

    public static int Run(LaunchOptions options)
    {
        using var session = GameSession.Open(options with { Bench = null, Headless = false, Frames = 1 }, Console.Error, logToConsole: false);
        if (session is null) return 1;
        double ms = double.NaN;
        int code = session.RunWindow(t => ms = t);
        Console.WriteLine($"startup: {ms:0} ms from process start to the first drawn frame (budget {BudgetMs:0} ms: {(ms <= BudgetMs ? "within" : "OVER")})");
        return code;
    }
}
