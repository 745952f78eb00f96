using System.Collections;
using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>Hides its object a while after it is shown; real time, so a paused game cannot keep it up.</summary>
public sealed class HideAfter : Component
{
    public float Seconds = 3f;

    protected override void OnEnabled() => StartRoutine(Hide());

    private IEnumerator Hide()
    {
        yield return new WaitRealSeconds(Seconds);
        Owner.SetActive(false);
    }
}
