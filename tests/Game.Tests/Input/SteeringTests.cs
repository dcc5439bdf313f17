/*
 * Drives the on-screen joystick through simulated input and reads its deflection and the
 * aircraft's response. Press, MoveTo and Release each change the pointer and step one frame, so a
 * gesture is a sequence of these calls. The place where a press begins decides its meaning: inside
 * the steering area it steers, on a button or above the area it does not. Keys and gamepad are
 * added to the drag.
 */
using System.Numerics;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Input;
using Stormclimb.Game.Tests.Aircraft;

namespace Stormclimb.Game.Tests.Input;

/// <summary>The level's joystick as the devices move it: drags on the steering area, keys and the left stick.</summary>
public class SteeringTests
{
    /// <summary>
    /// Lies inside the steering area and is the zero point of the drags: deflection is measured
    /// from where the press began.
    /// </summary>
    private static readonly Vector2 Start = new(540, 500);
    private readonly AircraftFixture _f = new();

    /// <summary>
    /// Without a dead zone the deflection is exactly proportional, so the expected numbers need no
    /// correction. The test framework builds a new instance, and with it a new fixture, for each
    /// case.
    /// </summary>
    public SteeringTests() => Joystick.deadZone = 0f;

    private OnScreenJoystick Joystick => _f.Player.joystick!;

    private (float H, float V) Stick => (Joystick.Horizontal, Joystick.Vertical);

    /// <summary>
    /// The rows imply a radius of 150: 75 / 150 gives 0.5. For (300, 300) the length is about 424,
    /// so the vector is cut to length 1 and each axis becomes 0.7071.
    /// </summary>
    [Theory]
    [InlineData(75, 0, 0.5f, 0f)]
    [InlineData(0, -150, 0f, -1f)]
    [InlineData(300, 0, 1f, 0f)]             // beyond the radius: full deflection
    [InlineData(300, 300, 0.7071f, 0.7071f)] // diagonal stays within the circle
    public void A_drag_in_the_steering_area_deflects_by_distance_over_the_radius(float dx, float dy, float h, float v)
    {
        Press(Start);
        MoveTo(Start + new Vector2(dx, dy));

        Assert.Equal(h, Joystick.Horizontal, 3);
        Assert.Equal(v, Joystick.Vertical, 3);
    }

    [Fact]
    public void The_drag_flies_the_aircraft_and_releasing_it_centres_the_stick()
    {
        Press(Start);
        MoveTo(Start + new Vector2(150, 0));
        _f.Host.Step(30);
        Assert.True(_f.Position.X > 3f);

        Release(Start + new Vector2(150, 0));
        // Moving on after the release shows that the stick no longer follows the pointer, not
        // merely that it was reset once.
        MoveTo(Start + new Vector2(300, 0));

        Assert.Equal((0f, 0f), Stick);
    }

    [Fact]
    public void Keys_and_the_gamepad_add_to_the_drag_within_minus_one_to_one()
    {
        Press(Start);
        MoveTo(Start + new Vector2(0, 75));
        // The drag gives (0, 0.5). Horizontally 0 + 1 + 0.6 = 1.6 is limited to 1; vertically 0.5
        // - 1 + 0.25 = -0.25 stays as it is.
        _f.Runtime.Input.SteeringKeys = new Vector2(1f, -1f);
        _f.Runtime.Input.GamepadStick = new Vector2(0.6f, 0.25f);
        _f.Host.Step();

        Assert.Equal(1f, Joystick.Horizontal, 3);
        Assert.Equal(-0.25f, Joystick.Vertical, 3);
    }

    [Fact]
    public void A_press_on_a_button_in_the_steering_area_never_steers()
    {
        // A first steer with the pointer brings the touch fire button out.
        Press(Start);
        Release(Start);
        var fire = Centre(_f.Runtime.FindByName("FireButton")!.GetRequired<RectTransform>());
        // A precondition of the test: were the button outside the steering area, the checks below
        // would prove nothing.
        Assert.True(fire.Y < PlayerHud.SteeringTop);

        Press(fire);
        MoveTo(fire - new Vector2(300, 0));
        Assert.Equal((0f, 0f), Stick);
        // Releasing away from the button must not count as a click, so automatic fire stays off
        // until the full press and release that follows.
        Release(fire - new Vector2(300, 0));
        Assert.False(_f.Player.autoShootOn);

        Press(fire);
        Release(fire);
        Assert.True(_f.Player.autoShootOn);
        Assert.Equal(0f, _f.Position.X);
    }

    [Fact]
    public void A_press_above_the_steering_area_does_not_steer()
    {
        // The drag starts 50 above the area and ends 100 below its upper edge, so entering the
        // area with the pointer already down must not start steering.
        var above = new Vector2(540, PlayerHud.SteeringTop + 50);

        Press(above);
        MoveTo(above - new Vector2(150, 150));

        Assert.Equal((0f, 0f), Stick);
    }

    private static Vector2 Centre(RectTransform rect) => rect.Placement.Project(Vector2.Zero);

    private void Press(Vector2 at)
    {
        _f.Runtime.Input.PointerDown(at);
        _f.Host.Step();
    }

    private void MoveTo(Vector2 at)
    {
        // Changes only the position; whether this is a drag depends on an earlier Press without a
        // Release.
        _f.Runtime.Input.Pointer = at;
        _f.Host.Step();
    }

    private void Release(Vector2 at)
    {
        _f.Runtime.Input.PointerUp(at);
        _f.Host.Step();
    }
}
