/*
 * Draws crops from simple vector shapes and offers an icon and a sale picture for each name in the
 * field catalogue. Entries hands out drawing callbacks, so nothing is painted until a callback is
 * given a Painter. Draw picks the routine for a crop by name, and Sellable packs the crop into a
 * sack or a crate, which call Draw again under a smaller placement. Painting runs from back to
 * front, so the order of the fills decides what hides what. An outline is made by filling a grown
 * copy of a shape first and the shape itself over it.
 */
using Farm.Game.State;
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>The crops as icons (drawn in a 100-pixel box) and as sacks or crates ready to sell.</summary>
internal static class CropArt
{
    /// <summary>
    /// Read once from the field catalogue, in its order. The names become entry names, and GameArt
    /// puts those into a dictionary, so a crop listed twice there would throw on the duplicate key.
    /// </summary>
    public static readonly string[] Crops = [.. FieldCatalogue.Fields.Select(f => f.Crop)];

    public static IEnumerable<ArtEntry> Entries()
    {
        foreach (var crop in Crops)
        {
            // The scale is the canvas size over the 100-unit box: 128 / 100 = 1.28 here, and 160 /
            // 100 = 1.6 for the sale picture. Change size and scale together.
            yield return new ArtEntry($"crop/{crop}", 128, 128, p => { using (p.Place(0, 0, 1.28f)) Draw(p, crop); });
            yield return new ArtEntry($"sell/{crop}", 160, 160, p => { using (p.Place(0, 0, 1.6f)) Sellable(p, crop); });
        }
    }

    /// <summary>
    /// Draws at the Painter's current placement, so the caller decides size and position. A name
    /// without a case raises no error but comes out as a cabbage, and "cabbage" itself relies on
    /// that default. A new crop in the catalogue therefore needs a case here.
    /// </summary>
    public static void Draw(Painter p, string crop)
    {
        switch (crop)
        {
            case "wheat": Wheat(p); break;
            case "corn": Corn(p); break;
            case "rice": Rice(p); break;
            case "pumpkin": Pumpkin(p); break;
            case "sunflower": Sunflower(p); break;
            default: Cabbage(p); break;
        }
    }

    /// <summary>One ear of grain from its foot upwards, leaning by degrees.</summary>
    public static void Ear(Painter p, float x, float y, float length, float lean, Color4 c)
    {
        var grains = new List<Shape>();
        var n = 6;
        for (var i = 0; i < n; i++)
        {
            // Six pairs of grains climb from 0.15 to about 0.82 of the length. With length 40 and
            // y = 0 the first pair sits at -6 and the last near -32.7, while the width shrinks
            // from 4 to 2.8.
            var gy = y - length * (0.15f + 0.8f * i / n);
            var w = length * 0.1f * (1 - i * 0.06f);
            grains.Add(Shape.Ellipse(x - w * 0.9f, gy, w, length * 0.12f).Rotate(-25, x, gy));
            grains.Add(Shape.Ellipse(x + w * 0.9f, gy, w, length * 0.12f).Rotate(25, x, gy));
        }
        grains.Add(Shape.Ellipse(x, y - length * 0.98f, length * 0.07f, length * 0.13f));
        // Joining the grains before filling gives the ear one outline instead of a rim around each
        // grain. The turn is about the foot (x, y), so the ear stays attached to its stalk at any
        // lean.
        var ear = Shape.Union(grains.ToArray()).Rotate(lean, x, y);
        p.Fill(ear.Grow(1.5f), Edge(c));
        p.Fill(ear, TopLit(ear, c, 0.35f, 0.9f));
    }

