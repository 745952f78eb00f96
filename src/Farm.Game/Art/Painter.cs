using System.Runtime.CompilerServices;
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Game.Art;

/// <summary>
/// A small anti-aliased raster painter over an RGBA canvas. Shapes are filled by their signed
/// distance, so every edge gets a one-pixel analytic ramp; compositing is source-over in
/// premultiplied floats. Drawing can be placed (moved and scaled) so a picture drawn in its own
/// design box can be reused at any size.
/// </summary>
public sealed class Painter
{
    private readonly float[] _px;
    private readonly Stack<(Vector2 Offset, float Scale)> _places = new();
    private Vector2 _offset;
    private float _scale = 1;
    private Clip? _clip;
    private Color4? _tint;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        // Not pooled: a shared pool would keep a canvas of each size per core for good, about 18 MB
        // once the whole catalogue is drawn; a canvas is garbage as soon as its picture is out.
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Draws what follows in a box moved to (x, y) and scaled; dispose to go back.</summary>
    public IDisposable Place(float x, float y, float scale = 1)
    {
        _places.Push((_offset, _scale));
        _offset += new Vector2(x, y) * _scale;
        _scale *= scale;
        return new Restore(() => (_offset, _scale) = _places.Pop());
    }

    /// <summary>Keeps what follows inside a shape (given in the current placement) and any clip already set; dispose to lift it.</summary>
    public IDisposable ClipTo(Shape shape)
    {
        var previous = _clip;
        _clip = new Clip(shape, _offset, _scale, previous);
        return new Restore(() => _clip = previous);
    }

    /// <summary>Paints what follows in one colour (keeping each paint's own alpha), for silhouettes; dispose to go back.</summary>
    public IDisposable Tinted(Color4 color)
    {
        var previous = _tint;
        _tint = color;
        return new Restore(() => _tint = previous);
    }

