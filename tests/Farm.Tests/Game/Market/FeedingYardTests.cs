/*
 * Plays the feeding yard scene frame by frame through a ScreenRun and checks what the player would
 * see and what is stored. Yard starts the scene for a given field, CarryTo presses on the feed and
 * moves the pointer to a trough, and LetGo ends the drag; the tests combine these with timed waits
 * around the two second delay between contact and the panel. A delivery is recognised by the
 * feed's renderer being switched off. Two further tests enter the yard from the selection screen,
 * one by tapping its button and one by replaying a script file and reading the scene dump it
 * leaves.
 */
using System.Numerics;
using Farm.Desktop;
using Farm.Game.Market;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Tests.Desktop;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Market;

/// <summary>The feeding yard: the feed dragged with the pointer into the trough of the field farmed last.</summary>
public class FeedingYardTests
{
    /// <summary>
    /// Troughs and Planes run in parallel: index i in both arrays belongs to the same trough, and
    /// the tests compare whole sequences by position.
    /// </summary>
    private static readonly string[] Troughs = ["trough1", "trough2", "trough3"];
    private static readonly string[] Planes = ["greenPlane1", "greenPlane2", "greenPlane3"];

    /// <summary>
    /// The one frame stepped here lets the scene start before a test reads it. The caller owns the
    /// returned run and has to dispose it.
    /// </summary>
    private static ScreenRun Yard(string field, Action<Farm.Platform.Storage.Prefs>? seed = null)
    {
        var run = new ScreenRun(GameScenes.FeedingYard, seed, field);
        run.Step();
        return run;
    }

    /// <summary>
    /// Press on the feed and carry it toward trough <paramref name="trough"/> (0-based) in small steps, until
    /// it is delivered or there; the pointer stays held.
    /// </summary>
    private static void CarryTo(ScreenRun run, int trough, int frames = 20)
    {
        // Both screen points are taken before the press, because the feed's position changes as
        // soon as the drag moves it.
        var from = run.ScreenOf(run.Object("Feed").Position);
        var to = run.ScreenOf(FeedingYardScene.TroughCenter(trough));
        run.Engine.Input.SetPointer(from, true);
        run.Step();
        // Counting from 1 to frames makes the last step land exactly on the trough's centre. A
        // delivery ends the loop early, so the pointer may stop short of it.
        for (int i = 1; i <= frames && !Delivered(run); i++)
        {
            // The cast keeps the fraction from being an integer division, which would hold the
            // pointer at the start until the final step; with 20 frames the first step covers 5
            // percent of the way.
            run.Engine.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            run.Step();
        }
    }

    private static void LetGo(ScreenRun run)
    {
        // Releasing at the pointer's present position ends the drag without moving the feed any
        // further.
        run.Engine.Input.SetPointer(run.Engine.Input.PointerPosition, false);
        run.Step();
    }

    /// <summary>
    /// The feed's object can still be looked up after delivery, so the switched-off renderer is the
    /// sign to test.
    /// </summary>
    private static bool Delivered(ScreenRun run) => !run.Get<MeshRenderer>("Feed").Enabled;

    /// <summary>
    /// Neighbouring fields share a trough: field3 and field4 both map to index 1. The -1 for an
    /// empty selection equals no index, so all three colliders are expected to be off.
    /// </summary>
    [Theory]
    [InlineData("field1", 0)]
    [InlineData("field2", 0)]
    [InlineData("field3", 1)]
    [InlineData("field4", 1)]
    [InlineData("field5", 2)]
    [InlineData("field6", 2)]
    [InlineData("", -1)]
    public void Only_the_selected_fields_trough_takes_the_feed(string field, int trough)
    {
        using var run = Yard(field);
        Assert.Equal(Troughs.Select((_, i) => i == trough), Troughs.Select(t => run.Get<BoxCollider>(t).Enabled));
        // Tags lag the object names by one: trough1 carries the tag "trough" and trough2 carries
        // "trough1".
        Assert.Equal(["trough", "trough1", "trough2"], Troughs.Select(t => run.Object(t).Tag));
    }

