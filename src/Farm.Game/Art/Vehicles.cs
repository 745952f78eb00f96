using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>The tractor and the harvester seen from the side, each in a 100-pixel box, facing right.</summary>
internal static class Vehicles
{
    public static void Wheel(Painter p, float cx, float cy, float r)
    {
        p.Fill(Shape.Circle(cx, cy, r + 2.5f), Hex(0x1E1E1E));
        p.Fill(Shape.Circle(cx, cy, r), Paint.Radial(V(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, Hex(0x55555A), Hex(0x2A2A2E)));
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
        var cabin = Shape.RoundRect(18, 14, 34, 42, 6).Minus(Shape.RoundRect(24, 20, 22, 22, 4));
        var roof = Shape.RoundRect(12, 10, 46, 8, 4);
        p.Fill(Shape.Line(80, 48, 80, 28, 5).Grow(2), Hex(0x2B2B2B));
        p.Fill(Shape.Line(80, 48, 80, 28, 5), Hex(0x7A7A80));
        var all = Shape.Union(hood, seat, cabin, roof);
        p.Fill(all.Grow(3), Edge(body));
        p.Fill(Shape.RoundRect(24, 20, 22, 22, 4), Paint.Vertical(20, Hex(0xDFF4FF), 42, Hex(0x8CCBEF)));
        p.Fill(Shape.Polygon(28, 40, 40, 20, 46, 20, 34, 40), White, 0.5f);
        p.Fill(Shape.Union(hood, seat, cabin), TopLit(all, body));
        p.Fill(roof, Hex(0xF5F0E6));
        p.Fill(Shape.RoundRect(86, 54, 6, 8, 2), Hex(0xFFF3A0));
        for (var x = 58; x < 86; x += 7) p.Fill(Shape.Line(x, 55, x, 66, 2.5f), Darker(body, 0.7f), 0.7f);
        Gloss(p, hood, 0.3f);
        Wheel(p, 30, 70, 20);
        Wheel(p, 78, 78, 12);
    }

    public static void Harvester(Painter p)
    {
        var green = Hex(0x4CAF50);
        var yellow = Hex(0xF2C230);
        p.Fill(Shape.Ellipse(52, 90, 46, 5), ShadowColor);
        var pipe = Shape.Line(18, 30, 4, 14, 6);
        p.Fill(pipe.Grow(2), Edge(green));
        p.Fill(pipe, green);
        var body = Shape.RoundRect(10, 34, 62, 40, 8);
        var cabin = Shape.RoundRect(50, 12, 28, 30, 6).Minus(Shape.RoundRect(55, 17, 18, 17, 3));
        var arm = Shape.Polygon(70, 56, 88, 62, 88, 70, 70, 70);
        var all = Shape.Union(body, cabin, arm);
        p.Fill(all.Grow(3), Edge(green));
        p.Fill(Shape.RoundRect(55, 17, 18, 17, 3), Paint.Vertical(17, Hex(0xDFF4FF), 34, Hex(0x8CCBEF)));
        p.Fill(all, TopLit(all, green));
        p.Fill(Shape.RoundRect(16, 42, 30, 10, 4), yellow);
        Gloss(p, body, 0.25f);
        var header = Shape.RoundRect(82, 58, 14, 24, 4);
        p.Fill(header.Grow(2.5f), Edge(yellow));
        p.Fill(header, TopLit(header, yellow));
        p.Fill(Shape.Circle(89, 54, 11).Grow(2.5f), Edge(yellow));
        p.Fill(Shape.Circle(89, 54, 11), yellow);
        for (var i = 0; i < 6; i++) p.Fill(Shape.Line(89, 54, 89, 44, 2.5f).Rotate(i * 60, 89, 54), GoldDark);
        Wheel(p, 26, 72, 17);
        Wheel(p, 64, 78, 11);
    }
}
