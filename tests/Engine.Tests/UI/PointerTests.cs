/*
 * Checks which element a pointer reaches and what a press, drag or wheel turn does there. Tests
 * place images, buttons and scroll views around the canvas centre, send pointer input through the
 * fixture, and read the hit name, the recorded clicks or the content's position. Hit tests look
 * for the topmost element that accepts the pointer, and a click needs press and release to agree
 * on one interactable button.
 */
using System.Numerics;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class PointerTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    private UiSystem Ui => _ui.Runtime.Ui;

    private string? HitName(Vector2 point) => Ui.HitTest(point)?.SceneObject.Name;

    [Fact]
    public void Hit_testing_picks_the_topmost_element_under_the_point()
    {
        var back = _ui.Image("Back", _ui.Canvas, 0, 0, 400, 400);
        _ui.Image("Front", _ui.Canvas, 100, 0, 200, 200);
        _ui.Image("Child", back.SceneObject, -100, 0, 100, 100);

        // Front covers x from 0 to 200 and Back from -200 to 200, so both lie under this point and
        // the later sibling wins. The third point, 150 up, is above Front's edge at 100 and so
        // falls through to Back.
        Assert.Equal("Front", HitName(Centre + new Vector2(100, 0)));
        Assert.Equal("Child", HitName(Centre + new Vector2(-100, 0)));
        Assert.Equal("Back", HitName(Centre + new Vector2(0, 150)));
        Assert.Null(HitName(Centre + new Vector2(300, 0)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_its_creation_order()
    {
        var overlay = _ui.NewCanvas("Overlay", 5);
        _ui.Image("OverlayImage", overlay, 0, 0, 100, 100);
        // Overlay is created before Under and still wins by sort order. With Overlay off, Under's
        // -1 keeps it beneath the fixture's own canvas, so Main is hit.
        var under = _ui.NewCanvas("Under", -1);
        _ui.Image("UnderImage", under, 0, 0, 100, 100);
        _ui.Image("Main", _ui.Canvas, 0, 0, 100, 100);

        Assert.Equal("OverlayImage", HitName(Centre));
        overlay.SetActive(false);
        Assert.Equal("Main", HitName(Centre));
    }

    [Fact]
    public void Images_that_are_no_raycast_targets_or_are_inactive_or_in_a_pass_through_group_let_the_pointer_through()
    {
        _ui.Image("Back", _ui.Canvas, 0, 0, 400, 400);
        _ui.Image("Label", _ui.Canvas, 0, 0, 100, 100).RaycastTarget = false;
        _ui.Image("Hidden", _ui.Canvas, 0, 0, 100, 100).SceneObject.SetActive(false);
        var flash = _ui.Image("Flash", _ui.Canvas, 0, 0, 1080, 1920);
        // The group lets the pointer through for its whole subtree, so FlashChild, the last image
        // added at this spot, is skipped along with its parent.
        flash.SceneObject.AddComponent<OpacityGroup>().BlocksRaycasts = false;
        _ui.Image("FlashChild", flash.SceneObject, 0, 0, 100, 100);

        Assert.Equal("Back", HitName(Centre));
    }

    [Theory]
    // where the pointer goes down and up, relative to the centre -> clicks
    [InlineData(0, 0, 0, 0, "Ok")]
    [InlineData(0, 0, 10, 10, "Ok")]
    [InlineData(0, 0, 300, 0, "")]
    [InlineData(300, 0, 0, 0, "")]
    [InlineData(0, 0, 500, 0, "")]
    public void A_click_is_a_press_and_release_on_the_same_button(float downX, float downY, float upX, float upY, string clicked)
    {
        // Ok spans x from -100 to 100 and Other from 200 to 400. A release at 10 is still on Ok,
        // one at 300 is on the other button, and one at 500 is on neither.
        _ui.Button("Ok", _ui.Canvas, 0, 0, 200, 100, _clicks);
        _ui.Button("Other", _ui.Canvas, 300, 0, 200, 100, _clicks);

        _ui.Down(Centre + new Vector2(downX, downY));
        _ui.Up(Centre + new Vector2(upX, upY));

        Assert.Equal(clicked, string.Join(",", _clicks));
    }

    [Fact]
    public void A_press_on_the_label_inside_a_button_clicks_the_button()
    {
        var ok = _ui.Button("Ok", _ui.Canvas, 0, 0, 200, 100, _clicks);
        // The icon is the topmost element under the centre, so the press has to travel up to the
        // button that contains it.
        _ui.Image("Icon", ok.SceneObject, 0, 0, 50, 50);

        _ui.Down(Centre);
        Assert.True(ok.IsPressed);
        _ui.Up(Centre);

        Assert.False(ok.IsPressed);
        Assert.Equal(new[] { "Ok" }, _clicks);
    }

    [Theory]
    // what stops the click: 0 the button itself, 1 its group, 2 a group two levels up, 3 switched off during the press
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_button_that_is_not_interactable_or_sits_in_a_non_interactable_group_does_not_click(int blocker)
    {
        var panel = _ui.Rect("Panel", _ui.Canvas, 0, 0, 600, 600);
        var outer = panel.SceneObject.AddComponent<OpacityGroup>();
        var section = _ui.Rect("Section", panel.SceneObject, 0, 0, 400, 400);
        var inner = section.SceneObject.AddComponent<OpacityGroup>();
        var ok = _ui.Button("Ok", section.SceneObject, 0, 0, 200, 100, _clicks);
        if (blocker == 0) ok.Interactable = false;
        if (blocker == 1) inner.Interactable = false;
        if (blocker == 2) outer.Interactable = false;

        _ui.Down(Centre);
        // Switching the button off between press and release shows that being interactable is
        // checked at the release too, not only when the press begins.
        if (blocker == 3) ok.Interactable = false;
        _ui.Up(Centre);

        Assert.Empty(_clicks);
        // A direct call is refused as well, so the rule belongs to the button and not just to the
        // pointer's route to it.
        Assert.False(ok.Click());
        Assert.Equal(ok.DisabledTint, ok.CurrentTint);
    }

    [Fact]
    public void Handlers_run_in_the_order_they_were_added()
    {
        var ok = _ui.Button("Ok", _ui.Canvas, 0, 0, 200, 100, _clicks);
        // The fixture's button already carries a handler that records its name, so this one is the
        // second in line.
        ok.AddHandler(() => _clicks.Add("second"));

        Assert.True(ok.Click());

        Assert.Equal(new[] { "Ok", "second" }, _clicks);
    }

    [Fact]
    public void Dragging_on_a_scroll_view_scrolls_it_and_cancels_the_press()
    {
        var view = _ui.Image("View", _ui.Canvas, 0, 0, 400, 400);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = _ui.Rect("Content", view.SceneObject, 0, 0, 400, 1000);
        scroll.Content = content;
        _ui.Button("Level", content.SceneObject, 0, 0, 200, 100, _clicks);

        _ui.Down(Centre);
        _ui.Move(Centre + new Vector2(0, 100));

        Assert.Equal(100, content.AnchoredPosition.Y, 3);
        // The button has moved up 100 with the content, so the release is still over it. Only the
        // press cancelled by the drag explains the empty click list.
        _ui.Up(Centre + new Vector2(0, 100));
        Assert.Empty(_clicks);
    }

    [Theory]
    // wheel notches (positive away from the user), over the view or beside it -> how many wheel steps the content moved up
    [InlineData(-1f, true, 1f)]
    [InlineData(-2f, true, 2f)]
    [InlineData(1f, true, -1f)]
    [InlineData(-1f, false, 0f)]
    public void The_wheel_scrolls_the_scroll_view_under_the_pointer(float notches, bool overView, float steps)
    {
        var moved = steps * ScrollView.WheelStep;
        var view = _ui.Image("View", _ui.Canvas, 0, 0, 400, 400);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        // The content is 1600 taller than the view and starts centred, which leaves 800 to scroll
        // either way, so the rows can move it up or down.
        var content = _ui.Rect("Content", view.SceneObject, 0, 0, 400, 2000);
        scroll.Content = content;

        // The view reaches 200 from the centre, so a pointer 300 to the right is beside it and the
        // wheel must do nothing. The input is set directly and takes effect in the next stepped
        // frame.
        _ui.Input.Pointer = overView ? Centre : Centre + new Vector2(300, 0);
        _ui.Input.Wheel = notches;
        _ui.Host.Step();

        Assert.Equal(moved, content.AnchoredPosition.Y, 3);
    }
}
