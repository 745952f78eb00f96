using System.Numerics;
using Farm.Platform.Rendering;

namespace Farm.Platform.UI;

/// <summary>
/// A texture shown whole or in part: <see cref="UvRect"/> is (u, v, width, height) in texture
/// coordinates, v from the bottom; outside 0..1 the texture repeats, so moving the rectangle scrolls it.
/// With a <see cref="Material"/>, its "_MainTex" scale and offset apply on top (uv · scale + offset), so
/// the components that scroll or step a material's texture work on a raw image too.
/// </summary>
public sealed class UiRawImage : UiGraphic
{
    public Texture? Texture { get; set; }
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);
    public Material? Material { get; set; }

    /// <summary>The rectangle drawn: <see cref="UvRect"/> through the material's texture scale and offset.</summary>
    public Vector4 DrawnUvRect
    {
        get
        {
            if (Material is null) return UvRect;
            var scale = Material.TextureScale;
            var offset = Material.TextureOffset;
            return new Vector4(UvRect.X * scale.X + offset.X, UvRect.Y * scale.Y + offset.Y, UvRect.Z * scale.X, UvRect.W * scale.Y);
        }
    }
}
