using System.Collections.Concurrent;
using Farm.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Texture = Farm.Platform.Rendering.Texture;

namespace Farm.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, uploaded once per version and premultiplied by alpha; pictures that can be drawn again let their CPU pixels go once uploaded.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly string _assets;
    private readonly DebugLog _log;
    // Read by the art preparation on other threads, written by the drawing thread.
    private readonly ConcurrentDictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    // Below the large-object threshold; a row of the widest texture the driver takes (16,384 pixels) fits.
    private readonly byte[] _strip = new byte[64 * 1024];

    public TextureCache(GraphicsDevice device, string assetsDir, DebugLog log)
    {
        _device = device;
        _assets = assetsDir;
        _log = log;
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
    }

    /// <summary>On the GPU as it is now; safe to ask from any thread.</summary>
    public bool Holds(Texture texture) => _entries.TryGetValue(texture, out var e) && e.Version == texture.Version;

    /// <summary>A white pixel, for plain colours.</summary>
    public Texture2D White { get; }

    public Texture2D Get(Texture texture)
    {
        if (_entries.TryGetValue(texture, out var e) && e.Version == texture.Version)
        {
            // Drawn again after the upload (a preparation that came late): the GPU copy is enough.
            if (texture.HasPixels) texture.ReleasePixels();
            return e.Gpu;
        }
        var gpu = e?.Gpu;
        if (texture.Pixels is { } pixels)
        {
            if (gpu is null || gpu.Width != texture.Width || gpu.Height != texture.Height)
            {
                if (gpu != White) gpu?.Dispose();
                gpu = new Texture2D(_device, texture.Width, texture.Height);
            }
            Upload(gpu, texture, pixels);
            // The GPU copy is the one drawn; a picture that can be drawn again need not be kept twice.
            texture.ReleasePixels();
        }
        else gpu ??= Load(texture);
        _entries[texture] = new Entry(gpu, texture.Version);
        return gpu;
    }

    // Premultiplied pixels go up as they are; straight ones strip by strip through one small buffer,
    // so no upload makes a copy of the picture on the large-object heap.
    private void Upload(Texture2D gpu, Texture texture, byte[] pixels)
    {
        if (texture.PremultipliedAlpha)
        {
            gpu.SetData(pixels);
            return;
        }
        int rowBytes = texture.Width * 4, rows = Math.Max(1, _strip.Length / rowBytes);
        for (int y = 0; y < texture.Height; y += rows)
        {
            int count = Math.Min(rows, texture.Height - y) * rowBytes;
            Premultiply(pixels.AsSpan(y * rowBytes, count), _strip);
            gpu.SetData(0, new Rectangle(0, y, texture.Width, count / rowBytes), _strip, 0, count);
        }
    }

    private static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> to)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            to[i] = (byte)((rgba[i] * a + 127) / 255);
            to[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            to[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            to[i + 3] = (byte)a;
        }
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

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Gpu != White) e.Gpu.Dispose();
        White.Dispose();
    }

    private sealed record Entry(Texture2D Gpu, int Version);
}
