/*
 * Checks that collecting a shield or repair kit with the stock already at int.MaxValue leaves the
 * saved count there, using a power-up instantiated directly, without a box.
 */
using System.Numerics;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Enemies;

public class PowerUpStockTests
{
    [Theory]
    [InlineData(PowerUpTypes.shield, "shieldCount")]
    [InlineData(PowerUpTypes.repairKit, "repKitCount")]
    public void A_pick_up_with_a_full_stock_keeps_it_at_the_top_instead_of_wrapping(PowerUpTypes kind, string key)
    {
        var f = new EnemyFixture();
        f.Start(_ => { });
        var at = new Vector3(0, 5, 45);
        var powerUp = f.Runtime.Instantiate(f.Targets.PowerUp, at, Quaternion.Identity).GetComponentInChildren<PowerUp>()!;
        powerUp.powerUpType = kind;
        // Adding 1 to 2147483647 would wrap to -2147483648. Both stocks are filled, so either row
        // starts at the top.
        f.Store.airplane.SetShieldCount(int.MaxValue);
        f.Store.airplane.SetRepairCount(int.MaxValue);

        f.Projectile("Collider", at);
        f.Host.Step();

        Assert.True(powerUp.SceneObject.IsDestroyed);
        Assert.Equal(int.MaxValue, f.Runtime.Prefs.GetInt(key));
    }
}
