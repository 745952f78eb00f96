/*
 * Tests the leading bytes, then the size in the header, and only then decodes the pixels into a
 * four-channel texture.
 */
using Farm.Game.Host;
using Farm.Platform.Rendering;
using StbImageSharp;

namespace Farm.Desktop.Host;

/// <summary>Decodes downloaded PNG and JPEG pictures; other formats and oversized pictures are refused before decoding.</summary>
internal sealed class StbImageDecoder : IImageDecoder
{
    public const int MaxSide = 4096;

    public Texture Decode(string name, byte[] data)
    {
        if (!IsPng(data) && !IsJpeg(data)) throw new InvalidDataException("not a PNG or JPEG picture");
        // Reading the size ahead of the pixels stops a small file that declares a huge picture
        // before memory is taken for it; the largest accepted, 4096x4096 at 4 bytes a pixel, needs
        // 64 MiB.
        var info = ImageInfo.FromStream(new MemoryStream(data, writable: false))
                   ?? throw new InvalidDataException("the picture's header cannot be read");
        if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide)
            throw new InvalidDataException($"the picture is {info.Width}x{info.Height}; at most {MaxSide}x{MaxSide} is taken");
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // Other exceptions from the decode are wrapped, so callers see InvalidDataException
            // with the cause kept inside.
            throw new InvalidDataException("the picture cannot be decoded: " + e.Message, e);
        }
    }

    private static bool IsPng(byte[] d) => d.Length > 8 && d[0] == 0x89 && d[1] == 'P' && d[2] == 'N' && d[3] == 'G';

    private static bool IsJpeg(byte[] d) => d.Length > 3 && d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF;
}
