/*
 * Checks that the names KeyNames gives to Raylib keys and gamepad buttons agree with the names
 * KeyName lists for the game. Fixed rows pin single mappings. Two sets, gathered over the whole of
 * both enums, are then compared with KeyName in both directions, so a name added on one side only
 * makes one of the last two tests fail.
 */
using Raylib_cs;
using Stormclimb.Desktop.Input;
using Stormclimb.Engine.Input;

namespace Stormclimb.Desktop.Tests.Input;

public class KeyNamesTests
{
    // Every name some desktop key gives, and every one a gamepad button stands for.
    private static readonly HashSet<string> DesktopNames =
        Enum.GetValues<KeyboardKey>().Select(KeyNames.NameOf).OfType<string>().ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// OfType drops the nulls of buttons without a name, and the set merges buttons that share one.
    /// </summary>
    private static readonly HashSet<string> GamepadNames =
        Enum.GetValues<GamepadButton>().Select(KeyNames.NameOf).OfType<string>().ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Several keys may share a name, as the two Enter keys do; null means that the key has no
    /// name.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Space, "Space")]
    [InlineData(KeyboardKey.Q, "Q")]
    [InlineData(KeyboardKey.One, "1")]
    [InlineData(KeyboardKey.Kp3, "3")]
    [InlineData(KeyboardKey.Escape, "Escape")]
    [InlineData(KeyboardKey.Enter, "Enter")]
    [InlineData(KeyboardKey.KpEnter, "Enter")]
    [InlineData(KeyboardKey.F11, null)]
    [InlineData(KeyboardKey.LeftShift, null)]
    public void Keys_carry_the_names_buttons_use(KeyboardKey key, string? name) => Assert.Equal(name, KeyNames.NameOf(key));

    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, "Up")]
    [InlineData(GamepadButton.LeftFaceLeft, "Left")]
    [InlineData(GamepadButton.RightFaceDown, "Enter")]
    [InlineData(GamepadButton.RightFaceRight, "Escape")]
    [InlineData(GamepadButton.RightFaceLeft, "PadX")]
    [InlineData(GamepadButton.RightFaceUp, "PadY")]
    [InlineData(GamepadButton.LeftTrigger1, "PadLeftBumper")]
    [InlineData(GamepadButton.RightTrigger1, "PadRightBumper")]
    [InlineData(GamepadButton.MiddleRight, "PadStart")]
    [InlineData(GamepadButton.LeftTrigger2, null)]
    [InlineData(GamepadButton.MiddleLeft, null)]
    public void The_d_pad_a_and_b_stand_for_the_arrows_enter_and_escape_and_the_others_for_themselves(GamepadButton button,
        string? name) =>
        Assert.Equal(name, KeyNames.NameOf(button));

    [Fact]
    public void Every_key_name_the_game_may_use_is_reached_by_a_key_or_a_gamepad_button()
    {
        // One source is enough: a name counts as reached if either a key or a gamepad button gives
        // it.
        var unreached = KeyName.All.Where(name => !DesktopNames.Contains(name) && !GamepadNames.Contains(name))
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(unreached.Count == 0, "No desktop key or gamepad button gives: " + string.Join(", ", unreached));
    }

    [Fact]
    public void Every_name_a_key_gives_is_a_key_name()
    {
        // The opposite direction. Distinct is needed because a name such as "Enter" stands in both
        // sets.
        var unknown = DesktopNames.Concat(GamepadNames).Where(name => !KeyName.IsKnown(name)).Distinct()
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(unknown.Count == 0, "Not key names: " + string.Join(", ", unknown));
    }
}
