using Farm.Platform;

namespace Farm.Game.Market;

/// <summary>Marks the feeding yard's scene object; it has no behaviour of its own.</summary>
public sealed class FeedingScene : Component;
