/*
 * Checks the program's command line at two levels. Parse turns arguments into LaunchOptions or a
 * list of errors without starting anything, while Invoke goes through CommandLine.Run and
 * Program.Run and yields the exit code and the captured text. Tests that start the program point
 * it at the folder of a HeadlessRun, so that its log and data land there.
 */
using System.CommandLine;
using Farm.Desktop;
using Farm.Tests.Desktop;

namespace Farm.Tests.EndToEnd;

public class CommandLineTests
{
    [Fact]
    public void No_options_start_the_menu_in_a_window()
    {
        var (o, errors) = CommandLine.Parse([]);
        Assert.Empty(errors);
        Assert.Equal(new LaunchOptions(), o);
        // The comparison above would still pass if a default changed on both sides, so the values
        // themselves are pinned here.
        Assert.Equal((0, false, "EN", 3, 1280, 720, false), (o!.Scene, o.Headless, o.Region, o.Ads, o.Width, o.Height, o.FullScreen));
        Assert.Null(o.Frames);
        Assert.Null(o.DataDir);
    }

    [Theory]
    [InlineData("--data-dir /tmp/x", "DataDir", "/tmp/x")]
    [InlineData("--scene 2", "Scene", "2")]
    [InlineData("--headless --frames 1", "Headless", "True")]
    [InlineData("--frames 300", "Frames", "300")]
    [InlineData("--screenshot shot.png", "Screenshot", "shot.png")]
    [InlineData("--replay in.txt", "Replay", "in.txt")]
    [InlineData("--record out.txt", "Record", "out.txt")]
    [InlineData("--dump scene.json", "Dump", "scene.json")]
    [InlineData("--seed 17", "Seed", "17")]
    [InlineData("--region CN", "Region", "CN")]
    [InlineData("--region APP", "Region", "APP")]
    [InlineData("--ads 1", "Ads", "1")]
    [InlineData("--width 1000 --height 800", "Width", "1000")]
    [InlineData("--width 1000 --height 800", "Height", "800")]
    [InlineData("--fullscreen", "FullScreen", "True")]
    [InlineData("--bench engine", "Bench", "engine")]
    [InlineData("--bench startup", "Bench", "startup")]
    [InlineData("--bench physics", "Bench", "physics")]
    public void Each_option_lands_in_its_setting(string args, string property, string expected)
    {
        var (o, errors) = CommandLine.Parse(args.Split(' '));
        Assert.Empty(errors);
        // The setting is looked up by name and compared as text, so a flag reads "True" and a
        // renamed property breaks the test. The --headless row also passes --frames, since
        // --headless alone is refused, as the next test shows.
        Assert.Equal(expected, typeof(LaunchOptions).GetProperty(property)!.GetValue(o)?.ToString());
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames ten", "ten")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--scene -1", "--scene must be at least 0")]
    [InlineData("--width 10", "--width must be at least 160")]
    [InlineData("--region US", "US")]
    [InlineData("--bench nothing", "nothing")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--replay", "--replay")]
    [InlineData("--headless", "--headless has no window to close")]
    [InlineData("--autoplay-field field7 --headless", "'field7' not recognized")]
    public void A_bad_command_line_is_refused(string args, string mentioned)
    {
        var (o, errors) = CommandLine.Parse(args.Split(' '));
        // A refused line gives no options at all, not a partly filled set. The errors are searched
        // for a fragment only, so the wording around it is free to change.
        Assert.Null(o);
        Assert.Contains(errors, e => e.Contains(mentioned, StringComparison.Ordinal));
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var (code, output, _) = Invoke("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--scene", "--headless", "--frames", "--screenshot", "--replay", "--record", "--dump",
                     "--seed", "--region", "--ads", "--width", "--height", "--fullscreen", "--bench" })
            Assert.Contains(option, output);
    }

    [Theory]
    [InlineData("--bogus", 2, "Unrecognized command or argument '--bogus'")]
    [InlineData("--headless --frames 2 --scene 9", 1, "there is no scene 9")]
    [InlineData("--headless --replay does-not-exist.txt", 1, "does-not-exist.txt")]
    public void A_failed_start_says_why_and_exits_with_an_error(string args, int exitCode, string message)
    {
        using var run = new HeadlessRun();
        // The folder is appended to the arguments and Invoke splits on spaces, so its path must
        // not contain any. Exit code 2 stands for a line that does not parse, 1 for one that
        // parses but cannot start.
        var (code, _, errors) = Invoke($"{args} --data-dir {run.Dir}");
        Assert.Equal(exitCode, code);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void A_headless_run_of_the_menu_writes_its_dump_and_log()
    {
        using var run = new HeadlessRun();
        var dump = run.PathOf("menu.json");
        var (code, _, errors) = Invoke($"--headless --frames 5 --data-dir {run.Dir} --dump {dump}");
        // The captured errors serve as the failure message, so a failed run explains itself in the
        // test report.
        Assert.True(code == 0, errors);
        Assert.Contains("\"PlayButton\"", File.ReadAllText(dump));
        Assert.Contains("scene 0 loaded", File.ReadAllText(run.PathOf("farm.log")));
    }

    /// <summary>
    /// Runs the whole program inside the test process. Parser and program write to the same errors
    /// writer, so a caller finds either kind of failure in one string. Console logging is off, and
    /// empty pieces from doubled spaces are dropped.
    /// </summary>
    private static (int code, string output, string errors) Invoke(string args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = CommandLine.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), o => Program.Run(o, errors, logToConsole: false), output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