    private static void Wheat(Painter p)
    {
        float[] leans = [-28, -14, 0, 14, 28];
        // Stalks and ears have separate loops so that no stalk is painted across a neighbouring
        // ear.
        foreach (var lean in leans)
        {
            var stalk = Shape.Line(50, 92, 50, 40, 3.5f).Rotate(lean * 0.9f, 50, 78);
            p.Fill(stalk.Grow(1.5f), Edge(GoldDark));
            p.Fill(stalk, Hex(0xE8B84A));
        }
        foreach (var lean in leans)
        {
            var r = MathF.PI * (lean * 0.9f) / 180;
            // Finds the ear's foot 32 units from (50, 78), the point the stalks turn about, using
            // the same 0.9 of the lean. A lean of 28 is 25.2 degrees and gives about (63.6, 49).
            // The stalk runs 38 units from that point, so its end is hidden under the ear.
            float fx = 50 + MathF.Sin(r) * 32, fy = 78 - MathF.Cos(r) * 32;
            Ear(p, fx, fy, 40, lean, Gold);
        }
        // The red band spans y 70 to 80 and so covers the crossing of the stalks at y = 78.
        var band = Shape.RoundRect(38, 70, 24, 10, 4);
        p.Fill(band.Grow(2), Edge(Red));
        p.Fill(band, TopLit(band, Red));
    }

    private static void Corn(Painter p)
    {
        var cob = Shape.Ellipse(50, 44, 18, 36).Rotate(18, 50, 50);
        p.Fill(cob.Grow(3), Edge(Gold));
        p.Fill(cob, Hex(0xF2B630));
        // The kernel grid is a rough rectangle larger than the cob's ellipse, and the clip cuts
        // off what sticks out.
        using (p.ClipTo(cob))
            for (var row = 0; row < 9; row++)
            for (var col = 0; col < 5; col++)
            {
                // Odd rows shift by 3.5, half the column step of 7, which staggers the kernels
                // like bricks.
                float x = 36 + col * 7 + (row % 2) * 3.5f, y = 12 + row * 7.5f;
                // Uses the cob's own angle and centre of rotation; changing one without the other
                // would tilt the rows away from the cob.
                var k = Shape.RoundRect(x - 3, y - 3.2f, 6.2f, 6.6f, 2.6f).Rotate(18, 50, 50);
                p.Fill(k, Paint.Vertical(y - 3, Hex(0xFFF09A), y + 3, Hex(0xF0B030)));
            }
        Gloss(p, cob, 0.2f);
        var husk = Hex(0x7CC043);
        var left = Shape.Polygon(22, 30, 46, 62, 48, 94, 34, 90, 24, 66);
        var right = Shape.Polygon(82, 40, 72, 70, 56, 94, 44, 92, 60, 66);
        var mid = Shape.Polygon(40, 70, 50, 60, 64, 74, 54, 96, 44, 96);
        // The middle leaf comes last so that it lies over the other two. The outlines share the
        // husk colour although the fills differ.
        foreach (var (leaf, c) in new[] { (left, husk), (right, Lighter(husk, 0.15f)), (mid, Darker(husk, 0.9f)) })
        {
            p.Fill(leaf.Grow(2.5f), Edge(husk));
            p.Fill(leaf, Paint.Vertical(leaf.Extent.Y0, Lighter(c, 0.25f), leaf.Extent.Y1, Darker(c, 0.85f)));
        }
        p.Stroke(Shape.Curve(V(28, 38), V(36, 60), V(44, 88), 0), 2, LeafDark, 0.5f);
        p.Stroke(Shape.Curve(V(76, 46), V(66, 70), V(54, 90), 0), 2, LeafDark, 0.5f);
    }

