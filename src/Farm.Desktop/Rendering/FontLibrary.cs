using FontStashSharp;

namespace Farm.Desktop.Rendering;

/// <summary>
/// The game's text fonts: Noto Sans for Latin letters and digits, then Droid Sans Fallback for Chinese.
/// The Latin font must come first: a font system that starts with the fallback shows no Latin at all.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

    public FontLibrary(string fontsDir)
    {
        var fallback = File.ReadAllBytes(Path.Combine(fontsDir, "DroidSansFallback-Subset.ttf"));
        _regular = Make(Path.Combine(fontsDir, "NotoSans-Regular.ttf"), fallback);
        _bold = Make(Path.Combine(fontsDir, "NotoSans-Bold.ttf"), fallback);
    }

    /// <summary>A font rasterised at this many screen pixels (rounded, so nearby sizes share glyphs).</summary>
    public DynamicSpriteFont Get(bool bold, float pixelSize) => (bold ? _bold : _regular).GetFont(MathF.Max(4f, MathF.Round(pixelSize)));

    private static FontSystem Make(string latin, byte[] fallback)
    {
        // Atlas pages of 1024² (4 MiB each; a font system adds pages as glyphs need them): a 2048² page sat
        // fully resident at 16 MiB per font system under llvmpipe for the few hundred glyphs the screens show.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true });
        system.AddFont(File.ReadAllBytes(latin));
        system.AddFont(fallback);
        return system;
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
