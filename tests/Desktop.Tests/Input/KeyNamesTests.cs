using Raylib_cs;
using Stormclimb.Desktop.Input;

namespace Stormclimb.Desktop.Tests.Input;

public class KeyNamesTests
{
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
    [InlineData(GamepadButton.RightFaceUp, null)]
    public void The_d_pad_a_and_b_stand_for_the_arrows_enter_and_escape(GamepadButton button, string? name) =>
        Assert.Equal(name, KeyNames.NameOf(button));
}
