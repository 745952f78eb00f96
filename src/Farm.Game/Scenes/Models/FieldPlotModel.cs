using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

/// <summary>
/// A field plot centred on its origin: a bed of soil in furrows along z with a grass verge, and the
/// overlays that show it planted or watered. Everything lies a few centimetres above the ground.
/// </summary>
public static class FieldPlotModel
{
    public const float SoilHeight = 0.02f;
    public const float OverlayHeight = 0.03f;

    public static Mesh Soil(Vector2 size) => Furrows("FieldSoil", size, SoilHeight, Palette.Soil, Color4.Lerp(Palette.Soil, Palette.Path, 0.25f), edge: true);

    /// <summary>The sown look: darker ridges with a hint of green.</summary>
    public static Mesh Planted(Vector2 size) =>
        Furrows("FieldPlanted", size, OverlayHeight, Palette.SoilPlanted, Color4.Lerp(Palette.SoilPlanted, Palette.Leaf, 0.3f), edge: false);

    /// <summary>The watered look: wet, dark soil with a cool sheen.</summary>
    public static Mesh Watered(Vector2 size) =>
        Furrows("FieldWatered", size, OverlayHeight, Palette.SoilWet, Color4.Lerp(Palette.SoilWet, Color4.FromHex(0x3A6E9A), 0.3f), edge: false);

    private static Mesh Furrows(string name, Vector2 size, float y, Color4 a, Color4 c, bool edge)
    {
        var b = new MeshBuilder();
        float hx = size.X / 2, hz = size.Y / 2;
        int rows = Math.Max(1, (int)MathF.Round(size.X));
        float step = size.X / rows;
        for (int i = 0; i < rows; i++)
        {
            float x0 = -hx + i * step;
            GroundModel.Quad(b, new Vector3(x0, y, -hz), new Vector3(x0 + step, y, hz), i % 2 == 0 ? a : c);
        }
        if (edge)
        {
            // A low earth bank around the bed.
            var bank = Color4.Lerp(Palette.Soil, Palette.GrassDark, 0.5f);
            b.Box(new Vector3(0, 0.05f, -hz - 0.4f), new Vector3(size.X + 1.6f, 0.1f, 0.8f), bank, bottom: false);
            b.Box(new Vector3(0, 0.05f, hz + 0.4f), new Vector3(size.X + 1.6f, 0.1f, 0.8f), bank, bottom: false);
            b.Box(new Vector3(-hx - 0.4f, 0.05f, 0), new Vector3(0.8f, 0.1f, size.Y), bank, bottom: false);
            b.Box(new Vector3(hx + 0.4f, 0.05f, 0), new Vector3(0.8f, 0.1f, size.Y), bank, bottom: false);
        }
        return b.Build(name, bakeSun: true);
    }
}
