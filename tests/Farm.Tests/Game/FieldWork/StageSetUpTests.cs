/*
 * Loads the field scene for a field and stage and compares the result of its set-up with what that
 * stage needs: vehicle, tools, ground planes, crops, controls and instruction lines. FieldRun has
 * already stepped past the start frames, so the tests mostly read the state without playing. Crops
 * come from the detector's two lists, seed for the sowing targets and wheatSeed for the harvest
 * targets. One test covers ids and stages that select nothing, and the last covers the stored
 * control scheme.
 */
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Tests.Game.FieldWork;

/// <summary>What the field scene looks like once it has set itself up for a field's stage (an English build: its instruction lines are English).</summary>
public class StageSetUpTests
{
    private const string SowingText = "Drive the seeder to the field the arrow points to";

    /// <summary>
    /// Reads the object's own switch and ignores its parents, so an object under a hidden parent
    /// can still count as active here.
    /// </summary>
    private static bool Active(FieldRun run, string name) => run.Screen.Object(name).ActiveSelf;

    /// <summary>
    /// The collider alone decides whether a crop can be met. It is checked apart from the renderer
    /// because a crop may stand in view without being touchable.
    /// </summary>
    private static bool BoxOn(SceneObject o) => o.GetComponent<BoxCollider>()!.Enabled;

    private static bool Drawn<T>(SceneObject o) where T : Renderer => o.GetComponent<T>()!.Enabled;

    /// <summary>
    /// Checks the whole row of planes, so a plane left on from another field fails as well as a
    /// missing one.
    /// </summary>
    private static void OnlyPlaneShown(FieldRun run, string[] planes, int index)
    {
        for (int i = 0; i < planes.Length; i++) Assert.Equal(i == index, Active(run, planes[i]));
    }

    /// <summary>The collected crops are the selected field's, and there are enough of them to finish.</summary>
    private static void ListsHoldTheFieldsCrops(FieldRun run, FieldInfo f)
    {
        // The parent is compared by reference, which catches crops gathered from another field's
        // root.
        var root = run.Screen.Object(f.Id + "Crops");
        var d = run.Detector;
        Assert.True(d.seed.Count >= f.SowingTarget, $"only {d.seed.Count} sowing targets");
        Assert.NotEmpty(d.wheatSeed);
        Assert.All(d.seed.Concat(d.wheatSeed), o => Assert.Same(root, o.Parent));
    }

    /// <summary>
    /// The two extra columns hold the differences between fields: field2 draws its harvest targets
    /// with a mesh where the others use sprites, and the sown plants are stretched by different
    /// amounts.
    /// </summary>
    public static TheoryData<string, bool, float> SowingCases => new()
    {
        // field, harvest targets drawn by a mesh, sowing targets' height scale
        { "field1", false, 1.5f },
        { "field2", true, 20f },
        { "field3", false, 1.5f },
        { "field4", false, 1f },
        { "field5", false, 1f },
        { "field6", false, 1f },
    };

    [Theory]
    [MemberData(nameof(SowingCases))]
    public void Sowing_hides_the_ripe_crop_mounts_the_seed_drill_and_shows_the_crop_plane(string field, bool meshCrops, float seedHeight)
    {
        var f = FieldCatalogue.ById(field)!;
        using var run = new FieldRun(field, StageCode.ToSow);
        ListsHoldTheFieldsCrops(run, f);
        var d = run.Detector;

        foreach (var crop in d.wheatSeed)
        {
            Assert.False(BoxOn(crop));
            if (meshCrops)
            {
                // These crops carry no SpriteRenderer at all, so Drawn must be asked for the mesh;
                // asking for the sprite would fail on null.
                Assert.Null(crop.GetComponent<SpriteRenderer>());
                Assert.False(Drawn<MeshRenderer>(crop));
            }
            else Assert.False(Drawn<SpriteRenderer>(crop));
        }
        // field2 grows evenly in each direction, to (20, 20, 20), while the other fields change in
        // height alone: field1 gives (1, 1.5, 1).
        var width = field == "field2" ? seedHeight : 1f;
        Assert.All(d.seed, s => Assert.Equal(new Vector3(width, seedHeight, width), s.LocalScale));
        Assert.Equal((false, true), (Active(run, "PlowTool"), Active(run, "SeedingTool")));
        OnlyPlaneShown(run, FieldScene.CropPlaneNames, f.Index);
        Assert.Equal((SowingText, "Tap the button to sow"), (run.Screen.Text("instruction"), run.Screen.Text("instructionToTap")));
    }

