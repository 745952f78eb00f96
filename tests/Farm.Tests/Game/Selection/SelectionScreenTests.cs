using System.Numerics;
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform.Physics2D;
using Farm.Platform.Toolkit;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Selection;

public class SelectionScreenTests
{
    // Scenes 2 and 3 of a test engine are empty stand-ins: these tests only check where a tap leads.
    private static ScreenRun Selection(Action<Farm.Platform.Storage.Prefs>? seed = null) =>
        new(GameScenes.Selection, seed, register: e =>
        {
            if (!e.Scenes.IsRegistered(GameScenes.Field)) e.Scenes.Register(GameScenes.Field, _ => { });
            if (!e.Scenes.IsRegistered(GameScenes.Store)) e.Scenes.Register(GameScenes.Store, _ => { });
        });

    /// <summary>Presses an item's centre, drags it through the given screen points and lets go at the last.</summary>
    private static void DragOnto(ScreenRun run, string item, params Vector2[] path)
    {
        var from = run.ScreenOf(run.Object(item).Position);
        run.Engine.Input.SetPointer(from, true);
        run.Step();
        foreach (var to in path)
        {
            for (int i = 1; i <= 20; i++)
            {
                run.Engine.Input.SetPointer(Vector2.Lerp(from, to, i / 20f), true);
                run.Step();
            }
            from = to;
        }
        run.Engine.Input.SetPointer(from, false);
        run.Step();
    }

    private static Vector2 ScreenCentreOf(ScreenRun run, string name) => run.ScreenOf(run.Object(name).Position);

