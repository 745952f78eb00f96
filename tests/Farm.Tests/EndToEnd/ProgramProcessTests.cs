using System.Runtime.Versioning;
using Farm.Platform;
using Farm.Platform.Storage;
using Farm.Tests.Desktop;
using Farm.Tests.EngineLayer;

namespace Farm.Tests.EndToEnd;

/// <summary>The real program, started as a process, as a player's shell or a script would start it.</summary>
[SupportedOSPlatform("linux")]
public sealed class ProgramProcessTests : IDisposable
{
    private readonly HeadlessRun _run = new();

    public void Dispose() => _run.Dispose();

    public static TheoryData<string, string, int, string> BadStarts => new()
    {
        // arguments (| between them, DATA for a fresh data folder), script text or "", exit code, what the one line says
        { "--headless|--frames|3|--data-dir|", "", 2, "--data-dir needs a folder name" },
        { "--headless|--autoplay-field|field9", "", 2, "'field9' not recognized. Must be one of: 'field1'" },
        { "--headless|--data-dir|DATA", "", 2, "--headless has no window to close" },
        { "--headless|--frames|ten|--data-dir|DATA", "", 2, "--frames takes a whole number, not 'ten'" },
        { "--bogus|--data-dir|DATA", "", 2, "Unrecognized command or argument '--bogus'" },
        { "--headless|--frames|2|--scene|9|--data-dir|DATA", "", 1, "there is no scene 9" },
        { "--headless|--frames|2|--data-dir|FILE", "", 1, "is a file; choose a folder with --data-dir" },
        { "--headless|--replay|/dev/zero|--data-dir|DATA", "", 1, "/dev/zero is not a regular file" },
        { "--headless|--replay|BIG|--data-dir|DATA", "", 1, "is larger than 16 MiB" },
        { "--headless|--replay|SCRIPT|--data-dir|DATA", "wait 2\nkey down Bogus\n", 1, "line 2: unknown key 'Bogus'" },
        { "--headless|--replay|SCRIPT|--data-dir|DATA", "hold Jump 3\n", 1, "line 1: unknown key 'Jump'" },
        { "--headless|--replay|SCRIPT|--data-dir|DATA", "axis Sideways 0.5\n", 1, "line 1: unknown axis 'Sideways'" },
        { "--headless|--replay|SCRIPT|--data-dir|DATA", "axis Horizontal 1.5\n", 1, "line 1: axis value 1.5 is outside -1 to 1" },
        { "--headless|--replay|SCRIPT|--data-dir|DATA", "axis Vertical nan\n", 1, "line 1: 'nan' is not a number" },
        { "--headless|--replay|SCRIPT|--data-dir|DATA", "wait 3\ntap @NoSuchButton\n", 1, "line 2: no active object named 'NoSuchButton'" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public async Task A_bad_command_line_or_script_is_one_line_on_standard_error_and_an_exit_code(string args, string script, int code, string message)
    {
        var argv = args.Split('|').Select(a => a switch
        {
            "DATA" => _run.PathOf("data"),
            "FILE" => _run.Write("a-file", ""),
            "SCRIPT" => _run.Write("script.txt", script),
            "BIG" => Sparse(_run.PathOf("big.txt"), 17 << 20),
            _ => a,
        });

        var (exit, _, errors) = await FarmProcess.Run(argv);

        Assert.Equal(code, exit);
        string line = Assert.Single(Lines(errors), l => l.StartsWith("farm: ", StringComparison.Ordinal));
        Assert.Contains(message, line);
        AssertNoStackTrace(errors);
    }

    [Fact]
    public async Task A_closed_standard_output_is_said_on_standard_error()
    {
        var (exit, _, errors) = await FarmProcess.Run(["--help"], shellRedirect: ">&-");
        Assert.Equal(1, exit);
        Assert.Equal("farm: Bad file descriptor", Assert.Single(Lines(errors)));
    }

    /// <summary>A FIFO where the log or the folder's lock goes would hold the start for ever if opened: the game starts and plays on.</summary>
    [Theory]
    [InlineData("farm.log", "warning: log: cannot write")]
    [InlineData("prefs.lock", "prefs.lock is not a regular file; this copy plays on from memory")]
    public async Task A_FIFO_in_the_data_folder_holds_nothing_up(string name, string warning)
    {
        string data = Directory.CreateDirectory(_run.PathOf("data")).FullName;
        SettingsDamage.Kinds["a FIFO"](Path.Combine(data, name));
        var (exit, _, errors) = await FarmProcess.Run(["--headless", "--frames", "20", "--data-dir", data]);
        Assert.True(exit == 0, errors);
        Assert.Contains(warning, errors);
    }

    /// <summary>
    /// Every kind of damaged settings file, each in a folder of its own with a good backup (and two without one), a few
    /// programs at a time: each starts, plays its frames, keeps the damaged file aside, says what it did, and saves on
    /// from the backup's values or from defaults.
    /// </summary>
    [Fact]
    public async Task The_program_starts_and_saves_on_from_every_kind_of_damaged_settings_file()
    {
        const string backup = """{"ints": {"TotalCoins": 777, "Played": 1}, "strings": {"Harvester": "bought"}}""";
        var cases = SettingsDamage.Kinds.Select(kind => (kind, withBackup: true))
            .Concat(SettingsDamage.Kinds.Where(k => k.Key is "a flipped bit" or "a FIFO").Select(kind => (kind, withBackup: false)));
        using var slots = new SemaphoreSlim(4);
        var runs = cases.Select(async c =>
        {
            var (kind, withBackup) = c;
            string data = Directory.CreateDirectory(_run.PathOf($"{kind.Key} {withBackup}")).FullName;
            kind.Value(Path.Combine(data, "prefs.json"));
            if (withBackup) File.WriteAllText(Path.Combine(data, "prefs.json.bak"), backup);
            await slots.WaitAsync();
            try
            {
                var result = await FarmProcess.Run(["--headless", "--frames", "20", "--data-dir", data]);
                return (name: $"{kind.Key}, {(withBackup ? "good backup" : "no backup")}", data, withBackup, result);
            }
            finally
            {
                slots.Release();
            }
        }).ToList();

        var failures = new List<string>();
        foreach (var (name, data, withBackup, (exit, _, errors)) in await Task.WhenAll(runs))
        {
            string log = File.ReadAllText(Path.Combine(data, "farm.log"));
            string saved = File.ReadAllText(Path.Combine(data, "prefs.json"));
            var wrong = new List<string>();
            if (exit != 0) wrong.Add($"exit code {exit}: {errors}");
            if (!log.Contains(withBackup ? "; restored from prefs.json.bak" : "; starting from defaults")) wrong.Add("the log does not say what was used");
            if (Directory.GetFileSystemEntries(data, "prefs.json.damaged-*").Length != 1) wrong.Add("the damaged file was not kept aside");
            // The backup's coins, or the menu's first-start gift on defaults.
            if (!saved.Contains(withBackup ? "\"TotalCoins\": 777" : "\"TotalCoins\": 500")) wrong.Add($"saved {saved}");
            if (withBackup && File.ReadAllText(Path.Combine(data, "prefs.json.bak")) != backup) wrong.Add("the good backup was replaced");
            if (errors.Contains("   at ", StringComparison.Ordinal)) wrong.Add("a stack trace");
            if (wrong.Count > 0) failures.Add($"{name}: {string.Join("; ", wrong)}");
        }
        Assert.Empty(failures);
    }

    /// <summary>
    /// The program killed (SIGKILL) while it saves as fast as it can: a script flips the driving controls every few
    /// frames and the settings carry 600 KB of padding, so saving takes most of its time and the kills land inside
    /// saves (a temp file left behind shows it). Three folders, eight kills each, the program restarted on the folder
    /// it was killed in: every time, the settings and their backup open complete, with the old or the new value.
    /// </summary>
    [Fact]
    public async Task Killing_the_program_while_it_saves_leaves_the_old_or_the_new_settings_complete()
    {
        string pad = new('x', 600_000);
        string script = _run.Write("toggle.txt", "wait 30\n" + string.Concat(Enumerable.Repeat(
            "tap @SettingsButton\ntap @AircraftControlButton\ntap @SettingsButton\ntap @ArrowControlButton\n", 5000)));
        var random = new Random(12);
        var delays = Enumerable.Range(0, 24).Select(_ => random.Next(0, 400)).ToArray();

        var folders = Enumerable.Range(0, 3).Select(async folder =>
        {
            string data = Directory.CreateDirectory(_run.PathOf($"killed{folder}")).FullName;
            File.WriteAllText(Path.Combine(data, "prefs.json"),
                $$$"""{"ints": {"TotalCoins": 500, "Played": 1}, "strings": {"Harvester": "bought", "control": "arrow", "pad": "{{{pad}}}"}}""");
            var problems = new List<string>();
            int midSave = 0;
            for (int kill = 0; kill < 8; kill++)
            {
                using var process = FarmProcess.Start(["--headless", "--replay", script, "--data-dir", data]);
                _ = process.StandardOutput.ReadToEndAsync();
                _ = process.StandardError.ReadToEndAsync();
                string log = Path.Combine(data, "farm.log");
                int flipsBefore = Flips(log);
                var waited = System.Diagnostics.Stopwatch.StartNew();
                while (Flips(log) == flipsBefore && !process.HasExited && waited.Elapsed < FarmProcess.Deadline) await Task.Delay(20);
                await Task.Delay(delays[folder * 8 + kill]);
                process.Kill();
                await process.WaitForExitAsync().WaitAsync(FarmProcess.Deadline);

                if (File.Exists(Path.Combine(data, "prefs.json.tmp"))) midSave++;
                foreach (string file in new[] { "prefs.json", "prefs.json.bak" })
                {
                    string? wrong = Check(Path.Combine(data, file), pad);
                    if (wrong != null) problems.Add($"{Path.GetFileName(data)}, kill {kill}, {file}: {wrong}");
                }
            }
            return (problems, midSave);
        }).ToList();

        var results = await Task.WhenAll(folders);
        Assert.Empty(results.SelectMany(r => r.problems));
        Assert.True(results.Sum(r => r.midSave) > 0, "no kill landed inside a save");

        static int Flips(string log)
        {
            try
            {
                using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                return reader.ReadToEnd().Split('\n').Count(l => l is "aircraft" or "arrow");
            }
            catch (FileNotFoundException)
            {
                return 0;
            }
        }
    }

    /// <summary>Opens a copy of one settings file as the only file of a folder; says what is wrong with it, or null.</summary>
    private string? Check(string file, string pad)
    {
        if (!File.Exists(file)) return file.EndsWith(".bak", StringComparison.Ordinal) ? null : "missing";
        string copy = Directory.CreateDirectory(_run.PathOf("check-" + Guid.NewGuid().ToString("N"))).FullName;
        File.Copy(file, Path.Combine(copy, "prefs.json"));
        var log = new DebugLog(toStandardError: false);
        using var prefs = Prefs.Open(copy, log);
        if (log.Lines.FirstOrDefault(l => l.StartsWith("warning: ", StringComparison.Ordinal)) is { } warning) return warning;
        if (prefs.GetString("pad") != pad) return "the padding is not whole";
        return prefs.GetString("control") is "arrow" or "aircraft" ? null : $"control is '{prefs.GetString("control")}'";
    }

    private static string Sparse(string path, long length)
    {
        using var file = File.Create(path);
        file.SetLength(length);
        return path;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static void AssertNoStackTrace(string errors)
    {
        Assert.DoesNotContain("Unhandled exception", errors);
        Assert.DoesNotContain("   at ", errors);
    }
}
