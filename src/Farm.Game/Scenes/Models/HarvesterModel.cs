using System.Numerics;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Game.Scenes.Models.MeshBuilder;

namespace Farm.Game.Scenes.Models;

/// <summary>
/// A red combine harvester: a big body with the grain tank on top, the cab at the front over a wide
/// cutter header with its reel, an unloading pipe folded along the left side, big front and small
/// rear wheels. Modelled in the same frame as the tractor (ground at y = 0, the origin at
/// <paramref name="origin"/>) so it can stand in for the tractor's look on the same chassis.
/// </summary>
public static class HarvesterModel
{
    /// <summary>The header's width: as wide as the seed drill, so the harvest takes the lanes the sowing drove.</summary>
    public const float HeaderWidth = 6.4f;

    public static HarvesterParts Build(SceneObject parent, Vector3 origin, ModelMaterials materials)
    {
        var harvester = TractorModel.Part(parent, "harvester", BodyMesh(origin), materials.Painted).Owner;
        // The reel hangs on its arms, which swing about their back ends to lift it off the crop.
        var reelLift = TractorModel.Part(harvester, "ReelLift", ReelArmsMesh(), materials.Painted).Owner;
        reelLift.LocalPosition = ReelPivot - origin;
        var reel = TractorModel.Part(reelLift, "Reel", ReelMesh(), materials.Painted).Owner;
        reel.LocalPosition = new Vector3(0, 1.15f, 2.85f) - ReelPivot;
        reel.LocalScale = new Vector3((HeaderWidth - 0.3f) / 3.9f, 1f, 1f);

        var front = WheelModel.Build("HarvesterFrontWheel", 1.55f, 0.55f, Palette.Cream);
        var rear = WheelModel.Build("HarvesterRearWheel", 0.95f, 0.35f, Palette.Cream, 10);
        var wheels = new List<SceneObject>();
        foreach (var (name, mesh, at) in new[]
                 {
                     ("HarvesterWheelLF", front, new Vector3(-1.22f, 0.775f, 0.9f)),
                     ("HarvesterWheelRF", front, new Vector3(1.22f, 0.775f, 0.9f)),
                     ("HarvesterWheelLB", rear, new Vector3(-1.0f, 0.475f, -1.7f)),
                     ("HarvesterWheelRB", rear, new Vector3(1.0f, 0.475f, -1.7f)),
                 })
        {
            var wheel = TractorModel.Part(harvester, name, mesh, materials.Painted).Owner;
            wheel.LocalPosition = at - origin;
            wheels.Add(wheel);
        }
        return new HarvesterParts(harvester, reelLift, reel, wheels);
    }

