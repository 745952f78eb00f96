using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>The splash screen's component: it asks about the escape key and does nothing with the answer.</summary>
public sealed class Splash : Component
{
    protected override void OnFrame() => _ = Input.GetKeyUp("Escape");
}
