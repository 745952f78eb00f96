/*
 * Drives the crop detector through whole field scenes and checks what meeting a crop item does to
 * the counts, the tags, the progress bar, the stored stage and the level-complete panel. FieldRun
 * builds the scene for a field and a stage; Working also puts the plough to work, after which Meet
 * makes the detector touch one object at a time. Sowing counts seedCount up to the field's target,
 * while harvesting counts cuttedwheat down and ends at 1. The quantities in
 * ColliderDetectionForMesh are static and outlast a scene. Stages and scores are read back from
 * the preferences.
 */
using System.Numerics;
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Tests.Game.FieldWork;

/// <summary>Driving the detector over the crop: counting, the progress bar, completion and the guidance arrow.</summary>
public class CropCoverageTests
{
    // The bar adds up hundreds of float steps.
    private const float Tolerance = 1e-2f;

    /// <summary>Reads a stage key when it starts: made after the panel, it starts right after the panel does.</summary>
    private sealed class StageProbe : Component
    {
        public string Key = "";
        /// <summary>
        /// Stays -1 until OnStart has run, so a probe that did not start cannot pass for one that
        /// read 0.
        /// </summary>
        public int Seen = -1;

        protected internal override void OnStart() => Seen = Prefs.GetInt(Key);
    }

    private static FieldRun Working(string field, int stage)
    {
        var run = new FieldRun(field, stage);
        // A small sensor keeps a meeting to the one target named, on which the exact counts
        // depend.
        run.ShrinkSensor();
        run.Screen.Tap("PlowButton");
        // Checked here so that a tap without effect shows up before the counts go wrong.
        Assert.True(run.Screen.Get<BoxCollider>("Plough").Enabled);
        return run;
    }

    private static Sprite? StagePicture(FieldRun run) => run.Screen.Get<UiImage>("StagePicture").Sprite;

