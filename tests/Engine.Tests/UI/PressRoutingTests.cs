/*
 * Tests who owns a pointer press from down to up. The constructor lays a RecordingPad over the
 * canvas with an enabled and a disabled button on it; the tests then send pointer input through
 * the UiFixture and compare _clicks with the pad's Events. What lies under the pointer at the
 * press decides the owner, and later movement or new buttons do not change it.
 */
using System.Numerics;
using Stormclimb.Engine.Input;

namespace Stormclimb.Engine.Tests.UI;

/// <summary>Each press is hit-tested once and belongs to what it landed on: a button, or a pad under no button.</summary>
public class PressRoutingTests
{
    private static readonly Vector2 Centre = new(540, 960);
    /// <summary>
    /// The pad's centre is 480 below the canvas centre and the button another 120 below that, hence
    /// -600.
    /// </summary>
    private static readonly Vector2 Fire = Centre + new Vector2(300, -600);
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();
    private readonly RecordingPad _pad;

    public PressRoutingTests()
    {
        // The pad covers the lower half of the canvas; two buttons sit on it, inside it.
        _pad = _ui.Rect("Pad", _ui.Canvas, 0, -480, 1080, 960).SceneObject.AddComponent<RecordingPad>();
        _ui.Button("Fire", _pad.SceneObject, 300, -120, 200, 200, _clicks);
        _ui.Button("Nuke", _pad.SceneObject, -300, -120, 200, 200, _clicks).Interactable = false;
    }

    /// <summary>
    /// The second row lands on the disabled button, which does not click but still keeps the press
    /// from the pad. The last lands above the pad, where nothing listens.
    /// </summary>
    [Theory]
    // where the press lands, relative to the centre -> clicks, what the pad heard
    [InlineData(300, -600, "Fire", "")]
    [InlineData(-300, -600, "", "")]
    [InlineData(0, -300, "", "Down,Drag,Up")]
    [InlineData(0, 300, "", "")]
    public void A_press_reaches_the_button_or_the_pad_it_landed_on_never_both(float x, float y, string clicks, string heard)
    {
        var at = Centre + new Vector2(x, y);

        _ui.Down(at);
        // 30 units stay well inside a button 200 wide, so a press on Fire still counts as a click.
        _ui.Move(at + new Vector2(30, 0));
        _ui.Up(at + new Vector2(30, 0));

        Assert.Equal(clicks, string.Join(",", _clicks));
        Assert.Equal(heard, string.Join(",", _pad.Events));
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_never_reaches_the_pad_it_slides_onto()
    {
        _ui.Down(Fire);
        _ui.Move(Centre + new Vector2(0, -300));
        _ui.Move(Centre + new Vector2(-100, -300));
        // The release is off the button, so it does not click either.
        _ui.Up(Centre + new Vector2(-100, -300));

        Assert.Empty(_pad.Events);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_press_on_the_pad_stays_with_it_when_a_button_appears_under_the_pointer()
    {
        var at = Centre + new Vector2(0, -300);
        _ui.Down(at);
        // The new button covers the held pointer. Testing for a hit again on move or release would
        // take the press from the pad.
        _ui.Button("Late", _ui.Canvas, 0, -300, 200, 200, _clicks);

        _ui.Move(at + new Vector2(10, 0));
        _ui.Up(at + new Vector2(10, 0));

        Assert.Equal(new[] { "Down", "Drag", "Up" }, _pad.Events);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_held_pointer_that_does_not_move_sends_no_drags()
    {
        var at = Centre + new Vector2(0, -300);
        _ui.Down(at);
        _ui.Host.Step(5);
        _ui.Up(at);

        Assert.Equal(new[] { "Down", "Up" }, _pad.Events);
    }

    [Fact]
    public void Reading_a_held_drag_and_a_key_every_frame_allocates_nothing()
    {
        var presses = 0;
        var button = _ui.Button("Pause", _ui.Canvas, 0, 600, 200, 100, _clicks);
        // Drops the fixture's handler that adds to _clicks, whose growing list would allocate
        // during the measurement.
        button.RemoveAllHandlers();
        button.AddHandler(() => presses++);
        button.Shortcut = Key.Escape;
        var at = Centre + new Vector2(0, -300);
        // One drag and one key press run before measuring, so that first-use allocations are not
        // counted. The capacity set below keeps the recorded drags from growing the list.
        _ui.Down(at);
        _ui.Move(at + Vector2.UnitX);
        _ui.Key(Key.Escape);
        _pad.Events.Capacity = 1000;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // The offset alternates between 0 and 10, so the pointer moves in every frame and each
            // step has a drag to deliver.
            _ui.Input.Pointer = at + new Vector2(i % 2 * 10, 0);
            _ui.Input.PressKey(Key.Escape);
            _ui.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The warm-up press plus one for each of the 100 frames.
        Assert.Equal(101, presses);
    }
}