    [Fact]
    public void The_feed_follows_the_pointer_at_the_drag_depth_with_its_origin_under_it()
    {
        using var run = Yard("field1");
        var camera = run.Engine.Rendering.MainCamera!;
        // The press lands a little off the feed's origin, so the test can tell an origin that
        // jumps under the pointer from one that keeps the grab offset.
        var start = run.ScreenOf(run.Object("Feed").Position) + new Vector2(12, -9);
        run.Engine.Input.SetPointer(start, true);
        run.Step();
        var to = new Vector2(900, 300);
        run.Engine.Input.SetPointer(to, true);
        run.Step();

        var feed = run.Object("Feed").Position;
        // Projecting the feed back to the screen gives its pixel position in X and Y and its depth
        // in Z, which has to equal the drag's distance.
        var seen = camera.WorldToScreen(feed);
        Assert.Equal(to.X, seen.X, 0.01f);
        Assert.Equal(to.Y, seen.Y, 0.01f);
        Assert.Equal(run.Get<Drag3d>("Feed").distance, seen.Z, 0.01f);

        // Let go, the feed stays where it was dropped; a press elsewhere does not move it.
        run.Engine.Input.SetPointer(to, false);
        run.Step();
        run.TapAt(new Vector2(200, 650));
        Assert.Equal(feed, run.Object("Feed").Position);
    }

    [Fact]
    public void On_field4_only_the_second_trough_reacts_and_the_panel_opens_once_two_seconds_after_the_first_contact()
    {
        using var run = Yard("field4");
        var panel = run.Object("levelComplete");
        // Shown tells whether the panel is up but not how often it was opened, so a component on
        // the panel counts its activations.
        var openings = panel.AddComponent<EnableCounter>();

        // Index 0 is the wrong trough for field4. Waiting 3 seconds there outlasts the two second
        // delay, so a mistaken contact would have opened the panel by the time of the checks.
        CarryTo(run, 0);
        run.Wait(3f);
        LetGo(run);
        Assert.False(Delivered(run));
        Assert.True(run.Shown("hand"));
        Assert.DoesNotContain(Planes, run.Shown);
        Assert.False(run.Shown("levelComplete"));

        // CarryTo reads the feed's position afresh, so this second drag starts from where the
        // first one dropped it.
        CarryTo(run, 1);
        Assert.True(Delivered(run));
        Assert.False(run.Shown("hand"));
        Assert.Equal([false, true, false], Planes.Select(run.Shown));
        // The waits of 1.9 and then 0.2 seconds bracket the delay: the panel must be closed at
        // about 1.9 and open at about 2.1.
        run.Wait(1.9f);
        Assert.False(run.Shown("levelComplete"));
        run.Wait(0.2f);
        Assert.True(run.Shown("levelComplete"));

        // Held in the trough for seconds more, it keeps the panel up without opening it again.
        run.Wait(4f);
        Assert.True(run.Shown("levelComplete"));
        Assert.Equal(1, openings.Count);
        Assert.Equal([false, true, false], Planes.Select(run.Shown));
    }

    [Fact]
    public void With_no_field_selected_no_trough_completes_the_yard()
    {
        using var run = Yard("");
        for (int trough = 0; trough < Troughs.Length; trough++)
        {
            CarryTo(run, trough);
            // The wait is longer than the panel's delay, and the release after it lets the next
            // CarryTo begin with a new press.
            run.Wait(2.5f);
            LetGo(run);
        }
        Assert.False(Delivered(run));
        Assert.DoesNotContain(Planes, run.Shown);
        Assert.False(run.Shown("levelComplete"));
    }

