/*
 * Checks with a bare engine and one moving object how a trail gathers points, drops them with age
 * and removes its object.
 */
using System.Numerics;
using Farm.Platform.Rendering;

namespace Farm.Tests.Vehicle;

public class TrailRendererTests
{
    [Fact]
    public void It_records_places_as_the_object_moves_and_forgets_them_after_its_lifetime()
    {
        var engine = new Farm.Platform.Engine();
        var obj = engine.CreateObject("trail");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Lifetime = 1f;
        // This zero-length step records the starting place, which makes 31 points with the 30
        // moves below.
        engine.Step(0f);
        for (int i = 0; i < 30; i++)
        {
            obj.Position += new Vector3(0f, 0f, 0.5f);
            engine.Step(1f / 60f);
        }
        Assert.Equal(31, trail.Points.Count);
        Assert.Equal(obj.Position, trail.Points[^1].Position);
        Assert.True(trail.WorldBounds.Contains(trail.Points[0].Position));

        // Standing still adds nothing; the old places fade.
        for (int i = 0; i < 45; i++) engine.Step(1f / 60f);
        // After 0.75 s of standing, only points from the last 0.25 s of movement are within the 1
        // s lifetime: 15 frames, plus one at the edge.
        Assert.InRange(trail.Points.Count, 1, 16);
        Assert.All(trail.Points, p => Assert.True(engine.Clock.GameTime - p.Time <= 1.0 + 1e-6));
    }

    [Fact]
    public void An_autodestructing_trail_left_standing_removes_itself_once_faded()
    {
        var engine = new Farm.Platform.Engine();
        var obj = engine.CreateObject("trail");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        engine.Step(1f / 60f);
        trail.Autodestruct = true;
        // Twenty frames are 0.33 s, short of the 0.5 s lifetime; twenty more make 0.67 s and pass
        // it.
        for (int i = 0; i < 20; i++) engine.Step(1f / 60f);
        Assert.False(obj.IsDestroyed);
        for (int i = 0; i < 20; i++) engine.Step(1f / 60f);
        Assert.True(obj.IsDestroyed);
    }
}
