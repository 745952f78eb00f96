using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>The entry to the phone maker's game centre, with a reward once per day of the month.</summary>
public sealed class VivoScript : Component
{
    public const string DayKey = "vivo_gamecenter_day";

    public SceneObject gamecenterLayer;
    public SceneObject btn1;
    public SceneObject btn2;

    /// <summary>The date the day rule compares; tests give their own.</summary>
    public Func<DateTime> today = () => DateTime.Now;

    protected override void OnStart()
    {
        int day = Prefs.GetInt(DayKey);
        Log.Info("=======recourdday:" + day);
        btn1.SetActive(today().Day != day);
    }

    public void clickbtn() => gamecenterLayer.SetActive(true);

    public void open() => ADManager._instance?.enterVivoGameCenter(entered);

    private void entered()
    {
        Log.Info(" == enter==");
        btn1.SetActive(false);
        btn2.SetActive(false);
        ADManager._instance?.androidToast("恭喜获得奖励");
        Prefs.SetInt(DayKey, today().Day);
    }
}
