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
    private (Shape Shape, Vector2 Offset, float Scale)? _clip;
    private Color4? _tint;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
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

    /// <summary>Keeps what follows inside a shape (given in the current placement); dispose to lift it.</summary>
    public IDisposable ClipTo(Shape shape)
    {
        var previous = _clip;
        _clip = (shape, _offset, _scale);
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
        float s = _scale, ox = _offset.X, oy = _offset.Y, inv = 1 / s;
        var clip = _clip;
        var tint = _tint;
        var px = _px;
        for (var y = y0; y < y1; y++)
        {
            var ly = (y + 0.5f - oy) * inv;
            var row = (y * Width + x0) * 4;
            for (var x = x0; x < x1; x++, row += 4)
            {
                var lx = (x + 0.5f - ox) * inv;
                var cover = Math.Clamp(0.5f - shape.Distance(lx, ly) * s / softness, 0, 1);
                if (cover <= 0) continue;
                if (clip is { } c)
                {
                    var cs = c.Scale;
                    cover *= Math.Clamp(0.5f - c.Shape.Distance((x + 0.5f - c.Offset.X) / cs, (y + 0.5f - c.Offset.Y) / cs) * cs, 0, 1);
                    if (cover <= 0) continue;
                }
                var col = paint.At(lx, ly);
                if (tint is { } t) col = t with { A = t.A * col.A };
                var a = col.A * cover * opacity;
                var keep = 1 - a;
                px[row] = col.R * a + px[row] * keep;
                px[row + 1] = col.G * a + px[row + 1] * keep;
                px[row + 2] = col.B * a + px[row + 2] * keep;
                px[row + 3] = a + px[row + 3] * keep;
            }
        }
    }

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_px.Length];
        for (var i = 0; i < _px.Length; i += 4)
        {
            var a = _px[i + 3];
            if (a <= 0) continue;
            var inv = 1 / a;
            bytes[i] = ToByte(_px[i] * inv);
            bytes[i + 1] = ToByte(_px[i + 1] * inv);
            bytes[i + 2] = ToByte(_px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    public Texture ToTexture(string name) => new(name, Width, Height, ToBytes());

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
