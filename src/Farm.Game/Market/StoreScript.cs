using System.Collections;
using Farm.Game.State;
using Farm.Platform;

namespace Farm.Game.Market;

/// <summary>The harvester store scene: taps on the 2D objects tagged "Rent", "Purchase" and "backButton".</summary>
public sealed class StoreScript : Component
{
    public const int RentPrice = 500;
    public const int PurchasePrice = 5000;

    /// <summary>A rent or purchase tap was handled less than half a second ago.</summary>
    public bool once;

    public SceneObject? loading;
    public SceneObject? PurchaseFailed;

    protected override void OnFrame()
    {
        if (!Input.PointerDown) return;
        var under = Engine.Pointer.ObjectUnder(Input.PointerPosition);
        Log.Info("111:" + (once ? "False" : "True"));
        Log.Info("222:" + Prefs.GetString("Harvester"));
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
            Prefs.SetString("Harvester", "rented");
            Prefs.SetInt(Keys.TotalCoins, Coins.Sum(Prefs.GetInt(Keys.TotalCoins), -RentPrice));
            Log.Info("dse");
            StartRoutine(onceFalse());
        }
        if (under.CompareTag("Purchase") && !once && Prefs.GetString("Harvester") != "bought")
        {
            once = true;
            Log.Info("PurchaseClicked");
            int balance = Prefs.GetInt(Keys.TotalCoins);
            if (balance >= PurchasePrice)
            {
                Prefs.SetString("Harvester", "bought");
                Prefs.SetInt(Keys.TotalCoins, balance - PurchasePrice);
            }
            else PurchaseFailed?.SetActive(true);
            StartRoutine(onceFalse());
        }
    }

    public IEnumerator onceFalse()
    {
        yield return new WaitSeconds(0.5f);
        once = false;
    }
}
