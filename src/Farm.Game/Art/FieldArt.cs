/*
 * Paints the six looks of a field plot, which Entries offers as catalogue entries of one shared
 * size. Base lays down the shadow, the earth bank and the top face, and Tilled adds the ridges on
 * top of it. Sprouts, Ripe and Stubble start from Tilled and then set their plants by RowY, so
 * plants and ridges stay aligned. Empty builds on Base directly, while Locked uses just the plot's
 * silhouette. Base paints over what is already there, so it has to come first.
 */
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>The field plots of the selection map, one look per stage, seen from above with a little depth.</summary>
internal static class FieldArt
{
    /// <summary>
    /// The shapes below use fixed coordinates, so changing these numbers alters the canvas but does
    /// not scale the drawings.
    /// </summary>
    public const int PlotWidth = 256, PlotHeight = 192;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return Plot("field/empty", Empty);
        yield return Plot("field/tilled", p => Tilled(p, SoilLight, Soil, dry: false));
        yield return Plot("field/sprouts", Sprouts);
        yield return Plot("field/ripe", Ripe);
        yield return Plot("field/stubble", Stubble);
        yield return Plot("field/locked", Locked);
    }

    private static ArtEntry Plot(string name, Action<Painter> draw) => new(name, PlotWidth, PlotHeight, draw);

    // The plot's top face and the earth bank below it that gives it depth.
    private static readonly Shape Face = Shape.RoundRect(10, 8, 236, 158, 26);
    /// <summary>
    /// As wide as the face but reaching down to y = 180 instead of 166; the 14-pixel strip left
    /// showing is the visible side of the plot.
    /// </summary>
    private static readonly Shape Bank = Shape.RoundRect(10, 20, 236, 160, 26);
    private const int Rows = 6;

    /// <summary>
    /// The centre line of a ridge, from 26 for row 0 to 143.5 for row 5. Changing the step moves
    /// ridges and plants together.
    /// </summary>
    private static float RowY(int i) => 26 + i * 23.5f;

    private static void Base(Painter p, Color4 top, Color4 side)
    {
        p.Shadow(Bank, 0, 5, 8, ShadowColor);
        p.Fill(Shape.Union(Face, Bank).Grow(3), Edge(side));
        p.Fill(Bank, Darker(side, 0.8f));
        // The gradient runs from 8 to 166, the face's own top and bottom, and must follow if the
        // face is resized.
        p.Fill(Face, Paint.Vertical(8, Lighter(top, 0.12f), 166, top).WithNoise(0.045f, 5, 21));
    }

    private static void Empty(Painter p)
    {
        Base(p, Grass, SoilDark);
        // Tufts near the border can reach past the rounded corners, so they are clipped to the
        // face.
        using (p.ClipTo(Face))
            for (var i = 0; i < 70; i++)
            {
                float x = 16 + Noise.Hash(i, 0, 3) * 224, y = 14 + Noise.Hash(i, 1, 3) * 146;
                Tuft(p, x, y, 5 + Noise.Hash(i, 2, 3) * 4, GrassDark);
            }
        // A dashed edge says "something goes here".
        for (var x = 36f; x < 220; x += 26) { Dash(p, x, 22, x + 14, 22); Dash(p, x, 152, x + 14, 152); }
        // Starts at 48, 74, 100 and 126 give four dashes a side, each 14 long with a gap of 12.
        for (var y = 48f; y < 130; y += 26) { Dash(p, 24, y, 24, y + 14); Dash(p, 232, y, 232, y + 14); }
    }

    private static void Dash(Painter p, float x0, float y0, float x1, float y1) => p.Fill(Shape.Line(x0, y0, x1, y1, 5), White, 0.75f);

    /// <summary>
    /// The three blades share the foot (x, y) and are joined before filling, so the 0.8 opacity
    /// applies once and their overlap does not turn darker.
    /// </summary>
    public static void Tuft(Painter p, float x, float y, float h, Color4 c)
    {
        p.Fill(Shape.Union(Shape.Line(x, y, x - h * 0.4f, y - h, 2), Shape.Line(x, y, x, y - h * 1.2f, 2), Shape.Line(x, y, x + h * 0.4f, y - h, 2)), c, 0.8f);
    }

    /// <summary>Tilled earth: raised rows lit from above with dark furrows between them.</summary>
    private static void Tilled(Painter p, Color4 ridge, Color4 furrow, bool dry)
    {
        // The furrow colour is painted over the whole face, and the ridges then leave it showing
        // between them.
        Base(p, furrow, SoilDark);
        using (p.ClipTo(Face))
            for (var i = 0; i < Rows; i++)
            {
                var y = RowY(i);
                var row = Shape.RoundRect(20, y - 8, 216, 16, 8);
                // A darker copy 3 pixels lower goes first and remains visible as a shadow under
                // the ridge.
                p.Fill(row.Translate(0, 3), Darker(furrow, 0.75f), 0.8f);
                p.Fill(row, Paint.Vertical(y - 8, Lighter(ridge, 0.15f), y + 8, ridge).WithNoise(0.06f, 3, 40 + i));
                // Just the sprouts stage asks for dry soil; the short slanted cracks below are
                // skipped for the others.
                if (!dry) continue;
                for (var k = 0; k < 6; k++)
                {
                    var x = 30 + Noise.Hash(i, k, 77) * 196;
                    p.Fill(Shape.Line(x, y - 4, x + 6, y + 3, 1.2f), Darker(ridge, 0.7f), 0.7f);
                }
            }
    }

    private static void Sprouts(Painter p)
    {
        Tilled(p, Hex(0xC99A66), Hex(0xA87A4A), dry: true);
        // Plants stand at x = 34 to 226 in steps of 24, nine to a row.
        for (var i = 0; i < Rows; i++)
        for (var x = 34f; x < 230; x += 24)
        {
            var y = RowY(i) - 2;
            p.Fill(Shape.Line(x, y + 4, x, y - 2, 2), LeafDark);
            p.Fill(Shape.Ellipse(x - 4, y - 3, 4.5f, 2.6f).Rotate(-30, x - 4, y - 3), Hex(0x8ED14F));
            p.Fill(Shape.Ellipse(x + 4, y - 4, 4.5f, 2.6f).Rotate(30, x + 4, y - 4), Hex(0x7CC043));
        }
    }

    private static void Ripe(Painter p)
    {
        Tilled(p, SoilLight, Soil, dry: false);
        // The clip is 2 pixels wider than the face so that the ears of the back row may rise
        // slightly over its edge.
        using (p.ClipTo(Face.Grow(2)))
            for (var i = 0; i < Rows; i++)
            {
                // Rows are painted from top to bottom, so the ears of a nearer row can overlap the
                // band behind it, which gives the depth.
                var y = RowY(i) + 4;
                var band = Shape.RoundRect(18, y - 18, 220, 22, 10);
                p.Fill(band, Paint.Vertical(y - 18, Hex(0xF7D560), y + 4, GoldDark));
                for (var x = 22f; x < 236; x += 9)
                {
                    // Lifts each ear by its own small amount so that the tops do not form a
                    // straight line.
                    var j = Noise.Hash((int)x, i, 5) * 4;
                    Grain(p, x, y - 16 - j);
                }
            }
    }

    private static void Grain(Painter p, float x, float y)
    {
        var ear = Shape.Ellipse(x, y, 3.2f, 6.5f);
        p.Fill(ear.Grow(1.2f), Edge(Gold), 0.9f);
        p.Fill(ear, Paint.Vertical(y - 6, Hex(0xFFEC9A), y + 6, Gold));
    }

    private static void Stubble(Painter p)
    {
        Tilled(p, Straw, Hex(0xB8955A), dry: false);
        for (var i = 0; i < Rows; i++)
        for (var x = 26f; x < 232; x += 7)
        {
            var y = RowY(i) + 1;
            var h = 4 + Noise.Hash((int)x, i, 9) * 4;
            p.Fill(Shape.Line(x, y + 3, x + 1, y - h, 2), Hex(0xC9A040));
        }
        // The bales come after the stubble so that no stalk is painted over them.
        foreach (var (x, y) in new[] { (60f, 66f), (186f, 118f) }) HayBale(p, x, y);
    }

    /// <summary>
    /// Here (x, y) is the centre of the bale, which is 44 wide and 28 high.
    /// </summary>
    private static void HayBale(Painter p, float x, float y)
    {
        var side = Shape.RoundRect(x - 22, y - 14, 44, 28, 10);
        p.Shadow(side, 0, 4, 4, ShadowColor);
        Toon(p, side, Straw, 2.5f, false);
        p.Stroke(Shape.Line(x - 10, y - 14, x - 10, y + 14, 0), 2, GoldDark, 0.8f);
        p.Stroke(Shape.Line(x + 10, y - 14, x + 10, y + 14, 0), 2, GoldDark, 0.8f);
        for (var k = 0; k < 6; k++) p.Fill(Shape.Line(x - 18 + k * 7, y - 6, x - 14 + k * 7, y + 2, 1.2f), Hex(0xC9A040), 0.7f);
    }

    private static void Locked(Painter p)
    {
        // Base is left out here: the silhouette is a translucent dark fill, so what lies behind
        // the plot still shows through.
        p.Fill(Shape.Union(Face, Bank).Grow(3), new Color4(0.12f, 0.1f, 0.08f, 0.55f));
        var disc = Shape.Circle(128, 92, 44);
        p.Fill(disc, new Color4(1, 1, 1, 0.25f));
        // A 100-unit box at scale 0.96 placed here has its centre at 80 + 48 = 128 and 44 + 48 =
        // 92, the middle of the disc.
        using (p.Place(80, 44, 0.96f)) IconArt.Lock(p);
    }
}
