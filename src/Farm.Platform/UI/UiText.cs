namespace Farm.Platform.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>Text on a canvas; the window draws it with the game's fonts, Latin and Chinese.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public string Font { get; set; } = "default";
    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Wraps onto more lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A dark outline that keeps text readable on busy art.</summary>
    public bool Outline { get; set; }
}
