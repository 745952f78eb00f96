using System.Collections;
using Farm.Platform;

namespace Farm.Game.Host;

/// <summary>
/// The short wait the publisher's elements may take after being enabled. It counts real time, so a
/// panel shown on a paused game still acts.
/// </summary>
internal static class ElementDelay
{
    public const float Seconds = 0.01f;

    public static void Run(Component owner, bool delayed, Action act)
    {
        if (delayed) owner.StartRoutine(After(act));
        else act();
    }

    private static IEnumerator After(Action act)
    {
        yield return new WaitRealSeconds(Seconds);
        act();
    }
}
