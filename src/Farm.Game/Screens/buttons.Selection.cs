using System.Numerics;
using Farm.Platform;
using Farm.Platform.Tweening;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>The selection screen's sliding vehicle panels.</summary>
public sealed partial class buttons
{
    public void pressedNext()
    {
        if (next > 3) return;
        previousButton?.SetActive(true);
        Log.Info("allOnNextPressed");
        FinishSlides();
        Slide(allTractors[current], -650f);
        Slide(allTractors[next], -350f);
        previous = current;
        current++;
        next++;
    }

    public void pressedPrevious()
    {
        if (current <= 0) return;
        nextButton?.SetActive(true);
        Log.Info("allOnPreviousPressed");
        FinishSlides();
        Slide(allTractors[current], -166f);
        Slide(allTractors[previous], -350f);
        next = current;
        current--;
        previous--;
    }

    private readonly Dictionary<SceneObject, float> _slidingTo = new();

    // A slide still under way ends where it was going before the next press moves panels again, so
    // two panels never slide into each other.
    private void FinishSlides()
    {
        foreach (var (sliding, target) in _slidingTo)
        {
            if (!Engine.Tweens.IsTweening(sliding)) continue;
            Engine.Tweens.KillAll(sliding);
            PlaceX(sliding, target);
        }
        _slidingTo.Clear();
    }

    // Only x moves; a panel laid out on the canvas slides its rectangle, a world panel its position.
    private void Slide(SceneObject panel, float x)
    {
        _slidingTo[panel] = x;
        var to = panel.GetComponent<UiRect>() is { } rect ? new Vector3(x, rect.Position.Y, 0f) : panel.Position with { X = x };
        Engine.Tweens.MoveTo(panel, to, 40f).SetSpeedBased().SetEase(Ease.Linear);
    }

    private static void PlaceX(SceneObject panel, float x)
    {
        if (panel.GetComponent<UiRect>() is { } rect) rect.Position = rect.Position with { X = x };
        else panel.Position = panel.Position with { X = x };
    }
}
