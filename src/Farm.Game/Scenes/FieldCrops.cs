using System.Numerics;
using Farm.Game.Art;
using Farm.Game.FieldWork;
using Farm.Game.Scenes.Models;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes;

/// <summary>
/// Each field's stage content, under a root that stays hidden until the field is chosen: its sowing
/// targets ("seed"), its harvest targets ("cuttingReady"), the arrow's goal, its bounds, the dry look
/// over its watered plane, its camera for watering, and its sprinklers with their <see cref="wateringPlants"/>.
/// </summary>
public static class FieldCrops
{
    /// <summary>Sowing and harvest targets laid out per field: enough of each to finish with margin.</summary>
    private static (int seedColumns, int seedRows, int cropColumns, int cropRows) Grid(FieldInfo f) => f.Number switch
    {
        2 => (20, 12, 0, 0),
        4 => (20, 12, 20, 12),
        _ => (24, 18, 28, 25),
    };

    // Field 2's plants grow into its harvest: the set-up scales them by 120, so they are authored
    // as tiny stalks at a scale that shows them as sprouts.
    private const float CornSproutScale = 20f;
    private const float CornRipeHeight = 1.8f;

    public sealed record FieldRootObjects(SceneObject Root, SceneObject Sprinklers, wateringPlants Watering);

    public static FieldRootObjects FieldRoot(Engine engine, FieldInfo f, FieldArea area, ModelMaterials materials)
    {
        var root = engine.CreateObject(f.Id + "Crops", area.Area);
        root.SetActive(false);
        var (seedColumns, seedRows, cropColumns, cropRows) = Grid(f);
        var half = FieldScene.FieldSize / 2f - new Vector2(1f, 1f);

        var sprout = f.Number == 2 ? CropModel.CornStalk(CornRipeHeight / 120f) : CropModel.Sprout();
        foreach (var p in GridPoints(seedColumns, seedRows, half))
        {
            var seed = engine.CreateObject("Seed", root);
            seed.Tag = "seed";
            seed.Layer = FieldStages.CropLayer;
            seed.LocalPosition = p;
            if (f.Number == 2) seed.LocalScale = new Vector3(CornSproutScale);
            var r = seed.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.IsStatic, r.Enabled) = (sprout, materials.Scenery, true, false);
            var box = seed.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = f.Number == 2 ? new Vector3(0.9f, 1.2f, 0.9f) / 120f * 1.6f : new Vector3(0.9f, 0.8f, 0.9f);
            box.Center = new Vector3(0f, box.Size.Y / 2f, 0f);
        }

        if (f.Number == 2) CornBorder(engine, root, materials);
        else RipeCrops(engine, root, f, GridPoints(cropColumns, cropRows, half), cropColumns, materials);

        engine.CreateObject("arrowPosition", root).LocalPosition = new Vector3(0f, 1f, 0f);
        var bounds = engine.CreateObject("FieldBounds", root);
        bounds.Tag = "field1";
        bounds.Layer = FieldStages.CropLayer;
        var edge = bounds.AddComponent<BoxCollider>();
        (edge.IsTrigger, edge.Size, edge.Center) = (true, new Vector3(FieldScene.FieldSize.X, 1f, FieldScene.FieldSize.Y), new Vector3(0f, 0.5f, 0f));

        // The dry look lies on the watered plane until the field has had its water.
        var dry = engine.CreateObject("DryCover", area.WateredPlane);
        dry.LocalPosition = new Vector3(0f, 0.005f, 0f);
        var dryLook = dry.AddComponent<MeshRenderer>();
        (dryLook.Mesh, dryLook.Material, dryLook.IsStatic) = (FieldPlotModel.Planted(FieldScene.FieldSize), materials.Scenery, true);

        var view = engine.CreateObject("WateringView", root);
        view.LocalPosition = new Vector3(0f, 15f, -27f);
        view.LookAt(area.Area.Position + new Vector3(0f, 0f, 2f));
        var camera = view.AddComponent<Camera>();
        (camera.FieldOfView, camera.Depth, camera.FarClip, camera.Enabled) = (55f, 1, 450f, false);

