/*
 * Checks the player's guns and rockets: volley timing, positions and speeds, the switches for each
 * weapon, and the removal of shots that leave the screen. Most tests use Armed, whose plain
 * projectiles stay in the scene, so the number of clones tells how many volleys were fired. FireOn
 * starts both weapons, and the first volley leaves within that call, before any step. The last two
 * tests use the real templates, because they are about projectiles being destroyed.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Game.Tests.Aircraft;

public class WeaponTests
{
    /// <summary>An aircraft whose projectiles only carry a body, so every clone stays to be counted.</summary>
    private static AircraftFixture Armed(int machineGun = 0, int missile = 0)
    {
        var f = new AircraftFixture(machineGun: machineGun, missile: missile);
        f.Player.bullet = AircraftFixture.Plain("Bullet");
        f.Player.rocket = AircraftFixture.Plain("AmraamRocket");
        f.Player.gbu = AircraftFixture.Plain("GBURocket");
        return f;
    }

    private static void FireOn(AircraftFixture f)
    {
        // The flag has to be set before the start and stay set, because clearing it ends both
        // firing sequences.
        f.Player.autoShootOn = true;
        f.Player.StartAutoShooting();
    }

    [Fact]
    public void At_machine_gun_level_zero_the_gun_fires_ten_bullets_a_second_from_both_muzzles()
    {
        var f = Armed();
        f.Player.rocketOn = false;
        FireOn(f);
        // Read before any step, so the bullets are still exactly at the muzzles, left one first.
        var bullets = f.Named("Bullet(Clone)");
        Assert.Equal(2, bullets.Count);
        Assert.Equal(f.Player.mgLeft!.Transform.Position, bullets[0].Transform.Position);
        Assert.Equal(f.Player.mgRight!.Transform.Position, bullets[1].Transform.Position);
        Assert.Equal(new Vector2(0f, 30f), bullets[0].GetComponent<Body2D>()!.Velocity);
        Assert.Equal(Quaternion.Identity, bullets[0].Transform.Rotation);

        // Volleys of two come every 0.2 seconds. 59 frames cover those at 0, 0.2, 0.4, 0.6 and 0.8
        // seconds, which makes 10 bullets; the next is due at frame 60.
        f.Host.Step(59);
        Assert.Equal(10, f.CountNamed("Bullet(Clone)"));
        Assert.Equal(0, f.CountNamed("AmraamRocket(Clone)"));
        Assert.True(f.Sound("MachGun").IsPlaying);
    }

    /// <summary>
    /// The gun interval fits 0.2 less 0.005 a level, the rocket interval 0.6 less 0.01 a level: gun
    /// level 3 gives 0.185 and missile level 2 gives 0.58.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.2, 0.6)]
    [InlineData(1, 1, 0.195, 0.59)]
    [InlineData(3, 2, 0.185, 0.58)]
    [InlineData(5, 5, 0.175, 0.55)]
    public void Fire_intervals_shorten_with_the_upgrade_levels(int machineGun, int missile, double gunInterval, double rocketInterval)
    {
        var f = Armed(machineGun, missile);
        // Slow game time makes one frame a small fraction of an interval.
        f.Runtime.Time.TimeScale = 0.02f;
        var start = f.Runtime.Time.GameTimeExact;
        FireOn(f);

        double? gunThird = null, rocketThird = null;
        // Six clones mean the third volley, two intervals after the first. Rockets have the longer
        // interval, so the gun's time is already noted when the loop ends.
        while (rocketThird is null)
        {
            f.Host.Step();
            var now = f.Runtime.Time.GameTimeExact - start;
            if (gunThird is null && f.CountNamed("Bullet(Clone)") == 6) gunThird = now;
            if (f.CountNamed("AmraamRocket(Clone)") == 6) rocketThird = now;
        }
        Assert.Equal(2 * gunInterval, gunThird!.Value, 3);
        Assert.Equal(2 * rocketInterval, rocketThird.Value, 3);
    }

    [Fact]
    public void With_the_machine_gun_switched_off_only_rockets_fire_and_the_gun_sound_still_plays()
    {
        var f = Armed();
        f.Player.mgOn = false;
        FireOn(f);
        // Half a second is less than the 0.6 between rocket volleys, so just the first pair is
        // out.
        f.Host.Step(30);
        Assert.Equal(0, f.CountNamed("Bullet(Clone)"));
        Assert.Equal(2, f.CountNamed("AmraamRocket(Clone)"));
        Assert.True(f.Sound("MachGun").IsPlaying);
    }

    [Fact]
    public void Switching_the_machine_gun_off_stops_the_bullets_at_once_but_not_the_sound()
    {
        var f = Armed();
        FireOn(f);
        // Five frames are well short of the 12 between gun volleys, so the gun is stopped in
        // mid-wait with one volley out.
        f.Host.Step(5);
        f.Player.StopShootingMg();
        f.Host.Step(60);
        Assert.Equal(2, f.CountNamed("Bullet(Clone)"));
        Assert.True(f.Sound("MachGun").IsPlaying);

        // Starting again fires a pair at once, hence 4 without a step.
        f.Player.StartShootingMgOnly();
        Assert.Equal(4, f.CountNamed("Bullet(Clone)"));

        f.Player.StopShooting();
        f.Host.Step(60);
        Assert.Equal(4, f.CountNamed("Bullet(Clone)"));
        Assert.False(f.Sound("MachGun").IsPlaying);
    }

    [Fact]
    public void A_new_rocket_kind_shows_from_the_next_volley_and_both_rockets_of_a_volley_match()
    {
        var f = Armed();
        f.Player.mgOn = false;
        FireOn(f);
        var first = f.Named("AmraamRocket(Clone)");
        Assert.Equal(2, first.Count);
        // Rockets start half a unit outside the muzzles, one on either side.
        Assert.Equal(f.Player.mgLeft!.Transform.Position - new Vector3(0.5f, 0f, 0f), first[0].Transform.Position);
        Assert.Equal(f.Player.mgRight!.Transform.Position + new Vector3(0.5f, 0f, 0f), first[1].Transform.Position);
        Assert.Equal(new Vector2(0f, 20f), first[0].GetComponent<Body2D>()!.Velocity);

        // The kind changes while the sequence waits for its second volley. That is due after 0.6
        // seconds, or 36 frames, and the 40 frames run here include it but not the third.
        f.Host.Step(10);
        f.Player.airToGroundRocketActive = true;
        f.Host.Step(30);

        Assert.Equal(2, f.CountNamed("AmraamRocket(Clone)"));
        Assert.Equal(2, f.CountNamed("GBURocket(Clone)"));
    }

    [Fact]
    public void Clearing_auto_fire_ends_both_sequences_at_their_next_step()
    {
        var f = Armed();
        FireOn(f);
        // The first volley of each weapon is already out; two seconds without another pair show
        // that both sequences have ended.
        f.Player.autoShootOn = false;
        f.Host.Step(120);
        Assert.Equal(2, f.CountNamed("Bullet(Clone)"));
        Assert.Equal(2, f.CountNamed("AmraamRocket(Clone)"));
    }

    [Fact]
    public void A_bullet_is_destroyed_in_the_first_frame_it_is_no_longer_visible()
    {
        var f = new AircraftFixture();
        f.Player.rocketOn = false;
        FireOn(f);
        var bullet = f.Named("Bullet(Clone)")[0];
        var renderer = bullet.GetRequired<SpriteRenderer>();
        // Stops further volleys, so that this one bullet is followed alone.
        f.Player.autoShootOn = false;

        var frames = 0;
        // One step is forced before visibility is trusted. The loop then ends on the step in which
        // the bullet went out of view; it still exists at that point, and the following step
        // destroys it.
        while (renderer.IsVisible || frames == 0)
        {
            Assert.False(bullet.IsDestroyed);
            f.Host.Step();
            frames++;
        }
        Assert.False(bullet.IsDestroyed);
        f.Host.Step();
        Assert.True(bullet.IsDestroyed);
        Assert.True(bullet.Transform.Position.Y > f.Player.screenBoundRight.Y);
    }

    [Theory]
    [InlineData("AmraamRocket")]
    [InlineData("GBURocket")]
    [InlineData("EnemyRocket")]
    [InlineData("EnemyBullet")]
    public void Every_projectile_that_misses_leaves_the_scene(string template)
    {
        var f = new AircraftFixture();
        var p = f.Templates.Projectiles;
        var chosen = template switch
        {
            "AmraamRocket" => p.AmraamRocket,
            "GBURocket" => p.GBURocket,
            "EnemyRocket" => p.EnemyRocket,
            _ => p.EnemyBullet,
        };
        // At X = 8 the shot passes clear of the aircraft, which is 3.2 wide and starts at X = 0.
        var shot = f.Runtime.Instantiate(chosen, new Vector3(8f, f.Position.Y, 30f), Quaternion.Identity);
        Assert.NotNull(shot.GetComponent<Collider2D>());
        // Enemy shots go down and the player's go up. Three seconds at 20 units a second make 60
        // units, far beyond either edge.
        shot.GetRequired<Body2D>().Velocity = new Vector2(0f, template.StartsWith("Enemy") ? -20f : 20f);
        f.Host.StepSeconds(3);
        Assert.True(shot.IsDestroyed);
    }
}
