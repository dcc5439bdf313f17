namespace Stormclimb.Server.Verification;

/// <summary>What a player's aircraft holds: the four upgrade levels, the three consumables and the money.</summary>
public sealed record Loadout(int MachineGun, int Missile, int Armor, int Thrusters, int Shields, int RepairKits, int Nukes, int Money);