    [Theory]
    [InlineData("field1")]
    [InlineData("field2")]
    [InlineData("field4")]
    [InlineData("field6")]
    public void Harvest_swaps_to_the_harvester_and_readies_the_ripe_crop(string field)
    {
        var f = FieldCatalogue.ById(field)!;
        using var run = new FieldRun(field, StageCode.ToHarvest);
        ListsHoldTheFieldsCrops(run, f);
        var d = run.Detector;

        // A field that harvests its sowing swaps the roles of the lists: the targets to cut are in
        // seed, and wheatSeed is scenery. Code that takes wheatSeed for the harvest in general
        // goes wrong here.
        if (f.HarvestsItsSowing)
        {
            // The sown corn itself is cut: still listed as sowing targets, but tagged and grown as ripe crop.
            Assert.All(d.seed, s =>
            {
                Assert.Equal("cuttingReady", s.Tag);
                Assert.Equal(new Vector3(120f), s.LocalScale);
                Assert.True(BoxOn(s) && Drawn<MeshRenderer>(s));
            });
            // The border corn is left as it was authored: standing, not cut.
            Assert.All(d.wheatSeed, c => Assert.True(!BoxOn(c) && Drawn<MeshRenderer>(c)));
        }
        else
        {
            // In the other fields the sown plants give way to the ripe crop: they can be neither
            // seen nor met, and they keep the tag "seed".
            Assert.All(d.seed, s => Assert.True(!BoxOn(s) && !Drawn<MeshRenderer>(s) && s.Tag == "seed"));
            Assert.All(d.wheatSeed, c => Assert.True(BoxOn(c) && Drawn<SpriteRenderer>(c)));
        }
        Assert.Equal((false, true), (Active(run, "tractor"), Active(run, "harvester")));
        // The wheels are separate objects with their own switches, so hiding the tractor is not
        // enough to prove them gone.
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(Active(run, "tractorwheel" + i)));
        OnlyPlaneShown(run, FieldScene.CropPlaneNames, f.Index);

