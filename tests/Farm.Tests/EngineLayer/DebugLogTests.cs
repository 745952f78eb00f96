using System.Runtime.Versioning;
using Farm.Desktop;
using Farm.Platform;
using Farm.Tests.Desktop;

namespace Farm.Tests.EngineLayer;

public sealed class DebugLogTests
{
    /// <summary>
    /// farm.log on a full disk (the kernel's /dev/full answers every write with "no space left"), in a run whose frames
    /// also fail, so the frame-error handler writes to the broken log too: the run plays to its end and saves its progress.
    /// </summary>
    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_full_disk_under_the_log_neither_stops_the_game_nor_loses_its_progress()
    {
        using var run = new HeadlessRun();
        var data = Directory.CreateDirectory(run.PathOf("data")).FullName;
        File.CreateSymbolicLink(Path.Combine(data, "farm.log"), "/dev/full");

        var (code, errors, prefs) = run.Run(new LaunchOptions { DataDir = data, Frames = 30 }, e => e.Scenes.Register(0, Build));

        Assert.Equal(1, code);
        Assert.Contains("30 frame(s) failed", errors);
        Assert.Contains("\"frames\": 30", prefs);

        static void Build(Engine e) => e.CreateObject("Faulty").AddComponent<CountsThenFails>();
    }

    private sealed class CountsThenFails : Component
    {
        protected internal override void OnFrame()
        {
            Prefs.SetInt("frames", Prefs.GetInt("frames") + 1);
            throw new InvalidOperationException("a faulty component");
        }
    }

    [Fact]
    public void The_first_run_on_a_fresh_data_folder_keeps_its_log_and_a_folder_that_cannot_be_made_plays_on()
    {
        using var run = new HeadlessRun();
        string fresh = run.PathOf(Path.Combine("new", "data"));
        var (code, _, _) = run.Run(new LaunchOptions { DataDir = fresh, Frames = 3 });
        Assert.Equal(0, code);
        Assert.Contains($"data folder {fresh}", File.ReadAllText(Path.Combine(fresh, "farm.log")));

        string underAFile = Path.Combine(run.Write("a-file", ""), "data");
        (code, _, _) = run.Run(new LaunchOptions { DataDir = underAFile, Frames = 3 });
        Assert.Equal(0, code);
        Assert.False(File.Exists(Path.Combine(underAFile, "farm.log")));
    }

    [Fact]
    public void The_log_file_rotates_at_its_limit_and_memory_keeps_only_the_latest_lines()
    {
        using var run = new HeadlessRun();
        string path = run.PathOf("farm.log");
        using (var log = new DebugLog(path, toStandardError: false, maxFileBytes: 1000))
        {
            for (int i = 0; i < 3 * DebugLog.KeptLines; i++) log.Info($"line {i:D6}");
            Assert.InRange(log.Lines.Count, DebugLog.KeptLines, 2 * DebugLog.KeptLines);
            Assert.Equal($"line {3 * DebugLog.KeptLines - 1:D6}", log.Lines[^1]);
        }
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 900, 1000);
        Assert.EndsWith($"line {3 * DebugLog.KeptLines - 1:D6}\n", File.ReadAllText(path));
        // The file left by a run that reached the limit is rotated before the next run appends.
        using (var next = new DebugLog(path, toStandardError: false, maxFileBytes: 50)) next.Info("next run");
        Assert.Equal("next run\n", File.ReadAllText(path));
    }
}
