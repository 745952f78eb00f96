using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>Carried by the self-promotion panel; it has no behaviour of its own.</summary>
public sealed class ImageDownloadHelper : Component
{
}
