using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.Vehicle;

/// <summary>
/// Advances the particle system on its object, and those of its children, by the fixed physics step,
/// so the effect keeps its pace whatever the frame rate.
/// </summary>
public abstract class DrivenParticles : Component
{
    public ParticleEmitter? particles;

    private ParticleEmitter[] _driven = [];

    protected override void OnStart()
    {
        particles = Owner.GetComponent<ParticleEmitter>();
        _driven = Owner.GetComponentsInChildren<ParticleEmitter>().ToArray();
        foreach (var emitter in _driven) emitter.SelfDriven = false;
    }

    protected override void OnPhysicsStep()
    {
        foreach (var emitter in _driven)
            if (emitter.IsActiveAndEnabled) emitter.Simulate(Time.DeltaTime);
    }
}