    private static void Rice(Painter p)
    {
        var blue = Hex(0x3D7FD1);
        // The stems start at y = 60, where the mound and bowl painted later hide their feet.
        foreach (var (a, c, b) in new[] { (V(68, 60), V(72, 34), V(84, 20)), (V(62, 60), V(60, 30), V(66, 12)), (V(56, 60), V(44, 38), V(34, 26)) })
        {
            var stem = Shape.Curve(a, c, b, 3);
            p.Fill(stem.Grow(1.5f), LeafDark);
            p.Fill(stem, Hex(0x9CCB4A));
        }
        // These points repeat the stem ends from the loop above and must move with them. Leans
        // beyond 90 degrees make the ears hang: 140 droops to the right, 220 to the left.
        foreach (var (x, y, lean) in new[] { (84f, 20f, 140f), (66f, 12f, 170f), (34f, 26f, 220f) })
            Ear(p, x, y, 24, lean, Hex(0xE9C95A));
        var mound = Shape.Union(Shape.Ellipse(50, 58, 36, 16), Shape.Circle(34, 54, 12), Shape.Circle(50, 48, 15), Shape.Circle(66, 54, 12));
        p.Fill(mound.Grow(2.5f), Hex(0xB9B09A));
        p.Fill(mound, Paint.Vertical(33, White, 70, Hex(0xEFEADF)));
        for (var i = 0; i < 14; i++)
        {
            // The second argument differs for x, y and the angle, so that the three do not share
            // one value and line the grains up.
            float x = 24 + Noise.Hash(i, 1, 5) * 52, y = 44 + Noise.Hash(i, 2, 5) * 20;
            p.Fill(Shape.Ellipse(x, y, 3.2f, 1.6f).Rotate(Noise.Hash(i, 3, 5) * 180, x, y), Hex(0xD8D2C2));
        }
        var bowl = Shape.Polygon(12, 60, 88, 60, 80, 80, 66, 90, 34, 90, 20, 80).Grow(2);
        p.Fill(bowl.Grow(3), Edge(blue));
        p.Fill(bowl, TopLit(bowl, blue));
        // The stripe is a plain rectangle, cut to the bowl because the bowl's sides slope inwards.
        p.Fill(Shape.Rect(12, 62, 76, 5).Within(bowl), Lighter(blue, 0.6f), 0.8f);
        for (var x = 26; x <= 74; x += 16) p.Fill(Shape.Circle(x, 76, 3.5f), Lighter(blue, 0.7f));
        p.Fill(Shape.RoundRect(38, 90, 24, 6, 3), Darker(blue, 0.7f));
    }

    private static void Pumpkin(Painter p)
    {
        var orange = Hex(0xF28A1E);
        var leaf = Shape.Ellipse(66, 22, 16, 9).Rotate(-20, 66, 22);
        p.Fill(leaf.Grow(2.5f), Edge(Leaf));
        p.Fill(leaf, TopLit(leaf, Leaf));
        p.Stroke(Shape.Line(54, 24, 78, 18, 0), 1.5f, LeafDark);
        var body = Shape.Union(Shape.Ellipse(50, 60, 40, 30), Shape.Ellipse(30, 60, 22, 27), Shape.Ellipse(70, 60, 22, 27));
        p.Shadow(body, 0, 3, 5, ShadowColor);
        p.Fill(body.Grow(3), Edge(orange));
        p.Fill(body, Paint.Radial(V(42, 46), 52, Hex(0xFFB347), Hex(0xE06A10)));
        // The ribs are half ellipses. For x = 34 the half-width is 18 and the left half is kept;
        // 66 mirrors it on the right. For x = 50 the half-width is 2, and the strict comparison
        // sends it to the right half.
        foreach (var x in new[] { 34f, 50f, 66f })
            p.Stroke(Shape.Ellipse(50, 60, MathF.Abs(x - 50) + 2, 28).Within(Shape.Rect(x < 50 ? 0 : 50, 0, 50, 100)), 2.5f, Hex(0xC75A10), 0.65f);
        // Painted after the body so that the stem's foot covers the top edge of the fruit.
        var stem = Shape.Polygon(46, 36, 54, 36, 58, 18, 50, 16);
        p.Fill(stem.Grow(2), Hex(0x4A3A1A));
        p.Fill(stem, Hex(0x8A6A2A));
        p.Stroke(Shape.Curve(V(56, 26), V(74, 30), V(70, 40), 0), 2, LeafDark);
        Gloss(p, body, 0.22f);
    }

