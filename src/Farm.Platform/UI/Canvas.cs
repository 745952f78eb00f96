using Farm.Platform;

namespace Farm.Platform.UI;

/// <summary>Root of a user interface laid out on the 1280×720 reference screen; higher sort orders draw on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
