/*
 * Tests the refused handler of a disabled button, which runs in place of a click when the button
 * is pressed and released without a drag. Clicks and refusals go into the same _clicks list, so
 * one assertion can rule out both.
 */
using System.Numerics;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class RefusedPressTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    private Button Disabled()
    {
        var button = _ui.Button("Locked", _ui.Canvas, 0, 0, 200, 200, _clicks);
        button.Interactable = false;
        button.AddRefusedHandler(() => _clicks.Add("refused"));
        return button;
    }

    [Fact]
    public void A_press_and_release_on_a_disabled_button_is_refused_and_not_clicked()
    {
        Disabled();

        _ui.Down(Centre);
        _ui.Up(Centre);

        Assert.Equal(["refused"], _clicks);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_disabled_button_pressed_in_place_refuses(bool interactable, bool dragged)
    {
        var button = Disabled();
        button.Interactable = interactable;

        _ui.Down(Centre);
        // 80 units still lie inside the button, which reaches 100 from its centre, so it is the
        // drag that prevents the refusal, not leaving the button.
        if (dragged) _ui.Move(Centre + new Vector2(80, 0));
        _ui.Up(dragged ? Centre + new Vector2(80, 0) : Centre);

        Assert.DoesNotContain("refused", _clicks);
    }
}