    private static void Sunflower(Painter p)
    {
        var stem = Shape.Line(50, 96, 50, 50, 6);
        p.Fill(stem.Grow(2), LeafDark);
        p.Fill(stem, Leaf);
        var leaf = Shape.Ellipse(66, 80, 14, 6).Rotate(-30, 56, 84);
        p.Fill(leaf.Grow(2), LeafDark);
        p.Fill(leaf, TopLit(leaf, Leaf));
        var petals = new Shape[16];
        // Sixteen steps of 22.5 degrees close the circle. A petal starts 11 units from the centre
        // (50, 44), inside the disc's radius of 15, so the disc hides the inner ends.
        for (var i = 0; i < 16; i++) petals[i] = Shape.Ellipse(50, 20, 7, 13).Rotate(i * 22.5f, 50, 44);
        var ring = Shape.Union(petals);
        p.Fill(ring.Grow(2.5f), Edge(Hex(0xF5C518)));
        // The petals are filled singly because the gradient must follow each one's own direction.
        // The angle i * pi / 8 is the same 22.5-degree step in radians: i = 4 ends the gradient at
        // (76, 44), straight to the right.
        for (var i = 0; i < 16; i++) p.Fill(petals[i], Paint.Linear(V(50, 44), Hex(0xF2A900), V(50 + 26 * MathF.Sin(i * MathF.PI / 8), 44 - 26 * MathF.Cos(i * MathF.PI / 8)), Hex(0xFFE45C)));
        var disc = Shape.Circle(50, 44, 15);
        p.Fill(disc.Grow(2), Hex(0x3E2410));
        p.Fill(disc, Paint.Radial(V(46, 40), 18, Hex(0x8A5A2A), Hex(0x4E2E14)));
        for (var i = 0; i < 18; i++)
        {
            // A turn of 2.4 radians, close to the golden angle, keeps the seeds from forming
            // spokes, and the square root below spreads them evenly over the area. The radius runs
            // from 3 to about 12.7, so the dots stay inside the disc.
            var a = i * 2.4f;
            var r = 3 + 10 * MathF.Sqrt(i / 18f);
            p.Fill(Shape.Circle(50 + r * MathF.Cos(a), 44 + r * MathF.Sin(a), 1.3f), Hex(0xC08A40), 0.8f);
        }
    }

    /// <summary>
    /// Also the fallback picture for names Draw does not know. The loose outer leaves go first and
    /// the round head over them.
    /// </summary>
    private static void Cabbage(Painter p)
    {
        var green = Hex(0x7DC35B);
        var outer = Shape.Union(Shape.Ellipse(26, 60, 22, 26).Rotate(-25, 26, 60), Shape.Ellipse(74, 60, 22, 26).Rotate(25, 74, 60), Shape.Ellipse(50, 70, 34, 22));
        p.Shadow(outer, 0, 3, 5, ShadowColor);
        p.Fill(outer.Grow(3), Edge(green));
        p.Fill(outer, Paint.Vertical(36, Hex(0x6FB548), 94, Hex(0x3F8A2A)));
        var head = Shape.Circle(50, 50, 28);
        p.Fill(head.Grow(2.5f), Edge(green));
        p.Fill(head, Paint.Radial(V(44, 40), 36, Hex(0xDDF5A8), Hex(0x8CCB60)));
        // The fold reaches further left than the head, so it is cut to the head before it is
        // stroked.
        var fold = Shape.Ellipse(40, 56, 22, 20).Within(head);
        p.Stroke(fold, 2.5f, Hex(0x6AAE45), 0.8f);
        p.Stroke(Shape.Ellipse(62, 46, 16, 18).Within(head), 2.5f, Hex(0x6AAE45), 0.6f);
        foreach (var (a, b) in new[] { (V(50, 76), V(50, 30)), (V(50, 60), V(36, 44)), (V(50, 56), V(64, 40)) })
            p.Fill(Shape.Line(a.X, a.Y, b.X, b.Y, 2.5f).Within(head), Hex(0xF3FBDD), 0.8f);
        Gloss(p, head, 0.25f);
    }

