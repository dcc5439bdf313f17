namespace Stormclimb.Engine.Input;

/// <summary>
/// The keys a host reports and button shortcuts take. A host maps its own keys onto these and no others; every
/// gamepad button arrives as a Pad key of its own, so keys and buttons can be bound apart.
/// </summary>
public enum Key
{
    /// <summary>No key: a button without a shortcut.</summary>
    None,

    Space,
    Escape,
    Enter,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,

    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,

    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,

    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,

    // Gamepad buttons that stand for no key of their own.
    PadX,
    PadY,
    PadLeftBumper,
    PadRightBumper,
    PadStart,

    // Added after the first gamepad keys, so stored and recorded key numbers keep their meaning.
    PadA,
    PadB,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    PadBack,
    PadLeftTrigger,
    PadRightTrigger,
}
