/*
 * Builds the list of round buttons and small pictures, where an entry pairs a name and pixel size
 * with a delegate that draws on a Painter. Button glyphs are laid out on a 128-pixel canvas around
 * (64, 62), the centre of the unpressed face, and RoundButton runs the glyph twice, first as a
 * tinted shadow and then in its own colours. Pictures designed in a 100-pixel box are brought to
 * size by Place, so 0.64 gives 64 pixels and 1.28 gives 128. Painting is source-over, so the order
 * of calls within a method decides what covers what.
 */
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>Round icon buttons (a coloured disc with a white glyph) and the small stand-alone icons.</summary>
internal static class IconArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        (string, Color4, Action<Painter>)[] buttons =
        [
            ("play", Orange, Play), ("resume", ButtonGreen, Play), ("settings", Blue, Gear), ("options", Orange, Sliders), ("rate", Orange, p => p.Fill(Shape.Star(64, 66, 34, 15, 5, 3), White)),
            ("more", Blue, MoreDots), ("exit", Red, Exit), ("back", Orange, p => Arrow(p, 180)), ("pause", Blue, Pause),
            ("restart", Orange, Restart), ("home", Blue, Home), ("prev", ButtonGreen, p => Chevron(p, false)),
            ("next", ButtonGreen, p => Chevron(p, true)), ("close", Red, Cross), ("watering", Blue, p => { using (p.Place(24, 22, 0.8f)) WateringCan(p, White); }),
            ("track", Blue, Snowflake),
        ];
        // The loop variables are new on each pass, so a delegate that runs later still paints its
        // own colour and glyph.
        foreach (var (name, color, glyph) in buttons)
            yield return new ArtEntry($"icon/{name}", 128, 128, p => RoundButton(p, color, false, glyph));
        yield return new ArtEntry("icon/coin", 64, 64, p => { using (p.Place(0, 0, 0.64f)) Coin(p, 50, 50, 44); });
        yield return new ArtEntry("icon/coin_stack", 128, 128, CoinStack);
        yield return new ArtEntry("icon/star_full", 128, 128, p => StarIcon(p, true));
        yield return new ArtEntry("icon/star_empty", 128, 128, p => StarIcon(p, false));
        yield return new ArtEntry("icon/water_drop", 64, 64, p => { using (p.Place(0, 0, 0.64f)) Drop(p, 50, 52, 34); });
        yield return new ArtEntry("icon/lock", 96, 96, p => { using (p.Place(0, 0, 0.96f)) Lock(p); });
        yield return new ArtEntry("icon/hand", 128, 128, p => { using (p.Place(0, 0, 1.28f)) Hand(p); });
        yield return new ArtEntry("icon/tractor", 128, 128, p => { using (p.Place(0, 0, 1.28f)) Vehicles.Tractor(p); });
        yield return new ArtEntry("icon/harvester", 128, 128, p => { using (p.Place(0, 0, 1.28f)) Vehicles.Harvester(p); });
        yield return new ArtEntry("icon/sparkle", 64, 64, Sparkle);
        // Soft white blobs for particles, tinted by their emitter: dust puffs and water drops.
        yield return new ArtEntry("fx/puff", 64, 64, p => p.Fill(Shape.Circle(32, 32, 31), Paint.Radial(V(32, 32), 31, Hex(0xFFFFFF, 1f), Hex(0x505050, 0))));
        yield return new ArtEntry("fx/droplet", 32, 32, p => p.Fill(Shape.Circle(16, 16, 15), Paint.Radial(V(13, 12), 15, White, Hex(0x5F98D0, 0.15f))));
        yield return new ArtEntry("icon/puff", 32, 32, Puff);
        // At scale 1 the walls run from x = 12 to 212 and the gable peaks at 214 - 120 - 80 = 14,
        // which leaves a margin for the roof overhang, outline and shadow.
        yield return new ArtEntry("icon/barn", 224, 224, p => Scenery.Barn(p, 12, 214, 1f));
    }

    /// <summary>
    /// Pressing lowers the face and the glyph by 2 while the lip stays at 68, so the rim showing
    /// below the face shrinks from 6 to 4. The glyph delegate is called twice and must draw the
    /// same thing both times.
    /// </summary>
    public static void RoundButton(Painter p, Color4 c, bool pressed, Action<Painter> glyph)
    {
        var lip = Shape.Circle(64, 68, 56);
        var face = Shape.Circle(64, pressed ? 64 : 62, 56);
        p.Shadow(lip, 0, 3, 5, ShadowColor);
        // The outline is taken from lip and face together, so it follows the combined silhouette
        // in the pressed and the unpressed position.
        p.Fill(Shape.Union(lip, face).Grow(3), Edge(c));
        p.Fill(lip, Darker(c, 0.62f));
        var col = pressed ? Darker(c, 0.86f) : c;
        p.Fill(face, Paint.Radial(V(56, 40), 80, Lighter(col, 0.3f), Darker(col, 0.9f)));
        p.Stroke(face.Grow(-5), 3, White, 0.25f);
        using (p.Place(0, pressed ? 2 : 0))
        {
            // The first pass draws the glyph 3 lower; the tint replaces its colours but keeps
            // their alpha, which turns white into a translucent dark shade of the button. Both
            // scopes must close before the second pass, or the real glyph would be shifted and
            // tinted too.
            using (p.Place(0, 3))
            using (p.Tinted(Darker(c, 0.5f).WithAlpha(0.55f)))
                glyph(p);
            glyph(p);
        }
        // The gloss goes on last so that it lies over the glyph as well, and it is cut to the face
        // so it moves and ends with it.
        p.Fill(Shape.Ellipse(64, 30, 34, 13).Within(face), Paint.Vertical(17, White.WithAlpha(0.4f), 43, White.WithAlpha(0.05f)));
    }

    /// <summary>
    /// The three corners average to (64, 62), so the triangle balances on the face centre although
    /// its bounding box sits to the right.
    /// </summary>
    private static void Play(Painter p) => p.Fill(Shape.Polygon(50, 36, 92, 62, 50, 88).Grow(5), White);

    private static void Pause(Painter p)
    {
        p.Fill(Shape.RoundRect(42, 38, 16, 50, 6), White);
        p.Fill(Shape.RoundRect(70, 38, 16, 50, 6), White);
    }

    private static void Gear(Painter p)
    {
        var teeth = new Shape[9];
        teeth[0] = Shape.Circle(64, 62, 27);
        // A tooth is drawn at the top, from y = 24 to 44, and turned in 45-degree steps. The hub
        // reaches up to 62 - 27 = 35, so the two overlap and leave no gap.
        for (var i = 0; i < 8; i++) teeth[i + 1] = Shape.RoundRect(57, 24, 14, 20, 3).Rotate(i * 45, 64, 62);
        // The hole is cut after the union; cutting it from the hub alone would give the same
        // picture only while no tooth reaches the hole.
        p.Fill(Shape.Union(teeth).Minus(Shape.Circle(64, 62, 11)), White);
    }

    private static void Sliders(Painter p)
    {
        float[] knobs = [52, 78, 60];
        for (var i = 0; i < 3; i++)
        {
            // The rows fall at 40, 62 and 84, which puts the middle one on the face centre.
            float y = 40 + 22 * i;
            p.Fill(Shape.Line(36, y, 92, y, 6), White);
            p.Fill(Shape.Circle(knobs[i], y, 9), White);
        }
    }

    private static void MoreDots(Painter p)
    {
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
            p.Fill(Shape.Circle(40 + 24 * i, 38 + 24 * j, 8), White);
    }

    private static void Exit(Painter p)
    {
        // The cut opens the right side of the door frame between y = 48 and 76, and the smaller
        // arrow, moved 14 to the right, leaves through it at y = 62.
        p.Fill(Shape.RoundRect(30, 32, 44, 60, 6).Outline(9).Minus(Shape.Rect(64, 48, 20, 28)), White);
        using (p.Place(14, 0)) Arrow(p, 0, 0.7f);
    }

    /// <summary>
    /// Drawn pointing right and then turned about (64, 62), so 180 degrees gives the back arrow.
    /// Size scales the offsets from that point; at size 1 the shaft ends at x = 78 and the head
    /// starts at 68, so they overlap.
    /// </summary>
    private static void Arrow(Painter p, float degrees, float size = 1)
    {
        var shaft = Shape.Line(64 - 26 * size, 62, 64 + 14 * size, 62, 14 * size);
        var head = Shape.Polygon(64 + 4 * size, 62 - 26 * size, 64 + 32 * size, 62, 64 + 4 * size, 62 + 26 * size).Grow(3 * size);
        p.Fill(Shape.Union(shaft, head).Rotate(degrees, 64, 62), White);
    }

    private static void Chevron(Painter p, bool right)
    {
        // The sign mirrors the x offsets about 64: the tip is at 78 for right and at 50 for left.
        var s = right ? 1 : -1;
        p.Fill(Shape.Union(Shape.Line(64 - 10 * s, 36, 64 + 14 * s, 62, 16), Shape.Line(64 + 14 * s, 62, 64 - 10 * s, 88, 16)), White);
    }

    /// <summary>Six arms, each with a pair of twigs, round a small hexagon.</summary>
    private static void Snowflake(Painter p)
    {
        var parts = new List<Shape> { Shape.Star(64, 62, 10, 8, 6) };
        for (var i = 0; i < 6; i++)
        {
            // The arm and its two twigs are laid out pointing up and turned together by 60
            // degrees. The twigs leave the arm at y = 40 and spread outwards to y = 31.
            parts.Add(Shape.Line(64, 62, 64, 26, 9).Rotate(i * 60, 64, 62));
            parts.Add(Shape.Line(64, 40, 53, 31, 7).Rotate(i * 60, 64, 62));
            parts.Add(Shape.Line(64, 40, 75, 31, 7).Rotate(i * 60, 64, 62));
        }
        // One union means one fill. Under the button's 0.55 shadow tint, separate overlapping
        // fills would build up to about 0.8 where the arms cross.
        p.Fill(Shape.Union(parts.ToArray()), White);
    }

    private static void Cross(Painter p)
    {
        p.Fill(Shape.Union(Shape.Line(42, 40, 86, 84, 16), Shape.Line(86, 40, 42, 84, 16)), White);
    }

    private static void Restart(Painter p)
    {
        // The wedge starts at the ring's centre and removes the upper right part of the band,
        // leaving room for the arrowhead drawn next.
        var ring = Shape.Circle(64, 63, 26).Outline(12).Minus(Shape.Polygon(64, 63, 100, 20, 104, 63));
        p.Fill(ring, White);
        p.Fill(Shape.Polygon(76, 22, 104, 40, 76, 56).Grow(2).Rotate(10, 88, 40), White);
    }

    private static void Home(Painter p)
    {
        p.Fill(Shape.Polygon(64, 28, 98, 60, 30, 60).Grow(3), White);
        // The walls start at y = 56, above the roof's base at 60, so no seam shows. The doorway
        // runs to 94, past the floor at 92, which leaves it open at the foot.
        p.Fill(Shape.Rect(40, 56, 48, 36).Minus(Shape.RoundRect(56, 70, 16, 24, 4)), White);
    }

    /// <summary>
    /// Proportions follow r, except for the outline, which stays 3 units wide and so looks heavier
    /// on a small coin.
    /// </summary>
    public static void Coin(Painter p, float cx, float cy, float r)
    {
        var disc = Shape.Circle(cx, cy, r);
        p.Fill(disc.Grow(3), Edge(GoldDark));
        // This darker disc sits 0.08 r lower than the face, so it shows as a thick edge along the
        // bottom.
        p.Fill(Shape.Circle(cx, cy + r * 0.08f, r), GoldDark);
        p.Fill(Shape.Circle(cx, cy, r * 0.96f), Paint.Radial(V(cx - r * 0.3f, cy - r * 0.35f), r * 1.5f, Hex(0xFFE98A), Gold));
        p.Stroke(Shape.Circle(cx, cy, r * 0.72f), r * 0.08f, GoldDark, 0.8f);
        p.Fill(Shape.Star(cx, cy + r * 0.04f, r * 0.45f, r * 0.2f, 5, r * 0.04f), Paint.Vertical(cy - r * 0.4f, Hex(0xFFF3B0), cy + r * 0.4f, GoldDark));
        p.Fill(Shape.Ellipse(cx - r * 0.35f, cy - r * 0.5f, r * 0.25f, r * 0.12f).Rotate(-30, cx - r * 0.35f, cy - r * 0.5f), White, 0.7f);
    }

    private static void CoinStack(Painter p)
    {
        for (var i = 0; i < 5; i++)
        {
            // Coins go from the bottom up, at y = 104 to 56. A side is 20 high but the step is 12,
            // so a later coin must be painted over the one beneath it.
            var y = 104 - i * 12;
            var side = Shape.RoundRect(22, y - 10, 64, 20, 10);
            p.Fill(side.Grow(2.5f), Edge(GoldDark));
            p.Fill(side, Paint.Linear(V(22, 0), GoldDark, V(86, 0), Gold));
            p.Fill(Shape.Ellipse(54, y - 10, 32, 8), Hex(0xFFE27A));
        }
        Coin(p, 90, 88, 26);
    }

    private static void StarIcon(Painter p, bool full)
    {
        // Both states share this outline, so swapping a full star for an empty one does not shift
        // the picture.
        var star = Shape.Star(64, 68, 56, 26, 5, 6);
        if (full)
        {
            p.Shadow(star, 0, 4, 6, ShadowColor);
            p.Fill(star.Grow(4), Edge(GoldDark));
            p.Fill(star, Paint.Radial(V(56, 44), 70, Hex(0xFFF08A), Hex(0xF5B21E)));
            p.Fill(Shape.Star(64, 68, 34, 16, 5, 3), Hex(0xFFE066), 0.5f);
            p.Fill(Shape.Ellipse(48, 44, 10, 6).Rotate(-35, 48, 44), White, 0.75f);
        }
        else
        {
            p.Fill(star.Grow(4), Hex(0x6E5A45));
            p.Fill(star, Paint.Vertical(12, Hex(0xB9A58C), 124, Hex(0x8A7660)));
            p.Fill(Shape.Star(64, 70, 36, 17, 5, 3), Hex(0x7A6650), 0.6f);
        }
    }

    public static void Drop(Painter p, float cx, float cy, float r)
    {
        // The triangle's base corners lie almost on the circle, since 0.86² + 0.5² is about 0.99,
        // and with the tip 2.1 r up its sides nearly touch the circle as tangents. Changing one
        // factor alone would put a kink in the outline.
        var drop = Shape.Union(Shape.Circle(cx, cy, r), Shape.Polygon(cx, cy - r * 2.1f, cx + r * 0.86f, cy - r * 0.5f, cx - r * 0.86f, cy - r * 0.5f));
        p.Fill(drop.Grow(3), Hex(0x1F5F9E));
        p.Fill(drop, Paint.Radial(V(cx - r * 0.3f, cy - r * 0.4f), r * 1.9f, Hex(0xBFE8FF), Hex(0x2E8FE0)));
        p.Fill(Shape.Ellipse(cx - r * 0.4f, cy - r * 0.1f, r * 0.14f, r * 0.32f).Rotate(20, cx - r * 0.4f, cy), White, 0.8f);
    }

    public static void Lock(Painter p)
    {
        var shackle = Shape.RoundRect(30, 14, 40, 50, 20).Outline(11).Within(Shape.Rect(0, 0, 100, 46));
        // The shackle loop is cut off at y = 46, and these legs carry it to 48, behind the body
        // that starts at 44. Their x of 24.5 is 30 less half the 11-wide band.
        var shackleLegs = Shape.Union(Shape.Rect(24.5f, 34, 11, 14), Shape.Rect(64.5f, 34, 11, 14));
        var metal = Shape.Union(shackle, shackleLegs);
        p.Fill(metal.Grow(3), Hex(0x4D4D55));
        p.Fill(metal, Paint.Vertical(10, Hex(0xE6E9EE), 48, Hex(0x9AA0AA)));
        var body = Shape.RoundRect(16, 44, 68, 48, 12);
        Toon(p, body, Hex(0xF0B63A), 3, true, 3);
        // The keyhole follows Toon because Toon ends with a gloss that would otherwise be laid
        // over it.
        p.Fill(Shape.Union(Shape.Circle(50, 62, 7), Shape.Polygon(46, 64, 54, 64, 56, 80, 44, 80)), Hex(0x6B4A10));
    }

    /// <summary>A cartoon glove pointing up-left with its index finger, for tutorials.</summary>
    private static void Hand(Painter p)
    {
        var palm = Shape.RoundRect(34, 44, 44, 46, 16);
        var finger = Shape.RoundRect(34, 8, 16, 50, 8);
        var knuckles = Shape.Union(Shape.Circle(56, 50, 9), Shape.Circle(68, 54, 9), Shape.Circle(76, 62, 8));
        var thumb = Shape.RoundRect(18, 52, 28, 15, 7.5f).Rotate(35, 32, 60);
        // The parts are laid out upright and tilted about (50, 60). The cuff and the crease use
        // the same turn and must change with it to stay in place.
        var hand = Shape.Union(palm, finger, knuckles, thumb).Rotate(-20, 50, 60);
        var cuff = Shape.RoundRect(44, 84, 36, 14, 5).Rotate(-20, 50, 60);
        p.Shadow(hand, 3, 5, 6, ShadowColor);
        p.Fill(Shape.Union(hand, cuff).Grow(3.5f), Hex(0x3B3B3B));
        p.Fill(hand, Paint.Vertical(10, White, 96, Hex(0xE4E4EA)));
        p.Fill(cuff, Hex(0xD0D3DA));
        // A line of no width, outlined at 2, gives a thin crease.
        p.Stroke(Shape.Line(58, 58, 74, 70, 0).Rotate(-20, 50, 60), 2, Hex(0x9A9AA6));
    }

    /// <summary>A soft flake: a shaded core in a fading halo, tinted by whoever sprays it.</summary>
    private static void Puff(Painter p)
    {
        // The halo's alpha reaches 0 exactly at the circle's radius of 15, so the flake has no
        // visible rim.
        p.Fill(Shape.Circle(16, 16, 15), Paint.Radial(V(16, 16), 15, White, Hex(0xD8E8FF, 0)));
        p.Fill(Shape.Circle(16, 16, 9), Paint.Radial(V(13, 12), 12, White, Hex(0xB8CCEA)));
    }

    private static void Sparkle(Painter p)
    {
        p.Fill(Shape.Circle(32, 32, 20), Paint.Radial(V(32, 32), 20, Hex(0xFFF6B0, 0.8f), Hex(0xFFF6B0, 0)));
        var star = Shape.Star(32, 32, 28, 6, 4, 1);
        p.Fill(star, Paint.Radial(V(32, 32), 28, White, Hex(0xFFD84A)));
    }

    /// <summary>A watering can in one colour, in a 100-pixel box.</summary>
    public static void WateringCan(Painter p, Color4 c)
    {
        var body = Shape.RoundRect(22, 42, 50, 42, 12);
        // Cutting the loop at y = 42, the top of the body, leaves only the arch above it.
        var handle = Shape.Ellipse(47, 44, 20, 18).Outline(8).Within(Shape.Rect(0, 0, 100, 42));
        var spout = Shape.Line(66, 72, 90, 44, 9);
        var rose = Shape.Ellipse(92, 40, 10, 6).Rotate(-40, 92, 40);
        p.Fill(Shape.Union(body, handle, spout, rose), c);
    }
}
