/*
 * Drags seed sacks across the selection screen with a simulated pointer, then checks the stored
 * stages, the plots' sprites, the planting sound and where the sacks come to rest. SelectionRun
 * provides the screen, the drag and parallel arrays in which one index stands for a sack, its plot
 * and its stage key. Planting happens in the frames where the held sack is over its plot, not on
 * release, so the path of a drag matters as much as its end. The field scene is registered as an
 * empty one, so entering it only shows which scene and field were chosen.
 */
using System.Numerics;
using Farm.Game.FieldWork;
using Farm.Game.Market;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;
using Farm.Tests.Game.Screens;
using static Farm.Tests.Game.Selection.SelectionRun;

namespace Farm.Tests.Game.Selection;

/// <summary>Seed sacks dragged onto the plots of the real selection screen.</summary>
public class SelectionPlantingTests
{
    /// <summary>
    /// One row per sack. All crops are opened first, and the whole stage array is compared, so
    /// planting one field must leave the other five at 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_sack_dropped_on_its_plot_plants_that_field_and_comes_back(int index)
    {
        using var run = Start(OpenAll);
        var item = run.Object(Items[index]);
        var home = item.Position;
        run.DragOnto(Items[index], Plots[index]);

        var expected = new int[6];
        expected[index] = StageCode.ToSow;
        Assert.Equal(expected, run.Stages());
        // Sprite 14 with an enabled collider is how a plot at stage 1 looks, here reached without
        // reloading the screen.
        Assert.Equal((14, true), (run.SpriteId(Plots[index]), run.Tappable(Plots[index])));
        Assert.Equal(home, item.Position);
        Assert.Equal(Drag.PlantedSortingOrder, run.Get<ToolkitSprite>(Items[index]).SortingOrder);
        Assert.False(run.Shown("hand"));
        // The tap hint belongs to wheat alone, which is index 0.
        Assert.Equal(index == 0, run.Shown("hand1"));
        // Every frame over the plot plants again; the sound plays for the first only.
        Assert.Equal(1, run.Get<AudioSource>("PlantSound").PlayCount);

        run.TapWorld(Plots[index]);
        // The recorded id comes from the catalogue and can differ from the plot's object name: at
        // index 3 the tapped plot is feld4, but the field is field4.
        Assert.Equal((GameScenes.Field, FieldCatalogue.Fields[index].Id), (run.Engine.Scenes.CurrentIndex, selectionOfField.field));
    }

    [Fact]
    public void The_first_road_of_a_fresh_install_plants_wheat_then_enters_its_field()
    {
        // Nothing is seeded, so this also shows that wheat can be dragged without an unlock.
        using var run = Start();
        run.Step();
        Assert.True(run.Shown("hand"));
        run.DragOnto("wheat", "field1");
        Assert.Equal((1, 14), (run.Prefs.GetInt(Keys.LevelNumber), run.SpriteId("field1")));
        // The drag hint gives way to the tap hint.
        Assert.False(run.Shown("hand"));
        Assert.True(run.Shown("hand1"));

        run.TapWorld("field1");
        Assert.Equal((GameScenes.Field, "field1"), (run.Engine.Scenes.CurrentIndex, selectionOfField.field));
    }

    [Theory]
    // Each path stays off the sack's own plot.
    [InlineData("cotton", "field2")]
    [InlineData("cotton", "field1")]
    [InlineData("wheat", "feld4")]
    [InlineData("sugarcane", "feld4")]
    [InlineData("corn", "BackButton")]
    public void A_sack_dropped_anywhere_but_its_own_plot_plants_nothing(string item, string target)
    {
        // A sack plants in passing, so a new row whose straight path crossed the sack's own plot
        // would plant there even if it ended elsewhere.
        using var run = Start(OpenAll);
        var home = run.Object(item).Position;
        run.DragOnto(item, target);

        Assert.Equal(new int[6], run.Stages());
        Assert.All(Plots, p => Assert.Equal(SelectionScene.UnplantedSpriteId, run.SpriteId(p)));
        Assert.Equal(home, run.Object(item).Position);
        Assert.Equal(0, run.Get<AudioSource>("PlantSound").PlayCount);
    }

    [Fact]
    public void Pumpkin_is_planted_by_the_cotton_sack_on_feld4_which_logs_every_step()
    {
        using var run = Start(OpenAll);
        // The lines are counted beforehand so that only those written during the drag are
        // compared.
        int before = run.Log.Count(l => l == "Lg gya j");
        run.DragOnto("cotton", "feld4", frames: 10);

        // DragOnto steps twelve frames here: one for the press, ten moves and one for the release.
        // The log must grow by the ten moves only.
        Assert.Equal(10, run.Log.Count(l => l == "Lg gya j") - before);
        Assert.Equal(1, run.Prefs.GetInt(Keys.LevelNumber4));
        // The plot's object is called feld4; field4 is only the field's id and finds nothing.
        Assert.Null(run.Engine.Find("field4"));
    }

