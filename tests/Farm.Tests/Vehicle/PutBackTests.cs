using System.Numerics;
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Game.Vehicle;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Vehicle;

/// <summary>The field scene's "Back to road" button: the tractor stands on the nearest road again, the stage going on.</summary>
public class PutBackTests
{
    [Theory]
    // Off in the grass north of the fields: the north road's end; beside a field: its cross road; in the yard: the yard lane.
    [InlineData(10f, 150f, 20f, 0f, 107f, 0f)]
    [InlineData(30f, 62f, 100f, 30f, 51f, 90f)]
    [InlineData(-40f, 52f, 200f, -33f, 51f, -90f)]
    [InlineData(-10f, 0f, 170f, 0f, 0f, 180f)]
    public void The_tractor_is_put_on_the_nearest_road_facing_along_it_and_the_stage_goes_on(float x, float z, float heading,
        float roadX, float roadZ, float roadHeading)
    {
        using var run = new ScreenRun(GameScenes.Field, p => p.SetInt(Keys.LevelNumber, StageCode.ToSow), field: "field1");
        run.Step(2);
        var vehicle = run.Only<vehicleController>();
        var detector = run.Only<ColliderDetectionForMesh>();
        detector.seedCount = 25;
        VehiclePlacement.Place(vehicle, new Vector3(x, 3f, z), heading);
        run.Step();

        run.Tap("RoadButton");
        run.Wait(1f);

        var at = vehicle.physicsBody.Position;
        var forward = vehicle.physicsBody.Forward;
        Assert.Equal(roadX, at.X, 0.5f);
        Assert.Equal(roadZ, at.Z, 0.5f);
        float turn = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI - roadHeading;
        Assert.InRange((turn % 360f + 540f) % 360f - 180f, -2f, 2f);
        Assert.Equal(4, vehicle.tiresOnGround);
        Assert.Equal((StageCode.ToSow, 25), (run.Prefs.GetInt(Keys.LevelNumber), detector.seedCount));
        Assert.Equal(1, run.Log.Count(l => l == "scene 2 loaded"));
    }
}
