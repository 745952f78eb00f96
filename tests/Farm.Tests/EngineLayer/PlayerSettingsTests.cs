/*
 * Checks that player settings outlive a restart, that bad stored values fall back to defaults and
 * that key bindings refuse conflicts. Settings sit in the same Prefs as the game's own values and
 * are told apart by a prefix. Setters and Bind write to that store, and Load reads it back,
 * logging what it cannot use. The tests look at the outcome through engine.Settings,
 * engine.Input.Bindings, engine.Prefs and engine.Log.
 */
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.Storage;

namespace Farm.Tests.EngineLayer;

public class PlayerSettingsTests
{
    /// <summary>
    /// Two engines opened one after the other on the same folder see the same stored values, which
    /// is how a restart is played here.
    /// </summary>
    private static Farm.Platform.Engine Open(string dir, DebugLog? log = null)
    {
        log ??= new DebugLog(toStandardError: false);
        return new Farm.Platform.Engine(Prefs.Open(dir, log), log);
    }

    [Fact]
    public void Every_setting_is_stored_under_its_own_prefix_and_comes_back_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("farm-settings-").FullName;
        // The block disposes the first engine before the second opens the folder.
        using (var first = Open(dir))
        {
            // A game value without the prefix, which must come through the restart next to the
            // settings.
            first.Prefs.SetInt("TotalCoins", 700);
            var s = first.Settings;
            s.SetMusicVolume(40);
            s.SetSoundVolume(130); // held to the top
            s.SetLanguage(PlayerSettings.Chinese);
            s.SetFullScreen(true);
            s.SetVSync(false);
            // Bind returns null when it took the key, and the reason as text when it did not.
            Assert.Null(s.Bind(KeyAction.Throttle, 0, "I"));
            Assert.Null(s.Bind(KeyAction.Screenshot, 0, "F5"));
            first.Step(1 / 60f);
            Assert.All(first.Prefs.Ints.Keys.Concat(first.Prefs.Strings.Keys).Where(k => k != "TotalCoins"),
                k => Assert.StartsWith(PlayerSettings.Prefix, k));
        }

        using var second = Open(dir);
        var r = second.Settings;
        Assert.Equal((40, 100, "zh", true, false), (r.MusicVolume, r.SoundVolume, r.Language, r.FullScreen, r.VSync));
        Assert.Equal(700, second.Prefs.GetInt("TotalCoins"));
        var keys = second.Input.Bindings;
        // Only slot 0 of Throttle was bound, so W stays in slot 1.
        Assert.Equal(("I", "W", "F5"), (keys.Key(KeyAction.Throttle, 0), keys.Key(KeyAction.Throttle, 1), keys.Key(KeyAction.Screenshot, 0)));

