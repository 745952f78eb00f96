/*
 * Pins down when the engine calls a component's hooks and how Instantiate copies an object. The
 * lifecycle tests attach Recorders, which write their label and the hook's name to one static
 * list, then build, step or load and compare that list. Because the list is shared, the
 * constructor replaces it before each test, and some tests clear it to look at a later stage
 * alone. The copy tests use Holder and Pieces, whose fields point inside and outside the template,
 * to show which references follow the copy.
 */
using Farm.Platform;

namespace Farm.Tests.EngineLayer;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that the order of calls across several components shows in one list. By
        /// default xUnit runs the tests of one class one after another, so their calls do not mix.
        /// </summary>
        public static List<string> Calls = new();
        public string Label = "";
        protected internal override void OnCreated() => Calls.Add(Label + ".created");
        protected internal override void OnEnabled() => Calls.Add(Label + ".enabled");
        protected internal override void OnDisabled() => Calls.Add(Label + ".disabled");
        protected internal override void OnStart() => Calls.Add(Label + ".start");
        protected internal override void OnPhysicsStep() => Calls.Add(Label + ".physics");
        protected internal override void OnFrame() => Calls.Add(Label + ".frame");
        protected internal override void OnAfterFrame() => Calls.Add(Label + ".after");
        protected internal override void OnDestroyed() => Calls.Add(Label + ".destroyed");
    }

    /// <summary>
    /// The label is set after AddComponent returns. The expected a.created therefore also shows
    /// that a scene build holds the hooks back until the label is there.
    /// </summary>
    private static Recorder Add(SceneObject o, string label)
    {
        var r = o.AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with an empty list.
    /// </summary>
    public LifecycleTests() => Recorder.Calls = new();

    [Fact]
    public void A_scene_creates_everything_before_anything_starts_and_runs_hooks_in_frame_order()
    {
        var engine = new Farm.Platform.Engine();
        engine.Scenes.Register(0, e =>
        {
            Add(e.CreateObject("a"), "a");
            Add(e.CreateObject("b"), "b");
        });
        engine.Scenes.LoadNow(0);
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled" }, Recorder.Calls);

        Recorder.Calls.Clear();
        // One frame of 0.02 seconds holds exactly one physics step here. The hooks run in passes:
        // both components finish one hook before either gets the next.
        engine.Step(0.02f);
        Assert.Equal(new[] { "a.start", "b.start", "a.physics", "b.physics", "a.frame", "b.frame", "a.after", "b.after" }, Recorder.Calls);
    }

    [Fact]
    public void A_disabled_component_is_created_but_starts_only_once_enabled()
    {
        var engine = new Farm.Platform.Engine();
        Recorder r = null!;
        engine.Build(e =>
        {
            r = Add(e.CreateObject("o"), "r");
            // Switched off inside the build, before the hooks run: OnCreated still comes, while
            // OnEnabled and OnStart wait.
            r.Enabled = false;
        });
        Assert.Equal(new[] { "r.created" }, Recorder.Calls);
        engine.Step(0.016f);
        Assert.Equal(new[] { "r.created" }, Recorder.Calls);

        r.Enabled = true;
        // The two frames add up to 0.032 seconds, and the one physics step expected comes in this
        // second frame, after the start.
        engine.Step(0.016f);
        Assert.Equal(new[] { "r.created", "r.enabled", "r.start", "r.physics", "r.frame", "r.after" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_objects_are_created_on_first_activation_and_children_follow_their_parent()
    {
        var engine = new Farm.Platform.Engine();
        var parent = engine.CreateObject("parent");
        parent.SetActive(false);
        var child = engine.CreateObject("child", parent);
        // Under an inactive parent the component gets no hook, not even OnCreated, although the
        // child itself is set active.
        Add(child, "c");
        Assert.Empty(Recorder.Calls);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.created", "c.enabled" }, Recorder.Calls);
        // The second round brings disabled and enabled, but no second created. No start appears
        // either, since the engine never steps in this test.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.created", "c.enabled", "c.disabled", "c.enabled" }, Recorder.Calls);
    }

    [Fact]
    public void Destroyed_objects_leave_finds_at_once_and_are_torn_down_at_the_end_of_the_frame()
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("victim");
        o.Tag = "t";
        Add(o, "v");
        engine.Step(0.016f);
        Recorder.Calls.Clear();

        o.Destroy();
        Assert.Null(engine.Find("victim"));
        Assert.Null(engine.FindWithTag("t"));
        Assert.Empty(Recorder.Calls);
        engine.Step(0.016f);
        // In its last step the victim gets no more physics or frame hooks, only the teardown, with
        // disabled before destroyed.
        Assert.Equal(new[] { "v.disabled", "v.destroyed" }, Recorder.Calls);
        Assert.DoesNotContain(o, engine.Objects);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_load_and_others_are_destroyed()
    {
        var engine = new Farm.Platform.Engine();
        engine.Scenes.Register(0, e =>
        {
            Add(e.CreateObject("keeper"), "k").Owner.KeepAcrossScenes();
            Add(e.CreateObject("local"), "l");
        });
        engine.Scenes.Register(1, e => Add(e.CreateObject("next"), "n"));
        engine.Scenes.LoadNow(0);
        engine.Step(0.016f);
        Recorder.Calls.Clear();

        // Load only asks for the change, while LoadNow above makes it on the spot.
        engine.Scenes.Load(1);
        Assert.Equal(0, engine.Scenes.CurrentIndex); // the load waits for the end of the frame
        engine.Step(0.016f);
        Assert.Equal(1, engine.Scenes.CurrentIndex);
        Assert.NotNull(engine.Find("keeper"));
        Assert.Null(engine.Find("local"));
        // Contains and not Equal: the order between tearing down the old scene and building the
        // new one is left open.
        Assert.Contains("l.destroyed", Recorder.Calls);
        Assert.DoesNotContain("k.destroyed", Recorder.Calls);
        Assert.Contains("n.created", Recorder.Calls);
    }

    /// <summary>
    /// Has a field for an object and fields for a component, because Instantiate must redirect both
    /// kinds of reference.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public Holder? Peer;
    }

    [Fact]
    public void A_copy_points_its_references_into_the_copy_and_keeps_outside_ones()
    {
        var engine = new Farm.Platform.Engine();
        var outside = engine.CreateObject("outside");
        var template = engine.CreateObject("template");
        var child = engine.CreateObject("child", template);
        var holder = template.AddComponent<Holder>();
        holder.Target = child;
        var peer = child.AddComponent<Holder>();
        // Closes a ring: the template points to its child and the child back to the template.
        // Neither copy can be given all its references before the other exists.
        peer.Peer = holder;
        peer.Target = outside;

        var copy = engine.Instantiate(template);
        var copyHolder = copy.GetComponent<Holder>()!;
        var copyChild = copy.FindChild("child")!;
        Assert.NotSame(child, copyChild);
        Assert.Same(copyChild, copyHolder.Target);
        Assert.Same(copyHolder, copyChild.GetComponent<Holder>()!.Peer);
        Assert.Same(outside, copyChild.GetComponent<Holder>()!.Target);
    }

    /// <summary>
    /// Gives Instantiate different collections to copy: lists of objects, of components and of
    /// plain numbers, an array, a second field on the same list, and a field left null.
    /// </summary>
    private sealed class Pieces : Component
    {
        public List<SceneObject> Inside = [];
        public List<SceneObject> Outside = [];
        public List<SceneObject> SameAsInside = null!;
        public SceneObject[] Mixed = [];
        public List<Holder> Parts = [];
        public List<int> Empty = [];
        public List<SceneObject>? Missing = null;
    }

    [Fact]
    public void A_copy_has_lists_and_arrays_of_its_own_pointing_into_the_copy_and_keeping_outside_ones()
    {
        var engine = new Farm.Platform.Engine();
        var outside = engine.CreateObject("outside");
        var template = engine.CreateObject("template");
        template.SetActive(false);
        var (a, b) = (engine.CreateObject("a", template), engine.CreateObject("b", template));
        var pieces = template.AddComponent<Pieces>();
        pieces.Inside.AddRange([a, b]);
        pieces.SameAsInside = pieces.Inside;
        pieces.Outside.Add(outside);
        pieces.Mixed = [b, outside];
        pieces.Parts.Add(a.AddComponent<Holder>());

        var copy = engine.Instantiate(template).GetComponent<Pieces>()!;
        var (copyA, copyB) = (copy.Owner.FindChild("a")!, copy.Owner.FindChild("b")!);
        Assert.Equal([copyA, copyB], copy.Inside);
        // Two fields that share one list must share one in the copy too; two separate lists with
        // equal contents would fail here.
        Assert.Same(copy.Inside, copy.SameAsInside);
        Assert.Equal([outside], copy.Outside);
        Assert.Equal([copyB, outside], copy.Mixed);
        Assert.Same(copyA.GetComponent<Holder>(), Assert.Single(copy.Parts));
        Assert.Null(copy.Missing);

        // Nothing is shared: what one copy adds, the template and the next copy never see.
        copy.Inside.Add(outside);
        copy.Outside.Clear();
        copy.Mixed[1] = copyA;
        copy.Empty.Add(1);
        // Made only after the first copy was changed, so a list still shared with the template
        // would carry those changes into this one.
        var next = engine.Instantiate(template).GetComponent<Pieces>()!;
        Assert.Equal([a, b], pieces.Inside);
        Assert.Equal([outside], pieces.Outside);
        Assert.Equal([b, outside], pieces.Mixed);
        Assert.Empty(pieces.Empty);
        Assert.Empty(next.Empty);
        Assert.Equal(2, next.Inside.Count);
    }
}
