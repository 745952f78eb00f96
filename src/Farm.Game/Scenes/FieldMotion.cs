/*
 * Builds two animated props for the yard, a flag on a pole and a water trough, under one
 * "YardMotion" object. FieldScene.BuildContent calls Build after the yard is made and passes the
 * materials the rest of the scene uses. The motion comes from components that work on textures,
 * SpriteSheetNG for the cloth and ScrollingUVs for the water, while the meshes stay as built. Both
 * moving surfaces come from TwoSidedQuad.
 */
using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Scenes.Models;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes;

/// <summary>What moves in the farm yard by itself: a flag waving on its pole, water rippling in a trough.</summary>
public static class FieldMotion
{
    public static readonly Vector3 FlagAt = new(-8f, 0f, 8f);
    public static readonly Vector3 TroughAt = new(-4.2f, 0f, 4f);

    public static void Build(Engine engine, ModelMaterials materials)
    {
        var yard = engine.CreateObject("YardMotion");
        Flag(engine, yard, materials);
        Trough(engine, yard, materials);
    }

    /// <summary>
    /// The pole's box is centred at half its height, so it stands from y = 0 to 6; the cap starts
    /// at 5.98 and overlaps it slightly, leaving no gap.
    /// </summary>
    private static void Flag(Engine engine, SceneObject yard, ModelMaterials materials)
    {
        var pole = engine.CreateObject("FlagPole", yard);
        pole.Position = FlagAt;
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 3f, 0f), new Vector3(0.14f, 6f, 0.14f), Palette.WoodDark);
        b.Box(new Vector3(0f, 6.05f, 0f), new Vector3(0.26f, 0.14f, 0.26f), Palette.Cream);
        var look = pole.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material) = (b.Build("FlagPole"), materials.Painted);

        // The sheet's cells each hold the cloth on the pole's edge; the quad hangs from the pole top.
        var cloth = engine.CreateObject("Flag", pole);
        // The cloth is 2.4 wide and centred on its object, so its near edge falls at x = -0.05,
        // inside the pole, which reaches 0.07 to each side.
        cloth.LocalPosition = new Vector3(1.15f, 4.6f, 0f);
        var r = cloth.AddComponent<MeshRenderer>();
        r.Mesh = TwoSidedQuad("FlagCloth", new Vector2(2.4f, 2.4f), new Vector2(1f, 1f));
        r.Material = new Material("Flag", Color4.White.WithAlpha(0.99f), GameArt.Texture("fx/flag")) { Unlit = true };
        // The frames lie in a single row, so the column count must match the cells drawn in the
        // flag texture.
        var sheet = cloth.AddComponent<SpriteSheetNG>();
        (sheet._uvTieX, sheet._uvTieY, sheet._fps) = (MotionArt.FlagFrames, 1, 8);
    }

    private static void Trough(Engine engine, SceneObject yard, ModelMaterials materials)
    {
        var trough = engine.CreateObject("WaterTrough", yard);
        trough.Position = TroughAt;
        var b = new MeshBuilder();
        // Walls are set in by half their thickness, so the outer faces keep to length and width:
        // the long sides sit at z = ±0.4 and end at ±0.45.
        const float length = 2.6f, width = 0.9f, height = 0.6f, wall = 0.1f;
        b.Box(new Vector3(0f, height / 2, (width - wall) / 2), new Vector3(length, height, wall), Palette.Wood);
        b.Box(new Vector3(0f, height / 2, -(width - wall) / 2), new Vector3(length, height, wall), Palette.Wood);
        b.Box(new Vector3((length - wall) / 2, height / 2, 0f), new Vector3(wall, height, width), Palette.WoodDark);
        b.Box(new Vector3(-(length - wall) / 2, height / 2, 0f), new Vector3(wall, height, width), Palette.WoodDark);
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(length, 0.1f, width), Palette.WoodDark);
        // One renderer, two materials: the wooden box, and the water on top whose texture slides.
        var surface = TwoSidedQuad("TroughWater", new Vector2(length - 2 * wall, width - 2 * wall), new Vector2(2f, 0.6f));
        // Rotation comes first and lays the quad flat with its normals up; the shift then lifts it
        // to y = 0.48, below the rim. In the other order the lift would be turned into a sideways
        // move.
        var waterPlace = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, height - 0.12f, 0f);
        var r = trough.AddComponent<MeshRenderer>();
        // Part order sets the sub-mesh numbers: box 0, water 1. The materials list and the
        // ripple's materialIndex of 1 depend on it.
        r.Mesh = Mesh.Combine("Trough", [(b.Build("TroughBox"), Matrix4x4.Identity), (surface, waterPlace)], partsAsSubMeshes: true);
        r.Materials = [materials.Painted, new Material("TroughWater", Color4.White, GameArt.Texture("tex/water")) { Unlit = true }];
        var ripple = trough.AddComponent<ScrollingUVs>();
        (ripple.materialIndex, ripple.uvAnimationRate) = (1, new Vector2(0.12f, 0.04f));
    }

    /// <summary>A quad in the XY plane about its object, seen from both sides, its texture repeated <paramref name="uvRepeat"/> times.</summary>
    private static Mesh TwoSidedQuad(string name, Vector2 size, Vector2 uvRepeat)
    {
        float x = size.X / 2, y = size.Y / 2;
        Vector3[] corners = [new(-x, -y, 0), new(-x, y, 0), new(x, y, 0), new(x, -y, 0)];
        Vector2[] uvs = [Vector2.Zero, new(0, uvRepeat.Y), uvRepeat, new(uvRepeat.X, 0)];
        var normals = new Vector3[4];
        Array.Fill(normals, -Vector3.UnitZ);
        // The last two triangles repeat the first two with reversed winding, so back-face culling
        // hides neither side. Both sides share four vertices and thus one normal, which suits the
        // unlit materials used here.
        return new Mesh(name, corners, [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2], normals, uvs);
    }
}
