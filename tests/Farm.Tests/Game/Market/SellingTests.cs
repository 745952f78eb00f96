/*
 * Runs the market scene from the drag of a crop into the cart to the end of the earnings display.
 * Market prepares the stored values and the selected field, and DragIntoCart performs the drag
 * that other test classes use too. The sale has two sides that are checked apart: coins and field
 * stage are stored at once, while the sparkles, the panel and the count-up follow over the next
 * seconds. Further cases cover odd scores, balances at the limits of int and a missing selection.
 */
using System.Numerics;
using Farm.Game.Market;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Market;

/// <summary>The market scene: the selected field's crop dragged into the cart and sold.</summary>
public class SellingTests
{
    /// <summary>
    /// Ordered by field, so index 0 is the crop of field1 and index 5 that of field6.
    /// </summary>
    private static readonly string[] Items = ["WheatSell", "CornSell", "RiceSell", "PumpkinSell", "SunFlowerSell", "CabbageSell"];
    private static readonly string[] StageKeys = Farm.Game.State.FieldCatalogue.StageKeys.ToArray();
    private static readonly string[] CountTexts = ["PloughingValue", "SowingValue", "WateringValue", "HarvestingValue", "TotalValue"];

    /// <summary>
    /// All six fields start at stage 4, so a sale that clears more than its own field is noticed.
    /// The default scores add up to 600, which takes the default 500 coins to 1100.
    /// </summary>
    private static ScreenRun Market(string field, int coins = 500, int[]? scores = null, string harvester = "bought") => new(4, p =>
    {
        p.SetInt("TotalCoins", coins);
        p.SetString("Harvester", harvester);
        foreach (var key in StageKeys) p.SetInt(key, 4);
        scores ??= [150, 150, 150, 150];
        p.SetInt("PlowingScore", scores[0]);
        p.SetInt("SeedingScore", scores[1]);
        p.SetInt("WateringScore", scores[2]);
        p.SetInt("HarvestingScore", scores[3]);
    }, field);

    /// <summary>
    /// The player's drag: press on the item and move toward the cart in small steps until the item is
    /// taken (or the cart is reached), then let go. The sale begins one frame before this returns.
    /// </summary>
    internal static void DragIntoCart(ScreenRun run, string item, int frames = 30, Action? afterEachFrame = null)
    {
        // Start and target are fixed before the press, since the item moves with the pointer
        // afterwards.
        var from = run.ScreenOf(run.Object(item).Position);
        var to = run.ScreenOf(run.Object("DumpRect").Position);
        // Each frame of the drag goes through here, so the callback also sees the very frame in
        // which the sale is booked.
        void Step()
        {
            run.Step();
            afterEachFrame?.Invoke();
        }
        run.Engine.Input.SetPointer(from, true);
        Step();
        // The loop ends as soon as the item is hidden, which is the sign that the cart took it; an
        // item that cannot be picked up uses all the frames.
        for (int i = 1; i <= frames && run.Shown(item); i++)
        {
            run.Engine.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            Step();
        }
        run.Engine.Input.SetPointer(to, false);
        Step();
    }

    [Theory]
    [InlineData("field1", "WheatSell", 18)]
    [InlineData("field2", "CornSell", 17)]
    [InlineData("field3", "RiceSell", 21)]
    [InlineData("field4", "PumpkinSell", 20)]
    [InlineData("field5", "SunFlowerSell", 22)]
    [InlineData("field6", "CabbageSell", 19)]
    public void Only_the_selected_fields_crop_is_offered(string field, string item, int spriteId)
    {
        using var run = Market(field, coins: 730);
        run.Step();

        Assert.Equal([item], Items.Where(i => run.Get<BoxCollider2D>(i).Enabled));
        var sprite = run.Get<ToolkitSprite>(item);
        Assert.Equal((spriteId, 4), (sprite.SpriteId, sprite.SortingOrder));
        // Crops that are not on offer stay in the scene but are sorted below zero, against 4 for
        // the selected one.
        Assert.All(Items.Where(i => i != item), i => Assert.True(run.Get<ToolkitSprite>(i).SortingOrder < 0));
        Assert.Equal("730", run.Get<TextMesh>("Score").Text);
    }

    [Fact]
    public void With_no_field_selected_nothing_can_be_picked_up()
    {
        using var run = Market("");
        run.Step();
        Assert.DoesNotContain(Items, i => run.Get<BoxCollider2D>(i).Enabled);

        // The wheat's collider is off, so the press has nothing to grab and the drag runs its full
        // length without a sale.
        DragIntoCart(run, "WheatSell");
        run.Wait(3f);
        Assert.False(run.Shown("misionComplete"));
        Assert.Equal(500, run.Prefs.GetInt("TotalCoins"));
    }

    /// <summary>
    /// The value "rented" is the one that a sale clears. Other texts, even an unfamiliar one such
    /// as "hired", have to survive unchanged.
    /// </summary>
    [Theory]
    [InlineData("field4", "PumpkinSell", "rented", "")]
    [InlineData("field1", "WheatSell", "bought", "bought")]
    [InlineData("field6", "CabbageSell", "", "")]
    [InlineData("field2", "CornSell", "hired", "hired")]
    public void A_sale_resets_only_its_field_and_uses_up_a_rented_harvester(string field, string item, string harvester, string after)
    {
        using var run = Market(field, harvester: harvester);
        run.Step();
        DragIntoCart(run, item);

        Assert.False(run.Shown(item));
        Assert.True(run.Shown("Particles"));
        Assert.False(run.Shown("dropHere"));
        Assert.Equal(after, run.Prefs.GetString("Harvester"));
        // The first field's key has no digit: field1 gives "levelNumber" and field4 gives
        // "levelNumber4".
        var selected = "levelNumber" + (field == "field1" ? "" : field[^1..]);
        Assert.All(StageKeys, k => Assert.Equal(k == selected ? 0 : 4, run.Prefs.GetInt(k)));
    }

