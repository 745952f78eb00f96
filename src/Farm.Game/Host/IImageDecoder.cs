using Farm.Platform.Rendering;

namespace Farm.Game.Host;

/// <summary>Turns the bytes of a PNG or JPEG picture into RGBA pixels; throws <see cref="InvalidDataException"/> on anything else.</summary>
public interface IImageDecoder
{
    Texture Decode(string name, byte[] data);
}
