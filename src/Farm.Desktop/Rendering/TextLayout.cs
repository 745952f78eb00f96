using FontStashSharp;

namespace Farm.Desktop.Rendering;

/// <summary>
/// A text broken into lines for a width: at spaces, and between Chinese characters, which need none.
/// Built when the text, its size or its box change, so drawing it allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<(int start, int length, float width)> Lines = new();

    public string Text { get; private set; } = "";
    public float PixelSize { get; private set; } = -1f;
    public float MaxWidth { get; private set; } = -1f;
    public bool Bold { get; private set; }
    public int Outline { get; private set; }
    public float LineHeight { get; private set; }

    public bool Matches(string text, float pixelSize, float maxWidth, bool bold, int outline) =>
        ReferenceEquals(text, Text) && pixelSize == PixelSize && maxWidth == MaxWidth && bold == Bold && outline == Outline;

    /// <summary>Lays out <paramref name="text"/>; a <paramref name="maxWidth"/> of infinity keeps each paragraph on one line.</summary>
    public void Build(SpriteFontBase font, string text, float pixelSize, float maxWidth, bool bold, int outline)
    {
        Text = text;
        PixelSize = pixelSize;
        MaxWidth = maxWidth;
        Bold = bold;
        Outline = outline;
        LineHeight = font.LineHeight;
        Lines.Clear();
        var effect = outline > 0 ? FontSystemEffect.Stroked : FontSystemEffect.None;
        float Width(int start, int length) => length == 0 ? 0f : font.MeasureString(text.Substring(start, length), effect: effect, effectAmount: outline).X;

        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            int start = paragraph;
            while (true)
            {
                int cut = end;
                if (Width(start, end - start) > maxWidth)
                {
                    // The longest run that fits and ends where a line may break; a word wider than the box stands alone.
                    int best = -1;
                    for (int i = start + 1; i < end; i++)
                        if (CanBreakBefore(text, i))
                        {
                            if (best >= 0 && Width(start, TrimmedLength(text, start, i)) > maxWidth) break;
                            best = i;
                        }
                    if (best > start) cut = best;
                }
                int length = TrimmedLength(text, start, cut);
                Lines.Add((start, length, Width(start, length)));
                if (cut >= end) break;
                start = cut;
                while (start < end && text[start] == ' ') start++;
            }
            paragraph = end + 1;
        }
    }

    private static bool CanBreakBefore(string s, int i) => s[i] == ' ' || s[i - 1] == ' ' && s[i] != ' ' || IsWide(s[i]) || IsWide(s[i - 1]);

    private static bool IsWide(char c) => c >= '\u2E80';

    private static int TrimmedLength(string s, int start, int end)
    {
        while (end > start && s[end - 1] == ' ') end--;
        return end - start;
    }
}
