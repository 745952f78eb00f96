/*
 * Checks the physics world's ray and overlap queries against colliders at known places. Row lines
 * up three solid shapes and a trigger along the x axis, and the expected names and distances
 * follow from that layout. No test here steps the world, so the queries must see colliders just as
 * they were last placed, resized or disabled.
 */
using System.Numerics;
using Farm.Platform.Physics;

namespace Farm.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Along x, a spans 1.5 to 2.5, the sensor 2.9 to 3.1, b 3.5 to 4.5 and the ball c 5.5 to 6.5.
    /// </summary>
    private static PhysicsScene Row()
    {
        var s = new PhysicsScene();
        s.Box("a", new Vector3(2f, 0f, 0f), Vector3.One);
        s.Box("sensor", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 1f, 1f), trigger: true);
        s.Box("b", new Vector3(4f, 0f, 0f), Vector3.One);
        s.Ball("c", new Vector3(6f, 0f, 0f)).UseGravity = false;
        return s;
    }

    [Fact]
    public void Nearest_hit_has_point_normal_distance_and_collider()
    {
        using var s = Row();
        // The direction has length 2 but the distance must still come out as 1.5 world units, so
        // its length may not scale the result.
        Assert.True(s.World.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), float.PositiveInfinity, out var hit));
        Assert.Equal("a", hit.Collider.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(1.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Null(hit.Rigidbody);
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitX, 1f, out _));
        Assert.False(s.World.Raycast(Vector3.Zero, -Vector3.UnitX, float.PositiveInfinity, out _));
    }

    [Theory]
    [InlineData(false, "a b c")]
    [InlineData(true, "a sensor b c")]
    public void All_hits_come_nearest_first_and_skip_triggers_unless_asked(bool hitTriggers, string expected)
    {
        using var s = Row();
        var hits = new List<RaycastHit>();
        s.World.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, hits, hitTriggers: hitTriggers);
        Assert.Equal(expected, string.Join(" ", hits.Select(h => h.Collider.Name)));
        Assert.Equal("c", hits[^1].Collider.Name);
        Assert.Equal(5.5f, hits[^1].Distance, 3);
    }

    [Fact]
    public void A_ray_does_not_hit_the_collider_it_starts_in_nor_an_ignored_body()
    {
        using var s = Row();
        Assert.True(s.World.Raycast(new Vector3(2f, 0f, 0f), Vector3.UnitX, 100f, out var fromInside));
        Assert.Equal("b", fromInside.Collider.Name);
        var c = s.Engine.Find("c")!.GetComponent<Rigidbody>();
        var hits = new List<RaycastHit>();
        // The ray starts just past b's far face at 4.5, so c alone lies ahead and ignoring it
        // leaves nothing.
        s.World.RaycastAll(new Vector3(4.6f, 0f, 0f), Vector3.UnitX, 100f, hits, ignore: c);
        Assert.Empty(hits);
    }

    [Fact]
    public void A_collider_placed_this_frame_is_found_at_once_and_a_disabled_one_is_not()
    {
        using var s = new PhysicsScene();
        var box = s.Box("late", new Vector3(0f, -3f, 0f), Vector3.One);
        Assert.True(s.World.Raycast(Vector3.Zero, -Vector3.UnitY, 10f, out _));
        box.Enabled = false;
        Assert.False(s.World.Raycast(Vector3.Zero, -Vector3.UnitY, 10f, out _));
        box.Enabled = true;
        box.Owner.SetActive(false);
        Assert.False(s.World.Raycast(Vector3.Zero, -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void Overlap_queries_find_static_colliders_that_never_meet_in_the_simulation()
    {
        using var s = Row();
        var found = new List<Collider>();
        s.World.OverlapSphere(new Vector3(3f, 0f, 0f), 0.6f, found);
        Assert.Equal(new[] { "a", "sensor", "b" }, found.Select(c => c.Name));
        // The list still holds three colliders from the query before, so this also shows that a
        // query empties it first.
        s.World.OverlapBox(new Vector3(3f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Quaternion.Identity, found, includeTriggers: false);
        Assert.Empty(found);
        var sensor = s.Engine.Find("sensor")!.GetComponent<BoxCollider>()!;
        sensor.Size = new Vector3(3f, 1f, 1f);
        // Widened to 3, the sensor spans 1.5 to 4.5: it meets a and b, falls short of c at 5.5,
        // and must not report itself.
        s.World.Overlap(sensor, found);
        Assert.Equal(new[] { "a", "b" }, found.Select(c => c.Name));
    }
}
