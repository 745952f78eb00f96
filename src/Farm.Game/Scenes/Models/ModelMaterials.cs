using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Scenes.Models;

/// <summary>
/// The materials of one field scene. Made afresh per scene, because driving changes some of them
/// (the indicator's glow lives on its shared material).
/// </summary>
public sealed class ModelMaterials
{
    /// <summary>Vertex-coloured parts that move and so are lit by the window.</summary>
    public Material Painted { get; } = new("Painted", Color4.White);

    /// <summary>Vertex-coloured scenery with the sun baked in.</summary>
    public Material Scenery { get; } = new("Scenery", Color4.White) { Unlit = true };

    /// <summary>Lit like the vehicles, with a little glow of its own so its shaded side stays bright.</summary>
    public Material Marker { get; } = new("Marker", Color4.White) { EmissionColor = Color4.FromHex(0x6A4A10) };

    public Material HeadlightsOn { get; } = Glow("HeadlightsOn", Color4.FromHex(0xFFF6C8), Color4.FromHex(0xFFF2B0));
    public Material HeadlightsOff { get; } = new("HeadlightsOff", Color4.FromHex(0xD8D8D0));
    public Material BrakelightOn { get; } = Glow("BrakelightOn", Color4.FromHex(0xFF3A2A), Color4.FromHex(0xFF2010));
    public Material BrakelightOff { get; } = new("BrakelightOff", Color4.FromHex(0x7A1C16));
    public Material IndicatorOn { get; } = new("IndicatorOn", Color4.FromHex(0xFFB020));
    public Material IndicatorOff { get; } = new("IndicatorOff", Color4.FromHex(0x9A6A18));

    /// <summary>See-through by the alpha of its vertex colours: blob shadows.</summary>
    public Material Shadow { get; } = new("Shadow", new Color4(1f, 1f, 1f, 0.99f)) { Unlit = true };

    private static Material Glow(string name, Color4 color, Color4 emission) =>
        new(name, color) { EmissionColor = emission, Unlit = true };
}
