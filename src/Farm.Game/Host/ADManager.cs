using System.Numerics;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.Host;

/// <summary>
/// The ad scheduler: the one way into the publisher's host. It decides when banners, interstitials and
/// native ads are asked for, forwards the publisher's services and turns the host's callbacks into
/// game actions and toasts. The game's screens reach it through <see cref="_instance"/>.
/// </summary>
public sealed partial class ADManager : Component
{
    public const string ObjectName = "ADManager";

    public static ADManager? _instance;

    /// <summary>Chooses the native ad's size.</summary>
    public static bool islandscape = true;

    public string calssl = "com.game.common.FarvoMainActivity";
    public gnhw Locale_area;
    public bool hasMore;
    public bool isApplication;
    public bool hasInsert_Seconds = true;
    public int hasInsert_Seconds_time = 30;
    public int startAdtime;

    /// <summary>Seconds to wait before the requested interstitial.</summary>
    public float adDelay;

    /// <summary>0 no ads; 1, 2, 3 ads with an interstitial at most every 60, 30, 1 seconds.</summary>
    public int ggtype;

    public bool isGuoNei;
    public bool hasShowSplash;

    public float insertTimeCount;
    public int insertTimeLimit;
    public float bannertimejg = 30f;
    public float bjgcount;
    public float insertcount;
    public float OPPOloop = 30f;
    public float OPPOcount;

    /// <summary>Pending timeouts and the seconds each has left.</summary>
    public readonly Dictionary<Action, float> times = new();

    public Action? action;
    public Action? falsecb;
    public ADCallback? adcallback;
    public int ADIndex;
    public Action? evgcsuccb;
    public Action<string?>? snircb;
    public Action? exitcb;

    /// <summary>The start-up splash image.</summary>
    public SceneObject? logoimg;

    /// <summary>The placeholders expected under "Canvas_AD/ADTest"; only "bannerTest" is acted on.</summary>
    public static readonly string[] Placeholders =
        ["native", "nativeImg", "InsertTest", "bannerTest", "videoTest", "InsertVideo", "gameCenterDialog"];

    protected override void OnCreated()
    {
        Log.Info("==ADManager created==");
        if (_instance is null) _instance = this;
        else Owner.Destroy();
        Owner.KeepAcrossScenes();

        isGuoNei = Locale_area != gnhw.EN;
        if (!isGuoNei) hasShowSplash = true;
        try
        {
            getGGType();
        }
        catch (Exception e)
        {
            Log.Error("getGGtype failed: " + e.Message);
        }
    }

    protected override void OnStart()
    {
        Log.Info("==ADManager start==");
        insertTimeLimit = ggtype switch { 3 => 1, 2 => 30, 1 => 60, _ => 0 };

        var canvas = Expect(Owner, "Canvas_AD");
        logoimg = canvas is null ? null : Expect(canvas, "Image");
        var adTest = canvas is null ? null : Expect(canvas, "ADTest");
        SceneObject? bannerTest = null;
        if (adTest != null)
            foreach (var name in Placeholders)
                if (Expect(adTest, name) is { } found && name == "bannerTest") bannerTest = found;
        if (bannerTest?.GetComponent<UiRect>() is { } banner) RestOnBottomEdge(banner);

        if (!isApplication)
        {
            if (isGuoNei)
            {
                logoimg?.SetActive(true);
                Invoke(nameof(logo), 2.5f);
            }
            else logoimg?.SetActive(false);
        }
        showBanner();
    }

    /// <summary>The end of the splash.</summary>
    public void logo()
    {
        logoimg?.SetActive(false);
        hasShowSplash = true;
        if (hasMore) NativeAutoShow();
    }

    // The clocks run on real time so that a paused game still refreshes its ads.
    protected override void OnFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        if (insertTimeCount > 0) insertTimeCount -= dt;

        bjgcount += dt;
        if (bjgcount >= bannertimejg)
        {
            bjgcount = 0;
            showBanner();
        }

        if (hasInsert_Seconds)
        {
            insertcount += dt;
            if (insertcount >= hasInsert_Seconds_time)
            {
                insertcount = 0;
                showInsert();
                Log.Info("====自动差评====");
            }
        }

        foreach (var pending in times.Keys.ToArray())
        {
            float left = times[pending] - dt;
            if (left > 0)
            {
                times[pending] = left;
                continue;
            }
            // Gone before it runs, so the action may register itself again.
            times.Remove(pending);
            pending();
        }

        if (isGuoNei && hasMore)
        {
            OPPOcount += dt;
            if (OPPOcount >= OPPOloop)
            {
                OPPOcount = 0;
                NativeAutoShow();
            }
        }
    }

    // A host that fails ends the request that called it, never the game.
    private bool Call(string method, params object?[] args)
    {
        try
        {
            Engine.Host.CallStatic(calssl, method, args);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"host call {method} failed: {e.Message}");
            return false;
        }
    }

    private SceneObject? Expect(SceneObject parent, string name)
    {
        var child = parent.FindChild(name);
        if (child is null) Log.Warn($"ADManager: '{parent.Path}' has no child '{name}'");
        return child;
    }

    /// <summary>Places the banner's rectangle so that it sits on the bottom edge of the screen, keeping its x.</summary>
    private static void RestOnBottomEdge(UiRect banner)
    {
        var r = banner.ScreenRect;
        float centreAboveBottom = Engine.ScreenHeight - (r.Y + r.W / 2);
        banner.Position += new Vector2(0, centreAboveBottom - r.W / 2);
    }
}
