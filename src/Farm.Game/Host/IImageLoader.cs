using Farm.Platform.Rendering;

namespace Farm.Game.Host;

/// <summary>
/// Fetches a picture from an address in the background. A host that can do it implements this next to
/// <see cref="Farm.Platform.Host.IHost"/>; the task completes off the game thread.
/// </summary>
public interface IImageLoader
{
    Task<Texture> Load(string address);
}
