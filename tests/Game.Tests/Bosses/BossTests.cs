/*
 * Runs a boss through its whole life in a small scene: start-up, sweeping, firing, taking hits,
 * then fleeing or being destroyed. Build adds a TestBoss to a fixture, a test sets isActive to
 * start the fight, and Hit lands projectiles on it one frame at a time. Results are read from the
 * boss's fields, the clones in the scene, the sound counters and the run controller. Many
 * expectations are exact frame numbers at 60 frames a second, so an extra Step before or inside a
 * loop shifts them.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Bosses;

public class BossTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The default runawayHealth of -1000 lies far below what the hits here reach, so such a boss
    /// fights until it is destroyed. Tests about fleeing pass a threshold of their own.
    /// </summary>
    private static (BossFixture F, Boss Boss) Build(int health = 100, int runawayHealth = -1000, float moveSpeed = 3f,
        int fireCount = 3, float delay = 1f)
    {
        Boss? boss = null;
        var f = new BossFixture(f => boss = TestBoss.Add(f.Runtime, health, runawayHealth, moveSpeed, fireCount, delay));
        return (f, boss!);
    }

    /// <summary>
    /// Puts each projectile right on the boss and steps once so the contact is handled. A hit
    /// therefore costs a frame, and a projectile the boss does not consume stays in the scene,
    /// where tests count it.
    /// </summary>
    private static void Hit(BossFixture f, Boss boss, string projectile, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            f.Projectile(projectile, boss.Transform.Position);
            f.Host.Step();
        }
    }

    [Fact]
    public void Start_up_takes_the_sweep_ends_from_the_screen_at_its_depth_and_fills_the_health_bar()
    {
        var (_, boss) = Build(health: 40, delay: 0f);
        // Half the screen's width at depth 31: the half height is 31 × tan 30° ≈ 17.9, and the
        // 1080:1920 portrait shape makes that about 10.07. Less the margin of 7, the sweep runs
        // between about -3.07 and 3.07.
        var halfScreen = 31f * MathF.Tan(MathF.PI / 6f) * 1080f / 1920f;
        Assert.Equal(-halfScreen, boss.screenBoundLeft.X, 3);
        Assert.Equal(7f, boss.bossWidth, 3);
        Assert.Equal(new Vector3(-halfScreen + 7f, 10f, 31f), boss.leftPoint);
        Assert.Equal(halfScreen - 7f, boss.rightPoint.X, 3);
        Assert.True(boss.healthBar!.ActiveSelf);
        var slider = boss.healthBar.GetComponent<Slider>()!;
        Assert.Equal((40f, 40f, 40), (slider.MaxValue, slider.Value, boss.currentHealth));
        // Build was given a delay of 0, which start-up replaces with 5 seconds.
        Assert.Equal(5f, boss.delayBetweenFiring);
    }

    [Fact]
    public void The_sweep_margin_is_half_the_sprite_itself_whatever_the_boss_is_scaled_to()
    {
        Boss? boss = null;
        _ = new BossFixture(f =>
        {
            boss = TestBoss.Add(f.Runtime);
            // If the scale counted, the margin would come out as 14 instead of 7.
            boss.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        });
        Assert.Equal(7f, boss!.bossWidth, 3);
    }

    [Fact]
    public void The_boss_waits_until_activated_then_sweeps_left_first()
    {
        var (f, boss) = Build();
        f.Host.StepSeconds(1);
        Assert.Equal(0f, boss.Transform.Position.X);

        boss.isActive = true;
        f.Host.Step();
        Assert.Equal(-3f * Frame, boss.Transform.Position.X, 4);
        // At 0.05 a frame the left end, 3.07 away, is reached after about a second. By the end of
        // the three seconds the boss is back near x 2.9, just short of the right end, so
        // leftReached still holds; a longer wait would turn it round again.
        f.Host.StepSeconds(3);
        Assert.True(boss.leftReached);
        Assert.True(boss.Transform.Position.X > boss.leftPoint.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reaching_an_end_takes_a_step_back_in_the_same_frame(bool atRightEnd)
    {
        var (f, boss) = Build(moveSpeed: 6f);
        var step = 6f * Frame;
        var end = atRightEnd ? boss.rightPoint : boss.leftPoint;
        var inward = atRightEnd ? -1f : 1f;
        // The flag names the end reached last, so setting leftReached sends the boss to the right.
        boss.leftReached = atRightEnd;
        // A quarter step (0.025) from the end, so the next step of 0.1 is sure to cross it.
        boss.Transform.Position = end + new Vector3(inward * step / 4f, 0f, 0f);
        boss.isActive = true;
        f.Host.Step();

        // The overshoot is dropped: the boss ends a full step (0.1) inside the end. Carrying the
        // overshoot over would leave it only 0.025 inside.
        Assert.Equal(end.X + inward * step, boss.Transform.Position.X, 4);
        Assert.Equal(atRightEnd, boss.rightReached);
        Assert.Equal(!atRightEnd, boss.leftReached);
    }

    // Frames counted from the one in which the boss starts fighting (its first burst starts there).
    [Theory]
    [InlineData(3, new[] { 12, 24, 36, 109, 121, 133 }, new[] { 96, 193 })]
    [InlineData(0, new int[0], new[] { 60, 121, 182 })]
    public void A_burst_is_fire_count_volleys_a_fifth_of_a_second_apart_then_the_pause(int fireCount, int[] volleyFrames, int[] burstEnds)
    {
        // With three volleys the shots come every 12 frames (12, 24, 36), and the one-second pause
        // ends the burst 60 frames later at 96. The next burst starts at 97, which puts its first
        // volley at 97 + 12 = 109. With no volleys only the pause is left, so bursts end at 60,
        // 121 and 182.
        var (f, boss) = Build(fireCount: fireCount, delay: 1f);
        boss.isActive = true;
        var volleys = new List<int>();
        var ends = new List<int>();
        for (var frame = 0; frame < 190; frame++)
        {
            var before = f.Count("EnemyBullet(Clone)");
            f.Host.Step();
            if (f.Count("EnemyBullet(Clone)") > before) volleys.Add(frame);
            // firing is down for a single frame between two bursts, so each recorded frame marks
            // one burst's end.
            if (!boss.firing) ends.Add(frame);
        }
        Assert.Equal(volleyFrames, volleys);
        // The loop stops before frame 190, so the end expected at 193 is left out of the
        // comparison.
        Assert.Equal(burstEnds.Where(e => e < 190), ends);
        Assert.Equal(volleys.Count * 2, f.Count("EnemyRocket(Clone)"));
    }

    [Fact]
    public void Each_muzzle_fires_along_its_up_direction_and_an_inactive_one_is_silent()
    {
        var (f, boss) = Build(fireCount: 1);
        boss.mgLeft!.SetActive(false);
        boss.isActive = true;
        // Thirteen steps run frames 0 to 12, just far enough for the first volley at frame 12.
        f.Host.Step(13);

        var bullet = Assert.Single(f.All("EnemyBullet(Clone)"));
        Assert.Equal(boss.mgRight!.Transform.Position, bullet.Transform.Position);
        var v = bullet.GetComponent<Body2D>()!.Velocity;
        // The right gun points 20 degrees off straight down, so a bullet at 30 units a second
        // flies at about (10.26, -28.19).
        Assert.Equal(30f * MathF.Sin(20f * MathF.PI / 180f), v.X, 3);
        Assert.Equal(-30f * MathF.Cos(20f * MathF.PI / 180f), v.Y, 3);
        Assert.Equal(2, f.Count("EnemyRocket(Clone)"));
        foreach (var rocket in f.All("EnemyRocket(Clone)"))
            Assert.True(Vector2.Distance(new Vector2(0f, -20f), rocket.GetComponent<Body2D>()!.Velocity) < 1e-4f);
    }

    [Fact]
    public void Hits_count_only_while_fighting_and_the_air_to_ground_rocket_does_nothing()
    {
        var (f, boss) = Build(health: 100);
        Hit(f, boss, "Bullet(Clone)");
        Assert.Equal(100, boss.currentHealth);
        // A bullet that touches the waiting boss is not used up.
        Assert.Equal(1, f.Count("Bullet(Clone)"));

        boss.isActive = true;
        Hit(f, boss, "Bullet(Clone)");
        Hit(f, boss, "AmraamRocket(Clone)");
        Hit(f, boss, "GBURocket(Clone)");
        // The bullet costs 1 and the Amraam rocket 5, so 100 falls to 94. The bullet left over
        // from before the fight takes nothing.
        Assert.Equal(94, boss.currentHealth);
        Assert.Equal((1, 0, 1), (f.Count("Bullet(Clone)"), f.Count("AmraamRocket(Clone)"), f.Count("GBURocket(Clone)")));
        Assert.Equal(1, f.Count("Spark(Clone)"));
        var blast = Assert.Single(f.All("Boom(Clone)"));
        // One unit nearer the camera than the boss at 31, so the blast is drawn in front of it.
        Assert.Equal(30f, blast.Transform.Position.Z);
        Assert.Equal(1, f.Played("SmallExp"));
        Assert.Equal(94f, boss.healthBar!.GetComponent<Slider>()!.Value);
    }

    [Fact]
    public void At_run_away_health_the_boss_flees_and_ignores_later_hits()
    {
        var (f, boss) = Build(health: 20, runawayHealth: 10);
        boss.isActive = true;
        // Two rockets at 5 each bring 20 down to exactly 10: reaching the threshold is enough to
        // flee.
        Hit(f, boss, "AmraamRocket(Clone)", 2);
        Assert.False(boss.isActive);
        Assert.True(boss.runningAway);
        Assert.True(f.Player.shouldStop);

        Hit(f, boss, "AmraamRocket(Clone)");
        Assert.Equal(10, boss.currentHealth);
        Assert.Equal(1, f.Count("AmraamRocket(Clone)"));
        var y = boss.Transform.Position.Y;
        f.Host.Step(30);
        // The boss climbs at twice its sweep speed, 6 units a second, so 30 frames lift it by 3.
        Assert.Equal(y + 30 * 2f * 3f * Frame, boss.Transform.Position.Y, 3);
        Assert.Contains(f.All("Boom(Clone)"), e => e.Transform.LocalScale == new Vector3(3f));
    }

    [Fact]
    public void A_boss_whose_run_away_health_cannot_be_reached_never_flees_and_is_destroyed()
    {
        var (f, boss) = Build(health: 6, runawayHealth: -5);
        boss.isActive = true;
        Hit(f, boss, "AmraamRocket(Clone)");
        Assert.Equal((1, false), (boss.currentHealth, boss.runningAway));
        Hit(f, boss, "AmraamRocket(Clone)");
        // Health goes 6, 1, -4. The last value is still above the threshold of -5, so the boss
        // dies without having fled.
        Assert.Equal((-4, false, false), (boss.currentHealth, boss.runningAway, boss.isActive));
        // The finishing blow does not move the bar, which keeps the 1 from the hit before.
        Assert.Equal(1f, boss.healthBar!.GetComponent<Slider>()!.Value);

        f.Host.StepSeconds(2.5);
        Assert.True(boss.SceneObject.IsDestroyed);
        Assert.False(boss.runningAway);
    }

    /// <summary>
    /// Two rockets take 10 health. The first row only flees, the second only dies, and in the third
    /// the same hit brings health to 0 and meets both conditions, which must still pay once.
    /// </summary>
    [Theory]
    [InlineData(20, 10)]
    [InlineData(10, -1000)]
    [InlineData(10, 0)]
    public void The_money_is_paid_once_whether_the_boss_flees_or_dies(int health, int runawayHealth)
    {
        var (f, boss) = Build(health: health, runawayHealth: runawayHealth);
        boss.isActive = true;
        Hit(f, boss, "AmraamRocket(Clone)", 2);
        f.Host.StepSeconds(6);

        Assert.Equal(500, f.Controller.moneyCollectedFromBoss);
        Assert.Equal(1, f.Controller.bossKilledCount);
        Assert.Equal("Boss defeated", f.Hud.bossDestroyedText!.Value);
        Assert.True(f.Player.chasing);
    }

    [Fact]
    public void A_fleeing_boss_pays_in_its_first_flight_frame_and_lets_the_player_chase_once_off_screen()
    {
        var (f, boss) = Build(health: 20, runawayHealth: 10);
        boss.isActive = true;
        Hit(f, boss, "AmraamRocket(Clone)", 2);
        Assert.Equal(500, f.Controller.moneyCollectedFromBoss);
        Assert.True(boss.SceneObject.GetComponent<SpriteRenderer>()!.IsVisible);
        Assert.False(f.Player.chasing);

        while (boss.SceneObject.GetComponent<SpriteRenderer>()!.IsVisible) f.Host.Step();
        // The player is released in the frame after the boss leaves the view, hence one more step.
        f.Host.Step();
        Assert.True(f.Player.chasing);
        var explosions = f.Count("Boom(Clone)");
        f.Host.StepSeconds(1);
        Assert.Equal(explosions, f.Count("Boom(Clone)"));
    }

    [Fact]
    public void The_destruction_chain_bursts_every_0_3_s_for_2_1_s_then_the_big_one_at_2_4_s()
    {
        var (f, boss) = Build(health: 5);
        boss.isActive = true;
        // Placed by hand because Hit would step a frame itself, and the burst of frame 0 would go
        // unrecorded.
        f.Projectile("AmraamRocket(Clone)", boss.Transform.Position);
        var small = new List<int>();
        var big = new List<int>();
        var seen = new HashSet<SceneObject>();
        // The limit of three seconds makes a boss that is never destroyed fail the test instead of
        // hanging it.
        for (var frame = 0; frame < 180 && !boss.SceneObject.IsDestroyed; frame++)
        {
            f.Host.Step();
            foreach (var e in f.All("Boom(Clone)"))
            {
                // A blast lives for several frames, so only the frame in which it first appears is
                // noted.
                if (!seen.Add(e)) continue;
                if (e.Transform.LocalScale.X == 3f) small.Add(frame);
                if (e.Transform.LocalScale.X == 8f) big.Add(frame);
            }
        }
        Assert.Equal(new[] { 0, 18, 36, 54, 72, 90, 108, 126 }, small);
        Assert.Equal(new[] { 144 }, big);
        Assert.True(boss.SceneObject.IsDestroyed);
        Assert.True(f.Player.chasing);
        // One sound for each of the eight small bursts; the big explosion adds none.
        Assert.Equal(8, f.Played("BigExp"));
    }

    [Fact]
    public void A_small_explosion_chain_started_again_allocates_nothing()
    {
        var (f, boss) = Build();
        // The blasts' clones belong to the level's pools; this is about the chain itself.
        boss.missileExplosion = null;
        f.Host.Step();
        // A first run gets one-time allocations out of the way, so only the restart is measured.
        ExplodeForASecond(f, boss);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ExplodeForASecond(f, boss);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each run bursts at 0, 0.3, 0.6 and 0.9 s, so two runs make 8 sounds. This shows that the
        // chain really ran although it had no explosion to spawn.
        Assert.Equal(8, f.Played("BigExp"));
    }

    private static void ExplodeForASecond(BossFixture f, Boss boss)
    {
        // Creating the sequence falls inside the measured stretch too, so this call must not
        // allocate either.
        boss.StartSequence("ShowSmallExplosions", boss.ShowSmallExplosions());
        f.Host.StepSeconds(1);
        boss.StopSequence("ShowSmallExplosions");
        f.Host.Step();
    }
}
