using Stormclimb.Engine.Input;

namespace Stormclimb.Game.Options;

/// <summary>
/// Every bindable action in the order the options page lists them, with the keys the README's controls table
/// gives it. Each action has two key slots and two gamepad slots (<see cref="ControlBindings"/>).
/// </summary>
public static class ControlTable
{
    public static readonly IReadOnlyList<ControlInfo> All =
    [
        Flight(ControlAction.SteerUp, "STEER UP", "bindSteerUp", [Key.W, Key.Up], [Key.PadUp]),
        Flight(ControlAction.SteerDown, "STEER DOWN", "bindSteerDown", [Key.S, Key.Down], [Key.PadDown]),
        Flight(ControlAction.SteerLeft, "STEER LEFT", "bindSteerLeft", [Key.A, Key.Left], [Key.PadLeft]),
        Flight(ControlAction.SteerRight, "STEER RIGHT", "bindSteerRight", [Key.D, Key.Right], [Key.PadRight]),
        Flight(ControlAction.Fire, "FIRE", "bindFire", [Key.Space], [Key.PadA]),
        Flight(ControlAction.RocketKind, "ROCKET KIND", "bindRocketKind", [Key.Q], [Key.PadX]),
        Flight(ControlAction.Gun, "GUN ON/OFF", "bindGun", [Key.E], []),
        Flight(ControlAction.Rockets, "ROCKETS ON/OFF", "bindRockets", [Key.R], []),
        Flight(ControlAction.Shield, "SHIELD", "bindShield", [Key.Digit1], [Key.PadLeftBumper]),
        Flight(ControlAction.RepairKit, "REPAIR KIT", "bindRepairKit", [Key.Digit2], [Key.PadRightBumper]),
        Flight(ControlAction.Nuke, "NUKE", "bindNuke", [Key.Digit3], [Key.PadY]),
        // B pauses as well as Start, and both resume.
        Flight(ControlAction.Pause, "PAUSE", "bindPause", [Key.Escape], [Key.PadStart, Key.PadB]),
        Menu(ControlAction.MenuUp, "MENU UP", "bindMenuUp", [Key.Up], [Key.PadUp]),
        Menu(ControlAction.MenuDown, "MENU DOWN", "bindMenuDown", [Key.Down], [Key.PadDown]),
        Menu(ControlAction.MenuLeft, "MENU LEFT", "bindMenuLeft", [Key.Left], [Key.PadLeft]),
        Menu(ControlAction.MenuRight, "MENU RIGHT", "bindMenuRight", [Key.Right], [Key.PadRight]),
        Menu(ControlAction.MenuPress, "MENU PRESS", "bindMenuPress", [Key.Enter], [Key.PadA]),
        Menu(ControlAction.MenuBack, "MENU BACK", "bindMenuBack", [Key.Escape, Key.Backspace], [Key.PadB]),
    ];

    /// <summary>Keys the panels' own buttons keep (revive and double money, leave and continue): no menu action takes them.</summary>
    public static readonly IReadOnlyList<Key> PanelKeys = [Key.X, Key.Y, Key.PadX, Key.PadY];

    public static ControlInfo Of(ControlAction action) => All[(int)action];

    private static ControlInfo Flight(ControlAction action, string label, string key, Key[] keys, Key[] buttons) =>
        new(action, label, key, ControlGroup.Flight, keys, buttons);

    private static ControlInfo Menu(ControlAction action, string label, string key, Key[] keys, Key[] buttons) =>
        new(action, label, key, ControlGroup.Menu, keys, buttons);
}
