/*
 * Taps the signs of the store scene, scene 3, and checks stored values, log lines and the failure
 * panel. The rules differ from the menu's store panel: a rent here goes through at any balance,
 * while a purchase still needs 5000 coins. A handled rent or purchase also holds off further ones
 * for half a second, so tests that tap twice must control the time between taps.
 */
using Farm.Game.Market;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Store;

/// <summary>The store scene: its signs are tapped in the world.</summary>
public class StoreSceneTests
{
    /// <summary>
    /// The values are seeded before the scene starts, and the "222:" log line shows that the scene
    /// reads them unchanged.
    /// </summary>
    private static ScreenRun Store(string harvester, int coins) => new(3, p =>
    {
        p.SetString("Harvester", harvester);
        p.SetInt("TotalCoins", coins);
    });

    /// <summary>
    /// The price of 500 comes off even when the balance goes negative: 100 becomes -400. At
    /// int.MinValue the balance stays put instead of wrapping round to a positive number.
    /// </summary>
    [Theory]
    [InlineData("", 100, -400)]
    [InlineData("bought", 5000, 4500)]
    [InlineData("rented", 500, 0)]
    [InlineData("", int.MinValue, int.MinValue)]
    [InlineData("", int.MaxValue, int.MaxValue - 500)]
    public void Renting_here_always_succeeds_whatever_the_balance(string harvester, int coins, int expected)
    {
        using var run = Store(harvester, coins);
        run.Step();
        run.TapWorld("RentSign");

        Assert.Equal("rented", run.Prefs.GetString("Harvester"));
        Assert.Equal(expected, run.Prefs.GetInt("TotalCoins"));
        // The exact log, in order: a tap logs two state lines before the rent's own entries. The
        // scene-loading line is filtered out because it does not come from the tap.
        Assert.Equal(["111:True", "222:" + harvester, "RentClicked", "dse"], run.Log.Where(l => l != "scene 3 loaded"));
        Assert.False(run.Shown("PurchaseFailed"));
    }

    [Fact]
    public void Rent_and_purchase_taps_are_held_off_for_half_a_second_after_each_handled_one()
    {
        using var run = Store("", 1000);
        run.Step();
        run.TapWorld("RentSign");
        // The wait is cut by two frames because the tap takes frames of its own, which keeps the
        // second rent at about 0.3 s, inside the hold.
        run.Wait(0.3f - 2 / 60f);
        run.TapWorld("RentSign");
        Assert.Equal(500, run.Prefs.GetInt("TotalCoins"));
        Assert.Contains("111:False", run.Log);
        // The hold covers both signs, so a purchase is refused after a rent as well.
        run.TapWorld("PurchaseSign");
        Assert.DoesNotContain("PurchaseClicked", run.Log);

        // Brings the third rent to about 0.6 s after the first. It succeeds only if the two
        // refused taps did not start the half second again.
        run.Wait(0.6f - 0.3f - 4 / 60f);
        run.TapWorld("RentSign");
        Assert.Equal(0, run.Prefs.GetInt("TotalCoins"));
        Assert.Equal(2, run.Log.Count(l => l == "RentClicked"));
    }

    [Fact]
    public void A_purchase_holds_off_a_rent_for_half_a_second_too()
    {
        using var run = Store("", 6000);
        run.Step();
        run.TapWorld("PurchaseSign");
        run.Wait(0.3f);
        run.TapWorld("RentSign");
        Assert.Equal(("bought", 1000), (run.Prefs.GetString("Harvester"), run.Prefs.GetInt("TotalCoins")));

        // Now about 0.6 s after the purchase, the rent is handled: it takes 500 of the remaining
        // 1000 coins and replaces "bought" with "rented".
        run.Wait(0.3f);
        run.TapWorld("RentSign");
        Assert.Equal(("rented", 500), (run.Prefs.GetString("Harvester"), run.Prefs.GetInt("TotalCoins")));
    }

    /// <summary>
    /// Exactly 5000 is enough and 4999 is not. A refused purchase leaves both the coins and the
    /// harvester text as they were, even an unknown text such as "lent".
    /// </summary>
    [Theory]
    [InlineData("", 5000, "bought", 0, false)]
    [InlineData("rented", 7500, "bought", 2500, false)]
    [InlineData("", 4999, "", 4999, true)]
    [InlineData("", -20, "", -20, true)]
    [InlineData("lent", 100, "lent", 100, true)]
    public void A_purchase_needs_the_full_price(string harvester, int coins, string expectedHarvester, int expectedCoins, bool failed)
    {
        using var run = Store(harvester, coins);
        run.Step();
        run.TapWorld("PurchaseSign");

        Assert.Equal(expectedHarvester, run.Prefs.GetString("Harvester"));
        Assert.Equal(expectedCoins, run.Prefs.GetInt("TotalCoins"));
        Assert.Equal(failed, run.Shown("PurchaseFailed"));
        Assert.Contains("PurchaseClicked", run.Log);
    }

    [Fact]
    public void An_owned_harvester_cannot_be_bought_again_but_the_tap_is_logged()
    {
        using var run = Store("bought", 9000);
        run.Step();
        run.TapWorld("PurchaseSign");

        Assert.Equal(9000, run.Prefs.GetInt("TotalCoins"));
        // The list has no "PurchaseClicked", so an owned harvester stops the purchase before that
        // entry is written.
        Assert.Equal(["111:True", "222:bought"], run.Log.Where(l => l != "scene 3 loaded"));
        Assert.False(run.Only<StoreScript>().once);
    }

    [Fact]
    public void The_failure_panel_closes_without_tapping_a_sign_beneath_it()
    {
        using var run = Store("", 10);
        run.Step();
        run.TapWorld("PurchaseSign");
        Assert.True(run.Shown("PurchaseFailed"));
        // Waits out the half-second hold. Without this, a tap that leaked through to a sign would
        // be refused anyway and the test could not notice it.
        run.Wait(0.6f);

        run.Tap("PurchaseFailedOk");

        Assert.False(run.Shown("PurchaseFailed"));
        Assert.Equal(("", 10), (run.Prefs.GetString("Harvester"), run.Prefs.GetInt("TotalCoins")));
        Assert.DoesNotContain("RentClicked", run.Log);
        Assert.Equal(1, run.Log.Count(l => l == "PurchaseClicked"));
    }

    [Fact]
    public void Back_returns_to_the_menu_at_once()
    {
        using var run = Store("", 0);
        run.Step();
        // The pointer is pressed and not released, and one step follows: the press alone has to
        // load the menu.
        run.Engine.Input.SetPointer(run.ScreenOf(run.Object("BackSign").Position), true);
        run.Step();

        Assert.Contains("backButton", run.Log);
        Assert.Equal(0, run.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void A_tap_on_nothing_only_logs()
    {
        using var run = Store("rented", 50);
        run.Step();
        // This screen point lies on no sign, yet the two state lines are still logged.
        run.TapAt(new System.Numerics.Vector2(640, 700));

        Assert.Equal(["111:True", "222:rented"], run.Log.Where(l => l != "scene 3 loaded"));
        Assert.Equal(("rented", 50), (run.Prefs.GetString("Harvester"), run.Prefs.GetInt("TotalCoins")));
    }
}
