using Farm.Platform;

namespace Farm.Desktop;

/// <summary>
/// A game whose steady frames allocate nothing seldom collects, so what a screen change leaves behind
/// (the last scene's objects, pictures let go once uploaded) would stay resident for good. A second
/// after each scene load, once the new screen's art is up, a background collection gives it back
/// without stopping the frames while it marks.
/// </summary>
internal sealed class CollectAfterLoads
{
    private const int DelayFrames = 60;
    private int _framesLeft = -1;

    public CollectAfterLoads(Engine engine) => engine.Scenes.Loaded += _ => _framesLeft = DelayFrames;

    public void AfterFrame()
    {
        if (_framesLeft < 0) return;
        if (_framesLeft-- == 0) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }
}
