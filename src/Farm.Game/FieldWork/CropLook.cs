using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.FieldWork;

/// <summary>
/// Draws each harvest target as a 3D plant: the plant's mesh shows exactly while the target's own sprite
/// renderer is on, which the stage set-up and the cutting switch. The sprite itself carries no picture.
/// </summary>
public sealed class CropLook : Component
{
    public SpriteRenderer[] targets = [];
    public MeshRenderer[] looks = [];

    // After the frame: cutting happens in the physics steps, the set-up at start.
    protected override void OnAfterFrame()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            bool shown = targets[i].Enabled;
            if (looks[i].Enabled != shown) looks[i].Enabled = shown;
        }
    }
}
