/*
 * Registers four backgrounds and paints them in code. Entries hands out each paint method as a
 * delegate, so nothing is painted until an entry's Draw is called. Every scene is built from back
 * to front, later shapes covering earlier ones, so the order of statements is part of the picture.
 * Clip and placement scopes last as long as their using block. Scattered details take their
 * positions from Noise.Hash of the loop index and fixed numbers, not from a random generator.
 */
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;
using static Farm.Game.Art.Scenery;

namespace Farm.Game.Art;

/// <summary>The full-screen backgrounds (1280×720) of the menu, the selection map, the market and the store.</summary>
internal static class BackgroundArt
{
    /// <summary>
    /// The paint methods use these 1280×720 coordinates throughout, although the entries ask to be
    /// drawn at half size.
    /// </summary>
    public const int W = 1280, H = 720;

    public static IEnumerable<ArtEntry> Entries()
    {
        yield return new ArtEntry("bg/menu", W, H, Menu) { DrawReduced = 2 };
        yield return new ArtEntry("bg/selection", W, H, Selection) { DrawReduced = 2 };
        yield return new ArtEntry("bg/market", W, H, Market) { DrawReduced = 2 };
        yield return new ArtEntry("bg/store", W, H, Store) { DrawReduced = 2 };
    }

    private static void Menu(Painter p)
    {
        Sky(p, 460);
        Sun(p, 1090, 130, 62);
        Cloud(p, 140, 120, 1.1f);
        Cloud(p, 760, 90, 0.8f);
        Cloud(p, 420, 210, 0.6f);
        // Ridges go from far to near, and the two trees come before the middle ridge so that it
        // covers whatever it overlaps.
        var far = Shape.Union(Hill(220, 380, 420, 200), Hill(760, 350, 480, 220), Hill(1200, 390, 360, 200));
        PaintHill(p, far, Hex(0x9CCB6A), 1);
        Tree(p, 980, 372, 0.5f);
        Tree(p, 1030, 378, 0.42f);
        var mid = Shape.Union(Hill(300, 470, 560, 260), Hill(1050, 450, 520, 260));
        PaintHill(p, mid, Hex(0x7DBA45), 2);
        // The field stripes are long slanted bars that would run over the sky, so they are clipped
        // to the hill. The clip repeats the hill's numbers from the union above; move one and the
        // other has to follow.
        using (p.ClipTo(Hill(1050, 450, 520, 260)))
            for (var i = 0; i < 9; i++)
                p.Fill(Shape.Rect(560 + i * 60, 380, 30, 400).Rotate(-18, 1000, 560), i % 2 == 0 ? Gold : Hex(0xE9B83A), 0.85f);
        using (p.ClipTo(Hill(300, 470, 560, 260)))
            for (var i = 0; i < 8; i++)
                p.Fill(Shape.Rect(-60 + i * 56, 420, 26, 400).Rotate(14, 300, 600), Hex(0x8A5A33), 0.55f);
        Barn(p, 80, 500, 0.8f);
        var near = Hill(640, 560, 900, 300);
        PaintHill(p, near, Hex(0x62A83A), 3);
        using (p.Place(840, 380, 1.7f)) Vehicles.Tractor(p);
        Fence(p, -10, 560, 700, 1.2f);
        for (var i = 0; i < 40; i++)
        {
            float x = Noise.Hash(i, 0, 90) * W, y = 610 + Noise.Hash(i, 1, 90) * 110;
            // Keeps the lower left mostly clear, so fewer than 40 flowers may appear. A flower at
            // (300, 650) is skipped, while (300, 700) and (800, 650) are drawn.
            if (y < 690 && x < 560) continue;
            Flower(p, x, y, i % 3 == 0 ? White : i % 3 == 1 ? Hex(0xFF8FB0) : Hex(0xFFD84A));
        }
    }

