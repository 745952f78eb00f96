/*
 * Checks that the simulation is repeatable and that the benchmark scene works. Run builds a fresh
 * world of falling balls, a pushed crate and a trigger, and returns the final poses, which the
 * first test compares between two runs.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Benchmarks;
using Farm.Platform.Physics;

namespace Farm.Tests.Physics;

public class DeterminismTests
{
    private static List<(Vector3, Quaternion)> Run()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            var b = s.Ball("ball" + i, new Vector3(i * 0.3f, 1f + i * 1.1f, i * 0.2f), 0.4f);
            bodies.Add(b);
        }
        var crate = s.Engine.CreateObject("crate");
        crate.Position = new Vector3(0.5f, 8f, 0f);
        var crateBody = crate.AddComponent<Rigidbody>();
        s.Box("crateBox", crate.Position, new Vector3(1f, 0.5f, 2f), parent: crate);
        s.Box("sensor", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        // The crate goes in last in both runs, so poses are compared body by body in the same
        // order.
        bodies.Add(crateBody);
        for (int step = 0; step < 300; step++)
        {
            crateBody.AddForce(new Vector3(3f, 0f, 1f));
            s.Steps(1);
        }
        return bodies.Select(b => (b.Owner.Position, b.Owner.Rotation)).ToList();
    }

    [Fact]
    public void The_same_build_gives_identical_poses_in_two_worlds()
    {
        var first = Run();
        var second = Run();
        // Exact equality without a tolerance: a difference in the last bit of one coordinate
        // fails.
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Item1.Y < 1f); // things did fall and settle
    }

    [Fact]
    public void The_benchmark_field_runs_and_its_tyres_meet_the_triggers()
    {
        var result = PhysicsBenchmark.Run(steps: 200, warmUp: TimeSpan.Zero);
        // With no warm-up, the 200 steps give 200 steady figures.
        Assert.Equal(200, result.Figures.Steady.Count);
        Assert.True(result.TriggerEvents > 0);
    }
}
