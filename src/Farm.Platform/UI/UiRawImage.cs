using System.Numerics;
using Farm.Platform.Rendering;

namespace Farm.Platform.UI;

/// <summary>
/// A texture shown whole or in part: <see cref="UvRect"/> is (u, v, width, height) in texture
/// coordinates, v from the bottom; outside 0..1 the texture repeats, so moving the rectangle scrolls it.
/// </summary>
public sealed class UiRawImage : UiGraphic
{
    public Texture? Texture { get; set; }
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);
}
