/*
 * Holds the watering button by pointer and checks what the held time drives: the counter, the
 * progress bar, the sprinklers, the wet ground and the end of the stage. Press, Hold and Release
 * each step the scene, so their frames are part of the timing that the tests count. The counter
 * and the pressed flag are static members of the game classes, read and in one test set directly.
 * Completion is seen in the preferences and the level-complete panel.
 */
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Tests.Game.FieldWork;

/// <summary>Holding the field scene's watering button, through the pointer as a player does.</summary>
public class WateringTests
{
    /// <summary>
    /// Turns seconds into frames for Step; 9 s are 540 frames.
    /// </summary>
    private const int FramesPerSecond = 60;

    private static FieldRun Watering(string field = "field5") => new(field, StageCode.ToWater);

    /// <summary>
    /// Press and release use the same point, the button's centre. The frame run here makes the
    /// scene notice the change, and on a press it already waters.
    /// </summary>
    private static void Press(FieldRun run, bool down)
    {
        run.Engine.Input.SetPointer(run.Screen.Get<UiRect>("WateringButton").ScreenCenter, down);
        run.Step();
    }

    /// <summary>Presses and keeps holding: the press frame counts as the first held frame.</summary>
    private static void Hold(FieldRun run, int frames)
    {
        Press(run, true);
        run.Step(frames - 1);
    }

    private static void Release(FieldRun run) => Press(run, false);

    private static SceneObject Sprinklers(FieldRun run, string field) => run.Screen.Object(field + "Crops").FindChild("Sprinklers")!;

    /// <summary>
    /// Looks the jets up under the given field's own root, since each field has sprinklers with the
    /// same child names.
    /// </summary>
    private static IEnumerable<SceneObject> Jets(FieldRun run, string field) =>
        Enumerable.Range(1, 4).Select(i => Sprinklers(run, field).FindChild("water" + i)!);

    private static SceneObject DryLook(FieldRun run, string field) =>
        run.Screen.Object(FieldCatalogue.ById(field)!.WateredPlane).FindChild("DryCover")!;

    [Fact]
    public void Watering_time_adds_up_over_presses_and_completes_the_stage_half_a_second_after_15_5_seconds()
    {
        using var run = Watering();
        Hold(run, 9 * FramesPerSecond);
        Release(run);
        Assert.Equal(9f, wateringPlants.counter, 1e-3f);
        // A second without the button must neither add to the counter nor reset it.
        run.Step(FramesPerSecond);
        Assert.Equal(9f, wateringPlants.counter, 1e-3f);

        // 6.5 s more, and one frame: the frame times add up a hair short of 15.5 in floats.
        Hold(run, 390 + 1);
        Release(run);
        Assert.True(wateringPlants.counter >= 15.5f);
        Assert.False(run.Shown("levelComplete"));
        // With the release frame this stays just under the half second that follows the 15.5 s
        // mark, so the stage must not have moved yet. The 0.1 s below carries it across.
        run.Screen.Wait(0.45f);
        Assert.Equal(StageCode.ToWater, run.Prefs.GetInt(Keys.LevelNumber5));

        run.Screen.Wait(0.1f);
        Assert.Equal(StageCode.ToHarvest, run.Prefs.GetInt(Keys.LevelNumber5));
        Assert.True(run.Shown("levelComplete"));
        Assert.All(Jets(run, "field5"), jet => Assert.False(jet.ActiveSelf));
        // The panel has only just appeared; one more frame lets it write its score and set its
        // picture.
        run.Step();
        Assert.Equal(150, run.Prefs.GetInt(Keys.WateringScore));
        Assert.Same(run.Screen.Get<levelCompleteScript>("levelComplete").harvesting, run.Screen.Get<UiImage>("StagePicture").Sprite);
    }

    [Fact]
    public void The_field_turns_wet_in_the_first_frame_past_ten_seconds()
    {
        using var run = Watering("field2");
        var dry = DryLook(run, "field2");
        Press(run, true);
        int wetFrame = 0;
        // Press has already run frame 1, so the body checks a frame before the loop steps to the
        // next.
        for (int frame = 1; frame <= 11 * FramesPerSecond; frame++, run.Step())
        {
            Assert.Equal(wateringPlants.counter <= 10f, dry.ActiveSelf);
            if (wetFrame == 0 && !dry.ActiveSelf) wetFrame = frame;
        }
        // The change needs more than 10 s. After 600 frames the float sum may lie a hair above or
        // below 10, so frame 600 and frame 601 are both accepted.
        Assert.InRange(wetFrame, 10 * FramesPerSecond, 10 * FramesPerSecond + 1);
        Assert.True(run.Screen.Object("cornWPlane").ActiveSelf);
    }

