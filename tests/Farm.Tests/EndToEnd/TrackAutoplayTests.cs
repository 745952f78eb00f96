/*
 * Plays the autoplay's track lap through HeadlessRun, once on the registered scenes and once on a
 * track stripped of its boost pads. The first run must exit with 0 and print its summary on
 * standard output; the second must exit with 1 and name the failed step among the errors.
 */
using Farm.Desktop;
using Farm.Game.Scenes;
using Farm.Tests.Desktop;

namespace Farm.Tests.EndToEnd;

public class TrackAutoplayTests
{
    [Fact]
    public void A_lap_from_the_menu_hits_every_kind_of_prop_and_ends_with_a_summary()
    {
        using var run = new HeadlessRun();
        var output = new StringWriter();
        var console = Console.Out;
        // The summary goes to the process-wide console writer, so the finally block must put the
        // old one back even when the run fails.
        Console.SetOut(output);
        try
        {
            var result = run.Run(new LaunchOptions { AutoplayTrack = true }, GameScenes.Register);
            Assert.True(result.code == 0, result.errors);
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.Contains("autoplay: winter track lap done; hit boost pad, puddle, crates, snowman, penguin;", output.ToString());
    }

    [Fact]
    public void A_track_without_its_pads_fails_the_lap_naming_the_step()
    {
        using var run = new HeadlessRun();
        var result = run.Run(new LaunchOptions { AutoplayTrack = true }, engine =>
        {
            // The usual scenes are registered first, because the later registration under the same
            // key has to win.
            GameScenes.Register(engine);
            engine.Scenes.Register(GameScenes.Track, e =>
            {
                TrackScene.Build(e);
                foreach (var pad in e.Find("Props")!.Children.Where(c => c.Name.StartsWith("BoostPad", StringComparison.Ordinal))) pad.Destroy();
            });
        });
        Assert.Equal(1, result.code);
        Assert.Contains("autoplay: step 'pad' failed", result.errors);
    }
}
