using System.Numerics;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.FieldWork;

/// <summary>
/// The small map of the farm in a corner of the screen: keeps the tractor's mark, the goal's ring and the
/// selling point's mark where they are on the ground. The map goes while the vehicles are away (watering).
/// North is up.
/// </summary>
public sealed class FieldMap : Component
{
    public ColliderDetectionForMesh? detector;
    public SceneObject? vehicle, sellingPoint, board;
    public UiRect? tractorMark, goalMark, sellingMark;

    /// <summary>The ground the map shows: west-south and east-north corners, x and z.</summary>
    public Vector2 groundMin, groundMax;

    /// <summary>The size of the map's picture, in reference pixels.</summary>
    public Vector2 mapSize;

    /// <summary>A ground point's place on the map, from its top-left corner, y down.</summary>
    public static Vector2 ToMap(Vector3 ground, Vector2 min, Vector2 max, Vector2 size) =>
        new((ground.X - min.X) / (max.X - min.X) * size.X, (max.Y - ground.Z) / (max.Y - min.Y) * size.Y);

    protected override void OnAfterFrame()
    {
        bool driving = vehicle is { ActiveInHierarchy: true };
        board?.SetActive(driving);
        if (!driving) return;
        Place(tractorMark, vehicle!.Position);
        if (detector?.arrowTarget is { } goal) Place(goalMark, goal.Position);
        sellingMark?.Owner.SetActive(sellingPoint is { ActiveInHierarchy: true });
    }

    private void Place(UiRect? mark, Vector3 ground)
    {
        if (mark == null) return;
        var p = ToMap(ground, groundMin, groundMax, mapSize);
        mark.Position = Vector2.Clamp(p, Vector2.Zero, mapSize);
    }
}
