/*
 * Checks the names that KeyName gives to keys, and that Key.None, which stands for "no key", is
 * never taken for a real press by a button or by the input snapshot.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Tests.UI;

namespace Stormclimb.Engine.Tests.Input;

public class KeyNameTests
{
    [Theory]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.Escape, "Escape")]
    [InlineData(Key.Q, "Q")]
    [InlineData(Key.Digit0, "0")]
    [InlineData(Key.Digit9, "9")]
    [InlineData(Key.F10, "F10")]
    [InlineData(Key.PadLeftBumper, "PadLeftBumper")]
    [InlineData(Key.None, "")]
    public void A_key_is_named_as_the_controls_show_it(Key key, string name) => Assert.Equal(name, KeyName.Of(key));

    [Fact]
    public void Every_key_has_a_name_of_its_own()
    {
        // Key.None is left out because its name is the empty string, which the first assertion
        // forbids for real keys.
        var names = Enum.GetValues<Key>().Where(k => k != Key.None).Select(KeyName.Of).ToList();

        Assert.DoesNotContain("", names);
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void A_button_without_a_shortcut_takes_no_key()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("Ok", ui.Canvas, 0, 0, 200, 100, clicks);
        button.Focusable = false;

        // Both shortcuts of the button are Key.None, so a plain comparison would match here and
        // click it.
        Assert.False(ui.Runtime.Ui.PressShortcut(Key.None));
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None)) ui.Key(key);

        Assert.Equal((Key.None, Key.None), (button.Shortcut, button.AltShortcut));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_host_cannot_press_no_key()
    {
        var input = new InputSnapshot();
        input.PressKey(Key.Digit3);

        var error = Assert.Throws<ArgumentException>(() => input.PressKey(Key.None));

        Assert.DoesNotContain('\n', error.Message);
        // The refused call leaves the earlier press in place and adds nothing.
        Assert.Equal(new[] { Key.Digit3 }, input.KeysPressed);
    }
}
