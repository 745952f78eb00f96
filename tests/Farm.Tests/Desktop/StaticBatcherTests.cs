/*
 * Checks how StaticBatcher merges static renderers into chunks by cell, and when it rebuilds a
 * chunk's vertices or its index list. The constructor loads a scene with a sun, nine crops in one
 * cell and a tenth in another, then runs a first Update. Tests change objects, renderers or the
 * material, call Update again so that the batcher takes in the change, and compare piece counts,
 * bounds, colours and build counters. The reload test alone uses a second engine, which no batcher
 * watches.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Farm.Desktop.Rendering;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Tests.Desktop;

public class StaticBatcherTests
{
    // Two flat squares (up and down faces): 4 triangles, 12 indices.
    private static readonly Mesh Crop = new("crop",
        [new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f),
         new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)],
        [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7]);

    private readonly Engine _engine = new();
    private readonly Material _wheat = new("wheat", Color4.FromHex(0xE0C040));
    private readonly StaticBatcher _batcher = new();
    /// <summary>
    /// Filled in creation order, which the tests rely on: 0 to 8 are the patch, row by row along x,
    /// and 9 is the lone crop.
    /// </summary>
    private readonly List<SceneObject> _crops = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the build counters and the material
    /// colour start afresh. The objects exist only once LoadNow has run the registered function,
    /// hence the first Update comes after it.
    /// </summary>
    public StaticBatcherTests()
    {
        _engine.Scenes.Register(0, e =>
        {
            var sun = e.CreateObject("Sun");
            sun.EulerAngles = new Vector3(90f, 0f, 0f); // straight down
            sun.AddComponent<Light>().Kind = LightKind.Directional;
            // A 3×3 patch in one cell and a lone crop four cells away.
            for (int i = 0; i < 9; i++) AddCrop(e, new Vector3(1 + i % 3, 0, 1 + i / 3));
            AddCrop(e, new Vector3(4 * StaticBatcher.CellSize + 1, 0, 1));
        });
        _engine.Scenes.LoadNow(0);
        Update();
    }

    private void AddCrop(Engine e, Vector3 at)
    {
        var o = e.CreateObject("crop" + _crops.Count);
        o.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Crop;
        r.Material = _wheat;
        r.IsStatic = true;
        _crops.Add(o);
    }

    /// <summary>
    /// The sunlight is worked out anew on each call, so the batcher is handed the light of the
    /// scene as it stands now.
    /// </summary>
    private void Update() => _batcher.Update(_engine.Rendering, Sunlight.Of(_engine.Rendering));

    /// <summary>
    /// Found by piece count, not by cell. A hidden crop keeps its piece and only its indices go, so
    /// this still matches after hiding; once a crop leaves or joins the batch the count is no
    /// longer nine and Single throws.
    /// </summary>
    private StaticChunk Patch => _batcher.Chunks.Single(c => c.Pieces.Count == 9);
    private StaticChunk Lone => _batcher.Chunks.Single(c => c.Pieces.Count == 1);

    [Fact]
    public void Crops_merge_per_cell_in_world_space()
    {
        Assert.Equal(2, _batcher.Chunks.Count);
        Assert.Equal(9 * 12, Patch.IndexCount);
        Assert.Equal(9 * 8, Patch.VertexCount);
        // The lone crop stands at x = 4 cells + 1 and z = 1, and its mesh reaches 0.5 to each
        // side, so the lowest corner is 4 cells + 0.5, 0, 0.5.
        Assert.Equal(new Vector3(4 * StaticBatcher.CellSize + 0.5f, 0f, 0.5f), Lone.Bounds.Min);
        var first = Patch.Vertices[0].Position;
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), new Vector3(first.X, first.Y, first.Z));
    }

    [Fact]
    public void Hiding_a_crop_rebuilds_only_its_chunks_index_list()
    {
        // Counters are read before the change, so the checks below can tell an index rebuild from
        // a vertex rebuild and one chunk from the other.
        var (patchVertices, loneIndices) = (Patch.VertexBuilds, Lone.IndexBuilds);
        _crops[4].SetActive(false);
        Update();
        Assert.Equal(8 * 12, Patch.IndexCount);
        // Each crop has 8 vertices, laid out in creation order, so crop 4 owns vertices 32 to 39.
        // They stay in the buffer, but no index may point at them.
        Assert.DoesNotContain(Patch.Indices.ToArray(), i => i >= 4 * 8 && i < 5 * 8);
        Assert.Equal(patchVertices, Patch.VertexBuilds);
        Assert.Equal(loneIndices, Lone.IndexBuilds);

        _crops[4].SetActive(true);
        // The object is active again here, so only the disabled renderer keeps the crop hidden:
        // either switch is enough.
        _crops[4].GetComponent<MeshRenderer>()!.Enabled = false;
        Update();
        Assert.Equal(8 * 12, Patch.IndexCount);
        _crops[4].GetComponent<MeshRenderer>()!.Enabled = true;
        Update();
        Assert.Equal(9 * 12, Patch.IndexCount);
    }

    [Fact]
    public void Crops_under_a_root_follow_its_showing_and_its_moves()
    {
        var root = _engine.CreateObject("fieldCrops");
        var crop = _engine.CreateObject("rooted", root);
        crop.LocalPosition = new Vector3(1, 0, 8 * StaticBatcher.CellSize + 1);
        var r = crop.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material, r.IsStatic) = (Crop, _wheat, true);
        Update();
        var chunk = _batcher.Chunks.Single(c => c.Pieces.Any(p => p.Member.Renderer == r));

        // A cell is numbered by X and Z, so lifting the root leaves the crop in the same chunk and
        // the reference taken above stays good. The crop's top goes from 0.5 to 3.5.
        root.Position += new Vector3(0, 3, 0);
        Update();
        Assert.Equal(3.5f, chunk.Bounds.Max.Y);
        root.SetActive(false);
        Update();
        Assert.Equal(0, chunk.IndexCount);
        root.SetActive(true);
        Update();
        Assert.Equal(12, chunk.IndexCount);
    }

    [Fact]
    public void The_change_queue_keeps_no_renderer_of_an_unloaded_scene_when_nothing_takes_it()
    {
        // Headless runs have no window to take the changes: a reload must still let the old scene go.
        var gone = GoneAfterReload();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Not inlined, so that the locals holding the engine and the renderer are gone with this frame
    /// when the caller collects; otherwise they could keep the renderer alive and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference GoneAfterReload()
    {
        using var engine = new Engine();
        engine.Scenes.Register(0, e => AddCrop(e, Vector3.One));
        engine.Scenes.LoadNow(0);
        var renderer = _crops[^1].GetComponent<MeshRenderer>()!;
        // A move just before the reload gives the engine a change of this renderer to record, with
        // no batcher there to take it.
        renderer.Owner.Position += Vector3.UnitX;
        // AddCrop also stored the object in the test's own list, which would keep it alive by
        // itself.
        _crops.Clear();
        engine.Scenes.Reload();
        engine.Step(1f / 60f);
        return new WeakReference(renderer);
    }

    [Fact]
    public void A_quiet_frame_rebuilds_nothing_and_allocates_nothing()
    {
        var before = _batcher.Chunks.Select(c => (c.VertexBuilds, c.IndexBuilds)).ToList();
        // This update runs before the byte count is read, so one-time costs are not charged to the
        // measured one. The count covers the current thread only.
        Update();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(before, _batcher.Chunks.Select(c => (c.VertexBuilds, c.IndexBuilds)).ToList());
    }

    [Fact]
    public void Moving_a_crop_or_retinting_the_material_rebuilds_the_vertices()
    {
        int builds = Patch.VertexBuilds;
        _crops[0].Position += new Vector3(0, 2, 0);
        Update();
        // Exactly one more build is expected, and the top of the moved crop, 0.5 + 2, must show in
        // the chunk's bounds.
        Assert.Equal(builds + 1, Patch.VertexBuilds);
        Assert.Equal(2.5f, Patch.Bounds.Max.Y);

        var before = Lone.Vertices[0].Color;
        _wheat.Color = Color4.White;
        Update();
        Assert.NotEqual(before, Lone.Vertices[0].Color);
    }

    [Fact]
    public void Destroyed_crops_leave_and_an_empty_chunk_goes()
    {
        _crops[0].Destroy();
        // Crop 9 is the only piece of its chunk, so that chunk must vanish, while the patch merely
        // shrinks to eight.
        _crops[9].Destroy();
        _engine.Step(1f / 60f);
        Update();
        var left = Assert.Single(_batcher.Chunks);
        Assert.Equal(8, left.Pieces.Count);
        Assert.Equal(8 * 12, left.IndexCount);
    }

    [Fact]
    public void The_sun_is_baked_into_the_vertex_colours()
    {
        var sun = Sunlight.Of(_engine.Rendering);
        var top = Lone.Vertices[0].Color;    // faces up, toward the sun
        var bottom = Lone.Vertices[4].Color; // faces down, in shade
        // 0xE0 is the red part of the wheat colour, so the baked red is the light's X times 224 /
        // 255. The lit side is capped at 1 before it is scaled to a byte, and a tolerance of 1
        // allows for rounding.
        var lit = sun.LightOn(Vector3.UnitY) * 0xE0 / 255f;
        var shade = sun.LightOn(-Vector3.UnitY) * 0xE0 / 255f;
        Assert.Equal(Math.Min(1f, lit.X) * 255f, top.R, 1.0);
        Assert.Equal(shade.X * 255f, bottom.R, 1.0);
        Assert.True(top.R > bottom.R);
    }

    // A flat 64 × 64 ground of 4-unit squares, two triangles each, facing up.
    private static Mesh Ground()
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int x = 0; x < 64; x += 4)
        for (int z = 0; z < 64; z += 4)
        {
            // Each square brings four vertices of its own, shared with no neighbour: 16 × 16
            // squares give 1024 vertices and 1536 indices. Cutting between squares therefore
            // duplicates no vertex, which the vertex sum in the test below depends on.
            int v = vertices.Count;
            vertices.AddRange([new(x, 0, z), new(x, 0, z + 4), new(x + 4, 0, z + 4), new(x + 4, 0, z)]);
            indices.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
        }
        return new Mesh("ground", vertices.ToArray(), indices.ToArray());
    }

    [Fact]
    public void Scenery_larger_than_a_cell_is_split_by_cell_so_its_parts_cull_apart()
    {
        var mesh = Ground();
        var ground = _engine.CreateObject("Ground");
        // Starts on a cell corner at negative coordinates, so the cell numbers must be right below
        // zero too.
        ground.Position = new Vector3(-6f, 0f, -6f) * StaticBatcher.CoarseCellSize;
        var r = ground.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material, r.IsStatic) = (mesh, _wheat, true);
        Update();

        var parts = _batcher.Chunks.Where(c => c.Cell.Size == StaticBatcher.CoarseCellSize).ToList();
        // The exact counts and bounds hold only while the coarse cell size divides 64 and is a
        // multiple of the 4-unit squares, so that no square straddles two cells.
        int side = 64 / StaticBatcher.CoarseCellSize;
        Assert.Equal(side * side, parts.Count);
        Assert.Equal(mesh.Indices.Length, parts.Sum(c => c.IndexCount));
        Assert.Equal(mesh.Vertices.Length, parts.Sum(c => c.VertexCount));
        foreach (var c in parts)
        {
            var cellMin = new Vector3(c.Cell.X, 0, c.Cell.Z) * StaticBatcher.CoarseCellSize;
            Assert.Equal(cellMin, c.Bounds.Min);
            Assert.Equal(cellMin + new Vector3(StaticBatcher.CoarseCellSize, 0, StaticBatcher.CoarseCellSize), c.Bounds.Max);
        }

        ground.SetActive(false);
        Update();
        Assert.All(parts, c => Assert.Equal(0, c.IndexCount));

        // Moving it sorts it into the cells where it now lies.
        ground.SetActive(true);
        ground.Position += new Vector3(StaticBatcher.CoarseCellSize * 10f, 0f, 0f);
        Update();
        var moved = _batcher.Chunks.Where(c => c.Cell.Size == StaticBatcher.CoarseCellSize).ToList();
        Assert.Equal(side * side, moved.Count);
        // The ground now starts at cell 4 in x instead of -6; the chunks it used before must not
        // be among those listed.
        Assert.Empty(moved.Intersect(parts));
        Assert.Equal(mesh.Indices.Length, moved.Sum(c => c.IndexCount));
    }

    [Theory]
    [InlineData("see-through")]
    [InlineData("two materials")]
    [InlineData("submeshes")]
    public void Static_meshes_that_one_pooled_material_cannot_draw_are_left_out_of_the_batches(string why)
    {
        var renderer = _crops[0].GetComponent<MeshRenderer>()!;
        var own = new Material("own", why == "see-through" ? new Color4(1f, 1f, 1f, 0.5f) : Color4.White);
        switch (why)
        {
            case "see-through": renderer.Material = own; break;
            case "two materials": renderer.Materials = [_wheat, own]; break;
            default:
                // Same vertices and indices as the other crops, so only the division into
                // submeshes can keep it out.
                var split = new Mesh("split", Crop.Vertices, Crop.Indices);
                split.SetSubMeshes(2, 2);
                renderer.Mesh = split;
                break;
        }
        Update();
        Assert.Equal(8, Patch8.Pieces.Count);
        Assert.DoesNotContain(_batcher.Chunks, c => c.Material == own);
        Assert.False(StaticBatcher.Batches(renderer));
    }

    [Fact]
    public void A_renderer_made_static_later_joins_and_one_made_dynamic_leaves()
    {
        var late = _engine.CreateObject("late");
        late.Position = new Vector3(1f, 0f, 2f);
        var r = late.AddComponent<MeshRenderer>();
        (r.Mesh, r.Material) = (Crop, _wheat);
        Update();
        Assert.Equal(9, Patch.Pieces.Count);

        r.IsStatic = true;
        Update();
        Assert.Single(_batcher.Chunks, c => c.Pieces.Count == 10);

        _crops[0].GetComponent<MeshRenderer>()!.IsStatic = false;
        Update();
        Assert.Single(_batcher.Chunks, c => c.Pieces.Count == 9);
        // Nine pieces would also fit the patch as it was at the start, so the count alone does not
        // prove that crop 0 is the one that left.
        Assert.DoesNotContain(_batcher.Chunks.SelectMany(c => c.Pieces), p => p.Member.Renderer.Owner == _crops[0]);
    }

    private StaticChunk Patch8 => _batcher.Chunks.Single(c => c.Pieces.Count == 8);
}

