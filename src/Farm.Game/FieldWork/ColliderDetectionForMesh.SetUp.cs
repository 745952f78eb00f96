/*
 * Reads the selected field's stored stage once and switches tools, panels, crops and colliders to
 * match it. The crop lists are gathered by tag first, then one set-up method per stage works on
 * them. Colliders decide what the trigger code can count later, while renderers decide only what
 * is seen, so each set-up has to set both.
 */
using System.Collections;
using System.Numerics;
using Farm.Game.I18n;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.FieldWork;

/// <summary>At the start: turns the authored scene into the scene of the selected field's stage.</summary>
public sealed partial class ColliderDetectionForMesh
{
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        objectRectTransform = Engine.Find("progressbar")?.GetComponent<UiRect>();
        // Comes before the stage set-up because watering switches both control schemes off again.
        ApplyControlScheme();
        // Both lists are filled before any retagging, so sown plants that become harvest targets
        // stay in seed and do not appear in wheatSeed.
        seed = Engine.FindAllWithTag("seed");
        wheatSeed = Engine.FindAllWithTag("cuttingReady");
        if (Field is not { } f) return;
        // Any other stage, such as an unplanted field, leaves the crops and tools as authored.
        switch (Prefs.GetInt(f.StageKey))
        {
            case StageCode.ToSow: SetUpSowing(f); break;
            case StageCode.ToHarvest: SetUpHarvest(f); break;
            case StageCode.ToWater: SetUpWatering(f); break;
            case StageCode.ToSell: SetUpSelling(); break;
        }
    }

    private void ApplyControlScheme()
    {
        // An unknown or missing setting matches neither case and leaves both controls as the scene
        // has them.
        switch (Prefs.GetString(Keys.Control))
        {
            case StoredValues.AircraftControl:
                airfcraftControl.SetActive(true);
                arrowControl.SetActive(false);
                break;
            case StoredValues.ArrowControl:
                airfcraftControl.SetActive(false);
                arrowControl.SetActive(true);
                break;
        }
    }

    private void SetUpSowing(FieldInfo f)
    {
        StartRoutine(textInstructions());
        instructionToTap.Text = FieldInstructions.Say(FieldInstructions.TapToSow);
        plowTool.SetActive(false);
        seedingTool.SetActive(true);
        CropPlane(f).SetActive(true);
        if (f.SeedsStandTall)
            foreach (var s in seed) s.LocalScale = new Vector3(1f, 1.5f, 1f);
        foreach (var target in wheatSeed)
        {
            // With its collider off, a ripe crop cannot be met and cut while the field is still
            // being sown.
            SetCollider(target, false);
            // The flag tells which renderer the harvest targets of this field use: mesh when the
            // sown plants are harvested, sprite otherwise.
            if (f.HarvestsItsSowing) SetRenderer<MeshRenderer>(target, false);
            else SetRenderer<SpriteRenderer>(target, false);
        }
    }

    private void SetUpWatering(FieldInfo f)
    {
        arrowControl.SetActive(false);
        airfcraftControl.SetActive(false);
        wateringButton.SetActive(true);
        WateredPlane(f).SetActive(true);
        mainPanel.SetActive(false);
        instruction.Text = FieldInstructions.Say(FieldInstructions.HoldToWater);
        instructionToTap.Text = "";
        foreach (var s in seed)
        {
            // Plants are shown as already sown, but with no collider they cannot be counted as
            // sown again.
            SetCollider(s, false);
            SetRenderer<MeshRenderer>(s, true);
        }
        carsPakage.SetActive(false);
    }

    private void SetUpHarvest(FieldInfo f)
    {
        StartRoutine(textInstructions());
        tractor.SetActive(false);
        harvester.SetActive(true);
        foreach (var wheel in new[] { tractorwheel1, tractorwheel2, tractorwheel3, tractorwheel4 }) wheel.SetActive(false);
        CropPlane(f).SetActive(true);
        instructionToTap.Text = FieldInstructions.Say(FieldInstructions.TapToHarvest);
        if (f.HarvestsItsSowing)
        {
            // The sown plants themselves become what the harvester cuts.
            foreach (var s in seed)
            {
                SetCollider(s, true);
                SetRenderer<MeshRenderer>(s, true);
                s.LocalScale = new Vector3(120f, 120f, 120f);
                // OnTriggerEntered goes by this tag: from here on the plant lowers the harvest
                // count instead of raising the sowing count.
                s.Tag = "cuttingReady";
            }
            // Leaves here so that the loop below does not hide the plants just made ready.
            return;
        }
        foreach (var s in seed)
        {
            SetCollider(s, false);
            SetRenderer<MeshRenderer>(s, false);
        }
        // Here the separate crop objects are cut, so they are switched on while the seeds above
        // are put away.
        foreach (var target in wheatSeed)
        {
            SetCollider(target, true);
            SetRenderer<SpriteRenderer>(target, true);
        }
    }

    private void SetUpSelling()
    {
        StartRoutine(seelingText());
        instructionToTap.Text = "";
        foreach (var s in seed)
        {
            SetRenderer<MeshRenderer>(s, false);
            SetCollider(s, false);
        }
        foreach (var target in wheatSeed)
        {
            SetRenderer<SpriteRenderer>(target, false);
            SetCollider(target, false);
        }
        SellingPoint.SetActive(true);
        // The detector's own box has to be on to meet the selling shop, whose trigger starts the
        // fade into the market.
        SetCollider(Owner, true);
        plowTool.SetActive(false);
        seedingTool.SetActive(false);
        mainPanel.SetActive(false);
    }

    public IEnumerator textInstructions()
    {
        instruction.Text = FieldInstructions.Say(FieldInstructions.DriveToField);
        yield return new WaitSeconds(3f);
    }

    public IEnumerator seelingText()
    {
        instruction.Text = FieldInstructions.Say(FieldInstructions.FollowToFarm);
        yield return new WaitSeconds(5f);
        instruction.Text = "";
    }
}
