/*
 * Scales a point's offset from the centre by the inverse radii, which maps the ellipse to a unit
 * circle, and uses its length as the ramp position in GradientStops. SampleRow gives the same
 * result as Sample but works out the vertical part once per row.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>Colour ramp from a centre (t = 0) out to an elliptical rim (t = 1).</summary>
public sealed class RadialGradient : Brush
{
    private readonly Vector2 _center;
    private readonly float _invRx;
    private readonly float _invRy;
    private readonly GradientStops _stops;

    public RadialGradient(Vector2 center, float rx, float ry, GradientStops stops)
    {
        // A zero radius would make a reciprocal below infinite, and multiplying it by a zero
        // offset would give NaN.
        if (rx <= 0 || ry <= 0) throw new ArgumentException("A radial gradient needs positive radii.");
        _center = center;
        _invRx = 1f / rx;
        _invRy = 1f / ry;
        _stops = stops;
    }

    public RadialGradient(Vector2 center, float radius, GradientStops stops)
        : this(center, radius, radius, stops)
    {
    }

    public override ColorF Sample(float x, float y)
    {
        // With radii 4 and 2, offsets (4, 0) and (0, 2) both give t = 1, and (2, 0) gives 0.5.
        float dx = (x - _center.X) * _invRx;
        float dy = (y - _center.Y) * _invRy;
        return _stops.At(MathF.Sqrt(dx * dx + dy * dy));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void SampleRow(float x, float y, float dx, Span<ColorF> into)
    {
        float ny = (y - _center.Y) * _invRy;
        float ny2 = ny * ny;
        float nx = (x - _center.X) * _invRx, step = dx * _invRx;
        for (int i = 0; i < into.Length; i++, nx += step) into[i] = _stops.At(MathF.Sqrt(nx * nx + ny2));
    }
}
