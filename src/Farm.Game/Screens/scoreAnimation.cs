/*
 * Scores pass from Prefs to the labels and into the stored coins once, in OnStart, so the buttons
 * pay nothing: they load scene 0, or scene 1 after resetting stages.
 */
using Farm.Game.Market;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.UI;


namespace Farm.Game.Screens;

/// <summary>The score screen: shows the three latest stage scores, pays their total and moves on.</summary>
public sealed class scoreAnimation : Component
{
    public UiText seedingtxt;
    public UiText wateringtxt;
    public UiText harvestingtxt;
    public UiText totaltxt;

    protected override void OnStart()
    {
        buttons.requestInsertAd(Engine, 0.5f);
        int seeding = Prefs.GetInt(Keys.SeedingScore);
        int watering = Prefs.GetInt(Keys.WateringScore);
        int harvesting = Prefs.GetInt(Keys.HarvestingScore);
        seedingtxt.Text = seeding.ToString();
        wateringtxt.Text = watering.ToString();
        harvestingtxt.Text = harvesting.ToString();
        // Widening the first operand makes the whole sum 64-bit: 2,000,000,000 + 200,000,000 + 0
        // shows 2200000000 instead of wrapping negative.
        totaltxt.Text = ((long)seeding + watering + harvesting).ToString();
        Prefs.SetInt(Keys.TotalCoins, Coins.Sum(Prefs.GetInt(Keys.TotalCoins), seeding, watering, harvesting));
    }

    public void menuButton() => Engine.Scenes.Load(0);

    public void nextButton()
    {
        // Covers every field in the catalogue: ToHarvest and ToSell return to ToSow, while 0 and 2
        // stay.
        foreach (var key in FieldCatalogue.StageKeys)
            if (Prefs.GetInt(key) is 3 or 4) Prefs.SetInt(key, 1);
        Engine.Scenes.Load(1);
    }
}
