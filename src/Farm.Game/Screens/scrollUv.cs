using System.Numerics;
using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.Screens;

/// <summary>Slides a material's texture at a steady rate: water, clouds, a belt.</summary>
public sealed class scrollUv : Component
{
    public Vector2 uvAnimationRate = new(1f, 0f);
    public string textureName = Material.MainTexture;
    public Material? mat;
    public Vector2 uvOffset;

    protected override void OnStart() => mat ??= Owner.GetComponent<MeshRenderer>()?.Material;

    protected override void OnAfterFrame()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        mat?.SetTextureOffset(textureName, uvOffset);
    }
}
