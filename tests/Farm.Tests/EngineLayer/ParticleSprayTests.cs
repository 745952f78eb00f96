/*
 * Runs a ParticleEmitter by hand for one second and checks the directions of its particles'
 * velocities, once with AllAround and once without.
 */
using System.Numerics;
using Farm.Platform.Rendering;

namespace Farm.Tests.EngineLayer;

/// <summary>Where an emitter sends its particles: in the XY plane, or all round the vertical axis.</summary>
public class ParticleSprayTests
{
    /// <summary>
    /// SelfDriven is off and the engine never steps, so Simulate alone moves the emitter on. A rate
    /// of 200 for one second gives 200 particles, which also means none has expired yet.
    /// </summary>
    private static ParticleEmitter Emitter(bool allAround)
    {
        var engine = new Farm.Platform.Engine();
        var e = engine.CreateObject("Spray").AddComponent<ParticleEmitter>();
        (e.AllAround, e.Angle, e.Spread, e.Speed, e.Rate, e.SelfDriven) = (allAround, 60f, 20f, 4f, 200f, false);
        e.Simulate(1f);
        Assert.Equal(200, e.Count);
        return e;
    }

    /// <summary>
    /// Degrees above the horizontal plane on any bearing, since X and Z count together.
    /// </summary>
    private static float Elevation(Vector3 v) => MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) * 180f / MathF.PI;

    [Fact]
    public void All_round_particles_rise_within_the_spread_and_leave_on_every_bearing()
    {
        var particles = Emitter(allAround: true).Particles.ToArray();
        // Spread is the full width: 60 - 20 / 2 = 50 and 60 + 20 / 2 = 70.
        Assert.All(particles, p => Assert.InRange(Elevation(p.Velocity), 50f - 1e-3f, 70f + 1e-3f));
        var quadrants = particles.Select(p => (p.Velocity.X > 0, p.Velocity.Z > 0)).Distinct().Count();
        Assert.Equal(4, quadrants);
    }

    [Fact]
    public void Without_it_particles_stay_in_the_xy_plane()
    {
        Assert.All(Emitter(allAround: false).Particles.ToArray(), p => Assert.Equal(0f, p.Velocity.Z));
    }
}
