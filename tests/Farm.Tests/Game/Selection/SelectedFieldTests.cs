/*
 * Tests what selectedField does in the first frame of the field scene: it shows the root that
 * belongs to selectionOfField.field, sets that field's quantities and puts the clock at normal
 * speed. Field builds a ScreenRun in which FieldFixture takes the place of the scene's usual
 * builder. The quantities are statics of ColliderDetectionForMesh, which ScreenRun resets when it
 * is built and disposed, so a test that wants other starting values sets them after building the
 * run and before its first step.
 */
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Selection;

/// <summary>The field scene's start on a small stand-in: the six field roots, hidden, and the component that picks one.</summary>
public class SelectedFieldTests
{
    /// <summary>
    /// Position in the array decides which root belongs to a field, so FieldRoot1 has to come
    /// first. The roots start hidden, and the array must be filled before the first step, when the
    /// component reads it.
    /// </summary>
    private static void FieldFixture(Farm.Platform.Engine engine)
    {
        var picker = engine.CreateObject("Fields").AddComponent<selectedField>();
        picker.fields = Enumerable.Range(1, 6).Select(n =>
        {
            var root = engine.CreateObject("FieldRoot" + n);
            root.SetActive(false);
            return root;
        }).ToArray();
    }

    /// <summary>
    /// The register callback runs after the game's own scenes are registered and before the load,
    /// which is why the fixture is the one that gets built.
    /// </summary>
    private static ScreenRun Field(string field) => new(GameScenes.Field, field: field, register: e => e.Scenes.Register(GameScenes.Field, FieldFixture));

    private static bool[] Shown(ScreenRun run) => Enumerable.Range(1, 6).Select(n => run.Shown("FieldRoot" + n)).ToArray();

    [Theory]
    [InlineData("field1", 0, 600f, 360f)]
    [InlineData("field2", 1, 200f, 180f)]
    [InlineData("field3", 2, 600f, 360f)]
    [InlineData("field4", 3, 200f, 180f)]
    [InlineData("field5", 4, 600f, 360f)]
    [InlineData("field6", 5, 600f, 360f)]
    public void The_chosen_field_is_shown_with_its_quantities_at_normal_speed(string field, int root, float harvest, float sowing)
    {
        using var run = Field(field);
        // The clock is stopped first, so the 1 expected at the end can only come from the scene's
        // start.
        run.Engine.Clock.TimeScale = 0f;
        run.Step();

        var expected = new bool[6];
        expected[root] = true;
        Assert.Equal(expected, Shown(run));
        // One harvest figure fills two of the statics: field2 gives 200 for both cuttedwheat and
        // seedQuantity, and 180 for seedBeforeQuantity.
        Assert.Equal((harvest, harvest, sowing),
            (ColliderDetectionForMesh.cuttedwheat, ColliderDetectionForMesh.seedQuantity, ColliderDetectionForMesh.seedBeforeQuantity));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// Near misses: feld4 is the name of a plot object and not a field's id, Field1 differs in case
    /// only, and field7 lies past the last field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("feld4")]
    [InlineData("Field1")]
    [InlineData("field7")]
    public void No_field_chosen_shows_nothing_and_keeps_the_quantities(string field)
    {
        // The numbers set next match no field's quantities, so an unwanted write would show.
        using var run = Field(field);
        (ColliderDetectionForMesh.cuttedwheat, ColliderDetectionForMesh.seedQuantity, ColliderDetectionForMesh.seedBeforeQuantity) = (17f, 23f, 5f);
        run.Engine.Clock.TimeScale = 0f;
        run.Step();

        Assert.Equal(new bool[6], Shown(run));
        Assert.Equal((17f, 23f, 5f), (ColliderDetectionForMesh.cuttedwheat, ColliderDetectionForMesh.seedQuantity, ColliderDetectionForMesh.seedBeforeQuantity));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Coming_back_to_a_half_cut_field_restarts_the_harvest_count()
    {
        using var run = Field("field3");
        run.Step();
        // The count drops from 600 to 350. Statics outlive a scene reload, so the 600 expected
        // below proves that the scene's start writes it again.
        ColliderDetectionForMesh.cuttedwheat -= 250f;
        run.Engine.Scenes.Reload();
        run.Step(2);
        Assert.Equal(600f, ColliderDetectionForMesh.cuttedwheat);
        Assert.True(run.Shown("FieldRoot3"));
    }

    /// <summary>
    /// Works on the statics directly, without a run, because a ScreenRun would call ResetAll itself
    /// and blur what is being tested.
    /// </summary>
    [Fact]
    public void Resetting_the_run_puts_the_shared_values_back()
    {
        (selectionOfField.field, ColliderDetectionForMesh.cuttedwheat, ColliderDetectionForMesh.seedQuantity, ColliderDetectionForMesh.seedBeforeQuantity) =
            ("field2", 1f, 2f, 3f);
        Farm.Game.Market.Drag.setPosOnUP = new System.Numerics.Vector2(4, 5);
        Farm.Game.GameStatics.ResetAll();
        Assert.Equal(("", 0f, 0f, 0f), (selectionOfField.field, ColliderDetectionForMesh.cuttedwheat, ColliderDetectionForMesh.seedQuantity,
            ColliderDetectionForMesh.seedBeforeQuantity));
        Assert.Equal(System.Numerics.Vector2.Zero, Farm.Game.Market.Drag.setPosOnUP);
    }
}
