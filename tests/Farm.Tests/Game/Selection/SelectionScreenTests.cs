/*
 * Starts the selection screen from chosen stored keys, checks the locks, plots, sacks and hints it
 * shows, and follows taps to the scene they lead to. Build stops before the first frame, while
 * Start runs it, and in that frame the screen is set up from the keys. Keys that shape the screen
 * therefore go in through the seed. SelectionRun's arrays run in parallel: index 3 joins the
 * cotton sack, the plot feld4, levelNumber4 and the pumpkin locks. The last tests measure the
 * guide cards' rectangles on the screen as they move.
 */
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform.UI;
using Farm.Tests.Game.Screens;
using static Farm.Tests.Game.Selection.SelectionRun;

namespace Farm.Tests.Game.Selection;

/// <summary>The selection screen as it starts from the stored keys, and where a tap on it leads.</summary>
public class SelectionScreenTests
{
    [Fact]
    public void A_fresh_install_shows_only_wheat_open_and_nothing_planted()
    {
        // Build is used instead of Start because the first frame already writes the harvester, and
        // the defaults must be read before that.
        using var run = Build();
        // The cast to object gives both branches one type, so integer and string keys can share a
        // single assertion.
        Assert.All(Keys.All, k => Assert.Equal(k.Kind == StoredKind.Int ? StoredKey.IntDefault : (object)StoredKey.StringDefault,
            k.Kind == StoredKind.Int ? run.Prefs.GetInt(k.Name) : run.Prefs.GetString(k.Name)));
        run.Step();

        // The controller's start is the first writer of the harvester.
        Assert.Equal("bought", run.Prefs.GetString(Keys.Harvester));
        Assert.All(Plots, p => Assert.Equal((SelectionScene.UnplantedSpriteId, false), (run.SpriteId(p), run.Tappable(p))));
        // Corn is the one sack whose collider is off at the start. The other locked sacks stay
        // tappable here although their locks are showing.
        Assert.Equal([true, false, true, true, true, true], Items.Select(run.Tappable));
        // Wheat is skipped because it is open from the start and has no locks to look for.
        foreach (var crop in Crops.Skip(1))
        {
            Assert.True(run.Shown(crop + "Lock"), crop);
            Assert.True(run.Shown(crop + "FieldLock"), crop);
        }
        Assert.True(run.Shown("hand"));
        Assert.False(run.Shown("hand1"));
        Assert.Equal("", selectionOfField.field);
        Assert.Equal([0, 0, 0, 0, 0, 0], run.Stages());
    }

    /// <summary>
    /// Stages 1, 2 and 3 show sprites 14, 24 and 5, and stage 4 the harvested one, whichever of the
    /// sampled fields holds them. Stage 0 and values outside that range leave the plot unplanted
    /// and closed to taps.
    /// </summary>
    public static TheoryData<int, int, int, bool> Stages => new()
    {
        // field index, stored stage, sprite shown, button tappable
        { 0, 1, 14, true }, { 0, 2, 24, true }, { 0, 3, 5, true }, { 0, 4, selectionOfField.HarvestedSpriteId, true },
        { 3, 1, 14, true }, { 3, 2, 24, true }, { 3, 3, 5, true }, { 5, 3, 5, true }, { 4, 0, SelectionScene.UnplantedSpriteId, false },
        // Values no rule knows leave the button as the scene made it.
        { 0, 5, SelectionScene.UnplantedSpriteId, false }, { 1, -1, SelectionScene.UnplantedSpriteId, false }, { 2, int.MaxValue, SelectionScene.UnplantedSpriteId, false },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_field_shows_its_stored_stage(int index, int stage, int sprite, bool tappable)
    {
        // The crops are opened so that the sack's collider reflects the stage alone. Otherwise the
        // corn row with stage -1 would find its sack blocked by the lock instead of free.
        using var run = Start(p =>
        {
            OpenAll(p);
            p.SetInt(StageKeys[index], stage);
        });

        Assert.Equal((sprite, tappable), (run.SpriteId(Plots[index]), run.Tappable(Plots[index])));
        // A field being worked or waiting for its sale keeps its sack on the shelf; at 0 the sack can be picked up again.
        Assert.Equal(!tappable, run.Tappable(Items[index]));
        for (int other = 0; other < 6; other++)
            if (other != index) Assert.Equal(SelectionScene.UnplantedSpriteId, run.SpriteId(Plots[other]));
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, 3, false)]
    [InlineData(0, 4, false)]
    [InlineData(0, 7, true)]
    [InlineData(2, 1, true)]
    public void The_planting_hand_goes_once_wheat_is_in_the_ground(int index, int stage, bool handShown)
    {
        // Order matters: OpenAll sets corn's key to 1 and the next line takes it back, because
        // that key alone hides the hand and would mask the effect of the stage. Wheat at 7 keeps
        // the hand since that is no known stage, and rice at 1 keeps it since only wheat counts.
        using var run = Start(p =>
        {
            OpenAll(p);
            p.SetInt(Keys.CornUnlocked, 0);
            p.SetInt(StageKeys[index], stage);
        });
        Assert.Equal(handShown, run.Shown("hand"));
    }

