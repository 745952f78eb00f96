/*
 * Drives the settings panel, its key-binding page, the language switch and the progress reset with
 * simulated taps and key presses, then compares what the screen shows with what the settings and
 * stored preferences hold. A test builds its own ScreenRun, often through Menu, and disposes it,
 * because the run resets the game's shared statics at both ends. Seeds are written before the
 * settings load and the first scene is built, so a stored choice is in force from the start. Look
 * and Translates serve the language test, which compares snapshots of the scene taken before and
 * after a switch.
 */
using Farm.Game.Host;
using Farm.Game.I18n;
using Farm.Game.Scenes;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.Rendering;
using Farm.Platform.Storage;
using Farm.Platform.UI;

namespace Farm.Tests.Game.Screens;

public class SettingsPanelTests
{
    /// <summary>
    /// Two frames run before the menu is handed over, so a test acts on a scene in motion and not
    /// on one that is merely loaded. The caller owns the run and has to dispose it.
    /// </summary>
    private static ScreenRun Menu(Action<Prefs>? seed = null)
    {
        var run = new ScreenRun(GameScenes.Menu, seed);
        run.Step(2);
        return run;
    }

    /// <summary>
    /// The key is down for one frame and up for the next. Without the second step, pressing the
    /// same key twice in a row would never give the engine a frame with the key released.
    /// </summary>
    private static void Press(ScreenRun run, string key)
    {
        run.Engine.Input.SetKey(key, true);
        run.Step();
        run.Engine.Input.SetKey(key, false);
        run.Step();
    }

    [Fact]
    public void The_menu_and_the_pause_panel_open_it_and_its_buttons_store_and_show_each_choice()
    {
        using var run = Menu();
        run.Tap("GameSettingsButton");
        Assert.True(run.Shown("SettingsPanel"));
        Assert.Equal("100%", run.Text("MusicValue"));
        // A null folder means the preferences are not kept on disk, and the panel then has to say
        // so. Only the end of the text is compared, which leaves the label in front free to
        // change.
        Assert.EndsWith(run.Engine.Prefs.Folder ?? "none (nothing is saved)", run.Text("DataFolderText"));

        // One tap is worth ten points: music goes 100, 90, 80 with two taps, and sound goes 100,
        // 90 with one.
        run.Tap("MusicDownButton");
        run.Tap("MusicDownButton");
        run.Tap("SoundDownButton");
        run.Tap("StickChoice");
        run.Tap("DisplayButton");
        run.Tap("VsyncButton");
        Assert.Equal(("80%", "90%", "Full screen", "Vsync: off"), (run.Text("MusicValue"), run.Text("SoundValue"), run.Text("DisplayValue"), run.Text("VsyncValue")));
        // The labels alone could be right while nothing was applied, so the same choices are read
        // again from the settings object, and the stick choice from its stored key.
        var s = run.Engine.Settings;
        Assert.Equal((80, 90, true, false, "aircraft"), (s.MusicVolume, s.SoundVolume, s.FullScreen, s.VSync, run.Prefs.GetString("control")));
        Assert.Contains("settings: music volume 80%", run.Log);
        Press(run, "Escape");
        Assert.False(run.Shown("SettingsPanel"));

        // Building this second run resets the statics that the menu run also uses, so the menu run
        // must not be driven after this point.
        using var field = new ScreenRun(GameScenes.Field, p => p.SetInt("levelNumber", 1), "field1");
        field.Step(3);
        field.Only<buttons>().pausePressed();
        // Tap fails on an inactive button and aims at wherever its centre is at that moment, so
        // the pause panel gets forty frames before it is used.
        field.Step(40);
        field.Tap("PauseSettingsButton");
        Assert.True(field.Shown("SettingsPanel"));
    }

