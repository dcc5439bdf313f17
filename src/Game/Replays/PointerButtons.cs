namespace Stormclimb.Game.Replays;

/// <summary>The pointer's and the window's on/off states in one frame of a replay.</summary>
[Flags]
public enum PointerButtons : byte
{
    Pressed = 1,
    Held = 2,
    Released = 4,
    Focused = 8,
}
