/*
 * Checks the table that links raylib's keyboard keys and gamepad buttons to the game's Key values,
 * in both directions. The theories pin single pairs; the facts then walk the whole enums to show
 * that the two directions agree. Going from raylib to Key may join several inputs, such as both
 * Enter keys, while the way back names a single keyboard key or gamepad button. Key.None,
 * KeyboardKey.Null and GamepadButton.Unknown mean that there is no match.
 */
using Raylib_cs;
using Stormclimb.Desktop.Input;
using Stormclimb.Engine.Input;

namespace Stormclimb.Desktop.Tests.Input;

public class KeyTableTests
{
    /// <summary>
    /// None is left out because it stands for no key and so has no way back.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>
    /// The keypad's 3 and Enter give the same keys as the main ones. F11, F12 and Shift give None,
    /// so a button never receives them.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Q, Key.Q)]
    [InlineData(KeyboardKey.One, Key.Digit1)]
    [InlineData(KeyboardKey.Kp3, Key.Digit3)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.F10, Key.F10)]
    [InlineData(KeyboardKey.F11, Key.None)]
    [InlineData(KeyboardKey.F12, Key.None)]
    [InlineData(KeyboardKey.LeftShift, Key.None)]
    public void Keyboard_keys_give_the_keys_buttons_take(KeyboardKey raylib, Key key) => Assert.Equal(key, KeyTable.KeyOf(raylib));

    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, Key.PadUp)]
    [InlineData(GamepadButton.LeftFaceLeft, Key.PadLeft)]
    [InlineData(GamepadButton.RightFaceDown, Key.PadA)]
    [InlineData(GamepadButton.RightFaceRight, Key.PadB)]
    [InlineData(GamepadButton.RightFaceLeft, Key.PadX)]
    [InlineData(GamepadButton.RightFaceUp, Key.PadY)]
    [InlineData(GamepadButton.LeftTrigger1, Key.PadLeftBumper)]
    [InlineData(GamepadButton.RightTrigger1, Key.PadRightBumper)]
    [InlineData(GamepadButton.MiddleRight, Key.PadStart)]
    [InlineData(GamepadButton.LeftTrigger2, Key.PadLeftTrigger)]
    [InlineData(GamepadButton.MiddleLeft, Key.PadBack)]
    [InlineData(GamepadButton.LeftThumb, Key.None)]
    [InlineData(GamepadButton.Middle, Key.None)]
    public void Every_gamepad_button_the_game_knows_gives_a_pad_key_of_its_own(GamepadButton raylib, Key key) =>
        Assert.Equal(key, KeyTable.KeyOf(raylib));

    /// <summary>
    /// A key leads to one side only, and the other side must be its empty value: PadA gives no
    /// keyboard key, and Enter gives no gamepad button. Digit3 leads to the main row's Three, not
    /// to Kp3.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, KeyboardKey.Enter, GamepadButton.Unknown)]
    [InlineData(Key.Escape, KeyboardKey.Escape, GamepadButton.Unknown)]
    [InlineData(Key.Down, KeyboardKey.Down, GamepadButton.Unknown)]
    [InlineData(Key.PadA, KeyboardKey.Null, GamepadButton.RightFaceDown)]
    [InlineData(Key.PadDown, KeyboardKey.Null, GamepadButton.LeftFaceDown)]
    [InlineData(Key.Digit3, KeyboardKey.Three, GamepadButton.Unknown)]
    [InlineData(Key.Z, KeyboardKey.Z, GamepadButton.Unknown)]
    [InlineData(Key.F1, KeyboardKey.F1, GamepadButton.Unknown)]
    [InlineData(Key.PadX, KeyboardKey.Null, GamepadButton.RightFaceLeft)]
    [InlineData(Key.PadStart, KeyboardKey.Null, GamepadButton.MiddleRight)]
    [InlineData(Key.None, KeyboardKey.Null, GamepadButton.Unknown)]
    public void A_key_leads_back_to_the_main_keyboards_key_and_the_gamepads_button(Key key, KeyboardKey keyboard, GamepadButton button) =>
        Assert.Equal((keyboard, button), (KeyTable.KeyboardKeyOf(key), KeyTable.GamepadButtonOf(key)));

    [Fact]
    public void Every_key_is_given_by_a_keyboard_key_or_a_gamepad_button()
    {
        // A member added to Key without an entry in the table has neither way back and is caught
        // here.
        Assert.DoesNotContain(Keys,
            k => KeyTable.KeyboardKeyOf(k) == KeyboardKey.Null && KeyTable.GamepadButtonOf(k) == GamepadButton.Unknown);
    }

    [Fact]
    public void The_way_back_from_a_key_gives_that_key_again()
    {
        // Goes from each key to raylib and back again. Both lists keep the order of Keys, so the
        // comparison below is pair by pair and a key that comes back as another one fails.
        var keyboard = Keys.Select(KeyTable.KeyboardKeyOf).Where(r => r != KeyboardKey.Null).Select(KeyTable.KeyOf);
        var gamepad = Keys.Select(KeyTable.GamepadButtonOf).Where(r => r != GamepadButton.Unknown).Select(KeyTable.KeyOf);

        Assert.Equal(Keys.Where(k => KeyTable.KeyboardKeyOf(k) != KeyboardKey.Null), keyboard);
        Assert.Equal(Keys.Where(k => KeyTable.GamepadButtonOf(k) != GamepadButton.Unknown), gamepad);
    }

    [Fact]
    public void Every_raylib_key_that_gives_a_key_is_that_keys_way_back_or_the_keypads_twin_of_it()
    {
        // The only raylib keys allowed to give a key without being its way back. Kp0 to Kp9 have
        // consecutive values, so the loop covers all ten digits.
        var keypad = new HashSet<KeyboardKey> { KeyboardKey.KpEnter };
        for (var k = KeyboardKey.Kp0; k <= KeyboardKey.Kp9; k++) keypad.Add(k);

        // A stray gives a key whose way back is a different raylib key. Kp3 gives Digit3, which
        // leads back to Three, so it would count as one if it were not in the keypad set.
        var strays = Enum.GetValues<KeyboardKey>()
            .Where(r => KeyTable.KeyOf(r) != Key.None && KeyTable.KeyboardKeyOf(KeyTable.KeyOf(r)) != r && !keypad.Contains(r));
        // The gamepad has no such exceptions: two buttons that give the same Key fail here.
        var gamepadStrays = Enum.GetValues<GamepadButton>()
            .Where(r => KeyTable.KeyOf(r) != Key.None && KeyTable.GamepadButtonOf(KeyTable.KeyOf(r)) != r);

        Assert.Empty(strays);
        Assert.Empty(gamepadStrays);
        // Keeps the exception list honest: an entry that gives no key at all would need no
        // exception.
        Assert.All(keypad, r => Assert.NotEqual(Key.None, KeyTable.KeyOf(r)));
    }
}
