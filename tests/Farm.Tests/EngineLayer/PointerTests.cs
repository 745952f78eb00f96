/*
 * Checks how pointer input reaches scene objects and UI buttons, and how UI rectangles are laid
 * out. The input tests build an engine with a camera, feed a pointer position and button state,
 * and then read either the recorded callbacks or the object found under a point. Events come only
 * from stepping the engine, while ObjectUnder and ScreenRect are queried directly. The expected
 * pixel numbers rest on a 1280 by 720 screen, whose centre (640, 360) looks at the world origin.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Tests.EngineLayer;

public class PointerTests
{
    /// <summary>
    /// Records the callbacks in the order they arrive, so one list comparison checks both which
    /// events came and their sequence.
    /// </summary>
    private sealed class Touchable : Component
    {
        public List<string> Events = new();
        protected internal override void OnPointerDown() => Events.Add("down");
        protected internal override void OnPointerDrag() => Events.Add("drag");
        protected internal override void OnPointerUp() => Events.Add("up");
    }

    private static Farm.Platform.Engine EngineWithCamera()
    {
        var engine = new Farm.Platform.Engine();
        var cam = engine.CreateObject("cam");
        cam.Position = new Vector3(0, 0, -10);
        var c = cam.AddComponent<Camera>();
        c.Orthographic = true;
        // Half the view height is 3.6 units, so 720 pixels span 7.2 units, which gives 100 pixels
        // per unit.
        c.OrthographicSize = 3.6f; // 100 screen pixels per world unit
        return engine;
    }

    /// <summary>
    /// Runs one frame per call, because a press, drag or release comes from comparing the button
    /// state with the frame before. Down, down, up over three calls therefore gives press, drag,
    /// release.
    /// </summary>
    private static void Pointer(Farm.Platform.Engine engine, float x, float y, bool down)
    {
        engine.Input.SetPointer(new Vector2(x, y), down);
        engine.Step(1 / 60f);
    }

    [Fact]
    public void A_press_on_a_2D_collider_is_followed_by_drags_and_a_release_on_the_same_object()
    {
        var engine = EngineWithCamera();
        var item = engine.CreateObject("item");
        // World x = 1 lies 100 pixels right of the centre, so the one-unit box covers x 690 to 790
        // and y 310 to 410.
        item.Position = new Vector3(1, 0, 0);
        item.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var t = item.AddComponent<Touchable>();

        Pointer(engine, 740, 360, true);
        // This point is outside the box, so the drag and the release arrive only if the press has
        // bound the pointer to the item.
        Pointer(engine, 900, 200, true);
        Pointer(engine, 900, 200, false);
        Assert.Equal(new[] { "down", "drag", "up" }, t.Events);

        t.Events.Clear();
        // A press on empty space binds nothing, so its release must not reach the item pressed
        // earlier.
        Pointer(engine, 100, 100, true);
        Pointer(engine, 100, 100, false);
        Assert.Empty(t.Events);
    }

    [Fact]
    public void The_collider_created_last_wins_and_disabled_colliders_are_skipped()
    {
        var engine = EngineWithCamera();
        var under = engine.CreateObject("under");
        under.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var top = engine.CreateObject("top");
        var topCollider = top.AddComponent<BoxCollider2D>();
        // Both boxes cover the centre at the same depth, which leaves creation order to decide.
        Assert.Same(top, engine.Pointer.ObjectUnder(new Vector2(640, 360)));
        topCollider.Enabled = false;
        Assert.Same(under, engine.Pointer.ObjectUnder(new Vector2(640, 360)));
    }

    [Fact]
    public void Without_a_2D_collider_under_it_the_press_goes_to_the_nearest_3D_collider_on_the_camera_ray()
    {
        var engine = new Farm.Platform.Engine();
        var camera = engine.CreateObject("cam");
        camera.Position = new Vector3(0, 0, -20);
        camera.AddComponent<Camera>();
        Touchable Box(string name, float z, bool trigger)
        {
            var obj = engine.CreateObject(name);
            obj.Position = new Vector3(0, 0, z);
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = trigger;
            return obj.AddComponent<Touchable>();
        }
        var far = Box("far", 10, trigger: false);
        // The nearer box is a trigger, so the test also shows that triggers can be picked. It is
        // 20 units from the camera, the other 30.
        var near = Box("near", 0, trigger: true);

        Pointer(engine, 640, 360, true);
        Pointer(engine, 640, 360, false);
        Assert.Equal(new[] { "down", "up" }, near.Events);
        Assert.Empty(far.Events);

        // With the near object inactive, the same ray must pass on to the far box.
        near.Owner.SetActive(false);
        Assert.Same(far.Owner, engine.Pointer.ObjectUnder(new Vector2(640, 360)));
        Assert.Null(engine.Pointer.ObjectUnder(new Vector2(40, 40)));
        var flat = engine.CreateObject("flat");
        flat.AddComponent<BoxCollider2D>().Size = new Vector2(100, 100);
        // The 2D collider now wins although a 3D collider still lies on the ray.
        Assert.Same(flat, engine.Pointer.ObjectUnder(new Vector2(640, 360)));
    }

    [Fact]
    public void Buttons_take_presses_before_the_world_and_click_only_when_released_over_them()
    {
        var engine = EngineWithCamera();
        var item = engine.CreateObject("item");
        // At 100 pixels per unit this box covers 400 by 400 pixels, so it lies behind the whole
        // button and would receive any press the button let through.
        item.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var t = item.AddComponent<Touchable>();
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var buttonObj = engine.CreateObject("Button", canvas);
        var rect = buttonObj.AddComponent<UiRect>();
        rect.Size = new Vector2(200, 100);
        buttonObj.AddComponent<UiImage>();
        var button = buttonObj.AddComponent<UiButton>();
        var events = new List<string>();
        button.Pressed += () => events.Add("pressed");
        button.Released += () => events.Add("released");
        button.Clicked += () => events.Add("clicked");

        Pointer(engine, 640, 360, true);
        Assert.True(button.IsPressed);
        Pointer(engine, 640, 360, false);
        Pointer(engine, 640, 360, true);
        // Releasing away from the button still ends the press, so "released" comes a second time
        // but "clicked" does not.
        Pointer(engine, 10, 10, false);
        Assert.Equal(new[] { "pressed", "released", "clicked", "pressed", "released" }, events);
        Assert.Empty(t.Events);

        button.Interactable = false;
        events.Clear();
        Pointer(engine, 640, 360, true);
        Pointer(engine, 640, 360, false);
        Assert.Empty(events);
    }

    [Fact]
    public void Layout_rectangles_follow_anchors_pivot_and_scale()
    {
        var engine = new Farm.Platform.Engine();
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = engine.CreateObject("Panel", canvas);
        var p = panel.AddComponent<UiRect>();
        p.AnchorMin = p.AnchorMax = new Vector2(1, 0); // top-right corner
        p.Pivot = new Vector2(1, 0);
        p.Size = new Vector2(200, 100);
        // The rectangle is x, y, width, height with y growing downwards. The anchor sits at x 1280
        // and the pivot is the right edge, so the left edge is 1280 - 200 = 1080.
        Assert.Equal(new Vector4(1080, 0, 200, 100), p.ScreenRect);

        var child = engine.CreateObject("Child", panel);
        var c = child.AddComponent<UiRect>();
        c.Stretch();
        Assert.Equal(p.ScreenRect, c.ScreenRect);
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Scaling works about the pivot: the corner at (1280, 0) stays put and the width halves to
        // 100, so x becomes 1280 - 100 = 1180.
        Assert.Equal(new Vector4(1180, 0, 100, 50), p.ScreenRect);
    }
}
