using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Server.Verification;

/// <summary>
/// Whether an attempt's starting aircraft could have been bought. Everything a player holds beyond a new player's
/// aircraft (each upgrade level at its price, each consumable above the first-run count at its price) must cost no
/// more than a new player's money plus the player's verified earnings: the money their verified attempts brought and
/// the consumables those attempts picked up, at the shop's prices. Hangar adverts pay nothing here: the server never
/// sees them.
/// </summary>
public sealed class StartingStateRule(HangarPrices prices, Loadout firstRun)
{
    /// <summary>A reason the loadout could not have been bought, or null when it could.</summary>
    public string? Check(Loadout start, long verifiedEarnings)
    {
        var wrong = Levels("machine gun", start.MachineGun, prices.MachineGun)
            ?? Levels("missile", start.Missile, prices.Missile)
            ?? Levels("armor", start.Armor, prices.Armor)
            ?? Levels("thrusters", start.Thrusters, prices.Thruster)
            ?? Count("shields", start.Shields) ?? Count("repair kits", start.RepairKits) ?? Count("nukes", start.Nukes);
        if (wrong is not null) return wrong;
        var cost = Cost(start);
        var means = firstRun.Money + verifiedEarnings;
        return cost > means
            ? $"the starting aircraft costs {cost} at the hangar's prices, more than the {means} the player's verified earnings allow"
            : null;
    }

    /// <summary>What a loadout holds beyond a new player's, at the hangar's prices.</summary>
    public long Cost(Loadout held) =>
        Upgrades(prices.MachineGun, firstRun.MachineGun, held.MachineGun)
        + Upgrades(prices.Missile, firstRun.Missile, held.Missile)
        + Upgrades(prices.Armor, firstRun.Armor, held.Armor)
        + Upgrades(prices.Thruster, firstRun.Thrusters, held.Thrusters)
        + Extra(held.Shields, firstRun.Shields, prices.Shield)
        + Extra(held.RepairKits, firstRun.RepairKits, prices.RepairKit)
        + Extra(held.Nukes, firstRun.Nukes, prices.Nuke);

    /// <summary>What a verified attempt adds to the player's means: the money it brought and what it picked up.</summary>
    public long Earnings(Loadout start, Loadout end) =>
        Math.Max(0L, (long)end.Money - start.Money)
        + Extra(end.Shields, start.Shields, prices.Shield)
        + Extra(end.RepairKits, start.RepairKits, prices.RepairKit)
        + Extra(end.Nukes, start.Nukes, prices.Nuke);

    private static long Upgrades(IReadOnlyList<int> levelPrices, int from, int to)
    {
        long sum = 0;
        for (var level = from + 1; level <= to; level++) sum += levelPrices[level - 1];
        return sum;
    }

    private static long Extra(int held, int given, int price) => held > given ? (long)(held - given) * price : 0;

    private static string? Levels(string part, int level, IReadOnlyList<int> levelPrices) =>
        level < 0 || level > levelPrices.Count
            ? $"the starting {part} level {level} is not one the hangar sells (0 to {levelPrices.Count})"
            : null;

    private static string? Count(string item, int count) =>
        count < 0 ? $"the starting aircraft holds {count} {item}" : null;
}
