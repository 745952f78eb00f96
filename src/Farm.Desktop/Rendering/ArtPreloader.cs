using Farm.Game.Art;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Draws the whole art catalogue on the spare cores while the program starts: the first scene then finds
/// most of its pictures ready, and later scenes find all of them.
/// </summary>
internal static class ArtPreloader
{
    public static Task Start() => Task.Run(() => GameArt.Prepare(GameArt.Catalogue.Select(e => e.Name)));
}
