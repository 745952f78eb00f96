using Farm.Platform.Rendering;

namespace Farm.Platform.Toolkit;

/// <summary>A world sprite chosen from a collection by its id.</summary>
public sealed class ToolkitSprite : SpriteRenderer
{
    private int _spriteId = -1;

    public SpriteCollection? Collection { get; set; }

    public int SpriteId
    {
        get => _spriteId;
        set
        {
            _spriteId = value;
            if (Collection != null) Sprite = Collection[value];
        }
    }

    /// <summary>Points at a collection and shows one of its sprites.</summary>
    public void SetSprite(SpriteCollection collection, int id)
    {
        Collection = collection;
        SpriteId = id;
    }
}