        var sprinklers = engine.CreateObject("Sprinklers", root);
        sprinklers.SetActive(false);
        var watering = root.AddComponent<wateringPlants>();
        var head = CropModel.SprinklerHead();
        var jets = new[] { new Vector3(-7f, 0, -6f), new Vector3(7f, 0, -6f), new Vector3(-7f, 0, 6f), new Vector3(7f, 0, 6f) }
            .Select((p, i) => Sprinkler(engine, sprinklers, "water" + (i + 1), p, head, materials)).ToArray();
        (watering.water1, watering.water2, watering.water3, watering.water4) = (jets[0], jets[1], jets[2], jets[3]);
        (watering.wateredPlane, watering.defaultPlane) = (area.WateredPlane, dry);
        return new FieldRootObjects(root, sprinklers, watering);
    }

    /// <summary>
    /// The harvest targets: each an empty sprite renderer (what the stages switch) with a trigger box, and
    /// on every other one the ripe plant's mesh, kept in step with the sprite by <see cref="CropLook"/>.
    /// </summary>
    private static void RipeCrops(Engine engine, SceneObject root, FieldInfo f, IEnumerable<Vector3> places, int columns, ModelMaterials materials)
    {
        var plant = CropModel.RipeCrop(f.Crop);
        var random = new Random(f.Number);
        var targets = new List<SpriteRenderer>();
        var looks = new List<MeshRenderer>();
        int index = 0;
        foreach (var p in places)
        {
            // Plants stand on every other target, like the black squares of a board, each a little larger:
            // half the triangles for the same cover, and a cut lane still takes every plant in it.
            bool planted = (index % columns + index / columns) % 2 == 0;
            index++;
            var crop = engine.CreateObject("Crop", root);
            crop.Tag = "cuttingReady";
            crop.Layer = FieldStages.CropLayer;
            crop.LocalPosition = p + new Vector3(0f, 0.45f, 0f);
            crop.LocalScale = new Vector3(0.5f);
            var s = crop.AddComponent<SpriteRenderer>();
            (s.FacesCamera, s.Enabled) = (true, false);
            var box = crop.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size, box.Enabled) = (true, new Vector3(1.6f, 1.6f, 1.6f), false);

            if (!planted) continue;
            var look = engine.CreateObject("CropLook", crop);
            (look.LocalPosition, look.LocalScale) = (new Vector3(0f, -0.9f, 0f), new Vector3(2.7f, 2.1f, 2.7f));
            look.LocalRotation = MathUtil.Euler(0f, random.Next(0, 360), 0f);
            var r = look.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.IsStatic, r.Enabled) = (plant, materials.Scenery, true, false);
            targets.Add(s);
            looks.Add(r);
        }
        var mirror = root.AddComponent<CropLook>();
        (mirror.targets, mirror.looks) = (targets.ToArray(), looks.ToArray());
    }

    private static IEnumerable<Vector3> GridPoints(int columns, int rows, Vector2 half)
    {
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < columns; column++)
        {
            float x = -half.X + (column + 0.5f) * (2f * half.X / columns);
            float z = -half.Y + (row + 0.5f) * (2f * half.Y / rows);
            yield return new Vector3(x, 0f, z);
        }
    }

    /// <summary>Field 2's own "cuttingReady" objects: a ring of tall corn around the plot (its harvest is the sown corn).</summary>
    private static void CornBorder(Engine engine, SceneObject root, ModelMaterials materials)
    {
        var stalk = CropModel.CornStalk(CornRipeHeight);
        var half = FieldScene.FieldSize / 2f + new Vector2(0.6f, 0.6f);
        for (int i = 0; i < 24; i++)
        {
            float t = i / 24f * 4f;
            var p = t < 1 ? new Vector3(-half.X + t * 2 * half.X, 0, -half.Y)
                : t < 2 ? new Vector3(half.X, 0, -half.Y + (t - 1) * 2 * half.Y)
                : t < 3 ? new Vector3(half.X - (t - 2) * 2 * half.X, 0, half.Y)
                : new Vector3(-half.X, 0, half.Y - (t - 3) * 2 * half.Y);
            var corn = engine.CreateObject("CornBorder", root);
            corn.Tag = "cuttingReady";
            corn.Layer = FieldStages.CropLayer;
            corn.LocalPosition = p;
            var r = corn.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.IsStatic) = (stalk, materials.Scenery, true);
            var box = corn.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size, box.Enabled) = (true, new Vector3(0.6f, 1.8f, 0.6f), false);
        }
    }

    private static SceneObject Sprinkler(Engine engine, SceneObject parent, string name, Vector3 at, Mesh head, ModelMaterials materials)
    {
        var jet = engine.CreateObject(name, parent);
        jet.LocalPosition = at;
        var r = jet.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (head, materials.Painted);
        jet.AddComponent<Spin>().degreesPerSecond = 120f;
        var sound = jet.AddComponent<AudioSource>();
        (sound.Clip, sound.Loop, sound.Volume, sound.PlayOnStart) = ("water", true, 0.35f, true);
        jet.AddComponent<emisionTurnOff>();
        // Water thrown up and out all round in arcs that fall back on the plants, some 4–6 m away.
        var drops = jet.AddComponent<ParticleEmitter>();
        (drops.Sprite, drops.Emitting, drops.Additive, drops.AllAround) = (GameArt.Sprite("fx/droplet"), false, false, true);
        (drops.Angle, drops.Spread, drops.Speed, drops.Gravity) = (58f, 22f, 7.5f, new Vector3(0f, -9.81f, 0f));
        (drops.Rate, drops.Lifetime, drops.MaxParticles, drops.SpawnBox) = (200f, 1.3f, 320, new Vector3(0f, 1.8f, 0f));
        (drops.StartSize, drops.EndSize) = (0.3f, 0.5f);
        (drops.StartColor, drops.EndColor) = (new Color4(0.92f, 0.98f, 1f, 1f), new Color4(0.6f, 0.85f, 1f, 0.35f));
        return jet;
    }
}
