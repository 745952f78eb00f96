using System.Numerics;
using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.Screens;

/// <summary>Slides the texture of one of its renderer's materials; the offset goes on growing while the renderer is off.</summary>
public sealed class ScrollingUVs : Component
{
    public int materialIndex;
    public Vector2 uvAnimationRate = new(1f, 0f);
    public string textureName = Material.MainTexture;
    public Vector2 uvOffset;
    private MeshRenderer? _renderer;

    protected override void OnAfterFrame()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        _renderer ??= Owner.GetComponent<MeshRenderer>();
        if (_renderer is { Enabled: true }) _renderer.Materials[materialIndex].SetTextureOffset(textureName, uvOffset);
    }
}
