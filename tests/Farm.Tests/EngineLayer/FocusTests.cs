/*
 * Tests how keys, the dpad and the pointer share one focus over UI buttons and world targets. Grid
 * builds an engine with a stretched canvas, adds square buttons and logs their clicks. Input is
 * set on Engine.Input and read when the engine steps, so the tests go set, step, assert. While no
 * focus shows, the first navigation or confirm key only brings it up, which is why many tests
 * spend one press before the one they are about. Positions are in pixels, with y growing
 * downwards.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Tests.EngineLayer;

public class FocusTests
{
    private sealed class Grid
    {
        public readonly Farm.Platform.Engine Engine = new();
        public readonly Dictionary<string, UiButton> Buttons = new();
        public readonly List<string> Clicks = new();
        public SceneObject Canvas;

        public Grid()
        {
            Canvas = Engine.CreateObject("Canvas");
            Canvas.AddComponent<Canvas>();
            Canvas.AddComponent<UiRect>().Stretch();
        }

        /// <summary>
        /// Anchors at zero make Position an offset from the canvas's corner, so button a at (200,
        /// 200) with size 100 has its middle at (250, 250). A null parent puts the button on the
        /// canvas itself. The name is also the key in Buttons and the text logged in Clicks, so a
        /// repeated name would replace the earlier entry in Buttons.
        /// </summary>
        public UiButton Add(string name, float x, float y, SceneObject? parent = null, float size = 100)
        {
            var obj = Engine.CreateObject(name, parent ?? Canvas);
            var r = obj.AddComponent<UiRect>();
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            (r.Position, r.Size) = (new Vector2(x, y), new Vector2(size, size));
            obj.AddComponent<UiImage>();
            var b = obj.AddComponent<UiButton>();
            b.Clicked += () => Clicks.Add(name);
            Buttons[name] = b;
            return b;
        }

        /// <summary>
        /// Holds the key for the given number of steps, then lets go and steps once more:
        /// Press(key) costs two steps and Press(key, 20) costs 21. The last step matters because
        /// buttons click on release.
        /// </summary>
        public void Press(string key, int frames = 1)
        {
            Engine.Input.SetKey(key, true);
            Engine.Step(1 / 60f);
            for (int i = 1; i < frames; i++) Engine.Step(1 / 60f);
            Engine.Input.SetKey(key, false);
            Engine.Step(1 / 60f);
        }

        public string? Focused => Engine.Focus.Current?.Owner.Name;
    }

    // a b c
    // d   e
    private static Grid ThreeByTwo()
    {
        var g = new Grid();
        g.Add("a", 200, 200);
        g.Add("b", 600, 200);
        // 20 pixels lower than a and b, yet still in their row: Right from b reaches it, and Tab
        // reads it before d.
        g.Add("c", 1000, 220);
        g.Add("d", 200, 500);
        g.Add("e", 1000, 500);
        g.Engine.Step(1 / 60f);
        return g;
    }

    [Theory]
    [InlineData(new string[0], "a")] // the first key shows the focus on the default button without moving it
    [InlineData(new[] { "Right" }, "b")]
    [InlineData(new[] { "Right", "Right", "Right" }, "c")] // stops at the edge
    [InlineData(new[] { "Down" }, "d")]
    [InlineData(new[] { "Right", "Right", "Down" }, "e")]
    [InlineData(new[] { "Right", "Down" }, "d")] // from b down: d and e are as near; the first found stays
    [InlineData(new[] { "PadRight", "PadRight", "PadDown", "PadLeft" }, "d")]
    [InlineData(new[] { "Tab", "Tab", "Tab" }, "d")] // reading order a b c d
    public void Arrows_and_the_dpad_move_the_focus_to_the_nearest_button_that_way(string[] keys, string expected)
    {
        var g = ThreeByTwo();
        // Without a default the first key would show the focus on the button nearest the middle,
        // which is b.
        g.Buttons["a"].IsDefault = true;
        g.Press("Up");
        foreach (var k in keys) g.Press(k);
        Assert.Equal(expected, g.Focused);
        Assert.True(g.Buttons[expected].IsHighlighted);
        // The button left behind must have lost its highlight.
        Assert.Single(g.Buttons.Values, b => b.IsHighlighted);
    }

    [Fact]
    public void Enter_presses_the_focused_button_on_release_and_holding_it_holds_the_button()
    {
        var g = ThreeByTwo();
        g.Press("Right"); // shows the focus on the button nearest the middle: b
        Assert.Equal("b", g.Focused);
        // Set by hand and not through Press, to look at the state between down and release:
        // pressed after two frames, but no click yet.
        g.Engine.Input.SetKey("Enter", true);
        g.Engine.Step(1 / 60f);
        g.Engine.Step(1 / 60f);
        Assert.True(g.Buttons["b"].IsPressed);
        Assert.Empty(g.Clicks);
        g.Engine.Input.SetKey("Enter", false);
        g.Engine.Step(1 / 60f);
        Assert.Equal(["b"], g.Clicks);
        g.Press("PadA");
        Assert.Equal(["b", "b"], g.Clicks);
    }

    [Fact]
    public void An_open_overlay_keeps_the_focus_on_its_own_buttons_and_Escape_presses_its_cancel_button()
    {
        var g = ThreeByTwo();
        var pause = g.Add("pause", 1150, 20, size: 60);
        // From here on there are two cancel buttons, this one on the canvas and resume on the
        // overlay. Which of them Escape or PadB presses depends on which is in reach.
        pause.IsCancel = true;
        var overlay = g.Engine.CreateObject("overlay", g.Canvas);
        overlay.AddComponent<UiRect>().Stretch();
        overlay.AddComponent<UiImage>();
        var resume = g.Add("resume", 590, 300, overlay);
        resume.IsCancel = true;
        g.Add("quit", 590, 450, overlay);
        overlay.SetActive(false);
        pause.Clicked += () => overlay.SetActive(true);
        resume.Clicked += () => overlay.SetActive(false);
        g.Engine.Step(1 / 60f);

        // Brings the focus up among the canvas buttons first, so the test sees it move to the
        // overlay and not merely appear there.
        g.Press("Down");
        g.Press("Escape");
        Assert.True(overlay.ActiveSelf);
        g.Engine.Step(1 / 60f);
        // The buttons under the veil are out of reach; the focus went to the overlay's.
        Assert.Equal(["resume", "quit"], g.Engine.Focus.Targets().Select(t => t.Owner.Name));
        Assert.Equal("resume", g.Focused);
        g.Press("Down");
        Assert.Equal("quit", g.Focused);
        // Button d lies to the left of quit, but under the veil, so the focus has nowhere to go.
        g.Press("Left");
        Assert.Equal("quit", g.Focused);
        g.Press("PadB");
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(["pause", "resume"], g.Clicks);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_focus_and_highlights_the_button_under_it()
    {
        var g = ThreeByTwo();
        g.Press("Right");
        Assert.Equal("b", g.Focused);
        // The middle of e, which spans 1000 to 1100 across and 500 to 600 down. The false leaves
        // the pointer unpressed.
        g.Engine.Input.SetPointer(new Vector2(1050, 550), false);
        g.Engine.Step(1 / 60f);
        Assert.Null(g.Focused);
        Assert.True(g.Buttons["e"].IsHovered);
        Assert.Equal(g.Buttons["e"].HighlightedTint, g.Buttons["e"].CurrentTint);
        Assert.Equal(Color4.White, g.Buttons["b"].CurrentTint);
        // Takes effect without another step, though the pointer still rests on e.
        g.Buttons["e"].Interactable = false;
        Assert.False(g.Buttons["e"].IsHighlighted);
    }

    [Fact]
    public void Keys_bound_to_driving_steer_instead_while_reserved_but_the_dpad_still_moves_the_focus()
    {
        var g = ThreeByTwo();
        // With no focus showing, Tab starts at a, the first in reading order, and not at b near
        // the middle.
        g.Press("Tab");
        g.Engine.Focus.DrivingKeysReserved = true;
        // The arrow is still bound to KeyAction.Right, so the focus stays on a.
        g.Press("Right");
        Assert.Equal("a", g.Focused);
        g.Press("PadRight");
        Assert.Equal("b", g.Focused);
        // Slot 0 changes from the Right arrow to L, which frees the arrow to move the focus
        // although the reservation is still on.
        g.Engine.Input.Bindings.TryBind(KeyAction.Right, 0, "L");
        g.Press("Right");
        Assert.Equal("c", g.Focused);

        // A driver's focused button goes away: the focus hides, and a stray Enter presses nothing.
        g.Buttons["c"].Owner.SetActive(false);
        g.Engine.Step(1 / 60f);
        Assert.Null(g.Focused);
        g.Press("Enter");
        Assert.Empty(g.Clicks);
        // The stray Enter did bring the focus back, as a first press does.
        Assert.NotNull(g.Focused);
    }

    /// <summary>
    /// Logs where the pointer is when the object is pressed and let go. It does not move the
    /// object, so a second pick-up starts at (640, 360) again.
    /// </summary>
    private sealed class Touches : Component
    {
        public readonly List<string> Events = new();
        protected internal override void OnPointerDown() => Events.Add("down " + Input.PointerPosition);
        protected internal override void OnPointerUp() => Events.Add("up " + Input.PointerPosition);
    }

    [Fact]
    public void A_carried_world_target_follows_the_dpad_from_Enter_to_Enter_and_Escape_puts_it_back()
    {
        var g = new Grid();
        var cam = g.Engine.CreateObject("cam");
        cam.Position = new Vector3(0, 0, -10);
        var c = cam.AddComponent<Camera>();
        (c.Orthographic, c.OrthographicSize) = (true, 3.6f); // 100 pixels a unit, (640, 360) at the origin
        var sack = g.Engine.CreateObject("sack");
        sack.AddComponent<BoxCollider2D>().Size = Vector2.One;
        sack.AddComponent<WorldTarget>().Carried = true;
        var touches = sack.AddComponent<Touches>();
        g.Engine.Step(1 / 60f);

        g.Press("PadA"); // the first press shows the focus on the sack, the second picks it up
        Assert.False(g.Engine.Focus.IsCarrying);
        g.Press("PadA");
        g.Engine.Step(1 / 60f);
        Assert.True(g.Engine.Focus.IsCarrying);
        g.Engine.Input.SetKey("PadRight", true);
        // 640 + 30 / 60 * 720 = 1000, which is where Enter then lets go.
        for (int i = 0; i < 30; i++) g.Engine.Step(1 / 60f);
        g.Engine.Input.SetKey("PadRight", false);
        g.Press("Enter");
        g.Engine.Step(1 / 60f);
        Assert.False(g.Engine.Focus.IsCarrying);
        Assert.Equal("down <640, 360>", touches.Events[0]);
        Assert.StartsWith("up <1000", touches.Events[1]); // half a second at 720 pixels a second
        Assert.Equal(2, touches.Events.Count);

        touches.Events.Clear();
        // One press is enough this time, since the focus still shows on the sack.
        g.Press("Enter");
        // Twenty frames take the pointer some 240 pixels to the left, so an up at (640, 360) must
        // come from Escape undoing the carry.
        g.Press("Left", 20);
        g.Press("Escape");
        g.Engine.Step(1 / 60f);
        Assert.Equal(["down <640, 360>", "up <640, 360>"], touches.Events);
    }
}
