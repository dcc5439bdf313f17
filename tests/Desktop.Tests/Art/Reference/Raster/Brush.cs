using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>Gives the colour of a fill at a point in canvas coordinates.</summary>
public abstract class Brush
{
    public abstract ColorF Sample(float x, float y);

    /// <summary>Samples a run of points (x + i * dx, y); brushes override it to avoid a call per pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public virtual void SampleRow(float x, float y, float dx, Span<ColorF> into)
    {
        for (int i = 0; i < into.Length; i++) into[i] = Sample(x + i * dx, y);
    }

    public static implicit operator Brush(ColorF color) => new SolidBrush(color);
}
