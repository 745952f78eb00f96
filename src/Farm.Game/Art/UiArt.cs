/*
 * Lists the interface images and paints them in canvas pixels, with y running down. Entries joins
 * each name and size to a drawing method, and images meant to stretch also get a Border. Corners,
 * tails and caps are laid out against those borders, so geometry and border values have to change
 * together. Most drawings start with a shadow and an enlarged edge, then add faces, details and
 * shine on top.
 */
using System.Numerics;
using Farm.Platform.Core;
using static Farm.Game.Art.Ink;

namespace Farm.Game.Art;

/// <summary>Buttons, panels, ribbons, bars and bubbles of the canvases; the nine-slice ones carry their borders.</summary>
internal static class UiArt
{
    /// <summary>
    /// Each name becomes part of two entry names, such as ui/button_green and
    /// ui/button_green_pressed, so renaming one changes the keys by which the images are known.
    /// </summary>
    public static readonly (string Name, Color4 Color)[] ButtonColors =
    [
        ("green", ButtonGreen), ("orange", Orange), ("blue", Blue), ("red", Red), ("grey", ButtonGrey),
    ];

    public static IEnumerable<ArtEntry> Entries()
    {
        foreach (var (name, color) in ButtonColors)
        {
            // Each pass of the loop has its own color variable, so a callback run later still
            // paints its own colour. The corners start at x = 6 with radius 32 and end at 38,
            // inside the 40 px border.
            yield return new ArtEntry($"ui/button_{name}", 128, 128, p => Button(p, color, false)) { Border = new Vector4(40, 40, 40, 44) };
            yield return new ArtEntry($"ui/button_{name}_pressed", 128, 128, p => Button(p, color, true)) { Border = new Vector4(40, 40, 40, 44) };
        }
        yield return new ArtEntry("ui/panel_wood", 256, 256, WoodPanel) { Border = new Vector4(72, 72, 72, 72) };
        yield return new ArtEntry("ui/panel_paper", 256, 256, PaperPanel) { Border = new Vector4(64, 64, 64, 64) };
        // Tails and folds end 84 px in, within the 100 px side borders, so only the plain band
        // between them stretches.
        yield return new ArtEntry("ui/ribbon", 420, 110, Ribbon) { Border = new Vector4(100, 0, 100, 0) };
        yield return new ArtEntry("ui/toast", 128, 72, p => Pill(p, 128, 72, new Color4(0.16f, 0.11f, 0.07f, 0.82f))) { Border = new Vector4(36, 30, 36, 30) };
        // Frame and fill share size and borders so that they stretch alike. The frame's round end
        // stops at 4 + 24 = 28, just at the border.
        yield return new ArtEntry("ui/progress_frame", 256, 56, ProgressFrame) { Border = new Vector4(28, 26, 28, 26) };
        yield return new ArtEntry("ui/progress_fill", 256, 56, ProgressFill) { Border = new Vector4(28, 26, 28, 26) };
        yield return new ArtEntry("ui/bubble", 192, 128, Bubble) { Border = new Vector4(52, 44, 52, 60) };
        yield return new ArtEntry("ui/spinner", 128, 128, Spinner);
        yield return new ArtEntry("ui/plaque", 760, 240, Plaque);
    }

    /// <summary>A rounded button face over a darker lip; pressed sinks the face 2 px and darkens it.</summary>
    public static void Button(Painter p, Color4 c, bool pressed)
    {
        var face = pressed ? Darker(c, 0.86f) : c;
        var lip = Shape.RoundRect(6, 14, 116, 106, 32);
        // The bottom stays at 110 in both states (6 + 104 or 8 + 102), so pressing moves only the
        // upper edge and the same 10 px of lip show below.
        var top = Shape.RoundRect(6, pressed ? 8 : 6, 116, 104 - (pressed ? 2 : 0), 32);
        p.Shadow(lip, 0, 3, 6, ShadowColor);
        // Joining lip and face before growing gives one outline around both. It uses c, not the
        // darkened face, so the edge keeps its colour when pressed.
        p.Fill(Shape.Union(lip, top).Grow(3), Edge(c));
        p.Fill(lip, Darker(c, 0.62f));
        p.Fill(top, TopLit(top, face, 0.28f, 0.9f));
        // Placed from the face's own box, so the shine sinks with it: y is 14 normally and 16 when
        // pressed.
        var shine = Shape.RoundRect(20, top.Extent.Y0 + 8, 88, 30, 15);
        p.Fill(shine, Paint.Vertical(shine.Extent.Y0, White.WithAlpha(0.45f), shine.Extent.Y1, White.WithAlpha(0.05f)));
    }

