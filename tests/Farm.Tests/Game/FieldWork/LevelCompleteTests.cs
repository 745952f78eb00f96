/*
 * Checks what happens when the level-complete panel opens and when its continue button is tapped.
 * Most tests do not play a stage: Open switches the panel on by hand, and the panel then works
 * from the stage key in the preferences. The results are read back from those preferences, the
 * panel's texts and pictures, and the log. The last test sows a field for real, so that the panel
 * appears by itself and continuing leads into watering.
 */
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Tests.Game.FieldWork;

/// <summary>The field scene's level-complete panel and its continue button.</summary>
public class LevelCompleteTests
{
    private static readonly string[] ScoreKeys = [Keys.PlowingScore, Keys.SeedingScore, Keys.WateringScore, Keys.HarvestingScore];
    private static readonly string[] UnlockKeys = [Keys.CornUnlocked, Keys.RiceUnlocked, Keys.PumpkinUnlocked, Keys.SunflowerUnlocked, Keys.CabbageUnlocked];

    /// <summary>
    /// Activates the panel directly instead of finishing the stage, so the stored stage stays as
    /// the test set it. The one frame afterwards lets the panel do its opening work before anything
    /// is read.
    /// </summary>
    private static levelCompleteScript Open(FieldRun run)
    {
        run.Screen.Object("levelComplete").SetActive(true);
        run.Step();
        return run.Screen.Get<levelCompleteScript>("levelComplete");
    }

    private static Sprite? Picture(FieldRun run) => run.Screen.Get<UiImage>("StagePicture").Sprite;

