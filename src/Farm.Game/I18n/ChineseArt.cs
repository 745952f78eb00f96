using Farm.Platform.Rendering;

namespace Farm.Game.I18n;

/// <summary>
/// The Chinese pictures under assets/chinese: each is a PNG file the window loads, registered here by
/// its folder, its name (the name of the English sprite it replaces) and its size.
/// </summary>
public static partial class ChineseArt
{
    private static SpriteFolders? _folders;

    public static SpriteFolders Folders => _folders ??= Build();

    /// <summary>The file under assets/ that holds a picture of a resource folder.</summary>
    public static string FileOf(string folder, string name) => $"{folder}/{name}.png";

    private static SpriteFolders Build()
    {
        var folders = new SpriteFolders();
        foreach (var (folder, name, width, height) in Files)
            folders.Add(folder, Sprite.Whole(new Texture(name, width, height, file: FileOf(folder, name))));
        return folders;
    }
}
