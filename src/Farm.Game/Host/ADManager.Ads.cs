/*
 * Passes ad requests to the host through Call; with ggtype 0 the show requests stop at a log line.
 * Interstitials all go through Insert, which refuses while insertTimeCount is above zero and
 * restarts it from insertTimeLimit, while OnFrame counts it down. A self-promotion receiver waits
 * in snircb until onRetrurnBtnStr passes it the host's answer.
 */
using System.Globalization;
using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>Banners, interstitials and native ads, and the spacing between interstitials.</summary>
public sealed partial class ADManager
{
    public void showBanner()
    {
        if (ggtype == 0) { Log.Info("==ggtype=0="); return; }
        Log.Info("==showBanner==");
        Call("showBanner");
    }

    public void showInsert() => Insert("showInsert");

    public void showInsertCloseSize(int size) => Insert("showInsertSzie", size);

    /// <summary>
    /// Insert's checks run when the delay ends, so the request can still be dropped then.
    /// </summary>
    public void ShowInsertDelay(float time) => Invoke(nameof(showInsert), time);

    public void showNative(int x, int y, int size)
    {
        if (ggtype == 0) { Log.Info("==ggtype == 0=="); return; }
        Log.Info("==showNative==");
        Call("showNative", x, y, size);
    }

    public void hideNative()
    {
        Log.Info("==hideNative==");
        Call("hideNative");
    }

    public void showFullScreenVideo()
    {
        if (ggtype == 0) { Log.Info("==ggtype == 0=="); return; }
        Log.Info("==showFullScreenVideo==");
        Call("FullScreenVideo");
    }

    /// <summary>Asks for the self-promotion description; only the latest receiver hears the answer.</summary>
    public void showNativeImage(Action<string?> rcb)
    {
        if (ggtype == 0)
        {
            // Answers at once so the caller is not left waiting; Native_Selfad ignores null and
            // its panel stays hidden.
            rcb(null);
            Log.Info("==ggtype == 0==");
            return;
        }
        Log.Info("==showNativeImage==");
        snircb = rcb;
        Call("showNativeImage_self");
    }

    public void nativeImageBtnClicked()
    {
        Log.Info("==nativeImageBtnClicked==");
        Call("nativeImageBtnClicked_self");
    }

    private void NativeAutoShow() => showNative(0, 40, islandscape ? 15 : 30);

    /// <summary>An interstitial under the shared spacing; false only when the host call failed.</summary>
    private bool Insert(string method, params object?[] args)
    {
        if (ggtype == 0) { Log.Info("==ggtype == 0=="); return true; }
        if (insertTimeCount > 0)
        {
            Log.Info("==插屏间隔未到==" + insertTimeCount.ToString(CultureInfo.InvariantCulture));
            // A skipped interstitial counts as success because exitGame leaves only on true.
            return true;
        }
        // Set before the call, so a failed request uses up the spacing too: 30 seconds with ggtype
        // 2.
        insertTimeCount = insertTimeLimit;
        Log.Info("==showInsert==");
        return Call(method, args);
    }
}
