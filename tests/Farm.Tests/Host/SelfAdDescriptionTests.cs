/*
 * Checks how the host's card description is split into keys and values, and which values count as
 * picture addresses. Fixed examples pin the exact rules, and a run of random strings then checks
 * that the parser holds its guarantees on input nobody thought of.
 */
using Farm.Game.Host;

namespace Farm.Tests.Host;

public class SelfAdDescriptionTests
{
    /// <summary>
    /// Null and empty text give no items, and an item with an empty key is dropped. A missing value
    /// becomes empty, text after a second comma is ignored, spaces are kept, and the last of two
    /// equal keys wins.
    /// </summary>
    public static TheoryData<string?, string[]> Descriptions() => new()
    {
        { null, [] },
        { "", [] },
        { "clickBnText,Play;logo,http://a/l.png;img,;icon,http://a/i.png", ["clickBnText=Play", "logo=http://a/l.png", "img=", "icon=http://a/i.png"] },
        { "clickBnText,Play;", ["clickBnText=Play"] },
        { ";;,skipped;clickBnText,Go", ["clickBnText=Go"] },
        { "logo", ["logo="] },
        { "img,http://a/1.png;img,http://a/2.png", ["img=http://a/2.png"] },
        { "img,http://a/x.png,extra", ["img=http://a/x.png"] },
        { " clickBnText , spaced ", [" clickBnText = spaced "] },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Items_become_keys_and_values(string? description, string[] expected)
    {
        var parsed = SelfAdDescription.Parse(description).Select(p => p.Key + "=" + p.Value).ToArray();
        Assert.Equal(expected, parsed);
    }

    /// <summary>
    /// The ending is matched with its case and at the very end, so .PNG and .png?x=1 both fail,
    /// while a bare .png passes.
    /// </summary>
    [Theory]
    [InlineData("http://a/b.png", true)]
    [InlineData("http://a/b.jpg", true)]
    [InlineData(".png", true)]
    [InlineData("http://a/b.PNG", false)]
    [InlineData("http://a/b.jpeg", false)]
    [InlineData("http://a/b.png?x=1", false)]
    [InlineData("", false)]
    public void Only_names_ending_in_jpg_or_png_are_pictures(string value, bool picture) =>
        Assert.Equal(picture, SelfAdDescription.IsImageAddress(value));

    [Fact]
    public void Any_string_parses_without_throwing_into_clean_keys_and_values()
    {
        // A fixed seed makes a failing string come back on the next run.
        var random = new Random(20261223);
        // Separators are repeated to make them frequent, next to a null character, a lone
        // surrogate and Chinese text.
        const string alphabet = ";;;,,,abcKk y.png/:\0\uFFFF\uD800é中";
        for (int n = 0; n < 5000; n++)
        {
            var chars = new char[random.Next(0, 40)];
            for (int i = 0; i < chars.Length; i++)
                chars[i] = random.Next(4) == 0 ? (char)random.Next(char.MaxValue + 1) : alphabet[random.Next(alphabet.Length)];
            var text = new string(chars);

            var parsed = SelfAdDescription.Parse(text);

            foreach (var (key, value) in parsed)
            {
                Assert.NotEqual("", key);
                Assert.True(key.IndexOfAny([';', ',']) < 0 && value.IndexOfAny([';', ',']) < 0, text);
            }
            // Two semicolons cut a text into at most three items; empty or repeated keys only
            // lower the count.
            Assert.True(parsed.Count <= text.Count(c => c == ';') + 1);
        }
    }
}
