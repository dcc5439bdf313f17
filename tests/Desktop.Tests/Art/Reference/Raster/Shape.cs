/*
 * Builds closed polygon outlines from simple figures, and moves, turns, scales or measures them.
 * The factory methods collect points, with curves flattened into short chords by AppendArc, and
 * store them as arrays in _contours. Add and AddContour change the shape they are called on and
 * return it for chaining, while Outline and the transforms leave it alone and return a new one.
 * Stroke differs from the single-outline factories: it piles up overlapping quads, wedges and
 * discs through AddPositive, so its result relies on a NonZero fill.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>One or more closed contours in canvas coordinates, filled together by a fill rule.</summary>
public sealed class Shape
{
    /// <summary>
    /// Every array put here has at least three points. The edge from the last point back to the
    /// first is implied, so the first point need not be repeated.
    /// </summary>
    private readonly List<Vector2[]> _contours = new();

    public IReadOnlyList<Vector2[]> Contours => _contours;

    public Shape()
    {
    }

    public Shape(IEnumerable<Vector2> contour) => AddContour(contour);

    public Shape AddContour(IEnumerable<Vector2> contour)
    {
        var points = contour.ToArray();
        // Fewer than three points enclose no area, so such a contour is dropped without an error
        // and the shape may stay empty.
        if (points.Length >= 3) _contours.Add(points);
        return this;
    }

    public Shape Add(Shape other)
    {
        // The point arrays are shared with the other shape rather than copied, so writing to a
        // point through one shape's Contours also changes the other.
        _contours.AddRange(other._contours);
        return this;
    }

    public static Shape Polygon(params Vector2[] points) => new(points);

    public static Shape Rect(float x, float y, float w, float h) =>
        Polygon(new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h));

    public static Shape RoundedRect(float x, float y, float w, float h, float r)
    {
        // Limiting the radius to half the shorter side keeps the corner arcs from overlapping: a
        // 20 by 10 box asked for radius 8 gets 5. A negative width or height makes Clamp throw,
        // because its upper bound falls below zero.
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        if (r <= 0) return Rect(x, y, w, h);
        var pts = new List<Vector2>();
        // The arcs must follow one another around the box. Each includes both its end points, so
        // the straight sides appear simply by joining one arc's last point to the next arc's
        // first.
        AppendArc(pts, x + w - r, y + r, r, r, -MathF.PI / 2, 0);
        AppendArc(pts, x + w - r, y + h - r, r, r, 0, MathF.PI / 2);
        AppendArc(pts, x + r, y + h - r, r, r, MathF.PI / 2, MathF.PI);
        AppendArc(pts, x + r, y + r, r, r, MathF.PI, MathF.PI * 1.5f);
        return new Shape(pts);
    }

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var pts = new List<Vector2>();
        // Closed leaves out the point at the full turn, which would repeat the starting point.
        AppendArc(pts, cx, cy, rx, ry, 0, MathF.Tau, closed: true);
        return new Shape(pts);
    }

    public static Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Shape Circle(Vector2 c, float r) => Ellipse(c.X, c.Y, r, r);

    /// <summary>An annulus; its inner contour runs backwards so it is a hole under either fill rule.</summary>
    public static Shape Ring(float cx, float cy, float outer, float inner)
    {
        var shape = Ellipse(cx, cy, outer, outer);
        var hole = new List<Vector2>();
        AppendArc(hole, cx, cy, inner, inner, 0, MathF.Tau, closed: true);
        hole.Reverse();
        return shape.AddContour(hole);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Subtracting a quarter turn puts the first outer tip at (cx, cy - outer) when
            // rotation is 0. Tips and notches then alternate every half step: 5 points give 10
            // vertices, 36 degrees apart.
            float a = rotation - MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return new Shape(pts);
    }

    /// <summary>
    /// A left-right symmetric outline from its right half: points run from the top of the centre line
    /// down the right side to the bottom of the centre line; the left half is mirrored about axisX.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Shape Mirrored(float axisX, params Vector2[] rightHalf)
    {
        var pts = new List<Vector2>(rightHalf);
        // Going backwards continues the outline from the bottom of the centre line up the other
        // side; a forward pass would make it cross itself.
        for (int i = rightHalf.Length - 1; i >= 0; i--)
        {
            var p = rightHalf[i];
            // A point on the axis is its own mirror image and is already in the list. With axisX
            // 10, (14, 5) gains the partner (6, 5), but (10, 5) gains none.
            if (MathF.Abs(p.X - axisX) < 1e-4f) continue;
            pts.Add(new Vector2(2 * axisX - p.X, p.Y));
        }
        return new Shape(pts);
    }

    /// <summary>A thick line along the points with round joins and caps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Shape Stroke(IReadOnlyList<Vector2> points, float width, bool closed = false)
    {
        var shape = new Shape();
        float hw = width / 2;
        int n = points.Count;
        // Only a closed line has the extra segment from the last point back to the first, which
        // the modulo below wraps to.
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var d = b - a;
            float len = d.Length();
            // Repeated points have no direction, and dividing by their length would spoil the quad
            // with non-finite numbers.
            if (len < 1e-6f) continue;
            var nrm = new Vector2(-d.Y, d.X) * (hw / len);
            shape.AddPositive([a + nrm, b + nrm, b - nrm, a - nrm]);
        }
        if (width <= 0) return shape;
        for (int i = 0; i < n; i++)
        {
            bool end = !closed && (i == 0 || i == n - 1);
            if (!end)
            {
                // Gentle bends, as on flattened curves, only need the wedge between the two segments filled.
                var dIn = Vector2.Normalize(points[i] - points[(i - 1 + n) % n]);
                var dOut = Vector2.Normalize(points[(i + 1) % n] - points[i]);
                // Normalising a zero-length step gives NaN, so repeated points fail the finite
                // test and get a full disc. The dot product is the cosine of the bend, so 0.97
                // lets through turns of up to about 14 degrees.
                if (float.IsFinite(dIn.X) && float.IsFinite(dOut.X) && Vector2.Dot(dIn, dOut) > 0.97f)
                {
                    var p = points[i];
                    var nIn = new Vector2(-dIn.Y, dIn.X) * hw;
                    var nOut = new Vector2(-dOut.Y, dOut.X) * hw;
                    // One contour passes through p twice and so holds two triangles, one on each
                    // side of the line. They are half-turn copies of each other and wind the same
                    // way, so a single reversal in AddPositive serves both.
                    shape.AddPositive([p + nIn, p + nOut, p, p - nIn, p - nOut, p]);
                    continue;
                }
            }
            // Open ends, sharper corners and repeated points get a whole disc, which forms the
            // round cap or join.
            var pts = new List<Vector2>();
            AppendArc(pts, points[i].X, points[i].Y, hw, hw, 0, MathF.Tau, closed: true);
            shape.AddPositive(pts.ToArray());
        }
        return shape;
    }

    public static Shape Line(Vector2 a, Vector2 b, float width) => Stroke([a, b], width);

    /// <summary>A line with round ends as a single contour, so a bevel and rim drawn on it follow its silhouette.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float width)
    {
        float r = width / 2, angle = MathF.Atan2(b.Y - a.Y, b.X - a.X);
        var pts = new List<Vector2>();
        // Half a circle around b, then half around a; the joins between them are the straight
        // sides. From (0, 0) to (10, 0) with width 4, the first arc runs (10, -2), (12, 0), (10,
        // 2) and the second (0, 2), (-2, 0), (0, -2). If a equals b, the angle is 0 and the result
        // is a circle.
        AppendArc(pts, b.X, b.Y, r, r, angle - MathF.PI / 2, angle + MathF.PI / 2);
        AppendArc(pts, a.X, a.Y, r, r, angle + MathF.PI / 2, angle + MathF.PI * 1.5f);
        return new Shape(pts);
    }

    /// <summary>Strokes every contour of this shape as a closed line.</summary>
    public Shape Outline(float width)
    {
        var shape = new Shape();
        foreach (var c in _contours) shape.Add(Stroke(c, width, closed: true));
        return shape;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Shape Translated(float dx, float dy)
    {
        var shape = new Shape();
        var d = new Vector2(dx, dy);
        foreach (var c in _contours)
        {
            var pts = new Vector2[c.Length];
            for (int i = 0; i < c.Length; i++) pts[i] = c[i] + d;
            shape._contours.Add(pts);
        }
        return shape;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Shape Rotated(float radians, Vector2 pivot)
    {
        // A positive angle turns +X towards +Y: a quarter turn about the origin takes (1, 0) to
        // (0, 1).
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        var shape = new Shape();
        foreach (var c in _contours)
        {
            var pts = new Vector2[c.Length];
            for (int i = 0; i < c.Length; i++)
            {
                var d = c[i] - pivot;
                pts[i] = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            }
            shape._contours.Add(pts);
        }
        return shape;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Shape Scaled(float sx, float sy, Vector2 pivot)
    {
        var shape = new Shape();
        // If just one factor is negative, every contour's winding reverses, which matters when the
        // result is added to another shape and filled under NonZero. FlippedY reverses winding in
        // the same way.
        var factor = new Vector2(sx, sy);
        foreach (var c in _contours)
        {
            var pts = new Vector2[c.Length];
            for (int i = 0; i < c.Length; i++) pts[i] = pivot + (c[i] - pivot) * factor;
            shape._contours.Add(pts);
        }
        return shape;
    }

    /// <summary>Mirror image about a horizontal line (top and bottom swapped).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Shape FlippedY(float axisY)
    {
        var shape = new Shape();
        foreach (var c in _contours)
        {
            var pts = new Vector2[c.Length];
            for (int i = 0; i < c.Length; i++) pts[i] = new Vector2(c[i].X, 2 * axisY - c[i].Y);
            shape._contours.Add(pts);
        }
        return shape;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (float MinX, float MinY, float MaxX, float MaxY) Bounds()
    {
        // The extremes start inside out so that the first point replaces them all. An empty shape
        // returns them unchanged, with each minimum above its maximum.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in _contours)
            foreach (var p in c)
            {
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        return (minX, minY, maxX, maxY);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        // The shoelace sum: each edge adds a cross product, and half the total is the area. Points
        // in Rect's order come out positive, so (0, 0), (2, 0), (2, 3), (0, 3) gives 6 and the
        // reverse order gives -6.
        float area = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }

    // Strokes are unions of pieces; giving every piece the same winding keeps overlaps filled under NonZero.
    private void AddPositive(Vector2[] pts)
    {
        // The array is reversed in place and then stored itself, so callers must hand over one
        // they won't use again.
        if (SignedArea(pts) < 0) Array.Reverse(pts);
        _contours.Add(pts);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void AppendArc(List<Vector2> pts, float cx, float cy, float rx, float ry, float a0, float a1,
        bool closed = false)
    {
        float r = MathF.Max(rx, ry);
        // Larger arcs get more chords, up to 720 for a full turn, and a partial arc gets its
        // share. Radius 10 gives 24 for a circle, so a quarter arc has 6 steps and 7 points.
        int full = Math.Clamp((int)(r * 1.2f) + 12, 12, 720);
        int steps = Math.Max(2, (int)MathF.Ceiling(full * MathF.Abs(a1 - a0) / MathF.Tau));
        int count = closed ? steps : steps + 1;
        for (int i = 0; i < count; i++)
        {
            float a = a0 + (a1 - a0) * i / steps;
            pts.Add(new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry));
        }
    }
}
