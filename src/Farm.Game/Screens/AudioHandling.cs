using System.Collections;
using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.Screens;

/// <summary>
/// Every five seconds switches its sound source off and, five seconds later, on again. From the second
/// cycle on, one cycle's switch-on and the next one's switch-off fall in the same frame: timed calls run
/// before routines resume, so the source ends that frame on, and a source that plays on start plays again.
/// </summary>
public sealed class AudioHandling : Component
{
    protected override void OnStart() => InvokeRepeating(nameof(AudioTrueFalse), 5f, 5f);

    public void AudioTrueFalse() => StartRoutine(SwitchOffAWhile());

    private IEnumerator SwitchOffAWhile()
    {
        Log.Info("asd");
        var source = Owner.GetComponent<AudioSource>();
        if (source != null) source.Enabled = false;
        yield return new WaitSeconds(5f);
        if (source != null) source.Enabled = true;
    }
}
