using Farm.Platform.Rendering;
using Vector3 = System.Numerics.Vector3;

namespace Farm.Desktop.Rendering;

/// <summary>The scene's sun (its first active directional light) and the sky's ambient light.</summary>
internal readonly record struct Sunlight(bool Present, Vector3 Direction, Vector3 Color, Vector3 Ambient)
{
    public static readonly Vector3 SkyAmbient = new(0.4f, 0.42f, 0.46f);

    public static Sunlight Of(RenderRegistry scene)
    {
        foreach (var light in scene.Lights)
            if (light is { Kind: LightKind.Directional, IsActiveAndEnabled: true })
                return new Sunlight(true, Vector3.Normalize(light.Owner.Forward), new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity, SkyAmbient);
        return new Sunlight(false, Vector3.UnitY, Vector3.Zero, Vector3.One);
    }

    /// <summary>How much light a surface with this normal gets (the sum BasicEffect's vertex lighting makes).</summary>
    public Vector3 LightOn(Vector3 normal) => Ambient + Color * MathF.Max(0f, Vector3.Dot(normal, -Direction));
}
