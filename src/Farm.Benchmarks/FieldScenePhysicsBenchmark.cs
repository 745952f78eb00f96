using System.Numerics;
using Farm.Game;
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Physics;

namespace Farm.Benchmarks;

/// <summary>
/// The cost of a physics step of the field scene: the real scene built headless for the harvest of
/// field 5 (its 700 ripe crops keep their trigger boxes when cut), the harvester circling over them
/// with its crop detector on. Each timed step is one engine frame of exactly one fixed step, so it
/// holds the vehicle's step and frame work (forces, ground probes) and the crop counting too.
/// </summary>
public static class FieldScenePhysicsBenchmark
{
    public sealed record Result(SteadyFigures Figures, int Triggers);

    public static Result Run(int steps = 3000)
    {
        GameStatics.ResetAll();
        var field = FieldCatalogue.Fields[4];
        selectionOfField.field = field.Id;
        using var engine = new Engine();
        using var world = new PhysicsWorld(engine);
        engine.Physics = world;
        engine.Prefs.SetInt(field.StageKey, StageCode.ToHarvest);
        engine.Build(FieldScene.Build);
        engine.Step(0f);
        engine.Step(0f);
        engine.Find("Plough")!.GetComponent<BoxCollider>()!.Enabled = true;
        int triggers = engine.FindComponents<Collider>().Count(c => c.IsTrigger && c.IsActiveAndEnabled);

        var figures = CirclingSteps.Measure(engine, FieldScene.FieldCenters[field.Index] + new Vector3(-4f, 0f, -4f), steps);
        return new Result(figures, triggers);
    }
}
