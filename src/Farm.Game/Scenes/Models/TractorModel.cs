using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Game.Scenes.Models.MeshBuilder;

namespace Farm.Game.Scenes.Models;

/// <summary>
/// A green tractor: big rear wheels, small front wheels, a long hood with grille and exhaust, a cab
/// with windows, lights, and a plough and a seed drill on the hitch. Modelled on the ground with +z
/// forward; the vehicle's root sits at the mean of the four wheel centres (<see cref="Origin"/>),
/// so the assembly does not have to move it.
/// </summary>
public static class TractorModel
{
    /// <summary>The width of the seed drill's bar as modelled.</summary>
    public const float SeederWidth = 2.3f;

    public const float RearDiameter = 1.5f, RearWidth = 0.5f, FrontDiameter = 0.9f, FrontWidth = 0.32f;

    public static readonly Vector3 LeftBack = new(-0.85f, RearDiameter / 2, -0.8f);
    public static readonly Vector3 RightBack = new(0.85f, RearDiameter / 2, -0.8f);
    public static readonly Vector3 LeftFront = new(-0.75f, FrontDiameter / 2, 1.3f);
    public static readonly Vector3 RightFront = new(0.75f, FrontDiameter / 2, 1.3f);

    /// <summary>The vehicle root's place in the model frame (ground under it at y = 0).</summary>
    public static Vector3 Origin => (LeftBack + RightBack + LeftFront + RightFront) / 4f;

    /// <summary>Builds the tractor under <paramref name="root"/>, which stands where the vehicle should be.</summary>
    public static TractorParts Build(SceneObject root, ModelMaterials materials)
    {
        var engine = root.Engine;
        var body = engine.CreateObject("Body", root);
        var tractor = Part(body, "tractor", BodyMesh(), materials.Painted);

        var headlights = Part(tractor.Owner, "Headlights", Lights(
            (new Vector3(-0.26f, 1.22f, 1.94f), new Vector3(0.14f, 0.1f, 0.03f)),
            (new Vector3(0.26f, 1.22f, 1.94f), new Vector3(0.14f, 0.1f, 0.03f)),
            (new Vector3(-0.4f, 2.36f, 0.22f), new Vector3(0.12f, 0.08f, 0.04f)),
            (new Vector3(0.4f, 2.36f, 0.22f), new Vector3(0.12f, 0.08f, 0.04f))), materials.HeadlightsOn);
        var brakelights = Part(tractor.Owner, "Brakelights", Lights(
            (new Vector3(-0.42f, 1.2f, -1.215f), new Vector3(0.24f, 0.15f, 0.03f)),
            (new Vector3(0.42f, 1.2f, -1.215f), new Vector3(0.24f, 0.15f, 0.03f))), materials.BrakelightOff);
        var indicatorLeft = Part(tractor.Owner, "IndicatorLeft", Indicator(-1f), materials.IndicatorOff);
        var indicatorRight = Part(tractor.Owner, "IndicatorRight", Indicator(1f), materials.IndicatorOff);

        var plow = Part(tractor.Owner, "PlowTool", PloughMesh(), materials.Painted).Owner;
        var seeder = Part(tractor.Owner, "SeedingTool", SeederMesh(), materials.Painted).Owner;

        var rear = WheelModel.Build("TractorRearWheel", RearDiameter, RearWidth, Palette.TractorYellow);
        var front = WheelModel.Build("TractorFrontWheel", FrontDiameter, FrontWidth, Palette.TractorYellow, 10);
        return new TractorParts(body, tractor.Owner,
            Wheel(root, "tractorwheel1", front, LeftFront, false, materials),
            Wheel(root, "tractorwheel2", front, RightFront, false, materials),
            Wheel(root, "tractorwheel3", rear, LeftBack, true, materials),
            Wheel(root, "tractorwheel4", rear, RightBack, true, materials),
            headlights, brakelights, indicatorLeft, indicatorRight, plow, seeder);
    }

    /// <summary>
    /// A wheel object in the root's frame. The back wheels' spin is authored against the mesh's x axis,
    /// so their mesh is turned half round to roll forwards.
    /// </summary>
    private static SceneObject Wheel(SceneObject root, string name, Mesh mesh, Vector3 at, bool back, ModelMaterials materials)
    {
        var renderer = Part(root, name, mesh, materials.Painted);
        renderer.Owner.LocalPosition = at - Origin;
        if (back) renderer.Owner.LocalRotation = MathUtil.Euler(0, 180, 0);
        return renderer.Owner;
    }

