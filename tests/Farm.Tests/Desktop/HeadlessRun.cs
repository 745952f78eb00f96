using Farm.Desktop;
using Farm.Platform;

namespace Farm.Tests.Desktop;

/// <summary>Runs the program's headless host on a scene in a fresh temporary data folder, as <c>farm --headless</c> does.</summary>
internal sealed class HeadlessRun : IDisposable
{
    public HeadlessRun() => Dir = Directory.CreateTempSubdirectory("farm-test-").FullName;

    public string Dir { get; }

    public string PathOf(string name) => Path.Combine(Dir, name);

    public string Write(string name, string text)
    {
        File.WriteAllText(PathOf(name), text);
        return PathOf(name);
    }

    private int _runs;

    /// <summary>
    /// Runs to the end, in a data folder of its own unless the options name one; returns the exit code,
    /// what went to standard error, and the settings left behind: the values, then the saved file.
    /// </summary>
    public (int code, string errors, string prefs) Run(LaunchOptions options, Action<Engine>? scenes = null)
    {
        var errors = new StringWriter();
        options = options with { Headless = true, DataDir = options.DataDir ?? PathOf($"data{++_runs}") };
        using var session = GameSession.Open(options, errors, scenes ?? FixtureScene.Register, logToConsole: false);
        if (session is null) return (1, errors.ToString(), "");
        int code = session.RunHeadless();
        var prefs = session.Engine.Prefs;
        var text = string.Join("\n", prefs.Ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}")
            .Concat(prefs.Strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}='{p.Value}'")));
        var file = Path.Combine(options.DataDir!, "prefs.json");
        return (code, errors.ToString(), text + "\n---\n" + (File.Exists(file) ? File.ReadAllText(file) : "(no prefs.json)"));
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}