    public void Fill(Shape shape, Paint paint, float opacity = 1) => Cover(shape, paint, opacity, 1);

    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1) => Cover(shape.Outline(width), paint, opacity, 1);

    /// <summary>A soft shadow of the shape, moved by (dx, dy) and blurred over about blur pixels.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color4 color) =>
        Cover(shape.Translate(dx, dy), color, 1, MathF.Max(1, blur * _scale));

    /// <summary>Fills the shape and its copies one canvas width or height away, so repeating textures tile.</summary>
    public void FillTiled(Shape shape, Paint paint, float opacity = 1)
    {
        for (var ty = -1; ty <= 1; ty++)
        for (var tx = -1; tx <= 1; tx++)
            Cover(tx == 0 && ty == 0 ? shape : shape.Translate(tx * Width / _scale, ty * Height / _scale), paint, opacity, 1);
    }

    /// <summary>Covers the whole canvas.</summary>
    public void Flood(Paint paint) => Cover(Shape.Rect(-_offset.X / _scale, -_offset.Y / _scale, Width / _scale, Height / _scale), paint, 1, 1);

    private void Cover(Shape shape, Paint paint, float opacity, float softness)
    {
        var e = shape.Extent;
        var box = new Extent(e.X0 * _scale + _offset.X, e.Y0 * _scale + _offset.Y, e.X1 * _scale + _offset.X, e.Y1 * _scale + _offset.Y)
            .Grow(softness + 1).Intersect(new Extent(0, 0, Width, Height));
        if (box.IsEmpty) return;
        int x0 = (int)box.X0, y0 = (int)box.Y0, x1 = (int)MathF.Ceiling(box.X1), y1 = (int)MathF.Ceiling(box.Y1);
        var job = new Job(this, shape, paint, opacity, softness, x0, x1);
        // Big areas (backgrounds) are split by rows over the cores; rows never share pixels.
        if ((long)(x1 - x0) * (y1 - y0) > 40_000) Parallel.For(y0, y1, job.Row);
        else for (var y = y0; y < y1; y++) job.Row(y);

    }

    private sealed class Job(Painter painter, Shape shape, Paint paint, float opacity, float softness, int x0, int x1)
    {
        private readonly float _s = painter._scale, _ox = painter._offset.X, _oy = painter._offset.Y;
        private readonly Clip? _clip = painter._clip;
        private readonly Color4? _tint = painter._tint;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public void Row(int y)
        {
            var px = painter._px;
            float s = _s, inv = 1 / s;
            var ly = (y + 0.5f - _oy) * inv;
            // Distances bound how far the edge can be, so runs of pixels wholly outside are skipped and
            // runs wholly inside need no distance at all. The margin covers the approximate ellipse distance.
            var solidUntil = -1;
            for (var x = x0; x < x1; x++)
            {
                var lx = (x + 0.5f - _ox) * inv;
                float cover;
                if (x <= solidUntil) cover = 1;
                else
                {
                    var d = shape.Distance(lx, ly) * s;
                    if (d > softness)
                    {
                        x += Math.Max(0, (int)((d - softness) * 0.8f) - 1);
                        continue;
                    }
                    if (d < -softness) solidUntil = x + Math.Max(0, (int)((-d - softness) * 0.8f) - 1);
                    cover = Math.Clamp(0.5f - d / softness, 0, 1);
                    if (cover <= 0) continue;
                }
                for (var c = _clip; c != null && cover > 0; c = c.Outer)
                    cover *= Math.Clamp(0.5f - c.Shape.Distance((x + 0.5f - c.Offset.X) / c.Scale, (y + 0.5f - c.Offset.Y) / c.Scale) * c.Scale, 0, 1);
                if (cover <= 0) continue;
                var col = paint.At(lx, ly);
                if (_tint is { } t) col = t with { A = t.A * col.A };
                var a = col.A * cover * opacity;
                var keep = 1 - a;
                var i = (y * painter.Width + x) * 4;
                px[i] = col.R * a + px[i] * keep;
                px[i + 1] = col.G * a + px[i + 1] * keep;
                px[i + 2] = col.B * a + px[i + 2] * keep;
                px[i + 3] = a + px[i + 3] * keep;
            }
        }
    }

    /// <summary>RGBA bytes multiplied by alpha (as the window draws them), row by row from the top.</summary>
    public byte[] ToBytes() => ToPixels(1);

    /// <summary>The picture as premultiplied RGBA bytes, enlarged n times (bilinear, edge pixels held).</summary>
    public byte[] ToPixels(int enlarge)
    {
        int w = Width, h = Height, n = enlarge, bw = w * n;
        var dst = new byte[bw * h * n * 4];
        var px = _px;
        if (n == 1)
            Parallel.For(0, h, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
            {
                for (int i = y * w * 4, end = i + w * 4; i < end; i++) dst[i] = ToByte(px[i]);
            });
        else Parallel.For(0, h * n, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            var sy = Math.Clamp((y + 0.5f) / n - 0.5f, 0, h - 1);
            var y0 = (int)sy;
            var y1 = Math.Min(y0 + 1, h - 1);
            var fy = sy - y0;
            for (var x = 0; x < bw; x++)
            {
                var sx = Math.Clamp((x + 0.5f) / n - 0.5f, 0, w - 1);
                var x0 = (int)sx;
                var x1 = Math.Min(x0 + 1, w - 1);
                var fx = sx - x0;
                int a = (y0 * w + x0) * 4, b = (y0 * w + x1) * 4, c = (y1 * w + x0) * 4, d = (y1 * w + x1) * 4, o = (y * bw + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    var top = px[a + k] + (px[b + k] - px[a + k]) * fx;
                    var bottom = px[c + k] + (px[d + k] - px[c + k]) * fx;
                    dst[o + k] = ToByte(top + (bottom - top) * fy);
                }
            }
        });
        return dst;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);

    private sealed record Clip(Shape Shape, Vector2 Offset, float Scale, Clip? Outer);

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
