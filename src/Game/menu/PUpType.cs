namespace Stormclimb.Game.Menu;

/// <summary>The consumables the hangar sells, each naming one count of the saved airplane.</summary>
public enum PUpType
{
    shield = 0,
    repairKit = 1,
    nuke = 2,
}
