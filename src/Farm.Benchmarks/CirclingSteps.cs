using System.Diagnostics;
using System.Numerics;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Input;

namespace Farm.Benchmarks;

/// <summary>The scene's vehicle put down at a place and driving a steady circle there while each engine frame of one fixed step is timed.</summary>
internal static class CirclingSteps
{
    public static SteadyFigures Measure(Engine engine, Vector3 place, int steps)
    {
        var vehicle = engine.FindComponents<vehicleController>().First();
        VehiclePlacement.Place(vehicle, place with { Y = vehicle.physicsBody.Position.Y }, 0f);
        engine.Input.SetGamepadAxis(InputState.Vertical, 0.6f);
        engine.Input.SetGamepadAxis(InputState.Horizontal, 1f);

        float h = engine.Clock.FixedDeltaTime;
        return SteadyRun.Measure(() =>
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(h);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }, steps);
    }
}