    [Theory]
    [InlineData("cornUnlocked", "corn")]
    [InlineData("riceUnlocked", "rice")]
    [InlineData("pumpkinUnlocked", "pumpkin")]
    [InlineData("sunflowerUnlocked", "sunflower")]
    [InlineData("cabbageUnlocked", "cabbage")]
    public void An_unlock_key_lifts_both_locks_of_its_crop_only(string key, string crop)
    {
        // Locks carry the crop's name and not the sack's, so pumpkinUnlocked lifts pumpkinLock and
        // pumpkinFieldLock although the sack is called cotton.
        using var run = Start(p => p.SetInt(key, 1));

        foreach (var other in Crops.Skip(1))
        {
            Assert.Equal(other != crop, run.Shown(other + "Lock"));
            Assert.Equal(other != crop, run.Shown(other + "FieldLock"));
        }
        // Only corn's key also frees its sack and puts the planting hand away, before wheat is planted.
        Assert.Equal(crop == "corn", run.Tappable("corn"));
        Assert.Equal(crop != "corn", run.Shown("hand"));
    }

    /// <summary>
    /// The key is compared with exactly 1. A test for any non-zero value would open the crops at 2
    /// and -1 and fail here.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_unlock_key_other_than_1_opens_nothing(int value)
    {
        using var run = Start(p => OpenAllWith(p, value));
        Assert.All(Crops.Skip(1), c => Assert.True(run.Shown(c + "Lock") && run.Shown(c + "FieldLock"), c));
        Assert.False(run.Tappable("corn"));
    }

    private static void OpenAllWith(Farm.Platform.Storage.Prefs p, int value)
    {
        foreach (var key in UnlockKeys.Skip(1)) p.SetInt(key, value);
    }

