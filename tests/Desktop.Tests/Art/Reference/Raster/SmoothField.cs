using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>
/// A costly colour field evaluated only every `step` pixels over a square tile and interpolated between,
/// for slowly varying ground colours; it wraps, so a tile made from it stays seamless.
/// </summary>
public sealed class SmoothField : Brush
{
    private readonly int _cells;
    private readonly float _step;
    private readonly ColorF[] _grid;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SmoothField(int size, int step, Func<float, float, ColorF> field)
    {
        if (step <= 0 || size % step != 0) throw new ArgumentException($"Step {step} does not divide the tile size {size}.");
        _cells = size / step;
        _step = step;
        _grid = new ColorF[_cells * _cells];
        for (int j = 0; j < _cells; j++)
            for (int i = 0; i < _cells; i++)
                _grid[j * _cells + i] = field(i * step, j * step);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override ColorF Sample(float x, float y)
    {
        float fx = x / _step, fy = y / _step;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        int xa = Wrap(x0), xb = Wrap(x0 + 1), ya = Wrap(y0) * _cells, yb = Wrap(y0 + 1) * _cells;
        var top = ColorF.Lerp(_grid[ya + xa], _grid[ya + xb], tx);
        var bottom = ColorF.Lerp(_grid[yb + xa], _grid[yb + xb], tx);
        return ColorF.Lerp(top, bottom, ty);
    }

    private int Wrap(int i)
    {
        i %= _cells;
        return i < 0 ? i + _cells : i;
    }
}