    [Theory]
    [InlineData("field2", 180)]
    [InlineData("field1", 360)]
    [InlineData("field4", 180)]
    public void Sowing_completes_on_the_last_target_needed_with_the_bar_grown_by_346(string field, int needed)
    {
        var f = FieldCatalogue.ById(field)!;
        using var run = Working(field, StageCode.ToSow);
        var targets = run.Detector.seed;

        foreach (var s in targets.Take(needed - 1)) run.Meet(s);

        Assert.Equal(needed - 1, run.Detector.seedCount);
        // A sown item is re-tagged and made visible; the next one, not met yet, is still hidden.
        Assert.All(targets.Take(needed - 1), s => Assert.True(s.Tag == "changed" && s.GetComponent<MeshRenderer>()!.Enabled));
        Assert.False(targets[needed - 1].GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(StageCode.ToSow, run.Prefs.GetInt(f.StageKey));
        Assert.False(run.Shown("levelComplete"));

        run.Meet(targets[needed - 1]);

        Assert.Equal(StageCode.ToWater, run.Prefs.GetInt(f.StageKey));
        Assert.True(run.Shown("levelComplete") && run.Shown("stars") && run.Shown("stars1"));
        Assert.Equal(346f, run.Growth, Tolerance);
        // One target widens the bar by 346 / 180 = 1.922 in fields 2 and 4, and by 346 / 360 =
        // 0.961 in field 1.
        Assert.Equal(346f / needed, run.Detector.percent, 1e-5f);

        // The panel starts in the frame after it is shown, and the score and the play count are in
        // the preferences by the end of that frame.
        run.Step();
        var panel = run.Screen.Get<levelCompleteScript>("levelComplete");
        Assert.Equal((150, 1), (run.Prefs.GetInt(Keys.SeedingScore), run.Prefs.GetInt(Keys.Played)));
        Assert.Same(panel.watering, StagePicture(run));
        Assert.Equal(StageCode.ToWater, run.Prefs.GetInt(f.StageKey));
    }

    [Theory]
    [InlineData("field1", 599, "cornUnlocked", false)]
    [InlineData("field2", 199, "riceUnlocked", false)]
    [InlineData("field4", 199, "sunflowerUnlocked", true)]
    public void Harvest_completes_when_one_item_is_left_and_the_level_tests_keep_the_field_at_4(string field, int needed, string unlock, bool freezes)
    {
        var f = FieldCatalogue.ById(field)!;
        using var run = Working(field, StageCode.ToHarvest);
        // Field 2's harvest is its own sown corn, re-tagged by the set-up.
        var targets = f.HarvestsItsSowing ? run.Detector.seed : run.Detector.wheatSeed;
        // The harvest starts from the full number, 600 or 200, and each cut takes one off.
        Assert.Equal(f.HarvestItems, ColliderDetectionForMesh.cuttedwheat);

        foreach (var c in targets.Take(needed - 1)) run.Meet(c);

        // For field 1: 600 - 599 + 1 = 2 items left, one more than completion allows.
        Assert.Equal(f.HarvestItems - needed + 1, ColliderDetectionForMesh.cuttedwheat);
        Assert.All(targets.Take(needed - 1), c =>
        {
            Assert.Equal("changed", c.Tag);
            if (f.HarvestsItsSowing) Assert.False(c.GetComponent<MeshRenderer>()!.Enabled);
            else Assert.False(c.GetComponent<SpriteRenderer>()!.Enabled);
            // Fields 1 and 3 pull the cut crop's collider out altogether.
            Assert.Equal(f.CutRemovesTrigger, c.GetComponent<BoxCollider>() is null);
        });
        Assert.Equal(StageCode.ToHarvest, run.Prefs.GetInt(f.StageKey));
        Assert.False(run.Shown("levelComplete"));

        run.Meet(targets[needed - 1]);

        // Completion comes at 1 left, not 0, so the bar stops short of 346: 599 × 346 / 600 =
        // 345.42.
        Assert.Equal(1f, ColliderDetectionForMesh.cuttedwheat);
        Assert.Equal(StageCode.ToSell, run.Prefs.GetInt(f.StageKey));
        Assert.True(run.Shown("levelComplete") && run.Shown("stars") && run.Shown("stars1"));
        // Frames go on at time scale 0, so the panel still starts in the step below even where
        // completion freezes the game.
        Assert.Equal(freezes ? 0f : 1f, run.Engine.Clock.TimeScale);
        Assert.Equal(needed * 346f / f.HarvestItems, run.Growth, Tolerance);

        // The panel starts next frame and writes 0; the coverage's level test puts 4 back in the same frame.
        var probe = run.Engine.CreateObject("Probe").AddComponent<StageProbe>();
        // Has to be set before the step, as OnStart reads it there.
        probe.Key = f.StageKey;
        run.Step();
        Assert.Equal(StageCode.NotPlanted, probe.Seen);
        Assert.Equal(StageCode.ToSell, run.Prefs.GetInt(f.StageKey));
        Assert.Equal((1, 150), (run.Prefs.GetInt(unlock), run.Prefs.GetInt(Keys.HarvestingScore)));
        Assert.Same(run.Screen.Get<levelCompleteScript>("levelComplete").completed, StagePicture(run));
        run.Step(30);
        Assert.Equal(StageCode.ToSell, run.Prefs.GetInt(f.StageKey));
        Assert.Equal(freezes ? 0f : 1f, run.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData("field1", StageCode.ToSow)]
    [InlineData("field2", StageCode.ToSow)]
    [InlineData("field1", StageCode.ToHarvest)]
    [InlineData("field2", StageCode.ToHarvest)]
    [InlineData("field6", StageCode.ToHarvest)]
    public void Driven_across_the_field_the_vehicles_own_box_meets_the_crop_in_its_path(string field, int stage)
    {
        var f = FieldCatalogue.ById(field)!;
        // Built without Working, so the sensor is not shrunk and meets what lies in the vehicle's
        // way.
        using var run = new FieldRun(field, stage);
        run.Screen.Tap("PlowButton");
        var vehicle = run.Screen.Only<vehicleController>();
        var center = FieldScene.FieldCenters[f.Index];
        // Starts 10 units short of the field's centre along Z, at the height it already had, so
        // that holding Up takes it through the crop.
        VehiclePlacement.Place(vehicle, new Vector3(center.X, vehicle.physicsBody.Position.Y, center.Z - 10f), 0f);
        run.Engine.Input.SetKey("Up", true);

        run.Step(90);

        int met = stage == StageCode.ToSow ? run.Detector.seedCount : (int)(f.HarvestItems - ColliderDetectionForMesh.cuttedwheat);
        Assert.True(met >= 10, $"met only {met}");
        // Sowing divides the bar by the target, harvesting by all items: 10 met in field 1 give 10
        // × 346 / 360 = 9.61 or 10 × 346 / 600 = 5.77.
        Assert.Equal(met * 346f / (stage == StageCode.ToSow ? f.SowingTarget : f.HarvestItems), run.Growth, Tolerance);
        // Only crop near the vehicle's track was met.
        var counted = run.Detector.seed.Concat(run.Detector.wheatSeed).Where(o => o.Tag == "changed").ToList();
        Assert.Equal(met, counted.Count);
        Assert.All(counted, o => Assert.InRange(o.Position.X - center.X, -3.5f, 3.5f));
    }

    [Theory]
    [InlineData(StageCode.ToSow)]
    [InlineData(StageCode.ToHarvest)]
    public void A_target_counts_once_however_often_it_is_met(int stage)
    {
        using var run = Working("field2", stage);
        // Field 2 harvests what it sowed, so seed holds the target for both stages.
        var target = run.Detector.seed[0];

        run.Meet(target);
        // Both counters are kept, as one moves when sowing and the other when harvesting.
        var (count, left, bar) = (run.Detector.seedCount, ColliderDetectionForMesh.cuttedwheat, run.Bar);
        Assert.True(run.Growth > 0f);
        for (int i = 0; i < 3; i++)
        {
            run.LeaveCrops();
            run.Meet(target);
        }
        // Staying on it adds nothing either.
        run.Engine.Step(run.Engine.Clock.FixedDeltaTime);

        Assert.Equal((count, left, bar), (run.Detector.seedCount, ColliderDetectionForMesh.cuttedwheat, run.Bar));
        Assert.Equal("changed", target.Tag);
    }

    [Fact]
    public void Anything_but_a_target_counts_for_nothing_and_leaving_the_field_settles_the_dust()
    {
        using var run = Working("field1", StageCode.ToSow);
        // Only the field's edge, met by the detector, is to hide the dust here, not the vehicle's place.
        run.Screen.Only<FieldDust>().Enabled = false;
        run.Screen.Object("DustParticles").SetActive(true);

        run.Meet(run.Screen.Object("FieldBounds"));
        Assert.Equal((0, 0f), (run.Detector.seedCount, run.Growth));
        Assert.True(run.Screen.Object("DustParticles").ActiveSelf);

        // Leaving the edge object is what hides the dust; meeting it did not.
        run.LeaveCrops();
        Assert.False(run.Screen.Object("DustParticles").ActiveSelf);
    }

    [Fact]
    public void Dust_rises_over_the_field_and_settles_off_it_though_the_tool_never_went_down()
    {
        var engine = new Farm.Platform.Engine();
        var vehicle = engine.CreateObject("vehicle");
        var dust = engine.CreateObject("DustParticles", vehicle);
        dust.SetActive(false);
        var kicker = vehicle.AddComponent<FieldDust>();
        (kicker.dust, kicker.fieldCenters, kicker.fieldHalfSize) = (dust, [new Vector3(10f, 0f, 0f)], new Vector2(5f, 5f));
        var seen = new List<bool>();
        // Three metres a second (5 cm a frame) from the field's middle out past its edge at x = 15.
        for (int i = 0; i <= 160; i++)
        {
            vehicle.Position = new Vector3(10f + i * 0.05f, 0f, 0f);
            engine.Step(1 / 60f);
            // Samples fall at x = 10, 12, 14, 16 and 18: the first before the vehicle has moved,
            // the next two on the field, the last two past the edge at 15.
            if (i % 40 == 0) seen.Add(dust.ActiveSelf);
        }
        Assert.Equal([false, true, true, false, false], seen);
    }

    [Fact]
    public void Without_a_field_the_completion_tests_hold_but_write_and_show_nothing()
    {
        using var run = new FieldRun("", StageCode.ToSow, p =>
        {
            foreach (var key in FieldCatalogue.StageKeys) p.SetInt(key, StageCode.ToSow);
        });
        run.Step(30);

        // The numbers already satisfy both completion tests, so it is the lack of a chosen field
        // that holds back the writes and the panel.
        Assert.True(run.Detector.seedCount >= ColliderDetectionForMesh.seedBeforeQuantity && ColliderDetectionForMesh.cuttedwheat <= 1f);
        Assert.All(FieldCatalogue.StageKeys, key => Assert.Equal(StageCode.ToSow, run.Prefs.GetInt(key)));
        // Six stage keys and no more, so no score, unlock or play count was written.
        Assert.Equal(6, run.Prefs.Ints.Count);
        Assert.False(run.Shown("levelComplete") || run.Screen.Object("stars").ActiveSelf);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData("field1", 600f, 360f)]
    [InlineData("field2", 200f, 180f)]
    [InlineData("field3", 600f, 360f)]
    [InlineData("field4", 200f, 180f)]
    [InlineData("field5", 600f, 360f)]
    [InlineData("field6", 600f, 360f)]
    [InlineData("", 7f, 5f)]
    public void The_scene_shows_the_chosen_fields_root_and_takes_its_quantities(string field, float items, float target)
    {
        using var run = new FieldRun(field, StageCode.ToSow, _ =>
        {
            // What an earlier field left behind: only a chosen field replaces it.
            ColliderDetectionForMesh.cuttedwheat = ColliderDetectionForMesh.seedQuantity = 7f;
            ColliderDetectionForMesh.seedBeforeQuantity = 5f;
        });

        Assert.Equal((items, items, target),
            (ColliderDetectionForMesh.cuttedwheat, ColliderDetectionForMesh.seedQuantity, ColliderDetectionForMesh.seedBeforeQuantity));
        // An empty field matches no Id, so all the roots have to be hidden in that case.
        foreach (var f in FieldCatalogue.Fields) Assert.Equal(f.Id == field, run.Screen.Object(f.Id + "Crops").ActiveSelf);
    }

    public static TheoryData<int> SellingFields => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(SellingFields))]
    public void The_arrow_points_at_the_selling_point_while_any_field_is_ready_to_sell(int sellingField)
    {
        using var run = new FieldRun("field1", StageCode.ToSow);
        var arrow = run.Screen.Object("arrow");
        // The two names differ by one letter: arrowPosition is the goal inside the field's crops,
        // arrowPositions the selling point.
        var goal = run.Screen.Object("field1Crops").FindChild("arrowPosition")!;
        var market = run.Screen.Object("arrowPositions");
        AssertLooksAt(arrow, goal);

        // Field 1 stays the chosen field, so in cases 2 to 6 the arrow answers to a field that is
        // not being worked.
        run.Prefs.SetInt(FieldCatalogue.Fields[sellingField - 1].StageKey, StageCode.ToSell);
        run.Step();
        AssertLooksAt(arrow, market);

        run.Prefs.SetInt(FieldCatalogue.Fields[sellingField - 1].StageKey, StageCode.ToHarvest);
        run.Step();
        AssertLooksAt(arrow, goal);
    }

