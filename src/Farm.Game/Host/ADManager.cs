using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>The ad scheduler; the game's screens reach it through <see cref="_instance"/>.</summary>
public sealed class ADManager : Component
{
    public static ADManager? _instance;

    /// <summary>Seconds to wait before the requested interstitial.</summary>
    public float adDelay;

    public void ShowInsertDelay(float delay)
    {
        // Scheduling arrives with the ad scheduler proper.
    }
}