    /// <summary>
    /// The stage read is the one to come, so the score belongs to the work before it: ToWater
    /// scores the seeding. ToSell closes the round, resets the field to NotPlanted and unlocks the
    /// next crop, except for field6, which has none to open. The last three rows have no stage to
    /// score or no known field, and nothing but the stage itself is expected.
    /// </summary>
    public static TheoryData<string, int, string?, string?, string?, int> Rows => new()
    {
        // field, stage read, score key written, picture, unlock key written, stage key after
        { "field2", StageCode.ToSow, Keys.PlowingScore, "seeding", null, StageCode.ToSow },
        { "field2", StageCode.ToWater, Keys.SeedingScore, "watering", null, StageCode.ToWater },
        { "field5", StageCode.ToHarvest, Keys.WateringScore, "harvesting", null, StageCode.ToHarvest },
        { "field1", StageCode.ToSell, Keys.HarvestingScore, "completed", Keys.CornUnlocked, StageCode.NotPlanted },
        { "field2", StageCode.ToSell, Keys.HarvestingScore, "completed", Keys.RiceUnlocked, StageCode.NotPlanted },
        { "field3", StageCode.ToSell, Keys.HarvestingScore, "completed", Keys.PumpkinUnlocked, StageCode.NotPlanted },
        { "field4", StageCode.ToSell, Keys.HarvestingScore, "completed", Keys.SunflowerUnlocked, StageCode.NotPlanted },
        { "field5", StageCode.ToSell, Keys.HarvestingScore, "completed", Keys.CabbageUnlocked, StageCode.NotPlanted },
        { "field6", StageCode.ToSell, Keys.HarvestingScore, "completed", null, StageCode.NotPlanted },
        { "field6", StageCode.NotPlanted, null, null, null, StageCode.NotPlanted },
        { "field6", 5, null, null, null, 5 },
        { "", StageCode.ToHarvest, null, null, null, StageCode.ToHarvest },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_panel_scores_the_stage_it_reads_shows_its_picture_and_opens_the_next_crop(string field, int stage,
        string? scoreKey, string? picture, string? unlock, int stageAfter)
    {
        using var run = new FieldRun(field, stage, p =>
        {
            // FieldRun writes a stage only for a field in the catalogue. Filling each key here
            // gives the row with the empty field id a stored stage too, so its lack of a score
            // comes from the missing field.
            foreach (var key in FieldCatalogue.StageKeys) p.SetInt(key, stage);
        });
        // Taken before the panel opens, because rows without a picture expect this same sprite to
        // remain.
        var authored = Picture(run);

        var panel = Open(run);

        // Checks the keys that must stay at 0 together with the one that changes, so a score
        // written under a wrong key fails as well.
        Assert.All(ScoreKeys, key => Assert.Equal(key == scoreKey ? 150 : 0, run.Prefs.GetInt(key)));
        Assert.All(UnlockKeys, key => Assert.Equal(key == unlock ? 1 : 0, run.Prefs.GetInt(key)));
        var shown = picture switch
        {
            "seeding" => panel.seeding,
            "watering" => panel.watering,
            "harvesting" => panel.harvesting,
            "completed" => panel.completed,
            _ => authored,
        };
        Assert.Same(shown, Picture(run));
        if (FieldCatalogue.ById(field) is { } f) Assert.Equal(stageAfter, run.Prefs.GetInt(f.StageKey));
        Assert.Equal(1, run.Prefs.GetInt(Keys.Played));
        Assert.False(run.Screen.Object("MainPanel").ActiveSelf || run.Screen.Object("ArrowControl").ActiveSelf
            || run.Screen.Object("AircraftControl").ActiveSelf);
        Assert.Contains("====这里会有插屏====", run.Screen.Log);
    }

    [Theory]
    [InlineData("arrow", "ArrowControl")]
    [InlineData("aircraft", "AircraftControl")]
    public void Opening_the_panel_hides_the_driving_controls_in_use_and_asks_for_one_interstitial(string scheme, string controls)
    {
        using var run = new FieldRun("field3", StageCode.ToSow, p => p.SetString(Keys.Control, scheme));
        Assert.True(run.Screen.Shown(controls));
        const string request = "====这里会有插屏====";
        // The log may already hold requests from loading, so only the difference made by opening
        // counts.
        int requests = run.Screen.Log.Count(l => l == request);

        Open(run);

        Assert.False(run.Screen.Shown("ArrowControl") || run.Screen.Shown("AircraftControl") || run.Screen.Shown("MainPanel"));
        Assert.Equal(requests + 1, run.Screen.Log.Count(l => l == request));
    }

    [Fact]
    public void The_score_counts_up_by_two_a_frame_to_150_and_stays()
    {
        using var run = new FieldRun("field1", StageCode.ToSow);
        Open(run);
        // Open has already run one frame, so the first text is "2". With the 99 frames below that
        // makes 100 readings: the 75th is the first to show 150, and the other 25 must repeat it.
        var seen = new List<string> { run.Screen.Text("Score") };
        for (int i = 0; i < 99; i++)
        {
            run.Step();
            seen.Add(run.Screen.Text("Score"));
        }

        var expected = Enumerable.Range(1, 100).Select(i => Math.Min(2 * i, 150).ToString());
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The store opens just for ToHarvest with a harvester value other than "rented" or "bought";
    /// an unknown word such as "lost" counts as having none. The other stages reload the field even
    /// when the value is empty.
    /// </summary>
    [Theory]
    [InlineData(StageCode.ToWater, "", false)]
    [InlineData(StageCode.ToHarvest, "", true)]
    [InlineData(StageCode.ToHarvest, "lost", true)]
    [InlineData(StageCode.ToHarvest, "rented", false)]
    [InlineData(StageCode.ToHarvest, "bought", false)]
    [InlineData(StageCode.ToSell, "", false)]
    public void Continue_reloads_the_field_or_opens_the_store_at_the_harvest_without_a_harvester(int stage, string harvester, bool store)
    {
        using var run = new FieldRun("field5", stage);
        // After the controller's start, which marks the harvester bought.
        run.Prefs.SetString(Keys.Harvester, harvester);
        Open(run);

        run.Screen.Tap("ContinueButton");
        run.Step();

        Assert.Equal(store, run.Shown("StorePanel"));
        // Loading the scene logs one line, so a second line proves the reload. On the way to the
        // store the scene is kept, and the panel stays up.
        Assert.Equal(store ? 1 : 2, run.Screen.Log.Count(l => l == "scene 2 loaded"));
        Assert.Equal(store, run.Shown("levelComplete"));
    }

    [Fact]
    public void Continuing_after_the_sowing_sets_the_field_up_for_watering()
    {
        using var run = new FieldRun("field2", StageCode.ToSow);
        run.ShrinkSensor();
        run.Screen.Tap("PlowButton");
        // The tool has to be lowered first, and the shrunken sensor makes each meeting sow one
        // target. These 180 meetings finish the stage, which brings up the panel with its continue
        // button.
        foreach (var s in run.Detector.seed.Take(180)) run.Meet(s);
        run.Step();

        run.Screen.Tap("ContinueButton");
        run.Step();

        Assert.Equal(StageCode.ToWater, run.Prefs.GetInt(Keys.LevelNumber2));
        Assert.True(run.Shown("WateringButton"));
        Assert.False(run.Shown("levelComplete"));
        Assert.Equal("Hold the button to water", run.Screen.Text("instruction"));
    }
}
