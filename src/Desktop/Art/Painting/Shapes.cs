using SkiaSharp;

namespace Stormclimb.Desktop.Art.Painting;

/// <summary>The recurring shapes of the game's pictures as Skia paths, and the moves made on them.</summary>
public static class Shapes
{
    public static SKPath Polygon(params SKPoint[] points)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(points, true);
        return path.Detach();
    }

    public static SKPath Rect(float x, float y, float w, float h) => Build(p => p.AddRect(SKRect.Create(x, y, w, h)));

    public static SKPath RoundedRect(float x, float y, float w, float h, float r)
    {
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        return r <= 0 ? Rect(x, y, w, h) : Build(p => p.AddRoundRect(SKRect.Create(x, y, w, h), r, r));
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry) =>
        Build(p => p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)));

    public static SKPath Circle(float cx, float cy, float r) => Build(p => p.AddCircle(cx, cy, r));

    public static SKPath Circle(SKPoint c, float r) => Circle(c.X, c.Y, r);

    /// <summary>An annulus; the inner circle runs the other way, so it is a hole under either fill rule.</summary>
    public static SKPath Ring(float cx, float cy, float outer, float inner) => Build(p =>
    {
        p.AddCircle(cx, cy, outer);
        p.AddCircle(cx, cy, inner, SKPathDirection.CounterClockwise);
    });

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = rotation - MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts);
    }

    /// <summary>A symmetric polygon from its right half (see <see cref="Contour.Mirrored"/>).</summary>
    public static SKPath Mirrored(float axisX, params SKPoint[] rightHalf)
    {
        var half = new Contour(rightHalf[0].X, rightHalf[0].Y);
        for (var i = 1; i < rightHalf.Length; i++) half.LineTo(rightHalf[i].X, rightHalf[i].Y);
        return half.Mirrored(axisX);
    }

    /// <summary>A line with round ends as one contour, so a bevel and rim drawn on it follow its silhouette.</summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float width)
    {
        var length = SKPoint.Distance(a, b);
        var r = width / 2;
        var capsule = RoundedRect(-r, -r, length + width, width, r);
        return capsule.Transformed(SKMatrix.Concat(SKMatrix.CreateTranslation(a.X, a.Y),
            SKMatrix.CreateRotation(MathF.Atan2(b.Y - a.Y, b.X - a.X))));
    }

    public static SKPath Line(SKPoint a, SKPoint b, float width) => Capsule(a, b, width);

    /// <summary>The area a thick line along the points covers, with round joins and ends.</summary>
    public static SKPath Stroke(IReadOnlyList<SKPoint> points, float width, bool closed = false, SKPathEffect? effect = null)
    {
        using var line = new SKPathBuilder();
        line.MoveTo(points[0]);
        for (var i = 1; i < points.Count; i++) line.LineTo(points[i]);
        if (closed) line.Close();
        using var centre = line.Detach();
        return Outline(centre, width, effect);
    }

    /// <summary>The area covered by a line of the given width along every contour of the path.</summary>
    public static SKPath Outline(SKPath path, float width, SKPathEffect? effect = null)
    {
        using var pen = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            PathEffect = effect,
        };
        return pen.GetFillPath(path);
    }

    /// <summary>All contours of the paths in one path, filled together.</summary>
    public static SKPath Join(params SKPath[] paths) => Build(p =>
    {
        foreach (var path in paths) p.AddPath(path);
    });

    public static SKPath Moved(this SKPath path, float dx, float dy) => path.Transformed(SKMatrix.CreateTranslation(dx, dy));

    public static SKPath Rotated(this SKPath path, float radians, SKPoint pivot) =>
        path.Transformed(SKMatrix.CreateRotation(radians, pivot.X, pivot.Y));

    public static SKPath Scaled(this SKPath path, float sx, float sy, SKPoint pivot) =>
        path.Transformed(SKMatrix.CreateScale(sx, sy, pivot.X, pivot.Y));

    /// <summary>Mirror image about a horizontal line (top and bottom swapped).</summary>
    public static SKPath FlippedY(this SKPath path, float axisY) => path.Transformed(SKMatrix.CreateScale(1, -1, 0, axisY));

    public static SKPath Transformed(this SKPath path, SKMatrix matrix)
    {
        using var moved = new SKPathBuilder { FillType = path.FillType };
        moved.AddPath(path, in matrix, SKPathAddMode.Append);
        return moved.Detach();
    }

    private static SKPath Build(Action<SKPathBuilder> add)
    {
        using var path = new SKPathBuilder();
        add(path);
        return path.Detach();
    }
}