    [Fact]
    public void The_sprinklers_come_on_with_the_press_and_stay_on_after_release_until_the_stage_completes()
    {
        using var run = Watering("field3");
        Assert.False(Sprinklers(run, "field3").ActiveSelf);

        Hold(run, 30);
        Assert.True(Sprinklers(run, "field3").ActiveInHierarchy);
        Release(run);
        run.Step(FramesPerSecond);
        Assert.True(Sprinklers(run, "field3").ActiveInHierarchy);
        Assert.All(Jets(run, "field3"), jet => Assert.True(jet.ActiveInHierarchy));
        // Only the chosen field's sprinklers.
        Assert.All(FieldCatalogue.Fields.Where(f => f.Id != "field3"), f => Assert.False(Sprinklers(run, f.Id).ActiveSelf));

        // With the half second held before, this passes 15.5 s; the wait after it covers the delay
        // before completion.
        Hold(run, 16 * FramesPerSecond);
        run.Screen.Wait(0.6f);
        Assert.All(Jets(run, "field3"), jet => Assert.False(jet.ActiveSelf));
    }

    [Fact]
    public void The_spray_runs_only_while_the_button_is_held()
    {
        using var run = Watering("field4");
        var sprays = Jets(run, "field4").Select(j => j.GetComponent<ParticleEmitter>()!).ToList();
        Hold(run, 20);
        Assert.All(sprays, s => Assert.True(s.Emitting));
        Assert.All(sprays, s => Assert.True(s.Count > 0));

        Release(run);
        Assert.All(sprays, s => Assert.False(s.Emitting));
        Press(run, true);
        Assert.All(sprays, s => Assert.True(s.Emitting));
    }

    [Fact]
    public void Held_while_the_game_is_paused_nothing_accumulates()
    {
        using var run = Watering();
        // Frames still run at time scale 0 but bring no game time, so the press registers while
        // counter and bar stand still.
        run.Engine.Clock.TimeScale = 0f;
        float bar = run.Bar;

        Hold(run, 2 * FramesPerSecond);

        Assert.True(buttons.waterPressed);
        Assert.Equal(0f, wateringPlants.counter);
        Assert.Equal(bar, run.Bar);
    }

    /// <summary>
    /// The limit of 16 s is checked when the button goes down. From 16 s the press is taken, and
    /// being past 15.5 s it also completes the stage. From 16.05 s it is refused, and the stage
    /// stays at ToWater although the counter is beyond the mark.
    /// </summary>
    [Theory]
    [InlineData(16f, true)]
    [InlineData(16.05f, false)]
    public void A_press_counts_only_up_to_16_seconds_of_watering(float before, bool counts)
    {
        using var run = Watering();
        wateringPlants.counter = before;

        Hold(run, 10);

        Assert.Equal(counts, buttons.waterPressed);
        Assert.Equal(counts, wateringPlants.counter > before);
        Assert.Equal(counts, run.Growth > 0f);
        run.Screen.Wait(0.6f);
        Assert.Equal(counts ? StageCode.ToHarvest : StageCode.ToWater, run.Prefs.GetInt(Keys.LevelNumber5));
    }

    [Fact]
    public void The_bar_widens_by_the_watering_time_alone_the_detector_riding_the_hidden_vehicle()
    {
        using var run = Watering();
        Assert.False(run.Screen.Object("Plough").ActiveInHierarchy);
        // Two seconds of holding, which should widen the bar by 120 × 121 / 2400 = 6.05.
        const int n = 120;

        Hold(run, n);

        // Each held frame adds a twentieth of the seconds held so far: (1 + 2 + … + n) / 60 / 20.
        Assert.Equal(n * (n + 1) / 2400f, run.Growth, 1e-3f);
    }

    [Fact]
    public void However_long_the_button_is_held_the_drawn_bar_stays_inside_its_frame()
    {
        using var run = Watering();
        var frame = run.Screen.Get<UiRect>("ProgressFrame").ScreenRect;
        var drawn = run.Screen.Get<UiRect>("ProgressFill");

        Hold(run, 25 * FramesPerSecond);

        var r = drawn.ScreenRect;
        // Proves that the case is a real one: the value must exceed the frame's width, or the
        // check on the drawn edge would show nothing.
        Assert.True(run.Bar > frame.Z, $"the bar's value, {run.Bar}, should have grown past the frame");
        // The right edge of the fill has to end at least 20 units short of the frame's right edge.
        Assert.InRange(r.X + r.Z, frame.X, frame.X + frame.Z - 20f);
        Assert.True(drawn.Owner.GetComponent<UiImage>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Without_a_chosen_field_a_press_shows_no_sprinklers()
    {
        using var run = new FieldRun("", StageCode.ToWater);
        // Calls the handler directly, so the test does not depend on the button being on screen
        // when no field is chosen.
        run.Controller.wateringButtonPressed();
        run.Step();

        Assert.True(buttons.waterPressed);
        Assert.All(FieldCatalogue.Fields, f => Assert.False(Sprinklers(run, f.Id).ActiveSelf));
    }
}
