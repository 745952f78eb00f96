using Farm.Game.Scenes;
using Farm.Game.Screens;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Store;

/// <summary>The level-complete continue button opens the store panel when the harvest needs a harvester.</summary>
public class LevelCompleteStoreTests
{
    // The field scene's part that matters here: its controller and the shared store panel on its canvas.
    private static void FieldWithStore(Farm.Platform.Engine engine)
    {
        var controller = engine.CreateObject("buttons").AddComponent<buttons>();
        StorePanelBuilder.Build(SceneKit.Canvas(engine), controller);
    }

    [Theory]
    [InlineData("field5", 3, "", true)]
    [InlineData("field5", 3, "lost", true)]
    [InlineData("field5", 3, "rented", false)]
    [InlineData("field5", 3, "bought", false)]
    [InlineData("field5", 2, "", false)]
    [InlineData("field2", 4, "", false)]
    [InlineData("", 3, "", false)]
    public void Continue_opens_the_store_only_at_the_harvest_without_a_harvester(string field, int stage, string harvester, bool store)
    {
        using var run = new ScreenRun(2, field: field, register: e => e.Scenes.Register(2, FieldWithStore));
        run.Step();
        // Set after the controller's start, which marks the harvester bought.
        run.Prefs.SetString("Harvester", harvester);
        foreach (var key in Farm.Game.State.FieldCatalogue.StageKeys) run.Prefs.SetInt(key, stage);

        run.Only<buttons>().levelComplete();
        run.Step();

        Assert.Equal(store, run.Shown("StorePanel"));
        Assert.Equal(store ? 1 : 2, run.Log.Count(l => l == "scene 2 loaded"));
    }

    [Fact]
    public void The_shared_store_panel_rents_in_the_field_scene_too()
    {
        using var run = new ScreenRun(2, field: "field1", register: e => e.Scenes.Register(2, FieldWithStore));
        run.Step();
        run.Prefs.SetString("Harvester", "");
        run.Prefs.SetInt("TotalCoins", 650);
        run.Prefs.SetInt("levelNumber", 3);
        run.Only<buttons>().levelComplete();
        run.Step();

        run.Tap("RentButton");

        Assert.Equal(("rented", 150), (run.Prefs.GetString("Harvester"), run.Prefs.GetInt("TotalCoins")));
        Assert.True(run.Shown("rentSuccessful"));
    }
}