    /// <summary>
    /// Planting sets the stage and does not add to it: from 9 the result is 1, not 10. Both
    /// starting values leave the sack free to be picked up.
    /// </summary>
    [Theory]
    [InlineData(StageCode.NotPlanted)]
    [InlineData(9)]
    public void Planting_writes_1_whatever_the_field_held(int stage)
    {
        using var run = Start(p =>
        {
            p.SetInt(Keys.LevelNumber3, stage);
            p.SetInt(Keys.RiceUnlocked, 1);
        });
        run.DragOnto("rice", "field3");
        Assert.Equal(StageCode.ToSow, run.Prefs.GetInt(Keys.LevelNumber3));
    }

    /// <summary>
    /// On a fresh install the colliders of these two sacks are enabled, so it is not a disabled
    /// collider that keeps them in place.
    /// </summary>
    [Theory]
    [InlineData("cotton", 3)]
    [InlineData("sunflower", 4)]
    public void A_locked_sack_cannot_be_picked_up(string item, int index)
    {
        using var run = Start();
        var home = run.Object(item).Position;
        run.DragOnto(item, Plots[index]);
        Assert.Equal(new int[6], run.Stages());
        Assert.Equal(home, run.Object(item).Position);
    }

    [Fact]
    public void The_sack_of_a_field_being_worked_stays_put()
    {
        // Stage 2 means wheat is already in the ground, so the drag must neither move the sack nor
        // set the stage back to 1.
        using var run = Start(p => p.SetInt(Keys.LevelNumber, 2));
        var home = run.Object("wheat").Position;
        run.DragOnto("wheat", "field1");
        Assert.Equal(2, run.Prefs.GetInt(Keys.LevelNumber));
        Assert.Equal(home, run.Object("wheat").Position);
    }

    public enum Edge { Left, Right, Bottom, Top }

    /// <summary>
    /// The grab offset is set so that the held sack lands exactly on an edge of its plot's bounds, then
    /// one float inside it.
    /// </summary>
    [Theory]
    [InlineData(Edge.Left)]
    [InlineData(Edge.Right)]
    [InlineData(Edge.Bottom)]
    [InlineData(Edge.Top)]
    public void A_sack_held_exactly_on_an_edge_of_its_plot_plants_nothing(Edge edge)
    {
        using var run = Start();
        var drag = run.Get<Drag>("wheat");
        var camera = run.Engine.Rendering.MainCamera!;
        // The sack is picked up where it lies, in a frame of its own. From then on it is held, and
        // HoldAt only has to steer it.
        run.Engine.Input.SetPointer(run.ScreenOf("wheat"), true);
        run.Step();

        // Each pair of points differs by a single float step on one axis, while the other axis
        // stays at the centre, so only the edge under test can decide. Minimum edges step up and
        // maximum edges step down to get inside.
        var b = run.Get<ToolkitSprite>("field1").WorldBounds;
        var (onEdge, inside) = edge switch
        {
            Edge.Left => (b.Center with { X = b.Min.X, Z = 0 }, b.Center with { X = MathF.BitIncrement(b.Min.X), Z = 0 }),
            Edge.Right => (b.Center with { X = b.Max.X, Z = 0 }, b.Center with { X = MathF.BitDecrement(b.Max.X), Z = 0 }),
            Edge.Bottom => (b.Center with { Y = b.Min.Y, Z = 0 }, b.Center with { Y = MathF.BitIncrement(b.Min.Y), Z = 0 }),
            _ => (b.Center with { Y = b.Max.Y, Z = 0 }, b.Center with { Y = MathF.BitDecrement(b.Max.Y), Z = 0 }),
        };
        // The pointer's world point lies within a hair of the wanted point, so their difference is exact.
        void HoldAt(Vector3 want)
        {
            // A held sack sits at the pointer's world point plus the offset, so the offset is the
            // wanted point minus the pointer's. The exact comparison after the step confirms the
            // placement before any conclusion about planting is drawn.
            var screen = run.ScreenOf(want);
            run.Engine.Input.SetPointer(screen, true);
            drag.offset = want - camera.ScreenToWorld(new Vector3(screen, 0f));
            run.Step();
            Assert.Equal(want, run.Object("wheat").Position);
        }

        // The edge has to be tried before the inside, because once the sack has planted, the key
        // stays at 1 and the edge could no longer be judged.
        HoldAt(onEdge);
        Assert.Equal(0, run.Prefs.GetInt(Keys.LevelNumber));
        HoldAt(inside);
        Assert.Equal(1, run.Prefs.GetInt(Keys.LevelNumber));
    }

}
