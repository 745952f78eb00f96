/*
 * Checks the "CropLook" plants that hang as children under the detector's harvest targets. Planted
 * picks the targets that have such a child and Plant reads its renderer, so the tests can compare
 * plants with the stage and with a single cut.
 */
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Tests.Game.FieldWork;

/// <summary>The ripe plants drawn for the harvest targets follow the targets' own renderers.</summary>
public class CropLookTests
{
    private static MeshRenderer? Plant(SceneObject target) => target.FindChild("CropLook")?.GetComponent<MeshRenderer>();

    private static SceneObject[] Planted(FieldRun run) => run.Detector.wheatSeed.Where(t => Plant(t) != null).ToArray();

    [Theory]
    [InlineData("field1", StageCode.ToSow, false)]
    [InlineData("field5", StageCode.ToHarvest, true)]
    [InlineData("field3", StageCode.ToSell, false)]
    public void The_plants_stand_exactly_while_their_targets_are_shown(string field, int stage, bool standing)
    {
        using var run = new FieldRun(field, stage, p => p.SetString("Harvester", "bought"));
        // Assert.All passes on an empty list, so the count is checked first: at least a third of
        // the targets, rounded down, must carry a plant.
        Assert.InRange(Planted(run).Length, run.Detector.wheatSeed.Count / 3, run.Detector.wheatSeed.Count);
        Assert.All(Planted(run), t => Assert.Equal(standing, Plant(t)!.Enabled));
    }

    [Theory]
    [InlineData("field1")]
    [InlineData("field6")]
    public void Cutting_a_target_takes_its_plant_away_and_leaves_the_others(string field)
    {
        using var run = new FieldRun(field, StageCode.ToHarvest, p => p.SetString("Harvester", "bought"));
        // With the full-size trigger box one contact could also cut the neighbour that must stay
        // standing.
        run.ShrinkSensor();
        run.Controller.pressedPlough();
        var planted = Planted(run);
        var cut = planted[20];
        run.Meet(cut);
        run.Step();
        Assert.False(Plant(cut)!.Enabled);
        Assert.True(Plant(planted[21])!.Enabled);
    }
}
