using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>Asks for an interstitial each time its panel appears, once enough panels have appeared in this run.</summary>
public sealed class InertEnable : Component
{
    /// <summary>How many times any of these was enabled in this run.</summary>
    public static int intime;

    public bool isdelay;

    protected override void OnEnabled()
    {
        intime++;
        ElementDelay.Run(this, isdelay, Request);
    }

    private void Request()
    {
        Log.Info(Name + "==onenable" + intime);
        if (ADManager._instance is { } ad && intime >= ad.startAdtime) ad.showInsert();
    }
}
