namespace Stormclimb.Engine.Input;

/// <summary>The kind of device the player used last, so the interface can speak its language.</summary>
public enum InputDevice
{
    Keyboard,

    /// <summary>The mouse, or a touch.</summary>
    Pointer,

    Gamepad,
}
