/*
 * Builds the things a vehicle can run into or over on the winter track, from the position tables
 * at the top. Build makes two roots: "Props" for what stands on the track, and the inactive
 * "Templates" for the snow puff and the broken forms of fence, bale and snowman. Templates are
 * made before the props that refer to them. Crates are breakable objects themselves, while
 * Swappable props only hold a reference to a broken one. TrackCreatures.Build comes last and uses
 * the same Breakable helper, templates, debris material and puff.
 */
using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Scenes.Models;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes;

/// <summary>
/// The winter track's props, under "Props", in the order a lap meets them: boost pads "BoostPad1" … (each
/// with its fire trails "FireTrailL"/"FireTrailR"), puddles "Puddle1" …, crates "Crate1" … (breakable as
/// they stand), a fence gate "Fence1" … and hay bales "HayBale1" … (whole until touched, then swapped for
/// a breakable copy from "Templates"), snowmen "Snowman1" … and penguins "Penguin1" ….
/// </summary>
public static class TrackProps
{
    /// <summary>Boost pads: centre and heading (degrees, 0 = north).</summary>
    public static readonly (Vector3 at, float yaw)[] Pads = [(new(TrackScene.LoopRadius, 0, 0), 0f), (new(-TrackScene.LoopRadius, 0, 24), 180f)];

    /// <summary>
    /// Placed to either side of the circuit's line at LoopRadius, 1.5 outside it and then 2 inside.
    /// </summary>
    public static readonly Vector3[] Puddles = [new(TrackScene.LoopRadius + 1.5f, 0, 22), new(TrackScene.LoopRadius - 2f, 0, 40)];

    /// <summary>Crates stacked on the north bend's apex.</summary>
    public static readonly Vector3[] Crates = [new(-2.2f, 0, 90), new(0f, 0, 90.5f), new(2.2f, 0, 90), new(-1.1f, 1.6f, 90.2f), new(1.1f, 1.6f, 90.2f)];

    /// <summary>The fence gate across the west straight's north end: section centres, each across x.</summary>
    public static readonly Vector3[] Fences = [new(-43.3f, 0, 42), new(-40f, 0, 42), new(-36.7f, 0, 42)];

    /// <summary>
    /// A bale's origin is its middle, unlike the other props, so it is lifted by 0.8: its trigger,
    /// 1.7 high, then reaches from -0.05 to 1.65.
    /// </summary>
    public static readonly Vector3[] HayBales = [new(-38.5f, 0.8f, -8), new(-41.5f, 0.8f, -12)];

    public static readonly Vector3[] Snowmen = [new(-38f, 0, 8), new(-43f, 0, -24), new(-37.5f, 0, -38), new(34f, 0, -44)];

    /// <summary>Penguins in their pen past the south bend.</summary>
    public static readonly Vector3[] Penguins = [new(-3f, 0, -114), new(0f, 0, -117), new(3f, 0, -113)];

    /// <summary>
    /// Equal to the spacing of the centres in Fences (43.3 - 40 = 3.3), so the sections meet
    /// without a gap. Change both together.
    /// </summary>
    public const float FenceLength = 3.3f;

    /// <summary>
    /// Names are numbered from 1 in table order, so a new entry in the middle of a table renames
    /// those after it.
    /// </summary>
    public static void Build(Engine engine, ModelMaterials materials, SceneObject vehicleRoot)
    {
        var root = engine.CreateObject("Props");
        var templates = engine.CreateObject("Templates");
        // Switching off the parent keeps everything below it from showing or running, while
        // references to the children stay usable.
        templates.SetActive(false);
        var debrisMaterial = new PhysicsMaterial { Name = "Debris", DynamicFriction = 0.6f, StaticFriction = 0.6f, Bounciness = 0.2f };
        var puff = SnowPuff(engine, templates);

        for (int i = 0; i < Pads.Length; i++) BoostPad(engine, root, "BoostPad" + (i + 1), Pads[i].at, Pads[i].yaw, materials);

        // One material for all puddles; it is handed on for the tyre tracks and is not the look of
        // the puddle itself.
        var trackMaterial = new Material("TyreTracks", Color4.FromHex(0x4A4A52, 0.85f)) { Unlit = true };
        for (int i = 0; i < Puddles.Length; i++) Puddle(engine, root, "Puddle" + (i + 1), Puddles[i], trackMaterial);

        for (int i = 0; i < Crates.Length; i++)
        {
            var crate = Breakable(engine, root, "Crate" + (i + 1), WinterModel.CrateBoards(1.5f), materials, debrisMaterial, puff);
            crate.Position = Crates[i];
            // Each crate is turned 17 degrees more than the one before, 0 to 68 over the five, so
            // the stack looks less regular.
            crate.Rotation = MathUtil.Euler(0, i * 17f, 0);
            // The trigger spans -0.05 to 1.55 in height. The upper row stands at 1.6, so its
            // triggers start at 1.55, just where the lower ones end.
            var box = crate.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(1.6f, 1.6f, 1.6f), new Vector3(0, 0.75f, 0));
        }

