/*
 * Pairs each market and store picture with its name, canvas size and drawing callback. The
 * drawings are built in layers, back to front: shadow, a grown copy in the edge colour, the face,
 * then details. Later fills cover earlier ones, so the order of the calls is part of the picture.
 */
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>Market and store pieces: the drop basket, the harvester picture and the rent and buy price tags.</summary>
internal static class ShopArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("market/basket", 360, 260, Basket);
        // The offset of 56 leaves equal margins around a 400 px square, as tall as the canvas.
        yield return new ArtEntry("store/harvester", 512, 400, p => { using (p.Place(56, 0, 4)) Vehicles.Harvester(p); });
        yield return new ArtEntry("store/tag_rent", 320, 140, p => Tag(p, Hex(0x5DBB4A)));
        yield return new ArtEntry("store/tag_buy", 320, 140, p => Tag(p, Hex(0xF2B630)));
    }

    private static void Basket(Painter p)
    {
        var wicker = Hex(0xC98F4A);
        p.Fill(Shape.Ellipse(180, 244, 150, 12), ShadowColor);
        // The outline reaches 8 px to each side of the ellipse, and the mask keeps only its upper
        // half. The cut ends at y = 110 are hidden by the rim, painted later over y 94 to 122.
        var handle = Shape.Ellipse(180, 110, 110, 90).Outline(16).Within(Shape.Rect(0, 0, 360, 110));
        p.Fill(handle.Grow(3), Edge(wicker));
        p.Fill(handle, TopLit(handle, wicker));
        var body = Shape.Polygon(24, 110, 336, 110, 300, 240, 60, 240).Grow(8);
        p.Fill(body.Grow(3), Edge(wicker));
        p.Fill(body, Paint.Vertical(100, Lighter(wicker, 0.15f), 248, Darker(wicker, 0.8f)));
        using (p.ClipTo(body))
        {
            for (var row = 0; row < 7; row++)
            for (var col = 0; col < 16; col++)
            {
                // Odd rows shift by 11, half the column step, like brickwork. The grid overshoots
                // the slanted sides and the clip trims it.
                float x = 20 + col * 22 + (row % 2) * 11, y = 122 + row * 18;
                var weave = Shape.RoundRect(x, y, 18, 12, 6);
                p.Fill(weave, Paint.Vertical(y, Lighter(wicker, 0.35f), y + 12, Darker(wicker, 0.9f)));
            }
        }
        var rim = Shape.RoundRect(10, 94, 340, 28, 14);
        p.Fill(rim.Grow(3), Edge(wicker));
        p.Fill(rim, TopLit(rim, Lighter(wicker, 0.1f)));
        for (var x = 22f; x < 340; x += 20) p.Fill(Shape.Line(x, 98, x + 10, 118, 3), Darker(wicker, 0.75f), 0.6f);
    }

    private static void Tag(Painter p, Color4 c)
    {
        var tag = Shape.Polygon(60, 12, 306, 12, 306, 128, 60, 128, 14, 70).Grow(6);
        p.Shadow(tag, 0, 6, 8, ShadowColor);
        p.Fill(tag.Grow(3), Edge(c));
        p.Fill(tag, TopLit(tag, c, 0.3f, 0.88f));
        p.Stroke(Shape.Polygon(64, 24, 294, 24, 294, 116, 64, 116, 30, 70), 3, White, 0.45f);
        // The string hole is painted, not cut out, so it stays cream on any background.
        p.Fill(Shape.Circle(48, 70, 10), Edge(c));
        p.Fill(Shape.Circle(48, 70, 6), Cream);
        using (p.Place(72, 38, 0.64f)) IconArt.Coin(p, 50, 50, 40);
        Gloss(p, tag, 0.25f);
    }
}
