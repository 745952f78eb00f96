/*
 * Keeps the GPU buffers for a scene's meshes and issues their draw calls. BeginFrame must run
 * first in a frame, since it updates the batcher and the list of renderers left to draw singly.
 * Then, for each camera, DrawOpaque sets the view, projection and haze and collects the
 * transparent slots, and DrawTransparent relies on both, so it must follow before another camera's
 * DrawOpaque. All draws share one effect, so each path sets the values the other may have changed.
 */
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Draws the scene's meshes through one camera with BasicEffect: static ones from the batcher's chunks,
/// two draw calls per material; the rest one draw call per material of the renderer; opaque first, then
/// transparent ones back to front.
/// </summary>
internal sealed class MeshDrawer : IDisposable
{
    /// <summary>Front faces wind clockwise seen from outside in our left-handed world; the back faces are culled.</summary>
    public static readonly RasterizerState FrontFaces = RasterizerState.CullCounterClockwise;

    /// <summary>
    /// Serves both as the time between sweeps and as the idle age allowed: at frame 1200 a buffer
    /// last used at frame 599 goes and one used at frame 600 stays.
    /// </summary>
    private const int SweepEveryFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly TextureCache _textures;
    private readonly BasicEffect _effect;
    private readonly Dictionary<Mesh, GpuMesh> _shared = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by renderer and slot because the texture transform is baked into the vertices; two
    /// renderers sharing one entry with different transforms would upload over each other at every
    /// draw.
    /// </summary>
    private readonly Dictionary<(MeshRenderer renderer, int slot), GpuMesh> _ownUv = new();
    private readonly List<(float distance, MeshRenderer renderer, int slot)> _transparent = new();
    private readonly List<(MeshRenderer, int)> _stale = new();
    private readonly List<Mesh> _staleMeshes = new();
    private readonly Dictionary<Material, StaticPool> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> _emptyPools = new();
    private int _layoutVersion = -1;
    // The mesh renderers the batcher leaves to this drawer, listed again when renderers come or go or the batches re-sort.
    private readonly List<MeshRenderer> _unbatched = new();
    /// <summary>
    /// Either number changing makes the list stale, so the two are kept and compared as a pair.
    /// </summary>
    private (int meshes, int membership) _unbatchedVersion = (-1, -1);
    /// <summary>
    /// Comparing b with a gives descending order.
    /// </summary>
    private static readonly Comparison<(float distance, MeshRenderer renderer, int slot)> FarthestFirst = (a, b) => b.distance.CompareTo(a.distance);
    private long _frame;

