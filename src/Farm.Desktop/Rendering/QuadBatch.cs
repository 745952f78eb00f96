using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector3 = System.Numerics.Vector3;

namespace Farm.Desktop.Rendering;

/// <summary>
/// World quads gathered in draw order into one dynamic vertex buffer: consecutive quads of one texture
/// and mode make one draw call, and the whole lot goes to the GPU in one upload per flush.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    /// <summary>Quads one flush holds: 16-bit indices reach this far.</summary>
    public const int MaxQuads = 16384;

    /// <summary>Premultiplied colours added onto the picture.</summary>
    public static readonly BlendState PremultipliedAdditive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
    };

    private readonly List<Run> _runs = new();
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[256 * 4];
    private DynamicVertexBuffer? _buffer;
    private IndexBuffer? _indices;

    /// <summary>Quads waiting for the next flush.</summary>
    public int Count { get; private set; }

    public int RunCount => _runs.Count;
    public ReadOnlySpan<VertexPositionColorTexture> Vertices => _vertices.AsSpan(0, Count * 4);

    /// <summary>Room for one more quad of this texture and mode; the caller flushes first when it is full.</summary>
    public bool IsFull => Count == MaxQuads;

    /// <summary>One quad, corners in order around it (either way round: nothing is culled).</summary>
    public void Add(Texture2D texture, QuadMode mode, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colorA, Color colorB,
        float u0, float v0, float u1, float v1)
    {
        if (_runs.Count == 0 || _runs[^1].Texture != texture || _runs[^1].Mode != mode) _runs.Add(new Run(texture, mode, Count));
        _vertices = Room.Ensure(_vertices, (Count + 1) * 4);
        int v = Count * 4;
        _vertices[v] = new VertexPositionColorTexture(a.ToXna(), colorA, new Vector2(u0, v1));
        _vertices[v + 1] = new VertexPositionColorTexture(b.ToXna(), colorA, new Vector2(u0, v0));
        _vertices[v + 2] = new VertexPositionColorTexture(c.ToXna(), colorB, new Vector2(u1, v0));
        _vertices[v + 3] = new VertexPositionColorTexture(d.ToXna(), colorB, new Vector2(u1, v1));
        Count++;
    }

    /// <summary>Sends the gathered quads and draws them run by run with the effect; then starts afresh.</summary>
    public void Flush(GraphicsDevice device, AlphaTestEffect effect)
    {
        if (Count == 0) return;
        EnsureBuffers(device);
        _buffer!.SetData(_vertices, 0, Count * 4, SetDataOptions.Discard);
        device.SetVertexBuffer(_buffer);
        device.Indices = _indices;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        for (int i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            int end = i + 1 < _runs.Count ? _runs[i + 1].FirstQuad : Count;
            device.BlendState = run.Mode == QuadMode.Additive ? PremultipliedAdditive : BlendState.AlphaBlend;
            device.DepthStencilState = run.Mode == QuadMode.Cutout ? DepthStencilState.Default : DepthStencilState.DepthRead;
            effect.ReferenceAlpha = run.Mode == QuadMode.Cutout ? 128 : 0;
            effect.Texture = run.Texture;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, run.FirstQuad * 4, 0, (end - run.FirstQuad) * 2);
        }
        Clear();
    }

    /// <summary>Forgets the gathered quads without drawing them.</summary>
    public void Clear()
    {
        Count = 0;
        _runs.Clear();
    }

    private void EnsureBuffers(GraphicsDevice device)
    {
        if (_buffer is null || _buffer.VertexCount < _vertices.Length)
        {
            _buffer?.Dispose();
            _buffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, Math.Min(_vertices.Length, MaxQuads * 4), BufferUsage.WriteOnly);
        }
        if (_indices != null) return;
        var list = new short[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            (list[i], list[i + 1], list[i + 2]) = ((short)v, (short)(v + 1), (short)(v + 2));
            (list[i + 3], list[i + 4], list[i + 5]) = ((short)v, (short)(v + 2), (short)(v + 3));
        }
        _indices = new IndexBuffer(device, IndexElementSize.SixteenBits, list.Length, BufferUsage.WriteOnly);
        _indices.SetData(list);
    }

    public void Dispose()
    {
        _buffer?.Dispose();
        _indices?.Dispose();
    }

    private readonly record struct Run(Texture2D Texture, QuadMode Mode, int FirstQuad);
}
