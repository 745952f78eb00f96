using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>A loading panel that takes itself away two seconds after it starts.</summary>
public sealed class loadingEnable : Component
{
    protected override void OnStart() => Invoke(nameof(dispear), 2f);

    public void dispear() => Owner.SetActive(false);
}
