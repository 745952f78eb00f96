using Farm.Benchmarks;
using Farm.Desktop.Rendering;
using Farm.Platform;
using Farm.Platform.Headless;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Farm.Desktop;

/// <summary>
/// The MonoGame window. It owns no game logic: Update feeds device (or scripted) input and steps the
/// session's engine once, Draw draws what the engine holds; the window's own key is F11 (full screen).
/// It is the engine's screen capture: a screenshot asked for is saved after the next frame is drawn.
/// Under a benchmark's probe it runs unpaced: no vsync, no frame cap, a fixed 1/60 s step a frame.
/// </summary>
internal sealed class GameWindowHost : Microsoft.Xna.Framework.Game, IBenchWindow, Farm.Platform.Rendering.IScreenCapture
{
    private const double NoticeSeconds = 2.0;

    private readonly GameSession _session;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DeviceInput _input;
    private Point _windowedSize;
    private readonly FrameProbe? _probe;
    private SceneRenderer? _renderer;
    private SoundPlayer? _sound;
    private readonly CancellationTokenSource _stopPreparing = new();
    private Task? _preparing;
    private readonly CollectAfterLoads _collect;
    private string? _notice;
    private double _noticeUntil;
    private bool _ending;
    private string? _screenshotWanted;
    private int _frameRate;
    private bool _fullScreenSetting;

