using Farm.Game.FieldWork;
using Farm.Game.Market;
using Farm.Game.State;
using Farm.Platform;


namespace Farm.Game.Screens;

/// <summary>The in-scene harvester store panel, and the level-complete button that may open it.</summary>
public sealed partial class buttons
{
    public SceneObject? StorePanel;
    public SceneObject? rentSuccessful;
    public SceneObject? purchaseSuccessful;
    public SceneObject? PurchaseFailed;

    /// <summary>The failure panel's two reasons: one of them shows with it.</summary>
    public SceneObject? notEnoughCoins;
    public SceneObject? alreadyYours;

    public void storeOpen() => StorePanel?.SetActive(true);

    /// <summary>Continue after a completed stage: on to the harvest, unless there is no harvester to do it with.</summary>
    public void levelComplete()
    {
        if (FieldCatalogue.ById(selectionOfField.field) is { } field && Prefs.GetInt(field.StageKey) == 3
            && Prefs.GetString(Keys.Harvester) is not (StoredValues.Bought or StoredValues.Rented))
            storeOpen();
        else Engine.Scenes.Reload();
    }

    public void storeClosed()
    {
        Log.Info("bnd ho ja sm sim");
        StorePanel?.SetActive(false);
        rentSuccessful?.SetActive(false);
        purchaseSuccessful?.SetActive(false);
        PurchaseFailed?.SetActive(false);
    }

    public void rentHarvester() => Buy(StoredValues.Rented, StoreScript.RentPrice, rentSuccessful);

    public void purchaseHarvester() => Buy(StoredValues.Bought, StoreScript.PurchasePrice, purchaseSuccessful);

    // With exactly the price in hand the harvester must already be in that state: nothing is shown.
    private void Buy(string state, int price, SceneObject? success)
    {
        int balance = Prefs.GetInt(Keys.TotalCoins);
        Log.Info(balance.ToString());
        if (balance >= price && Prefs.GetString(Keys.Harvester) != state)
        {
            Prefs.SetString(Keys.Harvester, state);
            Prefs.SetInt(Keys.TotalCoins, balance - price);
            success?.SetActive(true);
        }
        else if (balance != price) ShowFailure(owned: Prefs.GetString(Keys.Harvester) is StoredValues.Bought || Prefs.GetString(Keys.Harvester) == state);
    }

    private void ShowFailure(bool owned)
    {
        alreadyYours?.SetActive(owned);
        notEnoughCoins?.SetActive(!owned);
        PurchaseFailed?.SetActive(true);
    }
}
