namespace Stormclimb.Game.Options;

/// <summary>What a player can bind keys and gamepad buttons to: the flight's controls, then the menus'.</summary>
public enum ControlAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Fire,
    RocketKind,
    Gun,
    Rockets,
    Shield,
    RepairKit,
    Nuke,
    Pause,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuPress,
    MenuBack,
}
