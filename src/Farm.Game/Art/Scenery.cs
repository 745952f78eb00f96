/*
 * Paints landscape pieces straight onto a Painter, from back to front: shadow, outline, fill, then
 * details. Pieces seen from the side mostly stand on a ground line, with their sizes multiplied by
 * s, while those seen from above take positions and sizes in plain units. Hill only returns a
 * shape, which PaintHill then colours. Scattered details come from Noise.Hash, so the same seed
 * repeats the same picture.
 */
using System.Numerics;
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>Pieces of landscape the backgrounds are built from: sky, sun, clouds, hills, trees, barns, fences, paths.</summary>
internal static class Scenery
{
    /// <summary>
    /// The flood covers the whole canvas, so it has to come before the rest of the scene. Below the
    /// horizon the blend is clamped and stays at the low sky colour.
    /// </summary>
    public static void Sky(Painter p, float horizon) => p.Flood(Paint.Vertical(0, SkyTop, horizon, SkyLow));

    public static void Sun(Painter p, float x, float y, float r)
    {
        p.Fill(Shape.Circle(x, y, r * 3), Paint.Radial(V(x, y), r * 3, Hex(0xFFF4C0, 0.55f), Hex(0xFFF4C0, 0)));
        // One ray is drawn straight above the disc, from 1.3 to 1.75 radii out, and turned in
        // 30-degree steps.
        for (var i = 0; i < 12; i++)
            p.Fill(Shape.Line(x, y - r * 1.3f, x, y - r * 1.75f, r * 0.16f).Rotate(i * 30, x, y), Hex(0xFFD94A), 0.8f);
        p.Fill(Shape.Circle(x, y, r + 3), Hex(0xF5B021));
        p.Fill(Shape.Circle(x, y, r), Paint.Radial(V(x - r * 0.3f, y - r * 0.3f), r * 1.4f, Hex(0xFFF6A8), Hex(0xFFC933)));
    }

    /// <summary>
    /// The point (x, y) is the centre of the left lobe, not of the cloud, which reaches from x - 30
    /// s to x + 100 s.
    /// </summary>
    public static void Cloud(Painter p, float x, float y, float s)
    {
        var cloud = Shape.Union(Shape.Circle(x, y, 30 * s), Shape.Circle(x + 34 * s, y - 14 * s, 36 * s), Shape.Circle(x + 72 * s, y, 28 * s),
            Shape.RoundRect(x - 20 * s, y - 4 * s, 118 * s, 30 * s, 15 * s));
        p.Fill(cloud.Translate(0, 6 * s), Hex(0x9CC8E8), 0.5f);
        p.Fill(cloud, Paint.Vertical(y - 50 * s, White, y + 26 * s, Hex(0xE6F2FB)));
    }

    /// <summary>
    /// Takes the height of the crest and moves the centre down by ry: a top of 300 with ry 200 puts
    /// the centre at 500.
    /// </summary>
    public static Shape Hill(float cx, float top, float rx, float ry) => Shape.Ellipse(cx, top + ry, rx, ry);

    public static void PaintHill(Painter p, Shape hill, Color4 c, int seed)
    {
        p.Fill(hill.Grow(3), Darker(c, 0.8f));
        // The shading runs over a fixed 260 units below the crest, not over the hill's full
        // height, so hills of different sizes darken at the same rate.
        p.Fill(hill, Paint.Vertical(hill.Extent.Y0, Lighter(c, 0.2f), hill.Extent.Y0 + 260, Darker(c, 0.9f)).WithNoise(0.03f, 24, seed));
    }

