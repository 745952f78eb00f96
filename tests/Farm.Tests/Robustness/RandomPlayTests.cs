/*
 * Feeds seeded random input scripts to a headless run of the game and fails if the run ends with a
 * non-zero code. RandomScript writes the commands as text, the test saves them beside an optional
 * planted farm, and HeadlessRun replays them from the menu or the selection screen. The seed fixes
 * the script, so a failing case can be repeated.
 */
using System.Globalization;
using System.Text;
using Farm.Desktop;
using Farm.Game.Scenes;
using Farm.Tests.Desktop;

namespace Farm.Tests.Robustness;

/// <summary>A player who taps, drags and drives at random must never make a frame fail, on any screen it reaches.</summary>
public class RandomPlayTests
{
    private static string RandomScript(int seed, int commands)
    {
        var random = new Random(seed);
        var script = new StringBuilder();
        // Whole numbers in the invariant culture keep the script the same whatever the machine's
        // number format.
        string F(double v) => v.ToString("0", CultureInfo.InvariantCulture);
        string[] keys = ["Up", "Down", "Left", "Right", "Escape"];
        for (int i = 0; i < commands; i++)
        {
            // Drawn for every command, even for holds and waits that don't use a point; moving
            // this would change the script each seed gives.
            double x = random.NextDouble() * 1280, y = random.NextDouble() * 720;
            switch (random.Next(5))
            {
                // Taps take two of the five draws, drags, key holds and waits one each. Next
                // leaves out its upper bound, so a tap is held for 1 to 3.
                case 0 or 1:
                    script.Append($"pointer down {F(x)} {F(y)}\nwait {random.Next(1, 4)}\npointer up {F(x)} {F(y)}\n");
                    break;
                case 2:
                    double x2 = random.NextDouble() * 1280, y2 = random.NextDouble() * 720;
                    script.Append($"pointer down {F(x)} {F(y)}\nwait 2\npointer move {F((x + x2) / 2)} {F((y + y2) / 2)}\nwait 2\npointer up {F(x2)} {F(y2)}\n");
                    break;
                case 3:
                    script.Append($"hold {keys[random.Next(keys.Length)]} {random.Next(10, 90)}\n");
                    break;
                default:
                    script.Append($"wait {random.Next(5, 60)}\n");
                    break;
            }
        }
        return script.ToString();
    }

    // Every field open and planted, at each stage in turn, so random taps on the plots lead into the
    // field scene at every stage, and on to the store and the market.
    private const string Farm = """
        {"ints": {"TotalCoins": 800, "cornUnlocked": 1, "riceUnlocked": 1, "pumpkinUnlocked": 1, "sunflowerUnlocked": 1,
          "cabbageUnlocked": 1, "levelNumber": 1, "levelNumber2": 2, "levelNumber3": 3, "levelNumber4": 4, "levelNumber5": 1,
          "levelNumber6": 3}, "strings": {"Harvester": "", "control": "aircraft"}}
        """;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void Random_taps_drags_and_driving_never_fail_a_frame(int seed, bool plantedFarm)
    {
        using var run = new HeadlessRun();
        var data = run.PathOf("farm");
        Directory.CreateDirectory(data);
        // The save has to be in place before the run starts; without it the data folder is left
        // empty.
        if (plantedFarm) File.WriteAllText(Path.Combine(data, "prefs.json"), Farm);
        var script = run.Write("random.txt", RandomScript(seed, 400));
        var result = run.Run(new LaunchOptions { DataDir = data, Replay = script, Scene = plantedFarm ? GameScenes.Selection : GameScenes.Menu, Frames = 6000 },
            GameScenes.Register);
        Assert.True(result.code == 0, result.errors);
    }
}
