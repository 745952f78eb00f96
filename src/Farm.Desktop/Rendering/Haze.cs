using Microsoft.Xna.Framework.Graphics;
using Camera = Farm.Platform.Rendering.Camera;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Distance haze towards the camera's sky colour: the far hills and trees fade into the sky, which
/// gives the 3D view its depth. Only perspective cameras have it; flat 2D screens stay crisp.
/// </summary>
internal static class Haze
{
    /// <summary>Where the haze begins and where it is whole, as fractions of the camera's far clip.</summary>
    public const float Start = 0.22f, End = 1.05f;

    public static void Apply(IEffectFog effect, Camera camera)
    {
        effect.FogEnabled = !camera.Orthographic;
        if (!effect.FogEnabled) return;
        var sky = camera.ClearColor;
        effect.FogColor = new Microsoft.Xna.Framework.Vector3(sky.R, sky.G, sky.B);
        effect.FogStart = camera.FarClip * Start;
        effect.FogEnd = camera.FarClip * End;
    }
}
