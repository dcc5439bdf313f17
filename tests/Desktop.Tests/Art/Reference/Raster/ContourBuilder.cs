/*
 * Grows one contour as a point list: the constructor sets the start, each call continues from the
 * last point and returns the builder for chaining, and ToShape or ToMirrored ends the chain.
 * Curves become straight chords as they are added. No closing point is stored, because
 * ScanConverter joins the last point to the first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>Builds a point list from lines and Bézier curves, flattened finely enough for sprites.</summary>
public sealed class ContourBuilder
{
    private const int CurveSteps = 20;
    private readonly List<Vector2> _points = new();

    public ContourBuilder(float x, float y) => _points.Add(new Vector2(x, y));

    /// <summary>
    /// Valid at any time, since the constructor adds a point and nothing removes one.
    /// </summary>
    private Vector2 Last => _points[^1];

    public ContourBuilder LineTo(float x, float y)
    {
        _points.Add(new Vector2(x, y));
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ContourBuilder QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = Last;
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        // Starts at 1 because p0 is already in the list. At i = 20, t is exactly 1 and u is 0, so
        // the curve ends on (x, y) itself.
        for (int i = 1; i <= CurveSteps; i++)
        {
            float t = i / (float)CurveSteps, u = 1 - t;
            _points.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ContourBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = Last;
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        for (int i = 1; i <= CurveSteps; i++)
        {
            float t = i / (float)CurveSteps, u = 1 - t;
            _points.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    public Shape ToShape() => new(_points);

    /// <summary>Treats the built points as the right half of a symmetric outline (see Shape.Mirrored).</summary>
    public Shape ToMirrored(float axisX) => Shape.Mirrored(axisX, _points.ToArray());
}
