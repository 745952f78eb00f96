/*
 * Feeds plain numbers to StageRules to pin the thresholds that end sowing and harvest, and the
 * size of a progress bar step.
 */
using Farm.Game.FieldWork;

namespace Farm.Tests.Game.FieldWork;

/// <summary>The stage rules called directly, without a scene.</summary>
public class StageRulesTests
{
    [Theory]
    [InlineData(0, 3f, false)]
    [InlineData(2, 3f, false)]
    [InlineData(3, 3f, true)]
    [InlineData(4, 3f, true)]
    public void Sowing_ends_when_the_sown_count_reaches_the_target(int sown, float target, bool done) =>
        Assert.Equal(done, StageRules.SowingDone(sown, target));

    /// <summary>
    /// The limit is one, not zero: 2 left goes on, 1 left ends the harvest.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(2f, false)]
    [InlineData(1f, true)]
    [InlineData(0f, true)]
    public void The_harvest_ends_with_one_item_left(float left, bool done) =>
        Assert.Equal(done, StageRules.HarvestDone(left));

    [Theory]
    [InlineData(1)]
    [InlineData(36)]
    [InlineData(250)]
    public void The_steps_of_a_whole_stage_add_up_to_the_bar_growth(int quantity)
    {
        // Adds the steps one by one, as play does. Rounding errors pile up over 250 additions,
        // hence the tolerance of 0.01.
        float width = 0f;
        for (int i = 0; i < quantity; i++) width += StageRules.BarStep(quantity);
        Assert.Equal(ColliderDetectionForMesh.BarGrowth, width, 0.01f);
    }
}