    [Fact]
    public void Delivery_resets_only_the_lower_case_level_keys_that_read_4()
    {
        // The two sets of keys differ just in the case of one letter and are stored as separate
        // entries.
        string[] stageKeys = ["levelNumber", "levelNumber2", "levelNumber3", "levelNumber4", "levelNumber5", "levelNumber6"];
        string[] lower = ["levelnumber", "levelnumber2", "levelnumber3", "levelnumber4", "levelnumber5", "levelnumber6"];
        // The value 4 stands at indexes 2 and 5, so those two must become 0 while 0, 1, 3 and 2
        // keep their values.
        int[] before = [0, 1, 4, 3, 2, 4];
        using var run = Yard("field6", p =>
        {
            for (int i = 0; i < 6; i++)
            {
                p.SetInt(lower[i], before[i]);
                // Each of the other keys is set to 4, so a reset that reached them as well would
                // show up.
                p.SetInt(stageKeys[i], 4);
            }
        });
        CarryTo(run, 2);
        // The reset belongs to the end of the delay and not to the contact, so at 1.9 seconds the
        // stored values must be unchanged.
        run.Wait(1.9f);
        Assert.Equal(before, lower.Select(run.Prefs.GetInt));
        run.Wait(0.2f);

        Assert.Equal([0, 1, 0, 3, 2, 0], lower.Select(run.Prefs.GetInt));
        Assert.All(stageKeys, k => Assert.Equal(4, run.Prefs.GetInt(k)));
    }

    [Fact]
    public void A_steady_frame_with_the_feed_left_in_the_trough_allocates_nothing()
    {
        using var run = Yard("field5");
        CarryTo(run, 2);
        LetGo(run);
        // Five seconds carry the scene past the panel's opening, so one-time allocations are over
        // before measuring starts.
        run.Wait(5f);
        Assert.True(run.Shown("levelComplete"));

        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result. The difference spans 60 frames, and a single allocation in one of them fails the
        // test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("MenuButton", GameScenes.Menu)]
    [InlineData("NextButton", GameScenes.Selection)]
    public void The_panels_buttons_lead_back(string button, int scene)
    {
        using var run = Yard("field2");
        CarryTo(run, 0);
        LetGo(run);
        // The buttons belong to the panel, so the tap has to wait until the two second delay has
        // passed.
        run.Wait(2.1f);
        run.Tap(button);
        run.Step();
        Assert.Equal(scene, run.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_selection_screen_offers_the_yard_only_once_a_field_has_been_selected()
    {
        // This run is disposed at the end of the block, before the second one starts. The lookup
        // includes inactive objects, so null means the button does not exist, not merely that it
        // is hidden.
        using (var fresh = new ScreenRun(GameScenes.Selection))
        {
            fresh.Step();
            Assert.Null(fresh.Engine.FindIncludingInactive("FeedingYardButton"));
        }

        using var run = new ScreenRun(GameScenes.Selection, field: "field3");
        run.Step();
        run.Tap("FeedingYardButton");
        run.Step();
        Assert.Equal(GameScenes.FeedingYard, run.Engine.Scenes.CurrentIndex);
        Assert.True(run.Get<BoxCollider>("trough2").Enabled);
    }

    [Fact]
    public void The_shipped_script_reaches_the_yard_from_the_selection_screen_and_feeds_the_cows()
    {
        using var run = new HeadlessRun();
        var dump = run.PathOf("scene.json");
        var result = run.Run(new LaunchOptions { Scene = GameScenes.Selection, Replay = Script("feeding-yard.txt"), Dump = dump }, GameScenes.Register);
        // The run's error text serves as the failure message, so a script that breaks off reports
        // its reason.
        Assert.True(result.code == 0, result.errors);

        var objects = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal(GameScenes.FeedingYard, objects.GetProperty("scene").GetInt32());
        // Single throws when the dump holds no object of that name or more than one, so a misspelt
        // name cannot pass as inactive.
        bool Active(string name) => objects.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("name").GetString() == name).GetProperty("active").GetBoolean();
        Assert.True(Active("levelComplete"));
        Assert.Equal([true, false, false], Planes.Select(Active));
    }

    private static string Script(string name)
    {
        // Climbs from the test binaries' folder toward the root and takes the first scripts folder
        // that has the file. Parent is null at the root, which ends the loop and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "scripts", name);
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException($"scripts/{name} not found above the test folder");
    }

    private sealed class EnableCounter : Component
    {
        public int Count;
        protected internal override void OnEnabled() => Count++;
    }
}
