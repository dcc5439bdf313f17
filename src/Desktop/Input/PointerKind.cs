namespace Stormclimb.Desktop.Input;

public enum PointerKind
{
    Down,
    Move,
    Up,
    /// <summary>The wheel turned; the amount is in notches, positive away from the user.</summary>
    Wheel,
}