    /// <summary>
    /// The harvester matters at stage 3 only: without one the tap leads to the store, and with any
    /// of the texts tried, even a single space, it leads to the field. Stages 1 and 2 enter the
    /// field without one.
    /// </summary>
    [Theory]
    [InlineData(1, "", GameScenes.Field)]
    [InlineData(2, "", GameScenes.Field)]
    [InlineData(3, "", GameScenes.Store)]
    [InlineData(3, "rented", GameScenes.Field)]
    [InlineData(3, "bought", GameScenes.Field)]
    [InlineData(3, " ", GameScenes.Field)]
    [InlineData(1, "bought", GameScenes.Field)]
    public void A_tapped_field_is_recorded_and_entered_or_sent_to_the_store(int stage, string harvester, int scene)
    {
        // A tap leaves the selection screen, so each plot gets a run of its own. The middle pair
        // shows that the plot feld4 is recorded as field4.
        foreach (var (plot, id) in new[] { ("field1", "field1"), ("feld4", "field4"), ("field6", "field6") })
        {
            using var run = Start(p => p.SetInt(StageKeys[Array.IndexOf(Plots, plot)], stage));
            // The controller has just written "bought"; the harvester can be gone again after a sale.
            run.Prefs.SetString(Keys.Harvester, harvester);
            // The panel is fetched before the tap because the scene change destroys it, and a
            // lookup by name would then search the new scene. The kept reference still tells
            // whether it was active when it went.
            var loading = run.Object("loadingPanel");
            run.TapWorld(plot);

            Assert.Equal(scene, run.Engine.Scenes.CurrentIndex);
            Assert.Equal(id, selectionOfField.field);
            Assert.True(loading.IsDestroyed && loading.ActiveSelf, "the loading panel went up with the old screen");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_field_the_stage_does_not_open_takes_no_tap(int stage)
    {
        // At 0 and 9 the plot's collider stays off, so the tap finds nothing to hit. The extra
        // frame gives a scene change the chance to show itself before the scene is checked.
        using var run = Start(p => p.SetInt(Keys.LevelNumber, stage));
        run.TapWorld("field1");
        run.Step();
        Assert.Equal(GameScenes.Selection, run.Engine.Scenes.CurrentIndex);
        Assert.Equal("", selectionOfField.field);
    }

    [Fact]
    public void The_back_button_leads_to_the_menu_and_a_tap_on_grass_does_nothing()
    {
        using var run = Start();
        run.TapAt(new System.Numerics.Vector2(640, 700));
        Assert.Equal(GameScenes.Selection, run.Engine.Scenes.CurrentIndex);
        // Fetched before leaving, as the menu replaces this scene. Unlike entering a field, going
        // back must not raise the loading panel.
        var loading = run.Object("loadingPanel");
        run.TapWorld("BackButton");
        Assert.Equal(GameScenes.Menu, run.Engine.Scenes.CurrentIndex);
        Assert.Equal("", selectionOfField.field);
        Assert.False(loading.ActiveSelf);
    }

    [Fact]
    public void An_open_pause_panel_keeps_taps_off_the_map_beneath_it()
    {
        using var run = Start(p => p.SetInt(Keys.LevelNumber, 1));
        run.Tap("PauseButton");
        Assert.True(run.Shown("pausePanel"));
        // Both targets would change the scene if the taps got through. The same tap on field1
        // works after Resume, which proves that the panel alone had stopped it.
        run.TapWorld("field1");
        run.TapWorld("BackButton");
        Assert.Equal(GameScenes.Selection, run.Engine.Scenes.CurrentIndex);

        run.Tap("ResumeButton");
        run.TapWorld("field1");
        Assert.Equal((GameScenes.Field, "field1"), (run.Engine.Scenes.CurrentIndex, selectionOfField.field));
    }

    [Fact]
    public void The_lower_case_stage_keys_are_not_the_fields_stages()
    {
        // Key names are case-sensitive. The seeded levelnumber2 does not mark the plot as planted,
        // and planting then writes 1 to levelNumber2 while the other key keeps its 2. Corn is
        // unlocked only so that its sack can be dragged.
        using var run = Start(p =>
        {
            p.SetInt("levelnumber2", 2);
            p.SetInt(Keys.CornUnlocked, 1);
        });
        Assert.Equal(SelectionScene.UnplantedSpriteId, run.SpriteId("field2"));

        run.DragOnto("corn", "field2");
        Assert.Equal((1, 2), (run.Prefs.GetInt("levelNumber2"), run.Prefs.GetInt("levelnumber2")));
    }

    [Fact]
    public void Parked_guide_cards_hide_behind_the_board_and_next_brings_the_following_one_on_view()
    {
        using var run = Start();
        var cards = Enumerable.Range(1, 4).Select(i => run.Get<UiRect>("GuideCard" + i)).ToArray();
        var wings = new[] { run.Get<UiRect>("GuideLeftWing"), run.Get<UiRect>("GuideRightWing") };
        // A card counts as hidden when it is inactive or when a single wing covers its visible
        // part completely; one that peeks out from behind a wing is still on view.
        bool Hidden(UiRect card) => !card.Owner.ActiveInHierarchy || wings.Any(w => Inside(card.ScreenRect, w.ScreenRect));
        Assert.False(Hidden(cards[0]));
        Assert.All(cards.Skip(1), c => Assert.True(Hidden(c)));
        Assert.False(run.Shown("PreviousButton"));

        run.Tap("NextButton");
        // Eight seconds let the change of cards finish, so the rectangles are read at rest. The
        // previous button appears only after leaving the first card.
        run.Wait(8f);
        Assert.True(Hidden(cards[0]));
        Assert.False(Hidden(cards[1]));
        Assert.True(run.Shown("PreviousButton"));
    }

    [Fact]
    public void The_guide_board_fits_the_screen_and_its_cards_never_overlap_however_fast_next_and_previous_come()
    {
        using var run = Start();
        var cards = Enumerable.Range(1, 4).Select(i => run.Get<UiRect>("GuideCard" + i)).ToArray();
        var board = new[] { "GuideLeftWing", "GuideRightWing" }.Select(run.Get<UiRect>).Concat(cards).ToArray();
        var overlaps = new List<string>();
        // Overlaps are collected and asserted at the end, so a failure lists all the moments at
        // once, while a part that leaves the screen fails immediately with its position.
        void Look(string when)
        {
            var shown = cards.Where(c => c.Owner.ActiveInHierarchy).Select(c => c.ScreenRect).ToArray();
            // X is the left edge and Z the width, and each pair is compared once along the
            // horizontal only. The comparisons are strict, so cards that merely touch do not
            // overlap: one at 100 with width 200 and one at 300 pass, since 300 is not less than
            // 300.
            for (int i = 0; i < shown.Length; i++)
            for (int j = i + 1; j < shown.Length; j++)
                if (shown[i].X < shown[j].X + shown[j].Z && shown[j].X < shown[i].X + shown[i].Z) overlaps.Add(when);
            foreach (var part in board.Where(p => p.Owner.ActiveInHierarchy).Select(p => p.ScreenRect))
                Assert.True(part.X >= 0 && part.Y >= 0 && part.X + part.Z <= Farm.Platform.Engine.ScreenWidth && part.Y + part.W <= Farm.Platform.Engine.ScreenHeight,
                    $"{when}: a part of the guide board at {part} lies off the screen");
        }
        Look("at first");
        // The presses come about forty frames apart, far less than the eight seconds allowed above
        // for one change, so new moves can begin while earlier ones are under way. Turning back
        // after three steps forward covers a reversal too.
        string[] presses = ["NextButton", "NextButton", "NextButton", "PreviousButton", "PreviousButton", "NextButton"];
        for (int p = 0; p < presses.Length; p++)
        {
            // A button that is not shown is passed over, because Tap asserts that its target is on
            // screen; the frames are still stepped and examined.
            if (run.Shown(presses[p])) run.Tap(presses[p]);
            for (int f = 0; f < 40; f++)
            {
                run.Step();
                Look($"{f} frames after press {p + 1}");
            }
        }
        // A last look after ten seconds catches cards that would settle in the wrong place once
        // the presses have stopped.
        run.Wait(10f);
        Look("at rest");
        Assert.Empty(overlaps);
    }

    // The part of a card that the screen shows lies within the cover.
    private static bool Inside(System.Numerics.Vector4 r, System.Numerics.Vector4 cover)
    {
        // Only the right side is cut off at the screen's edge, so a card parked partly beyond it
        // is judged as if it ended there. The other three sides are compared as they are, and
        // sharing an edge with the cover still counts as inside.
        float right = MathF.Min(r.X + r.Z, Farm.Platform.Engine.ScreenWidth);
        return r.X >= cover.X && right <= cover.X + cover.Z && r.Y >= cover.Y && r.Y + r.W <= cover.Y + cover.W;
    }
}
