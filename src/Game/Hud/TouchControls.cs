using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Input;

namespace Stormclimb.Game.Hud;

/// <summary>
/// The on-screen joystick and the fire button are for steering by mouse or touch: they show once a press steers in
/// the steering area, and hide again when the keyboard or a gamepad is used, leaving the playfield clear. Hidden,
/// the fire button takes no presses (they steer instead) but its key and the pilot's hands still work it.
/// </summary>
public sealed class TouchControls : Behaviour, IStarted, IFrameUpdate
{
    /// <summary>The groups of the touch-only controls: the joystick and the fire button.</summary>
    public OpacityGroup[] groups = Array.Empty<OpacityGroup>();

    /// <summary>Where presses steer; found in the scene when not set. Its joystick's own group hides with the fire button.</summary>
    public JoystickArea? area;

    private OpacityGroup? _joystick;

    private int _presses;
    private InputDevice _device;

    /// <summary>The touch controls are on screen.</summary>
    public bool Shown { get; private set; }

    public void Started()
    {
        area ??= FindFirst<JoystickArea>();
        _joystick = area?.joystick?.SceneObject.GetComponent<OpacityGroup>();
        _presses = area?.presses ?? 0;
        _device = Input.LastDevice;
        Apply();
    }

    public void FrameUpdate()
    {
        var presses = area?.presses ?? 0;
        var device = Input.LastDevice;
        var shown = Shown;
        if (presses != _presses) shown = true;
        else if (device != _device && device != InputDevice.Pointer) shown = false;
        _presses = presses;
        _device = device;
        if (shown == Shown) return;
        Shown = shown;
        Apply();
    }

    private void Apply()
    {
        for (var i = 0; i < groups.Length; i++) Show(groups[i]);
        if (_joystick is not null) Show(_joystick);
    }

    private void Show(OpacityGroup group)
    {
        group.Alpha = Shown ? 1f : 0f;
        group.BlocksRaycasts = Shown;
    }
}