    public MeshDrawer(GraphicsDevice device, TextureCache textures)
    {
        _device = device;
        _textures = textures;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, PreferPerPixelLighting = false };
        _effect.DirectionalLight1.Enabled = false;
        _effect.DirectionalLight2.Enabled = false;
        _effect.SpecularColor = Vector3.Zero;
    }

    public StaticBatcher Static { get; } = new();

    /// <summary>Once a frame, before the cameras draw.</summary>
    public void BeginFrame(RenderRegistry scene, in Sunlight sun)
    {
        _frame++;
        Static.Update(scene, sun);
        if ((scene.MeshesVersion, Static.MembershipVersion) != _unbatchedVersion) ListUnbatched(scene);
        if (_frame % SweepEveryFrames == 0) Sweep();
    }

    private void ListUnbatched(RenderRegistry scene)
    {
        _unbatchedVersion = (scene.MeshesVersion, Static.MembershipVersion);
        _unbatched.Clear();
        foreach (var r in scene.Meshes)
            if (!StaticBatcher.Batches(r)) _unbatched.Add(r);
    }

    /// <summary>The opaque meshes; the transparent ones in view are kept for <see cref="DrawTransparent"/>.</summary>
    public void DrawOpaque(RenderRegistry scene, Camera camera, in Frustum frustum, in Sunlight sun)
    {
        // View, projection and haze stay set on the effect, and DrawTransparent uses them without
        // setting them again.
        _effect.View = camera.View.ToXna();
        _effect.Projection = camera.Projection.ToXna();
        Haze.Apply(_effect, camera);
        _device.RasterizerState = FrontFaces;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.BlendState = BlendState.Opaque;

        DrawStatic(frustum);

        _transparent.Clear();
        var eye = camera.Owner.Position;
        foreach (var r in _unbatched)
        {
            // The list is made without regard to a missing mesh or a disabled renderer, so both
            // are tested on each draw. Batches is asked again because a renderer the batcher now
            // takes must not be drawn a second time here.
            if (r.Mesh is null || !r.IsActiveAndEnabled || StaticBatcher.Batches(r)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Sees(bounds)) continue;
            // A renderer without materials still gets one slot, drawn with the batcher's Unset
            // material. The materials set the number of slots: three submeshes with one material
            // draw only submesh 0.
            int slots = Math.Max(1, r.Materials.Length);
            for (int slot = 0; slot < slots; slot++)
            {
                // The squared distance is enough for sorting and saves a root. It is taken to the
                // centre of the whole renderer, so all its transparent slots carry the same
                // distance.
                if (MaterialOf(r, slot).Transparent) _transparent.Add((System.Numerics.Vector3.DistanceSquared(eye, bounds.Center), r, slot));
                else DrawOne(r, slot, sun);
            }
        }
    }

    /// <summary>The see-through meshes of the last <see cref="DrawOpaque"/>, farthest first, over everything opaque and without writing depth.</summary>
    public void DrawTransparent(in Sunlight sun)
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort(FarthestFirst);
        _device.RasterizerState = FrontFaces;
        // AlphaBlend expects premultiplied colours, which GpuMesh.Upload stores in the vertices.
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        foreach (var (_, r, slot) in _transparent) DrawOne(r, slot, sun);
    }

    private void DrawStatic(in Frustum frustum)
    {
        // The pools must match the batcher's current chunks before any of them is prepared.
        if (Static.LayoutVersion != _layoutVersion) RegroupPools();
        // DrawOne leaves its own world, light and colours on the effect, so they are reset here.
        // With an identity world and no lighting, pool vertices must already be in world space and
        // carry their light in their colours.
        _effect.World = Matrix.Identity;
        _effect.LightingEnabled = false;
        _effect.DiffuseColor = Vector3.One;
        _effect.Alpha = 1f;
        _effect.EmissiveColor = Vector3.Zero;
        foreach (var pool in _pools.Values)
        {
            // Prepare picks what this camera sees, so it runs again for each camera and comes
            // before Upload; Upload runs even when nothing is in view.
            bool any = pool.Prepare(frustum);
            pool.Upload(_device);
            if (!any) continue;
            SetTexture(pool.Material.Texture);
            _device.SetVertexBuffer(pool.VertexBuffer);
            _device.Indices = pool.IndexBuffer;
            _effect.CurrentTechnique.Passes[0].Apply();
            if (pool.FrontTriangles > 0) _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, pool.FrontTriangles);
            // The near triangles follow the front ones in the same index buffer, three indices
            // each: after 100 front triangles this call starts at index 300.
            if (pool.NearTriangles > 0) _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, pool.FrontTriangles * 3, pool.NearTriangles);
        }
    }

    // Chunks came or went: each material's pool lists its chunks again and lays out its vertices afresh.
    private void RegroupPools()
    {
        _layoutVersion = Static.LayoutVersion;
        // The lists are emptied but the pools kept, so a material that still has chunks reuses its
        // pool, and one left with none is found by its zero count below.
        foreach (var pool in _pools.Values) pool.Chunks.Clear();
        foreach (var chunk in Static.Chunks)
        {
            if (!_pools.TryGetValue(chunk.Material, out var pool)) _pools[chunk.Material] = pool = new StaticPool(chunk.Material);
            pool.Chunks.Add(chunk);
        }
        _emptyPools.Clear();
        foreach (var (material, pool) in _pools)
        {
            if (pool.Chunks.Count == 0) _emptyPools.Add(material);
            else pool.Relayout();
        }
        // Empty pools are removed in a second pass, so the dictionary does not change while it is
        // enumerated.
        foreach (var material in _emptyPools)
        {
            _pools[material].Dispose();
            _pools.Remove(material);
        }
    }

    /// <summary>
    /// A slot past the end of the array and a null entry both fall back to Unset, so callers need
    /// no null test.
    /// </summary>
    private Material MaterialOf(MeshRenderer r, int slot) => slot < r.Materials.Length ? r.Materials[slot] ?? Static.Unset : Static.Unset;

    // Material i draws submesh i; materials past the last submesh draw it again.
    private void DrawOne(MeshRenderer r, int slot, in Sunlight sun)
    {
        var mesh = r.Mesh!;
        var part = mesh.SubMeshes[Math.Min(slot, mesh.SubMeshes.Length - 1)];
        var material = MaterialOf(r, slot);
        var gpu = Buffers(r, slot, mesh, material);
        if (gpu.Vertices is null || part.TriangleCount == 0) return;

        _effect.World = r.Owner.LocalToWorld.ToXna();
        _effect.DiffuseColor = material.Color.Rgb();
        _effect.Alpha = material.Color.A;
        _effect.EmissiveColor = material.EmissionColor.Rgb();
        // Without a sun, or with an unlit material, the mesh shows its plain colours instead of
        // going dark.
        _effect.LightingEnabled = sun.Present && !material.Unlit;
        if (_effect.LightingEnabled)
        {
            _effect.AmbientLightColor = sun.Ambient.ToXna();
            _effect.DirectionalLight0.Enabled = true;
            _effect.DirectionalLight0.Direction = sun.Direction.ToXna();
            _effect.DirectionalLight0.DiffuseColor = sun.Color.ToXna();
            _effect.DirectionalLight0.SpecularColor = Vector3.Zero;
        }
        SetTexture(material.Texture);
        _device.SetVertexBuffer(gpu.Vertices);
        _device.Indices = gpu.Indices;
        // Apply sends the values set above to the device, so it must come after the last of them
        // and before the draw.
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, part.Start, part.TriangleCount);
    }

    private void SetTexture(Farm.Platform.Rendering.Texture? texture)
    {
        _effect.TextureEnabled = texture != null;
        _effect.Texture = texture is null ? null : _textures.Get(texture);
        // Set for every draw because the sampler belongs to the device and would otherwise carry
        // over from the previous material.
        _device.SamplerStates[0] = texture is { Repeat: true } ? SamplerState.LinearWrap : SamplerState.LinearClamp;
    }

    // Meshes share one upload; a renderer's material that shifts or scales the texture gets its own.
    private GpuMesh Buffers(MeshRenderer r, int slot, Mesh mesh, Material material)
    {
        var offset = material.TextureOffset;
        var scale = material.TextureScale;
        // Only the identity transform may use the shared upload. A material whose offset changes
        // each frame therefore uploads its own copy each frame, as IsCurrent compares the offset
        // too.
        bool own = offset != System.Numerics.Vector2.Zero || scale != System.Numerics.Vector2.One;
        GpuMesh? gpu;
        if (own)
        {
            if (!_ownUv.TryGetValue((r, slot), out gpu)) _ownUv[(r, slot)] = gpu = new GpuMesh();
        }
        else if (!_shared.TryGetValue(mesh, out gpu)) _shared[mesh] = gpu = new GpuMesh();
        if (!gpu.IsCurrent(mesh, offset, scale)) gpu.Upload(_device, mesh, offset, scale);
        // This stamp is what keeps the buffers from the next Sweep.
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    // Buffers of meshes no longer drawn (an old scene's) are let go now and then.
    private void Sweep()
    {
        // Stale keys are gathered first and removed afterwards, for both caches. A mesh drawn
        // again after its buffers went is simply uploaded anew by Buffers.
        long oldest = _frame - SweepEveryFrames;
        _staleMeshes.Clear();
        foreach (var (mesh, gpu) in _shared)
            if (gpu.LastUsedFrame < oldest) _staleMeshes.Add(mesh);
        foreach (var mesh in _staleMeshes)
        {
            _shared[mesh].Dispose();
            _shared.Remove(mesh);
        }
        _stale.Clear();
        foreach (var (key, gpu) in _ownUv)
            if (gpu.LastUsedFrame < oldest) _stale.Add(key);
        foreach (var key in _stale)
        {
            _ownUv[key].Dispose();
            _ownUv.Remove(key);
        }
    }

    public void Dispose()
    {
        // The device and the texture cache were handed in and are left to their owner.
        foreach (var g in _shared.Values) g.Dispose();
        foreach (var g in _ownUv.Values) g.Dispose();
        foreach (var pool in _pools.Values) pool.Dispose();
        _effect.Dispose();
    }
}
