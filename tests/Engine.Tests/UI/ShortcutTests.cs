/*
 * Checks how a key press finds a button through its Shortcut, and where keys go that no shortcut
 * takes: focus movement, Enter on the focused button, or going back. Tests build buttons on a
 * UiFixture, put keys into the input snapshot and step the host, then read _clicks. Button
 * handlers append the button's name to that list, so it records both who was clicked and in what
 * order. xUnit creates a new instance for each test, so the fixture and the list start fresh.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class ShortcutTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    [Fact]
    public void A_key_clicks_every_active_interactable_button_with_that_shortcut_in_the_frame_that_reads_it()
    {
        _ui.Button("Fire", _ui.Canvas, -300, 0, 200, 100, _clicks).Shortcut = Key.Space;
        _ui.Button("Fire2", _ui.Canvas, 300, 0, 200, 100, _clicks).Shortcut = Key.Space;
        var hidden = _ui.Button("Hidden", _ui.Canvas, -300, 300, 200, 100, _clicks);
        hidden.Shortcut = Key.Space;
        hidden.SceneObject.SetActive(false);
        var off = _ui.Button("Off", _ui.Canvas, 300, 300, 200, 100, _clicks);
        off.Shortcut = Key.Space;
        off.Interactable = false;
        _ui.Button("Pause", _ui.Canvas, 0, 600, 200, 100, _clicks).Shortcut = Key.Escape;

        // PressKey only records the key, so the list stays empty until a frame reads it. The
        // second Step proves that one press does not click again a frame later.
        _ui.Input.PressKey(Key.Space);
        Assert.Empty(_clicks);
        _ui.Host.Step();
        _ui.Host.Step();

        Assert.Equal(new[] { "Fire", "Fire2" }, _clicks);
    }

    [Fact]
    public void A_key_goes_only_to_the_topmost_canvas_that_has_a_button_for_it()
    {
        _ui.Button("Resume", _ui.Canvas, 0, 0, 200, 100, _clicks).Shortcut = Key.Escape;
        var overlay = _ui.NewCanvas("Overlay", 100);
        _ui.Button("Close", overlay, 300, 300, 200, 100, _clicks).Shortcut = Key.Escape;
        _ui.Button("Ok", overlay, -300, 300, 200, 100, _clicks).Shortcut = Key.Enter;

        // Overlay sorts at 100 above the fixture canvas's 0, so Escape reaches Close and not
        // Resume. Space belongs to no button here and must add nothing.
        _ui.Key(Key.Escape);
        _ui.Key(Key.Space);

        Assert.Equal(new[] { "Close" }, _clicks);
    }

    [Fact]
    public void Escape_toggles_through_whichever_button_holds_its_shortcut()
    {
        var pause = _ui.Button("Pause", _ui.Canvas, 0, 0, 200, 100, _clicks);
        var resume = _ui.Button("Resume", _ui.Canvas, 0, 300, 200, 100, _clicks);
        pause.Shortcut = resume.Shortcut = Key.Escape;
        resume.SceneObject.SetActive(false);
        // Each handler swaps the active button, so one holder of Escape is active per press. The
        // button just shown must not react to the same press, or the list would grow beyond two
        // names.
        pause.AddHandler(() => { pause.SceneObject.SetActive(false); resume.SceneObject.SetActive(true); });
        resume.AddHandler(() => { resume.SceneObject.SetActive(false); pause.SceneObject.SetActive(true); });

        _ui.Key(Key.Escape);
        _ui.Key(Key.Escape);

        Assert.Equal(new[] { "Pause", "Resume" }, _clicks);
    }

    [Fact]
    public void Keys_no_shortcut_takes_move_the_focus_and_enter_presses_the_focused_button()
    {
        _ui.Button("Left", _ui.Canvas, -200, 0, 200, 100, _clicks);
        _ui.Button("Right", _ui.Canvas, 200, 0, 200, 100, _clicks);

        // The three keys share one frame, so they must be applied in the order pressed for Enter
        // to find the focus on Right.
        foreach (var key in new[] { Key.Down, Key.Right, Key.Enter }) _ui.Input.PressKey(key);
        _ui.Host.Step();

        Assert.Equal(new[] { "Right" }, _clicks);
    }

    [Theory]
    // key, is there a button with the Escape shortcut -> pauses, goes back
    [InlineData(Key.Escape, true, 1, 0)]
    [InlineData(Key.Escape, false, 0, 1)]
    [InlineData(Key.Backspace, true, 0, 1)]
    public void A_shortcut_wins_over_going_back(Key key, bool pauseButton, int pauses, int backs)
    {
        var pause = _ui.Button("Pause", _ui.Canvas, 300, -800, 200, 100, _clicks);
        pause.Shortcut = Key.Escape;
        // An inactive button gives up its shortcut, so in the second row Escape falls through to
        // BackAction.
        pause.SceneObject.SetActive(pauseButton);
        var wentBack = 0;
        _ui.Canvas.AddComponent<BackAction>().Handler = () => wentBack++;

        _ui.Key(key);

        Assert.Equal(pauses, _clicks.Count);
        Assert.Equal(backs, wentBack);
    }
}
