/*
 * Tests which keys reach a button, the focus navigation or a key catcher when bindings change at
 * run time. Each test sends keys through the UiFixture and reads _clicks, where the fixture's
 * buttons write their names.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class BoundKeysTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    private sealed class Catcher : IKeyCatcher
    {
        public List<Key> Caught { get; } = new();

        public UiSystem? ReleaseFrom { get; set; }

        public void KeyCaught(Key key)
        {
            Caught.Add(key);
            // Lets go from inside the callback, so the catcher is already gone when the next key
            // of the same frame is handled.
            if (ReleaseFrom is not null) ReleaseFrom.KeyCatcher = null;
        }
    }

    [Fact]
    public void A_button_takes_the_keys_of_its_bound_set_as_the_set_changes()
    {
        var keys = new KeySet(Key.Space, Key.None, Key.PadA);
        _ui.Button("Fire", _ui.Canvas, 0, 0, 200, 100, _clicks).Keys = keys;

        _ui.Key(Key.PadA);
        // Slot 0 held Space, so Space stops working and K takes over without the set being
        // assigned again. The two clicks come from PadA and K.
        keys.Put(0, Key.K);
        _ui.Key(Key.Space);
        _ui.Key(Key.K);

        Assert.Equal(new[] { "Fire", "Fire" }, _clicks);
    }

    [Fact]
    public void The_focus_moves_and_presses_by_the_navigation_sets()
    {
        _ui.Button("Top", _ui.Canvas, 0, 300, 200, 100, _clicks);
        _ui.Button("Bottom", _ui.Canvas, 0, -300, 200, 100, _clicks).DefaultFocus = true;
        var navigation = _ui.Runtime.Ui.Navigation;
        // Set replaces the earlier keys: Enter must no longer submit, or the click from O would
        // not be the only one.
        navigation.Up.Set([Key.I]);
        navigation.Submit.Set([Key.O]);

        _ui.Key(Key.I);
        _ui.Key(Key.Up);
        _ui.Key(Key.I);
        _ui.Key(Key.Enter);
        _ui.Key(Key.O);

        Assert.Equal(new[] { "Top" }, _clicks);
    }

    [Fact]
    public void A_key_catcher_takes_every_key_until_it_lets_go()
    {
        var button = _ui.Button("Fire", _ui.Canvas, 0, 0, 200, 100, _clicks);
        button.Shortcut = Key.Space;
        var catcher = new Catcher { ReleaseFrom = _ui.Runtime.Ui };
        _ui.Runtime.Ui.KeyCatcher = catcher;

        // Both presses are queued before one step. The catcher takes the first and releases, and
        // the second reaches the button's shortcut in that same frame.
        _ui.Input.PressKey(Key.Space);
        _ui.Input.PressKey(Key.Space);
        _ui.Host.Step();

        Assert.Equal(new[] { Key.Space }, catcher.Caught);
        Assert.Equal(new[] { "Fire" }, _clicks);
        Assert.Null(_ui.Runtime.Ui.KeyCatcher);
    }
}
