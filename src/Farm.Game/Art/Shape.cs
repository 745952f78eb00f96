/*
 * Describes 2D art as signed-distance functions and combines them into larger drawings. The static
 * factories build leaf shapes or unions, and the instance methods wrap the current shape in a new
 * one instead of changing it, so a drawing is a tree of nested shapes. A Distance call enters at
 * the root and runs down to the leaves, with wrappers adjusting the point on the way in or the
 * result on the way out. Extent travels the same way and must hold the whole shape, because a
 * union skips parts by their boxes.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Farm.Game.Art;

/// <summary>
/// A 2D shape given by its signed distance (negative inside, in pixels of its own space) and a box
/// that holds it. Distances give every edge its anti-aliasing for free and make outlines, soft
/// shadows and unions one-liners.
/// </summary>
public abstract class Shape
{
    /// <summary>
    /// An override may understate how far off a point is but should not overstate it: callers use
    /// the value to skip work, and too large a number would make them skip pixels near an edge.
    /// </summary>
    public abstract float Distance(float x, float y);

    public abstract Extent Extent { get; }

    /// <summary>
    /// Equal radii send the ellipse class down its exact circle branch.
    /// </summary>
    public static Shape Circle(float cx, float cy, float r) => new EllipseShape(cx, cy, r, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    public static Shape RoundRect(float x, float y, float w, float h, float r) => new RoundRectShape(x, y, w, h, r);

    public static Shape Rect(float x, float y, float w, float h) => new RoundRectShape(x, y, w, h, 0);

    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new CapsuleShape(x0, y0, x1, y1, width / 2);

    /// <summary>A polygon from x, y pairs (any simple outline, either winding).</summary>
    public static Shape Polygon(params float[] xy)
    {
        // Integer division pairs the values up, so 10 numbers give 5 points and a trailing
        // unpaired value is ignored.
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(points);
    }

    public static Shape Polygon(IReadOnlyList<Vector2> points) => new PolygonShape(points.ToArray());

    /// <summary>A quadratic Bézier stroke from a through control c to b.</summary>
    public static Shape Curve(Vector2 a, Vector2 c, Vector2 b, float width, int segments = 10)
    {
        var parts = new Shape[segments];
        var prev = a;
        for (var i = 1; i <= segments; i++)
        {
            // t runs from 1/segments to 1, so the last piece ends on b. Neighbouring capsules
            // share an end point, and their round caps close the joints. With 10 segments the
            // first piece ends at t = 0.1, where the weights of a, c and b are 0.81, 0.18 and
            // 0.01.
            var t = i / (float)segments;
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
            parts[i - 1] = Line(prev.X, prev.Y, p.X, p.Y, width);
            prev = p;
        }
        return new UnionShape(parts);
    }

    /// <summary>A regular star (or, with inner = outer, a polygon) of n points, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int n, float roundness = 0)
    {
        var xy = new float[n * 4];
        for (var i = 0; i < n * 2; i++)
        {
            // Even indices are tips and odd ones notches, so n = 5 gives 10 points 36 degrees
            // apart. Roundness is taken off both radii here because Grow adds it back below, which
            // rounds the corners while keeping the size close to the one asked for. With inner =
            // outer the polygon has 2n corners.
            var r = (i % 2 == 0 ? outer : inner) - roundness;
            var a = -MathF.PI / 2 + i * MathF.PI / n;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return roundness > 0 ? Polygon(xy).Grow(roundness) : Polygon(xy);
    }

    public static Shape Union(params Shape[] parts) => new UnionShape(parts);

    /// <summary>
    /// Moving and turning keep lengths, so MappedShape can return the inner distance unscaled. A
    /// scaling matrix would need the distance scaled as well.
    /// </summary>
    public Shape Translate(float dx, float dy) => new MappedShape(this, Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Turned by degrees (clockwise on screen, y down) about a pivot.</summary>
    public Shape Rotate(float degrees, float px, float py) =>
        new MappedShape(this, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(px, py)));

    /// <summary>Grown outwards (negative: shrunk) by r; corners round off.</summary>
    public Shape Grow(float r) => new GrowShape(this, r);

    /// <summary>A band of the given width centred on the edge.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width / 2);

    public Shape Minus(Shape cut) => new MinusShape(this, cut, false);

    public Shape Within(Shape mask) => new MinusShape(this, mask, true);

    private sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
    {
        public override Extent Extent => new(cx - rx, cy - ry, cx + rx, cy + ry);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float x, float y)
        {
            if (rx == ry) return MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - rx;
            // The division needs both radii to be nonzero. In u and v the ellipse becomes the unit
            // circle.
            float u = (x - cx) / rx, v = (y - cy) / ry;
            // Near the edge the implicit value over its gradient is accurate (crisp anti-aliasing);
            // further off, the scaled circle distance is a true bound, which the painter's skipping needs.
            var bound = (MathF.Sqrt(u * u + v * v) - 1) * MathF.Min(rx, ry);
            float gx = u / rx, gy = v / ry;
            var g = 2 * MathF.Sqrt(gx * gx + gy * gy);
            // At the centre the gradient vanishes and the division below would fail, so the bound,
            // minus the shorter radius there, is returned.
            if (g < 1e-6f) return bound;
            // For radii 20 and 10, a point 21 px right of the centre has u = 1.05, so 0.1025 /
            // 0.105 gives about 0.98 where the true distance is 1.
            var d = (u * u + v * v - 1) / g;
            if (MathF.Abs(d) <= 1.5f) return d;
            // Past 1.5 px the smaller magnitude wins, but it is held at 1.5 or more so that a far
            // pixel cannot pass for an edge pixel. With radii 20 and 10 at 40 px right of the
            // centre, d is 15 and the bound 10, so 10 is returned.
            return d > 0 ? MathF.Min(d, MathF.Max(bound, 1.5f)) : MathF.Max(d, MathF.Min(bound, -1.5f));
        }
    }

    private sealed class RoundRectShape(float x, float y, float w, float h, float r) : Shape
    {
        /// <summary>
        /// Capped at half the shorter side, so an oversized radius gives a pill instead of
        /// overlapping corners.
        /// </summary>
        private readonly float _r = MathF.Min(r, MathF.Min(w, h) / 2);

        public override Extent Extent => new(x, y, x + w, y + h);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float px, float py)
        {
            // Folds the point into one quadrant and measures it from the box of the corner
            // centres. For a 100 by 40 box at the origin with radius 10, the point (105, 20) gives
            // qx = 15 and qy = -10, hence 15 + 0 - 10 = 5 px outside.
            var qx = MathF.Abs(px - (x + w / 2)) - w / 2 + _r;
            var qy = MathF.Abs(py - (y + h / 2)) - h / 2 + _r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
        }
    }

    private sealed class CapsuleShape(float x0, float y0, float x1, float y1, float r) : Shape
    {
        public override Extent Extent => new Extent(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Grow(r);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float x, float y)
        {
            float ex = x1 - x0, ey = y1 - y0, wx = x - x0, wy = y - y0;
            var len = ex * ex + ey * ey;
            // The nearest point on the segment, as a fraction clamped to its ends, which makes the
            // caps round. A zero-length line keeps t at 0 and becomes a disc.
            var t = len > 0 ? Math.Clamp((wx * ex + wy * ey) / len, 0, 1) : 0;
            float dx = wx - ex * t, dy = wy - ey * t;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }
    }

    private sealed class PolygonShape : Shape
    {
        private readonly Vector2[] _p;

        public PolygonShape(Vector2[] points)
        {
            // The array is kept, not copied; both Polygon factories hand over a fresh one. The box
            // is computed once here, so the points must not change afterwards.
            _p = points;
            var e = Extent.Empty;
            foreach (var p in points) e = e.Union(new Extent(p.X, p.Y, p.X, p.Y));
            Extent = e;
        }

        public override Extent Extent { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float x, float y)
        {
            var v = _p;
            var d = float.MaxValue;
            var inside = false;
            // j trails i by one and starts at the last point, so the closing edge is included
            // without repeating the first point.
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y, wx = x - v[i].X, wy = y - v[i].Y;
                var len = ex * ex + ey * ey;
                var t = len > 0 ? Math.Clamp((wx * ex + wy * ey) / len, 0, 1) : 0;
                float bx = wx - ex * t, by = wy - ey * t;
                // Squared distances are compared, leaving a single square root for the end.
                d = MathF.Min(d, bx * bx + by * by);
                // Even-odd test: each edge crossed by a ray to the right flips the state. The
                // first condition also rules out level edges, so ey is not zero when it divides.
                if ((v[i].Y > y) != (v[j].Y > y) && x < v[i].X + ex * (y - v[i].Y) / ey) inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        }
    }

    private sealed class UnionShape : Shape
    {
        private readonly Shape[] _parts;
        /// <summary>
        /// Boxes by the same index as _parts, cached because many Extent getters compute their box
        /// on each call.
        /// </summary>
        private readonly Extent[] _boxes;

        public UnionShape(Shape[] parts)
        {
            _parts = parts;
            _boxes = parts.Select(p => p.Extent).ToArray();
            var e = Extent.Empty;
            foreach (var b in _boxes) e = e.Union(b);
            Extent = e;
        }

        public override Extent Extent { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            var d = float.MaxValue;
            for (var i = 0; i < _parts.Length; i++)
            {
                // A part cannot be nearer than its box: skip it when the box is already farther than the best so far.
                ref readonly var b = ref _boxes[i];
                // Negative inside the box, where it is minus the depth to the nearest side. If the
                // best so far is -5 and the point lies 3 px deep in this box, the part cannot go
                // below -3 and is skipped.
                var gap = MathF.Max(MathF.Max(b.X0 - x, x - b.X1), MathF.Max(b.Y0 - y, y - b.Y1));
                if (gap >= d) continue;
                d = MathF.Min(d, _parts[i].Distance(x, y));
            }
            return d;
        }
    }

    private sealed class MappedShape : Shape
    {
        private readonly Shape _inner;
        private readonly Matrix3x2 _back;

        public MappedShape(Shape inner, Matrix3x2 map)
        {
            _inner = inner;
            // Points are carried back into the inner shape's space, so the shape itself stays
            // untouched.
            Matrix3x2.Invert(map, out _back);
            var e = inner.Extent;
            var box = Extent.Empty;
            // All four corners are needed because a turned box has new extremes: a 10 by 10 box
            // turned 45 degrees needs about 14.1 by 14.1.
            foreach (var c in new[] { new Vector2(e.X0, e.Y0), new Vector2(e.X1, e.Y0), new Vector2(e.X0, e.Y1), new Vector2(e.X1, e.Y1) })
            {
                var p = Vector2.Transform(c, map);
                box = box.Union(new Extent(p.X, p.Y, p.X, p.Y));
            }
            Extent = box;
        }

        public override Extent Extent { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float x, float y)
        {
            var p = Vector2.Transform(new Vector2(x, y), _back);
            return _inner.Distance(p.X, p.Y);
        }
    }

    private sealed class GrowShape(Shape inner, float r) : Shape
    {
        /// <summary>
        /// Shrinking keeps the inner box, which is larger than needed but still holds the shape.
        /// </summary>
        public override Extent Extent => inner.Extent.Grow(MathF.Max(r, 0));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float x, float y) => inner.Distance(x, y) - r;
    }

    private sealed class OutlineShape(Shape inner, float half) : Shape
    {
        public override Extent Extent => inner.Extent.Grow(half);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - half;
    }

    /// <summary>
    /// Taking the larger distance keeps only points inside both operands; negating the other's
    /// distance swaps its inside and outside, which turns the intersection into a cut. A cut cannot
    /// enlarge the shape, so its box stays the inner one.
    /// </summary>
    private sealed class MinusShape(Shape inner, Shape other, bool intersect) : Shape
    {
        public override Extent Extent => intersect ? inner.Extent.Intersect(other.Extent) : inner.Extent;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override float Distance(float x, float y) =>
            intersect ? MathF.Max(inner.Distance(x, y), other.Distance(x, y)) : MathF.Max(inner.Distance(x, y), -other.Distance(x, y));
    }
}