        var brokenFence = Breakable(engine, templates, "BrokenFence", WinterModel.FenceParts(FenceLength), materials, debrisMaterial, puff);
        // Its own switch is off as well as its parent's, so it would stay hidden even outside
        // "Templates".
        brokenFence.SetActive(false);
        var fence = WinterModel.Fence(FenceLength);
        // The three sections share one whole mesh and one broken fence. The box centre of 0.7 is
        // half its height of 1.4, which sets it on the ground.
        for (int i = 0; i < Fences.Length; i++)
            Swappable(engine, root, "Fence" + (i + 1), Fences[i], fence, new Vector3(FenceLength, 1.4f, 0.5f), new Vector3(0, 0.7f, 0), brokenFence, materials);

        var brokenBale = Breakable(engine, templates, "BrokenHayBale", WinterModel.HayTufts(), materials, debrisMaterial, puff);
        brokenBale.SetActive(false);
        var bale = WinterModel.HayBale();
        for (int i = 0; i < HayBales.Length; i++)
            Swappable(engine, root, "HayBale" + (i + 1), HayBales[i], bale, new Vector3(1.5f, 1.7f, 1.7f), Vector3.Zero, brokenBale, materials);

        // Needs the templates root, the debris material and the puff, so it must come after they
        // are made.
        TrackCreatures.Build(engine, root, templates, materials, debrisMaterial, puff, vehicleRoot);
    }

    /// <summary>A pad with a trigger over it and its two fire trails waiting, unlit, at its far end.</summary>
    private static void BoostPad(Engine engine, SceneObject root, string name, Vector3 at, float yaw, ModelMaterials materials)
    {
        var pad = engine.CreateObject(name, root);
        pad.Position = at;
        pad.Rotation = MathUtil.Euler(0, yaw, 0);
        var look = pad.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material) = (WinterModel.BoostPad(), materials.Painted);
        var box = pad.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(4f, 1f, 6f), new Vector3(0, 0.5f, 0));
        var boost = pad.AddComponent<speedboost>();
        // The trails are children placed at local z = 3, the front edge of the 6-long trigger, so
        // they turn with the pad: the pad at z = 24 with yaw 180 has them at z = 21.
        boost.fireTrailL = FireTrail(engine, pad, "FireTrailL", new Vector3(-0.9f, 0.1f, 3f));
        boost.fireTrailR = FireTrail(engine, pad, "FireTrailR", new Vector3(0.9f, 0.1f, 3f));
    }

    private static SceneObject FireTrail(Engine engine, SceneObject pad, string name, Vector3 local)
    {
        var obj = engine.CreateObject(name, pad);
        obj.LocalPosition = local;
        var trail = obj.AddComponent<TrailRenderer>();
        // Unlit with its own emission, so the fire keeps its colour whatever the light. The end
        // width of 0 lets the trail taper to a point.
        trail.Material = new Material("Fire", Color4.FromHex(0xFF8A1E)) { Unlit = true, EmissionColor = Color4.FromHex(0xFF5A00) };
        (trail.Lifetime, trail.StartWidth, trail.EndWidth, trail.CastShadows) = (0.6f, 0.5f, 0f, false);
        // Emitting is off and Burst is 40, so the flames are set up as one puff and not a steady
        // stream. The end colour has alpha 0, which fades them out.
        var flames = obj.AddComponent<ParticleEmitter>();
        (flames.Sprite, flames.Emitting, flames.Burst, flames.Lifetime) = (GameArt.Sprite("icon/puff"), false, 40, 0.7f);
        (flames.Speed, flames.Angle, flames.Spread, flames.StartSize, flames.EndSize) = (2.5f, 90f, 70f, 0.8f, 0.1f);
        (flames.StartColor, flames.EndColor) = (Color4.FromHex(0xFFD060), new Color4(1f, 0.25f, 0f, 0f));
        obj.AddComponent<fireTrail>();
        // The trail starts inactive; speedboost holds references to both so that it can reach
        // them.
        obj.SetActive(false);
        return obj;
    }

    private static void Puddle(Engine engine, SceneObject root, string name, Vector3 at, Material tracks)
    {
        var obj = engine.CreateObject(name, root);
        obj.Position = at;
        var look = obj.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material) = (WinterModel.Puddle(), new Material("Slush", Color4.White) { Unlit = true });
        // Only a trigger, 1 high from the ground up, so a vehicle drives through the puddle
        // without being stopped by it.
        var box = obj.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, new Vector3(5f, 1f, 5f), new Vector3(0, 0.5f, 0));
        obj.AddComponent<puddle>().tireTrailMat = tracks;
    }

    /// <summary>An object whose children are the given pieces, made breakable by an <c>exploder</c>.</summary>
    internal static SceneObject Breakable(Engine engine, SceneObject parent, string name, IEnumerable<(Mesh mesh, Vector3 at)> pieces,
        ModelMaterials materials, PhysicsMaterial debrisMaterial, SceneObject puff)
    {
        // The root is left where its parent puts it, so a caller that wants it elsewhere, as with
        // the crates, sets the position afterwards.
        var obj = engine.CreateObject(name, parent);
        int n = 0;
        foreach (var (mesh, at) in pieces)
        {
            // The counter goes up before use, so the pieces are named from "Piece1".
            var piece = engine.CreateObject(name + "Piece" + ++n, obj);
            piece.LocalPosition = at;
            var r = piece.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material) = (mesh, materials.Painted);
        }
        // Added once the pieces exist, so the exploder never sits on an empty object unless no
        // pieces were given.
        var burst = obj.AddComponent<exploder>();
        (burst.physicsMat, burst.particlesEmitter, burst.debrisForce) = (debrisMaterial, puff, 1f);
        return obj;
    }

    /// <summary>A whole prop with a trigger box that gives way to a burst copy of <paramref name="broken"/>.</summary>
    private static void Swappable(Engine engine, SceneObject root, string name, Vector3 at, Mesh mesh, Vector3 size, Vector3 center,
        SceneObject broken, ModelMaterials materials)
    {
        var obj = engine.CreateObject(name, root);
        obj.Position = at;
        var look = obj.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material) = (mesh, materials.Painted);
        // Being a trigger, the box reports a touch but does not hold the vehicle back. Size and
        // centre are relative to the mesh's origin, which is why bales pass zero and fences 0.7.
        var box = obj.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size, box.Center) = (true, size, center);
        // The same broken object is shared by all props of a kind, so nothing particular to one of
        // them belongs in it.
        obj.AddComponent<swapToExploder>().exploderObj = broken;
    }

    /// <summary>The puff of snow a burst throws up: a one-off spray of flakes.</summary>
    private static SceneObject SnowPuff(Engine engine, SceneObject templates)
    {
        var obj = engine.CreateObject("SnowPuff", templates);
        obj.SetActive(false);
        // The burst is 50 flakes with no steady stream. One thrown straight up at 5 against a
        // gravity of -5 tops out at 2.5 after 1 s and is still 2.1 up when its 1.4 s are over, by
        // then faded to clear.
        var spray = obj.AddComponent<ParticleEmitter>();
        (spray.Sprite, spray.Additive, spray.Emitting, spray.Burst) = (GameArt.Sprite("icon/puff"), false, false, 50);
        (spray.Speed, spray.Spread, spray.Lifetime, spray.Gravity) = (5f, 140f, 1.4f, new Vector3(0, -5f, 0));
        (spray.StartSize, spray.EndSize, spray.StartColor, spray.EndColor) = (0.9f, 0.3f, Color4.White, new Color4(1f, 1f, 1f, 0f));
        return obj;
    }
}
