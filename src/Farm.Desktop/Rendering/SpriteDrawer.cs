using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Camera = Farm.Platform.Rendering.Camera;

namespace Farm.Desktop.Rendering;

/// <summary>
/// World sprites, particles, trails and world text through one camera. Crops that face the camera turn
/// about the vertical axis and are cut out, with the opaque meshes; the rest is blended afterwards:
/// trails first, then by sorting order and order of creation. Their quads go through one
/// <see cref="QuadBatch"/>, so sprites sharing a texture go out in one draw call.
/// </summary>
internal sealed class SpriteDrawer : IDisposable
{
    private const float TextPixelSize = 64f;

    private readonly GraphicsDevice _device;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly AlphaTestEffect _effect;
    private readonly BasicEffect _textEffect;
    private readonly SpriteBatch _textBatch;
    private readonly QuadBatch _quads = new();
    private readonly List<Entry> _order = new();
    private readonly List<SpriteRenderer> _cutouts = new();
    private readonly Dictionary<Sprite, (SpriteShape shape, int version)> _shapes = new(ReferenceEqualityComparer.Instance);
    private static readonly Comparison<Entry> ByOrder = (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    private Camera? _camera;
    private System.Numerics.Vector3 _billboardRight = System.Numerics.Vector3.UnitX;
    private Sprite? _lastSprite;
    private SpriteShape _lastShape;
    private int _lastShapeVersion;
    private Farm.Platform.Rendering.Texture? _lastTexture;
    private Texture2D? _lastGpu;
    private int _lastVersion;

    public SpriteDrawer(GraphicsDevice device, TextureCache textures, FontLibrary fonts)
    {
        _device = device;
        _textures = textures;
        _fonts = fonts;
        _effect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater, ReferenceAlpha = 0 };
        _textEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _textBatch = new SpriteBatch(device);
    }

    /// <summary>Takes what the camera sees, for <see cref="DrawCutouts"/> and <see cref="DrawBlended"/>.</summary>
    public void Begin(RenderRegistry scene, Camera camera, in Frustum frustum)
    {
        Gather(scene, frustum);
        _camera = camera;
        var right = camera.Owner.Right;
        var flat = new System.Numerics.Vector3(right.X, 0f, right.Z);
        _billboardRight = flat.LengthSquared() > 1e-6f ? System.Numerics.Vector3.Normalize(flat) : System.Numerics.Vector3.UnitX;
        _effect.World = Matrix.Identity;
        _effect.View = _textEffect.View = camera.View.ToXna();
        _effect.Projection = _textEffect.Projection = camera.Projection.ToXna();
        Haze.Apply(_effect, camera);
        Haze.Apply(_textEffect, camera);
    }

    /// <summary>The crops that face the camera: cut out and writing depth, so they go with the opaque meshes, in any order.</summary>
    public void DrawCutouts()
    {
        foreach (var s in _cutouts)
        {
            if (_quads.IsFull) _quads.Flush(_device, _effect);
            AddSprite(s);
        }
        _quads.Flush(_device, _effect);
    }

    /// <summary>Everything else, blended over the picture: trails, then sprites, particles and text in their order.</summary>
    public void DrawBlended(double now)
    {
        if (_camera is null || _order.Count == 0) return;
        var eye = _camera.Owner.Position;
        var (right, up) = (_camera.Owner.Right, _camera.Owner.Up);
        foreach (var e in _order)
        {
            if (_quads.IsFull) _quads.Flush(_device, _effect);
            switch (e.Renderer)
            {
                case SpriteRenderer s: AddSprite(s); break;
                case ParticleEmitter p: ParticleQuads.Add(_quads, p, Gpu(p.Sprite?.Texture), right, up); break;
                case TrailRenderer t: TrailRibbon.Add(_quads, t, Gpu(t.Material?.Texture), eye, now); break;
                case TextMesh t:
                    _quads.Flush(_device, _effect);
                    DrawText(t);
                    break;
            }
        }
        _quads.Flush(_device, _effect);
    }

