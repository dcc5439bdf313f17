/*
 * Checks how the campaign's simulated player gains skill on retries and when it spends money on an
 * upgrade, with prices computed from the game's default hangar data rather than fixed in the test.
 */
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;

namespace Stormclimb.Campaign.Tests;

public class PlayerHabitsTests
{
    private static readonly ShoppingPolicy Policy = new(GameContent.Load(GameContent.DefaultDirectory).Hangar);

    /// <summary>
    /// Attempts after the first add 0.05 each, capped at 1: 0.3 on attempt 3 gives 0.3 + 2 × 0.05 =
    /// 0.4, while 0.9 on attempt 4 would reach 1.05 and stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(0.5f, 2, 0.55f)]
    [InlineData(0.5f, 6, 0.75f)]
    [InlineData(0.3f, 3, 0.4f)]
    [InlineData(0.9f, 4, 1f)]
    [InlineData(1f, 2, 1f)]
    public void Each_retry_of_a_level_flies_a_little_better_up_to_the_full_bot(float skill, int attempt, float flown)
    {
        Assert.Equal(flown, CampaignDriver.SkillOnAttempt(skill, attempt), 4);
    }

    [Fact]
    public void An_upgrade_is_bought_only_with_a_repair_kit_and_a_shield_still_paid_for_after_it()
    {
        // A first-run aircraft with no upgrades: the gun's first level is the cheapest next one.
        var airplane = new Airplane();
        var price = Policy.Prices(UpgradeableTypes.MachineGun)[0];

        // Price plus reserve exactly is still refused; one more coin tips it.
        airplane.SetMoney(price + Policy.SupplyReserve);
        Assert.Null(Policy.NextUpgrade(airplane));

        airplane.SetMoney(price + Policy.SupplyReserve + 1);
        Assert.Equal((UpgradeableTypes.MachineGun, 1), Policy.NextUpgrade(airplane));
    }
}
