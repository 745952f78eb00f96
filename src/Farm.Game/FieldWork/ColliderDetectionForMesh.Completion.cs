/*
 * Polls the counters that the trigger code changes and, once a stage's target is met, stores the
 * next stage and opens the completion panel. The static quantities begin at zero, where both end
 * tests hold, so selectedField must have set them before these checks run.
 */
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;

namespace Farm.Game.FieldWork;

/// <summary>Each frame: the watering count and the end of the sowing and harvest stages.</summary>
public sealed partial class ColliderDetectionForMesh
{
    protected override void OnFrame()
    {
        if (buttons.waterPressed)
        {
            counter++;
            // The running count is itself the step, so the bar speeds up: three pressed frames add
            // 1 + 2 + 3 = 6.
            Widen(counter);
        }
        PointArrow();
        if (Field is not { } f) return;
        if (StageRules.SowingDone(seedCount, seedBeforeQuantity))
        {
            Prefs.SetInt(f.StageKey, StageCode.ToWater);
            ShowCompletion();
        }
        if (StageRules.HarvestDone(cuttedwheat))
        {
            Prefs.SetInt(f.StageKey, StageCode.ToSell);
            stars.SetActive(true);
            stars1.SetActive(true);
            if (f.PausesOnComplete) Time.TimeScale = 0f;
            levelComplete.SetActive(true);
        }
    }

    private void ShowCompletion()
    {
        stars.SetActive(true);
        stars1.SetActive(true);
        levelComplete.SetActive(true);
    }
}
