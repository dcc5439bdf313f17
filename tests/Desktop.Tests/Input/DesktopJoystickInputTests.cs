/*
 * Checks how drags, keys and a gamepad stick become the two raw axis values, and that these stay
 * within their limits.
 */
using System.Numerics;
using Stormclimb.Desktop.Input;

namespace Stormclimb.Desktop.Tests.Input;

public class DesktopJoystickInputTests
{
    /// <summary>
    /// The rows fix the radius at 150: 75 / 150 is 0.5. A drag of (300, 300) is about 424 long, so
    /// it is cut to length 1, or 0.7071 on both axes.
    /// </summary>
    [Theory]
    [InlineData(75, 0, 0.5f, 0f)]
    [InlineData(0, -150, 0f, -1f)]
    [InlineData(300, 0, 1f, 0f)]             // beyond the radius: full deflection
    [InlineData(300, 300, 0.7071f, 0.7071f)] // diagonal stays within the circle
    public void A_drag_deflects_by_distance_over_the_radius(float dx, float dy, float h, float v)
    {
        var input = new DesktopJoystickInput();
        var start = new Vector2(540, 500);

        input.BeginDrag(start);
        input.DragTo(start + new Vector2(dx, dy));

        Assert.Equal(h, input.RawHorizontal, 3);
        Assert.Equal(v, input.RawVertical, 3);
    }

    [Fact]
    public void Releasing_the_drag_centres_the_stick()
    {
        var input = new DesktopJoystickInput();
        input.BeginDrag(Vector2.Zero);
        input.DragTo(new Vector2(100, 100));

        input.EndDrag();
        // Moves after the release must be ignored; this one would otherwise push the stick fully
        // right.
        input.DragTo(new Vector2(200, 0));

        Assert.Equal(0f, input.RawHorizontal);
        Assert.Equal(0f, input.RawVertical);
        Assert.False(input.IsDragging);
    }

    [Fact]
    public void Keys_and_the_gamepad_add_up_within_minus_one_to_one()
    {
        var input = new DesktopJoystickInput();

        input.SetKeys(1f, -1f);
        input.SetStick(0.6f, 0.25f);

        // 1 + 0.6 is cut to 1, while -1 + 0.25 stays as it is.
        Assert.Equal(1f, input.RawHorizontal);
        Assert.Equal(-0.75f, input.RawVertical, 3);
    }
}