        // The sowing line stays up past the routine's wait, with the harvest hint below it.
        run.Screen.Wait(4f);
        Assert.Equal((SowingText, "Tap the button to harvest"), (run.Screen.Text("instruction"), run.Screen.Text("instructionToTap")));
    }

    [Theory]
    [InlineData("field1")]
    [InlineData("field2")]
    [InlineData("field3")]
    [InlineData("field4")]
    [InlineData("field5")]
    [InlineData("field6")]
    public void Watering_hides_the_vehicle_and_its_controls_and_stands_the_sown_crop_on_the_wet_plane(string field)
    {
        var f = FieldCatalogue.ById(field)!;
        // The aircraft scheme is stored on purpose: at other stages it would show AircraftControl,
        // so finding it hidden below is the work of the watering stage.
        using var run = new FieldRun(field, StageCode.ToWater, p => p.SetString(Keys.Control, "aircraft"));

        // The sown crop is there to be looked at: drawn, but with its colliders off.
        Assert.All(run.Detector.seed, s => Assert.True(!BoxOn(s) && Drawn<MeshRenderer>(s)));
        Assert.False(Active(run, "carsPakage"));
        Assert.Equal((false, false, true), (Active(run, "AircraftControl"), Active(run, "ArrowControl"), Active(run, "WateringButton")));
        Assert.False(Active(run, "MainPanel"));
        OnlyPlaneShown(run, FieldScene.WateredPlaneNames, f.Index);
        Assert.Equal(("Hold the button to water", ""), (run.Screen.Text("instruction"), run.Screen.Text("instructionToTap")));
    }

    [Theory]
    [InlineData("field1")]
    [InlineData("field2")]
    [InlineData("field5")]
    public void Selling_shows_the_selling_point_clears_the_crop_and_arms_the_detector(string field)
    {
        using var run = new FieldRun(field, StageCode.ToSell);
        var d = run.Detector;

        Assert.True(Active(run, "SellingPoint"));
        Assert.True(run.Screen.Get<BoxCollider>("Plough").Enabled);
        Assert.Equal((false, false, false), (Active(run, "PlowTool"), Active(run, "SeedingTool"), Active(run, "MainPanel")));
        Assert.All(d.seed, s => Assert.True(!BoxOn(s) && !Drawn<MeshRenderer>(s)));
        Assert.All(d.wheatSeed, c => Assert.False(BoxOn(c)));
        // field2 is left out because its harvest targets have no SpriteRenderer to ask. For it,
        // just the colliders are checked, in the line above.
        if (field != "field2") Assert.All(d.wheatSeed, c => Assert.False(Drawn<SpriteRenderer>(c)));
        Assert.Equal(("Follow the arrow to the farm", ""), (run.Screen.Text("instruction"), run.Screen.Text("instructionToTap")));

        // The two waits bracket the five seconds that the line stays up: it is still there after
        // 4.9 s and gone after 5.1 s.
        run.Screen.Wait(4.9f);
        Assert.Equal("Follow the arrow to the farm", run.Screen.Text("instruction"));
        run.Screen.Wait(0.2f);
        Assert.Equal("", run.Screen.Text("instruction"));
    }

    /// <summary>
    /// Two ways to have nothing to play: a known field with a stage outside the playable ones, or
    /// an id that the catalogue does not hold, whatever the stage.
    /// </summary>
    [Theory]
    [InlineData("field1", 0)]
    [InlineData("field1", 5)]
    [InlineData("field1", -1)]
    [InlineData("", 1)]
    [InlineData("field7", 1)]
    public void Without_a_stage_to_play_the_scene_stays_as_authored(string field, int stage)
    {
        using var run = new FieldRun(field, stage, p =>
        {
            // FieldRun stores no stage for an unknown id, so the keys are filled here; the scene
            // then has a stage at hand and must still leave it alone.
            foreach (var key in FieldCatalogue.StageKeys) p.SetInt(key, stage);
        });

        Assert.False(Active(run, "SellingPoint"));
        Assert.Equal((true, false), (Active(run, "PlowTool"), Active(run, "SeedingTool")));
        Assert.Equal((true, true, true), (Active(run, "tractor"), Active(run, "carsPakage"), Active(run, "MainPanel")));
        Assert.Equal((false, false), (Active(run, "harvester"), Active(run, "WateringButton")));
        // The detector rests switched off until a stage or the tool button arms it.
        Assert.False(run.Screen.Get<BoxCollider>("Plough").Enabled);
        Assert.All(FieldScene.CropPlaneNames.Concat(FieldScene.WateredPlaneNames), plane => Assert.False(Active(run, plane)));
        Assert.Equal(("", ""), (run.Screen.Text("instruction"), run.Screen.Text("instructionToTap")));
    }

    /// <summary>
    /// Just the exact word "aircraft" selects the aircraft controls; an empty value and "Arrow"
    /// with a capital both end at the arrows. The scheme applies even with nothing planted, while
    /// watering hides both sets.
    /// </summary>
    [Theory]
    [InlineData(StageCode.ToSow, "aircraft", true, false)]
    [InlineData(StageCode.ToSow, "arrow", false, true)]
    [InlineData(StageCode.ToSow, "", false, true)]
    [InlineData(StageCode.ToSow, "Arrow", false, true)]
    [InlineData(StageCode.ToHarvest, "aircraft", true, false)]
    [InlineData(StageCode.ToSell, "aircraft", true, false)]
    [InlineData(StageCode.ToSell, "arrow", false, true)]
    [InlineData(StageCode.NotPlanted, "aircraft", true, false)]
    [InlineData(StageCode.ToWater, "arrow", false, false)]
    public void The_control_sets_follow_the_stored_scheme(int stage, string control, bool aircraft, bool arrow)
    {
        using var run = new FieldRun("field3", stage, p => p.SetString(Keys.Control, control));

        Assert.Equal((aircraft, arrow), (Active(run, "AircraftControl"), Active(run, "ArrowControl")));
    }
}
