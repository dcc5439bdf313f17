using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;

namespace Stormclimb.Campaign;

/// <summary>
/// What a sensible player buys between levels: first a repair kit and a shield when none is left (one of
/// each is kept for emergencies), then upgrades, always the cheapest next level of the four parts, as long as the money is
/// more than its price with a kit and a shield still paid for after it: a failed level pays nothing, so a player who spent
/// the last coin would fly every retry without supplies. On equal prices the gun comes first, then armor, missiles and
/// thrusters.
/// </summary>
public sealed class ShoppingPolicy
{
    private static readonly UpgradeableTypes[] Preference =
        { UpgradeableTypes.MachineGun, UpgradeableTypes.Armor, UpgradeableTypes.Missile, UpgradeableTypes.Thruster };

    private readonly HangarPrices _prices;

    public ShoppingPolicy(HangarPrices prices) => _prices = prices;

    /// <summary>A repair kit is wanted and affordable (money equal to the price is enough in the shop).</summary>
    public bool WantsRepairKit(Airplane airplane) => airplane.GetRepairCount() < 1 && airplane.GetMoney() >= _prices.RepairKit;

    /// <summary>A shield is wanted and affordable.</summary>
    public bool WantsShield(Airplane airplane) => airplane.GetShieldCount() < 1 && airplane.GetMoney() >= _prices.Shield;

    /// <summary>The next upgrade to buy and its level, or null when the money is not more than any next price.</summary>
    public (UpgradeableTypes Part, int Level)? NextUpgrade(Airplane airplane)
    {
        (UpgradeableTypes Part, int Level)? best = null;
        var bestPrice = int.MaxValue;
        foreach (var part in Preference)
        {
            var prices = Prices(part);
            var next = Level(airplane, part) + 1;
            if (next > prices.Count || prices[next - 1] >= bestPrice) continue;
            best = (part, next);
            bestPrice = prices[next - 1];
        }
        return best is not null && airplane.GetMoney() > bestPrice + SupplyReserve ? best : null;
    }

    /// <summary>What is kept back from upgrades: the price of a repair kit and a shield.</summary>
    public int SupplyReserve => _prices.RepairKit + _prices.Shield;

    public IReadOnlyList<int> Prices(UpgradeableTypes part) => part switch
    {
        UpgradeableTypes.MachineGun => _prices.MachineGun,
        UpgradeableTypes.Missile => _prices.Missile,
        UpgradeableTypes.Armor => _prices.Armor,
        _ => _prices.Thruster,
    };

    public static int Level(Airplane airplane, UpgradeableTypes part) => part switch
    {
        UpgradeableTypes.MachineGun => airplane.GetMachineGunLevel(),
        UpgradeableTypes.Missile => airplane.GetMissileLevel(),
        UpgradeableTypes.Armor => airplane.GetArmorLevel(),
        _ => airplane.GetThrustersLevel(),
    };
}