    private static void WoodPanel(Painter p)
    {
        var outer = Shape.RoundRect(6, 6, 244, 244, 36);
        var inner = Shape.RoundRect(26, 26, 204, 204, 20);
        p.Shadow(outer, 0, 5, 8, ShadowColor);
        p.Fill(outer.Grow(3), Edge(Wood));
        // No wrap count is passed to the noise here, unlike in the ground textures, since the
        // panel is not a repeating tile.
        p.Fill(outer, Paint.Vertical(6, WoodLight, 250, Wood).WithNoise(0.05f, 6, 3));
        p.Fill(inner.Grow(3), WoodDark);
        p.Fill(inner, Paint.Vertical(26, Lighter(WoodLight, 0.2f), 230, WoodLight).WithNoise(0.04f, 10, 4));
        // Board seams fall at 66, 106, 146, 186 and 226. The clip keeps the outer ones inside the
        // rounded corners.
        using (p.ClipTo(inner))
            for (var y = 26 + 40; y < 230; y += 40)
                p.Fill(Shape.Rect(26, y, 204, 3), Darker(Wood, 0.85f), 0.6f);
        foreach (var (x, y) in new[] { (16f, 16f), (240f, 16f), (16f, 240f), (240f, 240f) })
        {
            p.Fill(Shape.Circle(x, y, 5), Hex(0x6B6B6B));
            p.Fill(Shape.Circle(x - 1, y - 1, 2.5f), Hex(0xD8D8D8));
        }
        Gloss(p, outer, 0.15f);
    }

    private static void PaperPanel(Painter p)
    {
        var sheet = Shape.RoundRect(8, 8, 240, 240, 30);
        p.Shadow(sheet, 0, 5, 8, ShadowColor);
        p.Fill(sheet.Grow(4), Hex(0xC98F4E));
        // The centre sits above the middle, at y = 110. The farthest corner of the sheet's box is
        // about 183 px away, within the radius of 190, so the darkening runs on right to the lower
        // corners.
        p.Fill(sheet, Paint.Radial(V(128, 110), 190, Cream, Paper).WithNoise(0.025f, 7, 9));
        p.Stroke(Shape.RoundRect(22, 22, 212, 212, 20), 2.5f, Hex(0xE2C08C));
    }

    private static void Ribbon(Painter p)
    {
        var red = Hex(0xD9473A);
        Shape Tail(bool left)
        {
            // Reflects x about the middle of the 420 px canvas, so 4 becomes 416. This reverses
            // the winding of the points, which Polygon accepts.
            float Mirror(float x) => left ? x : 420 - x;
            return Shape.Polygon(Mirror(4), 34, Mirror(84), 34, Mirror(84), 100, Mirror(4), 100, Mirror(30), 67);
        }
        foreach (var left in new[] { true, false })
        {
            var tail = Tail(left);
            p.Fill(tail.Grow(3), Edge(red));
            p.Fill(tail, Darker(red, 0.78f));
        }
        // Painted after the tails so that it hides their inner ends; it spans 44 to 376, centred
        // on 210.
        var band = Shape.RoundRect(44, 10, 332, 74, 12);
        p.Shadow(band, 0, 4, 6, ShadowColor);
        p.Fill(band.Grow(3), Edge(red));
        p.Fill(band, TopLit(band, red));
        foreach (var left in new[] { true, false })
        {
            // The fold hangs from the band's lower edge and runs inwards, so d changes sign with
            // the side. Its dark triangle makes the tail seem to pass behind the band.
            float x = left ? 44 : 376, d = left ? 40 : -40;
            p.Fill(Shape.Polygon(x, 84, x + d, 84, x + d, 96), Darker(red, 0.5f));
        }
        p.Stroke(Shape.RoundRect(56, 20, 308, 54, 8), 2, Hex(0xF5B2A0), 0.7f);
    }

