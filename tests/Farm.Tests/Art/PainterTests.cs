/*
 * Tests Painter by measuring what it leaves in the pixels rather than by comparing stored
 * pictures. Area adds up coverage, which the shape, clipping and tiling tests hold against areas
 * worked out by geometry. The others look at single pixels, or draw the same thing in two ways and
 * compare the bytes.
 */
using Farm.Game.Art;
using Farm.Platform.Core;

namespace Farm.Tests.Art;

public class PainterTests
{
    /// <summary>
    /// Sums alpha as a fraction, so an edge pixel covered by half counts as a half. The sum equals
    /// the area in pixels only for opaque fills.
    /// </summary>
    private static double Area(Painter p)
    {
        var px = p.ToBytes();
        double sum = 0;
        for (var i = 3; i < px.Length; i += 4) sum += px[i] / 255.0;
        return sum;
    }

    /// <summary>
    /// The third value is the exact area. Four corners of radius r take (4 - π)r² off a rectangle;
    /// an outline of 20 on radius 70 runs from 60 to 80; the line's round ends add a circle of
    /// radius 10.
    /// </summary>
    public static TheoryData<string, Func<Shape>, double> Shapes => new()
    {
        { "circle", () => Shape.Circle(100, 100, 60), Math.PI * 60 * 60 },
        { "thin turned ellipse", () => Shape.Ellipse(100, 100, 90, 12).Rotate(33, 100, 100), Math.PI * 90 * 12 },
        { "flat ellipse", () => Shape.Ellipse(100, 100, 40, 85), Math.PI * 40 * 85 },
        { "rounded rectangle", () => Shape.RoundRect(20, 40, 160, 100, 30), 160 * 100 - (4 - Math.PI) * 30 * 30 },
        { "triangle", () => Shape.Polygon(20, 180, 180, 180, 100, 20), 160 * 160 / 2.0 },
        { "ring", () => Shape.Circle(100, 100, 70).Outline(20), Math.PI * (80 * 80 - 60 * 60) },
        { "disc with a hole", () => Shape.Circle(100, 100, 70).Minus(Shape.Circle(100, 100, 30)), Math.PI * (70 * 70 - 30 * 30) },
        { "thick line", () => Shape.Line(30, 40, 170, 160, 20), Math.Sqrt(140 * 140 + 120 * 120) * 20 + Math.PI * 100 },
        { "overlapping union", () => Shape.Union(Shape.Rect(20, 20, 100, 100), Shape.Rect(70, 70, 100, 100)), 2 * 100 * 100 - 50 * 50 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Filled_shapes_cover_their_true_area(string name, Func<Shape> shape, double area)
    {
        var p = new Painter(200, 200);
        p.Fill(shape(), Color4.White);
        var covered = Area(p);
        // The margin is 1.5% plus 20 pixels, so small shapes are not held to a fraction of a
        // pixel: 212 for the triangle's 12800.
        Assert.True(Math.Abs(covered - area) < area * 0.015 + 20, $"{name}: covered {covered:F0}, expected {area:F0}");
    }

    [Fact]
    public void Edges_are_smoothed_and_colours_come_out_multiplied_by_alpha()
    {
        var p = new Painter(64, 64);
        p.Fill(Shape.Circle(32, 32, 20.3f), new Color4(1, 0, 0, 0.5f));
        var px = p.ToBytes();
        var alphas = Enumerable.Range(0, 64 * 64).Select(i => px[i * 4 + 3]).ToHashSet();
        // Inside the circle alpha is 128 and outside it is 0, so a value between 10 and 118 can
        // only come from a partly covered edge.
        Assert.Contains(alphas, a => a > 10 && a < 118);
        var centre = (32 * 64 + 32) * 4;
        Assert.Equal(new byte[] { 128, 0, 0, 128 }, px[centre..(centre + 4)]);
    }

    [Fact]
    public void Placement_moves_and_scales_the_drawing_and_clipping_keeps_it_inside()
    {
        var placed = new Painter(100, 100);
        // A point p lands at offset + 2p, so (5, 5) goes to (20, 30) and 20×10 becomes 40×20.
        using (placed.Place(10, 20, 2)) placed.Fill(Shape.Rect(5, 5, 20, 10), Color4.White);
        var direct = new Painter(100, 100);
        direct.Fill(Shape.Rect(20, 30, 40, 20), Color4.White);
        Assert.Equal(direct.ToBytes(), placed.ToBytes());

        var clipped = new Painter(100, 100);
        using (clipped.ClipTo(Shape.Rect(0, 0, 50, 100)))
        {
            using (clipped.ClipTo(Shape.Rect(0, 0, 100, 50))) clipped.Fill(Shape.Rect(0, 0, 100, 100), Color4.White);
            Assert.InRange(Area(clipped), 2490, 2510); // nested clips intersect
            // The inner clip has ended here and the outer one still holds, so the same fill now
            // reaches 50×100 instead of 50×50.
            clipped.Fill(Shape.Rect(0, 0, 100, 100), Color4.White);
        }
        Assert.InRange(Area(clipped), 4990, 5010);
    }

    [Fact]
    public void Tiled_fills_wrap_round_the_canvas_edges()
    {
        var p = new Painter(64, 64);
        // The circle reaches 68 on a canvas of 64, so its parts beyond the right and bottom edges
        // must reappear opposite, with the whole area kept.
        p.FillTiled(Shape.Circle(62, 62, 6), Color4.White);
        var px = p.ToBytes();
        Assert.Equal(255, px[3]); // top-left corner: the copy one width and one height away
        Assert.InRange(Area(p), Math.PI * 36 - 4, Math.PI * 36 + 4);
    }

    [Fact]
    public void Reduced_drawing_is_enlarged_to_the_declared_size()
    {
        var p = new Painter(50, 40);
        // At half scale the rectangle covers 25×40 of the canvas; enlarged by 2 that is the left
        // half of 100×80, so column 10 is filled and column 80 empty.
        using (p.Place(0, 0, 0.5f)) p.Fill(Shape.Rect(0, 0, 50, 80), Color4.White);
        var px = p.ToPixels(2);
        Assert.Equal(100 * 80 * 4, px.Length);
        Assert.Equal(255, px[(40 * 100 + 10) * 4 + 3]);
        Assert.Equal(0, px[(40 * 100 + 80) * 4 + 3]);
    }
}
