using Farm.Platform.Rendering;

namespace Farm.Platform.Toolkit;

/// <summary>A named set of sprites addressed by number, as the 2D screens pick their art.</summary>
public sealed class SpriteCollection
{
    private readonly Dictionary<int, Sprite> _sprites = new();

    public SpriteCollection(string name) => Name = name;

    public string Name { get; }

    public SpriteCollection Add(int id, Sprite sprite)
    {
        _sprites[id] = sprite;
        return this;
    }

    public Sprite this[int id] => _sprites.TryGetValue(id, out var s) ? s
        : throw new KeyNotFoundException($"Sprite collection '{Name}' has no sprite {id}.");

    public bool Contains(int id) => _sprites.ContainsKey(id);

    public IEnumerable<int> Ids => _sprites.Keys;
}
