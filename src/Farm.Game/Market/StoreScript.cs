/*
 * Checks each frame for a pointer press, finds the object under it and acts on its tag: leave the
 * store, rent or buy. A deal writes the harvester state and the coin balance to Prefs, where
 * SellingScript later ends a rental. The once flag, cleared by the onceFalse routine, keeps
 * another deal from starting for half a second.
 */
using System.Collections;
using System.Globalization;
using Farm.Game.State;
using Farm.Platform;

namespace Farm.Game.Market;

/// <summary>The harvester store scene: taps on the 2D objects tagged "Rent", "Purchase" and "backButton".</summary>
public sealed class StoreScript : Component
{
    public const int RentPrice = 500;
    public const int PurchasePrice = 5000;

    /// <summary>The prices as the store's signs show them.</summary>
    public static readonly string RentLabel = RentPrice.ToString(CultureInfo.InvariantCulture), PurchaseLabel = PurchasePrice.ToString(CultureInfo.InvariantCulture);

    /// <summary>A rent or purchase tap was handled less than half a second ago.</summary>
    public bool once;

    public SceneObject? loading;
    public SceneObject? PurchaseFailed;

    protected override void OnFrame()
    {
        if (!Input.PointerDown) return;
        var under = Engine.Pointer.ObjectUnder(Input.PointerPosition);
        Log.Info("111:" + (once ? "False" : "True"));
        Log.Info("222:" + Prefs.GetString(Keys.Harvester));
        if (under is null) return;
        if (under.CompareTag("backButton"))
        {
            Log.Info("backButton");
            loading?.SetActive(true);
            Engine.Scenes.Load(0);
        }
        if (under.CompareTag("Rent") && !once)
        {
            Log.Info("RentClicked");
            once = true;
            Prefs.SetString(Keys.Harvester, StoredValues.Rented);
            // Sum adds in 64 bits and clamps, so a balance near int.MinValue stops there instead
            // of wrapping to a fortune.
            Prefs.SetInt(Keys.TotalCoins, Coins.Sum(Prefs.GetInt(Keys.TotalCoins), -RentPrice));
            Log.Info("dse");
            StartRoutine(onceFalse());
        }
        // With the harvester already bought the tap does nothing, so it is not charged twice.
        if (under.CompareTag("Purchase") && !once && Prefs.GetString(Keys.Harvester) != StoredValues.Bought)
        {
            once = true;
            Log.Info("PurchaseClicked");
            int balance = Prefs.GetInt(Keys.TotalCoins);
            // Exactly 5000 coins is enough and leaves 0; with 4999 nothing is stored and
            // PurchaseFailed is shown.
            if (balance >= PurchasePrice)
            {
                Prefs.SetString(Keys.Harvester, StoredValues.Bought);
                Prefs.SetInt(Keys.TotalCoins, balance - PurchasePrice);
            }
            else PurchaseFailed?.SetActive(true);
            // Runs after a refusal too, so once is released either way.
            StartRoutine(onceFalse());
        }
    }

    public IEnumerator onceFalse()
    {
        yield return new WaitSeconds(0.5f);
        once = false;
    }
}
