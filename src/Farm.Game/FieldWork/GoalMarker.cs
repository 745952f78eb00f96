using System.Numerics;
using Farm.Platform;

namespace Farm.Game.FieldWork;

/// <summary>Hangs its object high over the place the guide arrow points to, so the goal shows from afar.</summary>
public sealed class GoalMarker : Component
{
    public ColliderDetectionForMesh? detector;
    public float height = 9f;

    protected override void OnAfterFrame()
    {
        var goal = detector?.arrowTarget;
        if (goal == null) return;
        Owner.Position = goal.Position + Vector3.UnitY * height;
    }
}
