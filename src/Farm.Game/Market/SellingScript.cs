using System.Collections;
using Farm.Game.FieldWork;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;
using Farm.Platform.UI;

namespace Farm.Game.Market;

/// <summary>
/// The market: offers the selected field's crop as the one draggable item; dropping it on "DumpRect"
/// sells it: resets the field, uses up a rented harvester and credits the stage scores at once, then counts them up.
/// </summary>
public sealed class SellingScript : Component
{
    public SceneObject wheat;
    public SceneObject corn;
    public SceneObject rice;
    public SceneObject pumpkin;
    public SceneObject sunflower;
    public SceneObject cabbage;
    public SceneObject Particles;
    public SceneObject misionComplete;
    public SceneObject dropHere;
    public bool isMissionCompleted;
    public UiText plowing;
    public UiText seeding;
    public UiText watering;
    public UiText harvesting;
    public UiText total;
    public int temp;
    public int price1;
    public int price2;
    public int price3;
    public int price4;
    public int price5;

    /// <summary>Ticks while the coins count up; every few steps, so it chimes rather than buzzes.</summary>
    public AudioSource? coinSound;

    public const int CoinSoundEvery = 8;

    private int _countFrames;

    protected override void OnStart()
    {
        if (Engine.Find("Score")?.GetComponent<TextMesh>() is { } score) score.Text = Prefs.GetInt(Keys.TotalCoins).ToString();
        if (FieldCatalogue.ById(selectionOfField.field) is not { } field) return;
        var item = new[] { wheat, corn, rice, pumpkin, sunflower, cabbage }[field.Index];
        if (item.GetComponent<BoxCollider2D>() is { } collider) collider.Enabled = true;
        if (item.GetComponent<ToolkitSprite>() is { } sprite)
        {
            sprite.SpriteId = field.SellSpriteId;
            sprite.SortingOrder = 4;
        }
    }

    public void WheatSold() => StartRoutine(ParticlesPlay());
    public void CornSold() => StartRoutine(ParticlesPlay());
    public void RiceSold() => StartRoutine(ParticlesPlay());
    public void SunFlowerold() => StartRoutine(ParticlesPlay());
    public void PumpkinSold() => StartRoutine(ParticlesPlay());
    public void CabbageSold() => StartRoutine(ParticlesPlay());

    // The coins are stored in the frame that frees the field, so the two reach the disk in one save: quitting
    // during the show can no longer lose the harvest. The count-up that follows only pictures the credit.
    public IEnumerator ParticlesPlay()
    {
        if (FieldCatalogue.ById(selectionOfField.field) is { } sold) Prefs.SetInt(sold.StageKey, 0);
        if (Prefs.GetString(Keys.Harvester) == StoredValues.Rented) Prefs.SetString(Keys.Harvester, StoredValues.NoHarvester);
        Prefs.SetInt(Keys.TotalCoins, Coins.Sum(Prefs.GetInt(Keys.TotalCoins),
            Prefs.GetInt(Keys.SeedingScore), Prefs.GetInt(Keys.PlowingScore), Prefs.GetInt(Keys.WateringScore), Prefs.GetInt(Keys.HarvestingScore)));
        dropHere.SetActive(false);
        Particles.SetActive(true);
        yield return new WaitSeconds(2f);
        Particles.SetActive(false);
        misionComplete.SetActive(true);
        yield return new WaitSeconds(0.2f);
        isMissionCompleted = true;
    }

    // One step of 2 per frame, stage after stage; the bounds are halves of the running score sums.
    protected override void OnFrame()
    {
        if (!isMissionCompleted) return;
        int before = temp;
        if (temp < P / 2) Step(ref price1, plowing);
        if (temp >= P / 2 && temp < (S + P) / 2) Step(ref price2, seeding);
        if (temp >= (P + S) / 2 && temp < (S + P + W) / 2) Step(ref price3, watering);
        if (temp >= (P + S + W) / 2 && temp < (S + P + W + H) / 2) Step(ref price4, harvesting);
        if (temp >= (P + S + W + H) / 2 && temp < S + P + W + H) Step(ref price5, total);
        if (temp != before && _countFrames++ % CoinSoundEvery == 0) coinSound?.Play();
    }

    // Read afresh for every test; long, so extreme stored scores cannot overflow the sums.
    private long P => Prefs.GetInt(Keys.PlowingScore);
    private long S => Prefs.GetInt(Keys.SeedingScore);
    private long W => Prefs.GetInt(Keys.WateringScore);
    private long H => Prefs.GetInt(Keys.HarvestingScore);

    private void Step(ref int price, UiText text)
    {
        temp++;
        price += 2;
        text.Text = price.ToString();
    }
}
