/*
 * Selects how overlapping contours fill: by nonzero winding sum or crossing parity.
 */
namespace Stormclimb.Desktop.Art.Raster;

public enum FillRule
{
    NonZero,
    EvenOdd,
}
