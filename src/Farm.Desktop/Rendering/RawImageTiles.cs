using System.Numerics;

namespace Farm.Desktop.Rendering;

/// <summary>A piece of a raw image: where in the texture (pixels from its top-left) and where on the screen, each (x, y, width, height).</summary>
internal readonly record struct TilePiece(Vector4 Source, Vector4 Dest);

/// <summary>
/// A repeating texture under a clamped sampler: a UV rectangle reaching past 0..1 is cut into the pieces
/// of each whole tile it covers. v grows upward, while texture rows and the screen's y grow downward.
/// </summary>
internal static class RawImageTiles
{
    /// <summary>Writes the pieces into <paramref name="pieces"/> (as many as fit) and returns how many there are.</summary>
    public static int Split(Vector4 uv, int textureWidth, int textureHeight, Vector4 dest, Span<TilePiece> pieces)
    {
        float u0 = uv.X, u1 = uv.X + uv.Z, v0 = uv.Y, v1 = uv.Y + uv.W;
        if (u1 <= u0 || v1 <= v0) return 0;
        int count = 0;
        for (float tv = MathF.Floor(v0); tv < v1; tv++)
        {
            float a = MathF.Max(v0, tv), b = MathF.Min(v1, tv + 1);
            float y = dest.Y + (v1 - b) / (v1 - v0) * dest.W, h = (b - a) / (v1 - v0) * dest.W;
            for (float tu = MathF.Floor(u0); tu < u1; tu++)
            {
                if (count == pieces.Length) return count;
                float c = MathF.Max(u0, tu), d = MathF.Min(u1, tu + 1);
                pieces[count++] = new TilePiece(
                    new Vector4((c - tu) * textureWidth, (1f - (b - tv)) * textureHeight, (d - c) * textureWidth, (b - a) * textureHeight),
                    new Vector4(dest.X + (c - u0) / (u1 - u0) * dest.Z, y, (d - c) / (u1 - u0) * dest.Z, h));
            }
        }
        return count;
    }
}
