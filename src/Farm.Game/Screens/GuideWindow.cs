using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>
/// The guide board's cards slide between two wings; a card shows only while some of it lies in the gap
/// between them, so a parked card never sticks out past a wing or the screen's edge.
/// </summary>
public sealed class GuideWindow : Component
{
    public UiRect? leftWing, rightWing;
    public SceneObject[] cards = [];

    protected override void OnAfterFrame()
    {
        if (leftWing is null || rightWing is null) return;
        float from = leftWing.ScreenRect.X + leftWing.ScreenRect.Z, to = rightWing.ScreenRect.X;
        foreach (var card in cards)
        {
            if (card.GetComponent<UiRect>() is not { } rect) continue;
            var r = rect.ScreenRect;
            bool inGap = r.X < to && r.X + r.Z > from;
            if (card.ActiveSelf != inGap) card.SetActive(inGap);
        }
    }
}
