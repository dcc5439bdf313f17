/*
 * Fills each of the run controller's three money counters almost to int.MaxValue, then pays in
 * more than is left and checks that the counter stops at the top. The theory's word picks a pay
 * method together with the field it feeds, so one body serves all three.
 */
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Tests.Core;

/// <summary>The level's money counters stop at the top of the int range instead of wrapping round.</summary>
public class RunCounterLimitsTests
{
    [Theory]
    [InlineData("enemies")]
    [InlineData("buildings")]
    [InlineData("boss")]
    public void A_payment_into_a_full_counter_keeps_it_at_the_top(string counter)
    {
        var f = new CoreFixture();
        GameSceneController controller = null!;
        f.Runtime.Scenes.Register("Run", r => controller = r.CreateObject("Controller").AddComponent<GameSceneController>());
        f.Runtime.Scenes.Load("Run");
        f.Host.Step();
        var (pay, read) = counter switch
        {
            "enemies" => ((Action<int>)controller.IncreaseMoneyFromEnemies, (Func<int>)(() => controller.moneyCollectedDestroyingEnemies)),
            "buildings" => (controller.IncreaseMoneyFromBuildings, () => controller.moneyCollectedDestroyingBuildings),
            _ => (controller.IncreaseBossMoney, () => controller.moneyCollectedFromBoss),
        };

        // This leaves room for 10, so the next 25 would wrap to int.MinValue + 14 in plain
        // unchecked arithmetic.
        pay(int.MaxValue - 10);
        pay(25);

        Assert.Equal(int.MaxValue, read());
    }
}
