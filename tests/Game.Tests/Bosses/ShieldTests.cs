/*
 * Exercises the player's shield: how it is built and grown, what a hit by each kind of threat
 * costs, and how it flashes, fades, breaks and comes back. Build gives most tests a full-grown
 * shield at 100 health; threats are then placed on the aircraft and the host is stepped so the
 * collision is felt. Growing and shrinking take 0.3 seconds and a flash 0.1, so the waits in the
 * tests are chosen around those lengths.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Aircraft;

namespace Stormclimb.Game.Tests.Bosses;

public class ShieldTests
{
    /// <summary>
    /// The shield is built inactive, so it is switched on before it is scaled up. The half second
    /// outlasts the 0.3 seconds of growth, so tests start at full size.
    /// </summary>
    private static (BossFixture F, Shield Shield, Material Material) Build(Action<BossFixture>? more = null)
    {
        var f = new BossFixture(more);
        var obj = ShieldContent.Build(f.Aircraft, f.Context());
        var shield = obj.GetComponent<Shield>()!;
        obj.SetActive(true);
        shield.ScaleShieldUp();
        f.Host.StepSeconds(0.5);
        return (f, shield, shield.shieldMaterial!);
    }

    /// <summary>
    /// Puts rockets on the aircraft one after another and steps after each, so every one is a
    /// separate hit. A larger framesApart lets the flash of one hit end before the next.
    /// </summary>
    private static void Rockets(BossFixture f, int count, int framesApart = 1)
    {
        for (var i = 0; i < count; i++)
        {
            f.Projectile("EnemyRocket(Clone)", f.Aircraft.Transform.Position);
            f.Host.Step(framesApart);
        }
    }

    [Fact]
    public void It_builds_inactive_on_the_aircraft_model_at_no_size_and_grows_to_0_4_in_0_3_s_when_the_aircraft_switches_it_on()
    {
        var f = new BossFixture();
        // Turning the aircraft makes the model's local offset differ from its world offset. The
        // shield must still land on the model, 0.2 nearer in z, and end up with no world rotation.
        f.Aircraft.Transform.LocalRotation = Rotations.FromEuler(0f, -90f, 90f);
        var model = f.Runtime.CreateObject("AirFrame", f.Aircraft);
        model.Transform.LocalPosition = new Vector3(1.6f, 0f, 0f);
        f.Player.airFrame = model;
        var obj = ShieldContent.Build(f.Aircraft, f.Context());
        Assert.False(obj.ActiveSelf);
        Assert.Same(f.Aircraft, obj.Parent);
        var expected = model.Transform.Position - new Vector3(0f, 0f, 0.2f);
        Assert.True(Vector3.Distance(expected, obj.Transform.Position) < 1e-4f);
        Assert.NotNull(obj.GetComponent<CircleCollider2D>());

        f.Player.shield = obj;
        f.Player.ActivateShield();
        // Nine frames are 0.15 seconds, half the growth, so the scale is half of 0.4.
        f.Host.Step(9);
        Assert.Equal(0.2f, obj.Transform.LocalScale.X, 2);
        f.Host.Step(9);
        Assert.Equal(new Vector3(0.4f), obj.Transform.LocalScale);
        Assert.True(obj.ActiveSelf);
        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);
    }

    /// <summary>
    /// Opacity is health over 100 with a floor: 50 health gives 0.5, but 10 health would give 0.1
    /// and is held at 0.2.
    /// </summary>
    [Theory]
    [InlineData(1, 90f, 0.9f)]
    [InlineData(5, 50f, 0.5f)]
    [InlineData(9, 10f, 0.2f)]
    public void Enemy_rockets_cost_10_and_the_bubble_fades_with_its_health_down_to_0_2(int rockets, float health, float alpha)
    {
        var (f, shield, material) = Build();
        Rockets(f, rockets);
        Assert.Equal(health, shield.shieldHealth, 3);
        Assert.Equal(alpha, material.GetFloat("Alpha"), 3);
        Assert.Equal(0, f.Count("EnemyRocket(Clone)"));
        Assert.Equal(rockets, f.Count("MissileExplosion(Clone)"));
    }

    [Fact]
    public void A_surviving_hit_flashes_for_a_tenth_of_a_second()
    {
        var (f, shield, material) = Build();
        f.Projectile("EnemyBullet(Clone)", f.Aircraft.Transform.Position);
        f.Host.Step();
        // A bullet costs 2, against 10 for a rocket.
        Assert.Equal(98f, shield.shieldHealth);
        Assert.Equal(1, f.Count("Sparks(Clone)"));
        Assert.Equal(shield.flashColor, material.GetColor("EmissionColor", Color.Black));
        f.Host.StepSeconds(0.1);
        Assert.Equal(shield.originalColor, material.GetColor("EmissionColor", Color.Black));
    }

    [Fact]
    public void Health_reaching_exactly_0_breaks_the_shield_without_a_flash_then_it_shrinks_and_switches_off()
    {
        var (f, shield, material) = Build();
        // Nine rockets leave 10 health. Ten frames between hits outlast the 0.1 second flash, so a
        // flash colour seen after the tenth could come only from the breaking hit.
        Rockets(f, 9, framesApart: 10);
        Rockets(f, 1);
        Assert.Equal(0f, shield.shieldHealth, 3);
        // Breaking puts opacity back to 1 instead of leaving it at the 0.2 floor.
        Assert.Equal(1f, material.GetFloat("Alpha"));
        Assert.Equal(shield.originalColor, material.GetColor("EmissionColor", Color.Black));
        // Half the 0.3 second shrink: the scale is half of 0.4, and the object stays active until
        // the shrink is complete.
        f.Host.StepSeconds(0.15);
        Assert.True(shield.SceneObject.ActiveSelf);
        Assert.Equal(0.2f, shield.Transform.LocalScale.X, 2);

        f.Host.StepSeconds(0.15);
        Assert.False(shield.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, shield.Transform.LocalScale);
    }

    [Fact]
    public void Switching_it_on_again_restores_full_health_and_opacity()
    {
        var (f, shield, material) = Build();
        Rockets(f, 4);
        // Toggling the object is enough; the reset comes with activation and needs no call to
        // ScaleShieldUp.
        shield.SceneObject.SetActive(false);
        shield.SceneObject.SetActive(true);
        Assert.Equal((100f, 1f, 1f), (shield.shieldHealth, shield.shieldAlpha, material.GetFloat("Alpha")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Touching_the_boss_costs_the_shield_everything_and_the_boss_100(bool fleeing)
    {
        Boss? boss = null;
        var (f, shield, _) = Build(f => boss = TestBoss.Add(f.Runtime, health: 500));
        // The two rows cover a boss that is fighting and one that is fleeing and no longer active;
        // contact must cost the same in both states, 500 - 100 = 400.
        boss!.isActive = !fleeing;
        boss.runningAway = fleeing;
        boss.Transform.Position = f.Aircraft.Transform.Position + new Vector3(0f, 0f, 1f);
        f.Host.Step();

        Assert.Equal(400, boss.currentHealth);
        Assert.True(shield.shieldHealth <= 0f);
        // Slightly longer than the shrink, so the broken shield has had time to switch itself off.
        f.Host.StepSeconds(0.35);
        Assert.False(shield.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_rammed_enemy_aircraft_is_killed_even_unseen_and_paid_for_and_costs_50()
    {
        var (f, shield, _) = Build();
        var enemy = f.Runtime.CreateObject("Enemy");
        enemy.Tag = "Enemy";
        enemy.Transform.LocalPosition = f.Aircraft.Transform.Position;
        enemy.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var behaviour = enemy.AddComponent<EnemyStraight>();
        behaviour.moneyToAdd = 30;
        f.Host.Step();

        // The enemy was not activated before the collision, so ramming must kill and pay without
        // relying on isActive.
        Assert.False(behaviour.isActive);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal((1, 30), (f.Controller.enemiesDestroyed, f.Controller.moneyCollectedDestroyingEnemies));
        Assert.Equal(50f, shield.shieldHealth);
    }

    [Fact]
    public void A_turret_on_the_ground_is_neither_killed_nor_felt()
    {
        var (f, shield, _) = Build();
        var turret = f.Runtime.CreateObject("Turret");
        turret.Tag = "Enemy";
        // The turret overlaps the aircraft in x and y and has the same tag and collider size as
        // the rammed enemy. What sets it apart is isOnGround and lying 15 units deeper.
        turret.Transform.LocalPosition = f.Aircraft.Transform.Position + new Vector3(0f, 0f, 15f);
        turret.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        turret.AddComponent<EnemyTurret>().isOnGround = true;
        f.Host.Step();

        Assert.False(turret.IsDestroyed);
        Assert.Equal(100f, shield.shieldHealth);
    }

    [Fact]
    public void Flashing_shrinking_away_and_growing_again_allocate_nothing_once_warm()
    {
        var (f, shield, material) = Build();
        // A first pass absorbs one-time costs such as compilation and first use, so the second
        // measures the steady state.
        FlashShrinkAndGrow(f, shield);

        var before = GC.GetAllocatedBytesForCurrentThread();
        FlashShrinkAndGrow(f, shield);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(0.4f), shield.Transform.LocalScale);
        Assert.Equal(shield.originalColor, material.GetColor("EmissionColor", Color.Black));
    }

    /// <summary>
    /// Runs a full cycle and ends where it began, at full size, so it can be repeated. Waits of 0.2
    /// and 0.5 seconds outlast the flash and the scaling. Whatever this method allocates, its
    /// assertion included, counts towards the measured total.
    /// </summary>
    private static void FlashShrinkAndGrow(BossFixture f, Shield shield)
    {
        shield.ChangeShieldColor();
        f.Host.StepSeconds(0.2);
        shield.ScaleShieldDown();
        f.Host.StepSeconds(0.5);
        Assert.False(shield.SceneObject.ActiveSelf);
        // Shrinking has switched the object off, so it must be active again before it can grow.
        shield.SceneObject.SetActive(true);
        shield.ScaleShieldUp();
        f.Host.StepSeconds(0.5);
    }
}
