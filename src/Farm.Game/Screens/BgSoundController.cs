using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>The background music's object: the first one of a run lives on through every scene, later copies remove themselves.</summary>
public sealed class BgSoundController : Component
{
    public static BgSoundController? instance;

    public static BgSoundController? Instance => instance;

    protected override void OnCreated()
    {
        if (instance != null && instance != this)
        {
            Owner.Destroy();
            return;
        }
        instance = this;
        Owner.KeepAcrossScenes();
    }
}
