/*
 * Checks that a headless run is repeatable: the same input script and seed must give the same
 * stored settings and the same scene dump, character for character. Each test writes the shared
 * script into a HeadlessRun, plays it twice and compares the dumps and, in two of the tests, the
 * prefs text as well. Each run dumps to its own path, so the second does not overwrite what it is
 * compared with.
 */
using Farm.Desktop;
using Farm.Tests.Desktop;

namespace Farm.Tests.EngineLayer;

public class DeterminismTests
{
    private const string Script = """
        # drive, tap, drag and press: every kind of input the hosts pass on
        wait 3
        key down Right
        wait 20
        key up Right
        axis Vertical 0.5
        wait 10
        axis Vertical 0
        tap @CountButton
        tap @CountButton
        drag @Target @Mover 15
        hold Space 4
        pointer down 640 360
        pointer move 700 300
        wait 2
        pointer up 700 300
        wait 5
        """;

    /// <summary>
    /// The expected pick follows from 72 pixels a unit around the screen's middle, with y
    /// downwards: 640 + 3 * 72 = 856 and 360 - 1.5 * 72 = 252.
    /// </summary>
    [Fact]
    public void The_same_script_and_seed_give_the_same_scene_and_settings()
    {
        using var run = new HeadlessRun();
        var script = run.Write("script.txt", Script);
        var first = run.Run(new LaunchOptions { Replay = script, Seed = 42, Dump = run.PathOf("a.json") });
        var second = run.Run(new LaunchOptions { Replay = script, Seed = 42, Dump = run.PathOf("b.json") });

        Assert.Equal(0, first.code);
        Assert.Equal(0, second.code);
        // Two taps, one jump, one drag that picked the target up where the camera shows world (3, 1.5).
        Assert.StartsWith("drops=1\njumps=1\ntaps=2\npicked='856,252'\n---\n{", first.prefs);
        Assert.Equal(first.prefs, second.prefs);
        Assert.Equal(File.ReadAllText(run.PathOf("a.json")), File.ReadAllText(run.PathOf("b.json")));
    }

    [Fact]
    public void Another_seed_moves_the_wanderer_elsewhere()
    {
        using var run = new HeadlessRun();
        var script = run.Write("script.txt", Script);
        run.Run(new LaunchOptions { Replay = script, Seed = 1, Dump = run.PathOf("a.json") });
        run.Run(new LaunchOptions { Replay = script, Seed = 2, Dump = run.PathOf("b.json") });
        Assert.NotEqual(File.ReadAllText(run.PathOf("a.json")), File.ReadAllText(run.PathOf("b.json")));
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_scene_and_settings()
    {
        using var run = new HeadlessRun();
        var script = run.Write("script.txt", Script);
        var recorded = run.PathOf("recorded.txt");
        var original = run.Run(new LaunchOptions { Replay = script, Seed = 5, Record = recorded, Dump = run.PathOf("original.json") });
        var replayed = run.Run(new LaunchOptions { Replay = recorded, Seed = 5, Dump = run.PathOf("replayed.json") });

        Assert.DoesNotContain("@", File.ReadAllText(recorded));
        Assert.Equal(original.prefs, replayed.prefs);
        Assert.Equal(File.ReadAllText(run.PathOf("original.json")), File.ReadAllText(run.PathOf("replayed.json")));
    }
}
