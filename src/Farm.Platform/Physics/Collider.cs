using Farm.Platform;

namespace Farm.Platform.Physics;

/// <summary>Base of the 3D colliders; the physics world gives them shape and contacts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger { get; set; }
}