    [Fact]
    public void A_key_is_rebound_by_pressing_it_and_one_already_bound_is_refused_with_a_message()
    {
        using var run = Menu();
        run.Tap("GameSettingsButton");
        run.Tap("KeysButton");
        Assert.Equal(("Up", "W"), (run.Text("ThrottleKey1Value"), run.Text("ThrottleKey2Value")));

        // The tap puts the slot into a waiting state, shown by the ellipsis, and the next key
        // pressed is the candidate. A belongs to Left, so the slot's binding must still be Up
        // afterwards.
        run.Tap("ThrottleKey1");
        Assert.Equal("…", run.Text("ThrottleKey1Value"));
        Press(run, "A");
        Assert.Equal("A is already bound to Left", run.Text("KeysMessage"));
        Assert.Equal("Up", run.Engine.Input.Bindings.Key(KeyAction.Throttle, 0));

        // While it waits, Escape keeps the key and leaves the panel open.
        run.Tap("ThrottleKey1");
        Press(run, "Escape");
        Assert.True(run.Shown("KeysPanel"));
        Assert.Equal("Up", run.Text("ThrottleKey1Value"));

        run.Tap("ThrottleKey1");
        Press(run, "I");
        Assert.Equal(("I", "Throttle: I"), (run.Text("ThrottleKey1Value"), run.Text("KeysMessage")));
        // The trailing 0 of the stored name is the slot, the same index that is passed to
        // Bindings.Key.
        Assert.Equal("I", run.Prefs.GetString("settings.key.Throttle.0"));
        // The freed key can go elsewhere now.
        run.Tap("PauseKey1");
        Press(run, "Up");
        Assert.Equal("Up", run.Engine.Input.Bindings.Key(KeyAction.Pause, 0));

        run.Tap("KeysDefaultsButton");
        Assert.Equal(("Up", "P"), (run.Text("ThrottleKey1Value"), run.Text("PauseKey1Value")));
        // Going back to the defaults removes the stored overrides; it does not write the default
        // key names in their place.
        Assert.DoesNotContain(run.Prefs.Strings.Keys, k => k.StartsWith(PlayerSettings.KeyPrefix));
        // With no slot waiting, Escape closes the topmost panel only, so the settings panel
        // underneath has to remain.
        Press(run, "Escape");
        Assert.False(run.Shown("KeysPanel"));
        Assert.True(run.Shown("SettingsPanel"));
    }

    /// <summary>Every object's text, picture and own active flag.</summary>
    private static Dictionary<SceneObject, (string? text, Sprite? sprite, bool active)> Look(Engine engine) =>
        engine.Objects.ToDictionary(o => o, o => (o.GetComponent<UiText>()?.Text, o.GetComponent<UiImage>()?.Sprite, o.ActiveSelf));

    /// <summary>
    /// Names the ways an object may take part in a language switch: one of three components, or one
    /// of two instruction labels known by name. An object translated by some other means has to be
    /// added here, or the test below reports it as an unexpected change.
    /// </summary>
    private static bool Translates(SceneObject o) =>
        o.GetComponent<ItemTransalte>() != null || o.GetComponent<Chinese_show>() != null || o.GetComponent<guoneishow>() != null ||
        o.Name is "instruction" or "instructionToTap";

    [Theory]
    [InlineData(GameScenes.Menu, "")]
    [InlineData(GameScenes.Selection, "")]
    [InlineData(GameScenes.Field, "field1")]
    [InlineData(GameScenes.Market, "field1")]
    public void Choosing_a_language_swaps_every_translated_text_and_picture_and_nothing_else(int scene, string field)
    {
        using var run = new ScreenRun(GameScenes.Menu, p => { p.SetInt("levelNumber", scene == GameScenes.Market ? 4 : 1); });
        run.Step(2);
        if (scene != GameScenes.Menu)
        {
            // The run was built without a field, which cleared this static, so the choice is made
            // here, before the load, for the new scene to find it.
            Farm.Game.FieldWork.selectionOfField.field = field;
            run.Engine.Scenes.Load(scene);
            run.Step(3);
        }
        var manager = LanguageManager._instance!;
        var english = Look(run.Engine);

        manager.chooseLanguage(PlayerSettings.Chinese);
        var chinese = Look(run.Engine);
        // Indexing the second snapshot by the objects of the first throws if one of them has gone,
        // so the switch may alter objects but not destroy them.
        var changed = english.Keys.Where(o => english[o] != chinese[o]).ToList();
        Assert.NotEmpty(changed);
        Assert.All(changed, o => Assert.True(Translates(o), $"'{o.Path}' changed but has no translation"));
        foreach (var item in run.Engine.FindComponents<ItemTransalte>().Where(i => i.IsStarted && i.transstr != english[i.Owner].text))
            Assert.Equal(item.transstr, chinese[item.Owner].text);
        // In Chinese, an owner is active exactly when its component is marked chinese_show; the
        // others must be hidden.
        foreach (var show in run.Engine.FindComponents<Chinese_show>().Where(c => c.IsStarted))
            Assert.Equal(show.chinaShow == showType.chinese_show, show.Owner.ActiveSelf);
        if (scene == GameScenes.Field) Assert.Equal("驾驶播种机器播种,农田位于箭头方向", run.Text("instruction"));
        Assert.Equal("zh", run.Prefs.GetString(PlayerSettings.LanguageKey));

        manager.chooseLanguage(PlayerSettings.English);
        var back = Look(run.Engine);
        // All objects are compared, not just the changed ones, so switching there and back must
        // leave no trace in text, picture or active flag.
        Assert.All(english.Keys, o => Assert.Equal(english[o], back[o]));
    }

