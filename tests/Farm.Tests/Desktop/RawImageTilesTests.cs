/*
 * Tests how RawImageTiles cuts a rectangle whose uv range runs past the texture's edge into pieces
 * that each stay inside it. Split fixes the texture and the rectangle, so the tests vary only uv,
 * given as start and size.
 */
using System.Numerics;
using Farm.Desktop.Rendering;

namespace Farm.Tests.Desktop;

public class RawImageTilesTests
{
    // A 100×50 texture into a 200×100 rectangle at (10, 20).
    private static TilePiece[] Split(Vector4 uv)
    {
        // Room for 16 pieces; the returned count says how many were filled, and the rest is cut
        // off.
        var pieces = new TilePiece[16];
        int n = RawImageTiles.Split(uv, 100, 50, new Vector4(10, 20, 200, 100), pieces);
        return pieces[..n];
    }

    [Fact]
    public void The_whole_texture_is_one_piece()
    {
        Assert.Equal([new TilePiece(new Vector4(0, 0, 100, 50), new Vector4(10, 20, 200, 100))], Split(new Vector4(0, 0, 1, 1)));
    }

    [Fact]
    public void Shifted_across_u_the_right_of_the_texture_comes_first_then_its_left_repeats()
    {
        // u runs from 0.5 to 1.5 and wraps at 1, halfway across the 200 pixels, so the second
        // piece starts at x 110.
        Assert.Equal(
            [new TilePiece(new Vector4(50, 0, 50, 50), new Vector4(10, 20, 100, 100)), new TilePiece(new Vector4(0, 0, 50, 50), new Vector4(110, 20, 100, 100))],
            Split(new Vector4(0.5f, 0, 1, 1)));
        // -0.25 wraps to 0.75: the first piece starts at column 75 and has 25 columns left.
        Assert.Equal(new Vector4(75, 0, 25, 50), Split(new Vector4(-0.25f, 0, 1, 1))[0].Source);
    }

    /// <summary>
    /// v grows upwards, but texture rows and screen y grow downwards, so the first piece, v 0.5 to
    /// 1, takes rows 0 to 25 and lands in the lower half at y 70.
    /// </summary>
    [Fact]
    public void Shifted_up_in_v_the_screen_top_shows_the_next_tiles_bottom_rows()
    {
        // v from 0.5 to 1.5: the upper half of the rectangle is v 1..1.5 (the texture's lower rows).
        Assert.Equal(
            [new TilePiece(new Vector4(0, 0, 100, 25), new Vector4(10, 70, 200, 50)), new TilePiece(new Vector4(0, 25, 100, 25), new Vector4(10, 20, 200, 50))],
            Split(new Vector4(0, 0.5f, 1, 1)));
    }

    [Fact]
    public void An_empty_rectangle_draws_nothing_and_pieces_stop_at_the_room_given()
    {
        Assert.Empty(Split(new Vector4(0, 0, 0, 1)));
        // Forty repeats would need 40 pieces.
        Assert.Equal(16, Split(new Vector4(0, 0, 40, 1)).Length);
    }
}
