/*
 * Turns positioned colours into a lookup table at construction, after which At reads only the
 * table. Interpolate does the search and blend, and runs only while the table is filled. The table
 * spans the first to the last stop, wherever those lie, and positions outside take the end
 * colours.
 */
using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>Colours along a 0..1 ramp, interpolated linearly between stops.</summary>
public sealed class GradientStops
{
    // Sampled finely once, so per-pixel lookups are a single index.
    private const int TableSize = 1024;
    private readonly float[] _positions;
    private readonly ColorF[] _colors;
    private readonly ColorF[] _table = new ColorF[TableSize + 1];
    private readonly float _start;
    private readonly float _toIndex;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public GradientStops(params (float Position, ColorF Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.");
        _positions = new float[stops.Length];
        _colors = new ColorF[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            if (i > 0 && stops[i].Position < stops[i - 1].Position)
                throw new ArgumentException("Gradient stops must be in increasing order.");
            _positions[i] = stops[i].Position;
            _colors[i] = stops[i].Color;
        }
        _start = _positions[0];
        // The lower limit keeps the division below finite when there is one stop or all stops
        // share a position.
        float span = Math.Max(1e-6f, _positions[^1] - _start);
        _toIndex = TableSize / span;
        for (int i = 0; i <= TableSize; i++) _table[i] = Interpolate(_start + span * i / TableSize);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ColorF At(float t)
    {
        float f = (t - _start) * _toIndex;
        // Written as a negation so that NaN also takes the first entry instead of reaching the
        // integer cast.
        if (!(f > 0)) return _table[0];
        // Rounds to the nearest entry. With stops at 0 and 1, t = 0.25 gives f = 256 and reads
        // entry 256.
        return f >= TableSize ? _table[TableSize] : _table[(int)(f + 0.5f)];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ColorF Interpolate(float t)
    {
        if (t <= _positions[0]) return _colors[0];
        int last = _positions.Length - 1;
        if (t >= _positions[last]) return _colors[last];
        // The returns above leave t below the last position, so the search stops in range.
        int i = 1;
        while (_positions[i] < t) i++;
        float span = _positions[i] - _positions[i - 1];
        float f = span > 0 ? (t - _positions[i - 1]) / span : 1f;
        return ColorF.Lerp(_colors[i - 1], _colors[i], f);
    }
}
