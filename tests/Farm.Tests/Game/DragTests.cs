/*
 * Drives Drag through pointer input on a small scene and checks where the item goes and which
 * events it raises. Run clears the event counts, registers the scene builder and steps once so
 * that the items have started. A test then sets the pointer and steps for the press, the moves and
 * the release in turn, since input takes effect in a step.
 */
using System.Numerics;
using Farm.Game.Market;
using Farm.Game.Scenes;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game;

/// <summary>The draggable item on a small 2D screen of its own.</summary>
public class DragTests
{
    /// <summary>
    /// The bucket lies off the z = 0 plane, so the tests can see that a release brings it to z = 0.
    /// </summary>
    private static readonly Vector3 BucketAt = new(-2f, 1f, 3f), CrateAt = new(3f, -1f, 0f);

    private static (int down, int move, int up) _events;

    private static void Yard(Farm.Platform.Engine engine)
    {
        SceneKit.Camera2D(engine, 5f, Farm.Platform.Core.Color4.White);
        Item(engine, "bucket", BucketAt);
        Item(engine, "crate", CrateAt);
    }

    private static Drag Item(Farm.Platform.Engine engine, string name, Vector3 at)
    {
        var obj = engine.CreateObject(name);
        obj.Position = at;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
        var drag = obj.AddComponent<Drag>();
        drag.ActionDownEvent += () => _events.down++;
        drag.ActionMoveEvent += () => _events.move++;
        drag.ActionUpEvent += () => _events.up++;
        return drag;
    }

    private static ScreenRun Run(Action<Farm.Platform.Engine> scene)
    {
        // Must come before the scene runs, because the items' handlers add to the same static
        // counts and the first step already raises events.
        _events = default;
        var run = new ScreenRun(7, register: e => e.Scenes.Register(7, scene));
        run.Step();
        return run;
    }

    [Fact]
    public void An_item_no_rule_names_follows_the_pointer_where_it_was_grabbed_and_comes_back_flat()
    {
        using var run = Run(Yard);
        // Both items raise the down event once at the start, with no pointer pressed.
        Assert.Equal(2, _events.down);
        // Grabbed off its centre, so an item that snapped to the pointer would be noticed.
        var grab = run.ScreenOf(BucketAt) + new Vector2(20, -10);
        var grabbedAt = run.Engine.Rendering.MainCamera!.ScreenToWorld(new Vector3(grab, 0f));
        run.Engine.Input.SetPointer(grab, true);
        run.Step();
        foreach (var move in new[] { new Vector2(100, 50), new Vector2(300, 120), new Vector2(-40, 200) })
        {
            run.Engine.Input.SetPointer(grab + move, true);
            run.Step();
            var pointer = run.Engine.Rendering.MainCamera!.ScreenToWorld(new Vector3(grab + move, 0f));
            // The gap between item and pointer stays that of the grab, depth included: Z is
            // flattened on release, not during the drag.
            AssertNear(BucketAt - grabbedAt, run.Object("bucket").Position - pointer);
        }
        run.Engine.Input.SetPointer(grab, false);
        run.Step();

        Assert.Equal(BucketAt with { Z = 0 }, run.Object("bucket").Position);
        Assert.Equal(CrateAt, run.Object("crate").Position);
        // Down is 2 from the start and 1 from the grab; the press step itself raises no move.
        Assert.Equal((3, 3, 1), _events);
    }

    [Fact]
    public void Each_released_item_returns_to_its_own_place_although_the_place_is_shared()
    {
        using var run = Run(Yard);
        // The crate comes round again after the bucket has overwritten the shared setPosOnUP, so a
        // stale place would show.
        foreach (var (name, at) in new[] { ("crate", CrateAt), ("bucket", BucketAt), ("crate", CrateAt) })
        {
            var from = run.ScreenOf(at);
            run.Engine.Input.SetPointer(from, true);
            run.Step();
            run.Engine.Input.SetPointer(from + new Vector2(-150, 90), true);
            run.Step();
            run.Engine.Input.SetPointer(from + new Vector2(-150, 90), false);
            run.Step();
            Assert.Equal(at with { Z = 0 }, run.Object(name).Position);
            Assert.Equal(new Vector2(at.X, at.Y), Drag.setPosOnUP);
        }
    }

    [Fact]
    public void A_scene_without_the_items_drop_target_is_named_in_the_failure()
    {
        using var run = Run(e =>
        {
            SceneKit.Camera2D(e, 5f, Farm.Platform.Core.Color4.White);
            Item(e, "wheat", Vector3.Zero).Owner.AddComponent<SpriteRenderer>();
        });
        run.Engine.Input.SetPointer(run.ScreenOf(Vector3.Zero), true);
        run.Step();
        run.Engine.Input.SetPointer(run.ScreenOf(Vector3.Zero) + new Vector2(5, 5), true);
        // The press alone passes; the missing drop target comes to light when the item moves, and
        // the failure surfaces from Step.
        var fault = Assert.Throws<InvalidOperationException>(() => run.Step());
        Assert.Contains("'field1'", fault.Message);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
