/*
 * Places the winter track's snowmen and penguins at the positions listed in TrackProps, whose
 * Build calls this one. Each kind shares its meshes and one animator controller, while every
 * creature gets its own objects, colliders, animator and behaviour component. The clips find their
 * targets by object name, such as "Figure" or "Head", so the names given in Snowman and Penguin
 * must match the clip paths. The controllers change state on the bools "hidden" and "run"; only
 * "hidden" is given a starting value here.
 */
using System.Numerics;
using Farm.Game.Scenes.Models;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Animation;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes;

/// <summary>
/// The winter track's snowmen and penguins, with their animation controllers:
///   snowman: the root "SnowmanN" (trigger, `snowman`, animator) and its look "Figure"; states
///            "snowman_hidden" (under the snow), "snowman_emerge", "snowman_hide" on the bool "hidden";
///   penguin: the root "PenguinN" (body, a solid and a trigger box, `penguin`, animator) and its ragdoll
///            parts "Body" (the centre), "Head", "FlipperL", "FlipperR", "FootL", "FootR", each a body
///            of its own with a box, kinematic and switched off while the penguin stands; states
///            "penguin_idle" and "penguin_run" on the bool "run".
/// </summary>
public static class TrackCreatures
{
    /// <summary>
    /// The starting place of the figure, and also the pose where emerge begins and hide ends, so
    /// the states join without a jump.
    /// </summary>
    private static readonly Vector3 Sunk = new(0f, -3.9f, 0f);

    /// <summary>
    /// The vehicle root becomes the target of both kinds: targetObj for a snowman, targetAvoid for
    /// a penguin.
    /// </summary>
    public static void Build(Engine engine, SceneObject root, SceneObject templates, ModelMaterials materials,
        PhysicsMaterial debrisMaterial, SceneObject puff, SceneObject vehicleRoot)
    {
        // All snowmen hold this one object as their exploderObj, so a change to it counts for each
        // of them. It must exist before the loop below.
        var broken = TrackProps.Breakable(engine, templates, "BrokenSnowman", WinterModel.SnowmanParts(), materials, debrisMaterial, puff);
        broken.SetActive(false);
        var figure = WinterModel.Snowman();
        var snowmen = SnowmanController();
        for (int i = 0; i < TrackProps.Snowmen.Length; i++)
            Snowman(engine, root, "Snowman" + (i + 1), TrackProps.Snowmen[i], figure, snowmen, broken, vehicleRoot, materials);

        // Read into an array once, because the controller and each penguin go through it. The rest
        // positions in the clips are then the very ones the objects are placed at.
        var parts = WinterModel.PenguinParts().ToArray();
        var penguins = PenguinController(parts);
        // Minimum takes the lower friction of the two touching surfaces, so the feet slide on any
        // ground: against 0.6 the result is 0, where an average would give 0.3.
        var slippery = new PhysicsMaterial { Name = "PenguinFeet", DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicsMaterialCombine.Minimum };
        for (int i = 0; i < TrackProps.Penguins.Length; i++)
            Penguin(engine, root, "Penguin" + (i + 1), TrackProps.Penguins[i], parts, penguins, slippery, vehicleRoot, materials);
    }

