namespace Stormclimb.Game.Options;

/// <summary>Actions live at the same time within a group, so one key may not serve two of them; the groups may share keys.</summary>
public enum ControlGroup
{
    Flight,
    Menu,
}