    public GameWindowHost(GameSession session, FrameProbe? probe = null)
    {
        _session = session;
        _probe = probe;
        _collect = new CollectAfterLoads(session.Engine);
        var o = session.Options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = o.Width,
            PreferredBackBufferHeight = o.Height,
            IsFullScreen = o.FullScreen,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = probe is null,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            PreferMultiSampling = o.Antialias,
        };
        if (o.Antialias) _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.MultiSampleCount = 4;
        _input = new DeviceInput(Window);
        _windowedSize = new Point(o.Width, o.Height);
        _fullScreenSetting = session.Engine.Settings.FullScreen;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Six Fields";
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Activated += (_, _) => _sound?.SetPaused(false);
        Deactivated += (_, _) => _sound?.SetPaused(true);
        IsFixedTimeStep = false;
        SyncFrameRate();
        session.Engine.ScreenCapture = this;
    }

    /// <summary>The script failure that ended the run, if one did.</summary>
    public Exception? Error { get; private set; }

    private Letterbox Box => Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    protected override void LoadContent()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        _renderer = new SceneRenderer(GraphicsDevice, assets, _session.Log);
        _preparing = ArtPreparation.Start(_renderer.Textures, _stopPreparing.Token);
        _sound = new SoundPlayer(Path.Combine(assets, "sounds"), _session.Log);
        _sound.SetPaused(!IsActive);
        if (_probe is null) return;
        _renderer.Profile = Profile;
        _probe.Opened(this);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_ending) return;
        var engine = _session.Engine;
        if (_session.InputIsScripted) _input.Discard();
        else
        {
            _input.Read(engine.Input, Box, IsActive);
            // A script plays on in the background; a player's game pauses.
            engine.Input.SetWindowFocused(IsActive);
        }
        try
        {
            _ending = !_session.BeforeFrame();
        }
        catch (Exception e) when (e is ScriptException or Autoplay.AutoplayFailed)
        {
            Error = e;
            _ending = true;
        }
        if (!_ending && _probe != null) _ending = !_probe.BeforeStep();
        if (_ending) return;

        _session.Step(_probe is null ? (float)gameTime.ElapsedGameTime.TotalSeconds : HeadlessRunner.FrameTime);
        _probe?.AfterStep();
        // The window's own keys, read like the game's so a script can press them too.
        if (engine.Input.GetKeyDown("F11")) engine.Settings.SetFullScreen(!_graphics.IsFullScreen);
        FollowDisplaySettings();
        SyncFrameRate();
        _sound?.Update(engine.Rendering, engine.Settings);
        _collect.AfterFrame();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (gameTime.TotalGameTime.TotalSeconds > _noticeUntil) _notice = null;
        _renderer!.Draw(_session.Engine, Box, _notice ?? _session.SavingNoticeText);
        _probe?.AfterDraw();
        if (_ending)
        {
            if (_session.Options.Screenshot is { } last) SaveScreenshot(last, announce: false);
            Exit();
            return;
        }
        if (_screenshotWanted is { } path)
        {
            _screenshotWanted = null;
            SaveScreenshot(path, announce: true);
            _noticeUntil = gameTime.TotalGameTime.TotalSeconds + NoticeSeconds;
        }
    }

    protected override void EndDraw()
    {
        var metrics = GraphicsDevice.Metrics;
        LastFrameMetrics = (metrics.DrawCount, metrics.PrimitiveCount);
        base.EndDraw();
        _probe?.AfterPresent();
    }

    Engine IBenchWindow.Engine => _session.Engine;
    public RenderProfile Profile { get; } = new();
    public (long DrawCalls, long Triangles) LastFrameMetrics { get; private set; }
    public int BackBufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;
    public int BackBufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;
    void IBenchWindow.SaveScreenshot(string path) => Screenshot.Save(GraphicsDevice, path);

    public string Folder => Path.Combine(_session.DataDir, "screenshots");

    public void Capture(string path)
    {
        // Under a benchmark a picture would be a long frame of its own.
        if (_probe is null) _screenshotWanted = path;
    }

    private void SaveScreenshot(string path, bool announce)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, path);
            _session.Log.Info($"screenshot saved to {path}");
            if (announce) _notice = $"Screenshot saved to {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _session.Log.Error($"screenshot: cannot write {path} ({e.Message})");
            if (announce) _notice = $"Cannot save screenshot: {e.Message}";
        }
    }

    // The settings panel and F11 change the stored choice; the window follows a change, not the value, so
    // --fullscreen is not undone by a stored "window".
    private void FollowDisplaySettings()
    {
        var settings = _session.Engine.Settings;
        if (settings.FullScreen != _fullScreenSetting)
        {
            _fullScreenSetting = settings.FullScreen;
            if (_graphics.IsFullScreen != settings.FullScreen) ToggleFullScreen();
        }
        if (_graphics.SynchronizeWithVerticalRetrace != settings.VSync)
        {
            _graphics.SynchronizeWithVerticalRetrace = settings.VSync;
            _graphics.ApplyChanges();
        }
    }

    // Full screen takes the screen's size for the back buffer; leaving it gives the window back its own size.
    private void ToggleFullScreen()
    {
        bool leaving = _graphics.IsFullScreen;
        if (!leaving) _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        _graphics.ToggleFullScreen();
        if (!leaving) return;
        (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = (_windowedSize.X, _windowedSize.Y);
        _graphics.ApplyChanges();
    }

    private void FollowWindowSize()
    {
        var size = Window.ClientBounds;
        if (size.Width <= 0 || size.Height <= 0) return;
        if (size.Width == _graphics.PreferredBackBufferWidth && size.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = size.Width;
        _graphics.PreferredBackBufferHeight = size.Height;
        _graphics.ApplyChanges();
    }

    // The camera sets the frame rate the game aims for; zero or less runs as fast as drawing allows.
    private void SyncFrameRate()
    {
        int rate = _probe is null ? _session.Engine.Clock.TargetFrameRate : 0;
        if (rate == _frameRate) return;
        _frameRate = rate;
        IsFixedTimeStep = rate > 0;
        if (rate > 0) TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / rate);
    }

    protected override void UnloadContent()
    {
        _stopPreparing.Cancel();
        _preparing?.Wait();
        _stopPreparing.Dispose();
        _sound?.Dispose();
        _renderer?.Dispose();
        _input.Dispose();
    }
}
