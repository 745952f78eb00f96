using System.Numerics;
using Farm.Desktop.Rendering;
using Farm.Platform.Rendering;

namespace Farm.Tests.Desktop;

public class SpriteShapeTests
{
    // 10×10 pixels, drawn only in columns 3..4 and rows 2..5 (a faint pixel counts as drawn).
    private static Texture Drawn()
    {
        var rgba = new byte[10 * 10 * 4];
        for (int y = 2; y <= 5; y++)
        for (int x = 3; x <= 4; x++)
            rgba[(y * 10 + x) * 4 + 3] = (byte)(y == 5 ? 1 : 255);
        return new Texture("drawn", 10, 10, rgba);
    }

    [Fact]
    public void The_quad_shrinks_to_the_drawn_texels_and_one_clear_texel_round_them()
    {
        // 10 pixels per unit, pivot at the bottom-left: local units are pixels / 10 from the bottom-left corner.
        var sprite = Sprite.Whole(Drawn(), 10f) with { Pivot = Vector2.Zero };
        var s = SpriteShape.Of(sprite);
        // Texels 2..5 across (x) and 1..6 down (y): from the bottom, rows 7..10 are clear, so the quad starts 0.3 up.
        Assert.Equal(new SpriteShape(0.2f, 0.3f, 0.6f, 0.9f, 0.2f, 0.1f, 0.6f, 0.7f), Rounded(s));
    }

    [Fact]
    public void A_flipped_sprite_mirrors_the_shape_about_its_own_middle()
    {
        var sprite = Sprite.Whole(Drawn(), 10f);  // pivot in the middle: the sprite spans -0.5..0.5
        var s = SpriteShape.Of(sprite);
        var f = s.Flipped(sprite);
        Assert.Equal(-s.X1, f.X0, 5);
        Assert.Equal(-s.X0, f.X1, 5);
        Assert.Equal((s.U1, s.U0), (f.U0, f.U1));
        Assert.Equal((s.Y0, s.Y1, s.V0, s.V1), (f.Y0, f.Y1, f.V0, f.V1));
    }

    [Theory]
    [InlineData(true)]   // nothing drawn at all
    [InlineData(false)]  // a file: no pixels to look at
    public void Without_drawn_texels_to_go_by_the_whole_sprite_is_kept(bool clear)
    {
        var texture = clear ? new Texture("clear", 4, 4, new byte[64]) : new Texture("file", 4, 4, file: "x.png");
        var sprite = new Sprite("part", texture, 2, 0, 2, 4) { PixelsPerUnit = 4f, Pivot = Vector2.Zero };
        Assert.Equal(new SpriteShape(0f, 0f, 0.5f, 1f, 0.5f, 0f, 1f, 1f), SpriteShape.Of(sprite));
    }

    [Fact]
    public void Only_the_sprites_own_rectangle_of_an_atlas_is_looked_at()
    {
        var texture = Drawn();
        // The right half of the atlas holds nothing of the drawn block (columns 3..4 are in the left half).
        var sprite = new Sprite("right", texture, 5, 0, 5, 10) { PixelsPerUnit = 10f, Pivot = Vector2.Zero };
        Assert.Equal(new SpriteShape(0f, 0f, 0.5f, 1f, 0.5f, 0f, 1f, 1f), Rounded(SpriteShape.Of(sprite)));
    }

    private static SpriteShape Rounded(SpriteShape s) =>
        new(R(s.X0), R(s.Y0), R(s.X1), R(s.Y1), R(s.U0), R(s.V0), R(s.U1), R(s.V1));

    private static float R(float v) => MathF.Round(v, 4);
}
