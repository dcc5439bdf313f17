/*
 * Checks how the flight controls react to the input device used last. The tests set
 * Input.LastDevice or press a key on a HudFixture, step a frame, and then read alphas, hit tests
 * and label texts from the scene. Visibility and function are checked apart: a hidden fire button
 * must let pointer presses through and yet obey its key. The remaining tests follow the key names
 * through a change of device and a new binding.
 */
using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Hud;
using Stormclimb.Game.Options;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Hud;

/// <summary>The touch controls show for the pointer only, and the key names follow the device used last.</summary>
public class TouchControlsTests
{
    private static float Alpha(HudFixture f, string name) => f.Runtime.Find(name).GetRequired<RectTransform>().EffectiveAlpha;

    [Fact]
    public void The_joystick_and_fire_button_wait_hidden_until_the_pointer_steers_and_hide_again_for_the_keyboard()
    {
        var f = new HudFixture();
        var fire = f.ButtonNamed("FireButton");
        // The centre is the projected local origin, taken while the button is still hidden; the
        // same point is tested again once it shows.
        var centre = fire.SceneObject.GetRequired<RectTransform>().Placement.Project(Vector2.Zero);
        Assert.Equal((0f, 0f), (Alpha(f, "FireButton"), Alpha(f, "Joystick")));
        // Hidden, a press where the fire button sits steers and leaves the fire alone.
        Assert.IsNotType<Button>(f.Runtime.Ui.HitTest(centre));

        // The device alone is not enough to bring the controls out here: the fixture also steers
        // with the pointer before the alphas are read.
        f.Runtime.Input.LastDevice = InputDevice.Pointer;
        f.SteerWithPointer();
        // Each alpha is reduced to 1 or 0 by its own threshold, so the controls may stay slightly
        // transparent: a joystick at 0.75 still counts as shown.
        Assert.Equal((1f, 1f), (Alpha(f, "FireButton") > 0.9f ? 1f : 0f, Alpha(f, "Joystick") > 0.7f ? 1f : 0f));
        Assert.Same(fire.SceneObject, f.Runtime.Ui.HitTest(centre)!.SceneObject);

        f.Runtime.Input.LastDevice = InputDevice.Keyboard;
        // One frame must be enough to hide both controls completely, since the alphas are compared
        // with exactly 0.
        f.Host.Step();
        Assert.Equal((0f, 0f), (Alpha(f, "FireButton"), Alpha(f, "Joystick")));
    }

    [Fact]
    public void Hidden_the_fire_button_still_answers_its_key()
    {
        var f = new HudFixture();
        // No pointer has steered yet, so the button is still hidden when the key arrives.
        f.Runtime.Input.PressKey(Key.Space);
        f.Host.Step();

        Assert.True(f.Player.autoShootOn);
    }

    /// <summary>
    /// With the pointer the controls keep their keyboard names and only the prompt changes. An
    /// empty string in the gamepad row means that the gun switch shows no key name.
    /// </summary>
    [Theory]
    [InlineData(InputDevice.Keyboard, "SPACE", "3", "E", "ESC", "Press SPACE to shoot")]
    [InlineData(InputDevice.Pointer, "SPACE", "3", "E", "ESC", "Press the fire button to shoot")]
    [InlineData(InputDevice.Gamepad, "A", "Y", "", "START", "Press A to shoot")]
    public void The_key_names_and_the_fire_prompt_follow_the_device_used_last(InputDevice device, string fire, string nuke, string gun,
        string pause, string prompt)
    {
        var f = new HudFixture();
        f.Runtime.Input.LastDevice = device;
        f.Host.Step();

        // The search starts at the control because every control tested here has a child of the
        // same name, KeyHint.
        string Hint(string control) => f.Runtime.Find(control).Find("KeyHint").GetRequired<Text>().Value;
        Assert.Equal((fire, nuke, gun, pause), (Hint("FireButton"), Hint("NukeButton"), Hint("GunSwitch"), Hint("PauseButton")));
        Assert.Equal(prompt, f.Runtime.Find("FirePrompt").Find("Text").GetRequired<Text>().Value);
    }

    [Fact]
    public void A_key_bound_anew_shows_on_its_control_at_once()
    {
        var f = new HudFixture();
        // Slot 0 supplies the name shown for the keyboard and slot 2 the one for the gamepad, as
        // the two checks after the device changes show.
        f.Harness.Options.Controls.Propose(ControlAction.Nuke, 0, Key.N);
        f.Harness.Options.Controls.Propose(ControlAction.Nuke, 2, Key.PadRightTrigger);
        f.Host.Step();

        Assert.Equal("N", f.Runtime.Find("NukeButton").Find("KeyHint").GetRequired<Text>().Value);
        // Caption takes the device as an argument, so it can be asked about the keyboard whatever
        // was used last.
        Assert.Equal("N", DeviceKeyHints.Caption(f.ButtonNamed("NukeButton"), InputDevice.Keyboard));
        f.Runtime.Input.LastDevice = InputDevice.Gamepad;
        f.Host.Step();
        Assert.Equal("RT", f.Runtime.Find("NukeButton").Find("KeyHint").GetRequired<Text>().Value);
    }
}
