using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.Screens;

/// <summary>Sprays only while the watering button is held; the sprinkler itself stays up after release.</summary>
public sealed class emisionTurnOff : Component
{
    protected override void OnFrame()
    {
        if (Owner.GetComponent<ParticleEmitter>() is { } spray) spray.Emitting = buttons.waterPressed;
    }
}
