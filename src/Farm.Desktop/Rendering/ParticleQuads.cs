/*
 * Turns an emitter's live particles into camera-facing quads in the caller's batch, which draws
 * them when it is flushed.
 */
using Farm.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Vector3 = System.Numerics.Vector3;

namespace Farm.Desktop.Rendering;

/// <summary>An emitter's live particles as quads facing the camera, each turned by its spin, sized and coloured by its age.</summary>
internal static class ParticleQuads
{
    public static void Add(QuadBatch batch, ParticleEmitter emitter, Texture2D texture, Vector3 right, Vector3 up)
    {
        var mode = emitter.Additive ? QuadMode.Additive : QuadMode.Blended;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        // A sprite 32 pixels wide at X 32 of a 128-pixel texture gives u 0.25 to 0.5.
        if (emitter.Sprite is { } s)
            (u0, v0, u1, v1) = (s.X / (float)s.Texture.Width, s.Y / (float)s.Texture.Height, (s.X + s.Width) / (float)s.Texture.Width, (s.Y + s.Height) / (float)s.Texture.Height);
        foreach (ref readonly var p in emitter.Particles)
        {
            // Adding cannot flush, so a full batch ends the loop and the remaining particles are
            // left out.
            if (batch.IsFull) return;
            float half = emitter.SizeAt(p) * 0.5f;
            float turn = p.Spin * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(turn);
            // Half-edges turned in the camera plane: at spin 90, a is up * half and b is -right *
            // half, a quarter turn anticlockwise on screen.
            var a = (right * cos + up * sin) * half;
            var b = (up * cos - right * sin) * half;
            var color = emitter.ColorAt(p).ToPremultiplied();
            batch.Add(texture, mode, p.Position - a - b, p.Position - a + b, p.Position + a + b, p.Position + a - b, color, color, u0, v0, u1, v1);
        }
    }
}
