/*
 * Gives one fixed colour at every point, whatever the position.
 */
namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

public sealed class SolidBrush(ColorF color) : Brush
{
    public ColorF Color { get; } = color;

    public override ColorF Sample(float x, float y) => Color;
}