        // The new key drives at once; the old one no longer does.
        second.Input.SetKey("Up", true);
        second.Step(0.1f);
        Assert.Equal(0f, second.Input.GetAxis(InputState.Vertical));
        second.Input.SetKey("Up", false);
        second.Input.SetKey("I", true);
        second.Step(0.1f);
        // Only the sign is checked, because a held key ramps the axis up over time.
        Assert.True(second.Input.GetAxis(InputState.Vertical) > 0f);
    }

    /// <summary>
    /// The first word of the expected text tells the test which setting to read; an action's name
    /// there means slot 0 of its binding. The cases cover numbers out of range, values of the wrong
    /// type, unknown words and a reserved key.
    /// </summary>
    public static TheoryData<string, object, string, string> BadValues => new()
    {
        // stored key, stored value, the setting as read, the log's complaint
        { "settings.musicVolume", 250, "music 100", "250 is outside 0–100" },
        { "settings.musicVolume", -1, "music 100", "-1 is outside 0–100" },
        { "settings.soundVolume", "loud", "sound 100", "a text where a number belongs" },
        { "settings.fullScreen", 2, "full screen False", "2 is outside 0–1" },
        { "settings.vsync", "yes", "vsync True", "a text where a number belongs" },
        { "settings.language", "fr", "language ", "'fr' is not one of its values" },
        { "settings.language", 1, "language ", "a number where a text belongs" },
        { "settings.key.Throttle.0", "Blah", "Throttle Up", "'Blah' is not one of its values" },
        { "settings.key.Pause.0", 7, "Pause P", "a number where a text belongs" },
        { "settings.key.Pause.0", "Escape", "Pause P", "Escape is kept for menus" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_stored_value_falls_back_to_its_default_with_a_log_line(string key, object stored, string expected, string complaint)
    {
        var engine = new Farm.Platform.Engine();
        if (stored is int i) engine.Prefs.SetInt(key, i); else engine.Prefs.SetString(key, (string)stored);
        // The engine already exists when the bad value goes in, so the store must be read again by
        // hand. The restart test needs no such call.
        engine.Settings.Load();

        var s = engine.Settings;
        var keys = engine.Input.Bindings;
        var read = expected.Split(' ')[0] switch
        {
            "music" => $"music {s.MusicVolume}",
            "sound" => $"sound {s.SoundVolume}",
            "full" => $"full screen {s.FullScreen}",
            "vsync" => $"vsync {s.VSync}",
            "language" => $"language {s.Language}",
            var action => $"{action} {keys.Key(Enum.Parse<KeyAction>(action), 0)}",
        };
        Assert.Equal(expected, read);
        // One and the same log line must name the stored key and hold the complaint.
        Assert.Contains(engine.Log.Lines, l => l.Contains($"'{key}'") && l.Contains(complaint));
        // A second start reads the default without complaining again.
        int lines = engine.Log.Lines.Count;
        engine.Settings.Load();
        Assert.Equal(lines, engine.Log.Lines.Count);
    }

    [Fact]
    public void Two_stored_keys_for_one_key_keep_the_first_and_unknown_settings_are_reported_and_left_alone()
    {
        var engine = new Farm.Platform.Engine();
        engine.Prefs.SetString("settings.key.Left.0", "Q");
        engine.Prefs.SetString("settings.key.Right.0", "Q");
        engine.Prefs.SetInt("settings.brightness", 3);
        engine.Settings.Load();

        var keys = engine.Input.Bindings;
        // Left keeps Q, and Right falls back to its default, the Right arrow.
        Assert.Equal(("Q", "Right"), (keys.Key(KeyAction.Left, 0), keys.Key(KeyAction.Right, 0)));
        Assert.Contains(engine.Log.Lines, l => l.Contains("'settings.key.Right.0'") && l.Contains("Q is already bound to Left"));
        Assert.Contains(engine.Log.Lines, l => l.Contains("'settings.brightness' is no setting"));
        Assert.Equal(3, engine.Prefs.GetInt("settings.brightness"));
    }

    /// <summary>
    /// Up is refused for slot 1 of Throttle because slot 0 already has it, so a conflict counts
    /// within one action too. A is accepted because it is already the key in that very slot.
    /// </summary>
    [Theory]
    [InlineData(KeyAction.Left, 0, "W", "W is already bound to Throttle")]
    [InlineData(KeyAction.Throttle, 1, "Up", "Up is already bound to Throttle")]
    [InlineData(KeyAction.Pause, 0, "Enter", "Enter is kept for menus")]
    [InlineData(KeyAction.Screenshot, 0, "F11", "F11 is kept for full screen")]
    [InlineData(KeyAction.Right, 0, "PadA", "PadA is not a key")]
    [InlineData(KeyAction.Left, 1, "A", null)] // its own key again
    public void A_key_that_serves_something_else_is_refused_and_nothing_changes(KeyAction action, int slot, string key, string? refusal)
    {
        var engine = new Farm.Platform.Engine();
        // Read before Bind, so that a refused call can be compared with what was there.
        var before = engine.Input.Bindings.Key(action, slot);
        Assert.Equal(refusal, engine.Settings.Bind(action, slot, key));
        Assert.Equal(refusal == null ? key : before, engine.Input.Bindings.Key(action, slot));
        // A refused key must not reach the store either, or the next Load would meet it.
        Assert.Equal(refusal == null ? key : "", engine.Prefs.GetString(PlayerSettings.BindingKey(action, slot)));
    }
}
