using System.Numerics;
using Farm.Game;
using Farm.Game.Scenes;
using Farm.Game.Vehicle;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Tests.Vehicle;

/// <summary>The field scene's world has edges: the tractor stays on the ground, and is put back on its wheels when it cannot.</summary>
public class WorldEdgeTests : IDisposable
{
    private readonly Farm.Platform.Engine _engine = new();
    private readonly vehicleController _v;

    public WorldEdgeTests()
    {
        GameStatics.ResetAll();
        PhysicsWorld.Of(_engine);
        _engine.Build(FieldScene.Build);
        _v = _engine.Find("Tractor")!.GetComponent<vehicleController>()!;
        Seconds(0.5f);
    }

    public void Dispose() => GameStatics.ResetAll();

    private Vector3 Chassis => _v.physicsBody.Position;
    private bool OnItsWheels => _v.tiresOnGround == 4 && _v.physicsBody.Up.Y > 0.95f;

    private void Seconds(float s, Action? everyFrame = null)
    {
        for (int i = 0; i < (int)(s * 60f); i++)
        {
            _engine.Step(1f / 60f);
            everyFrame?.Invoke();
        }
    }

    private static bool InsideTheFence(Vector3 p) =>
        MathF.Abs(p.X - FieldScene.WorldCenter.X) < FieldScene.FenceHalf && MathF.Abs(p.Z - FieldScene.WorldCenter.Z) < FieldScene.FenceHalf;

    // From the open ground north of the fields every way leads into the hills, where a tractor hung up
    // on a steep side may be put back; from near a corner of the fence, three ways lead into the fence
    // and one along it, and the fence alone holds the tractor in.
    public static TheoryData<float, float, float, bool> Drives => new()
    {
        { 0f, 140f, 0f, false }, { 0f, 140f, 45f, false }, { 0f, 140f, 90f, false }, { 0f, 140f, 135f, false },
        { 0f, 140f, 180f, false }, { 0f, 140f, 225f, false }, { 0f, 140f, 270f, false }, { 0f, 140f, 315f, false },
        { 250f, 290f, 0f, true }, { 250f, 290f, 45f, true }, { 250f, 290f, 90f, true }, { 250f, 290f, 180f, true },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_minute_at_full_throttle_in_any_direction_never_leaves_the_ground(float x, float z, float heading, bool fenceAlone)
    {
        VehiclePlacement.Place(_v, new Vector3(x, 0.6f, z), heading);
        _engine.Input.SetGamepadAxis("Vertical", 1f);
        float lowest = float.MaxValue, highest = float.MinValue;
        bool inside = true;
        Seconds(60f, () =>
        {
            lowest = MathF.Min(lowest, Chassis.Y);
            highest = MathF.Max(highest, Chassis.Y);
            inside &= InsideTheFence(Chassis);
        });

        Assert.True(lowest > 0f && highest < 20f, $"the chassis went from {lowest} to {highest} m high");
        Assert.True(inside, "the chassis got past the fence");
        if (fenceAlone) Assert.DoesNotContain(_engine.Log.Lines, l => l.StartsWith("vehicle put back"));
    }

    public static TheoryData<string, Vector3, Vector3> Mishaps => new()
    {
        // Dropped from above the fence, on its far side, below the ground, or turned over in the hills' shadow.
        { "over the fence", FieldScene.WorldCenter + new Vector3(FieldScene.FenceHalf + 2f, 8f, 0f), Vector3.Zero },
        { "beyond the fence", FieldScene.WorldCenter + new Vector3(0f, 3f, FieldScene.FenceHalf + 8f), new Vector3(0f, 30f, 0f) },
        { "under the ground", new Vector3(0f, -10f, 140f), Vector3.Zero },
        { "on its roof", new Vector3(0f, 1.6f, 140f), new Vector3(0f, 0f, 180f) },
        { "on its side", new Vector3(0f, 1.6f, 140f), new Vector3(0f, 0f, 90f) },
    };

    [Theory]
    [MemberData(nameof(Mishaps))]
    public void A_vehicle_that_cannot_drive_is_put_back_on_its_wheels_where_it_last_drove(string what, Vector3 at, Vector3 euler)
    {
        var start = Chassis;
        Seconds(2.5f);
        VehiclePlacement.Place(_v, at, MathUtil.Euler(euler));

        Seconds(10f);

        Assert.True(OnItsWheels, $"{what}: {_v.tiresOnGround} tyres down, up {_v.physicsBody.Up}");
        Assert.True(Vector3.Distance(Chassis, start) < 1f, $"{what}: put back at {Chassis}, not at {start}");
        Assert.Contains(_engine.Log.Lines, l => l.StartsWith("vehicle put back"));
    }
}
