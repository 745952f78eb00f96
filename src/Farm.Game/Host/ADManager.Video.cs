/*
 * Holds one rewarded-video request in shared fields: a showVideo overload stores whom to answer
 * and calls the host, and the onVideo callbacks then read those fields. A new request overwrites
 * the fields it uses. With ggtype 0 no video is requested and onVideoComplete runs at once, within
 * showVideo, so the player still gets the reward.
 */
using Farm.Game.I18n;
using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>The rewarded video: the request and the host's callbacks that end it.</summary>
public sealed partial class ADManager
{
    public void showVideo(ADCallback adc, int index)
    {
        // onVideoComplete prefers action to adcallback, so one left from an earlier request would
        // take this caller's reward.
        action = null;
        Log.Info("==showVideo==");
        ADIndex = index;
        adcallback = adc;
        if (ggtype != 0) Call("showVideo");
        else
        {
            Log.Info("==ggtype=0=");
            onVideoComplete();
        }
    }

    public void showVideo(Action action1, Action falsecb)
    {
        action = action1;
        this.falsecb = falsecb;
        if (ggtype != 0)
        {
            Log.Info("==showVideo==");
            Call("showVideo");
        }
        else onVideoComplete();
    }

    public void onVideoShow()
    {
        Log.Info("==onVideoShow==");
        adcallback?.onVideoShow(ADIndex);
        Toast("观看完整视频可获得奖励", "Watch the full video for a reward");
    }

    public void onVideoComplete()
    {
        Log.Info("==onVideoComplete==");
        // With no object of that name to be found, neither the reward nor the toast is given.
        if (Engine.Find(ObjectName) is null)
        {
            Log.Info("ADManager");
            return;
        }
        if (action != null) action();
        else adcallback?.onVideoComplete(ADIndex);
        Toast("成功获得奖励", "Reward for success");
    }

    public void onVideoFailed()
    {
        Log.Info("==onVideoFailed==");
        adcallback?.onVideoFailed(ADIndex);
        falsecb?.Invoke();
        Toast("暂时无广告", "No advertising for the time being");
    }

    public void onVideoClose()
    {
        Log.Info("==onVideoClose==");
        adcallback?.onVideoClose(ADIndex);
        falsecb?.Invoke();
        Toast("未观看完整视频无法获得奖励", "No reward for not watching full video");
    }

    // In the language shown, which the player may have chosen apart from the region.
    private void Toast(string domestic, string english) =>
        androidToast(LanguageManager.getLanguageType() == LanguageManager.Chinese ? domestic : english);
}
