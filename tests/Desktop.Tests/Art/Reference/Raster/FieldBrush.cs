using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>A brush computed per point, for noise-driven textures.</summary>
public sealed class FieldBrush(Func<float, float, ColorF> field) : Brush
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override ColorF Sample(float x, float y) => field(x, y);
}
