/*
 * Pins down the rule that a starting aircraft must be affordable, and how much an attempt earns,
 * on a small made-up price list. Starts feeds Rule.Check with loadouts, verified earnings and the
 * exact refusal expected, where null means accepted; Earnings is checked separately.
 */
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Tests.Verification;

public sealed class StartingStateRuleTests
{
    /// <summary>
    /// Two machine gun prices make levels 0 to 2 valid: level 1 costs 1500 and level 2 costs 1500 +
    /// 2500 = 4000.
    /// </summary>
    private static readonly HangarPrices Prices = new([1500, 2500], [1000], [700], [300], 400, 300, 900, [0, 800]);
    private static readonly Loadout NewPlayer = new(0, 0, 0, 0, 1, 1, 1, 1000);
    private static readonly StartingStateRule Rule = new(Prices, NewPlayer);

    /// <summary>
    /// What a new player already holds is free: 3 shields cost 2 * 400 = 800, within the 1000 of
    /// starting money, but 4 cost 1200. The large purchase costs 4000 + 1000 + 700 + 300 + 900 =
    /// 6900, exactly 1000 + 5900.
    /// </summary>
    public static TheoryData<Loadout, long, string?> Starts => new()
    {
        { NewPlayer, 0, null },
        { NewPlayer with { Money = 999_999 }, 0, null },
        { NewPlayer with { Shields = 3 }, 0, null },
        { NewPlayer with { Shields = 4 }, 0, Beyond(1200, 1000) },
        { NewPlayer with { MachineGun = 1 }, 500, null },
        { NewPlayer with { MachineGun = 1 }, 499, Beyond(1500, 1499) },
        { NewPlayer with { MachineGun = 2, Missile = 1, Armor = 1, Thrusters = 1, Nukes = 2 }, 5900, null },
        { NewPlayer with { MachineGun = 3 }, 1_000_000, "the starting machine gun level 3 is not one the hangar sells (0 to 2)" },
        { NewPlayer with { Armor = -1 }, 0, "the starting armor level -1 is not one the hangar sells (0 to 1)" },
        { NewPlayer with { RepairKits = -2 }, 0, "the starting aircraft holds -2 repair kits" },
        { NewPlayer with { Shields = 0, RepairKits = 0, Nukes = 0 }, 0, null },
    };

    private static string Beyond(long cost, long means) =>
        $"the starting aircraft costs {cost} at the hangar's prices, more than the {means} the player's verified earnings allow";

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_must_cost_no_more_than_a_new_players_money_and_the_verified_earnings(Loadout start, long earned, string? reason) =>
        Assert.Equal(reason, Rule.Check(start, earned));

    [Fact]
    public void An_attempt_earns_the_money_it_brought_and_the_consumables_it_picked_up_at_their_prices()
    {
        var start = NewPlayer with { Shields = 2 };
        Assert.Equal(2010 + 400 + 300, Rule.Earnings(start, start with { Money = 3010, Shields = 3, RepairKits = 2 }));
        // Consumables used up do not make the earnings negative.
        Assert.Equal(0, Rule.Earnings(start, start with { Shields = 0, Nukes = 0 }));
    }
}
