namespace Stormclimb.Engine.UI;

/// <summary>A direction to move the focus in, as seen on the canvas.</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