    /// <summary>
    /// Names other than these three go into a crate, including unknown ones, which Draw then fills
    /// with cabbages.
    /// </summary>
    private static void Sellable(Painter p, string crop)
    {
        if (crop is "wheat" or "rice" or "corn") Sack(p, crop);
        else Crate(p, crop);
    }

    private static void Sack(Painter p, string crop)
    {
        var burlap = Hex(0xD9B07A);
        var body = Shape.Union(Shape.RoundRect(18, 44, 64, 50, 22), Shape.Ellipse(50, 48, 30, 14));
        p.Fill(Shape.Ellipse(50, 94, 38, 5), ShadowColor);
        // The crop is painted before the sack, whose top edge at y = 34 hides the lower part, so
        // the crop seems to stick out of the opening.
        using (p.Place(14, -6, 0.72f)) Draw(p, crop);
        p.Fill(body.Grow(3), Edge(burlap));
        p.Fill(body, Paint.Vertical(36, Lighter(burlap, 0.2f), 94, Darker(burlap, 0.85f)).WithNoise(0.05f, 2.2f, 8));
        var lip = Shape.Ellipse(50, 46, 30, 8);
        p.Fill(lip.Grow(2.5f), Edge(burlap));
        p.Fill(lip, Lighter(burlap, 0.25f));
        var rope = Shape.RoundRect(24, 52, 52, 6, 3);
        p.Fill(rope.Grow(1.5f), Hex(0x6B4A22));
        p.Fill(rope, Hex(0xB08850));
        var patch = Shape.RoundRect(36, 64, 28, 20, 6).Rotate(-6, 50, 74);
        p.Fill(patch, Lighter(burlap, 0.45f), 0.9f);
        p.Stroke(patch.Grow(-3), 1.5f, Darker(burlap, 0.6f), 0.7f);
        // The small label picture is 24 units wide and centred on (50, 74), the point the patch is
        // turned about. Move the two together.
        using (p.Place(38, 62, 0.24f)) Draw(p, crop);
    }

    private static void Crate(Painter p, string crop)
    {
        p.Fill(Shape.Ellipse(50, 94, 44, 5), ShadowColor);
        // Three copies overlap, the middle one last and so in front. The box, painted next from y
        // = 50 down, hides their lower ends.
        foreach (var (x, y, s) in new[] { (8f, 8f, 0.5f), (42f, 6f, 0.5f), (25f, -2f, 0.52f) })
            using (p.Place(x, y, s)) Draw(p, crop);
        var box = Shape.RoundRect(10, 50, 80, 44, 5);
        p.Fill(box.Grow(3), Edge(Wood));
        p.Fill(box, Paint.Vertical(50, WoodLight, 94, Wood).WithNoise(0.05f, 4, 6));
        // The slats are square-cornered rectangles, and the clip keeps them inside the box's
        // rounded corners.
        using (p.ClipTo(box))
        {
            p.Fill(Shape.Rect(10, 70, 80, 3), WoodDark, 0.7f);
            p.Fill(Shape.Rect(10, 50, 80, 7), Lighter(WoodLight, 0.2f));
            p.Fill(Shape.Rect(10, 56, 80, 2), WoodDark, 0.6f);
        }
        foreach (var x in new[] { 10f, 80f })
        {
            var post = Shape.Rect(x, 50, 10, 44);
            p.Fill(post, Darker(Wood, 0.92f));
            p.Stroke(post, 1.5f, WoodDark, 0.7f);
        }
        // The nails sit at x = 15 and 85, the centre lines of the two 10-unit posts.
        foreach (var (x, y) in new[] { (15f, 62f), (85f, 62f), (15f, 86f), (85f, 86f) }) p.Fill(Shape.Circle(x, y, 1.8f), Hex(0x5A5A5A));
    }
}
