using Farm.Platform;
using Microsoft.Xna.Framework.Graphics;
using Texture = Farm.Platform.Rendering.Texture;

namespace Farm.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, uploaded once per version and premultiplied by alpha.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly string _assets;
    private readonly DebugLog _log;
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public TextureCache(GraphicsDevice device, string assetsDir, DebugLog log)
    {
        _device = device;
        _assets = assetsDir;
        _log = log;
        White = new Texture2D(device, 1, 1);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>A white pixel, for plain colours.</summary>
    public Texture2D White { get; }

    public Texture2D Get(Texture texture)
    {
        if (_entries.TryGetValue(texture, out var e) && e.Version == texture.Version) return e.Gpu;
        var gpu = e?.Gpu;
        if (texture.Pixels is { } pixels)
        {
            if (gpu is null || gpu.Width != texture.Width || gpu.Height != texture.Height)
            {
                if (gpu != White) gpu?.Dispose();
                gpu = new Texture2D(_device, texture.Width, texture.Height);
            }
            gpu.SetData(Premultiplied(pixels));
        }
        else gpu ??= Load(texture);
        _entries[texture] = new Entry(gpu, texture.Version);
        return gpu;
    }

    private Texture2D Load(Texture texture)
    {
        var path = Path.Combine(_assets, texture.File ?? "");
        try
        {
            return Texture2D.FromFile(_device, path, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Warn($"texture '{texture.Name}': cannot load {path} ({e.Message})");
            return White;
        }
    }

    private static byte[] Premultiplied(byte[] rgba)
    {
        var copy = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            copy[i] = (byte)((rgba[i] * a + 127) / 255);
            copy[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            copy[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            copy[i + 3] = (byte)a;
        }
        return copy;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Gpu != White) e.Gpu.Dispose();
        White.Dispose();
    }

    private sealed record Entry(Texture2D Gpu, int Version);
}
