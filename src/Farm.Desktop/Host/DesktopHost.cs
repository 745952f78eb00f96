/*
 * Answers the calls the game makes to its publisher's host by method name. Attach has to come
 * first: it stores the engine and builds the overlay, and both call methods fetch that pair
 * through Attached, which throws until it exists. CallStatic returns nothing, so its results come
 * back as named callbacks through the overlay, while CallActivityInt returns its number directly
 * from the settings. Image loading goes straight to the loader and needs no attached engine.
 */
using System.Globalization;
using Farm.Game.Host;
using Farm.Game.I18n;
using Farm.Platform;
using Farm.Platform.Host;
using Farm.Platform.Rendering;

namespace Farm.Desktop.Host;

/// <summary>
/// The publisher's host on the desktop: every call is logged; toasts and the privacy note show on the
/// host's own overlay; videos, the self-promotion description, the game centre and the exit flow
/// answer with their callbacks at the next frame; pages open in the system browser, http(s) only.
/// </summary>
internal sealed class DesktopHost : IHost, IImageLoader
{
    private readonly DesktopHostSettings _settings;
    private readonly SystemBrowser _browser;
    private readonly IImageLoader _images;
    private Engine? _engine;
    private HostOverlay? _overlay;

    public DesktopHost(DesktopHostSettings settings, SystemBrowser? browser = null, IImageLoader? images = null)
    {
        _settings = settings;
        _browser = browser ?? new SystemBrowser();
        _images = images ?? new HttpImageLoader(new StbImageDecoder());
    }

    public void Attach(Engine engine)
    {
        _engine = engine;
        _overlay = HostOverlay.Create(engine, _settings.Region);
    }

    /// <summary>
    /// Only the method name picks the action; className just reaches the log. A name without a case
    /// is logged and has no other effect.
    /// </summary>
    public void CallStatic(string className, string method, params object?[] args)
    {
        var (engine, overlay) = Attached();
        engine.Log.Info($"host: {className}.{method}({string.Join(", ", args.Select(Describe))})");
        switch (method)
        {
            case "androidToast":
                overlay.ShowToast(args.Length > 0 ? Describe(args[0]) : "");
                break;
            case "showVideo":
                // No video plays, so one call gives both answers, the start before the completion.
                overlay.Answer("onVideoShow");
                overlay.Answer("onVideoComplete");
                break;
            case "showNativeImage_self":
                // Callback names are plain strings, so their spelling must stay exactly as it is.
                overlay.Answer("onRetrurnBtnStr", _settings.SelfAdDescription);
                break;
            case "enterVivoGameCenter":
                overlay.Answer("enterVivoGameCenterSucccess");
                break;
            case "exitGame":
                overlay.Answer("farvoExitGame");
                break;
            case "yszc":
                overlay.ShowPrivacyNote();
                break;
            case "more":
                Open(_settings.MoreGamesAddress, engine, overlay);
                break;
            case "openURL":
                // A missing, null or non-string argument becomes null here, which Open turns into
                // a toast.
                Open(args.Length > 0 ? args[0] as string : null, engine, overlay);
                break;
        }
    }

    // Without a page the player is told so, rather than sent to a made-up one.
    private void Open(string? address, Engine engine, HostOverlay overlay)
    {
        if (!string.IsNullOrEmpty(address))
        {
            _browser.Open(address, engine.Log);
            return;
        }
        engine.Log.Info("host: no page to open");
        // The toast follows the language in use at the time of the call, not the region in the
        // settings.
        overlay.ShowToast(LanguageManager.getLanguageType() == LanguageManager.Chinese ? NoPageChinese : NoPage);
    }

    public const string NoPage = "There is no page for this yet.", NoPageChinese = "这里暂时还没有页面。";

    public int CallActivityInt(string method)
    {
        var (engine, _) = Attached();
        // Null marks an unknown method and keeps it apart from a real 0: an Ads setting of 0 is
        // logged as information, an unknown name as a warning, and both return 0.
        int? answer = method switch
        {
            "getGGtype" => _settings.Ads,
            "getLanguageType" => _settings.Region == gnhw.EN ? 2 : 1,
            _ => null,
        };
        if (answer is null) engine.Log.Warn($"host: activity.{method}() is not known; answering 0");
        else engine.Log.Info($"host: activity.{method}() = {answer}");
        return answer ?? 0;
    }

    public Task<Texture> Load(string address) => _images.Load(address);

    private (Engine, HostOverlay) Attached() =>
        _engine is { } e && _overlay is { } o ? (e, o) : throw new InvalidOperationException("The desktop host is not attached to an engine.");

    /// <summary>
    /// The invariant culture keeps numbers the same on every machine: 1.5 gives "1.5" even where
    /// the system writes a decimal comma.
    /// </summary>
    private static string Describe(object? arg) => arg switch
    {
        null => "null",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => arg.ToString() ?? "",
    };
}
