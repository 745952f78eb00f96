using Farm.Platform.Rendering;

namespace Farm.Game.I18n;

/// <summary>
/// The Chinese pictures under assets/chinese: each is a PNG file the window loads, registered here by
/// its folder, its name (the name of the English sprite it replaces) and its size.
/// </summary>
public static partial class ChineseArt
{
    // Made once, when first asked for; the same files for every run, so nothing to reset.
    private static readonly Lazy<SpriteFolders> AllFolders = new(Build);

    public static SpriteFolders Folders => AllFolders.Value;

    /// <summary>The file under assets/ that holds a picture of a resource folder.</summary>
    public static string FileOf(string folder, string name) => $"{folder}/{name}.png";

    /// <summary>A Chinese picture by name, for scenes that show one directly (a loading notice, a title).</summary>
    public static Sprite Sprite(string name) =>
        LanguageManager.ImageFolders.SelectMany(Folders.LoadAll).FirstOrDefault(s => s.Name == name)
        ?? throw new KeyNotFoundException($"No Chinese picture named '{name}'.");

    private static SpriteFolders Build()
    {
        var folders = new SpriteFolders();
        foreach (var (folder, name, width, height) in Files)
            folders.Add(folder, Platform.Rendering.Sprite.Whole(new Texture(name, width, height, file: FileOf(folder, name))));
        return folders;
    }
}
