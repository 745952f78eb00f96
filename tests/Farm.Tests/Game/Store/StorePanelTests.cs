/*
 * Drives the store panel in the menu scene through taps and checks the stored harvester, the coin
 * balance, the visible panels and the log. Most tests follow one order: start scene 0, step once
 * so the controller's start is over, overwrite the harvester and coins, open the store, then tap
 * an offer. The expected prices are 500 for a rent and 5000 for a purchase.
 */
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Store;

/// <summary>The harvester store panel of the menu, tapped as a player taps it.</summary>
public class StorePanelTests
{
    private static readonly string[] ResultPanels = ["rentSuccessful", "purchaseSuccessful", "PurchaseFailed"];

    /// <summary>
    /// The rows sit on the edges of each price: 499 fails and keeps the coins, 5000 buys and leaves
    /// 0. An offer already held costs nothing; with exactly the price no result panel shows, with
    /// more the failure panel does. An unknown harvester value such as "borrowed" or "BOUGHT"
    /// counts as not held. With int.MinValue, subtracting before comparing would wrap round to a
    /// large positive balance.
    /// </summary>
    [Theory]
    [InlineData("RentButton", "bought", 500, "rented", 0, "rentSuccessful")]
    [InlineData("RentButton", "", 1200, "rented", 700, "rentSuccessful")]
    [InlineData("RentButton", "rented", 500, "rented", 500, null)]
    [InlineData("RentButton", "rented", 600, "rented", 600, "PurchaseFailed")]
    [InlineData("RentButton", "", 499, "", 499, "PurchaseFailed")]
    [InlineData("RentButton", "borrowed", 900, "rented", 400, "rentSuccessful")]
    [InlineData("RentButton", "", -300, "", -300, "PurchaseFailed")]
    [InlineData("RentButton", "", int.MinValue, "", int.MinValue, "PurchaseFailed")]
    [InlineData("PurchaseButton", "", 4999, "", 4999, "PurchaseFailed")]
    [InlineData("PurchaseButton", "bought", 5000, "bought", 5000, null)]
    [InlineData("PurchaseButton", "bought", 8000, "bought", 8000, "PurchaseFailed")]
    [InlineData("PurchaseButton", "rented", 5000, "bought", 0, "purchaseSuccessful")]
    [InlineData("PurchaseButton", "BOUGHT", int.MaxValue, "bought", int.MaxValue - 5000, "purchaseSuccessful")]
    public void Renting_and_buying_take_the_price_only_when_they_succeed(
        string offer, string harvester, int coins, string expectedHarvester, int expectedCoins, string? shown)
    {
        using var run = new ScreenRun(0, p => p.SetInt("Played", 1));
        run.Step();
        // The controller has just marked the harvester bought; the state under test replaces that.
        run.Prefs.SetString("Harvester", harvester);
        run.Prefs.SetInt("TotalCoins", coins);

        run.Tap("StoreButton");
        Assert.True(run.Shown("StorePanel"));
        run.Tap(offer);

        Assert.Equal(expectedHarvester, run.Prefs.GetString("Harvester"));
        Assert.Equal(expectedCoins, run.Prefs.GetInt("TotalCoins"));
        // Compares the whole set of visible result panels, so a second panel open beside the
        // expected one fails too. A null expectation matches no name and demands that none is
        // visible.
        Assert.Equal(ResultPanels.Where(p => p == shown), ResultPanels.Where(run.Shown));
        // The log must hold the balance from before the offer changed it, as an entry of its own.
        Assert.Contains(coins.ToString(), run.Log);
    }

    /// <summary>
    /// Holding the offer already takes precedence over lacking coins: "bought" with 3000 reports
    /// AlreadyYoursWords although the price is 5000.
    /// </summary>
    [Theory]
    [InlineData("PurchaseButton", "bought", 8000, "AlreadyYoursWords")]
    [InlineData("PurchaseButton", "bought", 3000, "AlreadyYoursWords")]
    [InlineData("PurchaseButton", "", 4999, "PurchaseFailedWords")]
    [InlineData("PurchaseButton", "rented", 20, "PurchaseFailedWords")]
    [InlineData("RentButton", "rented", 600, "AlreadyYoursWords")]
    [InlineData("RentButton", "bought", 300, "AlreadyYoursWords")]
    [InlineData("RentButton", "", 499, "PurchaseFailedWords")]
    public void The_failure_panel_says_why(string offer, string harvester, int coins, string reason)
    {
        using var run = new ScreenRun(0, p => p.SetInt("Played", 1));
        run.Step();
        run.Prefs.SetString("Harvester", harvester);
        run.Prefs.SetInt("TotalCoins", coins);
        run.Tap("StoreButton");
        run.Tap(offer);

        string[] reasons = ["AlreadyYoursWords", "PurchaseFailedWords"];
        // The filter runs over both texts, so exactly one reason may be visible at a time.
        Assert.Equal([reason], reasons.Where(run.Shown));
    }

    /// <summary>
    /// Each row brings the rent to a different end before closing: 700 coins succeed, 100 fail, and
    /// "rented" with 500 shows no result, leaving the store's own close button to tap.
    /// </summary>
    [Theory]
    [InlineData("rentSuccessfulOk", "bought", 700)]
    [InlineData("PurchaseFailedOk", "", 100)]
    [InlineData("StoreCloseButton", "rented", 500)]
    public void Closing_hides_the_store_and_every_result(string close, string harvester, int coins)
    {
        using var run = new ScreenRun(0, p => p.SetInt("Played", 1));
        run.Step();
        run.Prefs.SetString("Harvester", harvester);
        run.Prefs.SetInt("TotalCoins", coins);
        run.Tap("StoreButton");
        run.Tap("RentButton");

        run.Tap(close);

        Assert.False(run.Shown("StorePanel"));
        // Reads each panel's own active flag, so one left switched on beneath a hidden parent
        // would still fail.
        Assert.DoesNotContain(ResultPanels, p => run.Object(p).ActiveSelf);
        Assert.Equal("bnd ho ja sm sim", run.Log[^1]);
        Assert.True(run.Shown("MainPanel"));
    }

    [Fact]
    public void The_balance_on_screen_follows_a_rent()
    {
        using var run = new ScreenRun(0);
        run.Step();
        // This run seeds no coins, so the menu starts at 500, just enough for one rent.
        Assert.Equal("500", run.Text("CoinText"));
        run.Tap("StoreButton");
        run.Tap("RentButton");
        Assert.Equal("0", run.Text("CoinText"));
    }
}
