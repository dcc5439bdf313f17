/*
 * Exercises scrolling by drag, glide, wheel and code on a view whose content is much longer than
 * itself. Map builds the view and its content, Drag plays a whole press, move and release, and the
 * tests then step the host and read the content's anchored position and the view's velocity.
 * Pointer calls go straight to the UiSystem and take effect without a frame, whereas gliding and
 * pulling back to the limits need frames. Positions run from 0 to -3200 in a horizontal view and
 * from 0 to 3200 in a vertical one.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class ScrollViewTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    private UiSystem Ui => _ui.Runtime.Ui;

    // A level map: an 800 x 200 view at the centre over 4000 units of content, scrolled to its start (x = 0);
    // the content can go left as far as -3200.
    private (ScrollView View, RectTransform Map) Map(bool horizontal = true)
    {
        var view = _ui.Image("View", _ui.Canvas, 0, 0, horizontal ? 800 : 200, horizontal ? 200 : 800);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        var map = _ui.Rect("Map", view.SceneObject, 0, 0, horizontal ? 4000 : 200, horizontal ? 200 : 4000);
        // Anchor and pivot share the content's starting edge, left or top, so position 0 shows the
        // start. The vertical content moves up to scroll, which is why its positions are positive.
        if (horizontal) map.At(0, 0.5f, Vector2.Zero, new Vector2(4000, 200), 0, 0.5f);
        else map.At(0.5f, 1, Vector2.Zero, new Vector2(200, 4000), 0.5f, 1);
        scroll.Content = map;
        return (scroll, map);
    }

    // Presses, moves by the step once a frame, and lets go.
    private void Drag(Vector2 from, Vector2 step, int frames)
    {
        // A frame follows each move because the release speed depends on movement over time. The
        // release repeats the last point, so it adds no movement of its own.
        Ui.PointerDown(from);
        for (var i = 1; i <= frames; i++)
        {
            Ui.PointerMove(from + step * i);
            _ui.Host.Step();
        }
        Ui.PointerUp(from + step * frames);
    }

    /// <summary>
    /// Five steps of -30 put the content at -150. One step a frame at 60 frames a second is about
    /// -1800 units a second, well past the -1000 asked for. Time scale 0 must give the same
    /// results, so the glide cannot run on scaled game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Let_go_the_content_glides_on_slows_down_and_stops_even_while_the_game_is_paused(float timeScale)
    {
        var (view, map) = Map();
        _ui.Runtime.Time.TimeScale = timeScale;

        Drag(Centre, new Vector2(-30, 0), 5);
        var released = map.AnchoredPosition.X;
        _ui.Host.Step();
        var speed = view.Velocity.X;
        // Sixty frames are one second, so the ratio of the two speeds is the share of speed kept
        // per second, which is what DecelerationRate states.
        _ui.Host.Step(60);
        var later = view.Velocity.X;
        _ui.Host.StepSeconds(4);
        var stopped = map.AnchoredPosition.X;
        // Half a second more must leave the position exactly equal: the glide ends completely and
        // does not creep on.
        _ui.Host.Step(30);

        Assert.Equal(-150, released, 1);
        Assert.True(speed < -1000, $"release speed {speed}");
        Assert.Equal(ScrollView.DecelerationRate, later / speed, 2);
        Assert.True(stopped < released - 500, $"glided from {released} to {stopped}");
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(stopped, map.AnchoredPosition.X);
    }

    /// <summary>
    /// The first drag leaves a glide running, which the second press catches. The move of -40 is
    /// long enough to count as a drag, and the 60 still frames let its speed fade before release. A
    /// drift below 5 units is tolerated.
    /// </summary>
    [Fact]
    public void Holding_still_before_letting_go_leaves_no_glide()
    {
        var (view, map) = Map();
        Drag(Centre, new Vector2(-30, 0), 5);
        Ui.PointerDown(Centre);
        Ui.PointerMove(Centre + new Vector2(-40, 0));
        _ui.Host.Step(60);
        Ui.PointerUp(Centre + new Vector2(-40, 0));
        var released = map.AnchoredPosition.X;

        _ui.Host.Step(60);

        Assert.True(MathF.Abs(map.AnchoredPosition.X - released) < 5f, $"moved from {released} to {map.AnchoredPosition.X}");
    }

    [Theory]
    // drag step per frame -> where the content ends: a glide stops at the end of the content
    [InlineData(-200, -3200)]
    [InlineData(200, 0)]
    public void A_glide_stops_at_the_end_of_the_content(float step, float end)
    {
        var (view, map) = Map();
        // From -2500, three steps of -200 reach -3100 and leave only 100 units to glide. Three
        // steps of 200 reach -1900, so that glide has to cover the remaining 1900 by itself.
        map.AnchoredPosition = new Vector2(-2500, 0);
        Drag(Centre, new Vector2(step, 0), 3);
        _ui.Host.StepSeconds(3);

        Assert.Equal(end, map.AnchoredPosition.X, 2);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Setting_the_content_position_from_code_stops_the_glide()
    {
        var (view, map) = Map();
        Drag(Centre, new Vector2(-30, 0), 5);
        _ui.Host.Step(5);

        // The position is inside the limits, so a later change could only come from the old glide
        // and not from pulling back.
        map.AnchoredPosition = new Vector2(-1000, 0);
        _ui.Host.Step(30);

        Assert.Equal(new Vector2(-1000, 0), map.AnchoredPosition);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void A_position_set_from_code_beyond_the_end_is_pulled_back_on_the_next_frame()
    {
        var (_, map) = Map();

        // 700 units past the limit of -3200. No pointer is involved, so the view has to check the
        // limits in its frame update.
        map.AnchoredPosition = new Vector2(-3900, 0);
        _ui.Host.Step();

        Assert.Equal(-3200, map.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_press_stops_a_glide()
    {
        var (view, map) = Map();
        Drag(Centre, new Vector2(-30, 0), 5);
        _ui.Host.Step(5);

        Ui.PointerDown(Centre);
        // Read after the press and before any frame, so the equality below also rules out one last
        // glide step.
        var held = map.AnchoredPosition.X;
        _ui.Host.Step(30);

        Assert.Equal(held, map.AnchoredPosition.X);
        Ui.PointerUp(Centre);
        _ui.Host.Step(30);
        Assert.Equal(held, map.AnchoredPosition.X);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    /// <summary>
    /// A negative notch moves towards the end of the content on either axis: x falls in a
    /// horizontal view and y rises in a vertical one. The rows starting at 0 show that the wheel
    /// stops at the limit.
    /// </summary>
    [Theory]
    // horizontal view?, notches, starting position -> position after the wheel
    [InlineData(true, -1, -1000, -1000 - ScrollView.WheelStep)]
    [InlineData(true, 2, -1000, -1000 + 2 * ScrollView.WheelStep)]
    [InlineData(true, 1, 0, 0)]
    [InlineData(false, -1, 1000, 1000 + ScrollView.WheelStep)]
    [InlineData(false, 1, 1000, 1000 - ScrollView.WheelStep)]
    [InlineData(false, 1, 0, 0)]
    public void The_wheel_scrolls_the_view_under_the_pointer_by_steps(bool horizontal, float notches, float start, float end)
    {
        var (_, map) = Map(horizontal);
        var axis = horizontal ? Vector2.UnitX : Vector2.UnitY;
        map.AnchoredPosition = axis * start;

        // 500 units above the centre is outside both shapes of view, whose half heights are 100
        // and 400, so this wheel turn must change nothing.
        Ui.Wheel(Centre + new Vector2(0, 500), notches);
        Assert.Equal(start, Vector2.Dot(map.AnchoredPosition, axis));
        Ui.Wheel(Centre, notches);

        Assert.Equal(end, Vector2.Dot(map.AnchoredPosition, axis), 2);
    }

    /// <summary>
    /// The limit lies between 20 and 30 units. Click and scroll exclude each other: a press either
    /// clicks once and leaves the content at 0, or scrolls and clicks nothing.
    /// </summary>
    [Theory]
    // how far the pointer moves between press and release on a level button -> clicks, scrolls
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(30, false)]
    [InlineData(120, false)]
    public void A_press_on_a_button_in_the_view_clicks_unless_it_moves_more_than_a_few_units(float distance, bool clicks)
    {
        var (_, map) = Map();
        // The view's left edge is at x = 140, so 400 into the content is the canvas centre. The
        // button covers 450..630, and a pointer moved by 30 is still over it: the distance cancels
        // the click, not leaving the button.
        _ui.Button("Level1", map.SceneObject, 0, 0, 180, 180, _clicks).SceneObject.GetRequired<RectTransform>()
            .At(0, 0.5f, new Vector2(400, 0), new Vector2(180, 180));

        Drag(Centre, new Vector2(-distance / 4, 0), 4);

        Assert.Equal(clicks, _clicks.Count == 1);
        Assert.Equal(clicks, map.AnchoredPosition.X == 0);
    }

    /// <summary>
    /// The target is 200 wide and the view 800. At 1200 its right edge is 1300, so the content
    /// moves by 800 - 1300 = -500. At 100 it is already visible and nothing moves; at 3900 it ends
    /// with the content, which gives the limit -3200.
    /// </summary>
    [Theory]
    // target's place in the content -> content position that brings it into view (view spans -400..400)
    [InlineData(100, 0)]
    [InlineData(1200, -500)]
    [InlineData(3900, -3200)]
    public void Revealing_a_target_scrolls_it_just_into_view(float targetX, float expected)
    {
        var (view, map) = Map();
        var target = _ui.Rect("Target", map.SceneObject, 0, 0, 200, 200).At(0, 0.5f, new Vector2(targetX, 0), new Vector2(200, 200));

        view.Reveal(target);

        Assert.Equal(expected, map.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Dragging_a_view_turned_away_follows_the_pointer_in_the_view_s_plane()
    {
        var (_, map) = Map(horizontal: false);
        var view = map.SceneObject.Parent!;
        view.Transform.Rotation = Rotations.FromEuler(45, 0, 0);
        var placement = view.GetRequired<RectTransform>().Placement;
        // Both points are chosen in the view's own plane, 200 units apart, and then projected. On
        // the canvas they lie closer together, so content that followed raw canvas movement would
        // fall short of 200.
        var from = placement.Project(new Vector2(0, -100));
        var to = placement.Project(new Vector2(0, 100));

        Ui.PointerDown(from);
        Ui.PointerMove(to);
        Ui.PointerUp(to);

        Approx.Equal(new Vector2(0, 200), map.AnchoredPosition, 0.1f);
    }
}
