/*
 * Covers the turret's aim, firing, damage and death, and the vehicles that carry turrets. Most
 * turret tests begin with Seen, which starts the fixture scene, lets the turret wake in the first
 * frame and hands back both. They then move the player or place projectiles, step frames and read
 * the result. Start already runs one frame, and this counts in the tests that depend on timing or
 * distance.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Tests.Enemies;

public class TurretTests
{
    private static readonly Vector3 TurretAt = new(0, 5, 41);

    /// <summary>
    /// The default turn speed is larger than a full circle, so the barrel reaches its aim in one
    /// frame and tests of other rules needn't wait for it. The assertions guard the starting state
    /// that the callers rely on.
    /// </summary>
    private static (EnemyFixture F, EnemyTurret Turret) Seen(float turnSpeed = 1000f)
    {
        var f = new EnemyFixture();
        EnemyTurret turret = null!;
        f.Start(r =>
        {
            turret = f.Turret(r, TurretAt);
            turret.barrelRotateSpeed = turnSpeed;
        });
        Assert.True(turret.isActive);
        Assert.True(turret.isOnGround);
        Assert.Equal("Turret", turret.enemyType);
        return (f, turret);
    }

    /// <summary>
    /// Degrees about Z in the turret's own space. The turret isn't rotated, so this equals the
    /// angle in the world.
    /// </summary>
    private static float BarrelAngle(EnemyTurret turret) => turret.barrel!.Transform.LocalEulerAngles.Z;

    /// <summary>
    /// Zero points straight down and angles grow counterclockwise: right is 90, up 180, left 270.
    /// For the player at (4, 1) the offset from the turret at (0, 5) is (4, -4), halfway between
    /// down and right, so 45. The difference in depth plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, 0f)]
    [InlineData(0f, 20f, 180f)]
    [InlineData(6f, 5f, 90f)]
    [InlineData(-6f, 5f, 270f)]
    [InlineData(4f, 1f, 45f)]
    public void The_barrel_aims_at_the_player(float playerX, float playerY, float expected)
    {
        var (f, turret) = Seen();
        f.Player.Transform.LocalPosition = new Vector3(playerX, playerY, 30);
        f.Host.Step();
        Assert.Equal(expected, BarrelAngle(turret), 2);
        // The shadow is a separate object and has to be turned along with the barrel.
        Assert.Equal(turret.barrel!.Transform.LocalRotation, turret.shadow!.Transform.LocalRotation);
    }

    [Fact]
    public void With_the_player_right_on_the_turret_the_barrel_keeps_its_aim()
    {
        var (f, turret) = Seen();
        f.Player.Transform.LocalPosition = new Vector3(6, 5, 30);
        f.Host.Step();
        // Now the offset in x and y is zero and gives no direction to aim in; the several frames
        // that follow would show any drift.
        f.Player.Transform.LocalPosition = new Vector3(0, 5, 30);
        f.Host.Step(3);
        Assert.Equal(90f, BarrelAngle(turret), 2);
    }

    /// <summary>
    /// The limit is in degrees per frame, not per second: at 5 the barrel stands at 5, 10 and 15
    /// after three frames, at 60 and at 20 frames a second alike. The aim is at 90, so it isn't
    /// reached within the test.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 20.0)]
    public void The_barrel_turns_at_most_its_speed_per_frame_whatever_the_frame_time(double frameTime)
    {
        var (f, turret) = Seen(turnSpeed: 5f);
        f.Player.Transform.LocalPosition = new Vector3(6, 5, 30);
        for (var i = 1; i <= 3; i++)
        {
            // Advances the clock by hand and steps the runtime itself, so that the test decides
            // the frame time.
            f.Host.Clock.Advance(TimeSpan.FromSeconds(frameTime));
            f.Runtime.Step();
            Assert.Equal(5f * i, BarrelAngle(turret), 2);
        }
    }

    [Fact]
    public void Rockets_leave_along_the_barrel_an_interval_after_the_turret_is_seen()
    {
        var (f, _) = Seen();
        // The interval is one second, or 60 frames. Start ran the first, these 58 make 59, and the
        // next step completes the interval.
        f.Host.Step(58);
        Assert.Equal(0, f.CountNamed("EnemyRocket(Clone)"));
        f.Host.Step();
        var rocket = f.Runtime.Objects.Single(o => o.Name == "EnemyRocket(Clone)");

        // The rocket appears at depth 30, where the player flies, not at the turret's 41.
        Assert.Equal(new Vector3(0, 5, 30), rocket.Transform.Position);
        Assert.Equal(0f, rocket.GetComponent<Body2D>()!.Velocity.X, 4);
        // The player is straight below, so the barrel stands at 0 and the whole speed of 10 goes
        // down. The rocket's own rotation for that course is 180.
        Assert.Equal(-10f, rocket.GetComponent<Body2D>()!.Velocity.Y, 4);
        Assert.Equal(180f, rocket.Transform.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// As with buildings, the hit that empties the health doesn't kill. Five bullets of 2 use up
    /// the 10 and the sixth kills; two rockets use it up and the third kills.
    /// </summary>
    [Theory]
    [InlineData("Bullet(Clone)", 6)]
    [InlineData("GBURocket(Clone)", 3)]
    public void Ten_health_falls_to_the_hit_after_the_one_that_empties_it(string projectile, int hitsToKill)
    {
        var (f, turret) = Seen();
        f.Hit(projectile, TurretAt, hitsToKill - 1);
        Assert.False(turret.isDead);
        // Health is already gone here while the turret still lives, which is the state that the
        // last hit must find.
        Assert.True(turret.currentHealth <= 0);

        f.Hit(projectile, TurretAt, 1);
        Assert.True(turret.isDead);
        Assert.True(turret.SceneObject.IsDestroyed);
        Assert.Equal(1, f.Controller.enemiesDestroyed);
        Assert.Equal(40, f.Controller.moneyCollectedDestroyingEnemies);
        Assert.Equal(1, f.CountNamed("BrokenTurret(Clone)"));
        Assert.Equal(1, f.CountNamed("Explosion(Clone)"));
    }

    [Fact]
    public void An_air_to_air_rocket_does_nothing_to_a_turret()
    {
        var (f, turret) = Seen();
        var rocket = f.Projectile("AmraamRocket(Clone)", TurretAt);
        f.Host.Step();
        // The rocket isn't used up, so it passes over the turret as if nothing were there.
        Assert.False(rocket.IsDestroyed);
        Assert.Equal(10, turret.currentHealth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Killing_a_turret_removes_its_parent_if_it_has_one(bool onVehicle)
    {
        var f = new EnemyFixture();
        EnemyTurret turret = null!;
        SceneObject? vehicle = null;
        SceneObject neighbour = null!;
        f.Start(r =>
        {
            // A bystander without a parent, to show that removing the turret's parent, or finding
            // none, doesn't reach other objects in the scene.
            neighbour = r.CreateObject("Neighbour");
            if (onVehicle) vehicle = r.CreateObject("Vehicle");
            // On a vehicle the turret sits at the parent's origin, and moving the parent
            // afterwards carries it along, so both cases end at the same place.
            turret = f.Turret(r, onVehicle ? Vector3.Zero : TurretAt, vehicle);
            vehicle?.Transform.LocalPosition = TurretAt;
        });
        turret.KillTurret();

        Assert.True(turret.SceneObject.IsDestroyed);
        if (vehicle is not null) Assert.True(vehicle.IsDestroyed);
        Assert.False(neighbour.IsDestroyed);
        Assert.Equal(1, f.Controller.enemiesDestroyed);
    }

    /// <summary>
    /// A start at x 0 counts as the left side: the vehicle drives right, unflipped. Just a start to
    /// the right of the middle flips the sprite and sends it left.
    /// </summary>
    [Theory]
    [InlineData(-3f, false, 1)]
    [InlineData(0f, false, 1)]
    [InlineData(3f, true, -1)]
    public void A_vehicle_drives_away_from_the_side_it_starts_on(float startX, bool flipped, int direction)
    {
        var f = new EnemyFixture();
        TurretMover mover = null!;
        f.Start(r =>
        {
            var vehicle = r.CreateObject("Vehicle");
            vehicle.Transform.LocalPosition = new Vector3(startX, 5, 41);
            vehicle.AddComponent<SpriteRenderer>().Sprite = GameSprites.Vehicle;
            mover = vehicle.AddComponent<TurretMover>();
            mover.moveSpeed = 6f;
        });
        // With the frame that Start ran, this makes ten frames of 1/60 second; at speed 6 the
        // vehicle has moved 6 * 10 / 60 = 1 unit.
        f.Host.Step(9);

        Assert.Equal(flipped, mover.spawnedOnRight);
        Assert.Equal(flipped, mover.SceneObject.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.Equal(startX + direction * 1f, mover.Transform.Position.X, 3);
        Assert.True(mover.wasOnScreen);

        // The vehicle has been seen by now, so leaving the view removes it.
        f.Camera.Transform.LocalPosition = new Vector3(0, 200, 0);
        f.Host.Step();
        Assert.True(mover.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_vehicle_that_never_reached_the_screen_is_not_removed_when_the_camera_passes_it()
    {
        var f = new EnemyFixture();
        TurretMover mover = null!;
        f.Start(r =>
        {
            var vehicle = r.CreateObject("Vehicle");
            vehicle.Transform.LocalPosition = new Vector3(0, 400, 41);
            vehicle.AddComponent<SpriteRenderer>().Sprite = GameSprites.Vehicle;
            mover = vehicle.AddComponent<TurretMover>();
            mover.moveSpeed = 6f;
        });
        f.Host.Step(3);
        Assert.False(mover.wasOnScreen);

        // The camera jumps from below the vehicle to far above it, so the vehicle at y 400 is
        // passed without ever being in view. Removal depends on having been on screen, so it
        // stays.
        f.Camera.Transform.LocalPosition = new Vector3(0, 800, 0);
        f.Host.Step(3);

        Assert.False(mover.wasOnScreen);
        Assert.False(mover.SceneObject.IsDestroyed);
    }
}
