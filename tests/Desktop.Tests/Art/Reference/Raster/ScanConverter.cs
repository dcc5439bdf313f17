/*
 * Sweeps a shape from top to bottom and reports its coverage row by row. Rasterize builds
 * pixel-space edges, sorts them by top and keeps a list of those active in the current row. For
 * each of the row's sample lines, Crossings finds the sorted intersections and AccumulateSpans
 * adds the filled gaps to _cover and _delta, which EmitRuns sums and passes to the callback. The
 * working buffers are fields reused between calls, so a callback must not start another Rasterize
 * on the same instance.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>
/// Turns contours into per-pixel coverage: four sub-scanlines per pixel row, each span with exact
/// fractional coverage at its ends, so edges come out antialiased even before downsampling.
/// </summary>
public sealed class ScanConverter
{
    private const int SubRows = 4;
    private const float SubWeight = 1f / SubRows;

    private readonly int _width;
    private readonly int _height;
    /// <summary>
    /// Partial coverage that belongs to one pixel only. Like _delta, it must be all zero when a row
    /// starts.
    /// </summary>
    private readonly float[] _cover;
    /// <summary>
    /// Changes in coverage: a value at x counts for x and the pixels after it until cancelled, so a
    /// wide span needs just two writes.
    /// </summary>
    private readonly float[] _delta;
    /// <summary>
    /// Handed to the callback and overwritten by later runs; entries outside the reported range are
    /// stale.
    /// </summary>
    private readonly float[] _coverage;
    private Edge[] _edges = new Edge[64];
    /// <summary>
    /// Sort keys parallel to _edges, so both arrays must be resized and reordered together.
    /// </summary>
    private float[] _edgeTops = new float[64];
    private int[] _active = new int[64];
    private int[] _spanStart = new int[16];
    private int[] _spanEnd = new int[16];
    private int _spanCount;
    private float[] _crossX = new float[16];
    private int[] _crossDir = new int[16];

    private struct Edge
    {
        /// <summary>
        /// Y0 is less than Y1, and X0 is the position at Y0. Dir is 1 if the contour ran towards
        /// larger y here, otherwise -1.
        /// </summary>
        public float X0, Y0, Y1, DxDy;
        public int Dir;
    }

    public ScanConverter(int width, int height)
    {
        _width = width;
        _height = height;
        // Crossings are clamped to the width inclusive, so index width is written as well and the
        // arrays must be longer than a row.
        _cover = new float[width + 2];
        _delta = new float[width + 2];
        _coverage = new float[width + 2];
    }

    /// <summary>
    /// Rasterizes the shape mapped by p * scale + offset (pixels), calling back once per run of covered
    /// pixels in a row, so thin outlines cost only the pixels they touch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rasterize(Shape shape, float scale, Vector2 offset, FillRule rule, CoverageRow row)
    {
        int count = BuildEdges(shape, scale, offset, out float minY, out float maxY);
        if (count == 0) return;
        // The sweep takes new edges only from the front of the array, so they must be in order of
        // their tops.
        SortByTop(0, count - 1);

        int yStart = Math.Max(0, (int)MathF.Floor(minY));
        int yEnd = Math.Min(_height - 1, (int)MathF.Ceiling(maxY));
        int activeCount = 0;
        int next = 0;
        for (int y = yStart; y <= yEnd; y++)
        {
            int kept = 0;
            // Drops edges that ended at or above this row, compacting in place; kept never passes
            // i, so no unread entry is lost.
            for (int i = 0; i < activeCount; i++)
                if (_edges[_active[i]].Y1 > y) _active[kept++] = _active[i];
            activeCount = kept;
            // On the first row this can also admit edges that end above the canvas. Crossings
            // skips them and the next row drops them.
            while (next < count && _edges[next].Y0 < y + 1)
            {
                if (activeCount == _active.Length) Array.Resize(ref _active, activeCount * 2);
                _active[activeCount++] = next++;
            }
            if (activeCount == 0)
            {
                // With no active edge, either the shape is finished or this row lies in a vertical
                // gap between its parts.
                if (next >= count) break;
                continue;
            }

            _spanCount = 0;
            for (int s = 0; s < SubRows; s++)
            {
                // Samples the middle of each quarter row: row 10 is cut at 10.125, 10.375, 10.625
                // and 10.875.
                float sy = y + (s + 0.5f) * SubWeight;
                int n = Crossings(activeCount, sy);
                AccumulateSpans(n, rule);
            }
            EmitRuns(y, row);
        }
    }

    // Merges the row's spans into disjoint runs and resolves their coverage.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EmitRuns(int y, CoverageRow row)
    {
        // The spans come from several sample lines, so they are sorted by start before neighbours
        // can be merged.
        for (int i = 1; i < _spanCount; i++)
        {
            int a = _spanStart[i], b = _spanEnd[i], j = i;
            while (j > 0 && _spanStart[j - 1] > a)
            {
                _spanStart[j] = _spanStart[j - 1];
                _spanEnd[j] = _spanEnd[j - 1];
                j--;
            }
            _spanStart[j] = a;
            _spanEnd[j] = b;
        }
        int k = 0;
        while (k < _spanCount)
        {
            int x0 = _spanStart[k], x1 = _spanEnd[k];
            k++;
            // Adjacent spans merge too: 2 to 4 and 5 to 7 become one run from 2 to 7.
            while (k < _spanCount && _spanStart[k] <= x1 + 1)
            {
                x1 = Math.Max(x1, _spanEnd[k]);
                k++;
            }
            // Each run can start at zero because both _delta entries of a span lie within that
            // span and cancel out.
            float run = 0;
            for (int x = x0; x <= x1; x++)
            {
                run += _delta[x];
                float c = _cover[x] + run;
                _coverage[x] = c > 1f ? 1f : c;
                // Clearing here, including the extra column at index width, leaves both arrays
                // ready for the next row.
                _cover[x] = 0;
                _delta[x] = 0;
            }
            int last = Math.Min(x1, _width - 1);
            if (x0 <= last) row(y, x0, last, _coverage);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int BuildEdges(Shape shape, float scale, Vector2 offset, out float minY, out float maxY)
    {
        int count = 0;
        minY = float.MaxValue;
        maxY = float.MinValue;
        foreach (var contour in shape.Contours)
        {
            for (int i = 0; i < contour.Length; i++)
            {
                var a = contour[i] * scale + offset;
                // The modulo joins the last point to the first, closing the contour.
                var b = contour[(i + 1) % contour.Length] * scale + offset;
                // A horizontal edge never separates inside from outside on a sample line, and its
                // slope would divide by zero.
                if (a.Y == b.Y) continue;
                int dir = 1;
                if (a.Y > b.Y)
                {
                    (a, b) = (b, a);
                    dir = -1;
                }
                if (count == _edges.Length)
                {
                    Array.Resize(ref _edges, count * 2);
                    Array.Resize(ref _edgeTops, count * 2);
                }
                _edgeTops[count] = a.Y;
                _edges[count++] = new Edge { X0 = a.X, Y0 = a.Y, Y1 = b.Y, DxDy = (b.X - a.X) / (b.Y - a.Y), Dir = dir };
                minY = MathF.Min(minY, a.Y);
                maxY = MathF.Max(maxY, b.Y);
            }
        }
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Crossings(int activeCount, float sy)
    {
        int n = 0;
        for (int a = 0; a < activeCount; a++)
        {
            ref readonly var e = ref _edges[_active[a]];
            // The top is included and the bottom excluded, so a sample line through a vertex
            // shared by two stacked edges counts one crossing, not two.
            if (sy < e.Y0 || sy >= e.Y1) continue;
            if (n == _crossX.Length)
            {
                Array.Resize(ref _crossX, n * 2);
                Array.Resize(ref _crossDir, n * 2);
            }
            float x = e.X0 + (sy - e.Y0) * e.DxDy;
            // Inserts the crossing in order of x and moves its direction along with it.
            int j = n++;
            while (j > 0 && _crossX[j - 1] > x)
            {
                _crossX[j] = _crossX[j - 1];
                _crossDir[j] = _crossDir[j - 1];
                j--;
            }
            _crossX[j] = x;
            _crossDir[j] = e.Dir;
        }
        return n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AccumulateSpans(int n, FillRule rule)
    {
        int winding = 0;
        for (int i = 0; i < n - 1; i++)
        {
            winding += _crossDir[i];
            // For two nested contours running the same way, the winding goes 1, 2, 1, so NonZero
            // fills all three gaps. EvenOdd fills gaps 0 and 2 and leaves the middle as a hole.
            bool inside = rule == FillRule.NonZero ? winding != 0 : (i & 1) == 0;
            if (!inside) continue;
            float xa = Math.Clamp(_crossX[i], 0, _width);
            float xb = Math.Clamp(_crossX[i + 1], 0, _width);
            // Spans wholly off the canvas collapse to zero width when clamped and are skipped
            // here.
            if (xb <= xa) continue;
            int ia = (int)xa, ib = (int)xb;
            if (ia == ib)
            {
                _cover[ia] += (xb - xa) * SubWeight;
            }
            else
            {
                // From 2.25 to 5.5, pixel 2 gets 0.75 and pixel 5 gets 0.5 of the weight, while
                // _delta gives pixels 3 and 4 the full weight.
                _cover[ia] += (ia + 1 - xa) * SubWeight;
                _delta[ia + 1] += SubWeight;
                _delta[ib] -= SubWeight;
                _cover[ib] += (xb - ib) * SubWeight;
            }
            if (_spanCount == _spanStart.Length)
            {
                Array.Resize(ref _spanStart, _spanCount * 2);
                Array.Resize(ref _spanEnd, _spanCount * 2);
            }
            _spanStart[_spanCount] = ia;
            _spanEnd[_spanCount++] = ib;
        }
    }

    // Quicksort of the edges by their top, small ranges by insertion; kept here so it is compiled optimised up front.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SortByTop(int lo, int hi)
    {
        while (hi - lo > 16)
        {
            float pivot = _edgeTops[(lo + hi) >> 1];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (_edgeTops[i] < pivot) i++;
                while (_edgeTops[j] > pivot) j--;
                if (i > j) break;
                (_edgeTops[i], _edgeTops[j]) = (_edgeTops[j], _edgeTops[i]);
                (_edges[i], _edges[j]) = (_edges[j], _edges[i]);
                i++;
                j--;
            }
            // Recursing into the smaller part and looping on the larger keeps the recursion depth
            // logarithmic.
            if (j - lo < hi - i)
            {
                SortByTop(lo, j);
                lo = i;
            }
            else
            {
                SortByTop(i, hi);
                hi = j;
            }
        }
        // Finishes ranges of up to 17 edges, moving each key and its edge together.
        for (int i = lo + 1; i <= hi; i++)
        {
            float key = _edgeTops[i];
            var edge = _edges[i];
            int j = i - 1;
            while (j >= lo && _edgeTops[j] > key)
            {
                _edgeTops[j + 1] = _edgeTops[j];
                _edges[j + 1] = _edges[j];
                j--;
            }
            _edgeTops[j + 1] = key;
            _edges[j + 1] = edge;
        }
    }
}
