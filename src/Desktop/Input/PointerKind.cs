namespace Stormclimb.Desktop.Input;

public enum PointerKind
{
    Down,
    Move,
    Up,
}
