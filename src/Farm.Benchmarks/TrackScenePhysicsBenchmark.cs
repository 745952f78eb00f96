using System.Numerics;
using Farm.Game;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Physics;

namespace Farm.Benchmarks;

/// <summary>
/// The cost of a physics step of the winter track with every prop in place: the real scene built
/// headless, the tractor circling in the infield, the penguins and snowmen watching it. Each timed step
/// is one engine frame of exactly one fixed step, props' and creatures' frame work included.
/// </summary>
public static class TrackScenePhysicsBenchmark
{
    public sealed record Result(SteadyFigures Figures, int Bodies, int Colliders);

    public static Result Run(int steps = 3000)
    {
        GameStatics.ResetAll();
        using var engine = new Engine();
        using var world = new PhysicsWorld(engine);
        engine.Physics = world;
        engine.Build(TrackScene.Build);
        engine.Step(0f);
        engine.Step(0f);
        int bodies = engine.FindComponents<Rigidbody>().Count(b => b.IsActiveAndEnabled);
        int colliders = engine.FindComponents<Collider>().Count(c => c.IsActiveAndEnabled);

        var figures = CirclingSteps.Measure(engine, Vector3.Zero, steps);
        return new Result(figures, bodies, colliders);
    }
}
