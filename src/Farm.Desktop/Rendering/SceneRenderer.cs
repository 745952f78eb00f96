using Farm.Benchmarks;
using Farm.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Camera = Farm.Platform.Rendering.Camera;

namespace Farm.Desktop.Rendering;

/// <summary>
/// One drawn frame: every camera by depth (opaque meshes and cut-out crops, then see-through meshes,
/// then sprites, particles, trails and world text), then the canvases on top.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<Camera> _cameras = new();

    public SceneRenderer(GraphicsDevice device, string assetsDir, DebugLog log)
    {
        _device = device;
        Textures = new TextureCache(device, assetsDir, log);
        Fonts = new FontLibrary(Path.Combine(assetsDir, "fonts"));
        Meshes = new MeshDrawer(device, Textures);
        Sprites = new SpriteDrawer(device, Textures, Fonts);
        Ui = new UiDrawer(device, Textures, Fonts);
    }

    public TextureCache Textures { get; }
    public FontLibrary Fonts { get; }
    public MeshDrawer Meshes { get; }
    public SpriteDrawer Sprites { get; }
    public UiDrawer Ui { get; }

    /// <summary>Set by a benchmark to learn where the frame's time goes.</summary>
    public RenderProfile? Profile { get; set; }

    public void Draw(Engine engine, in Letterbox box, string? notice)
    {
        Profile?.BeginFrame();
        var scene = engine.Rendering;
        var full = new Viewport(0, 0, box.WindowWidth, box.WindowHeight);
        var (x, y, w, h) = box.PixelRect;
        _device.Viewport = full;
        _device.Clear(Color.Black);
        _device.Viewport = new Viewport(x, y, w, h);

        var sun = Sunlight.Of(scene);
        Meshes.BeginFrame(scene, sun);
        Profile?.Mark(RenderProfile.StaticBatches);
        _cameras.Clear();
        foreach (var c in scene.Cameras)
            if (c.IsActiveAndEnabled) _cameras.Add(c);
        // A stable sort keeps cameras of equal depth in order of creation.
        for (int i = 1; i < _cameras.Count; i++)
            for (int j = i; j > 0 && _cameras[j - 1].Depth > _cameras[j].Depth; j--)
                (_cameras[j - 1], _cameras[j]) = (_cameras[j], _cameras[j - 1]);

        foreach (var camera in _cameras)
        {
            if (camera.ClearsScreen) _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, camera.ClearColor.ToPremultiplied(), 1f, 0);
            else _device.Clear(ClearOptions.DepthBuffer, Color.Black, 1f, 0);
            var frustum = Frustum.Of(camera);
            Meshes.DrawOpaque(scene, camera, frustum, sun);
            Sprites.Begin(scene, camera, frustum);
            Sprites.DrawCutouts();
            Profile?.Mark(RenderProfile.Opaque);
            Meshes.DrawTransparent(sun);
            Sprites.DrawBlended(engine.Clock.GameTime);
            Profile?.Mark(RenderProfile.Blended);
        }

        // MonoGame clears the whole window whatever the viewport: the bars are painted back afterwards.
        _device.Viewport = full;
        Ui.DrawBars(box);
        Ui.Begin(box);
        Ui.Draw(engine.Ui.DrawOrder());
        if (engine.Focus is { Visible: true, Current: { } focused } focus && focus.WorldFrameOf(focused) is { } frame) Ui.DrawHighlightRing(frame);
        if (notice != null) Ui.DrawNotice(notice);
        Ui.End();
        Profile?.Mark(RenderProfile.Canvases);
    }

    public void Dispose()
    {
        Ui.Dispose();
        Sprites.Dispose();
        Meshes.Dispose();
        Fonts.Dispose();
        Textures.Dispose();
    }
}
