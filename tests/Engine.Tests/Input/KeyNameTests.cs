/*
 * Tests that KeyName holds the complete set of accepted key names and that the places taking a
 * name refuse anything else. A button checks its Shortcut when it is assigned, and an input
 * snapshot checks a key when it is pressed. Both throw an ArgumentException that quotes the bad
 * name.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Tests.UI;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.Input;

public class KeyNameTests
{
    [Fact]
    public void The_names_are_the_named_keys_letters_digits_f1_to_f10_and_the_gamepads_own_buttons()
    {
        string[] named = ["Space", "Escape", "Enter", "Tab", "Backspace", "Up", "Down", "Left", "Right",
            "PadX", "PadY", "PadLeftBumper", "PadRightBumper", "PadStart"];
        var letters = Enumerable.Range('A', 26).Select(c => ((char)c).ToString());
        var digits = Enumerable.Range(0, 10).Select(d => d.ToString());
        var functionKeys = Enumerable.Range(1, 10).Select(n => "F" + n);
        // Both sides are sorted the same way, so the order in KeyName.All is free, but a missing,
        // extra or repeated name fails.
        var expected = named.Concat(letters).Concat(digits).Concat(functionKeys).Order(StringComparer.Ordinal);

        Assert.Equal(expected, KeyName.All.Order(StringComparer.Ordinal));
        Assert.Equal(("Space", "Q", "1", "Escape"), (KeyName.Space, KeyName.Q, KeyName.Digit1, KeyName.Escape));
    }

    /// <summary>
    /// Covers a misspelling, wrong case, a common abbreviation, a leading space and a function key
    /// just past F10, so matching has to be exact.
    /// </summary>
    [Theory]
    [InlineData("Spcae")]
    [InlineData("space")]
    [InlineData("Esc")]
    [InlineData(" Q")]
    [InlineData("F11")]
    public void A_shortcut_that_is_no_key_name_throws_one_line_naming_the_button_and_the_name(string typo)
    {
        var ui = new UiFixture();
        var button = ui.Button("FireButton", ui.Canvas, 0, 0, 200, 100, new List<string>());
        // A valid key is set first, to prove below that a refused assignment leaves the old one in
        // place.
        button.Shortcut = KeyName.Space;

        var error = Assert.Throws<ArgumentException>(() => button.Shortcut = typo);

        Assert.Contains("'FireButton'", error.Message);
        Assert.Contains($"'{typo}'", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(KeyName.Space, button.Shortcut);
    }

    [Fact]
    public void An_empty_shortcut_means_no_key()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("Ok", ui.Canvas, 0, 0, 200, 100, clicks);
        // Gives the empty value a key to clear; pressing Enter must then no longer click the
        // button.
        button.Shortcut = KeyName.Enter;
        button.Shortcut = "";

        ui.Key(KeyName.Enter);

        Assert.Equal("", button.Shortcut);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_scene_that_gives_a_button_an_unknown_shortcut_fails_its_build()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Hud", r =>
        {
            var canvas = r.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            r.CreateObject("PauseButton", canvas).AddComponent<Button>().Shortcut = "Escpe";
        });
        host.Runtime.Scenes.Load("Hud");

        // Load does not run the builder, so the exception comes out of the step that builds the
        // scene.
        var error = Assert.Throws<ArgumentException>(() => host.Step());

        Assert.Equal("Shortcut of button 'PauseButton': 'Escpe' is not a key name (KeyName lists them).", error.Message);
    }

    [Fact]
    public void A_host_can_press_only_key_names()
    {
        var input = new InputSnapshot();
        input.PressKey(KeyName.Digit3);

        var error = Assert.Throws<ArgumentException>(() => input.PressKey("Three"));

        Assert.Contains("'Three'", error.Message);
        // The refused press leaves no entry beside the earlier one, and digit keys are listed
        // under the bare digit.
        Assert.Equal(new[] { "3" }, input.KeysPressed);
    }
}
