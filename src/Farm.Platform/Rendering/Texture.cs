namespace Farm.Platform.Rendering;

/// <summary>
/// An image: RGBA pixels made in code, pixels that a function draws when first asked for, or a file
/// under assets/ that the window loads.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]>? _draw;
    private byte[]? _pixels;

    public Texture(string name, int width, int height, byte[]? pixels = null, string? file = null)
    {
        CheckSize(name, width, height, pixels);
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        File = file;
    }

    /// <summary>
    /// A picture that <paramref name="draw"/> makes from nothing but itself: drawn when its pixels are
    /// first asked for, and drawn again if they are asked for after <see cref="ReleasePixels"/>.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> draw)
    {
        Name = name;
        Width = width;
        Height = height;
        _draw = draw;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, row by row from the top; null when the texture is a file.</summary>
    public byte[]? Pixels
    {
        get
        {
            if (_pixels != null || _draw is null) return _pixels;
            var drawn = _draw();
            CheckSize(Name, Width, Height, drawn);
            // Two threads may draw at once (preparation on spare cores); the first result is kept.
            return Interlocked.CompareExchange(ref _pixels, drawn, null) ?? drawn;
        }
    }

    /// <summary>The pixels are there now, without drawing them (a file's texture never has any).</summary>
    public bool HasPixels => _pixels != null;

    /// <summary>The colour channels are already multiplied by alpha, as the window draws them.</summary>
    public bool PremultipliedAlpha { get; init; }

    /// <summary>Path relative to the assets folder.</summary>
    public string? File { get; }

    /// <summary>Bumped when the pixels change, so the window uploads them again.</summary>
    public int Version { get; private set; }

    public bool Repeat { get; set; }

    /// <summary>Its pixels can be let go and drawn again: nothing but the drawing function makes them.</summary>
    public bool CanRedraw => _draw != null;

    public void MarkChanged() => Version++;

    /// <summary>Lets the pixels go once the window holds its own copy; only a texture that can draw them again does.</summary>
    public void ReleasePixels()
    {
        if (_draw != null) _pixels = null;
    }

    private static void CheckSize(string name, int width, int height, byte[]? pixels)
    {
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}.");
    }
}