    private static Mesh BodyMesh(Vector3 origin)
    {
        var b = new MeshBuilder(origin);
        var red = Palette.HarvesterRed;
        var dark = Palette.HarvesterRedDark;
        // Body, skirt and the engine bay at the back.
        b.Box(new Vector3(0, 1.7f, -0.45f), new Vector3(1.9f, 1.5f, 3.3f), red);
        b.Box(new Vector3(0, 0.85f, -0.45f), new Vector3(1.5f, 0.4f, 3.0f), Palette.SteelDark);
        b.Box(new Vector3(0, 1.6f, -0.45f), new Vector3(1.94f, 0.08f, 3.34f), Palette.Cream);
        b.Box(new Vector3(0, 2.1f, -2.2f), new Vector3(1.7f, 0.8f, 0.3f), dark);
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(0, 1.85f + i * 0.15f, -2.36f), new Vector3(1.4f, 0.05f, 0.02f), Palette.SteelDark);
        // Grain tank with a yellow rim of grain.
        b.Box(new Vector3(0, 2.85f, -0.8f), new Vector3(1.8f, 0.8f, 2.0f), red);
        b.Box(new Vector3(0, 3.27f, -0.8f), new Vector3(1.6f, 0.05f, 1.8f), Palette.GrainYellow);
        b.Box(new Vector3(0, 3.27f, -0.8f), new Vector3(1.84f, 0.08f, 2.04f), dark, bottom: false);
        // Cab over the feeder.
        b.Box(new Vector3(0, 2.6f, 0.95f), new Vector3(1.35f, 0.3f, 1.1f), red);
        b.Box(new Vector3(0, 3.15f, 1.0f), new Vector3(1.25f, 0.8f, 1.0f), Palette.Glass);
        foreach (float x in new[] { -0.62f, 0.62f })
        foreach (float z in new[] { 0.5f, 1.5f })
            b.Box(new Vector3(x, 3.15f, z), new Vector3(0.06f, 0.8f, 0.06f), Palette.SteelDark);
        b.Box(new Vector3(0, 3.6f, 1.0f), new Vector3(1.45f, 0.12f, 1.15f), Palette.Cream);
        b.Box(new Vector3(0, 2.88f, 0.8f), new Vector3(0.45f, 0.25f, 0.4f), Palette.Seat);
        // Feeder house sloping down to the header.
        b.Box(Place(new Vector3(0, 1.15f, 1.75f), new Vector3(20, 0, 0)), new Vector3(1.2f, 0.6f, 1.2f), dark);
        // Header: floor, back wall, side plates and the cutter bar.
        const float w = HeaderWidth;
        b.Box(new Vector3(0, 0.42f, 2.75f), new Vector3(w, 0.16f, 1.1f), Palette.Steel);
        b.Box(new Vector3(0, 0.75f, 2.25f), new Vector3(w, 0.6f, 0.1f), red);
        foreach (float x in new[] { -w / 2, w / 2 })
            b.Box(Place(new Vector3(x, 0.65f, 2.8f)), new Vector3(0.06f, 0.55f, 1.2f), red);
        b.Box(new Vector3(0, 0.32f, 3.33f), new Vector3(w, 0.06f, 0.1f), Palette.SteelDark);
        int teeth = (int)(w / 0.3f);
        for (int i = 0; i < teeth; i++)
            b.Box(new Vector3((i - (teeth - 1) / 2f) * 0.3f, 0.3f, 3.42f), new Vector3(0.05f, 0.04f, 0.16f), Palette.Steel);
        // Auger inside the header.
        b.Cylinder(Place(new Vector3(0, 0.62f, 2.55f)), 0.18f, 0.18f, w - 0.2f, 8, Palette.GrainYellow);
        // Unloading pipe folded back along the left side, spout down at its end.
        b.Cylinder(Place(new Vector3(-1.05f, 3.0f, -1.7f), new Vector3(0, 0, 60)), 0.13f, 0.13f, 0.7f, 8, red);
        b.Cylinder(Place(new Vector3(-1.25f, 3.35f, -0.2f), new Vector3(0, 95, 0)), 0.12f, 0.12f, 3.0f, 8, red);
        b.Cylinder(Place(new Vector3(-1.25f, 3.1f, 1.3f), new Vector3(0, 0, 90)), 0.1f, 0.13f, 0.45f, 8, Palette.SteelDark);
        // Exhaust, ladder and lamps.
        b.Cylinder(Place(new Vector3(0.6f, 3.0f, -1.9f), new Vector3(0, 0, 90)), 0.07f, 0.07f, 0.8f, 8, Palette.SteelDark);
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(0.98f, 1.0f + i * 0.35f, 0.55f), new Vector3(0.04f, 0.04f, 0.4f), Palette.SteelDark);
        foreach (float x in new[] { -0.5f, 0.5f })
            b.Box(new Vector3(x, 3.58f, 1.6f), new Vector3(0.16f, 0.1f, 0.05f), Palette.Cream);
        return b.Build("HarvesterBody");
    }

    private static readonly Vector3 ReelArmCentre = new(0, 1.35f, 2.05f);
    private static readonly Vector3 ReelArmTilt = new(-15, 0, 0);
    private const float ReelArmLength = 1.7f;

    /// <summary>The back end of the reel arms, in the model frame: the point they swing about.</summary>
    private static Vector3 ReelPivot => ReelArmCentre + Vector3.Transform(new Vector3(0, 0, -ReelArmLength / 2), MathUtil.Euler(ReelArmTilt));

    /// <summary>The two reel arms from the header's ends to the reel axle, about their pivot.</summary>
    private static Mesh ReelArmsMesh()
    {
        var b = new MeshBuilder(ReelPivot);
        foreach (float x in new[] { -HeaderWidth / 2 + 0.2f, HeaderWidth / 2 - 0.2f })
            b.Box(Place(ReelArmCentre with { X = x }, ReelArmTilt), new Vector3(0.08f, 0.08f, ReelArmLength), Palette.HarvesterRedDark);
        return b.Build("ReelArms");
    }

    /// <summary>The reel: an axle with six bats; it turns about its own x axis.</summary>
    private static Mesh ReelMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(Matrix4x4.Identity, 0.06f, 0.06f, 3.9f, 6, Palette.SteelDark);
        for (int i = 0; i < 6; i++)
        {
            float angle = 60f * i;
            var spoke = Matrix4x4.CreateTranslation(0, 0.25f, 0) * Matrix4x4.CreateRotationX(angle * MathUtil.Deg2Rad);
            var bat = Matrix4x4.CreateTranslation(0, 0.5f, 0) * Matrix4x4.CreateRotationX(angle * MathUtil.Deg2Rad);
            foreach (float x in new[] { -1.6f, 0f, 1.6f })
                b.Box(spoke * Matrix4x4.CreateTranslation(x, 0, 0), new Vector3(0.04f, 0.5f, 0.04f), Palette.HarvesterRedDark);
            b.Box(bat, new Vector3(3.8f, 0.05f, 0.12f), Palette.GrainYellow);
        }
        return b.Build("Reel");
    }
}