    [Fact]
    public void A_fresh_install_plants_wheat_by_drag_and_enters_field_1_by_tap()
    {
        using var run = Selection();
        run.Step();
        var itemStart = run.Object("wheat").Position;
        Assert.True(run.Shown("hand"));
        Assert.False(run.Get<BoxCollider2D>("field1").Enabled);

        DragOnto(run, "wheat", ScreenCentreOf(run, "field1"));

        Assert.Equal(1, run.Prefs.GetInt(Keys.LevelNumber));
        Assert.Equal(14, run.Get<ToolkitSprite>("field1").SpriteId);
        Assert.True(run.Get<BoxCollider2D>("field1").Enabled);
        Assert.False(run.Shown("hand"));
        Assert.True(run.Shown("hand1"));
        Assert.Equal(-10, run.Get<ToolkitSprite>("wheat").SortingOrder);
        Assert.Equal(new Vector3(itemStart.X, itemStart.Y, 0), run.Object("wheat").Position);

        run.TapWorld("field1");
        Assert.Equal("field1", selectionOfField.field);
        Assert.Equal(GameScenes.Field, run.Engine.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData("feld4", 1)]
    [InlineData("field5", 0)]
    public void Cotton_plants_field_4_only_on_the_object_named_feld4(string target, int stage)
    {
        using var run = Selection(p => p.SetInt(Keys.PumpkinUnlocked, 1));
        run.Step();
        DragOnto(run, "cotton", ScreenCentreOf(run, target));
        Assert.Equal(stage, run.Prefs.GetInt(Keys.LevelNumber4));
        Assert.Contains("Lg gya j", run.Log);
    }

    [Fact]
    public void An_item_exactly_on_the_edge_of_its_field_plants_nothing()
    {
        using var run = Selection();
        run.Step();
        var bounds = run.Get<ToolkitSprite>("field1").WorldBounds;
        var edge = run.ScreenOf(new Vector3(bounds.Min.X, bounds.Center.Y, 0));
        var wheat = run.Object("wheat").Position;
        // Grabbed at its centre, the item sits where the pointer is; it comes in from outside the field.
        DragOnto(run, "wheat", new Vector2(edge.X - 40, 120), edge);
        Assert.Equal(0, run.Prefs.GetInt(Keys.LevelNumber));
        Assert.Equal(new Vector3(wheat.X, wheat.Y, 0), run.Object("wheat").Position);
    }

    [Fact]
    public void Planting_a_field_that_waits_to_be_sold_drops_its_harvest()
    {
        using var run = Selection(p => p.SetInt(Keys.LevelNumber, StageCode.ToSell));
        run.Step();
        DragOnto(run, "wheat", ScreenCentreOf(run, "field1"));
        Assert.Equal(StageCode.ToSow, run.Prefs.GetInt(Keys.LevelNumber));
    }

    [Theory]
    [InlineData(1, "", GameScenes.Field)]
    [InlineData(2, "", GameScenes.Field)]
    [InlineData(3, "", GameScenes.Store)]
    [InlineData(3, "rented", GameScenes.Field)]
    [InlineData(3, "bought", GameScenes.Field)]
    [InlineData(3, "junk", GameScenes.Field)]
    public void A_tap_on_a_planted_field_leads_to_the_field_or_the_store(int stage, string harvester, int scene)
    {
        using var run = Selection(p => p.SetInt(Keys.LevelNumber2, stage));
        run.Step();
        // The controller on this screen marks the harvester bought when it starts; the routing reads it afterwards.
        run.Prefs.SetString(Keys.Harvester, harvester);
        run.TapWorld("field2");
        Assert.Equal("field2", selectionOfField.field);
        Assert.Equal(scene, run.Engine.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData(1, 14)]
    [InlineData(2, 24)]
    [InlineData(3, 5)]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void Field_buttons_show_their_stage_and_other_values_keep_the_authored_state(int stage, int sprite)
    {
        using var run = Selection(p => p.SetInt(Keys.LevelNumber3, stage));
        run.Step();
        Assert.Equal(sprite, run.Get<ToolkitSprite>("field3").SpriteId);
        bool rule = sprite != 0;
        Assert.Equal(rule, run.Get<BoxCollider2D>("field3").Enabled);
        Assert.Equal(!rule, run.Get<BoxCollider2D>("rice").Enabled);
    }

    [Fact]
    public void Unlocks_hide_the_locks_and_corn_alone_becomes_draggable_and_hides_the_hand()
    {
        using var run = Selection(p =>
        {
            p.SetInt(Keys.CornUnlocked, 1);
            p.SetInt(Keys.SunflowerUnlocked, 1);
        });
        run.Step();
        Assert.False(run.Shown("cornLock"));
        Assert.False(run.Shown("cornFieldLock"));
        Assert.False(run.Shown("sunflowerLock"));
        Assert.True(run.Shown("riceLock"));
        Assert.True(run.Get<BoxCollider2D>("corn").Enabled);
        Assert.False(run.Shown("hand"));
    }

    [Fact]
    public void A_locked_crop_cannot_be_dragged_and_the_lower_case_key_is_another_key()
    {
        using var run = Selection(p => p.SetInt("levelnumber2", 1));
        run.Step();
        DragOnto(run, "rice", ScreenCentreOf(run, "field3"));
        Assert.Equal(0, run.Prefs.GetInt(Keys.LevelNumber3));
        Assert.Equal(0, run.Get<ToolkitSprite>("field2").SpriteId);
    }

    [Fact]
    public void The_back_button_leads_to_the_menu()
    {
        using var run = Selection();
        run.Step();
        run.TapWorld("BackButton");
        Assert.Equal(GameScenes.Menu, run.Engine.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData("field1", 600, 360)]
    [InlineData("field2", 200, 180)]
    [InlineData("field4", 200, 180)]
    [InlineData("field6", 600, 360)]
    public void The_field_scene_shows_the_chosen_root_and_sets_its_quantities_on_every_load(string field, float harvest, float sowing)
    {
        using var run = new ScreenRun(GameScenes.Menu, field: field, register: e => e.Scenes.Register(9, engine =>
        {
            var roots = Enumerable.Range(1, 6).Select(i =>
            {
                var root = engine.CreateObject("root" + i);
                root.SetActive(false);
                return root;
            }).ToArray();
            engine.CreateObject("activation").AddComponent<selectedField>().fields = roots;
        }));
        run.Engine.Clock.TimeScale = 0f;
        ColliderDetectionForMesh.cuttedwheat = 5;
        run.Engine.Scenes.LoadNow(9);
        run.Step();
        var index = FieldCatalogue.ById(field)!.Index;
        Assert.True(run.Shown("root" + (index + 1)));
        Assert.Equal(1, run.Engine.FindAllWithTag("Untagged").Count(o => o.Name.StartsWith("root")));
        Assert.Equal((harvest, harvest, sowing), (ColliderDetectionForMesh.cuttedwheat, ColliderDetectionForMesh.seedQuantity, ColliderDetectionForMesh.seedBeforeQuantity));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }
}
