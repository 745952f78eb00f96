using System.Diagnostics;
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.Physics;

namespace Farm.Game.Vehicle;

/// <summary>
/// The cost of a physics step of the field scene: the real scene built headless, the tractor circling
/// over field 1 with the crops' trigger boxes under it. Until the scene lays crops of its own, 600
/// static trigger boxes stand in for them, 100 on each plot. Each timed step is one engine frame of
/// exactly one fixed step, so it holds the vehicle's step and frame work (forces, ground probes) too.
/// </summary>
public static class FieldScenePhysicsBenchmark
{
    public readonly record struct Result(int Steps, double MeanMs, double P99Ms, int Triggers, double BytesPerStep);

    /// <summary>Steps run before timing: long enough for the JIT to settle on its optimised code.</summary>
    public const int WarmUpSteps = 2000;
    public const int StandInTriggers = 600;

    public static Result Run(int steps = 3000)
    {
        using var engine = new Engine();
        using var world = new PhysicsWorld(engine);
        engine.Physics = world;
        engine.Build(FieldScene.Build);
        int triggers = CountTriggers(engine);
        if (triggers == 0) triggers = AddStandInCrops(engine);

        var vehicle = engine.FindComponents<vehicleController>().First();
        engine.Step(0f);
        VehiclePlacement.Place(vehicle, FieldScene.FieldCenters[0] + new Vector3(-4f, vehicle.physicsBody.Position.Y, -4f), 0f);
        engine.Input.SetGamepadAxis(InputState.Vertical, 0.6f);
        engine.Input.SetGamepadAxis(InputState.Horizontal, 1f);

        float h = engine.Clock.FixedDeltaTime;
        for (int i = 0; i < WarmUpSteps; i++) engine.Step(h);
        var times = new double[steps];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(h);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        return new Result(steps, times.Average(), times[(int)(steps * 0.99)], triggers, (double)allocated / steps);
    }

    private static int CountTriggers(Engine engine) => engine.FindComponents<Collider>().Count(c => c.IsTrigger);

    private static int AddStandInCrops(Engine engine)
    {
        int perSide = (int)MathF.Sqrt(StandInTriggers / FieldScene.FieldCenters.Length);
        int made = 0;
        for (int f = 0; f < FieldScene.FieldCenters.Length; f++)
        {
            var plot = engine.Find("FieldArea" + (f + 1))!;
            for (int x = 0; x < perSide; x++)
            for (int z = 0; z < perSide; z++)
            {
                var crop = engine.CreateObject("crop", plot);
                crop.LocalPosition = new Vector3(
                    (x + 0.5f) / perSide * FieldScene.FieldSize.X - FieldScene.FieldSize.X / 2, 0.25f,
                    (z + 0.5f) / perSide * FieldScene.FieldSize.Y - FieldScene.FieldSize.Y / 2);
                var box = crop.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.2f, 0.5f, 1f);
                box.IsTrigger = true;
                made++;
            }
        }
        return made;
    }
}
