namespace Farm.Platform.Physics;

/// <summary>The engine's seam for rigid-body physics: stepped once per fixed step of the frame loop.</summary>
public interface IPhysicsWorld
{
    /// <summary>Moves bodies from their objects' poses where code has moved them, before the step.</summary>
    void SyncToPhysics();

    /// <summary>Advances the simulation by one fixed step and writes body poses back to their objects.</summary>
    void Step(float dt);

    /// <summary>Raises the trigger and collision hooks gathered during the step.</summary>
    void DispatchEvents();

    /// <summary>Forgets every body (scene change).</summary>
    void Clear();
}
