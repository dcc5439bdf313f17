/*
 * Sets a Text's alignment, which starts as Center although the enum's zero value is Left.
 */
namespace Stormclimb.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
