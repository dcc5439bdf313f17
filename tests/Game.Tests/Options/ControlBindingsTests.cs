/*
 * Checks the rules for binding keys and gamepad buttons to actions, and how bindings are saved and
 * loaded. An action has four slots, stored as one string such as "K - PadA -", where a dash is an
 * empty slot; slots 0 and 1 take keys and slot 2 a gamepad button. Propose binds a free key at
 * once, refuses it, or asks for a swap, which then takes a separate call to Swap. Load replaces
 * bad saved bindings with defaults and logs a warning. The tests share a memory store with the
 * bindings they load, so what is saved can be read or set directly.
 */
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Options;

namespace Stormclimb.Game.Tests.Options;

public class ControlBindingsTests
{
    private readonly PreferenceStore _prefs = new(new MemoryPreferenceBackend());
    private readonly DebugLog _log = new();

    /// <summary>
    /// Each call makes new bindings over the same store, so a second call in one test stands for
    /// the next run of the game.
    /// </summary>
    private ControlBindings Loaded()
    {
        var bindings = new ControlBindings(_prefs);
        bindings.Load(_log);
        return bindings;
    }

    [Fact]
    public void The_defaults_are_the_keys_of_the_controls_table()
    {
        var bindings = Loaded();

        Assert.Equal((Key.Space, Key.PadA), (bindings.KeyOf(ControlAction.Fire), bindings.ButtonOf(ControlAction.Fire)));
        Assert.True(bindings.KeysOf(ControlAction.Pause).Contains(Key.PadB));
        Assert.Equal((Key.Escape, Key.Backspace), (bindings.KeysOf(ControlAction.MenuBack)[0], bindings.KeysOf(ControlAction.MenuBack)[1]));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_free_key_is_bound_at_once_and_saved_under_the_actions_own_key()
    {
        var bindings = Loaded();

        var outcome = bindings.Propose(ControlAction.Fire, 0, Key.K);

        Assert.Equal(RebindKind.Bound, outcome.Kind);
        Assert.Equal(Key.K, bindings.KeyOf(ControlAction.Fire));
        // Slot 0 is replaced, not added to, so Space no longer fires.
        Assert.False(bindings.KeysOf(ControlAction.Fire).Contains(Key.Space));
        Assert.Equal("K - PadA -", _prefs.GetString("bindFire"));
    }

    [Fact]
    public void A_key_another_action_holds_asks_to_swap_and_the_swap_trades_the_two()
    {
        var bindings = Loaded();

        var outcome = bindings.Propose(ControlAction.Fire, 0, Key.Q);
        Assert.Equal((RebindKind.AsksToSwap, ControlAction.RocketKind, 0), (outcome.Kind, outcome.Other, outcome.OtherSlot));
        // Asking changes nothing yet: Fire keeps Space until Swap is called.
        Assert.Equal(Key.Space, bindings.KeyOf(ControlAction.Fire));

        Assert.True(bindings.Swap(ControlAction.Fire, 0, Key.Q));

        Assert.Equal((Key.Q, Key.Space), (bindings.KeyOf(ControlAction.Fire), bindings.KeyOf(ControlAction.RocketKind)));
        // Both actions are saved. Had only Fire been written, the next load would find Q held
        // twice.
        Assert.Equal(("Q - PadA -", "Space - PadX -"), (_prefs.GetString("bindFire"), _prefs.GetString("bindRocketKind")));
    }

    [Fact]
    public void A_swap_that_would_leave_an_action_without_a_key_is_refused()
    {
        var bindings = Loaded();

        // Fire's second key slot is empty: taking Q there would leave the rocket kind with no key at all.
        var outcome = bindings.Propose(ControlAction.Fire, 1, Key.Q);

        Assert.Equal(RebindKind.Refused, outcome.Kind);
        Assert.False(bindings.Swap(ControlAction.Fire, 1, Key.Q));
        Assert.Equal(Key.Q, bindings.KeyOf(ControlAction.RocketKind));
        // A refusal writes nothing, so the action still has no saved entry.
        Assert.False(_prefs.HasKey("bindFire"));
    }

    [Fact]
    public void The_same_gamepad_rule_holds_for_the_last_button()
    {
        var bindings = Loaded();

        // PadX is the rocket kind's only button. Gun has no button in slot 2 to give back, so the
        // trade is refused; Shield has one, so the same request may go on to a swap.
        Assert.Equal(RebindKind.Refused, bindings.Propose(ControlAction.Gun, 2, Key.PadX).Kind);
        Assert.Equal(RebindKind.AsksToSwap, bindings.Propose(ControlAction.Shield, 2, Key.PadX).Kind);
    }

    /// <summary>
    /// The slot's kind is checked for keys and for buttons. X and the gamepad's Y are refused for
    /// menu actions only as far as they would clash with the panels: PadY is a valid button for
    /// Nuke in the tests below.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Fire, 0, Key.PadY, "That slot takes a key.")]
    [InlineData(ControlAction.Fire, 2, Key.K, "That slot takes a gamepad button.")]
    [InlineData(ControlAction.MenuPress, 0, Key.X, "X is kept for the panels' own buttons.")]
    [InlineData(ControlAction.MenuBack, 2, Key.PadY, "Y is kept for the panels' own buttons.")]
    public void A_key_of_the_wrong_kind_or_one_the_panels_keep_is_refused(ControlAction action, int slot, Key key, string message)
    {
        var bindings = Loaded();

        var outcome = bindings.Propose(action, slot, key);

        Assert.Equal((RebindKind.Refused, message), (outcome.Kind, outcome.Message));
        Assert.False(bindings.KeysOf(action).Contains(key));
    }

    [Fact]
    public void A_flight_key_may_also_serve_the_menus_and_the_actions_own_other_slot_changes_places()
    {
        var bindings = Loaded();

        // Enter already presses in the menus, but flight and menu actions are separate groups, so
        // there is no clash and no question.
        Assert.Equal(RebindKind.Bound, bindings.Propose(ControlAction.Fire, 0, Key.Enter).Kind);
        // Up is already in SteerUp's slot 1. Taking it into slot 0 moves W to slot 1, so the
        // action keeps both keys and none twice.
        Assert.Equal(RebindKind.Bound, bindings.Propose(ControlAction.SteerUp, 0, Key.Up).Kind);

        Assert.Equal((Key.Up, Key.W), (bindings.KeysOf(ControlAction.SteerUp)[0], bindings.KeysOf(ControlAction.SteerUp)[1]));
        Assert.True(bindings.KeysOf(ControlAction.MenuPress).Contains(Key.Enter));
    }

    [Fact]
    public void Reset_puts_every_action_back_and_saves_it()
    {
        var bindings = Loaded();
        bindings.Propose(ControlAction.Fire, 0, Key.K);
        // Trades with Shield, leaving Nuke on 1 and Shield on 3, so the reset has to undo a change
        // to two actions at once.
        bindings.Swap(ControlAction.Nuke, 0, Key.Digit1);

        bindings.ResetToDefaults();

        Assert.Equal((Key.Space, Key.Digit3, Key.Digit1),
            (bindings.KeyOf(ControlAction.Fire), bindings.KeyOf(ControlAction.Nuke), bindings.KeyOf(ControlAction.Shield)));
        Assert.Equal("Space - PadA -", _prefs.GetString("bindFire"));
    }

    [Fact]
    public void Saved_bindings_come_back_in_the_next_run()
    {
        // These bindings are dropped straight away; only the store carries J over to the next
        // load.
        Loaded().Propose(ControlAction.SteerLeft, 1, Key.J);

        var again = Loaded();

        Assert.Equal(Key.J, again.KeysOf(ControlAction.SteerLeft)[1]);
        Assert.Empty(_log.Recent);
    }

    /// <summary>
    /// The rows are, in order: an unknown name, three slots where four are needed, no slots, a
    /// button in slot 0, a button but no key, and one key in two slots.
    /// </summary>
    [Theory]
    [InlineData("Spaec - PadA -", "names no key ('Spaec')")]
    [InlineData("Space - PadA", "is not 4 slot names")]
    [InlineData("", "is not 4 slot names")]
    [InlineData("PadA - Space -", "puts the button PadA in a key slot")]
    [InlineData("- - PadA -", "leaves the action without a key")]
    [InlineData("K K PadA -", "names K twice")]
    public void A_saved_binding_that_is_nonsense_falls_back_to_the_default_with_one_warning(string stored, string problem)
    {
        _prefs.SetString("bindFire", stored);
        // A good binding beside the bad one: it must survive, since one faulty entry may not reset
        // the others.
        _prefs.SetString("bindNuke", "N - PadY -");

        var bindings = Loaded();

        Assert.Equal((Key.Space, Key.PadA, Key.N),
            (bindings.KeyOf(ControlAction.Fire), bindings.ButtonOf(ControlAction.Fire), bindings.KeyOf(ControlAction.Nuke)));
        var warning = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(problem, warning.Text);
        Assert.DoesNotContain('\n', warning.Text);
    }

    [Fact]
    public void A_saved_binding_that_takes_a_key_of_an_earlier_action_falls_back_alone()
    {
        // Fire has no saved entry and holds Space by default. It is checked first, so the rocket
        // kind gives way and returns to Q, while Nuke keeps N.
        _prefs.SetString("bindRocketKind", "Space - PadX -");
        _prefs.SetString("bindNuke", "N - PadY -");

        var bindings = Loaded();

        Assert.Equal((Key.Space, Key.Q, Key.N),
            (bindings.KeyOf(ControlAction.Fire), bindings.KeyOf(ControlAction.RocketKind), bindings.KeyOf(ControlAction.Nuke)));
        Assert.Contains("takes Space from FIRE", Assert.Single(_log.Recent).Text);
    }

    [Fact]
    public void A_saved_binding_that_takes_a_later_actions_default_puts_its_group_back_to_the_defaults()
    {
        // Fire holds the rocket kind's Q and the rocket kind was never saved: one of the two must give way.
        _prefs.SetString("bindFire", "Q - PadA -");
        // Belongs to the menu group, so it must outlive the reset of the flight group.
        _prefs.SetString("bindMenuPress", "O - PadA -");

        var bindings = Loaded();

        Assert.Equal((Key.Space, Key.Q, Key.O),
            (bindings.KeyOf(ControlAction.Fire), bindings.KeyOf(ControlAction.RocketKind), bindings.KeyOf(ControlAction.MenuPress)));
        Assert.Contains("flight clash", Assert.Single(_log.Recent).Text);
    }

    [Fact]
    public void A_saved_binding_of_the_wrong_kind_falls_back_too()
    {
        // A number where the load expects a string must count as a bad binding and not stop the
        // load.
        _prefs.SetInt("bindFire", 7);

        var bindings = Loaded();

        Assert.Equal(Key.Space, bindings.KeyOf(ControlAction.Fire));
        Assert.Single(_log.Recent);
    }
}
