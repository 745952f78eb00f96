/*
 * Checks the GameArt catalogue by drawing its pictures and reading their pixels and properties
 * back. The theories over names and collection ids take their rows from the catalogue and the id
 * tables, so a new entry there is tested without a change here. Other tests pin chosen ids to
 * chosen pictures by name. The seam test measures jumps in colour with ColumnStep and RowStep,
 * which average Diff along two lines of a texture. The last test goes through ContactSheet and
 * PngWriter, and leaves its PNG files in the temp folder.
 */
using Farm.Game.Art;
using StbImageSharp;

namespace Farm.Tests.Art;

public class ArtCatalogueTests
{
    /// <summary>
    /// Rows carry the name alone, and the test looks the entry up again, so a failure is reported
    /// under the picture's name.
    /// </summary>
    public static TheoryData<string> Names => new(GameArt.Catalogue.Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_is_drawn_at_its_size_with_real_content(string name)
    {
        // Single throws when two entries share a name, so a duplicate fails here too.
        var entry = GameArt.Catalogue.Single(e => e.Name == name);
        var sprite = GameArt.Sprite(name);
        var t = sprite.Texture;
        Assert.Equal((entry.Width, entry.Height), (t.Width, t.Height));
        Assert.Equal((entry.Width, entry.Height), (sprite.Width, sprite.Height));
        var px = t.Pixels!;
        var visible = 0;
        var colours = new HashSet<int>();
        for (var i = 0; i < px.Length; i += 4)
        {
            // Four bytes make a pixel and the fourth is alpha; a pixel less than about half opaque
            // counts neither as visible nor as a colour.
            if (px[i + 3] < 128) continue;
            visible++;
            // Keeps the top five bits of each channel, so near shades count as one colour: red 200
            // and 207 both give 25, while 208 gives 26. Without this a faint gradient would pass
            // for a varied picture.
            colours.Add((px[i] >> 3) << 10 | (px[i + 1] >> 3) << 5 | px[i + 2] >> 3);
        }
        // Length / 4 is the pixel count, so more than a twentieth must be visible: above 819
        // pixels for a 128×128 picture.
        Assert.True(visible > px.Length / 4 / 20, $"{name}: only {visible} visible pixels");
        Assert.True(colours.Count > 8, $"{name}: {colours.Count} colours, looks flat");
        // X and Z are taken off the width, Y and W off the height. The comparison is strict
        // because a centre of zero size would leave nothing to stretch.
        Assert.True(entry.Border.X + entry.Border.Z < t.Width && entry.Border.Y + entry.Border.W < t.Height, $"{name}: borders leave no centre");
        // Asking again must give the same object, not an equal copy drawn anew.
        Assert.Same(sprite, GameArt.Sprite(name));
    }

    [Fact]
    public void Repeating_textures_have_power_of_two_sides_and_tile_without_a_seam()
    {
        var repeating = GameArt.Catalogue.Where(e => e.Repeat).ToList();
        // Without a repeating entry the loop below would check nothing and still pass.
        Assert.NotEmpty(repeating);
        foreach (var e in repeating)
        {
            var t = GameArt.Texture(e.Name);
            Assert.True(t.Repeat, e.Name);
            Assert.True(IsPowerOfTwo(t.Width) && IsPowerOfTwo(t.Height), $"{e.Name}: {t.Width}x{t.Height}");
            // Across the wrap, neighbouring columns (and rows) should differ no more than neighbours inside do.
            var seamX = ColumnStep(t, t.Width - 1, 0);
            // The yardstick is the mean of two inner steps, at the middle and at a quarter, so one
            // strong line in the art weighs less.
            var insideX = (ColumnStep(t, t.Width / 2 - 1, t.Width / 2) + ColumnStep(t, t.Width / 4 - 1, t.Width / 4)) / 2;
            var seamY = RowStep(t, t.Height - 1, 0);
            var insideY = (RowStep(t, t.Height / 2 - 1, t.Height / 2) + RowStep(t, t.Height / 4 - 1, t.Height / 4)) / 2;
            // The factor lets busy textures vary and the constant covers flat ones: an inside step
            // of 0 allows a seam of 4, and a step of 2 allows 9.
            Assert.True(seamX <= insideX * 2.5 + 4, $"{e.Name}: seam across x {seamX:F1} against {insideX:F1}");
            // The sky is a top-to-bottom gradient that is stretched upwards, never tiled that way.
            if (e.Name != "tex/sky") Assert.True(seamY <= insideY * 2.5 + 4, $"{e.Name}: seam across y {seamY:F1} against {insideY:F1}");
        }
    }

    public static TheoryData<string, int, string> CollectionIds()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var (id, name) in GameArt.FieldIds) data.Add("fields", id, name);
        foreach (var (id, name) in GameArt.MarketIds) data.Add("market", id, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(CollectionIds))]
    public void Collection_ids_resolve_to_their_pictures(string collection, int id, string name)
    {
        // Any name but "fields" selects the market, so the check of c.Name below catches a row
        // with a wrong collection name.
        var c = collection == "fields" ? GameArt.Fields : GameArt.Market;
        Assert.Equal(collection, c.Name);
        Assert.Same(GameArt.Sprite(name), c[id]);
    }

    [Theory]
    [InlineData(14, "field/tilled")]
    [InlineData(24, "field/sprouts")]
    [InlineData(5, "field/ripe")]
    public void Field_stage_ids_show_the_stage_looks(int id, string name) => Assert.Equal(name, GameArt.Fields[id].Name);

    [Theory]
    [InlineData(17, "corn")]
    [InlineData(18, "wheat")]
    [InlineData(19, "cabbage")]
    [InlineData(20, "pumpkin")]
    [InlineData(21, "rice")]
    [InlineData(22, "sunflower")]
    public void Market_ids_show_the_crop_ready_to_sell(int id, string crop) => Assert.Equal($"sell/{crop}", GameArt.Market[id].Name);

    [Fact]
    public void Sprites_of_one_collection_share_a_size_so_swapping_ids_keeps_the_plot_in_place()
    {
        var plots = new[] { 0, 14, 24, 5, 4, 9 }.Select(id => GameArt.Fields[id]).ToList();
        Assert.All(plots, s => Assert.Equal((plots[0].Width, plots[0].Height, plots[0].PixelsPerUnit), (s.Width, s.Height, s.PixelsPerUnit)));
        // Range takes a start and a count, so this covers ids 17 to 22.
        var sells = Enumerable.Range(17, 6).Select(id => GameArt.Market[id]).ToList();
        Assert.All(sells, s => Assert.Equal((sells[0].Width, sells[0].Height), (s.Width, s.Height)));
    }

    [Fact]
    public void Unknown_names_fail_with_the_name()
    {
        // Throws accepts this exact exception type only, not a derived one.
        var e = Assert.Throws<KeyNotFoundException>(() => GameArt.Make("icon/nope"));
        Assert.Contains("icon/nope", e.Message);
    }

    [Fact]
    public void The_contact_sheet_png_reads_back_pixel_for_pixel()
    {
        // Besides the whole sheet, one sheet per area at full size, to look at.
        foreach (var area in GameArt.Catalogue.GroupBy(e => e.Name.Split('/')[0]))
        {
            // The area is the name up to its first slash, so "tex/sky" lands in farm-art-tex.png.
            // Nothing is asserted on these sheets beyond their being built and written.
            var (aw, ah, ap) = ContactSheet.Build(area.Select(e => e.Name), 1600, shrinkAbove: 1400);
            PngWriter.Write(Path.Combine(Path.GetTempPath(), $"farm-art-{area.Key}.png"), aw, ah, ap);
        }
        var (w, h, pixels) = ContactSheet.Build(GameArt.Catalogue.Select(e => e.Name));
        var path = Path.Combine(Path.GetTempPath(), "farm-art-contact.png");
        PngWriter.Write(path, w, h, pixels);
        using var file = File.OpenRead(path);
        // Asking for four channels makes the decoded bytes line up with the sheet's own layout,
        // whatever the file stores.
        var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(pixels, image.Data);
    }

    /// <summary>
    /// A power of two has a single bit set, which n - 1 clears: 64 &amp; 63 is 0, but 96 &amp; 95
    /// is 64. Zero would pass the bit test, hence n &gt; 0.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    /// <summary>
    /// Mean colour difference between columns a and b over the full height; dividing by the height
    /// makes textures of different sizes comparable.
    /// </summary>
    private static double ColumnStep(Farm.Platform.Rendering.Texture t, int a, int b)
    {
        double sum = 0;
        for (var y = 0; y < t.Height; y++) sum += Diff(t, a, y, b, y);
        return sum / t.Height;
    }

    private static double RowStep(Farm.Platform.Rendering.Texture t, int a, int b)
    {
        double sum = 0;
        for (var x = 0; x < t.Width; x++) sum += Diff(t, x, a, x, b);
        return sum / t.Width;
    }

    /// <summary>
    /// Sum of the absolute differences in red, green and blue, from 0 to 765; alpha is left out.
    /// Bytes are subtracted as ints, so a negative difference does not wrap.
    /// </summary>
    private static double Diff(Farm.Platform.Rendering.Texture t, int x0, int y0, int x1, int y1)
    {
        int i = (y0 * t.Width + x0) * 4, j = (y1 * t.Width + x1) * 4;
        var px = t.Pixels!;
        return Math.Abs(px[i] - px[j]) + Math.Abs(px[i + 1] - px[j + 1]) + Math.Abs(px[i + 2] - px[j + 2]);
    }
}
