/*
 * Checks that the fire palette and the text size go from the options page to the renderer, the
 * interface and the preferences, and from saved preferences back again. OnChoice walks to a choice
 * with the Down key, Press changes it, and the tests compare the caption, the live setting and the
 * stored number. Saved values are put into a memory store before the menu is built, because they
 * are applied at start.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Options;
using Stormclimb.Game.Tests.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Options;

/// <summary>The fire colours and the text size, chosen on the options page by keys, saved, and read back.</summary>
public class AccessibilityChoiceTests
{
    private static MenuFixture OnChoice(string button, PreferenceStore? prefs = null)
    {
        var menu = new MenuFixture(prefs: prefs);
        menu.Click("SettingsButton");
        menu.Click("MoreOptionsButton");
        // The limit of 60 presses ends the search if the button cannot be reached; the assert
        // after the loop then fails with the name that has the focus instead.
        for (var i = 0; i < 60 && menu.Runtime.Ui.ShownFocus?.SceneObject.Name != button; i++)
        {
            menu.Runtime.Input.PressKey(Key.Down);
            menu.Step();
        }
        Assert.Equal(button, menu.Runtime.Ui.ShownFocus?.SceneObject.Name);
        return menu;
    }

    private static string Caption(MenuFixture menu, string button) => menu.Runtime.Find(button).Find("Label").GetRequired<Text>().Value;

    private static void Press(MenuFixture menu)
    {
        menu.Runtime.Input.PressKey(Key.Enter);
        menu.Step(2);
    }

    [Fact]
    public void The_fire_colours_turn_to_the_red_green_palette_by_keys_and_back()
    {
        var menu = OnChoice("FirePaletteChoice");
        Assert.Equal(("DEFAULT", ""), (Caption(menu, "FirePaletteChoice"), menu.Runtime.Rendering.ArtPalette));

        Press(menu);
        Assert.Equal(("RED-GREEN", Accessibility.RedGreenArt), (Caption(menu, "FirePaletteChoice"), menu.Runtime.Rendering.ArtPalette));
        Assert.Equal((int)FirePalette.RedGreen, menu.Runtime.Prefs.GetInt(Accessibility.FirePaletteKey));

        // There are two palettes, so a second press comes back to the first, and the default is
        // written out as a value too.
        Press(menu);
        Assert.Equal(("DEFAULT", ""), (Caption(menu, "FirePaletteChoice"), menu.Runtime.Rendering.ArtPalette));
        Assert.Equal((int)FirePalette.Default, menu.Runtime.Prefs.GetInt(Accessibility.FirePaletteKey));
    }

    [Fact]
    public void The_text_size_steps_through_its_three_sizes_and_reaches_the_interface()
    {
        var menu = OnChoice("TextScaleChoice");
        var seen = new List<(string, float, int)>();
        for (var i = 0; i < 3; i++)
        {
            Press(menu);
            // Caption, live scale and stored percentage are taken together after each press, so a
            // step that reaches only some of them shows up.
            seen.Add((Caption(menu, "TextScaleChoice"), menu.Runtime.Ui.TextScale, menu.Runtime.Prefs.GetInt(Accessibility.TextScaleKey)));
        }

        // The start is 100 %, so three presses give 125, 150 and then 100 again. The store holds
        // whole percent while the interface gets a factor: 125 becomes 1.25.
        Assert.Equal([("125 %", 1.25f, 125), ("150 %", 1.5f, 150), ("100 %", 1f, 100)], seen);
    }

    [Fact]
    public void Saved_choices_are_in_force_from_the_start()
    {
        var prefs = new PreferenceStore(new MemoryPreferenceBackend());
        prefs.SetInt(Accessibility.FirePaletteKey, (int)FirePalette.RedGreen);
        prefs.SetInt(Accessibility.TextScaleKey, 150);

        var menu = OnChoice("TextScaleChoice", prefs);

        Assert.Equal((Accessibility.RedGreenArt, 1.5f), (menu.Runtime.Rendering.ArtPalette, menu.Runtime.Ui.TextScale));
        Assert.Equal(("RED-GREEN", "150 %"), (Caption(menu, "FirePaletteChoice"), Caption(menu, "TextScaleChoice")));
    }

    /// <summary>
    /// 175 would be the next step after 150 and -1 is below the range; both must give 100 % and not
    /// be clamped to the nearest size.
    /// </summary>
    [Theory]
    [InlineData(Accessibility.FirePaletteKey, 7, "Option firePalette names no palette; the default is used.")]
    [InlineData(Accessibility.TextScaleKey, 175, "Option textScale is not 100, 125 or 150; text is 100 %.")]
    [InlineData(Accessibility.TextScaleKey, -1, "Option textScale is not 100, 125 or 150; text is 100 %.")]
    public void A_saved_choice_out_of_range_is_the_default_with_one_warning(string key, int stored, string warning)
    {
        var prefs = new PreferenceStore(new MemoryPreferenceBackend());
        prefs.SetInt(key, stored);

        var menu = new MenuFixture(prefs: prefs);

        Assert.Equal(("", 1f), (menu.Runtime.Rendering.ArtPalette, menu.Runtime.Ui.TextScale));
        // The predicate form of Single wants exactly one entry with this text and lets the log
        // hold other entries.
        Assert.Single(menu.Runtime.Log.Recent, e => e.Text == warning);
    }
}
