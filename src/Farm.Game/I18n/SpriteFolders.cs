using Farm.Platform.Rendering;

namespace Farm.Game.I18n;

/// <summary>Sprites by resource folder, such as "chinese/UI 2.0/2.0"; a folder holds only its own sprites, not its subfolders'.</summary>
public sealed class SpriteFolders
{
    private readonly Dictionary<string, List<Sprite>> _folders = new();

    public SpriteFolders Add(string folder, Sprite sprite)
    {
        if (!_folders.TryGetValue(folder, out var list)) _folders[folder] = list = new List<Sprite>();
        list.Add(sprite);
        return this;
    }

    /// <summary>Every sprite of the folder in the order added; an unknown folder gives an empty list.</summary>
    public List<Sprite> LoadAll(string folder) => _folders.TryGetValue(folder, out var list) ? new List<Sprite>(list) : new List<Sprite>();
}
