using Farm.Desktop.Rendering;
using Farm.Game.Art;
using Farm.Platform.Rendering;

namespace Farm.Desktop;

/// <summary>
/// Draws the game's pictures that no screen has shown yet on a few spare cores, full-screen
/// backgrounds first, so a screen shown for the first time finds its art drawn instead of drawing it
/// in its first frame. What a screen shows is uploaded and its pixels let go as it is drawn.
/// </summary>
internal static class ArtPreparation
{
    /// <summary>Cores left to the drawing thread and the rasteriser.</summary>
    private static int Workers => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    public static Task Start(TextureCache cache, CancellationToken stop) => Task.Run(() =>
    {
        var pictures = GameArt.Catalogue.OrderByDescending(e => e.Width * e.Height).Select(e => GameArt.Texture(e.Name)).ToList();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Workers, CancellationToken = stop };
        try
        {
            Parallel.ForEach(pictures, options, t => Prepare(cache, t));
        }
        catch (OperationCanceledException)
        {
            // The window closed first.
        }
    });

    private static void Prepare(TextureCache cache, Texture texture)
    {
        if (!cache.Holds(texture)) _ = texture.Pixels;
    }
}
