using System.Runtime;
using Farm.Platform;

namespace Farm.Desktop;

/// <summary>
/// A game whose steady frames allocate nothing seldom collects, so what a screen change leaves behind
/// (the last scene's objects, pictures let go once uploaded) would stay resident for good. A second
/// after each scene load, once the new screen's art is up, one full collection compacts the heap, the
/// large-object heap too: the pictures' pixels leave holes there that a background collection cannot
/// give back (measured: 28 MB of 36 MB free). It costs that frame about 12–20 ms (measured headless).
/// </summary>
internal sealed class CollectAfterLoads
{
    private const int DelayFrames = 60;
    private int _framesLeft = -1;

    public CollectAfterLoads(Engine engine) => engine.Scenes.Loaded += _ => _framesLeft = DelayFrames;

    public void AfterFrame()
    {
        if (_framesLeft < 0) return;
        if (_framesLeft-- > 0) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
