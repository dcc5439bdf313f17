/*
 * Selects how ScanConverter decides which gaps between edge crossings are filled.
 */
namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

public enum FillRule
{
    NonZero,
    EvenOdd,
}
