using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>The publisher's other services, the real-time timeouts and the host's callbacks without a video.</summary>
public sealed partial class ADManager
{
    public void enterVivoGameCenter(Action succcb)
    {
        evgcsuccb = succcb;
        Call("enterVivoGameCenter");
    }

    public void onEvent(string str)
    {
        Log.Info("==onEvent==" + str);
        Call("onEvent", str);
    }

    public void yizc()
    {
        Log.Info("==yszc==");
        Call("yszc");
    }

    public void more()
    {
        Log.Info("==more==");
        Call("more");
    }

    public void showslts(int age, string content) => Call("slts", age, content);

    public void androidToast(string str) => Call("androidToast", str);

    public void exitGame()
    {
        if (Insert("showInsert")) Call("exitGame");
    }

    public void reigstExitCb(Action ecb) => exitcb = ecb;

    /// <summary>Runs <paramref name="acb"/> after <paramref name="time"/> real seconds; an action already pending cannot be registered again.</summary>
    public void setTimeOut(Action acb, float time)
    {
        if (!times.TryAdd(acb, time))
            throw new ArgumentException($"The action {acb.Method.Name} is already waiting for its timeout.", nameof(acb));
    }

    /// <summary>Reads the ad type from the host; builds outside the domestic region always show ads.</summary>
    public int getGGType()
    {
        ggtype = Engine.Host.CallActivityInt("getGGtype");
        if (!isGuoNei) ggtype = 3;
        Log.Info("==ggtype==" + ggtype);
        return ggtype;
    }


    public void onRetrurnBtnStr(string str) => snircb?.Invoke(str);

    public void enterVivoGameCenterSucccess() => evgcsuccb?.Invoke();

    public void farvoExitGame()
    {
        Log.Info("==farvoExitGame==");
        exitcb?.Invoke();
    }
}
