using System.Collections.Frozen;
using Raylib_cs;
using Stormclimb.Engine.Input;

namespace Stormclimb.Desktop.Input;

/// <summary>
/// The <see cref="KeyName"/> of each Raylib key that has one (every name is reached by at least one key), and the
/// gamepad buttons that stand for keys: the d-pad for the arrows, A for Enter, B for Escape; X, Y, the bumpers and Start
/// have names of their own.
/// </summary>
public static class KeyNames
{
    private static readonly FrozenDictionary<KeyboardKey, string> Names = Build();

    private static readonly FrozenDictionary<GamepadButton, string> GamepadNames = new Dictionary<GamepadButton, string>
    {
        [GamepadButton.LeftFaceUp] = KeyName.Up,
        [GamepadButton.LeftFaceDown] = KeyName.Down,
        [GamepadButton.LeftFaceLeft] = KeyName.Left,
        [GamepadButton.LeftFaceRight] = KeyName.Right,
        [GamepadButton.RightFaceDown] = KeyName.Enter,
        [GamepadButton.RightFaceRight] = KeyName.Escape,
        [GamepadButton.RightFaceLeft] = KeyName.PadX,
        [GamepadButton.RightFaceUp] = KeyName.PadY,
        [GamepadButton.LeftTrigger1] = KeyName.PadLeftBumper,
        [GamepadButton.RightTrigger1] = KeyName.PadRightBumper,
        [GamepadButton.MiddleRight] = KeyName.PadStart,
    }.ToFrozenDictionary();

    /// <summary>The key a gamepad button presses, or null for buttons that press none.</summary>
    public static string? NameOf(GamepadButton button) => GamepadNames.TryGetValue(button, out var name) ? name : null;

    /// <summary>The shortcut name of a key, or null for keys that have none.</summary>
    public static string? NameOf(KeyboardKey key) => Names.TryGetValue(key, out var name) ? name : null;

    private static FrozenDictionary<KeyboardKey, string> Build()
    {
        var names = new Dictionary<KeyboardKey, string>
        {
            [KeyboardKey.Space] = KeyName.Space,
            [KeyboardKey.Escape] = KeyName.Escape,
            [KeyboardKey.Enter] = KeyName.Enter,
            [KeyboardKey.KpEnter] = KeyName.Enter,
            [KeyboardKey.Tab] = KeyName.Tab,
            [KeyboardKey.Backspace] = KeyName.Backspace,
            [KeyboardKey.Up] = KeyName.Up,
            [KeyboardKey.Down] = KeyName.Down,
            [KeyboardKey.Left] = KeyName.Left,
            [KeyboardKey.Right] = KeyName.Right,
        };
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) names[k] = ((char)('A' + (k - KeyboardKey.A))).ToString();
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) names[k] = ((char)('0' + (k - KeyboardKey.Zero))).ToString();
        for (var k = KeyboardKey.Kp0; k <= KeyboardKey.Kp9; k++) names[k] = ((char)('0' + (k - KeyboardKey.Kp0))).ToString();
        for (var k = KeyboardKey.F1; k <= KeyboardKey.F10; k++) names[k] = "F" + (1 + (k - KeyboardKey.F1));
        return names.ToFrozenDictionary();
    }
}
