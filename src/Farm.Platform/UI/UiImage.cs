using Farm.Platform.Rendering;

namespace Farm.Platform.UI;

public enum ImageFill { Simple, Sliced, Horizontal }

/// <summary>A sprite (or a plain colour when there is none) filling its rectangle.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }
    public ImageFill Fill { get; set; } = ImageFill.Simple;

    /// <summary>With a horizontal fill, the part drawn from the left, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    public bool PreserveAspect { get; set; }
}
