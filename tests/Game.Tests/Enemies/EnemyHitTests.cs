/*
 * Checks how an aircraft takes hits, dies, pays, leaves and fires, using an EnemyStraight in an
 * EnemyFixture scene. Seen builds the enemy in view and runs a frame so that it is active, the
 * state in which bullets count; tests of unseen enemies build the scene themselves. Projectiles
 * are placed on the enemy, through Hit or by Projectile followed by a step, and the results are
 * read from the enemy, the controller's counters, the names of spawned objects and the log.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Enemies;

public class EnemyHitTests
{
    private static readonly Vector3 OnScreen = new(0, 5, 30);

    private static (EnemyFixture F, EnemyStraight Enemy) Seen(int health, bool sounds = true, int machineGunLevel = 0)
    {
        var f = new EnemyFixture();
        EnemyStraight enemy = null!;
        f.Start(r => enemy = f.Aircraft<EnemyStraight>(r, OnScreen, health), sounds);
        // The level is stored before any shot is placed, so it applies to the bullets that tests
        // add afterwards.
        f.Store.airplane.SetMachineGunLevel(machineGunLevel);
        f.Host.Step();
        // Without this guard, a bullet passing through an inactive enemy would look like an error
        // in the damage.
        Assert.True(enemy.isActive);
        return (f, enemy);
    }

    [Fact]
    public void An_enemy_never_on_screen_lets_a_bullet_pass()
    {
        var f = new EnemyFixture();
        EnemyStraight enemy = null!;
        f.Start(r => enemy = f.Aircraft<EnemyStraight>(r, new Vector3(0, 40, 30)));
        var bullet = f.Projectile("Bullet(Clone)", enemy.Transform.Position);
        // The bullet starts on the enemy and climbs 30/60 = 0.5 a frame; ending above 40 shows
        // that it kept flying.
        bullet.GetComponent<Body2D>()!.Velocity = new Vector2(0, 30);
        f.Host.Step(2);

        Assert.False(bullet.IsDestroyed);
        Assert.True(bullet.Transform.Position.Y > 40);
        Assert.Equal(4, enemy.currentHealth);
        Assert.False(enemy.isActive);
    }

    /// <summary>
    /// The rows fix the damage: 5 health needing 3 bullets means 2 each at level 0 (5, 3, 1, -1),
    /// and 3 health falling to one bullet means at least 3 at level 1. Health 4 covers landing on
    /// exactly zero.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(5, 0, 3)]
    public void Health_reaching_exactly_zero_or_below_kills_and_pays(int health, int machineGunLevel, int bulletsToKill)
    {
        var (f, enemy) = Seen(health, machineGunLevel: machineGunLevel);
        f.Hit("Bullet(Clone)", enemy.Transform.Position, bulletsToKill - 1);
        Assert.False(enemy.isDead);
        // A hit that the enemy survives leaves one spark; in the level 1 row no bullet has been
        // placed yet and the count is 0.
        Assert.Equal(bulletsToKill - 1, f.CountNamed("Sparks(Clone)"));

        f.Hit("Bullet(Clone)", enemy.Transform.Position, 1);
        Assert.True(enemy.isDead);
        Assert.True(enemy.SceneObject.IsDestroyed);
        Assert.Equal(1, f.Controller.enemiesDestroyed);
        Assert.Equal(25, f.Controller.moneyCollectedDestroyingEnemies);
        Assert.Equal(1, f.CountNamed("Explosion(Clone)"));
    }

    [Fact]
    public void A_rocket_that_kills_plays_the_kill_explosion_sound_before_its_own()
    {
        // With sounds off, an attempt to play one logs a line with its name, so the order of the
        // log gives the order of the sounds.
        var (f, enemy) = Seen(7, sounds: false);
        f.Hit("AmraamRocket(Clone)", enemy.Transform.Position, 1);

        var lines = f.Log.Recent.Select(e => e.Text).Where(t => t.EndsWith("Exp not found!")).ToList();
        Assert.Equal(new[] { "Sound BigExp not found!", "Sound SmallExp not found!" }, lines);
        Assert.True(enemy.isDead);
        var blast = f.Runtime.Objects.Single(o => o.Name == "MissileExplosion(Clone)");
        Assert.Equal(29f, blast.Transform.Position.Z);
    }

    [Theory]
    [InlineData("GBURocket(Clone)")]
    [InlineData("EnemyRocket(Clone)")]
    public void Other_projectiles_do_nothing_to_an_aircraft(string name)
    {
        var (f, enemy) = Seen(4);
        var shot = f.Projectile(name, enemy.Transform.Position);
        f.Host.Step();
        Assert.False(shot.IsDestroyed);
        Assert.Equal(4, enemy.currentHealth);
    }

    [Fact]
    public void Two_lethal_hits_in_one_frame_kill_and_pay_once()
    {
        var (f, enemy) = Seen(2);
        // Both contacts fall in a single step. Either projectile alone empties the 2 health, so
        // whichever comes second meets an enemy already dead.
        f.Projectile("Bullet(Clone)", enemy.Transform.Position);
        f.Projectile("AmraamRocket(Clone)", enemy.Transform.Position);
        f.Host.Step();

        Assert.Equal(1, f.Controller.enemiesDestroyed);
        Assert.Equal(25, f.Controller.moneyCollectedDestroyingEnemies);
        Assert.Equal(1, f.CountNamed("Explosion(Clone)"));
        // One more frame before counting, so that the killed enemy is no longer among the scene's
        // objects.
        f.Host.Step();
        Assert.Equal(0, f.CountNamed("EnemyStraight"));
    }

    [Fact]
    public void A_kill_by_contact_pays_like_a_shot_even_unseen()
    {
        var f = new EnemyFixture();
        EnemyStraight enemy = null!;
        f.Start(r => enemy = f.Aircraft<EnemyStraight>(r, new Vector3(0, 40, 30)));
        // Called directly on an enemy out of view at y 40: the isActive rule that lets bullets
        // pass does not hold back this path.
        enemy.KillEnemy();

        Assert.True(enemy.SceneObject.IsDestroyed);
        Assert.Equal(1, f.Controller.enemiesDestroyed);
        Assert.Equal(25, f.Controller.moneyCollectedDestroyingEnemies);
        Assert.Equal(1, f.CountNamed("Explosion(Clone)"));
        Assert.True(f.IsPlaying("BigExp"));
    }

    [Fact]
    public void An_active_enemy_that_leaves_the_screen_is_removed_unpaid()
    {
        var (f, enemy) = Seen(4);
        // Moving the camera up by 100 puts an already active enemy out of view. The next frame
        // removes it without the kill path, hence no count, money or explosion.
        f.Camera.Transform.LocalPosition = new Vector3(0, 100, 0);
        f.Host.Step();

        Assert.True(enemy.SceneObject.IsDestroyed);
        Assert.Equal(0, f.Controller.enemiesDestroyed);
        Assert.Equal(0, f.Controller.moneyCollectedDestroyingEnemies);
        Assert.Equal(0, f.CountNamed("Explosion(Clone)"));
    }

    [Fact]
    public void Rockets_leave_after_a_fifth_of_a_second_then_every_interval_straight_down()
    {
        var f = new EnemyFixture();
        EnemyStraight enemy = null!;
        f.Start(r =>
        {
            enemy = f.Aircraft<EnemyStraight>(r, OnScreen);
            enemy.fireInterval = 1f;
        });
        // The sequence began when the scene was built, at game time 0; frame n ends at n/60 s.
        f.Host.Step(10);
        // Ten steps are too few and the eleventh fires: with the frame that Start runs, that makes
        // 12/60 = 0.2 s.
        Assert.Equal(0, f.CountNamed("EnemyRocket(Clone)"));
        f.Host.Step();
        Assert.Equal(1, f.CountNamed("EnemyRocket(Clone)"));

        var rocket = f.Runtime.Objects.First(o => o.Name == "EnemyRocket(Clone)");
        Assert.Equal(new Vector2(0, -20), rocket.GetComponent<Body2D>()!.Velocity);
        Assert.Equal(180f, rocket.Transform.EulerAngles.Z, 3);

        // A fireInterval of 1 s is 60 frames: nothing new after 59, the second rocket on the next.
        f.Host.Step(59);
        Assert.Equal(1, f.CountNamed("EnemyRocket(Clone)"));
        f.Host.Step();
        Assert.Equal(2, f.CountNamed("EnemyRocket(Clone)"));
    }
}
