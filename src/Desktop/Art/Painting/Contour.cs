using SkiaSharp;

namespace Stormclimb.Desktop.Art.Painting;

/// <summary>
/// One outline of lines and Bézier curves. Either closed as drawn, or taken as the right half of a left-right
/// symmetric outline (from the top of the centre line down the right side to the bottom of it) and joined with
/// its mirror image into a single contour, so a rim stroked round it has no seam down the middle.
/// </summary>
public sealed class Contour
{
    private readonly SKPoint _start;
    private readonly List<(int Degree, SKPoint C1, SKPoint C2, SKPoint To)> _segments = new();

    public Contour(float x, float y) => _start = new SKPoint(x, y);

    private SKPoint Last => _segments.Count == 0 ? _start : _segments[^1].To;

    public Contour LineTo(float x, float y)
    {
        _segments.Add((1, default, default, new SKPoint(x, y)));
        return this;
    }

    public Contour QuadTo(float cx, float cy, float x, float y)
    {
        _segments.Add((2, new SKPoint(cx, cy), default, new SKPoint(x, y)));
        return this;
    }

    public Contour CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        _segments.Add((3, new SKPoint(c1x, c1y), new SKPoint(c2x, c2y), new SKPoint(x, y)));
        return this;
    }

    public SKPath Closed()
    {
        using var path = new SKPathBuilder();
        path.MoveTo(_start);
        foreach (var s in _segments) Append(path, s.Degree, s.C1, s.C2, s.To);
        path.Close();
        return path.Detach();
    }

    /// <summary>The drawn half, then its mirror image about x = axisX walked back to the start.</summary>
    public SKPath Mirrored(float axisX)
    {
        SKPoint M(SKPoint p) => new(2 * axisX - p.X, p.Y);
        using var path = new SKPathBuilder();
        path.MoveTo(_start);
        foreach (var s in _segments) Append(path, s.Degree, s.C1, s.C2, s.To);
        if (M(Last) != Last) path.LineTo(M(Last));
        for (var i = _segments.Count - 1; i >= 0; i--)
        {
            var s = _segments[i];
            var from = i == 0 ? _start : _segments[i - 1].To;
            // Walked backwards, a cubic's control points swap; a quad's one stays.
            Append(path, s.Degree, M(s.Degree == 3 ? s.C2 : s.C1), M(s.C1), M(from));
        }
        path.Close();
        return path.Detach();
    }

    private static void Append(SKPathBuilder path, int degree, SKPoint c1, SKPoint c2, SKPoint to)
    {
        switch (degree)
        {
            case 1: path.LineTo(to); break;
            case 2: path.QuadTo(c1, to); break;
            default: path.CubicTo(c1, c2, to); break;
        }
    }
}
