/*
 * Projects each point onto the line between two ends and looks up the resulting ramp position in
 * GradientStops. SampleRow computes the same projection as Sample but advances it by a fixed step,
 * so the two must change together.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>Colour ramp from point A (t = 0) to point B (t = 1), clamped beyond.</summary>
public sealed class LinearGradient : Brush
{
    private readonly Vector2 _from;
    private readonly Vector2 _axis;
    private readonly GradientStops _stops;

    public LinearGradient(Vector2 from, Vector2 to, GradientStops stops)
    {
        _from = from;
        Vector2 d = to - from;
        float len2 = d.LengthSquared();
        // Dividing by the squared length makes the dot product 0 at the start and 1 at the end:
        // (0,0) to (4,0) gives (0.25, 0), so x = 2 yields 0.5.
        _axis = len2 > 0 ? d / len2 : Vector2.Zero;
        _stops = stops;
    }

    public LinearGradient(Vector2 from, Vector2 to, ColorF a, ColorF b)
        : this(from, to, new GradientStops((0, a), (1, b)))
    {
    }

    public override ColorF Sample(float x, float y) =>
        _stops.At((x - _from.X) * _axis.X + (y - _from.Y) * _axis.Y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void SampleRow(float x, float y, float dx, Span<ColorF> into)
    {
        float t = (x - _from.X) * _axis.X + (y - _from.Y) * _axis.Y;
        float dt = dx * _axis.X;
        for (int i = 0; i < into.Length; i++, t += dt) into[i] = _stops.At(t);
    }
}
