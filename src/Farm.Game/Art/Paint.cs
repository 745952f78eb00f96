using System.Runtime.CompilerServices;
using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Game.Art;

/// <summary>
/// What a shape is filled with: one colour, a linear or a radial blend of two, optionally mottled by
/// noise (brightness wobble) so large areas read as grass, soil or wood rather than flat plastic.
/// </summary>
public readonly struct Paint
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Color4 _a, _b;
    private readonly Vector2 _p0, _axis;
    private readonly float _inverseLength;
    private readonly float _noiseAmount, _noiseCell;
    private readonly int _noiseSeed, _noisePeriod;

    private Paint(Kind kind, Color4 a, Color4 b, Vector2 p0, Vector2 axis, float inverseLength,
        float noiseAmount = 0, float noiseCell = 1, int noiseSeed = 0, int noisePeriod = 0)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _p0 = p0;
        _axis = axis;
        _inverseLength = inverseLength;
        _noiseAmount = noiseAmount;
        _noiseCell = noiseCell;
        _noiseSeed = noiseSeed;
        _noisePeriod = noisePeriod;
    }

    public static Paint Solid(Color4 c) => new(Kind.Solid, c, c, default, default, 0);

    public static implicit operator Paint(Color4 c) => Solid(c);

    /// <summary>Colour a at point from, b at point to, clamped beyond.</summary>
    public static Paint Linear(Vector2 from, Color4 a, Vector2 to, Color4 b)
    {
        var axis = to - from;
        var len2 = axis.LengthSquared();
        return new Paint(Kind.Linear, a, b, from, axis, len2 > 0 ? 1 / len2 : 0);
    }

    /// <summary>Top-to-bottom blend over the rows y0..y1.</summary>
    public static Paint Vertical(float y0, Color4 top, float y1, Color4 bottom) => Linear(new Vector2(0, y0), top, new Vector2(0, y1), bottom);

    public static Paint Radial(Vector2 centre, float radius, Color4 inner, Color4 outer) =>
        new(Kind.Radial, inner, outer, centre, default, radius > 0 ? 1 / radius : 0);

    /// <summary>Brightness wobble of ±amount in blotches about cell pixels wide; a period (in cells) makes it tile.</summary>
    public Paint WithNoise(float amount, float cell, int seed = 1, int period = 0) =>
        new(_kind, _a, _b, _p0, _axis, _inverseLength, amount, cell, seed, period);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public Color4 At(float x, float y)
    {
        // Plain float arithmetic: this runs per pixel before the runtime has had time to optimise helpers it would call.
        var t = _kind switch
        {
            Kind.Linear => Math.Clamp(((x - _p0.X) * _axis.X + (y - _p0.Y) * _axis.Y) * _inverseLength, 0, 1),
            Kind.Radial => MathF.Min(1, MathF.Sqrt((x - _p0.X) * (x - _p0.X) + (y - _p0.Y) * (y - _p0.Y)) * _inverseLength),
            _ => 0,
        };
        float r = _a.R + (_b.R - _a.R) * t, g = _a.G + (_b.G - _a.G) * t, b = _a.B + (_b.B - _a.B) * t, a = _a.A + (_b.A - _a.A) * t;
        if (_noiseAmount == 0) return new Color4(r, g, b, a);
        var n = (Noise.Value(x / _noiseCell, y / _noiseCell, _noiseSeed, _noisePeriod) - 0.5f) * 2 * _noiseAmount;
        return new Color4(Math.Clamp(r + n, 0, 1), Math.Clamp(g + n, 0, 1), Math.Clamp(b + n * 0.8f, 0, 1), a);
    }
}
