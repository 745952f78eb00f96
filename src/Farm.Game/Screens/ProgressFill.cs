using System.Numerics;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>
/// What a progress bar draws: as wide as the bar's value, never past its frame. The value itself may
/// go on growing (a held watering button widens it for as long as it is held).
/// </summary>
public sealed class ProgressFill : Component
{
    public UiRect? bar;
    public float maxWidth = 360f;

    protected override void OnAfterFrame()
    {
        if (bar is null || Owner.GetComponent<UiRect>() is not { } drawn) return;
        drawn.Size = new Vector2(MathF.Min(bar.Size.X, maxWidth), bar.Size.Y);
    }
}
