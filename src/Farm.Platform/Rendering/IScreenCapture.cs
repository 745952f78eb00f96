namespace Farm.Platform.Rendering;

/// <summary>The window's picture, saved on request: the window offers it, a headless run has none.</summary>
public interface IScreenCapture
{
    /// <summary>Where the player's screenshots go.</summary>
    string Folder { get; }

    /// <summary>Saves the next drawn frame as a PNG file at <paramref name="path"/>.</summary>
    void Capture(string path);
}
