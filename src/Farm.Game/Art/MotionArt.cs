/*
 * Draws the pictures meant to repeat or animate, listed by Entries with their canvas sizes. The
 * clouds and water use FillTiled, which also draws copies one canvas away, so whatever crosses an
 * edge comes back on the opposite side. Their scatter comes from Noise.Hash with fixed seeds and
 * is the same on each run.
 */
using System.Numerics;
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>Pictures made to move: a drifting cloud band, a waving flag's sprite sheet, rippling water, a pointing arrow.</summary>
internal static class MotionArt
{
    /// <summary>Frames of the flag sheet, side by side in one row.</summary>
    public const int FlagFrames = 4;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("fx/clouds", 512, 128, Clouds) { Repeat = true };
        // Flag paints each frame in a 64-pixel cell, so this width must keep step with its frame
        // offset.
        yield return new ArtEntry("fx/flag", 64 * FlagFrames, 64, Flag);
        yield return new ArtEntry("tex/water", 256, 256, Water) { Repeat = true };
        yield return new ArtEntry("icon/arrow_down", 96, 112, ArrowDown);
    }

    // Soft clouds across a transparent band; drawn across the wrap so the band tiles sideways.
    private static void Clouds(Painter p)
    {
        for (var i = 0; i < 5; i++)
        {
            // Starts are 102 apart with up to 30 of jitter; the last cloud can begin near 458 and
            // run past 512, where tiling wraps it.
            float x = 20 + i * 102 + Noise.Hash(i, 0, 4) * 30, y = 56 + Noise.Hash(i, 1, 4) * 30, s = 0.55f + Noise.Hash(i, 2, 4) * 0.35f;
            var cloud = Shape.Union(Shape.Circle(x, y, 30 * s), Shape.Circle(x + 34 * s, y - 14 * s, 36 * s), Shape.Circle(x + 72 * s, y, 28 * s),
                Shape.RoundRect(x - 20 * s, y - 4 * s, 118 * s, 30 * s, 15 * s));
            p.FillTiled(cloud.Translate(0, 5 * s), Hex(0xB4D6EE), 0.45f);
            p.FillTiled(cloud, Paint.Vertical(y - 50 * s, White, y + 26 * s, Hex(0xE2EFF9)), 0.92f);
        }
    }

    // A red pennant on a pole, one frame per quarter of a wave.
    private static void Flag(Painter p)
    {
        for (var f = 0; f < FlagFrames; f++)
        {
            float x0 = f * 64 + 8;
            // Four quarter turns make a full wave, so the last frame leads back into the first.
            // Another frame count needs another step.
            float phase = f * MathF.PI / 2;
            var top = new List<Vector2>();
            var bottom = new List<Vector2>();
            for (var k = 0; k <= 8; k++)
            {
                // The factor t holds the cloth still at the pole and lets it swing by up to 4 at
                // the tip. The tip is at 8 + 54 = 62, inside the 64-pixel cell.
                float t = k / 8f, x = x0 + 4 + t * 50, wave = MathF.Sin(phase + t * 5f) * 4f * t;
                top.Add(new Vector2(x, 10 + t * 8 + wave));
                bottom.Add(new Vector2(x, 38 - t * 8 + wave));
            }
            // Going back along the bottom edge makes one closed loop; without the reversal the
            // outline would cross itself.
            bottom.Reverse();
            var cloth = Shape.Polygon(top.Concat(bottom).ToList());
            p.Fill(cloth.Grow(1.5f), Edge(Red));
            p.Fill(cloth, Paint.Linear(new Vector2(x0, 0), Lighter(Red, 0.25f), new Vector2(x0 + 54, 0), Darker(Red, 0.8f)));
            p.Fill(Shape.Circle(x0 + 22, 24 + MathF.Sin(phase + 2f) * 2f, 5), Gold);
            p.Fill(Shape.Line(x0 + 2, 6, x0 + 2, 62, 4), WoodDark);
        }
    }

    private static void Water(Painter p)
    {
        // The noise period is the canvas width over the cell size, 256 / 32 = 8 cells, so the
        // mottling meets itself at the edges. Change these together.
        p.Flood(Paint.Solid(Hex(0x4498CE)).WithNoise(0.06f, 32, 8, 256 / 32));
        for (var i = 0; i < 60; i++)
        {
            float x = Noise.Hash(i, 0, 9) * 256, y = Noise.Hash(i, 1, 9) * 256, w = 14 + Noise.Hash(i, 2, 9) * 26;
            p.FillTiled(Shape.Line(x, y, x + w, y, 3), Hex(0xBFE6FA), 0.6f);
        }
    }

    private static void ArrowDown(Painter p)
    {
        var arrow = Shape.Polygon(30, 6, 66, 6, 66, 56, 88, 56, 48, 104, 8, 56, 30, 56);
        Toon(p, arrow, Gold, outline: 4, shadow: 3);
    }
}
