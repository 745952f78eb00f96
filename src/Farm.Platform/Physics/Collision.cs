using System.Numerics;

namespace Farm.Platform.Physics;

/// <summary>What a component learns when its object starts touching another.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public Vector3 RelativeVelocity { get; init; }
    public IReadOnlyList<Vector3> ContactPoints { get; init; } = Array.Empty<Vector3>();
    public SceneObject Object => Collider.Owner;
}
