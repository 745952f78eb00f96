/*
 * Paints the touch controls of the driving scene, which Entries lists with their names and canvas
 * sizes. Coordinates are pixels of the entry's own canvas, so a size in Entries and the numbers in
 * its drawing method belong together. Arrow and watering buttons come in a normal and a pressed
 * version, made by the same code with a flag. Both hand IconArt.RoundButton a callback that paints
 * the symbol on the button.
 */
using System.Numerics;
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>The field scene's on-screen controls: arrow pad, steering stick, throttle, pedals, watering button, guide arrow.</summary>
internal static class HudArt
{
    public static IEnumerable<ArtEntry> Entries()
    {
        // Angles are measured from an arrow pointing right, and positive ones turn clockwise on
        // screen, so up is -90. The loop variables are new in each pass, so callbacks that run
        // later still see their own direction.
        foreach (var (name, degrees) in new[] { ("up", -90f), ("down", 90f), ("left", 180f), ("right", 0f) })
        {
            yield return new ArtEntry($"hud/arrow_{name}", 128, 128, p => IconArt.RoundButton(p, Blue, false, g => PadArrow(g, degrees)));
            yield return new ArtEntry($"hud/arrow_{name}_pressed", 128, 128, p => IconArt.RoundButton(p, Blue, true, g => PadArrow(g, degrees)));
        }
        yield return new ArtEntry("hud/stick_base", 256, 256, StickBase);
        yield return new ArtEntry("hud/stick_knob", 128, 128, StickKnob);
        yield return new ArtEntry("hud/throttle_base", 128, 320, ThrottleBase);
        yield return new ArtEntry("hud/throttle_handle", 128, 96, ThrottleHandle);
        yield return new ArtEntry("hud/pedal_gas", 128, 192, p => Pedal(p, 192, ButtonGreen));
        yield return new ArtEntry("hud/pedal_brake", 128, 160, p => Pedal(p, 160, Red));
        yield return new ArtEntry("hud/water_button", 224, 224, p => WaterButton(p, false));
        yield return new ArtEntry("hud/water_button_pressed", 224, 224, p => WaterButton(p, true));
        yield return new ArtEntry("hud/guide_arrow", 128, 128, GuideArrow);
    }

    /// <summary>
    /// The arrow is built pointing right along y = 62 and turned about (64, 62), a point on that
    /// line. Head and tail are joined first, so no seam shows between them.
    /// </summary>
    private static void PadArrow(Painter p, float degrees)
    {
        var head = Shape.Polygon(50, 34, 86, 62, 50, 90).Grow(5);
        var tail = Shape.RoundRect(34, 52, 24, 20, 5);
        p.Fill(Shape.Union(head, tail).Rotate(degrees, 64, 62), White);
    }

    private static void StickBase(Painter p)
    {
        var ring = Shape.Circle(128, 128, 118);
        p.Fill(ring, Paint.Radial(V(128, 128), 118, new Color4(0.1f, 0.08f, 0.06f, 0.25f), new Color4(0.1f, 0.08f, 0.06f, 0.5f)));
        p.Stroke(ring.Grow(-3), 6, White, 0.7f);
        p.Stroke(Shape.Circle(128, 128, 70), 3, White, 0.3f);
        // One triangle at the top is repeated in quarter turns about the centre of the base,
        // giving the four direction marks.
        for (var i = 0; i < 4; i++)
            p.Fill(Shape.Polygon(128, 22, 146, 44, 110, 44).Grow(3).Rotate(i * 90, 128, 128), White, 0.8f);
    }

    /// <summary>
    /// The knob is centred on (64, 62), slightly above the middle of its canvas, which leaves more
    /// room below for the shadow.
    /// </summary>
    private static void StickKnob(Painter p)
    {
        var knob = Shape.Circle(64, 62, 54);
        p.Shadow(knob, 0, 5, 8, ShadowColor);
        p.Fill(knob.Grow(3), Edge(Red));
        p.Fill(knob, Paint.Radial(V(50, 42), 80, Hex(0xFF9A80), Hex(0xC8321F)));
        p.Stroke(Shape.Circle(64, 62, 36), 4, Darker(Red, 0.75f), 0.5f);
        p.Fill(Shape.Ellipse(48, 36, 20, 11).Rotate(-25, 48, 36), White, 0.55f);
    }

