/*
 * Holds the shared paint that the model builders hand to MeshBuilder, which stores it per vertex
 * instead of in a material. Meshes built with bakeSun darken it by each face's angle to the sun;
 * the others keep it as given. Several colours serve more than one model, so a change can show up
 * elsewhere.
 */
using Farm.Platform.Core;

namespace Farm.Game.Scenes.Models;

/// <summary>The colours the models are painted in: friendly, saturated, a little warm.</summary>
public static class Palette
{
    public static readonly Color4 TractorGreen = Color4.FromHex(0x3E9B3A);
    public static readonly Color4 TractorGreenDark = Color4.FromHex(0x2C7A2C);
    public static readonly Color4 TractorYellow = Color4.FromHex(0xF2C530);
    /// <summary>
    /// The tractor's plough uses this red too.
    /// </summary>
    public static readonly Color4 HarvesterRed = Color4.FromHex(0xD8402F);
    public static readonly Color4 HarvesterRedDark = Color4.FromHex(0xA82E24);
    public static readonly Color4 GrainYellow = Color4.FromHex(0xF5CF4A);
    public static readonly Color4 Tyre = Color4.FromHex(0x2B2B2E);
    public static readonly Color4 TyreTread = Color4.FromHex(0x1E1E20);
    public static readonly Color4 Steel = Color4.FromHex(0x8C939B);
    public static readonly Color4 SteelDark = Color4.FromHex(0x4A4F55);
    public static readonly Color4 Glass = Color4.FromHex(0x9FD6F0);
    public static readonly Color4 Cream = Color4.FromHex(0xF4EBD0);
    public static readonly Color4 Seat = Color4.FromHex(0x333333);

    /// <summary>
    /// A level face baked at ambient 0.55 keeps about 0.95 of this colour (0.55 + 0.45 × 0.88).
    /// Grass tiles blend at most 60% of the way to GrassDark.
    /// </summary>
    public static readonly Color4 Grass = Color4.FromHex(0x7CC656);
    public static readonly Color4 GrassDark = Color4.FromHex(0x5FA844);
    public static readonly Color4 Soil = Color4.FromHex(0x8A5A34);
    public static readonly Color4 SoilPlanted = Color4.FromHex(0x74482A);
    public static readonly Color4 SoilWet = Color4.FromHex(0x5A3620);
    /// <summary>
    /// Wheel ruts are this colour taken 35% towards Soil.
    /// </summary>
    public static readonly Color4 Path = Color4.FromHex(0xD6B98A);
    public static readonly Color4 BarnRed = Color4.FromHex(0xB8372B);
    public static readonly Color4 BarnTrim = Color4.FromHex(0xF7F1E3);
    public static readonly Color4 Roof = Color4.FromHex(0x5B4A42);
    public static readonly Color4 Wood = Color4.FromHex(0xA97C50);
    public static readonly Color4 WoodDark = Color4.FromHex(0x7B5836);
    /// <summary>
    /// HillRing blends from GrassDark to this unless given other shades.
    /// </summary>
    public static readonly Color4 Leaf = Color4.FromHex(0x4FA64A);
    public static readonly Color4 LeafLight = Color4.FromHex(0x73C25A);
    public static readonly Color4 Concrete = Color4.FromHex(0xB9B4AA);
    public static readonly Color4 ArrowOrange = Color4.FromHex(0xFF8A1E);
    public static readonly Color4 Hay = Color4.FromHex(0xE8C66A);
}
