/*
 * Checks the vertices that TrailRibbon and ParticleQuads write into a QuadBatch, and how the batch
 * groups quads into runs. Each trail or particle test registers a scene and loads it, then lays
 * out its quads with no graphics device and reads back positions and colours.
 */
using System.Numerics;
using Farm.Desktop.Rendering;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Tests.Desktop;

/// <summary>Trails and particles as the quads the window draws: shape, width, colour and blending.</summary>
public class WorldQuadTests
{
    private readonly Engine _engine = new();
    private readonly QuadBatch _quads = new();

    // The GPU texture only names a run here; no device is needed to lay out quads.
    private static readonly Microsoft.Xna.Framework.Graphics.Texture2D NoTexture = null!;

    /// <summary>
    /// Steps first and moves afterwards, so each step finds the wheel one unit further on, well
    /// past MinVertexDistance. Five frames last 0.5 seconds, within the Lifetime of 1, so no point
    /// should have expired. With zero frames the scene is loaded but never stepped.
    /// </summary>
    private TrailRenderer TrailAlongX(Material material, int frames)
    {
        TrailRenderer trail = null!;
        _engine.Scenes.Register(0, e =>
        {
            var o = e.CreateObject("Wheel");
            trail = o.AddComponent<TrailRenderer>();
            (trail.Material, trail.StartWidth, trail.EndWidth, trail.Lifetime, trail.MinVertexDistance) = (material, 1f, 0.2f, 1f, 0.01f);
        });
        _engine.Scenes.LoadNow(0);
        for (int i = 0; i < frames; i++)
        {
            _engine.Step(0.1f);
            trail.Owner.Position += new Vector3(1f, 0f, 0f);
        }
        return trail;
    }

    [Fact]
    public void A_trail_is_a_ribbon_facing_the_eye_narrowing_and_fading_towards_its_oldest_point()
    {
        var trail = TrailAlongX(new Material("tyre", new Color4(0.2f, 0.1f, 0f, 1f)), frames: 5);
        int n = trail.Points.Count;
        Assert.True(n >= 4);
        // Seen from straight above, the ribbon spreads along z.
        TrailRibbon.Add(_quads, trail, NoTexture, new Vector3(2f, 50f, 0f), _engine.Clock.GameTime);
        // Each pair of neighbouring points makes one quad, so 5 points give 4. The quads run from
        // oldest to newest, which is why the first vertex is checked against EndWidth and the last
        // against StartWidth.
        Assert.Equal(n - 1, _quads.Count);
        Assert.Equal(1, _quads.RunCount);
        var v = _quads.Vertices.ToArray();
        Assert.Equal(trail.EndWidth / 2f, MathF.Abs(v[0].Position.Z), 4);                  // oldest point
        Assert.Equal(trail.StartWidth / 2f, MathF.Abs(v[^1].Position.Z), 4);               // newest point
        Assert.All(v, c => Assert.Equal(0f, c.Position.Y, 4));
        // The newest point is fresh, the oldest has lived most of its second.
        Assert.True(v[v.Length - 1].Color.A > 200);
        Assert.True(v[0].Color.A < v[v.Length - 1].Color.A);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void A_glowing_trail_adds_light_and_a_plain_one_blends(float emission, bool adds)
    {
        // The two cases differ only in the emission colour, so that alone must decide the mode.
        var material = new Material("fire", new Color4(1f, 0.4f, 0.1f)) { EmissionColor = new Color4(emission, emission * 0.5f, 0f) };
        Assert.Equal(adds ? QuadMode.Additive : QuadMode.Blended, TrailRibbon.ModeOf(material));
    }

    [Fact]
    public void A_trail_of_one_point_draws_nothing()
    {
        var trail = TrailAlongX(new Material("tyre", Color4.Black), frames: 0);
        // The single step gives the trail its chance to record a point; one point has no neighbour
        // to make a quad with.
        _engine.Step(0.1f);
        TrailRibbon.Add(_quads, trail, NoTexture, new Vector3(0f, 10f, 0f), _engine.Clock.GameTime);
        Assert.Equal(0, _quads.Count);
    }

    [Fact]
    public void Particles_face_the_camera_turned_by_their_spin_at_their_size_and_colour()
    {
        ParticleEmitter emitter = null!;
        _engine.Scenes.Register(0, e =>
        {
            emitter = e.CreateObject("Sparks").AddComponent<ParticleEmitter>();
            (emitter.Burst, emitter.Emitting, emitter.Speed, emitter.StartSize, emitter.EndSize) = (3, false, 0f, 2f, 2f);
            (emitter.StartColor, emitter.EndColor) = (new Color4(1f, 1f, 0f, 1f), new Color4(1f, 1f, 0f, 1f));
        });
        _engine.Scenes.LoadNow(0);
        // No step runs between loading and this call, so the burst must already be there. Speed is
        // zero and the start and end sizes and colours are equal, so the age of a particle cannot
        // affect the result.
        ParticleQuads.Add(_quads, emitter, NoTexture, Vector3.UnitX, Vector3.UnitY);
        var v = _quads.Vertices;
        Assert.Equal(3 * 4, v.Length);
        for (int k = 0; k < 3; k++)
        {
            var p = emitter.Particles[k];
            // Spin is in degrees. The size is 2, so half an edge is 1 and the turned axes need no
            // scaling: at spin 0 the first corner is at (-1, -1) from the centre, at spin 90 it is
            // at (1, -1).
            var (sin, cos) = MathF.SinCos(p.Spin * MathF.PI / 180f);
            // The first corner lies half an edge back along the turned x and down the turned y.
            var expected = p.Position - new Vector3(cos, sin, 0f) - new Vector3(-sin, cos, 0f);
            Assert.Equal(expected.X, v[k * 4].Position.X, 4);
            Assert.Equal(expected.Y, v[k * 4].Position.Y, 4);
            for (int i = k * 4; i < k * 4 + 4; i++)
            {
                // Each corner of a square with half edge 1 is √2 from its centre, whatever the
                // spin.
                Assert.Equal(MathF.Sqrt(2f), Vector3.Distance(p.Position, new Vector3(v[i].Position.X, v[i].Position.Y, v[i].Position.Z)), 4);
                Assert.Equal(new Microsoft.Xna.Framework.Color(255, 255, 0, 255), v[i].Color);
            }
        }
    }

    [Fact]
    public void Quads_of_one_texture_and_mode_make_one_run()
    {
        var a = Vector3.Zero;
        // Empty corners will do, as only the counting is tested. The last Cutout quad does not
        // rejoin the first two across the Blended one, so four quads make three runs: order is
        // kept, not sorted by mode.
        _quads.Add(NoTexture, QuadMode.Cutout, a, a, a, a, default, default, 0, 0, 1, 1);
        _quads.Add(NoTexture, QuadMode.Cutout, a, a, a, a, default, default, 0, 0, 1, 1);
        _quads.Add(NoTexture, QuadMode.Blended, a, a, a, a, default, default, 0, 0, 1, 1);
        _quads.Add(NoTexture, QuadMode.Cutout, a, a, a, a, default, default, 0, 0, 1, 1);
        Assert.Equal((4, 3), (_quads.Count, _quads.RunCount));
        _quads.Clear();
        Assert.Equal((0, 0), (_quads.Count, _quads.RunCount));
    }
}
