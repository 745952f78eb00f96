using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Camera = Farm.Platform.Rendering.Camera;

namespace Farm.Desktop.Rendering;

/// <summary>
/// World sprites and world text through one camera, by sorting order and then order of creation;
/// sprites sharing a texture go out in one draw call.
/// </summary>
internal sealed class SpriteDrawer : IDisposable
{
    private const int MaxQuads = 512;
    private const float TextPixelSize = 64f;

    private readonly GraphicsDevice _device;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly AlphaTestEffect _effect;
    private readonly BasicEffect _textEffect;
    private readonly SpriteBatch _textBatch;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly List<Entry> _order = new();
    private static readonly Comparison<Entry> ByOrder = (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    private Texture2D? _batchTexture;
    private System.Numerics.Vector3 _billboardRight = System.Numerics.Vector3.UnitX;
    private bool _batchCutout;
    private int _quads;

    public SpriteDrawer(GraphicsDevice device, TextureCache textures, FontLibrary fonts)
    {
        _device = device;
        _textures = textures;
        _fonts = fonts;
        _effect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater, ReferenceAlpha = 0 };
        _textEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _textBatch = new SpriteBatch(device);
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v; _indices[i + 1] = (short)(v + 1); _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v; _indices[i + 4] = (short)(v + 2); _indices[i + 5] = (short)(v + 3);
        }
    }

    public void Draw(RenderRegistry scene, Camera camera)
    {
        _order.Clear();
        int seq = 0;
        foreach (var s in scene.Sprites)
            if (s.Sprite != null && s.IsActiveAndEnabled && camera.Sees(s.WorldBounds)) _order.Add(new Entry(s.SortingOrder, seq++, s));
        foreach (var r in scene.OtherRenderers)
            if (r is TextMesh { IsActiveAndEnabled: true } t && t.Text.Length > 0 && camera.Sees(t.WorldBounds)) _order.Add(new Entry(t.SortingOrder, seq++, t));
        if (_order.Count == 0) return;
        _order.Sort(ByOrder);

        // Sprites that face the camera turn about the vertical axis, keeping their own scale.
        var right = camera.Owner.Right;
        right.Y = 0f;
        _billboardRight = right.LengthSquared() > 1e-6f ? System.Numerics.Vector3.Normalize(right) : System.Numerics.Vector3.UnitX;

        var view = camera.View.ToXna();
        var projection = camera.Projection.ToXna();
        _effect.World = Matrix.Identity;
        _effect.View = _textEffect.View = view;
        _effect.Projection = _textEffect.Projection = projection;
        foreach (var e in _order)
        {
            if (e.Renderer is SpriteRenderer s) AddQuad(s);
            else
            {
                Flush();
                DrawText((TextMesh)e.Renderer);
            }
        }
        Flush();
    }

    private void AddQuad(SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        var texture = _textures.Get(sprite.Texture);
        if (texture != _batchTexture || _quads == MaxQuads || s.FacesCamera != _batchCutout) Flush();
        _batchTexture = texture;
        _batchCutout = s.FacesCamera;

        var size = sprite.WorldSize;
        float x0 = -sprite.Pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -sprite.Pivot.Y * size.Y, y1 = y0 + size.Y;
        float u0 = sprite.X / (float)sprite.Texture.Width, u1 = (sprite.X + sprite.Width) / (float)sprite.Texture.Width;
        float vTop = sprite.Y / (float)sprite.Texture.Height, vBottom = (sprite.Y + sprite.Height) / (float)sprite.Texture.Height;
        if (s.FlipX) (u0, u1) = (u1, u0);
        var world = s.FacesCamera ? Billboard(s.Owner) : s.Owner.LocalToWorld;
        var color = s.Color.ToPremultiplied();
        int v = _quads * 4;
        _vertices[v] = Corner(x0, y0, world, color, u0, vBottom);
        _vertices[v + 1] = Corner(x0, y1, world, color, u0, vTop);
        _vertices[v + 2] = Corner(x1, y1, world, color, u1, vTop);
        _vertices[v + 3] = Corner(x1, y0, world, color, u1, vBottom);
        _quads++;
    }

    private System.Numerics.Matrix4x4 Billboard(Farm.Platform.SceneObject obj)
    {
        var scale = obj.LossyScale;
        var r = _billboardRight * scale.X;
        var u = System.Numerics.Vector3.UnitY * scale.Y;
        var f = System.Numerics.Vector3.Cross(_billboardRight, System.Numerics.Vector3.UnitY);
        var p = obj.Position;
        return new System.Numerics.Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, p.X, p.Y, p.Z, 1);
    }

    private static VertexPositionColorTexture Corner(float x, float y, in System.Numerics.Matrix4x4 world, Color color, float u, float v) =>
        new(System.Numerics.Vector3.Transform(new System.Numerics.Vector3(x, y, 0f), world).ToXna(), color, new Vector2(u, v));

    private void Flush()
    {
        if (_quads == 0) return;
        // Crops standing in a field are cut out and write depth, so near ones hide far ones in any order;
        // flat sprites blend their soft edges over what is behind them.
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = _batchCutout ? DepthStencilState.Default : DepthStencilState.DepthRead;
        _effect.ReferenceAlpha = _batchCutout ? 128 : 0;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Texture = _batchTexture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        _quads = 0;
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
        _effect.Dispose();
        _textEffect.Dispose();
        _textBatch.Dispose();
    }

    private readonly record struct Entry(int Order, int Sequence, Farm.Platform.Rendering.Renderer Renderer);
}
