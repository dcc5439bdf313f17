namespace Stormclimb.Desktop.Models;

/// <summary>
/// A smooth curve through (x, value) points in order of x: monotone cubic interpolation, so it never overshoots
/// between two points (a nose that narrows to nothing stays at or above nothing). Outside the points it holds the end values.
/// </summary>
public sealed class Profile
{
    private readonly float[] _x;
    private readonly float[] _v;
    private readonly float[] _slope;

    public Profile(params (float X, float Value)[] points)
    {
        if (points.Length < 2) throw new ArgumentException("a profile needs at least two points", nameof(points));
        var n = points.Length;
        _x = new float[n];
        _v = new float[n];
        for (var i = 0; i < n; i++)
        {
            if (i > 0 && points[i].X <= points[i - 1].X) throw new ArgumentException("profile points must rise in x", nameof(points));
            (_x[i], _v[i]) = points[i];
        }
        var secant = new float[n - 1];
        for (var i = 0; i < n - 1; i++) secant[i] = (_v[i + 1] - _v[i]) / (_x[i + 1] - _x[i]);
        _slope = new float[n];
        _slope[0] = secant[0];
        _slope[n - 1] = secant[n - 2];
        for (var i = 1; i < n - 1; i++)
            _slope[i] = secant[i - 1] * secant[i] <= 0f ? 0f : (secant[i - 1] + secant[i]) / 2f;
        // Fritsch–Carlson: limit the slopes so each piece stays monotone.
        for (var i = 0; i < n - 1; i++)
        {
            if (secant[i] == 0f)
            {
                _slope[i] = 0f;
                _slope[i + 1] = 0f;
                continue;
            }
            var a = _slope[i] / secant[i];
            var b = _slope[i + 1] / secant[i];
            var h = a * a + b * b;
            if (h <= 9f) continue;
            var t = 3f / MathF.Sqrt(h);
            _slope[i] = t * a * secant[i];
            _slope[i + 1] = t * b * secant[i];
        }
    }

    public float At(float x)
    {
        if (x <= _x[0]) return _v[0];
        var last = _x.Length - 1;
        if (x >= _x[last]) return _v[last];
        var i = Array.BinarySearch(_x, x);
        if (i >= 0) return _v[i];
        i = ~i - 1;
        var h = _x[i + 1] - _x[i];
        var t = (x - _x[i]) / h;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * _v[i] + (t3 - 2f * t2 + t) * h * _slope[i]
            + (-2f * t3 + 3f * t2) * _v[i + 1] + (t3 - t2) * h * _slope[i + 1];
    }
}