    private static void Selection(Painter p)
    {
        p.Flood(Paint.Vertical(0, Hex(0x86C653), H, Hex(0x6DB33F)).WithNoise(0.05f, 40, 11));
        for (var i = 0; i < 700; i++)
        {
            // The second argument of the hash separates the values drawn for one tuft: 0 for x, 1
            // for y, 2 for size, 3 for shade. The tufts come before the lanes, which paint over
            // them.
            float x = Noise.Hash(i, 0, 12) * W, y = Noise.Hash(i, 1, 12) * H;
            FieldArt.Tuft(p, x, y, 5 + Noise.Hash(i, 2, 12) * 5, Noise.Hash(i, 3, 12) > 0.4f ? GrassDark : GrassLight);
        }
        // Paths: the lane from the barn, one between the two rows of plots and one round them.
        Path(p, V(170, 160), V(190, 395), V(210, 650), 44, 1);
        // Lanes join by sharing end points: this one ends at (1110, 395), where the last one
        // begins, and the third ends where the barn lane starts. Moving one end means moving its
        // partner.
        Path(p, V(170, 395), V(640, 405), V(1110, 395), 40, 2);
        Path(p, V(-40, 170), V(60, 160), V(170, 160), 44, 3);
        Path(p, V(1110, 395), V(1190, 420), V(1320, 470), 40, 4);
        // Fence round the farm land, open where the lanes come in.
        FenceTop(p, V(210, 118), V(1100, 118));
        FenceTop(p, V(1100, 118), V(1100, 360));
        // The east fence stops at y 360 and resumes at 432, a gap of 72 for the 40-wide lane that
        // crosses at y 395. The south fence starts at x 240, clear of the barn lane's end at x
        // 210.
        FenceTop(p, V(1100, 432), V(1100, 672));
        FenceTop(p, V(240, 672), V(1100, 672));
        BarnTop(p, 24, 14, 150, 110);
        foreach (var (x, y, r) in new[] { (60f, 300f, 40f), (70f, 470f, 46f), (50f, 640f, 38f), (1180f, 120f, 44f), (1220f, 260f, 36f), (1190f, 610f, 48f), (520f, 60f, 30f), (820f, 50f, 34f) })
            TreeTop(p, x, y, r, (int)x);
        var pond = Shape.Union(Shape.Ellipse(1215, 470, 52, 30), Shape.Ellipse(1240, 500, 40, 26));
        // The bank is the pond's shape grown by 6 and painted first, so a rim of that width stays
        // visible around the water.
        p.Fill(pond.Grow(6), Hex(0xC7B27A));
        p.Fill(pond, Paint.Radial(V(1205, 465), 70, Hex(0x9EDBF5), Hex(0x3F9BD6)));
        p.Fill(Shape.Ellipse(1200, 462, 16, 4), White, 0.6f);
        for (var i = 0; i < 30; i++)
        {
            float x = Noise.Hash(i, 0, 13) * W, y = Noise.Hash(i, 1, 13) * H;
            // Leaves out flowers that fall on the fenced land: (600, 300) is skipped, (600, 50) is
            // drawn.
            if (x > 200 && x < 1100 && y > 110 && y < 680) continue;
            Flower(p, x, y, i % 2 == 0 ? White : Hex(0xFFD84A));
        }
        HayBale(p, 1130, 700, 0.6f);
    }

