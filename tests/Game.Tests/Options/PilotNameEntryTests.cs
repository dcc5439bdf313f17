/*
 * Drives the pilot name entry through a whole menu: each test builds its own MenuFixture, opens
 * the entry by clicking through the settings, feeds it input and then reads back the overlay's
 * texts, the profile and the preference store. Characters and key presses are two separate inputs,
 * so Type and Press each queue one and step the menu before queuing the next. OpenFromOptions has
 * to run first, because Field looks inside the overlay, which accepting or cancelling removes.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Menu;
using Stormclimb.Game.Options;
using Stormclimb.Game.Tests.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Options;

/// <summary>The pilot's name typed in its entry, opened from the options page, one frame per key as a player types.</summary>
public class PilotNameEntryTests
{
    private static PilotNameEntry OpenFromOptions(MenuFixture menu)
    {
        menu.Click("SettingsButton");
        menu.FinishFlip();
        menu.Click("MoreOptionsButton");
        menu.Click("PilotNameChoice");
        return menu.Runtime.First<PilotNameEntry>();
    }

    /// <summary>
    /// Queues one character and steps before the next, so "Acd" takes three frames.
    /// </summary>
    private static void Type(MenuFixture menu, string text)
    {
        foreach (var c in text)
        {
            menu.Runtime.Input.Type(c.ToString());
            menu.Step();
        }
    }

    private static void Press(MenuFixture menu, params Key[] keys)
    {
        foreach (var key in keys)
        {
            menu.Runtime.Input.PressKey(key);
            menu.Step();
        }
    }

    /// <summary>
    /// Reads the text as drawn, so it ends with the caret while the caret is showing.
    /// </summary>
    private static string Field(MenuFixture menu) => menu.Runtime.Find(PilotNameOverlay.Name).Find("Value").GetRequired<Text>().Value;

    private static PilotProfile Pilot(MenuFixture menu) => menu.Harness.Options.Pilot;

    [Fact]
    public void The_name_is_typed_corrected_with_backspace_and_accepted_with_enter_then_shown_on_the_options_page()
    {
        var menu = new MenuFixture();
        var entry = OpenFromOptions(menu);
        Assert.Same(entry, menu.Runtime.Ui.KeyCatcher);
        Assert.Equal(Pilot(menu).DefaultName, entry.Typed);

        for (var i = Pilot(menu).DefaultName.Length; i > 0; i--) Press(menu, Key.Backspace);
        // The loop has emptied the field, so this Backspace has nothing to remove and must do no
        // harm.
        Press(menu, Key.Backspace);
        Type(menu, "Acd");
        // Takes off the d, leaving "Ac" for the e to complete.
        Press(menu, Key.Backspace);
        // Letters arrive as keys too: the field takes the characters, and no letter key moves or presses anything.
        menu.Runtime.Input.PressKey(Key.E);
        menu.Runtime.Input.Type("e");
        // The key and its character are both queued before this single step, so they meet in one
        // frame and must add one e, not two.
        menu.Step();
        Assert.Equal("Ace" + PilotNameEntry.Caret, Field(menu));

        Press(menu, Key.Enter);

        Assert.Equal("Ace", Pilot(menu).Name);
        Assert.Equal("Ace", menu.Runtime.Prefs.GetString(PilotProfile.Key));
        Assert.Null(menu.Runtime.FindByName(PilotNameOverlay.Name));
        Assert.Null(menu.Runtime.Ui.KeyCatcher);
        Assert.Equal("Ace", menu.Runtime.Find("PilotNameChoice").Find("Label").GetRequired<Text>().Value);
        Assert.True(menu.Runtime.Find("OptionsScreen").ActiveSelf);
    }

    [Fact]
    public void The_caret_blinks_on_the_real_clock_and_shows_again_at_once_after_a_key()
    {
        var menu = new MenuFixture();
        OpenFromOptions(menu);
        Press(menu, Key.Backspace);
        // The default without its last character, which the Backspace above removed.
        var name = Pilot(menu).DefaultName[..^1];

        Assert.Equal(name + PilotNameEntry.Caret, Field(menu));
        menu.StepSeconds(PilotNameEntry.BlinkSeconds);
        Assert.Equal(name, Field(menu));
        // The step inside Type is far too little to wait out a blink, so the caret can only be
        // back because of the key.
        Type(menu, "x");
        Assert.Equal(name + "x" + PilotNameEntry.Caret, Field(menu));
    }

    [Fact]
    public void A_refused_name_stays_in_the_field_with_its_reason_and_changes_nothing()
    {
        var menu = new MenuFixture();
        OpenFromOptions(menu);
        // The entry opens with the default name and this is added to it; these 27 characters alone
        // pass the limit of 16, whatever the default is. The limit is judged on Enter, not by
        // cutting what is typed.
        Type(menu, "_is_far_too_long_for_a_name");

        Press(menu, Key.Enter);

        Assert.Equal("A pilot name has at most 16 characters.", menu.Runtime.Find(PilotNameOverlay.Name).Find("Message").GetRequired<Text>().Value);
        Assert.NotNull(menu.Runtime.FindByName(PilotNameOverlay.Name));
        Assert.False(menu.Runtime.Prefs.HasKey(PilotProfile.Key));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadB)]
    public void Escape_or_the_pads_back_cancels_an_edit_and_leaves_the_question_unanswered(Key back)
    {
        var menu = new MenuFixture();
        OpenFromOptions(menu);
        Type(menu, "zz");

        Press(menu, back);

        Assert.Null(menu.Runtime.FindByName(PilotNameOverlay.Name));
        Assert.Equal(Pilot(menu).DefaultName, Pilot(menu).Name);
        // The name alone cannot tell a cancel from a default that was kept, since both read the
        // same; IsChosen tells them apart.
        Assert.False(Pilot(menu).IsChosen);
        // The key went to the entry alone: the options page is still open behind it.
        Assert.True(menu.Runtime.Find("OptionsScreen").ActiveSelf);
    }

    [Fact]
    public void The_ok_button_takes_the_name_by_pointer()
    {
        var menu = new MenuFixture();
        OpenFromOptions(menu);
        Type(menu, "7");

        // This is the fixture's Press, which takes a button's name, not the local one that takes
        // keys.
        menu.Press("AcceptName");

        Assert.Equal(Pilot(menu).DefaultName + "7", Pilot(menu).Name);
        Assert.Null(menu.Runtime.FindByName(PilotNameOverlay.Name));
    }
}
