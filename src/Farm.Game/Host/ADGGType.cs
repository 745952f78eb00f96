using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>Hides its object shortly after it is enabled when the build shows no ads.</summary>
public sealed class ADGGType : Component
{
    protected override void OnEnabled() => ElementDelay.Run(this, delayed: true, check);

    public void check()
    {
        if (ADManager._instance is { ggtype: 0 }) Owner.SetActive(false);
    }
}
