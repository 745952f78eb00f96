using System.Collections;
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Game.I18n;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.FieldWork;

/// <summary>
/// The field scene's crop detector, carried by the vehicle: at its start it turns the authored scene
/// into the scene of the selected field's stage; while the stage is played it counts the crops its
/// trigger box meets, widens the progress bar, completes the stage, points the guidance arrow and, at
/// the selling point, fades into the market.
/// </summary>
public sealed class ColliderDetectionForMesh : Component
{
    public const float BarGrowth = 346f;

    /// <summary>Harvest items still to cut in the current field.</summary>
    public static float cuttedwheat;

    /// <summary>The field's harvest item count: divides the harvest progress.</summary>
    public static float seedQuantity;

    /// <summary>The field's sowing target: divides the sowing progress.</summary>
    public static float seedBeforeQuantity;

    public List<SceneObject> seed = new();
    public List<SceneObject> wheatSeed = new();
    public int seedCount;
    public int counter;
    public float percent;
    public UiRect? objectRectTransform;

    public UiText instruction, instructionToTap;
    public SceneObject airfcraftControl, arrowControl;
    public SceneObject plowTool, seedingTool;
    public SceneObject tractor, harvester;
    public SceneObject tractorwheel1, tractorwheel2, tractorwheel3, tractorwheel4;
    public SceneObject carsPakage;
    public SceneObject wateringButton;
    /// <summary>Each field's crop plane and watered plane, in catalogue order.</summary>
    public SceneObject[] cropPlanes = [], wateredPlanes = [];
    public SceneObject mainPanel;
    public SceneObject SellingPoint;
    public SceneObject levelComplete, stars, stars1;
    public SceneObject arrow;

    /// <summary>Where the arrow pointed this frame, for the other guides (the map, the marker over the goal).</summary>
    public SceneObject? arrowTarget { get; private set; }
    public SceneObject DustParticles;
    public SceneObject fadeInPanel, loadingPanel;

    private FieldInfo? Field => FieldCatalogue.ById(selectionOfField.field);

    private SceneObject CropPlane(FieldInfo f) => cropPlanes[f.Index];

    private SceneObject WateredPlane(FieldInfo f) => wateredPlanes[f.Index];

    // ---- set-up ----

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        objectRectTransform = Engine.Find("progressbar")?.GetComponent<UiRect>();
        ApplyControlScheme();
        seed = Engine.FindAllWithTag("seed");
        wheatSeed = Engine.FindAllWithTag("cuttingReady");
        if (Field is not { } f) return;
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
            SetCollider(target, false);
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
                s.Tag = "cuttingReady";
            }
            return;
        }
        foreach (var s in seed)
        {
            SetCollider(s, false);
            SetRenderer<MeshRenderer>(s, false);
        }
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

    // ---- while the stage is played ----

    protected override void OnFrame()
    {
        if (buttons.waterPressed)
        {
            counter++;
            Widen(counter);
        }
        PointArrow();
        if (Field is not { } f) return;
        if (seedCount >= seedBeforeQuantity)
        {
            Prefs.SetInt(f.StageKey, StageCode.ToWater);
            ShowCompletion();
        }
        if (cuttedwheat <= 1f)
        {
            Prefs.SetInt(f.StageKey, StageCode.ToSell);
            stars.SetActive(true);
            stars1.SetActive(true);
            if (f.PausesOnComplete) Time.TimeScale = 0f;
            levelComplete.SetActive(true);
        }
    }

    private void ShowCompletion()
    {
        stars.SetActive(true);
        stars1.SetActive(true);
        levelComplete.SetActive(true);
    }

    private void PointArrow()
    {
        bool anyToSell = false;
        for (int i = 0; i < FieldCatalogue.Fields.Count; i++) anyToSell |= Prefs.GetInt(FieldCatalogue.Fields[i].StageKey) == StageCode.ToSell;
        var target = Engine.Find(anyToSell ? "arrowPositions" : "arrowPosition");
        arrowTarget = target;
        if (target != null) arrow.LookAt(target.Position);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var met = other.Owner;
        if (met.Tag == "seed")
        {
            percent = BarGrowth / seedBeforeQuantity;
            Widen(percent);
            SetRenderer<MeshRenderer>(met, true);
            met.Tag = "changed";
            seedCount++;
        }
        if (met.Tag == "cuttingReady")
        {
            percent = BarGrowth / seedQuantity;
            Widen(percent);
            Cut(met);
            cuttedwheat -= 1f;
            met.Tag = "changed";
        }
        if (met.Tag == "sellingShop") StartRoutine(fadeIn());
    }

    private void Cut(SceneObject target)
    {
        var sprite = target.GetComponent<SpriteRenderer>();
        if (Field is { CutRemovesTrigger: true })
        {
            if (sprite != null) sprite.Enabled = false;
            if (target.GetComponent<BoxCollider>() is { } box) Engine.Destroy(box);
            return;
        }
        if (sprite != null) sprite.Enabled = false;
        else SetRenderer<MeshRenderer>(target, false);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Owner.Tag == "field1") DustParticles.SetActive(false);
    }

    public IEnumerator fadeIn()
    {
        fadeInPanel.SetActive(true);
        airfcraftControl.SetActive(false);
        arrowControl.SetActive(false);
        yield return new WaitSeconds(1f);
        loadingPanel.SetActive(true);
        yield return new WaitSeconds(0.5f);
        Engine.Scenes.Load(GameScenes.Market);
    }

    private void Widen(float step)
    {
        if (objectRectTransform is null) return;
        var size = objectRectTransform.Size;
        objectRectTransform.Size = new Vector2(size.X + step, size.Y);
    }

    private static void SetCollider(SceneObject obj, bool enabled)
    {
        if (obj.GetComponent<BoxCollider>() is { } box) box.Enabled = enabled;
    }

    private static void SetRenderer<T>(SceneObject obj, bool enabled) where T : Renderer
    {
        if (obj.GetComponent<T>() is { } r) r.Enabled = enabled;
    }
}
