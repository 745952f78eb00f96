using Farm.Platform.Core;
using Farm.Platform;

namespace Farm.Platform.UI;

/// <summary>Something drawn on a canvas inside its object's <see cref="UiRect"/>.</summary>
public abstract class UiGraphic : Component
{
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Takes pointer presses (and so hides what lies beneath from them).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => Owner.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{Owner.Path}' has no UiRect.");
}
