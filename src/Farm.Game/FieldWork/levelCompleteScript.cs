/*
 * Starts by hiding the play controls, then files the score under the stage that has just ended and
 * shows the matching picture. The score shown then climbs frame by frame. It relies on the stored
 * stage having been moved on before this start runs.
 */
using System.Globalization;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.FieldWork;

/// <summary>
/// The level-complete panel: records the finished stage's score, opens the next crop after a harvest,
/// marks the game played, asks for an interstitial and counts the score up.
/// </summary>
public sealed class levelCompleteScript : Component
{
    public SceneObject gamePlayPanel, control1, control2;
    public SceneObject buttonToChange;
    public Sprite seeding, watering, harvesting, completed;
    public UiText scoreTxt;
    public int temp;

    /// <summary>
    /// The cast drops any fraction, so 87.9 is stored as 87.
    /// </summary>
    private static int LevelScore => (int)buttons.levelScore;

    protected override void OnStart()
    {
        buttons.requestInsertAd(Engine, 0.5f);
        Prefs.SetInt(Keys.Played, 1);
        control1.SetActive(false);
        control2.SetActive(false);
        gamePlayPanel.SetActive(false);
        if (FieldCatalogue.ById(selectionOfField.field) is not { } f) return;
        // The key already holds the next stage, so each case records the one before it: ToWater
        // means that sowing has just finished.
        switch (Prefs.GetInt(f.StageKey))
        {
            case StageCode.ToSow: Record(Keys.PlowingScore, seeding); break;
            case StageCode.ToWater: Record(Keys.SeedingScore, watering); break;
            case StageCode.ToHarvest: Record(Keys.WateringScore, harvesting); break;
            case StageCode.ToSell:
                // Fields whose harvest opens no further crop have null here and skip the unlock.
                if (f.HarvestOpens is { } unlock) Prefs.SetInt(unlock, 1);
                // Returns the field to unplanted, ready for a new planting.
                Prefs.SetInt(f.StageKey, StageCode.NotPlanted);
                Record(Keys.HarvestingScore, completed);
                break;
        }
    }

    private void Record(string scoreKey, Sprite picture)
    {
        Prefs.SetInt(scoreKey, LevelScore);
        buttonToChange.GetComponent<UiImage>()!.Sprite = picture;
    }

    protected override void OnFrame()
    {
        // Counts two points per frame: from 0, a score of 100 is reached on the fiftieth frame.
        // Beyond the score the text stays as it is.
        temp += 2;
        if (temp <= buttons.levelScore) scoreTxt.Text = temp.ToString(CultureInfo.InvariantCulture);
    }
}
