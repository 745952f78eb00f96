using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>The more-games button: shown only in domestic builds whose publisher offers more games.</summary>
public sealed class MoreScript : Component
{
    protected override void OnStart()
    {
        var ad = ADManager._instance;
        if (ad is not { isGuoNei: true, hasMore: true, isApplication: false }) Owner.SetActive(false);
    }

    public void clickMore() => ADManager._instance?.more();
}
