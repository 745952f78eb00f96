/*
 * Tests the input script on its way from text to game: InputScript.Parse turns lines into
 * commands, ScriptPlayer feeds them into an engine, and HeadlessRunner steps that engine until the
 * script ends. Parse sees only the text, so bad syntax fails there, while a missing target shows
 * up only during play. Fixture gives the playing tests a scene with a Probe, which writes down for
 * each frame what a component sees of keys, axes and pointer. Describe turns a parsed command into
 * one line of text, so its filled fields are compared at once.
 */
using System.Globalization;
using Farm.Desktop;
using Farm.Platform;
using Farm.Platform.Headless;
using Farm.Tests.Desktop;

namespace Farm.Tests.EngineLayer;

public class InputScriptTests
{
    /// <summary>
    /// The # has two meanings. At the start of a word, with text right after it, it marks a tag, as
    /// in #Player; followed by a space, or stuck to the end of a word as in 4#four, it starts a
    /// comment.
    /// </summary>
    [Theory]
    [InlineData("wait 12", "Wait frames=12")]
    [InlineData("key down Up", "KeyDown key=Up")]
    [InlineData("key up Space", "KeyUp key=Space")]
    [InlineData("hold F9 3", "Hold frames=3 key=F9")]
    [InlineData("axis Horizontal -0.5", "Axis key=Horizontal value=-0.5")]
    [InlineData("pointer down 10 20.5", "PointerDown point=10,20.5")]
    [InlineData("pointer move 1e2 0", "PointerMove point=100,0")]
    [InlineData("pointer up 3 4", "PointerUp point=3,4")]
    [InlineData("tap @PlayButton", "Tap target=@PlayButton")]
    [InlineData("tap #Player   # a tag, then a comment", "Tap target=#Player")]
    [InlineData("wait 4#four frames", "Wait frames=4")]
    [InlineData("drag #Seed @Field 2 # two frames", "Drag frames=2 target=#Seed target2=@Field")]
    [InlineData("press @Seed", "Press target=@Seed")]
    [InlineData("release", "Release")]
    [InlineData("drag @Seed #Field 8", "Drag frames=8 target=@Seed target2=#Field")]
    public void Every_verb_reads_into_a_command(string line, string expected)
    {
        var c = Assert.Single(InputScript.Parse("# a comment line\n\n" + line + "\n"));
        Assert.Equal(3, c.Line);
        Assert.Equal(expected, Describe(c));
    }