    /// <summary>
    /// Settings are saved at the end of a frame, so coins stored in the frame that frees the field reach the disk with
    /// it: at no frame is the field free without its coins, and quitting during the show loses nothing.
    /// </summary>
    [Fact]
    public void The_coins_are_stored_in_the_frame_that_frees_the_field_and_the_count_up_only_pictures_them()
    {
        using var run = Market("field3");
        run.Step();
        // Checked after every frame of the drag: either the field still reads 4 or the coins
        // already read 500 + 600 = 1100.
        DragIntoCart(run, "RiceSell", afterEachFrame: () =>
            Assert.True(run.Prefs.GetInt("levelNumber3") == 4 || run.Prefs.GetInt("TotalCoins") == 1100, "the field is free but its coins are not stored"));
        Assert.Equal((0, 1100), (run.Prefs.GetInt("levelNumber3"), run.Prefs.GetInt("TotalCoins")));
        var sparkles = run.Get<ParticleEmitter>("Particles");
        // The emitter is given one more frame to produce its first particles.
        run.Step();
        Assert.True(sparkles.Count > 0);

        // The show is sampled on both sides of two seconds: sparkles are still up after about 1.9,
        // and the panel has replaced them after about 2.05. The completed flag is read as false
        // before the panel and as true shortly after it.
        run.Wait(1.9f);
        Assert.True(run.Shown("Particles"));
        Assert.False(run.Only<SellingScript>().isMissionCompleted);
        run.Wait(0.15f);
        Assert.False(run.Shown("Particles"));
        Assert.True(run.Shown("misionComplete"));
        run.Wait(0.2f);
        Assert.True(run.Only<SellingScript>().isMissionCompleted);
        Assert.Equal(1100, run.Prefs.GetInt("TotalCoins"));
        Assert.Equal("1100", run.Get<TextMesh>("Score").Text);
    }

    /// <summary>
    /// Each row holds the four scores, the five texts at the end and the number of frames that
    /// count. Steps of two leave even numbers, so an odd sum is shown one higher: 151 + 150 + 150 +
    /// 150 = 601 ends as 602, and 7 ends as 8.
    /// </summary>
    public static TheoryData<int[], string[], int> CountUps => new()
    {
        { [150, 150, 150, 150], ["150", "150", "150", "150", "600"], 596 },
        { [151, 150, 150, 150], ["150", "150", "150", "150", "602"], 597 },
        { [151, 151, 151, 151], ["150", "152", "150", "152", "604"], 600 },
        { [0, 0, 0, 0], ["0", "0", "0", "0", "0"], 0 },
        { [0, 0, 0, 7], ["0", "0", "0", "6", "8"], 6 },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void The_earnings_count_up_in_steps_of_two_stage_after_stage(int[] scores, string[] texts, int countingFrames)
    {
        using var run = Market("field5", scores: scores);
        run.Step();
        DragIntoCart(run, "SunFlowerSell");
        var selling = run.Only<SellingScript>();

        int frames = 0;
        // A thousand frames outlast the longest expected count of 600. Frames in which temp stands
        // still are not counted, so the pause before the count-up does not matter.
        for (int i = 0; i < 1000; i++)
        {
            int before = selling.temp;
            run.Step();
            if (selling.temp != before) frames++;
        }

        Assert.True(selling.isMissionCompleted);
        Assert.Equal(texts, CountTexts.Select(run.Text));
        Assert.Equal(countingFrames, frames);
        // The counting sound is tied to real counting: with four zero scores it must not have
        // played at all.
        Assert.Equal(countingFrames > 0, run.Get<AudioSource>("SellingScene").PlayCount > 0);
    }

    /// <summary>
    /// The sale is worth 600. The first balance would pass int.MaxValue by 500 and is capped there,
    /// while the negative ones simply rise, as in -1000 + 600 = -400.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(-1000, -400)]
    [InlineData(int.MinValue, int.MinValue + 600)]
    public void Extreme_balances_neither_wrap_nor_crash(int coins, int expected)
    {
        using var run = Market("field1", coins: coins);
        run.Step();
        DragIntoCart(run, "WheatSell");
        run.Wait(2.3f);
        Assert.Equal(expected, run.Prefs.GetInt("TotalCoins"));
        Assert.Equal(expected.ToString(), run.Get<TextMesh>("Score").Text);
    }

    [Fact]
    public void Huge_stored_scores_keep_counting_without_overflowing_the_bounds()
    {
        // The true sum is 4294967293, which int arithmetic would wrap to -3. The stored coins must
        // end at int.MaxValue instead.
        using var run = Market("field1", scores: [int.MaxValue, int.MaxValue, int.MinValue, int.MaxValue]);
        run.Step();
        DragIntoCart(run, "WheatSell");
        run.Wait(2.3f);
        run.Step(10);
        // A positive temp after the extra frames shows that the running count has not wrapped
        // below zero.
        Assert.True(run.Only<SellingScript>().temp > 0);
        Assert.Equal(int.MaxValue, run.Prefs.GetInt("TotalCoins"));
    }
}
