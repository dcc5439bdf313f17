namespace Stormclimb.Game.Platform;

/// <summary>The on-screen joystick: horizontal and vertical axis values from −1 to 1, after its dead zone.</summary>
public interface IJoystick
{
    float Horizontal { get; }
    float Vertical { get; }
}
