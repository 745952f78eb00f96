using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

/// <summary>A tyre with tread lugs on a painted rim, its axle along x and its centre at the origin.</summary>
public static class WheelModel
{
    public static Mesh Build(string name, float diameter, float width, Color4 rim, int lugs = 12)
    {
        float r = diameter * 0.5f, lug = r * 0.08f;
        var b = new MeshBuilder();
        b.Cylinder(Matrix4x4.Identity, r - lug, r - lug, width, 16, Palette.Tyre);
        for (int i = 0; i < lugs; i++)
        {
            float angle = 360f * i / lugs;
            // Lugs alternate sides and slant, so the tread reads as a chevron when the wheel spins.
            float side = i % 2 == 0 ? -1f : 1f;
            var place = Matrix4x4.CreateFromYawPitchRoll(side * 20f * MathUtil.Deg2Rad, 0, 0) *
                        Matrix4x4.CreateTranslation(side * width * 0.25f, r - lug * 0.5f, 0) *
                        Matrix4x4.CreateRotationX(angle * MathUtil.Deg2Rad);
            b.Box(place, new Vector3(width * 0.45f, lug, r * 0.12f), Palette.TyreTread);
        }
        b.Cylinder(Matrix4x4.Identity, r * 0.6f, r * 0.6f, width + 0.02f, 12, rim, rim);
        b.Cylinder(Matrix4x4.Identity, r * 0.2f, r * 0.2f, width + 0.08f, 6, Palette.SteelDark, Palette.Steel);
        // A spoke stripe across the rim, so a turning wheel shows that it turns.
        b.Box(new Vector3(0, 0, 0), new Vector3(width + 0.04f, r * 1.1f, r * 0.12f), Palette.Cream);
        return b.Build(name);
    }
}
