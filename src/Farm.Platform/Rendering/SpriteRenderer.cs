using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>A sprite in the world, facing the camera's -Z, ordered by sorting order.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color4 Color { get; set; } = Color4.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }

    /// <summary>Turns about the vertical axis to face the camera: crops standing in a 3D field.</summary>
    public bool FacesCamera { get; set; }

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size => Sprite?.WorldSize ?? Vector2.Zero;

    public override Bounds WorldBounds
    {
        get
        {
            var scale = Owner.LossyScale;
            float width = Size.X * MathF.Abs(scale.X);
            var half = new Vector3(width, Size.Y * MathF.Abs(scale.Y), FacesCamera ? width : 0.01f) * 0.5f;
            var p = Owner.Position;
            return new Bounds(p - half, p + half);
        }
    }
}