    private static void AssertLooksAt(SceneObject arrow, SceneObject target)
    {
        var towards = Vector3.Normalize(target.Position - arrow.Position);
        // A dot product of 0.999 allows about 2.6 degrees between the two directions.
        Assert.True(Vector3.Dot(arrow.Forward, towards) > 0.999f, $"the arrow faces {arrow.Forward}, not {towards} ({target.Name})");
    }

    [Fact]
    public void A_held_watering_press_carried_into_another_stage_widens_the_bar_by_the_frames_held()
    {
        using var run = new FieldRun("field1", StageCode.ToSow);
        // Set directly, to stand for a press still held from watering while this field is at the
        // sowing stage.
        buttons.waterPressed = true;
        const int n = 40;

        run.Step(n);

        // 1 + 2 + … + n from the frame count, plus the watering time's own share of n(n+1)/2400 at 60 frames a second.
        Assert.Equal(n * (n + 1) / 2f * (1f + 1f / 1200f), run.Growth, 1e-2f);
    }

    [Fact]
    public void Meeting_the_selling_point_fades_out_and_opens_the_market()
    {
        using var run = new FieldRun("field3", StageCode.ToSell, p => p.SetString(Keys.Control, "aircraft"));
        run.Meet(run.Screen.Object("Shop"));

        Assert.True(run.Shown("fadeInPanel"));
        // Both kinds of control are hidden, not just the aircraft one chosen above.
        Assert.False(run.Screen.Object("AircraftControl").ActiveSelf || run.Screen.Object("ArrowControl").ActiveSelf);
        Assert.False(run.Shown("loadingPanel"));
        // The loading panel is up after 1 s with the field scene still current, and the market has
        // opened by 1.55 s.
        run.Screen.Wait(1f);
        Assert.True(run.Shown("loadingPanel"));
        Assert.Equal(GameScenes.Field, run.Engine.Scenes.CurrentIndex);
        run.Screen.Wait(0.55f);
        Assert.Equal(GameScenes.Market, run.Engine.Scenes.CurrentIndex);
    }
}
