using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Bosses;

/// <summary>A boss that a shot and the shield both finish off, in either order, is destroyed and paid once.</summary>
public class BossDefeatedOnceTests
{
    // Where the rocket waits for its call, touching nothing.
    private static readonly Vector3 Aside = new(60f, 60f, 31f);

    [Theory]
    // Fights to the end: one destruction chain, a burst every 0.3 s.
    [InlineData(-1000, "shot", "shield", 7)]
    [InlineData(-1000, "shield", "shot", 7)]
    // The same hit makes it flee and die: a flight chain and one destruction chain side by side. The shield still
    // reaches the boss that no longer fights and starts a second flight chain; a shot at it is ignored.
    [InlineData(0, "shot", "shield", 21)]
    [InlineData(0, "shield", "shot", 14)]
    public void Two_finishing_blows_in_one_frame_destroy_and_pay_once(int runawayHealth, string first, string second, int burstsIn2s)
    {
        Boss boss = null!;
        Shield shield = null!;
        var f = new BossFixture(f =>
        {
            boss = TestBoss.Add(f.Runtime, health: 5, runawayHealth: runawayHealth);
            shield = f.Runtime.CreateObject("Shield").AddComponent<Shield>();
        });
        boss.isActive = true;
        var bossCollider = boss.SceneObject.GetComponent<BoxCollider2D>()!;

        foreach (var path in new[] { first, second })
        {
            if (path == "shot") boss.TriggerContact(f.Projectile("AmraamRocket(Clone)", Aside).GetComponent<BoxCollider2D>()!);
            else shield.TriggerContact(bossCollider);
        }
        f.Host.StepSeconds(2);
        Assert.Equal(burstsIn2s, Explosions(f, 3f));

        f.Host.StepSeconds(1);
        Assert.True(boss.SceneObject.IsDestroyed);
        Assert.Equal(1, Explosions(f, 8f));
        Assert.Equal((500, 1), (f.Controller.moneyCollectedFromBoss, f.Controller.bossKilledCount));
    }

    private static int Explosions(BossFixture f, float scale) => f.All("Boom(Clone)").Count(e => e.Transform.LocalScale.X == scale);
}