    /// <summary>
    /// Region and language are separate inputs. With the region set to CN and English stored, the
    /// label still reads Play while isGuoNei is true, so the stored choice wins.
    /// </summary>
    [Fact]
    public void A_chosen_language_outlasts_the_region_and_a_new_scene_starts_in_it()
    {
        // A domestic build (the region is set once the run's values are reset, before the menu builds).
        using var run = new ScreenRun(GameScenes.Menu, p => p.SetString(PlayerSettings.LanguageKey, PlayerSettings.English),
            register: _ => AdObjects.Region = gnhw.CN);
        run.Step(2);
        Assert.Equal("Play", run.Text("PlayLabel"));
        Assert.True(ADManager._instance!.isGuoNei);
        LanguageManager._instance!.chooseLanguage(PlayerSettings.Chinese);
        run.Engine.Scenes.Load(GameScenes.Selection);
        run.Step(3);
        Assert.Equal("小麦", run.Text("wheatLabel"));
    }

    /// <summary>
    /// The reverse case: Chinese is stored while isGuoNei stays false. The run opens in the field
    /// scene, so the translation cannot depend on the menu having been visited first.
    /// </summary>
    [Fact]
    public void An_English_build_whose_player_chose_Chinese_starts_a_field_straight_away_in_Chinese()
    {
        using var run = new ScreenRun(GameScenes.Field, p =>
        {
            p.SetInt("levelNumber", 1);
            p.SetString(PlayerSettings.LanguageKey, PlayerSettings.Chinese);
        }, "field1");
        run.Step(3);
        Assert.Equal(("驾驶播种机器播种,农田位于箭头方向", "点击按钮播种"), (run.Text("instruction"), run.Text("instructionToTap")));
        Assert.False(ADManager._instance!.isGuoNei);
    }

    [Fact]
    public void Reset_progress_asks_first_then_forgets_the_games_keys_but_not_the_settings()
    {
        using var run = Menu(p =>
        {
            p.SetInt("TotalCoins", 9000);
            p.SetInt("Played", 1);
            p.SetInt("levelNumber", 3);
            p.SetInt("cornUnlocked", 1);
            p.SetInt(PlayerSettings.MusicVolumeKey, 30);
        });
        run.Tap("GameSettingsButton");
        run.Tap("ResetProgressButton");
        Assert.True(run.Shown("ResetConfirmation"));
        // Escape cancels the question, and the coins prove that nothing is erased before the
        // confirm button is tapped.
        Press(run, "Escape");
        Assert.False(run.Shown("ResetConfirmation"));
        Assert.Equal(9000, run.Prefs.GetInt("TotalCoins"));

        run.Tap("ResetProgressButton");
        run.Tap("ResetConfirmButton");
        run.Step(3);
        // Coins return to a starting sum of 500, not to zero, while the wheat stage and the corn
        // unlock read 0. The volume keeps its seeded 30 because it is a setting and not progress.
        Assert.Equal((500, 0, 0, 30), (run.Prefs.GetInt("TotalCoins"), run.Prefs.GetInt("levelNumber"), run.Prefs.GetInt("cornUnlocked"),
            run.Prefs.GetInt(PlayerSettings.MusicVolumeKey)));
        Assert.Equal(GameScenes.Menu, run.Engine.Scenes.CurrentIndex);
        Assert.Contains("settings: progress reset", run.Log);
    }
}
