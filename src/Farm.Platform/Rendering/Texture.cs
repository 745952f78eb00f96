namespace Farm.Platform.Rendering;

/// <summary>An image: either RGBA pixels made in code or a file under assets/ that the window loads.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null, string? file = null)
    {
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        File = file;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, row by row from the top; null when the texture is a file.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Path relative to the assets folder.</summary>
    public string? File { get; }

    /// <summary>Bumped when the pixels change, so the window uploads them again.</summary>
    public int Version { get; private set; }

    public bool Repeat { get; set; }

    public void MarkChanged() => Version++;
}
