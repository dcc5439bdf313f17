using System.Collections.Frozen;
using Raylib_cs;
using Stormclimb.Engine.Input;

namespace Stormclimb.Desktop.Input;

/// <summary>
/// The engine's <see cref="Key"/> of each Raylib key and gamepad button that gives one, and back. The keypad's
/// digits and Enter give the same keys as the main keyboard's, which is where the way back leads. Every gamepad
/// button the game knows gives a Pad key of its own, so a key and a button can be bound apart.
/// </summary>
public static class KeyTable
{
    private static readonly (KeyboardKey Raylib, Key Key)[] KeyboardPairs = BuildKeyboardPairs();

    private static readonly (GamepadButton Raylib, Key Key)[] GamepadPairs =
    [
        (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.RightFaceDown, Key.PadA),
        (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX),
        (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.LeftTrigger1, Key.PadLeftBumper),
        (GamepadButton.RightTrigger1, Key.PadRightBumper),
        (GamepadButton.LeftTrigger2, Key.PadLeftTrigger),
        (GamepadButton.RightTrigger2, Key.PadRightTrigger),
        (GamepadButton.MiddleLeft, Key.PadBack),
        (GamepadButton.MiddleRight, Key.PadStart),
    ];

    private static readonly FrozenDictionary<KeyboardKey, Key> KeysOfKeyboard =
        KeyboardPairs.ToFrozenDictionary(p => p.Raylib, p => p.Key);

    // The first pair of a key wins: the main keyboard's, listed before the keypad's.
    private static readonly FrozenDictionary<Key, KeyboardKey> KeyboardOfKeys =
        KeyboardPairs.DistinctBy(p => p.Key).ToFrozenDictionary(p => p.Key, p => p.Raylib);

    private static readonly FrozenDictionary<GamepadButton, Key> KeysOfGamepad =
        GamepadPairs.ToFrozenDictionary(p => p.Raylib, p => p.Key);

    private static readonly FrozenDictionary<Key, GamepadButton> GamepadOfKeys =
        GamepadPairs.ToFrozenDictionary(p => p.Key, p => p.Raylib);

    /// <summary>The key a keyboard key gives, or <see cref="Key.None"/> for keys that give none (F11, F12, Shift...).</summary>
    public static Key KeyOf(KeyboardKey key) => KeysOfKeyboard.GetValueOrDefault(key, Key.None);

    /// <summary>The key a gamepad button gives, or <see cref="Key.None"/> for buttons that give none.</summary>
    public static Key KeyOf(GamepadButton button) => KeysOfGamepad.GetValueOrDefault(button, Key.None);

    /// <summary>The keyboard key that gives a key (the main keyboard's), or <see cref="KeyboardKey.Null"/> for gamepad-only keys.</summary>
    public static KeyboardKey KeyboardKeyOf(Key key) => KeyboardOfKeys.GetValueOrDefault(key, KeyboardKey.Null);

    /// <summary>The gamepad button that gives a key, or <see cref="GamepadButton.Unknown"/> for keys the gamepad has not.</summary>
    public static GamepadButton GamepadButtonOf(Key key) => GamepadOfKeys.GetValueOrDefault(key, GamepadButton.Unknown);

    private static (KeyboardKey, Key)[] BuildKeyboardPairs()
    {
        var pairs = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
        };
        for (var i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 10; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        pairs.Add((KeyboardKey.KpEnter, Key.Enter));
        for (var i = 0; i < 10; i++) pairs.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        return pairs.ToArray();
    }
}
