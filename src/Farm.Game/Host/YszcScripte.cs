using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>The privacy-policy button: shown only in domestic builds.</summary>
public sealed class YszcScripte : Component
{
    protected override void OnStart()
    {
        if (ADManager._instance is not { isGuoNei: true }) Owner.SetActive(false);
    }

    public void clickMore() => ADManager._instance?.yizc();
}
