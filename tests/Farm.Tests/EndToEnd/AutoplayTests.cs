using System.Text.Json;
using Farm.Desktop;
using Farm.Game.Scenes;
using Farm.Tests.Desktop;

namespace Farm.Tests.EndToEnd;

public class AutoplayTests
{
    [Fact]
    public void Playing_field_1_then_field_2_from_a_fresh_install_leaves_exactly_the_settings_the_rules_give()
    {
        using var run = new HeadlessRun();
        var data = run.PathOf("farm");

        var first = run.Run(new LaunchOptions { DataDir = data, AutoplayField = "field1" }, GameScenes.Register);
        Assert.True(first.code == 0, first.errors);
        var second = run.Run(new LaunchOptions { DataDir = data, AutoplayField = "field2" }, GameScenes.Register);
        Assert.True(second.code == 0, second.errors);

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var ints = saved.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        var strings = saved.RootElement.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        // 500 to start; each sale pays the three stage scores of its road (150 each; ploughing is never scored).
        Assert.Equal(new Dictionary<string, int>
        {
            ["TotalCoins"] = 500 + 450 + 450,
            ["SeedingScore"] = 150, ["WateringScore"] = 150, ["HarvestingScore"] = 150,
            ["Played"] = 1,
            ["levelNumber"] = 0, ["levelNumber2"] = 0,
            ["cornUnlocked"] = 1, ["riceUnlocked"] = 1,
        }, ints);
        Assert.Equal(new Dictionary<string, string?> { ["Harvester"] = "bought", ["control"] = "arrow" }, strings);
    }

    /// <summary>Each road is one run of the program, in a frame limit of its own; together they take about a minute.</summary>
    [Fact]
    public void All_six_roads_play_in_turn_on_one_fresh_data_folder()
    {
        using var run = new HeadlessRun();
        var data = run.PathOf("farm");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var field in Farm.Game.State.FieldCatalogue.Fields)
        {
            var result = run.Run(new LaunchOptions { DataDir = data, AutoplayField = field.Id }, GameScenes.Register);
            Assert.True(result.code == 0, $"{field.Id}: {result.errors}");
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(6), $"six roads take too long: {clock.Elapsed} after {field.Id}");
        }

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var ints = saved.RootElement.GetProperty("ints");
        Assert.Equal(500 + 6 * 450, ints.GetProperty("TotalCoins").GetInt32());
        Assert.All(Farm.Game.State.FieldCatalogue.StageKeys, key => Assert.Equal(0, ints.GetProperty(key).GetInt32()));
    }

    /// <summary>
    /// Field 1's whole road with the keyboard alone, or the gamepad alone: the focus reaches every button,
    /// carries the sacks and holds the watering button; the device's pointer never goes down. The play's
    /// own step and frame limits end it if it stalls.
    /// </summary>
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Field_1_is_played_through_without_a_pointer(string input)
    {
        using var run = new HeadlessRun();
        var options = new LaunchOptions { Headless = true, DataDir = run.PathOf("data"), AutoplayField = "field1", AutoplayInput = input };
        using var session = GameSession.Open(options, TextWriter.Null, GameScenes.Register, logToConsole: false)!;
        while (session.BeforeFrame())
        {
            Assert.False(session.Engine.Input.RawPointerDown);
            session.Step(Farm.Platform.Headless.HeadlessRunner.FrameTime);
        }
        Assert.Contains("planted, sown, watered, harvested and sold", session.Autoplay!.Summary);
        Assert.Equal((950, 0, 1), (session.Engine.Prefs.GetInt("TotalCoins"), session.Engine.Prefs.GetInt("levelNumber"), session.Engine.Prefs.GetInt("cornUnlocked")));
        Assert.Equal(0, session.Faults);
    }

    [Fact]
    public void A_field_that_cannot_be_planted_fails_the_run_naming_the_step()
    {
        using var run = new HeadlessRun();
        var result = run.Run(new LaunchOptions { AutoplayField = "field3" }, GameScenes.Register);
        Assert.Equal(1, result.code);
        Assert.Contains("autoplay: step 'plant' failed", result.errors);
    }

    /// <summary>
    /// A menu whose play button leads nowhere and whose clock stands still, so no step's game-time limit can ever run
    /// out: the whole road's limit in frames still ends the run, as a failure that names the step.
    /// </summary>
    [Fact]
    public void A_road_that_never_ends_fails_on_its_overall_limit_instead_of_hanging()
    {
        using var run = new HeadlessRun();
        var result = run.Run(new LaunchOptions { AutoplayField = "field1" }, e => e.Scenes.Register(GameScenes.Menu, Frozen));
        Assert.Equal(1, result.code);
        Assert.Contains($"autoplay: step 'menu' failed: the play is not done after {Farm.Desktop.Autoplay.AutoplayRun.MaxFrames} frames", result.errors);

        static void Frozen(Farm.Platform.Engine e)
        {
            SceneKit.Camera2D(e, 5f, Farm.Platform.Core.Color4.Black);
            SceneKit.Button(SceneKit.Canvas(e), "PlayButton", null, Farm.Platform.Core.Color4.White, new System.Numerics.Vector2(0.5f, 0.5f),
                System.Numerics.Vector2.Zero, new System.Numerics.Vector2(120, 60), () => { });
            e.CreateObject("Clock").AddComponent<StopsTheClock>();
        }
    }

    private sealed class StopsTheClock : Farm.Platform.Component
    {
        protected internal override void OnFrame() => Time.TimeScale = 0f;
    }
}
