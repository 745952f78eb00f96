/*
 * Supplies the repeating ground and sky images by name, each with a callback that paints it. Seams
 * are avoided in two ways: the noise gets the number of lattice cells across the tile so that it
 * wraps, and details that may cross an edge go through FillTiled. Plain Fill is kept for shapes
 * that fit inside the tile or meet themselves at its edges. Positions and tones come from hashes
 * of an index and a seed, not from a running random generator.
 */
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>Repeating textures for the 3D field scene: every one tiles, noise by a wrapped lattice and details drawn across the wrap.</summary>
internal static class TextureArt
{
    /// <summary>
    /// Must remain a multiple of the noise cells (8, 16 and 32) and of the 32 px soil rows; the
    /// four 64 px planks also fill exactly this width.
    /// </summary>
    private const int Size = 256;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return Tile("tex/grass", Grass);
        yield return Tile("tex/soil", p => Rows(p, Hex(0x9A6638), Hex(0x6E4424), 0));
        yield return Tile("tex/soil_wet", WetSoil);
        yield return Tile("tex/road", Road);
        yield return Tile("tex/planks", Planks);
        yield return Tile("tex/hay", Hay);
        // The colour does not change sideways, so a narrow strip is enough.
        yield return new ArtEntry("tex/sky", 64, 256, Sky) { Repeat = true };
    }

    private static ArtEntry Tile(string name, Action<Painter> draw) => new(name, Size, Size, draw) { Repeat = true };

    /// <summary>
    /// Used as a fraction from 0 to 1: i picks the item, k the property and seed the set. Reusing
    /// the same three values repeats a number, so a new property needs its own k.
    /// </summary>
    private static float R(int i, int k, int seed) => Noise.Hash(i, k, seed);

    private static void Grass(Painter p)
    {
        p.Flood(Paint.Solid(Ink.Grass).WithNoise(0.07f, 32, 5, Size / 32));
        for (var i = 0; i < 500; i++)
        {
            // Blades are 5 to 12 px tall and lean up to 3 px either way.
            float x = R(i, 0, 2) * Size, y = R(i, 1, 2) * Size, h = 5 + R(i, 2, 2) * 7, lean = (R(i, 3, 2) - 0.5f) * 6;
            var c = R(i, 4, 2) > 0.5f ? GrassLight : GrassDark;
            p.FillTiled(Shape.Line(x, y, x + lean, y - h, 2), c, 0.55f);
        }
    }

    private static void Rows(Painter p, Color4 ridge, Color4 furrow, int seed)
    {
        p.Flood(Paint.Solid(furrow).WithNoise(0.05f, 16, 30 + seed, Size / 16));
        for (var y = 0; y < Size; y += 32)
        {
            // Ridges cover y + 6 to y + 26 of each 32 px period, leaving a 12 px furrow. They run
            // 8 px past both sides, so the rounded ends lie almost wholly outside the tile. The
            // last shadow ends at 254, so nothing needs wrapping at the bottom.
            var row = Shape.RoundRect(-8, y + 6, Size + 16, 20, 10);
            p.Fill(row.Translate(0, 4), Darker(furrow, 0.7f), 0.7f);
            p.Fill(row, Paint.Vertical(y + 6, Lighter(ridge, 0.12f), y + 26, ridge).WithNoise(0.07f, 8, 40 + seed, Size / 8));
        }
        for (var i = 0; i < 160; i++)
            p.FillTiled(Shape.Circle(R(i, 0, 7 + seed) * Size, R(i, 1, 7 + seed) * Size, 1 + R(i, 2, 7) * 1.5f), Darker(ridge, 0.65f), 0.6f);
    }

    private static void WetSoil(Painter p)
    {
        Rows(p, Hex(0x6A4427), Hex(0x48301C), 3);
        for (var i = 0; i < 14; i++)
        {
            // The cast picks a whole row from 0 to 7, and 30 then lands in the furrow below its
            // ridge: a hash of 0.5 gives 4 * 32 + 30 = 158.
            float x = R(i, 0, 11) * Size, y = (int)(R(i, 1, 11) * 8) * 32 + 30;
            var puddle = Shape.Ellipse(x, y, 10 + R(i, 2, 11) * 14, 3 + R(i, 3, 11) * 2);
            p.FillTiled(puddle, Hex(0x5E7F99), 0.6f);
            p.FillTiled(Shape.Ellipse(x - 3, y - 1, 4, 1), White, 0.5f);
        }
    }

    private static void Road(Painter p)
    {
        p.Flood(Paint.Solid(Hex(0xC9A26B)).WithNoise(0.06f, 16, 50, Size / 16));
        // The ruts overshoot top and bottom by 4 px, which keeps their soft end edges off the
        // seam.
        foreach (var x in new[] { 56f, 200f })
            p.FillTiled(Shape.Rect(x - 18, -4, 36, Size + 8), Paint.Solid(Hex(0xA47F4E)).WithNoise(0.05f, 8, 51, Size / 8), 0.8f);
        for (var i = 0; i < 90; i++)
        {
            float x = R(i, 0, 52) * Size, y = R(i, 1, 52) * Size, r = 1.5f + R(i, 2, 52) * 3;
            // The dark disc 1 px lower shows as a thin shadow under the pebble.
            p.FillTiled(Shape.Circle(x, y + 1, r), Hex(0x7A5E3A), 0.5f);
            p.FillTiled(Shape.Circle(x, y, r), R(i, 3, 52) > 0.5f ? Hex(0xE2CFA8) : Hex(0xB3A089));
        }
    }

    private static void Planks(Painter p)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = i * 64;
            var tone = Color4.Lerp(WoodLight, Wood, R(i, 0, 60));
            p.Fill(Shape.Rect(x, 0, 64, Size), Paint.Solid(tone).WithNoise(0.05f, 8, 61 + i, Size / 8));
            for (var k = 0; k < 6; k++)
            {
                // Streaks start 8 to 56 px into the plank, so they stay within it, and their full
                // height lets them meet across the wrap.
                var gx = x + 8 + R(i, k, 62) * 48;
                p.Fill(Shape.Rect(gx, 0, 1.5f, Size), Darker(tone, 0.8f), 0.5f);
            }
            p.Fill(Shape.Rect(x, 0, 3, Size), WoodDark);
            p.Fill(Shape.Rect(x + 3, 0, 2, Size), Lighter(tone, 0.25f), 0.7f);
            var knot = Shape.Ellipse(x + 20 + R(i, 9, 63) * 24, 40 + R(i, 10, 63) * 170, 5, 9);
            p.Fill(knot.Grow(2), Darker(tone, 0.8f));
            p.Fill(knot, Darker(tone, 0.65f));
            // The nails are 128 px apart, half the tile, so their spacing stays even when it
            // repeats.
            foreach (var y in new[] { 20f, 148f })
            {
                p.Fill(Shape.Circle(x + 12, y, 3), Hex(0x555555));
                p.Fill(Shape.Circle(x + 52, y, 3), Hex(0x555555));
            }
        }
    }

    private static void Hay(Painter p)
    {
        p.Flood(Paint.Solid(Hex(0xD9B65A)).WithNoise(0.06f, 16, 70, Size / 16));
        for (var i = 0; i < 900; i++)
        {
            // Straws are 10 to 28 px long and tilt up to 0.7 radians, about 40 degrees, from
            // level.
            float x = R(i, 0, 71) * Size, y = R(i, 1, 71) * Size, len = 10 + R(i, 2, 71) * 18, a = (R(i, 3, 71) - 0.5f) * 1.4f;
            var c = Color4.Lerp(Hex(0xF5DE8A), Hex(0xB38A2E), R(i, 4, 71));
            p.FillTiled(Shape.Line(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, 1.6f), c, 0.8f);
        }
    }

    // A top-to-bottom gradient: it repeats sideways and is stretched, not tiled, upwards.
    private static void Sky(Painter p) => p.Flood(Paint.Vertical(0, SkyTop, 256, SkyLow));
}