    /// <summary>A tree seen from the side: trunk and a round crown of blobs.</summary>
    public static void Tree(Painter p, float x, float ground, float s)
    {
        p.Fill(Shape.Ellipse(x, ground, 34 * s, 7 * s), ShadowColor);
        var trunk = Shape.Polygon(x - 7 * s, ground, x + 7 * s, ground, x + 5 * s, ground - 46 * s, x - 5 * s, ground - 46 * s);
        p.Fill(trunk.Grow(2), Edge(WoodDark));
        p.Fill(trunk, Wood);
        // The crown is painted after the trunk and its lower lobes reach below the trunk's top at
        // 46 s, which hides the cut end.
        var crown = Shape.Union(Shape.Circle(x, ground - 78 * s, 34 * s), Shape.Circle(x - 26 * s, ground - 56 * s, 24 * s), Shape.Circle(x + 26 * s, ground - 58 * s, 26 * s));
        p.Fill(crown.Grow(3), Edge(Leaf));
        p.Fill(crown, Paint.Radial(V(x - 12 * s, ground - 96 * s), 80 * s, Hex(0x9AD85E), Hex(0x3F8F2A)));
        foreach (var (dx, dy) in new[] { (-14f, -90f), (10f, -70f), (-28f, -60f) })
            p.Fill(Shape.Circle(x + dx * s, ground + dy * s, 6 * s), Hex(0xB6E47A), 0.6f);
    }

    /// <summary>A tree seen from above: a shadow thrown to the lower right, then a lumpy crown.</summary>
    public static void TreeTop(Painter p, float x, float y, float r, int seed)
    {
        var crown = Shape.Union(Shape.Circle(x, y, r), Shape.Circle(x + r * 0.5f, y + r * 0.2f, r * 0.7f), Shape.Circle(x - r * 0.45f, y + r * 0.3f, r * 0.65f), Shape.Circle(x, y - r * 0.5f, r * 0.6f));
        p.Shadow(crown, r * 0.35f, r * 0.4f, r * 0.4f, new Color4(0.1f, 0.2f, 0.05f, 0.35f));
        p.Fill(crown.Grow(2.5f), Hex(0x2F6B1E));
        p.Fill(crown, Paint.Radial(V(x - r * 0.3f, y - r * 0.4f), r * 1.8f, Hex(0x9EDC62), Hex(0x3C8A27)).WithNoise(0.05f, r * 0.3f, seed));
        // The light spots are hashed into a box from -0.4 r to 0.2 r across and -0.5 r to 0 down,
        // which keeps them on the upper left, where the crown's gradient is brightest.
        for (var i = 0; i < 4; i++)
            p.Fill(Shape.Circle(x - r * 0.4f + Noise.Hash(i, 0, seed) * r * 0.6f, y - r * 0.5f + Noise.Hash(i, 1, seed) * r * 0.5f, r * 0.14f), Hex(0xC2EA8A), 0.55f);
    }

    /// <summary>A red barn seen from the front, its left edge at x and its foot on the ground.</summary>
    public static void Barn(Painter p, float x, float ground, float s)
    {
        var red = Hex(0xC8412F);
        float w = 200 * s, wall = 120 * s;
        // Five corners make walls 120 s high and a gable 80 s above them, so at scale 1 the barn
        // is 200 wide and 200 high to the ridge.
        var body = Shape.Polygon(x, ground, x + w, ground, x + w, ground - wall, x + w / 2, ground - wall - 80 * s, x, ground - wall);
        p.Shadow(body, 6 * s, 6 * s, 10 * s, ShadowColor);
        p.Fill(body.Grow(3), Edge(red));
        p.Fill(body, Paint.Vertical(ground - wall - 80 * s, Lighter(red, 0.15f), ground, Darker(red, 0.85f)).WithNoise(0.03f, 6 * s, 4));
        // Board lines are drawn at full ridge height every 16 s, and the clip trims them to the
        // gable's slope. The clip must end before the roof, which reaches 10 s beyond the walls.
        using (p.ClipTo(body))
            for (var px = x + 16 * s; px < x + w; px += 16 * s)
                p.Fill(Shape.Rect(px, ground - wall - 80 * s, 2 * s, wall + 80 * s), Darker(red, 0.75f), 0.5f);
        var roof = Shape.Union(Shape.Line(x - 10 * s, ground - wall + 6 * s, x + w / 2, ground - wall - 84 * s, 14 * s), Shape.Line(x + w / 2, ground - wall - 84 * s, x + w + 10 * s, ground - wall + 6 * s, 14 * s));
        p.Fill(roof.Grow(2), Hex(0x5A3A2A));
        p.Fill(roof, Hex(0x7A5040));
        var door = Shape.Rect(x + w / 2 - 44 * s, ground - 86 * s, 88 * s, 86 * s);
        p.Fill(door, Darker(red, 0.8f));
        p.Stroke(door, 7 * s, Cream);
        // The brace ends lie on the door's corners, so the cross is cut to the door to keep the
        // line ends from sticking out.
        p.Fill(Shape.Union(Shape.Line(door.Extent.X0, door.Extent.Y0, door.Extent.X1, door.Extent.Y1, 6 * s), Shape.Line(door.Extent.X1, door.Extent.Y0, door.Extent.X0, door.Extent.Y1, 6 * s)).Within(door), Cream);
        var loft = Shape.Rect(x + w / 2 - 18 * s, ground - wall - 40 * s, 36 * s, 30 * s);
        p.Fill(loft, Hex(0x4A2A1A));
        p.Stroke(loft, 5 * s, Cream);
    }

