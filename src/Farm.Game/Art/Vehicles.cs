/*
 * Paints the two farm vehicles as stacks of flat shapes, where each later fill covers the earlier
 * ones, so the order of the calls is the depth order. Both vehicles start with the ground shadow,
 * lay a grown silhouette in an edge colour under the body, then add glass, panels and details, and
 * finish with wheels from the shared helper. Nothing is kept between calls; everything goes to the
 * painter passed in.
 */
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>The tractor and the harvester seen from the side, each in a 100-pixel box, facing right.</summary>
internal static class Vehicles
{
    /// <summary>
    /// The dark outer ring adds 2.5 to r, so the ground line is cy + r + 2.5. The vehicles' wheels
    /// share it: the tractor's give 70 + 20 + 2.5 and 78 + 12 + 2.5, both 92.5. Change cy and r
    /// together to keep a wheel on the ground.
    /// </summary>
    public static void Wheel(Painter p, float cx, float cy, float r)
    {
        p.Fill(Shape.Circle(cx, cy, r + 2.5f), Hex(0x1E1E1E));
        p.Fill(Shape.Circle(cx, cy, r), Paint.Radial(V(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, Hex(0x55555A), Hex(0x2A2A2E)));
        // Ten tread marks 36 degrees apart close the full circle; each covers the outer fifth of
        // the radius.
        for (var i = 0; i < 10; i++)
            p.Fill(Shape.Line(cx, cy - r, cx, cy - r * 0.8f, r * 0.2f).Rotate(i * 36, cx, cy), Hex(0x1A1A1A));
        p.Fill(Shape.Circle(cx, cy, r * 0.55f), Paint.Radial(V(cx - r * 0.2f, cy - r * 0.2f), r * 0.7f, Hex(0xFFE27A), Hex(0xE0A526)));
        p.Fill(Shape.Circle(cx, cy, r * 0.18f), Hex(0x8A6A20));
    }

    public static void Tractor(Painter p) => Tractor(p, Hex(0xE4483A));

    public static void Tractor(Painter p, Color4 body)
    {
        p.Fill(Shape.Ellipse(50, 90, 44, 5), ShadowColor);
        var hood = Shape.RoundRect(40, 48, 52, 24, 8);
        var seat = Shape.RoundRect(16, 52, 34, 26, 6);
        // The window is a real hole in the cabin, so the body fill further down leaves the glass
        // visible. The glass rectangle must keep the same numbers as this cut-out.
        var cabin = Shape.RoundRect(18, 14, 34, 42, 6).Minus(Shape.RoundRect(24, 20, 22, 22, 4));
        var roof = Shape.RoundRect(12, 10, 46, 8, 4);
        p.Fill(Shape.Line(80, 48, 80, 28, 5).Grow(2), Hex(0x2B2B2B));
        p.Fill(Shape.Line(80, 48, 80, 28, 5), Hex(0x7A7A80));
        var all = Shape.Union(hood, seat, cabin, roof);
        // The grown union goes down first, leaving a border around the joined parts and none where
        // they overlap. It also runs into the window hole, so the glass has to come after it.
        p.Fill(all.Grow(3), Edge(body));
        p.Fill(Shape.RoundRect(24, 20, 22, 22, 4), Paint.Vertical(20, Hex(0xDFF4FF), 42, Hex(0x8CCBEF)));
        p.Fill(Shape.Polygon(28, 40, 40, 20, 46, 20, 34, 40), White, 0.5f);
        // The shading is built from the whole outline, roof included, though the roof itself is
        // left to the next fill and its own colour.
        p.Fill(Shape.Union(hood, seat, cabin), TopLit(all, body));
        p.Fill(roof, Hex(0xF5F0E6));
        p.Fill(Shape.RoundRect(86, 54, 6, 8, 2), Hex(0xFFF3A0));
        for (var x = 58; x < 86; x += 7) p.Fill(Shape.Line(x, 55, x, 66, 2.5f), Darker(body, 0.7f), 0.7f);
        Gloss(p, hood, 0.3f);
        Wheel(p, 30, 70, 20);
        Wheel(p, 78, 78, 12);
    }

    /// <summary>A combine: grain tank and unloading pipe on top, cabin at the front, reel and cutter bar ahead of the wheels.</summary>
    public static void Harvester(Painter p)
    {
        var green = Hex(0x4CAF50);
        var yellow = Hex(0xF2C230);
        p.Fill(Shape.Ellipse(50, 91, 48, 5), ShadowColor);
        var pipe = Shape.Union(Shape.Line(20, 26, 6, 12, 6), Shape.Line(6, 12, 4, 20, 5));
        p.Fill(pipe.Grow(2), Edge(yellow));
        p.Fill(pipe, yellow);
        var tank = Shape.RoundRect(12, 18, 36, 18, 5);
        var body = Shape.RoundRect(6, 32, 62, 40, 8);
        var cabin = Shape.RoundRect(48, 10, 28, 30, 6).Minus(Shape.RoundRect(53, 15, 18, 17, 3));
        var feeder = Shape.Polygon(62, 50, 80, 58, 80, 72, 62, 70);
        // Pipe, cutter bar and reel stay out of this union because each gets its own edge in
        // another colour.
        var all = Shape.Union(tank, body, cabin, feeder);
        p.Fill(all.Grow(3), Edge(green));
        p.Fill(Shape.RoundRect(53, 15, 18, 17, 3), Paint.Vertical(15, Hex(0xDFF4FF), 32, Hex(0x8CCBEF)));
        p.Fill(Shape.Polygon(56, 30, 64, 16, 68, 16, 60, 30), White, 0.5f);
        p.Fill(all, TopLit(all, green));
        p.Fill(tank, TopLit(tank, Lighter(green, 0.25f)));
        p.Fill(Shape.RoundRect(10, 44, 50, 7, 3), yellow);
        for (var x = 14; x < 44; x += 8) p.Fill(Shape.Line(x, 56, x, 66, 2.5f), Darker(green, 0.7f), 0.7f);
        Gloss(p, body, 0.25f);
        var bar = Shape.Polygon(76, 62, 98, 66, 98, 82, 74, 82);
        p.Fill(bar.Grow(2.5f), Edge(yellow));
        p.Fill(bar, TopLit(bar, yellow));
        // Four teeth, at x = 78, 83, 88 and 93; the last ends at 96, just inside the bar's right
        // edge at 98.
        for (var x = 78f; x < 98; x += 5) p.Fill(Shape.Polygon(x, 82, x + 3, 82, x + 1.5f, 86), Hex(0x9AA0AA));
        var reel = Shape.Circle(86, 56, 13);
        p.Fill(reel.Outline(3).Grow(1.5f), Edge(Red));
        p.Fill(reel.Outline(3), Red);
        for (var i = 0; i < 6; i++)
        {
            p.Fill(Shape.Line(86, 56, 86, 43, 2).Rotate(i * 60, 86, 56), Darker(Red, 0.8f));
            // Each bat is centred on x = 86 and spans y 41 to 45, so it straddles the reel's rim
            // at 56 - 13 = 43 before it is turned with its spoke.
            p.Fill(Shape.RoundRect(83, 41, 6, 4, 1.5f).Rotate(i * 60, 86, 56), Hex(0xFFE27A));
        }
        p.Fill(Shape.Circle(86, 56, 3.5f), Hex(0x555555));
        Wheel(p, 50, 74, 16);
        Wheel(p, 16, 79, 11);
    }
}