    private static void Market(Painter p)
    {
        Sky(p, 420);
        Sun(p, 140, 110, 52);
        Cloud(p, 880, 80, 0.9f);
        Cloud(p, 420, 140, 0.6f);
        PaintHill(p, Shape.Union(Hill(300, 380, 520, 200), Hill(1000, 360, 520, 220)), Hex(0x9CCB6A), 4);
        p.Fill(Shape.Rect(0, 480, W, 240), Paint.Vertical(480, Hex(0x7DBA45), H, Hex(0x5E9F36)).WithNoise(0.04f, 20, 5));
        Path(p, V(-40, 690), V(640, 600), V(1320, 690), 120, 6);
        // The stall: posts, back wall, counter and a striped awning with a scalloped edge.
        var wall = Shape.Rect(170, 190, 940, 300);
        p.Fill(wall, Paint.Vertical(190, Hex(0xE9C48E), 490, Hex(0xC99A60)).WithNoise(0.04f, 8, 7));
        using (p.ClipTo(wall))
            for (var x = 170f; x < 1110; x += 47) p.Fill(Shape.Rect(x, 190, 3, 300), WoodDark, 0.35f);
        foreach (var x in new[] { 160f, 1100f })
        {
            // The posts straddle the wall's ends at x 170 and 1110, hiding its cut edges, so they
            // come after it.
            var post = Shape.Rect(x, 150, 20, 400);
            p.Fill(post.Grow(2), Edge(Wood));
            p.Fill(post, Paint.Linear(V(x, 0), WoodLight, V(x + 20, 0), Wood));
        }
        var awning = Shape.RoundRect(120, 110, 1040, 110, 14);
        var scallops = new List<Shape> { awning };
        // Thirteen circles, centred from x 160 to 1120, make an edge of 80-wide scallops along the
        // 1040-wide awning. They reach down to 218 + 40 = 258, where the cloth's gradients end.
        for (var x = 120f + 40; x < 1160; x += 80) scallops.Add(Shape.Circle(x, 218, 40));
        // Joined into one shape so that shadow and outline follow the outer edge and do not show
        // around each circle.
        var cloth = Shape.Union(scallops.ToArray());
        p.Shadow(cloth, 0, 10, 12, ShadowColor);
        p.Fill(cloth.Grow(3), Edge(Red));
        p.Fill(cloth, Paint.Vertical(110, Lighter(Red, 0.15f), 258, Darker(Red, 0.9f)));
        // White stripes are one scallop wide and start at x 200, so the scallops alternate between
        // red and white. The last stripe starts at 1160, the cloth's right edge, and is clipped
        // away.
        using (p.ClipTo(cloth))
            for (var x = 120f; x < 1160; x += 160)
                p.Fill(Shape.Rect(x + 80, 100, 80, 170), Paint.Vertical(110, White, 258, Hex(0xEDE4D6)));
        Gloss(p, awning, 0.2f);
        var counter = Shape.RoundRect(150, 470, 980, 90, 10);
        p.Fill(counter.Grow(3), Edge(Wood));
        p.Fill(counter, Paint.Vertical(470, WoodLight, 560, Wood).WithNoise(0.05f, 6, 8));
        p.Fill(Shape.Rect(150, 470, 980, 14), Lighter(WoodLight, 0.25f));
        // Ten boards of 98 fill the 980-wide counter; the seams start at y 484, below the light
        // strip along its top.
        using (p.ClipTo(counter))
            for (var x = 150f; x < 1130; x += 98) p.Fill(Shape.Rect(x, 484, 3, 80), WoodDark, 0.6f);
        // Produce on the shelf and crates by the counter.
        var crops = CropArt.Crops;
        // Twelve places are filled by going round the crop list, which must not be empty for the
        // remainder to work.
        for (var i = 0; i < 12; i++)
            using (p.Place(200 + i * 76, 400, 0.7f)) CropArt.Draw(p, crops[i % crops.Length]);
        using (p.Place(40, 520, 1.3f)) CropArt.Draw(p, "pumpkin");
        using (p.Place(1120, 530, 1.2f)) CropArt.Draw(p, "cabbage");
        // Bunting under the awning.
        for (var x = 190f; x < 1100; x += 50)
        {
            var flag = Shape.Polygon(x, 272, x + 36, 272, x + 18, 300);
            // The position picks the colour: x 190 gives 3 and so gold, 240 gives 4 and blue, 290
            // gives 5 and green.
            p.Fill(flag, (int)(x / 50) % 3 == 0 ? Gold : (int)(x / 50) % 3 == 1 ? Blue : ButtonGreen);
        }
        // The string comes last, to cover the flags' top edges at y 272.
        p.Fill(Shape.Line(180, 272, 1110, 272, 3), Cream);
    }