    private static void Pill(Painter p, float w, float h, Color4 c)
    {
        // A radius of half the height makes the ends full half circles. For the 72 px toast it is
        // 34, so the curve ends at x = 36, equal to its border.
        var pill = Shape.RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2);
        p.Fill(pill, c);
        p.Stroke(pill.Grow(-2), 2, White.WithAlpha(0.25f));
    }

    private static void ProgressFrame(Painter p)
    {
        var frame = Shape.RoundRect(4, 4, 248, 48, 24);
        p.Shadow(frame, 0, 3, 5, ShadowColor);
        p.Fill(frame.Grow(2), Edge(Wood));
        p.Fill(frame, TopLit(frame, Wood));
        // The same rectangle as the bar in ProgressFill; change both together or the fill no
        // longer sits in the groove.
        var groove = Shape.RoundRect(12, 12, 232, 32, 16);
        p.Fill(groove, Paint.Vertical(12, Hex(0x3E2A17), 44, Hex(0x6B4A2C)));
    }

    private static void ProgressFill(Painter p)
    {
        var bar = Shape.RoundRect(12, 12, 232, 32, 16);
        p.Fill(bar, Paint.Vertical(12, Hex(0xB7F06A), 44, Hex(0x49A82C)));
        // Slanted stripes 12 px wide repeat every 28 px. They start left of the bar and run past
        // its right end, and the clip cuts them to the rounded shape.
        using (p.ClipTo(bar))
            for (var x = -20; x < 260; x += 28)
                p.Fill(Shape.Polygon(x, 44, x + 12, 44, x + 26, 12, x + 14, 12), White, 0.16f);
        p.Fill(Shape.RoundRect(22, 15, 212, 8, 4), White, 0.4f);
    }

    private static void Bubble(Painter p)
    {
        var body = Shape.RoundRect(6, 6, 180, 98, 30);
        // The tail starts at y = 96, inside the body that ends at 104, so the union leaves no gap
        // and the grown outline runs around both as one.
        var tail = Shape.Polygon(30, 96, 62, 96, 26, 122);
        var all = Shape.Union(body, tail);
        p.Shadow(all, 0, 4, 6, ShadowColor);
        p.Fill(all.Grow(3), Hex(0x9C7A55));
        p.Fill(all, Paint.Vertical(6, White, 120, Hex(0xF3ECDD)));
    }

    private static void Spinner(Painter p)
    {
        for (var i = 0; i < 12; i++)
        {
            // Twelve dots 30 degrees apart, clockwise from the top. Radius and opacity rise with
            // i, from 6 and 0.25 to 10.95 and about 0.94, so the ring reads as a fading trail. The
            // largest dot with its edge reaches 57 px from the centre, inside the 64 available.
            var a = i * MathF.PI / 6 - MathF.PI / 2;
            var dot = Shape.Circle(64 + 44 * MathF.Cos(a), 64 + 44 * MathF.Sin(a), 6 + i * 0.45f);
            p.Fill(dot.Grow(2), Edge(Gold), 0.25f + i / 16f);
            p.Fill(dot, Gold, 0.25f + i / 16f);
        }
    }

    /// <summary>A carved wooden sign for a title, hung from two ropes; the title is drawn over it live.</summary>
    private static void Plaque(Painter p)
    {
        // The ropes come first because the board, starting at y = 34, must cover their lower ends.
        // The nail heads painted near the end use the same two x values, which lie evenly about
        // the middle at 380.
        foreach (var x in new[] { 150f, 610f })
        {
            p.Fill(Shape.Line(x, 0, x, 50, 8), Hex(0xC9A66B));
            p.Fill(Shape.Line(x - 2, 0, x - 2, 50, 2), Hex(0xE9D3A0));
        }
        var board = Shape.RoundRect(20, 34, 720, 186, 46);
        p.Shadow(board, 0, 8, 12, ShadowColor);
        p.Fill(board.Grow(5), Edge(Wood));
        p.Fill(board, Paint.Vertical(34, WoodLight, 220, Wood).WithNoise(0.05f, 8, 12));
        // The seams split the 186 px board into three planks of 62: 34 + 62 = 96 and 96 + 62 =
        // 158.
        using (p.ClipTo(board))
            foreach (var y in new[] { 96f, 158f })
                p.Fill(Shape.Rect(20, y, 720, 4), WoodDark, 0.5f);
        var inset = Shape.RoundRect(48, 58, 664, 138, 30);
        p.Stroke(inset, 4, Lighter(WoodLight, 0.3f), 0.7f);
        foreach (var x in new[] { 150f, 610f })
        {
            p.Fill(Shape.Circle(x, 52, 8), Hex(0x6B6B6B));
            p.Fill(Shape.Circle(x - 2, 50, 3), Hex(0xDADADA));
        }
        Gloss(p, board, 0.18f);
    }
}
