namespace Stormclimb.Game.Menu;

/// <summary>The four parts of the aircraft that can be upgraded, each naming one level of the saved airplane.</summary>
public enum UpgradeableTypes
{
    MachineGun = 0,
    Missile = 1,
    Armor = 2,
    Thruster = 3,
}