    private static void Store(Painter p)
    {
        // Inside a barn: plank walls, the big door open on the fields, beams above and straw underfoot.
        for (var x = 0; x < W; x += 64)
        {
            // Twenty planks of 64 cover the width. Each takes its tone and its noise from its own
            // x, so neighbours differ.
            var tone = Color4.Lerp(Hex(0xC98B52), Hex(0xA86E3C), Noise.Hash(x, 0, 20));
            p.Fill(Shape.Rect(x, 0, 64, 560), Paint.Solid(tone).WithNoise(0.05f, 10, x));
            p.Fill(Shape.Rect(x, 0, 3, 560), WoodDark, 0.8f);
        }
        var door = Shape.Rect(340, 120, 600, 440);
        p.Fill(door.Grow(14), WoodDark);
        // Sky, hills and field are painted far wider than the doorway; the clip holds them inside
        // it, and the inner clip holds the crop rows on their hill.
        using (p.ClipTo(door))
        {
            Sky(p, 420);
            Sun(p, 820, 200, 40);
            Cloud(p, 420, 190, 0.7f);
            PaintHill(p, Shape.Union(Hill(500, 400, 360, 160), Hill(900, 380, 320, 160)), Hex(0x8CC35A), 21);
            using (p.ClipTo(Hill(500, 400, 360, 160)))
                for (var i = 0; i < 12; i++) p.Fill(Shape.Rect(200 + i * 50, 380, 24, 300).Rotate(15, 500, 500), Gold, 0.8f);
            p.Fill(Shape.Rect(340, 500, 600, 60), Hex(0x6DB33F));
        }
        // The door leaves stand 10 units clear of the opening, which runs from x 340 to 940.
        foreach (var x in new[] { 240f, 950f })
        {
            var leaf = Shape.Rect(x, 130, 90, 430);
            p.Fill(leaf.Grow(3), Edge(Red));
            p.Fill(leaf, Paint.Vertical(130, Lighter(Red, 0.1f), 560, Darker(Red, 0.85f)));
            p.Stroke(leaf.Grow(-8), 8, Cream);
            // The brace runs from corner to corner and is cut to the leaf's inner panel, so its
            // thick ends stay off the edge.
            p.Fill(Shape.Line(x + 8, 138, x + 82, 552, 8).Within(leaf.Grow(-8)), Cream);
        }
        foreach (var y in new[] { 40f, 100f })
        {
            var beam = Shape.Rect(0, y, W, 34);
            p.Shadow(beam, 0, 8, 10, ShadowColor);
            p.Fill(beam, Paint.Vertical(y, Hex(0x8A5A30), y + 34, Hex(0x5E3A1F)).WithNoise(0.04f, 10, (int)y));
        }
        p.Fill(Shape.Rect(0, 560, W, 160), Paint.Vertical(560, Hex(0xE0C070), H, Hex(0xC9A24A)).WithNoise(0.05f, 14, 22));
        for (var i = 0; i < 500; i++)
        {
            // Each straw is 16 long and tilted by a radians: a hash of 0.5 lies flat, and a hash
            // of 1 would tilt it by 0.6.
            float x = Noise.Hash(i, 0, 23) * W, y = 565 + Noise.Hash(i, 1, 23) * 150, a = (Noise.Hash(i, 2, 23) - 0.5f) * 1.2f;
            p.Fill(Shape.Line(x, y, x + 16 * MathF.Cos(a), y + 16 * MathF.Sin(a), 1.6f), Noise.Hash(i, 3, 23) > 0.5f ? Hex(0xF3DC8A) : GoldDark, 0.7f);
        }
        HayBale(p, 40, 640, 1.5f);
        HayBale(p, 90, 560, 1.1f);
        HayBale(p, 1100, 650, 1.6f);
        // A lantern and tools on the walls.
        p.Fill(Shape.Line(150, 134, 150, 200, 3), Hex(0x444444));
        // The glow goes down before the lamp, whose body then covers its centre.
        p.Fill(Shape.Circle(150, 230, 60), Paint.Radial(V(150, 230), 60, Hex(0xFFE9A0, 0.5f), Hex(0xFFE9A0, 0)));
        var lamp = Shape.RoundRect(132, 200, 36, 50, 10);
        p.Fill(lamp.Grow(3), Hex(0x3A3A3A));
        p.Fill(lamp, Paint.Radial(V(150, 226), 26, Hex(0xFFF6C0), Hex(0xF5B021)));
        p.Fill(Shape.Line(1150, 180, 1150, 480, 8), WoodLight);
        p.Fill(Shape.Union(Shape.Line(1130, 180, 1170, 180, 5), Shape.Line(1130, 180, 1130, 130, 4), Shape.Line(1150, 180, 1150, 124, 4), Shape.Line(1170, 180, 1170, 130, 4)), Hex(0x8A8F96));
        // Taking away everything from y 256 down leaves the upper part of the ellipse to be
        // stroked.
        p.Stroke(Shape.Ellipse(1070, 250, 22, 26).Minus(Shape.Rect(1040, 256, 60, 30)), 10, Hex(0x8A8F96));
    }
}
