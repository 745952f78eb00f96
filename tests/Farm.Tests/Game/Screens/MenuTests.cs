/*
 * Plays through the main menu: the values written at its first start, the controls panel, the
 * store links, and the play and exit buttons. A test seeds the stored preferences through
 * ScreenRun, steps at least one frame so that the menu's start code runs, then taps buttons by
 * name. Results are read from the preferences, the visible panels, the log, the calls recorded by
 * the host and the engine's scene and quit state.
 */
using Farm.Game.Screens;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;

namespace Farm.Tests.Game.Screens;

public class MenuTests
{
    [Fact]
    public void A_fresh_install_gets_its_coins_controls_and_harvester_at_the_first_menu()
    {
        // No preferences are passed in, so the values checked below come from the menu's own
        // start.
        using var run = new ScreenRun(0);
        run.Step();

        Assert.Equal(500, run.Prefs.GetInt("TotalCoins"));
        Assert.Equal("arrow", run.Prefs.GetString("control"));
        Assert.Equal("bought", run.Prefs.GetString("Harvester"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.Equal("500", run.Text("CoinText"));
        Assert.Contains("===========延时: 0.5 秒===========", run.Log);
    }

    [Fact]
    public void The_menu_hides_the_seed_bags_and_shows_the_crops_with_their_colliders_off()
    {
        using var run = new ScreenRun(0);
        // Both groups are collected before the first step, so the sprite check below sees the
        // crops as the scene builds them, and the later checks see what the first frame changed.
        var seeds = run.Engine.FindAllWithTag("seed");
        var crops = run.Engine.FindAllWithTag("cuttingReady");
        Assert.NotEmpty(seeds);
        Assert.NotEmpty(crops);
        Assert.All(crops, c => Assert.False(c.GetComponent<SpriteRenderer>()!.Enabled));

        run.Step();

        Assert.All(seeds, s => Assert.False(s.GetComponent<MeshRenderer>()!.Enabled));
        Assert.All(seeds.Concat(crops), o => Assert.False(o.GetComponent<BoxCollider2D>()!.Enabled));
        Assert.All(crops, c => Assert.True(c.GetComponent<SpriteRenderer>()!.Enabled));
        // The menu's own crop array must hold the same objects in the same order as the tag
        // search.
        Assert.Equal(crops, run.Only<buttons>().wheatMenu);
    }

    /// <summary>
    /// The grant needs zero coins and Played at 0 together: 0 coins with Played 1 stays 0, and -40
    /// with Played 0 stays -40. Only an empty control becomes "arrow"; other text, even "ARROW" in
    /// capitals, is kept as stored. The two extreme integers show that the balance is stored and
    /// displayed unaltered.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "", 500, "arrow")]
    [InlineData(0, 1, "", 0, "arrow")]
    [InlineData(120, 0, "aircraft", 120, "aircraft")]
    [InlineData(-40, 0, "arrow", -40, "arrow")]
    [InlineData(int.MaxValue, 0, "joystick", int.MaxValue, "joystick")]
    [InlineData(int.MinValue, 1, "ARROW", int.MinValue, "ARROW")]
    public void The_first_start_grant_and_default_controls_apply_only_to_empty_values(
        int coins, int played, string control, int expectedCoins, string expectedControl)
    {
        using var run = new ScreenRun(0, p =>
        {
            p.SetInt("TotalCoins", coins);
            p.SetInt("Played", played);
            p.SetString("control", control);
        });
        // Three frames rather than one, so a grant repeated on later frames would show up in the
        // total.
        run.Step(3);

        Assert.Equal(expectedCoins, run.Prefs.GetInt("TotalCoins"));
        Assert.Equal(expectedControl, run.Prefs.GetString("control"));
        Assert.Equal(expectedCoins.ToString(), run.Text("CoinText"));
    }

    [Fact]
    public void A_player_who_never_finished_a_stage_is_granted_again_at_each_menu_start()
    {
        using var run = new ScreenRun(0);
        run.Step();
        // Played is still unset here, so emptying the purse and reloading the menu brings the 500
        // coins back. With Played at 1, the second reload below leaves the balance at 0.
        run.Prefs.SetInt("TotalCoins", 0);
        run.Engine.Scenes.Reload();
        run.Step(2);
        Assert.Equal(500, run.Prefs.GetInt("TotalCoins"));

        run.Prefs.SetInt("TotalCoins", 0);
        run.Prefs.SetInt("Played", 1);
        run.Engine.Scenes.Reload();
        run.Step(2);
        Assert.Equal(0, run.Prefs.GetInt("TotalCoins"));
    }

    [Theory]
    [InlineData("ArrowControlButton", "arrow")]
    [InlineData("AircraftControlButton", "aircraft")]
    public void The_controls_panel_stores_the_chosen_scheme_and_returns_to_the_menu(string choice, string scheme)
    {
        // The starting value matches neither scheme, so the value read at the end must have been
        // written by the tap.
        using var run = new ScreenRun(0, p => p.SetString("control", "something else"));
        run.Step();

        run.Tap("SettingsButton");
        Assert.False(run.Shown("MainPanel"));
        Assert.True(run.Shown("controlSelectionPanel"));

        run.Tap(choice);
        Assert.True(run.Shown("MainPanel"));
        Assert.False(run.Shown("controlSelectionPanel"));
        Assert.Equal(scheme, run.Prefs.GetString("control"));
        // The chosen scheme must also be the newest log line.
        Assert.Equal(scheme, run.Log[^1]);
    }

    [Theory]
    [InlineData("arrow", "aircraft")]
    [InlineData("aircraft", "arrow")]
    public void The_controls_panel_marks_the_scheme_in_use_and_closes_unchanged_by_its_button_or_escape(string scheme, string other)
    {
        using var run = new ScreenRun(0, p => p.SetString("control", scheme));
        run.Step();
        // Gives the name of the marker object for a scheme: "arrow" becomes "ArrowControlInUse",
        // and other input "AircraftControlInUse".
        string Mark(string s) => (s == "arrow" ? "ArrowControl" : "AircraftControl") + "InUse";

        run.Tap("SettingsButton");
        Assert.True(run.Shown(Mark(scheme)));
        Assert.False(run.Shown(Mark(other)));
        run.Tap("ControlCloseButton");
        Assert.False(run.Shown("controlSelectionPanel"));
        Assert.True(run.Shown("MainPanel"));

        // Second way out: the panel is opened again and closed with Escape, after which the stored
        // scheme must still be the one the test began with.
        run.Tap("SettingsButton");
        run.Engine.Input.SetKey("Escape", true);
        run.Step();
        run.Engine.Input.SetKey("Escape", false);
        run.Step();
        Assert.False(run.Shown("controlSelectionPanel"));
        Assert.True(run.Shown("MainPanel"));
        Assert.Equal(scheme, run.Prefs.GetString("control"));

        run.Tap("SettingsButton");
        // Choosing a scheme closes the panel, so it has to be opened once more to see that the
        // mark has moved.
        run.Tap(other == "arrow" ? "ArrowControlButton" : "AircraftControlButton");
        run.Tap("SettingsButton");
        Assert.True(run.Shown(Mark(other)));
        Assert.False(run.Shown(Mark(scheme)));
    }

    [Theory]
    [InlineData("RateButton", "https://example.com/store/six-fields")]
    [InlineData("MoreButton", "https://example.com/store/maker")]
    [InlineData("RateButton", "")]
    public void Rate_and_more_open_their_store_pages_through_the_host(string button, string address)
    {
        // Both links get the same address, so these cases prove which address is passed on but not
        // which of the two links a button uses.
        using var run = new ScreenRun(0, register: _ => (Farm.Game.Scenes.MenuScene.RateUrl, Farm.Game.Scenes.MenuScene.MoreUrl) = (address, address));
        run.Step();
        run.Tap(button);

        // Exactly one call is expected even for the empty address, which is handed to the host
        // like the others.
        var call = Assert.Single(run.Host.Calls, c => c.method == buttons.HostOpenUrl);
        Assert.Equal(buttons.HostClass, call.className);
        Assert.Equal(address, Assert.Single(call.args));
    }

    [Fact]
    public void Play_loads_the_next_scene_and_exit_quits_once_confirmed()
    {
        using var run = new ScreenRun(0);
        run.Step();
        run.Tap("PlayButton");
        Assert.Equal(1, run.Engine.Scenes.CurrentIndex);

        // A separate run is used because the first one has already left the menu for scene 1.
        using var other = new ScreenRun(0);
        other.Step();
        other.Tap("ExitButton");
        Assert.True(other.Shown("ExitQuestion"));
        other.Tap("ExitNoButton");
        // Answering no must both hide the question and leave the quit request unset; only the
        // second round, answered yes, sets it.
        Assert.False(other.Shown("ExitQuestion") || other.Engine.QuitRequested);
        other.Tap("ExitButton");
        other.Tap("ExitYesButton");
        Assert.True(other.Engine.QuitRequested);
    }
}