    [Theory]
    [InlineData("wait 1\nwiat 3", "line 2: unknown command 'wiat'")]
    [InlineData("wait", "line 1: 'wait' takes 1 argument(s), got 0")]
    [InlineData("wait -1", "line 1: '-1' is not a frame count")]
    [InlineData("wait 1\n\n# note\nkey sideways W", "line 4: key takes 'down' or 'up', got 'sideways'")]
    [InlineData("hold W", "line 1: 'hold' takes 2 argument(s), got 1")]
    [InlineData("axis Vertical fast", "line 1: 'fast' is not a number")]
    [InlineData("axis Vertical NaN", "line 1: 'NaN' is not a number")]
    [InlineData("pointer down 1", "line 1: 'pointer' takes 3 argument(s), got 2")]
    [InlineData("pointer left 1 2", "line 1: pointer takes 'down', 'move' or 'up', got 'left'")]
    [InlineData("tap PlayButton", "line 1: target 'PlayButton' must be @name or #tag")]
    [InlineData("drag @A @B", "line 1: 'drag' takes 3 argument(s), got 2")]
    [InlineData("release now", "line 1: 'release' takes 0 argument(s), got 1")]
    public void A_bad_line_is_refused_with_its_number(string script, string message)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(script));
        Assert.Equal(message, e.Message);
    }

    // What the game sees, frame by frame: keys down/held/up, the axes and the pointer.
    [Theory]
    [InlineData("key down W\nwait 2\nkey up W\nwait 1", "1: W down held V=0.05 | 2: W held V=0.1 | 3: W up V=0.05")]
    [InlineData("hold Space 2\nwait 1", "1: Space down held | 2: Space held | 3: Space up")]
    [InlineData("axis Horizontal 0.5\nwait 1\naxis Horizontal 0\nwait 1", "1: H=0.5 | 2:")]
    [InlineData("pointer down 10 20\nwait 1\npointer move 30 40\nwait 1\npointer up 30 40\nwait 1",
        "1: pointer down 10,20 | 2: pointer held 30,40 | 3: pointer up 30,40")]
    public void The_player_feeds_the_input_on_the_right_frames(string script, string expected)
    {
        // A key bound to an axis ramps it by 0.05 a frame, up and down again: 0.05, 0.1, 0.05 for
        // W. The axis verb sets its value at once, so 0.5 shows in frame 1. A hold of 2 keeps the
        // key down for two frames, and the release falls in the third.
        var (engine, probe) = Fixture();
        int frames = new HeadlessRunner(engine).Run(new ScriptPlayer(engine, InputScript.Parse(script)), maxFrames: 100);
        // Each part of the expected text stands for one frame, so this pins the length of the run,
        // well below the limit of 100.
        Assert.Equal(expected.Split(" | ").Length, frames);
        Assert.Equal(expected, string.Join(" | ", probe.Frames));
    }

    /// <summary>
    /// The counts are read from Prefs, so a hit is judged by what the scene did with it. The
    /// closing wait 1 gives the release a frame in which the scene can see it.
    /// </summary>
    [Theory]
    [InlineData("tap @CountButton\ntap @CountButton", "taps", 2)]
    [InlineData("press @Target\nwait 3\nrelease\nwait 1", "drops", 1)]
    [InlineData("drag @Target @CountButton 4", "drops", 1)]
    public void Targets_are_pressed_where_they_are_on_screen(string script, string key, int expected)
    {
        var (engine, _) = Fixture();
        new HeadlessRunner(engine).Run(new ScriptPlayer(engine, InputScript.Parse(script)), maxFrames: 100);
        Assert.Equal(expected, engine.Prefs.GetInt(key));
    }

    [Fact]
    public void A_drag_carries_the_object_to_the_second_target()
    {
        var (engine, _) = Fixture();
        var player = new ScriptPlayer(engine, InputScript.Parse("drag @Target @CountButton 10"));
        new HeadlessRunner(engine).Run(player, maxFrames: 100);
        // Both are measured in screen pixels, where the pointer works. The drag presses at the
        // target's own position, so no offset is left between pointer and object, and 0.01 allows
        // for float rounding.
        var target = ScriptPlayer.ScreenPositionOf(engine, engine.Find("Target")!)!.Value;
        var button = ScriptPlayer.ScreenPositionOf(engine, engine.Find("CountButton")!)!.Value;
        Assert.InRange(System.Numerics.Vector2.Distance(target, button), 0f, 0.01f);
    }

    /// <summary>
    /// The second case shows that the far end of a drag is checked as well as the object picked up.
    /// </summary>
    [Theory]
    [InlineData("wait 2\ntap @Nope", "line 2: no active object named 'Nope'")]
    [InlineData("drag @Target #Nowhere 3", "line 1: no active object tagged 'Nowhere'")]
    public void A_missing_target_stops_the_script(string script, string message)
    {
        var (engine, _) = Fixture();
        // Parse accepts both scripts, since it has no engine to look in; the exception comes from
        // playing them.
        var e = Assert.Throws<ScriptException>(() => new HeadlessRunner(engine).Run(new ScriptPlayer(engine, InputScript.Parse(script)), maxFrames: 100));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_program_stops_with_an_error_when_a_target_is_missing()
    {
        using var run = new HeadlessRun();
        var script = run.Write("script.txt", "wait 2\ntap @Nope\nwait 5\n");
        // The program turns the exception into exit code 1 and puts the script's file name before
        // the message.
        var (code, errors, _) = run.Run(new LaunchOptions { Replay = script });
        Assert.Equal(1, code);
        Assert.Contains("script.txt: line 2: no active object named 'Nope'", errors);
    }

    /// <summary>
    /// The builder runs when LoadNow is called, so the scene and the Probe are in place before the
    /// first step, and the Probe's first line is for frame 1.
    /// </summary>
    private static (Engine engine, Probe probe) Fixture()
    {
        var engine = new Engine();
        engine.Scenes.Register(0, e =>
        {
            FixtureScene.Build(e);
            e.CreateObject("Probe").AddComponent<Probe>();
        });
        engine.Scenes.LoadNow(0);
        return (engine, engine.Find("Probe")!.GetComponent<Probe>()!);
    }

    /// <summary>
    /// Frames, keys and targets are left out at their defaults, so one filled by mistake shows up
    /// as an extra word. Point and Value are printed by verb instead, because 0 is a real value for
    /// them, as in pointer move 1e2 0.
    /// </summary>
    private static string Describe(ScriptCommand c)
    {
        var parts = new List<string> { c.Verb.ToString() };
        if (c.Frames != 0) parts.Add($"frames={c.Frames}");
        if (c.Key != "") parts.Add($"key={c.Key}");
        if (c.Verb is ScriptVerb.PointerDown or ScriptVerb.PointerMove or ScriptVerb.PointerUp) parts.Add($"point={N(c.Point.X)},{N(c.Point.Y)}");
        if (c.Target != "") parts.Add($"target={c.Target}");
        if (c.Target2 != "") parts.Add($"target2={c.Target2}");
        if (c.Verb == ScriptVerb.Axis) parts.Add($"value={N(c.Value)}");
        return string.Join(" ", parts);
    }

    /// <summary>
    /// At most three decimals and a point as separator, so rounding noise and the machine's
    /// language do not change the texts.
    /// </summary>
    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private sealed class Probe : Component
    {
        public List<string> Frames { get; } = new();

        protected internal override void OnFrame()
        {
            var parts = new List<string> { $"{Time.FrameCount}:" };
            foreach (var k in new[] { "W", "Space" })
            {
                // States are not exclusive: in its first frame a key is both down and held, and in
                // the frame of its release only up.
                var states = (Input.GetKeyDown(k) ? " down" : "") + (Input.GetKey(k) ? " held" : "") + (Input.GetKeyUp(k) ? " up" : "");
                if (states != "") parts.Add(k + states);
            }
            float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
            if (h != 0) parts.Add($"H={N(h)}");
            // Also printed at zero in the frame W goes up, so the axis value at a release cannot
            // drop out unseen.
            if (v != 0 || Input.GetKeyUp("W")) parts.Add($"V={N(v)}");
            var p = Input.PointerPosition;
            // Shows one state only. Down is tested first, so a fresh press reads as down and not
            // as held.
            string pointer = Input.PointerDown ? "down" : Input.PointerUp ? "up" : Input.PointerHeld ? "held" : "";
            if (pointer != "") parts.Add($"pointer {pointer} {N(p.X)},{N(p.Y)}");
            Frames.Add(string.Join(" ", parts));
        }
    }
}