    internal static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder(Origin);
        var green = Palette.TractorGreen;
        // Frame, axles and front weight.
        b.Box(new Vector3(0, 0.62f, 0.45f), new Vector3(0.6f, 0.3f, 2.6f), Palette.TractorGreenDark);
        b.Box(new Vector3(0, 0.45f, 1.3f), new Vector3(1.2f, 0.14f, 0.16f), Palette.SteelDark);
        b.Box(new Vector3(0, 0.75f, -0.8f), new Vector3(1.28f, 0.22f, 0.22f), Palette.SteelDark);
        b.Box(new Vector3(0, 0.78f, 2.02f), new Vector3(0.72f, 0.3f, 0.22f), Palette.SteelDark);
        // Hood with a yellow stripe and the grille.
        b.Box(new Vector3(0, 1.12f, 1.05f), new Vector3(0.78f, 0.62f, 1.7f), green);
        b.Box(new Vector3(0, 1.26f, 1.05f), new Vector3(0.8f, 0.06f, 1.62f), Palette.TractorYellow);
        b.Box(new Vector3(0, 1.1f, 1.905f), new Vector3(0.66f, 0.5f, 0.02f), Palette.SteelDark);
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(0, 0.92f + i * 0.12f, 1.915f), new Vector3(0.6f, 0.03f, 0.02f), Palette.Steel);
        // Exhaust stack and air intake in front of the cab.
        var upright = new Vector3(0, 0, 90);
        b.Cylinder(Place(new Vector3(0.28f, 1.85f, 1.55f), upright), 0.055f, 0.055f, 0.8f, 8, Palette.SteelDark);
        b.Cylinder(Place(new Vector3(0.28f, 2.27f, 1.55f), upright), 0.075f, 0.06f, 0.06f, 8, Palette.Tyre);
        b.Cylinder(Place(new Vector3(-0.28f, 1.7f, 1.55f), upright), 0.05f, 0.05f, 0.5f, 8, Palette.Steel);
        // Cab: lower body, pillars, roof, glass, seat and steering wheel.
        const float cabZ = -0.55f;
        b.Box(new Vector3(0, 1.1f, cabZ), new Vector3(1.2f, 0.5f, 1.3f), green);
        foreach (float x in new[] { -0.58f, 0.58f })
        foreach (float z in new[] { cabZ - 0.62f, cabZ + 0.62f })
            b.Box(new Vector3(x, 1.85f, z), new Vector3(0.07f, 1.0f, 0.07f), Palette.SteelDark);
        b.Box(new Vector3(0, 2.4f, cabZ), new Vector3(1.42f, 0.12f, 1.5f), Palette.Cream);
        b.Box(new Vector3(0, 2.48f, cabZ), new Vector3(1.1f, 0.06f, 1.1f), green);
        b.Box(new Vector3(0, 1.85f, cabZ + 0.62f), new Vector3(1.1f, 0.9f, 0.02f), Palette.Glass);
        b.Box(new Vector3(0, 1.85f, cabZ - 0.62f), new Vector3(1.1f, 0.9f, 0.02f), Palette.Glass);
        b.Box(new Vector3(-0.58f, 1.85f, cabZ), new Vector3(0.02f, 0.9f, 1.18f), Palette.Glass);
        b.Box(new Vector3(0.58f, 1.85f, cabZ), new Vector3(0.02f, 0.9f, 1.18f), Palette.Glass);
        b.Box(new Vector3(0, 1.45f, cabZ - 0.2f), new Vector3(0.46f, 0.12f, 0.42f), Palette.Seat);
        b.Box(new Vector3(0, 1.72f, cabZ - 0.42f), new Vector3(0.46f, 0.5f, 0.08f), Palette.Seat);
        b.Cylinder(Place(new Vector3(0, 1.75f, cabZ + 0.3f), new Vector3(0, 90, 55)), 0.16f, 0.16f, 0.03f, 8, Palette.Tyre);
        // Mudguards over the rear wheels, curved from three plates; small ones over the front wheels.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * 0.85f;
            b.Box(new Vector3(x, 1.6f, -0.8f), new Vector3(0.6f, 0.05f, 0.7f), green);
            b.Box(Place(new Vector3(x, 1.42f, -0.08f), new Vector3(50, 0, 0)), new Vector3(0.6f, 0.05f, 0.6f), green);
            b.Box(Place(new Vector3(x, 1.42f, -1.52f), new Vector3(-50, 0, 0)), new Vector3(0.6f, 0.05f, 0.6f), green);
            b.Box(new Vector3(side * 0.75f, 0.98f, 1.3f), new Vector3(0.38f, 0.04f, 0.56f), green);
        }
        // Hitch.
        b.Box(new Vector3(0, 0.72f, -1.32f), new Vector3(0.5f, 0.16f, 0.3f), Palette.SteelDark);
        return b.Build("TractorBody");
    }

    private static Mesh Lights(params (Vector3 center, Vector3 size)[] lamps)
    {
        var b = new MeshBuilder(Origin);
        foreach (var (center, size) in lamps) b.Box(center, size, Color4.White);
        return b.Build("Lamps");
    }

    /// <summary>Two amber lamps on one side of the roof, front and back corner.</summary>
    private static Mesh Indicator(float side)
    {
        var b = new MeshBuilder(Origin);
        b.Box(new Vector3(side * 0.67f, 2.36f, 0.2f), new Vector3(0.12f, 0.1f, 0.1f), Color4.White);
        b.Box(new Vector3(side * 0.67f, 2.36f, -1.3f), new Vector3(0.12f, 0.1f, 0.1f), Color4.White);
        return b.Build(side < 0 ? "IndicatorLeft" : "IndicatorRight");
    }

    /// <summary>A three-furrow plough on a slanted beam behind the hitch.</summary>
    private static Mesh PloughMesh()
    {
        var b = new MeshBuilder(Origin);
        var red = Palette.HarvesterRed;
        b.Box(new Vector3(0, 0.82f, -1.55f), new Vector3(0.9f, 0.1f, 0.1f), red);
        b.Box(new Vector3(0, 1.1f, -1.5f), new Vector3(0.08f, 0.5f, 0.08f), red);
        b.Box(Place(new Vector3(0.1f, 0.78f, -2.35f), new Vector3(0, 25, 0)), new Vector3(0.12f, 0.12f, 1.7f), red);
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(-0.15f + i * 0.3f, 0, -1.85f - i * 0.55f);
            b.Box(at + new Vector3(0, 0.52f, 0), new Vector3(0.07f, 0.45f, 0.07f), red);
            b.Box(Place(at + new Vector3(0.1f, 0.22f, -0.05f), new Vector3(0, 35, 25)), new Vector3(0.05f, 0.32f, 0.55f), Palette.Steel);
            b.Box(Place(at + new Vector3(-0.05f, 0.06f, 0.2f), new Vector3(0, 20, 0)), new Vector3(0.18f, 0.04f, 0.3f), Palette.SteelDark);
        }
        b.Cylinder(Place(new Vector3(0.75f, 0.22f, -3.1f)), 0.22f, 0.22f, 0.1f, 10, Palette.Tyre, Palette.Steel);
        b.Box(new Vector3(0.6f, 0.5f, -3.05f), new Vector3(0.3f, 0.06f, 0.06f), red);
        return b.Build("Plough");
    }

    /// <summary>A seed drill: a hopper on a frame, a row of disc coulters and two land wheels.</summary>
    private static Mesh SeederMesh()
    {
        var b = new MeshBuilder(Origin);
        var blue = Color4.FromHex(0x2F6FB5);
        b.Box(new Vector3(0, 0.72f, -1.6f), new Vector3(0.5f, 0.1f, 0.5f), Palette.SteelDark);
        b.Box(new Vector3(0, 0.6f, -1.95f), new Vector3(SeederWidth, 0.1f, 0.14f), Palette.SteelDark);
        b.Box(new Vector3(0, 1.02f, -2.15f), new Vector3(2.1f, 0.56f, 0.62f), blue);
        b.Box(new Vector3(0, 1.33f, -2.15f), new Vector3(2.16f, 0.06f, 0.68f), Palette.TractorYellow);
        for (int i = 0; i < 8; i++)
        {
            float x = -0.91f + i * 0.26f;
            b.Box(new Vector3(x, 0.45f, -2.35f), new Vector3(0.04f, 0.32f, 0.04f), Palette.SteelDark);
            b.Cylinder(Place(new Vector3(x, 0.16f, -2.4f)), 0.14f, 0.14f, 0.02f, 8, Palette.Steel);
        }
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            b.Cylinder(Place(new Vector3(x, 0.26f, -2.2f)), 0.26f, 0.26f, 0.12f, 10, Palette.Tyre, Palette.TractorYellow);
            b.Box(new Vector3(x, 0.45f, -2.05f), new Vector3(0.05f, 0.35f, 0.05f), Palette.SteelDark);
        }
        return b.Build("SeedDrill");
    }
}
