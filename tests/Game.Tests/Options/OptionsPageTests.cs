/*
 * Drives the options page by key presses, from the main menu through the settings screen, and
 * checks the status line, the focus and the resulting bindings. Press sends keys one frame apart,
 * MoveTo repeats a key until a named button has the focus, and OpenByKeys and Bind are built on
 * these two. Enter on a slot starts a wait, and the next key is bound, refused, or answered with a
 * swap question. Focus carries over from step to step, so the order of the moves in a test
 * matters.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Options;
using Stormclimb.Game.Tests.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Options;

/// <summary>The options page driven the way a keyboard player drives it: every step a key press.</summary>
public class OptionsPageTests
{
    private static void Press(MenuFixture menu, params Key[] keys)
    {
        foreach (var key in keys)
        {
            menu.Runtime.Input.PressKey(key);
            // One step per key, so each press is handled before the next one is sent.
            menu.Step();
        }
    }

    private static string? Focused(MenuFixture menu) => menu.Runtime.Ui.ShownFocus?.SceneObject.Name;

    // Presses the key until the named button has the focus.
    private static void MoveTo(MenuFixture menu, Key key, string name, int limit = 30)
    {
        // The focus is looked at before each press, so nothing is sent if it is already there.
        // After the limit the assert reports where the focus stopped.
        for (var i = 0; i < limit && Focused(menu) != name; i++) Press(menu, key);
        Assert.Equal(name, Focused(menu));
    }

    /// <summary>
    /// Leaves the focus inside the open options page, and checks that the settings screen is hidden
    /// behind it, so a test fails here if the way in changes.
    /// </summary>
    private static OptionsPage OpenByKeys(MenuFixture menu)
    {
        Press(menu, Key.Down);
        MoveTo(menu, Key.Down, "HowToPlayButton");
        MoveTo(menu, Key.Left, "SettingsButton");
        Press(menu, Key.Enter);
        MoveTo(menu, Key.Down, "MoreOptionsButton");
        Press(menu, Key.Enter);
        var page = menu.Runtime.First<OptionsPage>();
        Assert.True(page.SceneObject.ActiveSelf);
        Assert.False(menu.Panels.settingsScreen!.ActiveSelf);
        return page;
    }

    private static void Bind(MenuFixture menu, string slot, Key key)
    {
        MoveTo(menu, Key.Down, slot);
        // Enter opens the wait and the key answers it. A key that another action holds leaves the
        // page asking, and the caller must answer that.
        Press(menu, Key.Enter, key);
    }

    private static ControlBindings Bindings(MenuFixture menu) => menu.Harness.Options.Controls;

    [Fact]
    public void Fire_is_rebound_by_keys_alone_and_the_level_fires_with_the_new_key()
    {
        var menu = new MenuFixture();
        var page = OpenByKeys(menu);

        MoveTo(menu, Key.Down, "FireSlot0");
        Press(menu, Key.Enter);
        Assert.True(page.IsWaiting);
        Assert.Equal("Press a key for FIRE (ESC cancels).", menu.Text("Status"));
        Press(menu, Key.K);

        Assert.False(page.IsWaiting);
        Assert.Equal("FIRE: K", menu.Text("Status"));
        Assert.Equal("K", menu.Runtime.Find("FireSlot0").Find("Label").GetRequired<Text>().Value);
        Assert.Equal("K - PadA -", menu.Runtime.Prefs.GetString("bindFire"));
        // The first Escape closes the options page and the second the settings screen, so the help
        // panel is opened from the main menu.
        Press(menu, Key.Escape, Key.Escape);
        menu.Buttons.ShowHowToPlayTwo();
        menu.Step();
        Assert.Equal("K, or the gamepad's A", menu.Text("FireHow"));

        menu.Runtime.Scenes.Load("Level1");
        menu.StepSeconds(1.5);
        var player = menu.Runtime.First<Player>();
        // The old key is tried first: if Space still fired, autoShootOn would already be true
        // before K is pressed.
        Press(menu, Key.Space);
        Assert.False(player.autoShootOn);
        Press(menu, Key.K);
        Assert.True(player.autoShootOn);
        Assert.Equal("K", menu.Runtime.Find("FireButton").Find("KeyHint").GetRequired<Text>().Value);
    }

    [Fact]
    public void A_key_another_action_holds_asks_first_then_escape_keeps_and_enter_swaps()
    {
        var menu = new MenuFixture();
        var page = OpenByKeys(menu);

        Bind(menu, "FireSlot0", Key.Q);
        Assert.Equal("Q is bound to ROCKET KIND. Swap? ENTER: swap, ESC: keep.", menu.Text("Status"));
        Press(menu, Key.Escape);
        Assert.Equal((Key.Space, Key.Q), (Bindings(menu).KeyOf(ControlAction.Fire), Bindings(menu).KeyOf(ControlAction.RocketKind)));
        // Escape answered the question only. The page stays open with the focus on the slot, which
        // is why the next line can start again with Enter.
        Assert.True(page.SceneObject.ActiveSelf);

        // Three steps: Enter waits for a key, Q brings the question back, and Enter agrees to the
        // swap.
        Press(menu, Key.Enter, Key.Q, Key.Enter);

        Assert.Equal((Key.Q, Key.Space), (Bindings(menu).KeyOf(ControlAction.Fire), Bindings(menu).KeyOf(ControlAction.RocketKind)));
        Assert.Equal("SPACE", menu.Runtime.Find("RocketKindSlot0").Find("Label").GetRequired<Text>().Value);
    }

    [Fact]
    public void A_swap_that_would_leave_an_action_unbound_is_refused_on_the_page()
    {
        var menu = new MenuFixture();
        OpenByKeys(menu);

        MoveTo(menu, Key.Down, "FireSlot0");
        // Fire's second slot is empty, so it has nothing to give the rocket kind in return for Q.
        MoveTo(menu, Key.Right, "FireSlot1");
        Press(menu, Key.Enter, Key.Q);

        Assert.Equal("Q is the only one ROCKET KIND has: it cannot lose it.", menu.Text("Status"));
        Assert.Equal(Key.Q, Bindings(menu).KeyOf(ControlAction.RocketKind));
        Assert.Equal(Key.None, Bindings(menu).KeysOf(ControlAction.Fire)[1]);
    }

    [Fact]
    public void Escape_cancels_the_wait_and_then_goes_back_to_the_settings_screen()
    {
        var menu = new MenuFixture();
        var page = OpenByKeys(menu);

        // Here Escape is the answer to the wait, so it cancels and is not bound. Only the next
        // Escape, with no wait open, leaves the page.
        Bind(menu, "FireSlot0", Key.Escape);
        Assert.Equal(("Cancelled: nothing changed.", Key.Space), (menu.Text("Status"), Bindings(menu).KeyOf(ControlAction.Fire)));
        Press(menu, Key.Escape);

        Assert.False(page.SceneObject.ActiveSelf);
        Assert.True(menu.Panels.settingsScreen!.ActiveSelf);
    }

    [Fact]
    public void A_gamepad_slot_waits_on_through_a_key_and_takes_a_button()
    {
        var menu = new MenuFixture();
        var page = OpenByKeys(menu);

        MoveTo(menu, Key.Down, "GunSlot0");
        MoveTo(menu, Key.Right, "GunSlot2");
        // K is the wrong kind for slot 2. It is passed over and the wait goes on until a gamepad
        // button comes.
        Press(menu, Key.Enter, Key.K);
        Assert.True(page.IsWaiting);
        Press(menu, Key.PadRightTrigger);

        Assert.Equal(Key.PadRightTrigger, Bindings(menu).ButtonOf(ControlAction.Gun));
    }

    [Fact]
    public void Reset_to_defaults_undoes_every_change()
    {
        var menu = new MenuFixture();
        OpenByKeys(menu);
        Bind(menu, "FireSlot0", Key.K);
        Bind(menu, "NukeSlot0", Key.N);

        // The focus is still on the Nuke slot, and Down leads from there to the reset button.
        MoveTo(menu, Key.Down, "ResetButton");
        Press(menu, Key.Enter);

        Assert.Equal((Key.Space, Key.Digit3), (Bindings(menu).KeyOf(ControlAction.Fire), Bindings(menu).KeyOf(ControlAction.Nuke)));
        Assert.Equal("Space - PadA -", menu.Runtime.Prefs.GetString("bindFire"));
        Assert.Equal("Every control has its default keys again.", menu.Text("Status"));
    }

    [Fact]
    public void Rebound_menu_keys_move_and_press_in_the_menus()
    {
        var menu = new MenuFixture();
        OpenByKeys(menu);
        Bind(menu, "MenuPressSlot0", Key.O);

        Press(menu, Key.Escape, Key.Escape);
        Assert.False(menu.Panels.settingsScreen!.ActiveSelf);
        MoveTo(menu, Key.Down, "PlayButton");
        // Enter was replaced by O in this slot, so it must no longer press Play; the panel stays
        // the main menu.
        Press(menu, Key.Enter);
        Assert.Same(menu.Panels.mainMenuPanel, menu.Panels.currentPanel);
        Press(menu, Key.O);
        // The change of panel takes time, so it has to finish before the current panel is
        // compared.
        menu.FinishFlip();

        Assert.Same(menu.Panels.levelSelectPanel, menu.Panels.currentPanel);
    }
}
