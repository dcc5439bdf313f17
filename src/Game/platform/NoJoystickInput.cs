namespace Stormclimb.Game.Platform;

/// <summary>A joystick nobody touches.</summary>
public sealed class NoJoystickInput : IJoystickInput
{
    public float RawHorizontal => 0f;
    public float RawVertical => 0f;
}
