namespace Stormclimb.Game.Platform;

/// <summary>Raw steering from the host (pointer drag, keys, gamepad) or a bot: axes −1..1 before the dead zone.</summary>
public interface IJoystickInput
{
    float RawHorizontal { get; }
    float RawVertical { get; }
}
