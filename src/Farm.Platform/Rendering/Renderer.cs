using Farm.Platform.Core;
using Farm.Platform;

namespace Farm.Platform.Rendering;

/// <summary>Base of everything drawn in the world: it has world bounds and knows whether any camera sees it.</summary>
public abstract class Renderer : Component
{
    public abstract Bounds WorldBounds { get; }

    /// <summary>Inside the view of at least one active camera.</summary>
    public bool IsVisible => IsActiveAndEnabled && Engine.Rendering.IsSeenByAnyCamera(WorldBounds);
}
