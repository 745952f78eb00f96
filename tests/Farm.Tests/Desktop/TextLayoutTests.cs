/*
 * Checks where TextLayout breaks lines, using real fonts. Box widths are measured with the same
 * font, not written as numbers, so the expected breaks follow the glyphs.
 */
using Farm.Desktop.Rendering;

namespace Farm.Tests.Desktop;

public class TextLayoutTests
{
    /// <summary>
    /// Loaded from the assets folder beside the test program, and shared by the tests.
    /// </summary>
    private static readonly FontLibrary Fonts = new(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));

    private static string[] Lines(string text, float maxWidth)
    {
        var layout = new TextLayout();
        layout.Build(Fonts.Get(false, 20f), text, 20f, maxWidth, bold: false, outline: 0);
        // Lines come back as ranges of the source text, so the space at which a line breaks must
        // lie outside them.
        return layout.Lines.Select(l => text.Substring(l.start, l.length)).ToArray();
    }

    private static float Width(string text) => Fonts.Get(false, 20f).MeasureString(text).X;

    [Fact]
    public void Latin_text_breaks_at_spaces_only()
    {
        var width = Width("plant and sow") + 1f;
        Assert.Equal(["plant and sow", "then water the", "field"], Lines("plant and sow then water the field", Width("then water the") + 1f));
        Assert.Equal(["plant and sow"], Lines("plant and sow", width));
        // A word longer than the box stays whole on its own line.
        Assert.Equal(["a", "harvester", "b"], Lines("a harvester b", Width("harv")));
    }

    [Fact]
    public void Chinese_text_breaks_between_any_two_characters()
    {
        // Room for three characters plus one pixel of slack, so seven characters fall into lines
        // of 3, 3 and 1.
        var lines = Lines("开始游戏六块田", Width("开始游") + 1f);
        Assert.Equal(["开始游", "戏六块", "田"], lines);
    }

    [Fact]
    public void Line_breaks_in_the_text_are_kept_and_no_wrap_keeps_lines_whole()
    {
        Assert.Equal(["Coins", "", "金币 120"], Lines("Coins\n\n金币 120", float.PositiveInfinity));
        Assert.Equal(["one two three"], Lines("one two three", float.PositiveInfinity));
    }

    [Fact]
    public void Latin_and_Chinese_both_have_glyphs()
    {
        // With only the fallback font, Latin letters would measure as nothing.
        Assert.True(Width("Play") > 20f);
        Assert.True(Width("开始") > 20f);
    }
}
