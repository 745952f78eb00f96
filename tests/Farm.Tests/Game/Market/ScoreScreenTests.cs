/*
 * Sells a cabbage in the market scene and then checks the bonus panel that follows, its payment
 * and where the buttons of both panels lead. SoldCabbage prepares the stored coins, stages and
 * scores, reuses the cart drag of SellingTests and waits until the sale panel is up, so each test
 * starts from a finished sale.
 */
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Market;

/// <summary>The stage bonus that follows a sale.</summary>
public class ScoreScreenTests
{
    private static readonly string[] StageKeys = Farm.Game.State.FieldCatalogue.StageKeys.ToArray();

    private static ScreenRun SoldCabbage(int plowing, int seeding, int watering, int harvesting)
    {
        var run = new ScreenRun(4, p =>
        {
            p.SetInt("TotalCoins", 500);
            // The mix covers each stage from 0 to 4. The last entry belongs to field6, whose crop
            // is sold here, so the sale itself sets it to 0.
            int[] stages = [3, 4, 0, 1, 2, 4];
            for (int i = 0; i < 6; i++) p.SetInt(StageKeys[i], stages[i]);
            p.SetInt("PlowingScore", plowing);
            p.SetInt("SeedingScore", seeding);
            p.SetInt("WateringScore", watering);
            p.SetInt("HarvestingScore", harvesting);
        }, "field6");
        run.Step();
        SellingTests.DragIntoCart(run, "CabbageSell");
        run.Wait(2.3f);
        return run;
    }

    /// <summary>
    /// The sale pays all four scores and the bonus adds the last three again: 500 + 109 + 99 = 708
    /// in the third row. In the last row the total of 4294967294 exceeds an int and is shown in
    /// full, while the coins stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 150, 150, "450", 1550)]
    [InlineData(150, 0, 0, 0, "0", 650)]
    [InlineData(10, 21, 33, 45, "99", 708)]
    [InlineData(0, int.MaxValue, int.MaxValue, 0, "4294967294", int.MaxValue)]
    public void Next_after_a_sale_shows_the_stage_bonus_and_pays_it(int p, int s, int w, int h, string total, int coins)
    {
        using var run = SoldCabbage(p, s, w, h);
        Assert.DoesNotContain("====这里会有插屏====", run.Log);

        run.Tap("NextButton");
        run.Step();

        Assert.False(run.Shown("misionComplete"));
        Assert.True(run.Shown("ScoreScreen"));
        Assert.Equal([s.ToString(), w.ToString(), h.ToString(), total],
            new[] { "BonusSowingValue", "BonusWateringValue", "BonusHarvestingValue", "BonusTotalValue" }.Select(run.Text));
        Assert.Equal(coins, run.Prefs.GetInt("TotalCoins"));
        Assert.Equal(coins.ToString(), run.Get<Farm.Platform.Toolkit.TextMesh>("Score").Text);
        Assert.Contains("====这里会有插屏====", run.Log);
    }

    [Fact]
    public void Fields_sends_every_field_at_3_or_4_back_to_1_and_opens_the_selection_screen()
    {
        using var run = SoldCabbage(150, 150, 150, 150);
        run.Tap("NextButton");
        run.Tap("BonusNextButton");

        // The 3 and the first 4 become 1, while 0, 1 and 2 stay. The last field is 0 because the
        // sale had already cleared its 4.
        Assert.Equal([1, 1, 0, 1, 2, 0], StageKeys.Select(run.Prefs.GetInt));
        Assert.Equal(1, run.Engine.Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Menu_returns_to_the_main_menu_from_either_panel(bool fromBonus)
    {
        using var run = SoldCabbage(150, 150, 150, 150);
        if (fromBonus) run.Tap("NextButton");
        run.Tap(fromBonus ? "BonusMenuButton" : "MenuButton");

        Assert.Equal(0, run.Engine.Scenes.CurrentIndex);
        // The log line is expected from the sale panel's menu button and must be absent when
        // leaving through the bonus panel.
        Assert.Equal(!fromBonus, run.Log.Contains("asdzxc"));
    }
}
