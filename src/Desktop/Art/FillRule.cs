/*
 * Selects whether overlapping contours of the same direction fill solid or leave holes.
 */
namespace Stormclimb.Desktop.Art;

public enum FillRule
{
    NonZero,
    EvenOdd,
}
