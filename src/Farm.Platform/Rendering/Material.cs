/*
 * Stores surface settings that can be changed at any time. Texture offsets, scales and extra
 * colours sit in dictionaries keyed by property name, and reading a name never set gives a default
 * instead of failing. The main and emission colours live in properties, and access by name is
 * routed to them, so both ways see one value.
 */
using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>How a surface looks: colour, texture with offset and scale by property name, emission.</summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";

    private readonly Dictionary<string, Vector2> _offsets = new();
    private readonly Dictionary<string, Vector2> _scales = new();
    private readonly Dictionary<string, Color4> _colors = new();

    public Material(string name, Color4 color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }
    public Color4 Color { get; set; }
    public Texture? Texture { get; set; }
    public Color4 EmissionColor { get; set; } = Color4.Black;

    /// <summary>Drawn without lighting (sprites, glows, lights).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Depends on the main colour's alpha alone: 0.998 counts as transparent, 0.999 as opaque,
    /// whatever the texture holds.
    /// </summary>
    public bool Transparent => Color.A < 0.999f;

    public Vector2 GetTextureOffset(string property) => _offsets.GetValueOrDefault(property);
    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;
    /// <summary>
    /// The explicit default matters: without it an unset scale would read as zero, as an unset
    /// offset does.
    /// </summary>
    public Vector2 GetTextureScale(string property) => _scales.GetValueOrDefault(property, Vector2.One);
    public void SetTextureScale(string property, Vector2 scale) => _scales[property] = scale;

    public Vector2 TextureOffset { get => GetTextureOffset(MainTexture); set => SetTextureOffset(MainTexture, value); }
    public Vector2 TextureScale { get => GetTextureScale(MainTexture); set => SetTextureScale(MainTexture, value); }

    /// <summary>Colours by property name: "_Color" is the main colour, "_EmissionColor" the emission.</summary>
    public void SetColor(string property, Color4 color)
    {
        switch (property)
        {
            case "_Color": Color = color; break;
            case "_EmissionColor": EmissionColor = color; break;
            default: _colors[property] = color; break;
        }
    }

    /// <summary>
    /// Must name the same special cases as SetColor, or a colour set by name would not be read
    /// back. Unset names give white.
    /// </summary>
    public Color4 GetColor(string property) => property switch
    {
        "_Color" => Color,
        "_EmissionColor" => EmissionColor,
        _ => _colors.GetValueOrDefault(property, Color4.White),
    };

    public Material Clone(string? name = null)
    {
        // The entries are copied into the clone's own dictionaries, so later changes to one
        // material's settings do not reach the other; the texture is handed on, not cloned.
        var m = new Material(name ?? Name, Color, Texture) { EmissionColor = EmissionColor, Unlit = Unlit };
        foreach (var (k, v) in _offsets) m._offsets[k] = v;
        foreach (var (k, v) in _scales) m._scales[k] = v;
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }
}
