namespace Stormclimb.Game.Platform;

/// <summary>
/// Steering put on the on-screen joystick by something other than the player's devices (the built-in pilot, a
/// test): axes −1..1 before the dead zone. Reading it changes nothing.
/// </summary>
public interface IJoystickInput
{
    float RawHorizontal { get; }
    float RawVertical { get; }
}
