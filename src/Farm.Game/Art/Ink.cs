using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Game.Art;

/// <summary>The palette and the few drawing habits every picture shares: soft darker outlines, a top-lit gradient, a gloss.</summary>
internal static class Ink
{
    public static readonly Color4 GrassLight = Hex(0x9BD35A), Grass = Hex(0x6DB33F), GrassDark = Hex(0x4A8A2A);
    public static readonly Color4 SoilLight = Hex(0xB07A4A), Soil = Hex(0x8A5A33), SoilDark = Hex(0x5E3A1F);
    public static readonly Color4 SkyTop = Hex(0x5BB4EC), SkyLow = Hex(0xCDEEFF);
    public static readonly Color4 WoodLight = Hex(0xD9A066), Wood = Hex(0xB57A45), WoodDark = Hex(0x7D4F2A);
    public static readonly Color4 Gold = Hex(0xF4C842), GoldDark = Hex(0xD89A1E), Straw = Hex(0xE8CF7A);
    public static readonly Color4 Cream = Hex(0xFFF4D6), Paper = Hex(0xFBEBC6), Ink0 = Hex(0x3B2A1A);
    public static readonly Color4 Leaf = Hex(0x5CB338), LeafDark = Hex(0x3A7D22), Red = Hex(0xE4543E), Orange = Hex(0xF59A23);
    public static readonly Color4 Blue = Hex(0x3FA0E6), ButtonGreen = Hex(0x69C045), ButtonGrey = Hex(0xA3A9B0);
    public static readonly Color4 ShadowColor = new(0.15f, 0.1f, 0.05f, 0.35f);
    public static readonly Color4 White = Color4.White;

    public static Color4 Hex(uint rgb, float alpha = 1) => Color4.FromHex(rgb, alpha);

    public static Color4 Darker(Color4 c, float f = 0.7f) => new(c.R * f, c.G * f, c.B * f, c.A);

    public static Color4 Lighter(Color4 c, float t = 0.35f) => Color4.Lerp(c, Color4.White with { A = c.A }, t);

    /// <summary>The soft outline colour of a fill: a deep, slightly warm shade of it.</summary>
    public static Color4 Edge(Color4 c) => Color4.Lerp(Darker(c, 0.55f), Hex(0x4A2E14), 0.25f);

    public static Paint TopLit(Shape s, Color4 c, float light = 0.3f, float dark = 0.85f) =>
        Paint.Vertical(s.Extent.Y0, Lighter(c, light), s.Extent.Y1, Darker(c, dark));

    /// <summary>A cartoon body: optional drop shadow, soft outline, top-lit fill and a gloss near the top.</summary>
    public static void Toon(Painter p, Shape s, Color4 c, float outline = 3, bool gloss = true, float shadow = 0)
    {
        if (shadow > 0) p.Shadow(s.Grow(outline), 0, shadow, shadow * 1.5f, ShadowColor);
        if (outline > 0) p.Fill(s.Grow(outline), Edge(c));
        p.Fill(s, TopLit(s, c));
        if (gloss) Gloss(p, s);
    }

    /// <summary>A soft white highlight over the upper part of a shape.</summary>
    public static void Gloss(Painter p, Shape s, float strength = 0.35f)
    {
        var e = s.Extent;
        float w = e.X1 - e.X0, h = e.Y1 - e.Y0;
        var spot = Shape.Ellipse(e.X0 + w * 0.5f, e.Y0 + h * 0.26f, w * 0.4f, h * 0.17f).Within(s.Grow(-Math.Max(2, h * 0.06f)));
        p.Fill(spot, Paint.Vertical(e.Y0, White.WithAlpha(strength), e.Y0 + h * 0.45f, White.WithAlpha(0)));
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
