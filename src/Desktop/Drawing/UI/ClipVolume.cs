using System.Numerics;

namespace Stormclimb.Desktop.Drawing.UI;

/// <summary>
/// Scroll views clip what is inside them in their own plane, turned or not: each clip is four planes standing on
/// the scroll view's edges, and a polygon that crosses one is cut there (texture coordinates follow the cut, so
/// the picture does not slide). Nested clips add their planes. Pure math: no allocation once the buffers grew.
/// </summary>
public sealed class ClipVolume
{
    private readonly List<Vector4> _planes = new();
    private UiVertex[] _front = new UiVertex[16];
    private UiVertex[] _back = new UiVertex[16];

    /// <summary>Scroll views clipping now.</summary>
    public int Depth => _planes.Count / 4;

    /// <summary>Starts clipping to a rectangle of an element's space; false (and nothing pushed) when it has no area.</summary>
    public bool Push(in Matrix4x4 world, Vector2 min, Vector2 max)
    {
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        // The element's own x and y of a canvas point, as linear functions of it.
        var x = new Vector4(inverse.M11, inverse.M21, inverse.M31, inverse.M41);
        var y = new Vector4(inverse.M12, inverse.M22, inverse.M32, inverse.M42);
        _planes.Add(x - new Vector4(0f, 0f, 0f, min.X));
        _planes.Add(new Vector4(0f, 0f, 0f, max.X) - x);
        _planes.Add(y - new Vector4(0f, 0f, 0f, min.Y));
        _planes.Add(new Vector4(0f, 0f, 0f, max.Y) - y);
        return true;
    }

    public void Pop() => _planes.RemoveRange(_planes.Count - 4, 4);

    /// <summary>
    /// The part of a convex polygon inside every clip: the polygon itself when it is wholly inside, nothing when it
    /// is wholly outside one plane, else the cut polygon (valid until the next call).
    /// </summary>
    public ReadOnlySpan<UiVertex> Clip(ReadOnlySpan<UiVertex> polygon)
    {
        var crossed = false;
        for (var p = 0; p < _planes.Count; p++)
        {
            var inside = 0;
            for (var i = 0; i < polygon.Length; i++)
                if (Distance(_planes[p], polygon[i]) >= 0f) inside++;
            if (inside == 0) return ReadOnlySpan<UiVertex>.Empty;
            crossed |= inside < polygon.Length;
        }
        return crossed ? Cut(polygon) : polygon;
    }

    private ReadOnlySpan<UiVertex> Cut(ReadOnlySpan<UiVertex> polygon)
    {
        var room = polygon.Length + _planes.Count;
        if (_front.Length < room)
        {
            _front = new UiVertex[room];
            _back = new UiVertex[room];
        }
        polygon.CopyTo(_front);
        var count = polygon.Length;
        for (var p = 0; p < _planes.Count && count >= 3; p++)
        {
            var plane = _planes[p];
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var previous = _front[(i + count - 1) % count];
                var current = _front[i];
                var dp = Distance(plane, previous);
                var dc = Distance(plane, current);
                if ((dp < 0f) != (dc < 0f)) _back[kept++] = UiVertex.Lerp(previous, current, dp / (dp - dc));
                if (dc >= 0f) _back[kept++] = current;
            }
            (_front, _back) = (_back, _front);
            count = kept;
        }
        return count >= 3 ? _front.AsSpan(0, count) : ReadOnlySpan<UiVertex>.Empty;
    }

    private static float Distance(Vector4 plane, in UiVertex v) =>
        plane.X * v.Position.X + plane.Y * v.Position.Y + plane.Z * v.Position.Z + plane.W;
}
