using System.Numerics;
using Farm.Platform;

namespace Farm.Game.Vehicle;

/// <summary>
/// Puts the vehicle back on its wheels where it last drove safely when it has fallen below the ground,
/// got past the world's fence, or lain off its wheels for long; and back on the nearest road when
/// the player asks. Nothing else changes: the stage and its progress go on.
/// </summary>
public sealed class VehicleRescue : Component
{
    public vehicleController vehicle;

    /// <summary>The ground inside the world's fence, as x and z bounds.</summary>
    public Vector2 insideMin = new(-1000f), insideMax = new(1000f);

    /// <summary>A chassis below this height has fallen through the world.</summary>
    public float lowestY = -3f;

    /// <summary>
    /// Seconds off its wheels (on its roof or side, or hung up on fewer than three tyres) before the
    /// vehicle is put back: past the driving model's own attempt to roll it upright, at five.
    /// </summary>
    public float stuckSeconds = 6f;

    /// <summary>The roads, corner to corner on the ground (x and z): where the player's put-back lands.</summary>
    public (Vector2 min, Vector2 max)[] roads = [];

    // A safe pose is kept a second or two back, so a put-back does not land on the brink it fell from.
    private const float SafeInterval = 1f;
    private (Vector3 at, float yaw) _recent, _older;
    private float _sinceSafe, _stuck, _restHeight;

    protected override void OnStart()
    {
        _recent = _older = Pose();
        _restHeight = _recent.at.Y;
    }

    protected override void OnFrame()
    {
        var body = vehicle.physicsBody;
        var at = body.Position;
        bool upright = body.Up.Y > 0.7f;
        _stuck = upright && vehicle.tiresOnGround >= 3 ? 0f : _stuck + Time.DeltaTime;
        _sinceSafe += Time.DeltaTime;
        if (upright && vehicle.tiresOnGround == 4 && Inside(at) && _sinceSafe >= SafeInterval)
        {
            (_older, _recent, _sinceSafe) = (_recent, Pose(), 0f);
        }
        if (at.Y < lowestY || !Inside(at) || _stuck > stuckSeconds) PutBack(_older.at, _older.yaw);
    }

    /// <summary>The player's way out of anywhere: onto the middle of the nearest road, facing along it.</summary>
    public void PutBackOnRoad()
    {
        if (roads.Length == 0) return;
        var at = vehicle.physicsBody.Position;
        var (point, yaw) = roads.Select(r => OnRoad(r, at)).MinBy(p => Vector2.DistanceSquared(new Vector2(p.point.X, p.point.Z), new Vector2(at.X, at.Z)));
        float heading = Heading();
        // Of the road's two ways, the one nearer the way the vehicle faced.
        if (MathF.Abs(Delta(heading, yaw)) > 90f) yaw += 180f;
        PutBack(point + new Vector3(0f, _restHeight, 0f), yaw);
    }

    private static (Vector3 point, float yaw) OnRoad((Vector2 min, Vector2 max) road, Vector3 at)
    {
        var (min, max) = road;
        var middle = (min + max) / 2f;
        bool alongZ = max.Y - min.Y > max.X - min.X;
        return alongZ
            ? (new Vector3(middle.X, 0f, Math.Clamp(at.Z, min.Y + 3f, max.Y - 3f)), 0f)
            : (new Vector3(Math.Clamp(at.X, min.X + 3f, max.X - 3f), 0f, middle.Y), 90f);
    }

    private void PutBack(Vector3 at, float yaw)
    {
        VehiclePlacement.Place(vehicle, at, yaw);
        vehicle.rbody.CenterOfMass = vehicle.defaultCOG;
        (vehicle.unstableTime, vehicle.airTime) = (0f, 0f);
        _stuck = 0f;
        _recent = _older = (at, yaw);
        Log.Info($"vehicle put back at ({at.X:F1}, {at.Z:F1})");
    }

    private (Vector3 at, float yaw) Pose() => (vehicle.physicsBody.Position, Heading());

    private float Heading()
    {
        var f = vehicle.physicsBody.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    private static float Delta(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;

    private bool Inside(Vector3 at) => at.X > insideMin.X && at.X < insideMax.X && at.Z > insideMin.Y && at.Z < insideMax.Y;
}