    private static void ThrottleBase(Painter p)
    {
        var plate = Shape.RoundRect(8, 8, 112, 304, 36);
        p.Fill(plate, new Color4(0.1f, 0.08f, 0.06f, 0.45f));
        p.Stroke(plate.Grow(-3), 5, White, 0.6f);
        var slot = Shape.RoundRect(52, 34, 24, 252, 12);
        p.Fill(slot, Paint.Vertical(34, Hex(0x2B2B2B), 286, Hex(0x555555)));
        // Nine ticks run from y = 40 to 280. Those at i = 0, 4 and 8 are 20 pixels long and mark
        // both ends and the middle (y = 160); the others are 14. The second fill mirrors them
        // about x = 64.
        for (var i = 0; i <= 8; i++)
        {
            var y = 40 + i * 30;
            p.Fill(Shape.Line(24, y, i % 4 == 0 ? 44 : 38, y, 4), White, 0.7f);
            p.Fill(Shape.Line(104, y, i % 4 == 0 ? 84 : 90, y, 4), White, 0.7f);
        }
    }

    private static void ThrottleHandle(Painter p)
    {
        var grip = Shape.RoundRect(10, 18, 108, 56, 26);
        p.Shadow(grip, 0, 5, 6, ShadowColor);
        Toon(p, grip, Orange, 3);
        // Five grip lines at x = 36, 50, 64, 78 and 92, symmetrical about the middle of the
        // handle.
        for (var x = 36; x <= 92; x += 14) p.Fill(Shape.Line(x, 32, x, 60, 4), Darker(Orange, 0.7f), 0.6f);
    }

    /// <summary>
    /// The height must equal the canvas height given in Entries. The pedal ends 16 pixels above the
    /// bottom, at 176 for a height of 192, which leaves room for the shadow.
    /// </summary>
    private static void Pedal(Painter p, int height, Color4 c)
    {
        var pedal = Shape.RoundRect(10, 8, 108, height - 24, 22);
        p.Shadow(pedal, 0, 6, 8, ShadowColor);
        Toon(p, pedal, Hex(0x5F6670), 3, false);
        var pad = pedal.Grow(-12);
        // Shrinking by 12 puts the pad between y = 20 and height - 28, the same two values the
        // gradient uses.
        p.Fill(pad, Paint.Vertical(20, Lighter(c, 0.2f), height - 28, Darker(c, 0.85f)));
        // Ribs repeat every 22 pixels while they start above height - 30: six on the 192 pedal and
        // five on the 160 one.
        using (p.ClipTo(pad))
            for (var y = 34f; y < height - 30; y += 22)
                p.Fill(Shape.RoundRect(30, y, 68, 9, 4.5f), Darker(c, 0.7f));
        Gloss(p, pad, 0.3f);
    }

    private static void WaterButton(Painter p, bool pressed)
    {
        // Scales a 128-pixel button up to the 224 canvas, a factor of 1.75. The f matters, since
        // integer division would give 1.
        using (p.Place(0, 0, 224 / 128f))
            IconArt.RoundButton(p, Blue, pressed, g =>
            {
                // This placement ends with the can, so the drops on the next line are positioned
                // in the button's own coordinates.
                using (g.Place(20, 18, 0.78f)) IconArt.WateringCan(g, White);
                foreach (var (x, y) in new[] { (98f, 70f), (92f, 84f), (104f, 86f) }) IconArt.Drop(g, x, y, 4);
            });
    }

    /// <summary>
    /// Points straight up when unrotated, unlike the pad arrows, which start out pointing right.
    /// </summary>
    private static void GuideArrow(Painter p)
    {
        var arrow = Shape.Polygon(64, 8, 118, 64, 86, 64, 86, 120, 42, 120, 42, 64, 10, 64).Grow(-2);
        p.Shadow(arrow, 0, 5, 6, ShadowColor);
        p.Fill(arrow.Grow(5), Edge(Gold));
        p.Fill(arrow, Paint.Linear(new Vector2(20, 20), Hex(0xFFE56A), new Vector2(110, 120), Hex(0xF59A23)));
        // The highlight covers just the right half of the arrowhead, starting at the centre line x
        // = 64.
        p.Fill(Shape.Polygon(64, 18, 100, 56, 64, 56).Grow(-1), White, 0.35f);
    }
}
