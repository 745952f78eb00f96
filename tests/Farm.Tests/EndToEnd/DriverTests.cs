/*
 * Runs the field scene frame by frame while Driver steers the tractor through two waypoints. The
 * first is level with the tractor and only 2.4 to 3.4 units to its side, the second 35 units
 * further along Z, so arriving requires giving up on a point that steering cannot reach.
 */
using System.Numerics;
using Farm.Desktop.Autoplay;
using Farm.Game;
using Farm.Game.Scenes;
using Farm.Game.Vehicle;
using Farm.Platform.Physics;

namespace Farm.Tests.EndToEnd;

/// <summary>The autoplay's driver on the real field scene.</summary>
public class DriverTests
{
    [Theory]
    [InlineData(2.4f)]
    [InlineData(2.9f)]
    [InlineData(3.4f)]
    public void A_point_inside_the_turning_circle_is_passed_by_instead_of_circled_for_ever(float aside)
    {
        GameStatics.ResetAll();
        var engine = new Farm.Platform.Engine();
        PhysicsWorld.Of(engine);
        engine.Build(FieldScene.Build);
        var vehicle = engine.Find("Tractor")!.GetComponent<vehicleController>()!;
        for (int i = 0; i < 30; i++) engine.Step(1 / 60f);
        VehiclePlacement.Place(vehicle, new Vector3(0f, 0.6f, 140f), 0f);
        engine.Step(1 / 60f);

        var driver = new Driver(engine, vehicle.Owner, [new Vector2(aside, 140f), new Vector2(0f, 175f)]);
        int frames = 0;
        // At 60 steps a second the cap is 3600 frames, so endless circling fails the assertion
        // instead of hanging.
        for (; frames < 60 * 60 && !driver.Arrived; frames++)
        {
            driver.Steer();
            engine.Step(1 / 60f);
        }
        GameStatics.ResetAll();

        Assert.True(driver.Arrived, $"still on its way after a minute, at {vehicle.physicsBody.Position}");
    }
}
