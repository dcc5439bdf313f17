/*
 * Checks how queued key, pointer and wheel events reach the interface. A test builds a small
 * canvas through Fixture, puts events into the InputQueue and calls Host.Step, which is when they
 * take effect. Clicks are collected in the lists that Fixture.Button returns. A key goes first to
 * buttons holding it as their shortcut; one that finds none can move the focus, press the focused
 * button or go back.
 */
using System.Numerics;
using Stormclimb.Desktop.Input;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Tests.Input;

public class InputQueueTests
{
    /// <summary>
    /// A test makes its own instance, so no buttons, focus or queued events carry over from another
    /// test.
    /// </summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly InputQueue Queue;
        public readonly SceneObject Canvas;

        public Fixture()
        {
            // The queue must be tied to the same runtime that Step advances, or its events would
            // never reach these buttons.
            Queue = new InputQueue(Host.Runtime);
            Canvas = Host.Runtime.CreateObject("Canvas");
            Canvas.AddComponent<Canvas>();
            Canvas.AddComponent<RectTransform>().Stretch();
        }

        /// <summary>
        /// The returned list is live: the handler adds the button's name at a click, so a test can
        /// keep it and read it after later steps. An empty shortcut makes a button that no key
        /// clicks directly.
        /// </summary>
        public (Button Button, List<string> Clicks) Button(string name, string shortcut, Vector2 at)
        {
            var obj = Host.Runtime.CreateObject(name, Canvas);
            obj.AddComponent<RectTransform>().At(0, 0, at, new Vector2(200, 100));
            obj.AddComponent<Image>();
            var button = obj.AddComponent<Button>();
            button.Shortcut = shortcut;
            var clicks = new List<string>();
            button.AddHandler(() => clicks.Add(name));
            return (button, clicks);
        }
    }

    [Fact]
    public void A_key_clicks_every_active_interactable_button_with_that_shortcut_on_the_next_frame()
    {
        var f = new Fixture();
        var (_, fire) = f.Button("Fire", "Space", new Vector2(200, 200));
        var (_, fire2) = f.Button("Fire2", "Space", new Vector2(600, 200));
        var (hidden, hiddenClicks) = f.Button("Hidden", "Space", new Vector2(200, 600));
        hidden.SceneObject.SetActive(false);
        var (off, offClicks) = f.Button("Off", "Space", new Vector2(600, 600));
        off.Interactable = false;
        var (_, pause) = f.Button("Pause", "Escape", new Vector2(200, 1000));

        f.Queue.Key("Space");
        // Queueing alone must not click anything; the handlers run during the step.
        Assert.Empty(fire);
        f.Host.Step();

        Assert.Single(fire);
        Assert.Single(fire2);
        Assert.Empty(hiddenClicks);
        Assert.Empty(offClicks);
        Assert.Empty(pause);
    }

    [Fact]
    public void A_key_goes_only_to_the_topmost_canvas_that_has_a_button_for_it()
    {
        var f = new Fixture();
        var (_, below) = f.Button("Resume", "Escape", new Vector2(200, 200));
        var overlay = f.Host.Runtime.CreateObject("Overlay");
        // The sort order lifts this canvas above the fixture's, so its button takes the key alone.
        // Two buttons on the same canvas, as in the test before, would both be clicked.
        overlay.AddComponent<Canvas>().SortOrder = 100;
        overlay.AddComponent<RectTransform>().Stretch();
        var close = f.Host.Runtime.CreateObject("Close", overlay);
        close.AddComponent<RectTransform>().At(0, 0, new Vector2(600, 600), new Vector2(200, 100));
        var closes = 0;
        close.AddComponent<Button>().Shortcut = "Escape";
        close.GetComponent<Button>()!.AddHandler(() => closes++);

        f.Queue.Key("Escape");
        f.Host.Step();

        Assert.Equal(1, closes);
        Assert.Empty(below);
    }

    [Fact]
    public void Escape_toggles_through_whichever_button_holds_its_shortcut()
    {
        var f = new Fixture();
        var (pauseButton, pauses) = f.Button("Pause", "Escape", new Vector2(200, 200));
        var (resumeButton, resumes) = f.Button("Resume", "Escape", new Vector2(200, 600));
        // Just one of the two is active at any time; the handlers below swap them.
        resumeButton.SceneObject.SetActive(false);
        pauseButton.AddHandler(() => { pauseButton.SceneObject.SetActive(false); resumeButton.SceneObject.SetActive(true); });
        resumeButton.AddHandler(() => { resumeButton.SceneObject.SetActive(false); pauseButton.SceneObject.SetActive(true); });

        // If the button shown by the first press also took that same press, both presses would
        // pause and resume, and the lists would hold two clicks instead of one.
        f.Queue.Key("Escape");
        f.Host.Step();
        f.Queue.Key("Escape");
        f.Host.Step();

        Assert.Single(pauses);
        Assert.Single(resumes);
    }

    [Fact]
    public void Pointer_events_reach_the_interface_in_order()
    {
        var f = new Fixture();
        var (_, clicks) = f.Button("Play", "", new Vector2(300, 300));

        // The three events are handled in a single step. The move of (10, 5) between press and
        // release stays on the button, so it must still count as a click.
        f.Queue.Pointer(PointerKind.Down, new Vector2(300, 300));
        f.Queue.Pointer(PointerKind.Move, new Vector2(310, 305));
        f.Queue.Pointer(PointerKind.Up, new Vector2(310, 305));
        f.Host.Step();

        Assert.Single(clicks);
    }

    [Fact]
    public void The_wheel_reaches_the_scroll_view_under_the_pointer()
    {
        var f = new Fixture();
        var view = f.Host.Runtime.CreateObject("View", f.Canvas);
        view.AddComponent<RectTransform>().At(0, 0, new Vector2(300, 300), new Vector2(200, 200));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        var list = f.Host.Runtime.CreateObject("List", view);
        // The list is 2000 high in a view of 200, which leaves room to scroll, and it starts at
        // position zero, so its later offset is purely the wheel's doing.
        scroll.Content = list.AddComponent<RectTransform>().At(0.5f, 1, Vector2.Zero, new Vector2(200, 2000), 0.5f, 1);

        f.Queue.Wheel(new Vector2(300, 300), -2);
        f.Host.Step();

        // A wheel value of -2 has to come out as a positive offset of two steps.
        Assert.Equal(2 * ScrollView.WheelStep, scroll.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Keys_no_shortcut_takes_move_the_focus_and_enter_presses_the_focused_button()
    {
        var f = new Fixture();
        var (_, left) = f.Button("Left", "", new Vector2(300, 900));
        var (_, right) = f.Button("Right", "", new Vector2(700, 900));

        // The keys are handled in order within one step, each acting on the focus the one before
        // left. By the time of Enter the focus must be on the button at x 700, not on the one at
        // 300.
        foreach (var key in new[] { "Down", "Right", "Enter" }) f.Queue.Key(key);
        f.Host.Step();

        Assert.Empty(left);
        Assert.Single(right);
    }

    /// <summary>
    /// Backspace goes back even while the pause button is shown, since that button holds only
    /// Escape.
    /// </summary>
    [Theory]
    // key, is there a button with the Escape shortcut -> pauses, goes back
    [InlineData("Escape", true, 1, 0)]
    [InlineData("Escape", false, 0, 1)]
    [InlineData("Backspace", true, 0, 1)]
    public void A_shortcut_wins_over_going_back(string key, bool pauseButton, int pauses, int backs)
    {
        var f = new Fixture();
        var (pause, paused) = f.Button("Pause", "Escape", new Vector2(900, 1800));
        // In the second row the button exists but is inactive, so this also shows that a hidden
        // button does not keep the key from going back.
        pause.SceneObject.SetActive(pauseButton);
        var wentBack = 0;
        f.Canvas.AddComponent<BackAction>().Handler = () => wentBack++;

        f.Queue.Key(key);
        f.Host.Step();

        Assert.Equal(pauses, paused.Count);
        Assert.Equal(backs, wentBack);
    }
}