    /// <summary>A barn seen from above: a pitched roof, its ridge across, and a yard in front.</summary>
    public static void BarnTop(Painter p, float x, float y, float w, float h)
    {
        var red = Hex(0xC8412F);
        var roof = Shape.Rect(x, y, w, h);
        p.Shadow(roof, 14, 16, 10, ShadowColor);
        p.Fill(roof.Grow(4), Hex(0x6B2418));
        // The halves meet at x + w / 2, the left one darker and the right one lighter, and this
        // jump in brightness is what makes the flat rectangle read as a pitched roof.
        p.Fill(Shape.Rect(x, y, w / 2, h), Paint.Linear(V(x, 0), Darker(red, 0.85f), V(x + w / 2, 0), red));
        p.Fill(Shape.Rect(x + w / 2, y, w / 2, h), Paint.Linear(V(x + w / 2, 0), Lighter(red, 0.25f), V(x + w, 0), Lighter(red, 0.1f)));
        for (var ty = y + 14; ty < y + h; ty += 14)
            p.Fill(Shape.Rect(x, ty, w, 2), Darker(red, 0.7f), 0.45f);
        // The ridge board comes after the tile lines so that it covers them and the joint between
        // the halves; it sticks out by 2 at both ends.
        p.Fill(Shape.Rect(x + w / 2 - 4, y - 2, 8, h + 4), Cream);
        p.Fill(Shape.RoundRect(x + w / 2 - 12, y + h / 2 - 12, 24, 24, 4), Hex(0x8A8F96));
    }

    public static void Fence(Painter p, float x0, float x1, float ground, float s)
    {
        foreach (var y in new[] { ground - 28 * s, ground - 14 * s })
        {
            var rail = Shape.RoundRect(x0, y - 4 * s, x1 - x0, 8 * s, 3 * s);
            p.Fill(rail.Grow(2), Edge(WoodLight));
            p.Fill(rail, TopLit(rail, WoodLight));
        }
        // The first post's left side is flush with x0, and the rest follow every 44 s. With s = 1
        // and a run from 0 to 100 they stand at 6, 50 and 94, so the last need not meet x1. The
        // scale must be positive for the walk to reach x1.
        for (var x = x0 + 6 * s; x < x1; x += 44 * s)
        {
            var post = Shape.Polygon(x - 6 * s, ground, x + 6 * s, ground, x + 6 * s, ground - 34 * s, x, ground - 40 * s, x - 6 * s, ground - 34 * s);
            p.Fill(post.Grow(2), Edge(WoodLight));
            p.Fill(post, TopLit(post, WoodLight));
        }
    }

