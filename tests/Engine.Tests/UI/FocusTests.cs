/*
 * Checks how keyboard-style focus moves between buttons, and how submit and cancel act on it.
 * Tests lay out buttons, usually a named grid, reveal the focus with a first key, then move it or
 * change the scene and compare the focused button's name. Changes to the scene are usually
 * followed by a stepped frame, in which the system moves the focus off a button that can no longer
 * hold it. Clicks land in one shared list, so a test can tell which button ran and in what order.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class FocusTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    private UiSystem Ui => _ui.Runtime.Ui;

    private string? FocusedName => Ui.Focused?.SceneObject.Name;

    // A panel with a 3 x 3 grid of buttons named by row and column ("B00" top left … "B22" bottom right).
    private SceneObject Grid(string panelName = "Panel", SceneObject? parent = null, string prefix = "B")
    {
        var panel = _ui.Rect(panelName, parent ?? _ui.Canvas, 0, 0, 900, 900).SceneObject;
        // Y grows upwards, so row 0 sits at +300 and row 2 at -300. Buttons are created row by
        // row, which makes B00 the first one and the place where focus starts when no default is
        // marked.
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                _ui.Button($"{prefix}{row}{col}", panel, (col - 1) * 300, (1 - row) * 300, 200, 120, _clicks);
        return panel;
    }

    private Button Named(string name) => _ui.Runtime.FindByName(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Uses up the key press that only reveals the focus, so that the next move in a test is a real
    /// one. The direction does not matter here. Objects, defaults and disabled states that should
    /// affect the starting button must be set up before this call.
    /// </summary>
    private void Show()
    {
        Ui.MoveFocus(FocusDirection.Down);
        _ui.Host.Step();
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_on_the_first_button_and_the_next_ones_move_it()
    {
        Grid();
        Assert.Null(Ui.ShownFocus);

        Ui.MoveFocus(FocusDirection.Right);
        Assert.Equal("B00", FocusedName);
        Assert.Same(Ui.Focused, Ui.ShownFocus);

        Ui.MoveFocus(FocusDirection.Right);
        Assert.Equal("B01", FocusedName);
    }

    [Fact]
    public void A_button_marked_as_default_takes_the_focus_first()
    {
        Grid();
        Named("B11").DefaultFocus = true;

        Show();

        Assert.Equal("B11", FocusedName);
    }

    [Theory]
    // from, direction -> to (the grid's edge keeps the focus where it is)
    [InlineData("B11", FocusDirection.Up, "B01")]
    [InlineData("B11", FocusDirection.Down, "B21")]
    [InlineData("B11", FocusDirection.Left, "B10")]
    [InlineData("B11", FocusDirection.Right, "B12")]
    [InlineData("B00", FocusDirection.Up, "B00")]
    [InlineData("B02", FocusDirection.Right, "B02")]
    [InlineData("B20", FocusDirection.Down, "B20")]
    public void Moves_go_to_the_nearest_button_in_their_direction(string from, FocusDirection direction, string to)
    {
        Grid();
        Show();
        // Focus is placed directly, after the reveal, so each row starts from its own button and
        // makes exactly one move.
        Ui.Focus(Named(from));

        Ui.MoveFocus(direction);

        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void Moves_skip_buttons_that_cannot_hold_the_focus()
    {
        Grid();
        Named("B01").Interactable = false;
        Named("B02").Focusable = false;
        Named("B10").SceneObject.SetActive(false);
        Show();

        // With B01 and B02 out of play the row holds no other candidate, so Right from B00 settles
        // for the diagonal neighbour B11.
        Ui.MoveFocus(FocusDirection.Right);
        Assert.Equal("B11", FocusedName);
        // B10 is inactive, which leaves B00 and B20 equally far to the left of B11. Only the place
        // reached after the Up is asserted.
        Ui.MoveFocus(FocusDirection.Left);
        Ui.MoveFocus(FocusDirection.Up);

        Assert.Equal("B00", FocusedName);
    }

    [Fact]
    public void Submit_clicks_the_focused_button_once_the_focus_shows()
    {
        Grid();

        // The refused submit still reveals the focus on B00. That is why the single Right below
        // already moves to B01 instead of only showing the focus, and why the click recorded is
        // B01's.
        Assert.False(Ui.SubmitFocused());
        Assert.Empty(_clicks);
        Ui.MoveFocus(FocusDirection.Right);
        Assert.True(Ui.SubmitFocused());

        Assert.Equal(new[] { "B01" }, _clicks);
    }

    [Fact]
    public void The_pointer_hides_the_focus_and_the_next_key_shows_it_again_where_it_was()
    {
        Grid();
        Show();
        Ui.MoveFocus(FocusDirection.Right);

        Ui.PointerMove(new Vector2(10, 10));
        Assert.Null(Ui.ShownFocus);
        // This key brings the focus back without moving it: it was on B01 before the pointer
        // moved, and a real move would have gone to B02.
        Ui.MoveFocus(FocusDirection.Right);

        Assert.Equal("B01", Ui.ShownFocus?.SceneObject.Name);
    }

    [Theory]
    // what happens to the focused button: hidden, not interactable, its panel turned edge-on, or destroyed
    [InlineData("hidden")]
    [InlineData("off")]
    [InlineData("edge-on")]
    [InlineData("destroyed")]
    public void The_focus_leaves_a_button_that_can_no_longer_hold_it(string what)
    {
        var panel = Grid();
        // Spare hangs from the canvas and not from the panel, so it stays usable when the whole
        // panel is turned edge-on and every grid button is lost at once.
        var spare = _ui.Button("Spare", _ui.Canvas, 0, -700, 200, 100, _clicks);
        Show();
        // The reference is kept so that the button can be compared after it has been destroyed,
        // when a search by name would no longer serve.
        var focused = Ui.Focused!;

        switch (what)
        {
            case "hidden": focused.SceneObject.SetActive(false); break;
            case "off": focused.Interactable = false; break;
            case "edge-on": panel.Transform.Rotation = Rotations.FromEuler(90, 0, 0); break;
            case "destroyed": _ui.Runtime.Destroy(focused.SceneObject); break;
        }
        _ui.Host.Step(2);

        Assert.NotSame(focused, Ui.Focused);
        if (what == "edge-on") Assert.Same(spare, Ui.Focused);
        else Assert.Equal("B01", FocusedName);
    }

    [Fact]
    public void During_a_flip_the_focus_goes_from_the_leaving_panel_to_the_arriving_one_s_default()
    {
        var leaving = Grid("Main", prefix: "M");
        var arriving = Grid("Levels", prefix: "L");
        // The arriving panel starts edge-on and so cannot hold the focus, which makes the reveal
        // below choose the leaving panel even though the other one has a marked default.
        arriving.Transform.Rotation = Rotations.FromEuler(90, 0, 0);
        Named("L22").DefaultFocus = true;
        Show();
        Assert.Equal("M00", FocusedName);

        var seen = new List<string?>();
        // The first loop records indexes 0 to 6 for 0 to 90 degrees, and the second records 7 to
        // 13 for 90 back to 0. Index 5 is therefore the leaving panel at 75 degrees, 6 and 7 are
        // the frames with both panels edge-on, and 8 is the arriving panel at 75.
        for (var angle = 0f; angle <= 90f; angle += 15f)
        {
            leaving.Transform.Rotation = Rotations.FromEuler(angle, 0, 0);
            _ui.Host.Step();
            seen.Add(FocusedName);
        }
        for (var angle = 90f; angle >= 0f; angle -= 15f)
        {
            arriving.Transform.Rotation = Rotations.FromEuler(angle, 0, 0);
            _ui.Host.Step();
            seen.Add(FocusedName);
        }

        Assert.Equal("M00", seen[5]);
        Assert.Null(seen[6]);
        Assert.Null(seen[7]);
        Assert.Equal("L22", seen[8]);
        Assert.Equal("L22", seen[^1]);
    }

    [Fact]
    public void The_focus_belongs_to_the_topmost_canvas_with_focusable_buttons()
    {
        Grid();
        var overlay = _ui.NewCanvas("Overlay", 10);
        _ui.Button("Close", overlay, 0, 0, 200, 100, _clicks);
        // Banner has the highest sort order but holds only an image, so it is passed over and the
        // focus goes to Overlay at 10.
        var empty = _ui.NewCanvas("Banner", 20);
        _ui.Image("Strip", empty, 0, -900, 1080, 120);
        Show();
        Assert.Equal("Close", FocusedName);

        Ui.MoveFocus(FocusDirection.Up);
        Assert.Equal("Close", FocusedName);
        overlay.SetActive(false);
        _ui.Host.Step();

        Assert.Equal("B00", FocusedName);
    }

    [Fact]
    public void A_modal_panel_keeps_the_focus_and_cancel_inside_it()
    {
        Grid();
        var backs = new List<string>();
        _ui.Runtime.FindByName("Panel")!.AddComponent<BackAction>().Handler = () => backs.Add("panel");
        var dialog = _ui.Rect("Dialog", _ui.Canvas, 0, -600, 600, 300).SceneObject;
        dialog.AddComponent<ModalPanel>();
        var ok = _ui.Button("Ok", dialog, 0, 0, 200, 100, _clicks);
        // A back action with a button clicks that button on cancel, so Ok turns up in the click
        // list; one with a handler, as on the panel, runs the handler.
        dialog.AddComponent<BackAction>().Button = ok;
        Show();
        Assert.Equal("Ok", FocusedName);

        Ui.MoveFocus(FocusDirection.Up);
        Assert.Equal("Ok", FocusedName);
        Assert.True(Ui.Cancel());
        Assert.Equal(new[] { "Ok" }, _clicks);
        Assert.Empty(backs);

        dialog.SetActive(false);
        Assert.True(Ui.Cancel());
        Assert.Equal(new[] { "panel" }, backs);
    }

    [Fact]
    public void A_modal_overlay_without_buttons_holds_the_focus_so_nothing_under_it_is_pressed()
    {
        Grid();
        Show();
        var advert = _ui.NewCanvas("Advert", 100);
        // The modal mark is what blocks the grid here. A canvas on top that merely lacks buttons
        // lets the focus through to the one below.
        advert.AddComponent<ModalPanel>();
        _ui.Image("Backdrop", advert, 0, 0, 1080, 1920);
        _ui.Host.Step();

        Assert.Null(Ui.Focused);
        Assert.False(Ui.SubmitFocused());
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Cancel_runs_the_front_panel_s_back_action_and_does_nothing_without_one()
    {
        var main = Grid("Main", prefix: "M");
        Assert.False(Ui.Cancel());

        var back = _ui.Button("Back", main, -400, 400, 100, 100, _clicks);
        main.AddComponent<BackAction>().Button = back;
        // Settings is added after Main under the same canvas, so it lies in front and its action
        // is asked first. Once it is turned edge-on, cancel falls through to Main and clicks Back.
        var settings = _ui.Rect("Settings", _ui.Canvas, 0, 0, 600, 600).SceneObject;
        var closes = 0;
        settings.AddComponent<BackAction>().Handler = () => closes++;

        Assert.True(Ui.Cancel());
        settings.Transform.Rotation = Rotations.FromEuler(90, 0, 0);
        Assert.True(Ui.Cancel());

        Assert.Equal(1, closes);
        Assert.Equal(new[] { "Back" }, _clicks);
    }

    [Fact]
    public void Moving_onto_a_button_scrolled_out_of_its_view_scrolls_it_in()
    {
        var view = _ui.Image("View", _ui.Canvas, 0, 0, 800, 300);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Anchor and pivot both sit on the left edge, so the map's anchored x is 0 when its left
        // edge meets the view's and turns negative as it scrolls to later levels.
        var map = _ui.Rect("Map", view.SceneObject, 0, 0, 4000, 300).At(0, 0.5f, Vector2.Zero, new Vector2(4000, 300), 0, 0.5f);
        scroll.Content = map;
        // The buttons are anchored to the map's left edge again, with centres at 100, 300 and so
        // on up to 3900, which stays inside the map's 4000.
        for (var i = 0; i < 20; i++)
            _ui.Button("Level" + (i + 1), map.SceneObject, 0, 0, 150, 150, _clicks).SceneObject.GetRequired<RectTransform>()
                .At(0, 0.5f, new Vector2(100 + i * 200, 0), new Vector2(150, 150));
        Show();
        Assert.Equal("Level1", FocusedName);

        for (var i = 0; i < 5; i++) Ui.MoveFocus(FocusDirection.Right);

        Assert.Equal("Level6", FocusedName);
        // Level 6 spans 1025..1175 of the map, and the view shows 0..800 of it at the start: the map moves left
        // just enough for the button's right edge to meet the view's.
        Assert.Equal(-375, map.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Moves_follow_the_centres_as_drawn_on_a_turned_panel()
    {
        var panel = Grid();
        // A turn of 60 degrees halves heights, since its cosine is 0.5: B21 goes from -300 to -150
        // and so lies above Below at -250.
        panel.Transform.Rotation = Rotations.FromEuler(60, 0, 0);
        _ui.Button("Below", _ui.Canvas, 0, -250, 200, 60, _clicks);
        Show();
        Ui.Focus(Named("B21"));

        Ui.MoveFocus(FocusDirection.Down);

        // Laid flat, the bottom row would sit under "Below" (at -300); drawn turned, it sits above it.
        Assert.Equal("Below", FocusedName);
        panel.Transform.Rotation = Quaternion.Identity;
        Ui.Focus(Named("B21"));
        Ui.MoveFocus(FocusDirection.Down);
        Assert.Equal("B21", FocusedName);
    }
}
