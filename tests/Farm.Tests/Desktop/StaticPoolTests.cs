/*
 * Checks StaticPool, which joins the index lists of the static chunks a camera sees into one list.
 * The scene is a row of one-triangle sprouts along z with the eye standing among them. Update
 * mimics a frame: the batcher refreshes its chunks, the pool is handed all of them, and Prepare
 * picks those in the frustum.
 */
using System.Numerics;
using Farm.Desktop.Rendering;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Tests.Desktop;

/// <summary>The index list of the static chunks in view: rebuilt only when what is in view changes.</summary>
public class StaticPoolTests
{
    private static readonly Mesh Sprout = new("sprout",
        [new(-0.2f, 0f, 0f), new(0f, 0.5f, 0f), new(0.2f, 0f, 0f)], [0, 1, 2]);

    private readonly Engine _engine = new();
    private readonly Material _green = new("green", Color4.Green);
    private readonly StaticBatcher _batcher = new();
    private readonly StaticPool _pool;
    private readonly List<MeshRenderer> _sprouts = new();
    /// <summary>
    /// Set while the scene loads, so Update and InView may be used only after LoadNow.
    /// </summary>
    private Camera _camera = null!;

    public StaticPoolTests()
    {
        _engine.Scenes.Register(0, e =>
        {
            var eye = e.CreateObject("Camera");
            eye.Position = new Vector3(4f, 1f, 3f);
            eye.LookAt(new Vector3(4f, 1f, 10f));
            _camera = eye.AddComponent<Camera>();
            // A row of sprouts from behind the eye to far ahead: one chunk per cell along z.
            for (int z = -12; z < 60; z += 2)
            {
                var o = e.CreateObject("Sprout");
                o.Position = new Vector3(4f, 0f, z + 0.5f);
                var r = o.AddComponent<MeshRenderer>();
                (r.Mesh, r.Material, r.IsStatic) = (Sprout, _green, true);
                _sprouts.Add(r);
            }
        });
        _engine.Scenes.LoadNow(0);
        _pool = new StaticPool(_green);
        Update();
    }

    private void Update()
    {
        _batcher.Update(_engine.Rendering, Sunlight.Of(_engine.Rendering));
        // The chunk list is emptied and refilled on each call, even when nothing changed, so the
        // pool cannot take a refill as a sign that it must rebuild.
        _pool.Chunks.Clear();
        _pool.Chunks.AddRange(_batcher.Chunks);
        _pool.Prepare(Frustum.Of(_camera));
    }

    /// <summary>
    /// The expected triangle count, worked out from the camera and the chunk bounds without asking
    /// the pool. Chunks whose crops are all hidden have no indices and are passed over.
    /// </summary>
    private int InView => _batcher.Chunks.Where(c => c.IndexCount > 0 && _camera.Sees(c.Bounds)).Sum(c => c.IndexCount / 3);

    [Fact]
    public void A_steady_view_keeps_its_list_and_a_sown_sprout_brings_one_rebuild()
    {
        int builds = _pool.IndexListBuilds;
        Update();
        Update();
        Assert.Equal(builds, _pool.IndexListBuilds);

        _sprouts[^1].Enabled = false;
        Update();
        Update();
        Assert.Equal(builds + 1, _pool.IndexListBuilds);
        Assert.Equal(InView, _pool.TriangleCount);
    }

    [Fact]
    public void Only_chunks_in_view_are_listed_and_those_the_near_plane_cuts_come_last()
    {
        // Sprouts behind the eye are out; the chunk around the eye is cut by the near plane.
        Assert.Equal(InView, _pool.TriangleCount);
        Assert.True(_pool.TriangleCount < _sprouts.Count);
        Assert.True(_pool.NearTriangles > 0);
        Assert.True(_pool.FrontTriangles > 0);
        // The one chunk that spans the eye's z of 3, holding the sprouts at 2.5 and 4.5.
        var nearChunk = _batcher.Chunks.Single(c => c.Bounds.Min.Z < 3f && c.Bounds.Max.Z > 3f);
        Assert.Equal(nearChunk.IndexCount / 3, _pool.NearTriangles);

        // Turned round, the eye sees the other end of the row; the list follows.
        int builds = _pool.IndexListBuilds;
        _camera.Owner.LookAt(new Vector3(4f, 1f, -10f));
        Update();
        Assert.Equal(builds + 1, _pool.IndexListBuilds);
        Assert.Equal(InView, _pool.TriangleCount);
    }

    [Fact]
    public void Listed_indices_point_at_each_chunks_place_in_the_pool()
    {
        var listed = _pool.Indices.ToArray();
        var expected = _batcher.Chunks
            .Where(c => c.IndexCount > 0 && _camera.Sees(c.Bounds))
            .SelectMany(c => c.Indices.ToArray().Select(i => c.PoolStart + i))
            .Order();
        // Both sides are sorted, as the pool lists chunks in an order of its own, with the near
        // ones last.
        Assert.Equal(expected, listed.Order());
        // The furthest chunk end equals the sum of all vertex counts, so the chunks, seen or not,
        // are packed without gaps.
        Assert.Equal(_batcher.Chunks.Sum(c => c.VertexCount), _batcher.Chunks.Max(c => c.PoolStart + c.VertexCount));
    }
}
