using System.Runtime.CompilerServices;
namespace Farm.Game.Art;

/// <summary>Smooth value noise from a hashed lattice; with a period it tiles, for repeating textures.</summary>
public static class Noise
{
    /// <summary>Noise in 0..1 at (x, y) in lattice cells; a period above 0 wraps the lattice.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed, int period = 0)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int ix1 = ix + 1, iy1 = iy + 1;
        if (period > 0)
        {
            ix = Wrap(ix, period);
            iy = Wrap(iy, period);
            ix1 = ix + 1 == period ? 0 : ix + 1;
            iy1 = iy + 1 == period ? 0 : iy + 1;
        }
        var a = Hash(ix, iy, seed);
        var b = Hash(ix1, iy, seed);
        var c = Hash(ix, iy1, seed);
        var d = Hash(ix1, iy1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;

    /// <summary>Two octaves of <see cref="Value"/>: blotches with some grain in them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int seed, int period = 0) =>
        0.65f * Value(x, y, seed, period) + 0.35f * Value(x * 2, y * 2, seed + 17, period * 2);

    /// <summary>A repeatable pseudo-random number in 0..1 for an integer pair.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed, int period = 0)
    {
        if (period > 0)
        {
            x = Wrap(x, period);
            y = Wrap(y, period);
        }
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
