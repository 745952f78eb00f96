/*
 * Drives screens by key presses alone and checks where the focus and the Escape key lead. Open
 * turns a name such as "menu keys" into a running scene with the matching panel showing, and Press
 * feeds it one key at a time. One test walks the focus outward from its starting point and
 * compares what it met with the targets the engine lists; the other presses Escape once and reads
 * the panel or scene that results.
 */
using Farm.Game.Scenes;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Tests.Game.Screens;

/// <summary>Every screen can be worked without a pointer: from the first focus, the D-pad reaches every button and item on it.</summary>
public class FocusReachTests
{
    private static readonly string[] Moves = [InputState.PadUp, InputState.PadDown, InputState.PadLeft, InputState.PadRight];

    /// <summary>
    /// Each row pairs a name understood by Open with controls that must be among the focus targets.
    /// The lists need not be complete, since the walk is compared with the engine's own target
    /// list.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "menu", ["PlayButton", "ExitButton", "SettingsButton", "StoreButton", "RateButton", "MoreButton"] },
        { "menu controls", ["ArrowControlButton", "AircraftControlButton"] },
        { "menu store", ["StoreCloseButton", "RentButton", "PurchaseButton"] },
        { "menu settings", ["SettingsCloseButton", "MusicDownButton", "MusicUpButton", "SoundUpButton", "EnglishButton", "ChineseButton",
            "ArrowsChoice", "StickChoice", "DisplayButton", "VsyncButton", "KeysButton", "ResetProgressButton"] },
        { "menu keys", ["KeysCloseButton", "ThrottleKey1", "ThrottleKey2", "RightKey2", "PauseKey1", "ScreenshotKey1", "KeysDefaultsButton"] },
        { "menu reset", ["ResetConfirmButton", "ResetCancelButton"] },
        { "selection", ["PauseButton", "NextButton", "wheat", "field2", "BackButton"] },
        { "selection paused", ["ResumeButton", "MenuButton"] },
        { "field sowing", ["PauseButton", "PlowButton"] },
        { "field paused", ["ResumeButton", "RestartButton", "MenuButton"] },
        { "field watering", ["PauseButton", "WateringButton"] },
        { "field done", ["ContinueButton"] },
        { "store", ["RentSign", "PurchaseSign", "BackSign"] },
        { "market", ["WheatSell"] },
        { "feeding", ["BackButton", "Feed"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_dpad_reaches_every_button_of_the_screen(string screen, string[] expected)
    {
        using var run = Open(screen);
        var focus = run.Engine.Focus;
        var all = focus.Targets().Select(t => t.Owner.Name).ToHashSet();
        // Except leaves the expected names that are missing, so a failure prints just those; extra
        // targets pass here.
        Assert.Equal([], expected.Except(all));

        // The first key press has to produce a focus by itself, because the walk needs a component
        // to start from.
        Press(run, InputState.PadDown);
        var start = focus.Current ?? throw new Xunit.Sdk.XunitException($"no focus on {screen}");
        var seen = new HashSet<Component> { start };
        var frontier = new Queue<Component>(seen);
        // Breadth-first search: each component is dequeued once and tried in the four directions,
        // and a component not met before joins the queue. The loop ends because seen.Add refuses
        // repeats.
        while (frontier.TryDequeue(out var from))
            foreach (var move in Moves)
            {
                // The previous move may have shifted the focus, so it is put back on the component
                // being explored before each direction.
                focus.Show(from);
                Press(run, move);
                if (focus.Current is { } to && seen.Add(to)) frontier.Enqueue(to);
            }
        // Equal sorted lists mean that no target was left out and that the focus never landed on
        // something outside the target list.
        Assert.Equal(all.Order(), seen.Select(t => t.Owner.Name).Order());
    }

    public static TheoryData<string, string> Backs => new()
    {
        // screen, what Escape leads to: "+Name" shown, "-Name" hidden, "scene N" loaded
        { "menu", "+ExitQuestion" },
        { "menu controls", "-controlSelectionPanel" },
        { "menu store", "-StorePanel" },
        { "menu settings", "-SettingsPanel" },
        { "menu keys", "-KeysPanel" },
        { "menu reset", "-ResetConfirmation" },
        { "selection", "scene 0" },
        { "selection paused", "-pausePanel" },
        { "field sowing", "+pausePanel" },
        { "field paused", "-pausePanel" },
        { "store", "scene 0" },
    };

    [Theory]
    [MemberData(nameof(Backs))]
    public void Escape_goes_back_closes_or_pauses(string screen, string expected)
    {
        using var run = Open(screen);
        Press(run, "Escape");
        run.Step(5);
        // "scene 0" cut at index 6 gives "0", the scene index. Otherwise the first character is
        // the expected visibility and the rest the object name: "-StorePanel" requires StorePanel
        // to be hidden.
        if (expected.StartsWith("scene")) Assert.Equal(int.Parse(expected[6..]), run.Engine.Scenes.CurrentIndex);
        else Assert.Equal(expected[0] == '+', run.Shown(expected[1..]));
    }

    /// <summary>
    /// Down and up each get their own frame, so the game sees a full press and the next call starts
    /// with the key released.
    /// </summary>
    private static void Press(ScreenRun run, string key)
    {
        run.Engine.Input.SetKey(key, true);
        run.Step();
        run.Engine.Input.SetKey(key, false);
        run.Step();
    }

    /// <summary>
    /// The first word picks the scene and the ending picks the panel or stage, so "menu store"
    /// opens a menu panel while "store" loads the store scene. The caller owns the returned run and
    /// disposes it.
    /// </summary>
    private static ScreenRun Open(string screen)
    {
        ScreenRun run;
        switch (screen.Split(' ')[0])
        {
            case "menu":
                run = new ScreenRun(GameScenes.Menu);
                run.Step(2);
                if (screen.EndsWith("controls")) run.Only<buttons>().settingsPressed();
                if (screen.EndsWith("store")) run.Only<buttons>().storeOpen();
                // The keys panel and the reset question are shown on top of opened settings, so
                // these two names pass through this line and then one of the next two.
                if (screen is "menu settings" or "menu keys" or "menu reset") run.Only<SettingsPanel>().open();
                if (screen.EndsWith("keys")) run.Object("KeysPanel").SetActive(true);
                if (screen.EndsWith("reset")) run.Object("ResetConfirmation").SetActive(true);
                break;
            case "selection":
                // The field scene is registered with an empty builder, so it exists for this run
                // without any content.
                run = new ScreenRun(GameScenes.Selection, p => p.SetInt("levelNumber2", 1), register: e => e.Scenes.Register(GameScenes.Field, _ => { }));
                run.Step(2);
                if (screen.EndsWith("paused")) run.Only<buttons>().pausePressed();
                break;
            case "field":
                int stage = screen.EndsWith("watering") ? 2 : 1;
                run = new ScreenRun(GameScenes.Field, p => p.SetInt("levelNumber", stage), "field1");
                run.Step(3);
                if (screen.EndsWith("paused")) run.Only<buttons>().pausePressed();
                if (screen.EndsWith("done")) run.Object("levelComplete").SetActive(true);
                break;
            case "store":
                run = new ScreenRun(GameScenes.Store);
                run.Step(2);
                break;
            case "feeding":
                run = new ScreenRun(GameScenes.FeedingYard, field: "field1");
                run.Step(2);
                break;
            // The market has no case of its own; a new screen name needs one, or it would end up
            // here.
            default:
                run = new ScreenRun(GameScenes.Market, p => p.SetInt("levelNumber", 4), "field1");
                run.Step(2);
                break;
        }
        // Sixty more frames run before the screen is handed over, whichever case opened it.
        run.Step(60);
        return run;
    }
}
