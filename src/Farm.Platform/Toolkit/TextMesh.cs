using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Platform.Toolkit;

/// <summary>Text placed in the world (the market's score, floating labels), ordered with the sprites.</summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    public override Bounds WorldBounds
    {
        get
        {
            var half = new Vector3(Math.Max(1, Text.Length) * CharacterSize * 0.3f, CharacterSize * 0.5f, 0.01f);
            return new Bounds(Owner.Position - half, Owner.Position + half);
        }
    }
}
