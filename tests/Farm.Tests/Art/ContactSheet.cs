/*
 * Build works in two passes, because the sheet's height is known only once the last picture has
 * its place. The first pass fills rows from left to right and notes each picture's corner and
 * shrink factor. The second paints the check and blends the pictures over it.
 */
using Farm.Game.Art;
using Farm.Platform.Rendering;

namespace Farm.Tests.Art;

/// <summary>Lays every catalogue picture out on one sheet, over a two-tone check so transparency shows.</summary>
public static class ContactSheet
{
    public static (int Width, int Height, byte[] Pixels) Build(IEnumerable<string> names, int sheetWidth = 1600, int shrinkAbove = 660)
    {
        var placed = new List<(Texture T, int X, int Y, int Shrink)>();
        int x = 8, y = 8, rowHeight = 0;
        foreach (var name in names)
        {
            var t = GameArt.Texture(name);
            // A whole factor taken from the width alone: at a limit of 660, a width of 1400 gives
            // 3 and is drawn 466 wide.
            var shrink = Math.Max(1, (int)Math.Ceiling(t.Width / (double)shrinkAbove));
            int w = t.Width / shrink, h = t.Height / shrink;
            if (x + w > sheetWidth - 8) { x = 8; y += rowHeight + 8; rowHeight = 0; }
            placed.Add((t, x, y, shrink));
            x += w + 8;
            rowHeight = Math.Max(rowHeight, h);
        }
        var height = y + rowHeight + 8;
        var sheet = new byte[sheetWidth * height * 4];
        for (var py = 0; py < height; py++)
        for (var px = 0; px < sheetWidth; px++)
        {
            var light = ((px / 16) + (py / 16)) % 2 == 0;
            var i = (py * sheetWidth + px) * 4;
            sheet[i] = sheet[i + 1] = (byte)(light ? 226 : 204);
            sheet[i + 2] = (byte)(light ? 232 : 214);
            sheet[i + 3] = 255;
        }
        foreach (var (t, ox, oy, shrink) in placed)
        for (var ty = 0; ty < t.Height / shrink; ty++)
        for (var tx = 0; tx < t.Width / shrink; tx++)
        {
            // Shrinking takes the top left pixel of each block, without averaging.
            var s = ((ty * shrink) * t.Width + tx * shrink) * 4;
            var d = ((oy + ty) * sheetWidth + ox + tx) * 4;
            var a = t.Pixels![s + 3] / 255f;
            // Texture colours are already multiplied by alpha, so they are added as they are and
            // only the background is scaled: 128 at alpha 128 over 204 gives 229.
            for (var c = 0; c < 3; c++) sheet[d + c] = (byte)(t.Pixels[s + c] + sheet[d + c] * (1 - a));
        }
        return (sheetWidth, height, sheet);
    }
}
