namespace Stormclimb.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