    /// <summary>
    /// The root stays on the ground with the trigger, animator and script; only the child "Figure"
    /// sinks and rises.
    /// </summary>
    private static void Snowman(Engine engine, SceneObject root, string name, Vector3 at, Mesh figure, AnimatorController controller,
        SceneObject broken, SceneObject target, ModelMaterials materials)
    {
        var obj = engine.CreateObject(name, root);
        obj.Position = at;
        var look = engine.CreateObject("Figure", obj);
        look.LocalPosition = Sunk;
        var r = look.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (figure, materials.Painted);
        // The trigger reaches from the ground to 4 up and 1 to each side. As it is on the root, it
        // stays in place while the figure is sunk.
        var box = obj.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(2f, 4f, 2f), new Vector3(0f, 2f, 0f));
        var anim = obj.AddComponent<Animator>();
        anim.Controller = controller;
        // Left false, the bool would meet the condition of the first transition and bring the
        // snowman up at once.
        anim.SetBool("hidden", true);
        var s = obj.AddComponent<snowman>();
        (s.targetObj, s.exploderObj) = (target, broken);
    }

    private static AnimatorController SnowmanController()
    {
        var up = Vector3.Zero;
        var hidden = new AnimationClip("snowman_hidden", 0.1f, loop: false).Position("Figure", (0f, Sunk)).Scale("Figure", (0f, new Vector3(0.5f)));
        // The figure overshoots and settles: at 0.5 s it is 0.35 too high and 1.08 times its size,
        // and at 0.8 s it stands at rest.
        var emerge = new AnimationClip("snowman_emerge", 0.8f, loop: false) { Smooth = true }
            .Position("Figure", (0f, Sunk), (0.5f, new Vector3(0f, 0.35f, 0f)), (0.8f, up))
            .Scale("Figure", (0f, new Vector3(0.5f)), (0.5f, new Vector3(1.08f)), (0.8f, Vector3.One));
        var hide = new AnimationClip("snowman_hide", 0.5f, loop: false) { Smooth = true }
            .Position("Figure", (0f, up), (0.5f, Sunk)).Scale("Figure", (0f, Vector3.One), (0.5f, new Vector3(0.5f)));
        // No transition leads back to "snowman_hidden". After the first rise the snowman goes
        // between emerge and hide, and hide ends in the same sunk, half-size pose.
        return new AnimatorController()
            .AddState("snowman_hidden", hidden).AddState("snowman_emerge", emerge).AddState("snowman_hide", hide)
            .AddTransition("snowman_hidden", "snowman_emerge", "hidden", false)
            .AddTransition("snowman_hide", "snowman_emerge", "hidden", false)
            .AddTransition("snowman_emerge", "snowman_hide", "hidden", true);
    }

    /// <summary>
    /// The parts must include one named "Body", which becomes centerObj. Parts are all direct
    /// children of the root, so each is animated on its own.
    /// </summary>
    private static void Penguin(Engine engine, SceneObject root, string name, Vector3 at, (string name, Mesh mesh, Vector3 at, Vector3 half)[] parts,
        AnimatorController controller, PhysicsMaterial slippery, SceneObject target, ModelMaterials materials)
    {
        var obj = engine.CreateObject(name, root);
        obj.Position = at;
        // The run clip treats +z as forward, so after this half turn the penguin faces -z.
        obj.Rotation = Farm.Platform.Core.MathUtil.Euler(0f, 180f, 0f);
        // The high angular drag damps turning, so a bump does not easily tip the standing penguin
        // over.
        var body = obj.AddComponent<Rigidbody>();
        // Running at up to 14 units a second, it would slip through a snow bank between two steps.
        (body.Mass, body.AngularDrag, body.ContinuousCollision) = (4f, 40f, true);
        var feet = obj.AddComponent<BoxCollider>();
        (feet.Size, feet.Center, feet.Material) = (new Vector3(0.6f, 1.1f, 0.6f), new Vector3(0f, 0.55f, 0f), slippery);
        // The trigger sticks out past the solid box by 0.25 on each side in x and 0.3 in z, so
        // something coming from the side enters it before it meets the solid body.
        var hit = obj.AddComponent<BoxCollider>();
        (hit.IsTrigger, hit.Size, hit.Center) = (true, new Vector3(1.1f, 1.5f, 1.2f), new Vector3(0f, 0.7f, 0f));
        SceneObject? centre = null;
        foreach (var (partName, mesh, partAt, half) in parts)
        {
            var part = engine.CreateObject(partName, obj);
            part.LocalPosition = partAt;
            var r = part.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material) = (mesh, materials.Painted);
            // While kinematic, a part follows its pose and not the physics forces; its box is off
            // so that it does not push against the penguin's own solid box. The centre weighs
            // three times as much as any other part.
            var rb = part.AddComponent<Rigidbody>();
            (rb.Mass, rb.IsKinematic, rb.AngularDrag) = (partName == "Body" ? 0.06f : 0.02f, true, 0.5f);
            // The parts give half extents and the collider wants full ones: a half of 0.2 becomes
            // 0.4.
            var box = part.AddComponent<BoxCollider>();
            (box.Size, box.Enabled) = (half * 2f, false);
            if (partName == "Body") centre = part;
        }
        var anim = obj.AddComponent<Animator>();
        anim.Controller = controller;
        var p = obj.AddComponent<penguin>();
        (p.targetAvoid, p.centerObj) = (target, centre!);
    }

    /// <summary>Idle: a slow breath and a look about. Run: a quick waddle, flippers flapping, feet paddling. Both pose every part.</summary>
    private static AnimatorController PenguinController((string name, Mesh mesh, Vector3 at, Vector3 half)[] parts)
    {
        // Clip positions replace the local position and do not add to it, so each key is built
        // from the part's rest position. Part names must be unique, or ToDictionary throws.
        var rest = parts.ToDictionary(p => p.name, p => p.at);
        var idle = new AnimationClip("penguin_idle", 1.6f, loop: true) { Smooth = true };
        var run = new AnimationClip("penguin_run", 0.36f, loop: true) { Smooth = true };
        foreach (var name in rest.Keys)
        {
            var at = rest[name];
            // Mirrors left and right: "FlipperL" and "FootL" give -1. "Body" and "Head" get 1 but
            // do not use it.
            float side = name.EndsWith('L') ? -1f : 1f;
            switch (name)
            {
                case "Body":
                    // The single rotation key holds the body upright, which clears the lean that
                    // the run clip leaves behind.
                    idle.Position(name, (0f, at), (0.8f, at + new Vector3(0, 0.03f, 0)), (1.6f, at)).Rotation(name, (0f, Vector3.Zero));
                    // First and last keys are equal so that the loop has no jump; the body rolls
                    // from -12 to 12 degrees and back in 0.36 s.
                    run.Position(name, (0f, at), (0.18f, at + new Vector3(0, 0.06f, 0)), (0.36f, at))
                        .Rotation(name, (0f, new Vector3(10, 0, -12)), (0.18f, new Vector3(10, 0, 12)), (0.36f, new Vector3(10, 0, -12)));
                    break;
                case "Head":
                    idle.Position(name, (0f, at), (0.8f, at + new Vector3(0, 0.03f, 0)), (1.6f, at))
                        .Rotation(name, (0f, new Vector3(0, -25, 0)), (0.8f, new Vector3(0, 25, 0)), (1.6f, new Vector3(0, -25, 0)));
                    // The head is no child of the body, so it needs the same 0.06 lift of its own.
                    // It rolls against the body, 8 while the body is at -12, which steadies it.
                    run.Position(name, (0f, at + new Vector3(0, 0, 0.08f)), (0.18f, at + new Vector3(0, 0.06f, 0.08f)), (0.36f, at + new Vector3(0, 0, 0.08f)))
                        .Rotation(name, (0f, new Vector3(15, 0, 8)), (0.18f, new Vector3(15, 0, -8)), (0.36f, new Vector3(15, 0, 8)));
                    break;
                case "FlipperL" or "FlipperR":
                    idle.Position(name, (0f, at)).Rotation(name, (0f, new Vector3(0, 0, side * 5)), (0.8f, new Vector3(0, 0, side * 12)), (1.6f, new Vector3(0, 0, side * 5)));
                    // The sign spreads the flippers apart: the left one swings between -20 and -65
                    // degrees, the right one between 20 and 65.
                    run.Position(name, (0f, at + new Vector3(side * 0.08f, 0.05f, 0)))
                        .Rotation(name, (0f, new Vector3(0, 0, side * 20)), (0.18f, new Vector3(0, 0, side * 65)), (0.36f, new Vector3(0, 0, side * 20)));
                    break;
                // The feet, and any part with a name not listed above.
                default:
                    idle.Position(name, (0f, at)).Rotation(name, (0f, Vector3.Zero));
                    var ahead = at + new Vector3(0, 0.05f, 0.14f);
                    var behind = at + new Vector3(0, 0, -0.1f);
                    // The feet run half a cycle apart: at 0 s the left is ahead and lifted by 0.05
                    // while the right is behind, and at 0.18 s they have changed places.
                    run.Position(name, (0f, side < 0 ? ahead : behind), (0.18f, side < 0 ? behind : ahead), (0.36f, side < 0 ? ahead : behind))
                        .Rotation(name, (0f, Vector3.Zero));
                    break;
            }
        }
        return new AnimatorController().AddState("penguin_idle", idle).AddState("penguin_run", run)
            .AddTransition("penguin_idle", "penguin_run", "run", true)
            .AddTransition("penguin_run", "penguin_idle", "run", false);
    }
}