    // What the camera sees, in drawing order; creation order already is that order unless sorting orders differ.
    private void Gather(RenderRegistry scene, in Frustum frustum)
    {
        _order.Clear();
        _cutouts.Clear();
        int seq = 0;
        foreach (var r in scene.OtherRenderers)
            if (r is TrailRenderer { IsActiveAndEnabled: true } t && t.Points.Count > 1 && frustum.Sees(t.WorldBounds)) _order.Add(new Entry(int.MinValue, seq++, t));
        foreach (var s in scene.Sprites)
        {
            if (s.Sprite is null || !s.IsActiveAndEnabled || !frustum.Sees(s.WorldBounds)) continue;
            if (s.FacesCamera) _cutouts.Add(s);
            else _order.Add(new Entry(s.SortingOrder, seq++, s));
        }
        foreach (var r in scene.OtherRenderers)
        {
            if (r is TextMesh { IsActiveAndEnabled: true } t && t.Text.Length > 0 && frustum.Sees(t.WorldBounds)) _order.Add(new Entry(t.SortingOrder, seq++, t));
            else if (r is ParticleEmitter { IsActiveAndEnabled: true } p && p.Count > 0 && frustum.Sees(p.WorldBounds)) _order.Add(new Entry(p.SortingOrder, seq++, p));
        }
        for (int i = 1; i < _order.Count; i++)
            if (ByOrder(_order[i - 1], _order[i]) > 0)
            {
                _order.Sort(ByOrder);
                break;
            }
    }

    private void AddSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        var shape = Shape(sprite);
        if (s.FlipX) shape = shape.Flipped(sprite);
        System.Numerics.Vector3 p, right, up;
        if (s.FacesCamera)
        {
            var scale = s.Owner.LossyScale;
            (p, right, up) = (s.Owner.Position, _billboardRight * scale.X, new System.Numerics.Vector3(0f, scale.Y, 0f));
        }
        else
        {
            var m = s.Owner.LocalToWorld;
            (p, right, up) = (m.Translation, new System.Numerics.Vector3(m.M11, m.M12, m.M13), new System.Numerics.Vector3(m.M21, m.M22, m.M23));
        }
        var color = s.Color.ToPremultiplied();
        _quads.Add(Gpu(sprite.Texture), s.FacesCamera ? QuadMode.Cutout : QuadMode.Blended,
            p + right * shape.X0 + up * shape.Y0, p + right * shape.X0 + up * shape.Y1,
            p + right * shape.X1 + up * shape.Y1, p + right * shape.X1 + up * shape.Y0,
            color, color, shape.U0, shape.V0, shape.U1, shape.V1);
    }

    // Crops in a field share one sprite: the last one asked for is kept at hand.
    private SpriteShape Shape(Sprite sprite)
    {
        int version = sprite.Texture.Version;
        if (ReferenceEquals(sprite, _lastSprite) && version == _lastShapeVersion) return _lastShape;
        if (!_shapes.TryGetValue(sprite, out var known) || known.version != version) _shapes[sprite] = known = (SpriteShape.Of(sprite), version);
        (_lastSprite, _lastShape, _lastShapeVersion) = (sprite, known.shape, version);
        return known.shape;
    }

    private Texture2D Gpu(Farm.Platform.Rendering.Texture? texture)
    {
        if (texture is null) return _textures.White;
        if (!ReferenceEquals(texture, _lastTexture) || texture.Version != _lastVersion)
            (_lastTexture, _lastVersion, _lastGpu) = (texture, texture.Version, _textures.Get(texture));
        return _lastGpu!;
    }

    // Text is laid out in font pixels (y down), then scaled to its line height in world units and flipped up.
    private void DrawText(TextMesh t)
    {
        var font = _fonts.Get(false, TextPixelSize);
        var size = font.MeasureString(t.Text);
        float k = t.CharacterSize / font.LineHeight;
        _textEffect.World = Matrix.CreateTranslation(-size.X / 2f, -size.Y / 2f, 0f) * Matrix.CreateScale(k, -k, 1f) * t.Owner.LocalToWorld.ToXna();
        _textBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.DepthRead, RasterizerState.CullNone, _textEffect);
        font.DrawText(_textBatch, t.Text, Vector2.Zero, t.Color.ToPremultiplied());
        _textBatch.End();
    }

    public void Dispose()
    {
        _quads.Dispose();
        _effect.Dispose();
        _textEffect.Dispose();
        _textBatch.Dispose();
    }

    private readonly record struct Entry(int Order, int Sequence, Farm.Platform.Rendering.Renderer Renderer);
}