    /// <summary>A fence seen from above: two rails and posts, along a straight run.</summary>
    public static void FenceTop(Painter p, Vector2 a, Vector2 b)
    {
        var rail = Shape.Line(a.X, a.Y, b.X, b.Y, 5);
        p.Fill(rail.Translate(3, 5), ShadowColor);
        p.Fill(rail.Grow(1.5f), WoodDark);
        p.Fill(rail, WoodLight);
        // Rounding down gives the number of gaps, and the loop places one post more, so both ends
        // get one. A run of 100 has 2 gaps and 3 posts, 50 apart; from a length of 40 up, the
        // spacing stays between 40 and 80.
        var n = (int)(Vector2.Distance(a, b) / 40);
        for (var i = 0; i <= n; i++)
        {
            var c = Vector2.Lerp(a, b, i / (float)n);
            var post = Shape.RoundRect(c.X - 6, c.Y - 6, 12, 12, 3);
            p.Fill(post.Translate(3, 5), ShadowColor);
            p.Fill(post.Grow(1.5f), WoodDark);
            p.Fill(post, Paint.Radial(c - V(2, 2), 9, Lighter(WoodLight, 0.3f), Wood));
        }
    }

    /// <summary>A dirt path along a curve: a darker rim, the trodden middle and a few pebbles.</summary>
    public static void Path(Painter p, Vector2 a, Vector2 c, Vector2 b, float width, int seed)
    {
        // Points a and b are the ends and c is the control point that bends the curve. The rim is
        // 8 wider than the path, so 4 of it shows on each side once the path is painted over it.
        p.Fill(Shape.Curve(a, c, b, width + 8, 16), Hex(0x8FB84A), 0.6f);
        p.Fill(Shape.Curve(a, c, b, width, 16), Paint.Solid(Hex(0xD8B47C)).WithNoise(0.05f, 10, seed));
        p.Fill(Shape.Curve(a, c, b, width * 0.45f, 16), Hex(0xE6C895), 0.6f);
        for (var i = 0; i < 10; i++)
        {
            var t = Noise.Hash(i, 0, seed);
            // This is the quadratic Bezier formula for a random t, so a pebble starts on the
            // path's centre line.
            var q = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
            // The shift is at most 0.35 of the width across and half that down. At width 40 this
            // is 14 and 7, about 15.7 from the centre line, so pebble centres stay within the half
            // width of 20.
            var off = (Noise.Hash(i, 1, seed) - 0.5f) * width * 0.7f;
            p.Fill(Shape.Ellipse(q.X + off, q.Y + off * 0.5f, 3.5f, 2.5f), Hex(0xA98A5E));
        }
    }

    public static void Flower(Painter p, float x, float y, Color4 c)
    {
        // The angle step 1.2566 is a fifth of a full turn in radians, which spaces the five petals
        // evenly.
        for (var i = 0; i < 5; i++) p.Fill(Shape.Circle(x + 4 * MathF.Cos(i * 1.2566f), y + 4 * MathF.Sin(i * 1.2566f), 3), c);
        p.Fill(Shape.Circle(x, y, 2.2f), Hex(0xFFE066));
    }

    public static void HayBale(Painter p, float x, float ground, float s)
    {
        var bale = Shape.RoundRect(x, ground - 60 * s, 90 * s, 60 * s, 14 * s);
        p.Fill(Shape.Ellipse(x + 45 * s, ground, 52 * s, 8 * s), ShadowColor);
        p.Fill(bale.Grow(3), Edge(Straw));
        p.Fill(bale, Paint.Vertical(ground - 60 * s, Lighter(Straw, 0.2f), ground, Darker(Straw, 0.85f)).WithNoise(0.06f, 3 * s, 7));
        // Straws start anywhere in the bale and run 10 s to the right, so some would poke out
        // without the clip.
        using (p.ClipTo(bale))
            for (var i = 0; i < 40; i++)
            {
                // The seed is fixed, so bales share one straw pattern, scaled by s.
                float sx = x + Noise.Hash(i, 0, 8) * 90 * s, sy = ground - Noise.Hash(i, 1, 8) * 60 * s;
                p.Fill(Shape.Line(sx, sy, sx + 10 * s, sy - 3 * s, 1.4f * s), GoldDark, 0.6f);
            }
        // The bands are painted after the straws, so they appear to hold them down.
        foreach (var bx in new[] { 24f, 66f })
            p.Fill(Shape.Rect(x + bx * s, ground - 60 * s, 4 * s, 60 * s), Hex(0xA0522D), 0.85f);
    }
}
