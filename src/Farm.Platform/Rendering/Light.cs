using Farm.Platform.Core;
using Farm.Platform;

namespace Farm.Platform.Rendering;

public enum LightKind { Directional, Point, Spot }

/// <summary>A light: the sun, or a lamp such as a headlight or brake light.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Color4 Color { get; set; } = Color4.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
