using Stormclimb.Engine.Input;

namespace Stormclimb.Engine.UI;

/// <summary>
/// The keys that move the focus, press the focused button and go back, when no button's shortcut takes them.
/// The game binds them by changing the sets in place.
/// </summary>
public sealed class NavigationKeys
{
    public KeySet Up { get; } = new(Key.Up, Key.PadUp);

    public KeySet Down { get; } = new(Key.Down, Key.PadDown);

    public KeySet Left { get; } = new(Key.Left, Key.PadLeft);

    public KeySet Right { get; } = new(Key.Right, Key.PadRight);

    public KeySet Submit { get; } = new(Key.Enter, Key.PadA);

    public KeySet Cancel { get; } = new(Key.Escape, Key.Backspace, Key.PadB);
}
