/*
 * Checks what projectiles, ramming and the boss cost the player, and what follows from the loss:
 * fires, death, revive, healing and the health bar. A test builds a fresh AircraftFixture, causes
 * damage by a contact in the stepped game or by calling TakeDamage, then reads health and scene
 * state. Effects and sounds are judged by counting clones and plays, so the order of hits, steps
 * and counts matters.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Aircraft;

public class DamageTests
{
    /// <summary>
    /// The losses fit 10 for a rocket and 2 for a bullet, less half the armor rounded down: a
    /// rocket at armor 3 costs 10 - 1 = 9. A bullet at armor 5 would come to 0 by that sum, but
    /// still costs 1.
    /// </summary>
    [Theory]
    [InlineData("EnemyRocket", 0, 10)]
    [InlineData("EnemyRocket", 1, 10)]
    [InlineData("EnemyRocket", 3, 9)]
    [InlineData("EnemyRocket", 5, 8)]
    [InlineData("EnemyBullet", 0, 2)]
    [InlineData("EnemyBullet", 2, 1)]
    [InlineData("EnemyBullet", 5, 1)]
    public void Enemy_projectiles_cost_health_by_armor_and_are_used_up(string kind, int armor, int loss)
    {
        var f = new AircraftFixture(armor: armor);
        var shot = f.Hit(kind == "EnemyRocket" ? f.Templates.Projectiles.EnemyRocket : f.Templates.Projectiles.EnemyBullet);

        Assert.Equal(armor, f.Collider.armorLevel);
        Assert.Equal(100 - loss, f.Player.health);
        Assert.True(shot.IsDestroyed);
        Assert.Equal(kind == "EnemyRocket" ? 1 : 0, f.CountNamed("MissileExplosion(Clone)"));
        Assert.Equal(kind == "EnemyBullet" ? 1 : 0, f.CountNamed("Sparks(Clone)"));
        Assert.Equal(kind == "EnemyRocket" ? 1 : 0, f.Sound("SmallExp").PlayCount);
    }

    /// <summary>
    /// Armor counts at half its level, rounded down: 20 - 1 = 19 at level 3 and 20 - 2 = 18 at
    /// level 5.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(3, 19)]
    [InlineData(5, 18)]
    public void Ramming_an_enemy_aircraft_kills_it_and_costs_twenty_less_the_armor(int armor, int loss)
    {
        var f = new AircraftFixture(armor: armor);
        var enemy = f.AddEnemy(f.HitPoint);
        enemy.moneyToAdd = 25;
        f.Host.Step();

        Assert.True(enemy.SceneObject.IsDestroyed);
        Assert.Equal(100 - loss, f.Player.health);
        // Counted and paid as any kill; the kill's blast and the ram's both sound.
        Assert.Equal(1, f.Controller.enemiesDestroyed);
        Assert.Equal(25, f.Controller.moneyCollectedDestroyingEnemies);
        Assert.Equal(2, f.Sound("BigExp").PlayCount);
    }

    [Fact]
    public void A_ground_enemy_under_the_aircraft_is_ignored()
    {
        var f = new AircraftFixture();
        // Placed exactly as in the ramming test, so onGround is what spares both sides.
        var turret = f.AddEnemy(f.HitPoint, onGround: true);
        f.Host.Step();
        Assert.False(turret.SceneObject.IsDestroyed);
        Assert.Equal(100, f.Player.health);
    }

    [Fact]
    public void Boss_contacts_cost_fifty_once_per_two_seconds()
    {
        var f = new AircraftFixture();
        var boss = f.Boss.SceneObject;
        boss.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
        var away = boss.Transform.Position;

        // One contact takes two steps, one with the boss on the aircraft and one with it gone. The
        // second step ends the overlap, so the next call makes a new contact.
        void Touch()
        {
            boss.Transform.Position = f.HitPoint;
            f.Host.Step();
            boss.Transform.Position = away;
            f.Host.Step();
        }

        Touch();
        Assert.Equal(50, f.Player.health);
        var blast = f.Named("MissileExplosion(Clone)");
        Assert.Single(blast);
        Assert.Equal(new Vector3(3f), blast[0].Transform.LocalScale);

        f.Host.StepSeconds(1.5);
        Touch();
        Assert.Equal(50, f.Player.health);

        // The waits now add up to 2.1 seconds since the contact that counted, but only about 0.6
        // since the ignored one. The loss below therefore also shows that an ignored contact does
        // not restart the guard.
        f.Host.StepSeconds(0.6);
        Touch();
        Assert.Equal(0, f.Player.health);
    }

    [Fact]
    public void The_boss_guard_clears_when_the_aircraft_is_switched_off_mid_wait()
    {
        var f = new AircraftFixture();
        var boss = f.Boss.SceneObject;
        boss.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
        var away = boss.Transform.Position;
        boss.Transform.Position = f.HitPoint;
        f.Host.Step();
        boss.Transform.Position = away;
        f.Host.Step();
        Assert.Equal(50, f.Player.health);

        // Three seconds outlast the two-second guard, but the aircraft is inactive meanwhile. A
        // guard left set by the interrupted wait would make the contact below cost nothing.
        f.Player.SceneObject.SetActive(false);
        f.Host.StepSeconds(3);
        f.Player.SceneObject.SetActive(true);
        // Health must differ from the expected 50 beforehand, or an ignored contact would pass
        // unnoticed.
        f.Player.health = 100;
        boss.Transform.Position = f.HitPoint;
        f.Host.Step();
        Assert.Equal(50, f.Player.health);
    }

    [Fact]
    public void Fires_follow_the_health()
    {
        var f = new AircraftFixture();
        var p = f.Player;
        var fires = (p.fireRightWing!.SceneObject, p.fireLeftWing!.SceneObject, p.fireFront!.SceneObject);
        Assert.Equal((false, false, false), (fires.Item1.ActiveSelf, fires.Item2.ActiveSelf, fires.Item3.ActiveSelf));

        // From 45, rockets at 10 apiece give 35, 25, 15 and 5. The right fire shows at 35, the
        // left joins at 25 and the front at 5, and a lit fire stays lit as health falls.
        p.health = 45;
        var expected = new (int Health, bool Right, bool Left, bool Front)[]
        {
            (35, true, false, false),
            (25, true, true, false),
            (15, true, true, false),
            (5, true, true, true),
        };
        foreach (var step in expected)
        {
            f.Hit(f.Templates.Projectiles.EnemyRocket);
            Assert.Equal(step.Health, p.health);
            Assert.Equal((step.Right, step.Left, step.Front), (fires.Item1.ActiveSelf, fires.Item2.ActiveSelf, fires.Item3.ActiveSelf));
        }
        Assert.True(p.fireFront.IsPlaying);
    }

    [Fact]
    public void A_fatal_hit_runs_one_death_sequence_however_many_hits_follow()
    {
        var f = new AircraftFixture();
        var p = f.Player;
        // Clones of a plain template stay in the scene, so both blasts can still be counted at the
        // end.
        p.explosion = AircraftFixture.Plain("Explosion");
        p.autoShootOn = true;
        p.health = 5;

        // 10 off 5 health stops at 0, and the hit itself sets the flags, the first blast, the low
        // speed and the enlarged fires.
        f.Hit(f.Templates.Projectiles.EnemyRocket);
        Assert.Equal(0, p.health);
        Assert.True(p.beingKilled);
        Assert.True(f.Controller.playerKilled);
        Assert.Equal(1, f.CountNamed("Explosion(Clone)"));
        Assert.Equal(3f, p.moveSpeed);
        Assert.Equal(new Vector3(3f), p.fireFront!.Transform.LocalScale);

        // A second death sequence started by these hits would show as extra explosions.
        for (var i = 0; i < 4; i++) f.Hit(f.Templates.Projectiles.EnemyRocket);
        Assert.Equal(0, p.health);
        Assert.Equal(1, f.CountNamed("Explosion(Clone)"));
        Assert.True(p.autoShootOn);

        // The sequence runs on over time: by three seconds the second blast has come and auto fire
        // is off, and half a second later the aircraft is inactive and game time stands still.
        f.Host.StepSeconds(3);
        Assert.Equal(2, f.CountNamed("Explosion(Clone)"));
        Assert.False(p.autoShootOn);
        Assert.True(p.SceneObject.ActiveSelf);

        f.Host.StepSeconds(0.5);
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.Equal(2, f.CountNamed("Explosion(Clone)"));
        Assert.Equal(2, f.Sound("BigExp").PlayCount);
    }

    [Fact]
    public void A_second_death_after_a_revive_allocates_nothing()
    {
        var f = new AircraftFixture();
        var canvas = f.Runtime.First<GameCanvasController>();
        // As the level's build does: the blasts come from clones made ahead.
        f.Runtime.FillPool(f.Player.explosion!);
        f.Host.Step();
        // This first round takes the one-time allocations, so that they fall outside the measured
        // one.
        DieAndRevive(f, canvas);

        // The counter covers this thread's managed allocations. The asserts inside DieAndRevive
        // lie within the measured span, so they must not allocate either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        DieAndRevive(f, canvas);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Healing_is_capped_at_one_hundred_and_the_health_bar_shows_health_and_loss()
    {
        var f = new AircraftFixture();
        var bar = f.Runtime.FindFirst<HealthBar>()!;
        var full = bar.originalHealthHeight;
        Assert.True(full > 0f);
        Assert.Equal(0f, Height(bar.damageImage!));

        // No step follows TakeDamage or Heal, so the bar has to be up to date when the call
        // returns.
        f.Player.TakeDamage(65);
        Assert.Equal(35, f.Player.health);
        Assert.Equal(0.35f * full, Height(bar.healthImage!), 3);
        Assert.Equal(0.65f * full, Height(bar.damageImage!), 3);
        Assert.Equal(bar.originalWidth, bar.damageImage!.SceneObject.GetRequired<RectTransform>().Size.X);

        f.Player.health = 85;
        // 85 + 30 would be 115; the cap leaves 100 and the loss image shrinks to nothing.
        f.Player.Heal(30);
        Assert.Equal(100, f.Player.health);
        Assert.Equal(full, Height(bar.healthImage!), 3);
        Assert.Equal(0f, Height(bar.damageImage!), 3);
    }

    [Fact]
    public void Resetting_the_smoke_scale_brings_the_fires_back_to_their_normal_size()
    {
        var f = new AircraftFixture();
        f.Player.health = 1;
        // Losing the last point starts a death, which is what enlarges the fires to 3.
        f.Player.TakeDamage(1);
        Assert.Equal(new Vector3(3f), f.Player.fireLeftWing!.Transform.LocalScale);
        f.Player.ResetSmokeScale();
        Assert.Equal(new Vector3(1.5f), f.Player.fireLeftWing.Transform.LocalScale);
        Assert.Equal(1.5f, f.Player.fireLeftWing.ScaleFactor);
    }

    private static float Height(Image image) => image.SceneObject.GetRequired<RectTransform>().Size.Y;

    // The whole death, game-over panel included, then the revive that puts the aircraft back in the air.
    private static void DieAndRevive(AircraftFixture f, GameCanvasController canvas)
    {
        f.Player.TakeDamage(100);
        // Long enough for the death sequence, which has switched the aircraft off by about 3.5
        // seconds.
        f.Host.StepSeconds(3.6);
        Assert.True(canvas.gameOverPanel!.ActiveSelf);
        Assert.False(f.Player.SceneObject.ActiveSelf);
        canvas.ResetPlayer();
        f.Host.Step();
    }
}
