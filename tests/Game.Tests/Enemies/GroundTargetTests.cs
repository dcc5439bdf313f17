/*
 * Exercises buildings, supply boxes and the power-ups that boxes release, in the small scene of
 * EnemyFixture. Building and Box create targets inside the fixture's Start callback, so their
 * first frame has run before a test acts. Tests then place projectiles at a target or call its
 * methods directly, step frames, and read the target, the controller's totals and the spawned
 * objects. Spawned copies are found by the template name with "(Clone)" appended.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Tests.Enemies;

public class GroundTargetTests
{
    /// <summary>
    /// Inside the view of the fixture's camera, which stands at y 0.
    /// </summary>
    private static readonly Vector3 OnScreen = new(2, 5, 45);

    /// <summary>
    /// The offset and the three effect templates are set because the tests look for the copies that
    /// appear when the building falls. Call it from the Start callback, where the runtime is
    /// available.
    /// </summary>
    private static GroundObject Building(EnemyFixture f, Runtime r, Vector3 position, int health)
    {
        var obj = r.CreateObject("Building", null);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.BuildingA;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var building = obj.AddComponent<GroundObject>();
        building.maxHealth = health;
        building.moneyToAdd = 60;
        building.explosionOffset = new Vector3(0, 1, -2);
        building.fracturedObj = f.Targets.BrokenBuildingA;
        building.enemyExplosion = f.Explosion;
        building.missileExplosion = f.MissileExplosion;
        building.impactEffect = f.Sparks;
        return building;
    }

    /// <summary>
    /// Takes a local position, so a box under a parent ends up elsewhere in the world. With health
    /// 1, one bullet empties the box and a second breaks it.
    /// </summary>
    private static PowerUpBox Box(EnemyFixture f, Runtime r, Vector3 localPosition, SceneObject? parent, PowerUpType kind)
    {
        var obj = r.CreateObject("SupplyBox", parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.SupplyBox;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var box = obj.AddComponent<PowerUpBox>();
        box.health = 1;
        box.powerUpGO = f.Targets.PowerUp;
        box.powerUpType = kind;
        box.missileExplosion = f.MissileExplosion;
        box.impactEffect = f.Sparks;
        return box;
    }

    /// <summary>
    /// A hit that finds health left takes some away, and a hit that finds none destroys. Ten
    /// bullets of 1 therefore empty a health of 10 and the eleventh destroys; two rockets empty it
    /// and the third destroys. With health 0 the first hit is enough.
    /// </summary>
    [Theory]
    [InlineData(10, "Bullet(Clone)", 11)]
    [InlineData(10, "GBURocket(Clone)", 3)]
    [InlineData(0, "Bullet(Clone)", 1)]
    [InlineData(0, "GBURocket(Clone)", 1)]
    public void A_building_falls_to_the_first_hit_that_finds_its_health_gone(int health, string projectile, int hitsToDestroy)
    {
        var f = new EnemyFixture();
        GroundObject building = null!;
        f.Start(r => building = Building(f, r, OnScreen, health));
        // For the health 0 cases this asks for zero hits, so the check below sees an untouched
        // building.
        f.Hit(projectile, OnScreen, hitsToDestroy - 1);
        Assert.False(building.isDead);

        f.Hit(projectile, OnScreen, 1);
        Assert.True(building.isDead);
        Assert.Equal(1, f.Controller.buildingsDestroyed);
        Assert.Equal(60, f.Controller.moneyCollectedDestroyingBuildings);
        // Buildings have their own count and money total, and must not add to the enemy count.
        Assert.Equal(0, f.Controller.enemiesDestroyed);
        var blast = f.Runtime.Objects.Single(o => o.Name == "Explosion(Clone)");
        // The blast is shifted by explosionOffset, from (2, 5, 45) to (2, 6, 43), while the ruin
        // takes the building's exact place.
        Assert.Equal(OnScreen + new Vector3(0, 1, -2), blast.Transform.Position);
        Assert.Equal(OnScreen, f.Runtime.Objects.Single(o => o.Name == "BrokenBuildingA(Clone)").Transform.Position);
    }

    [Fact]
    public void A_building_never_seen_ignores_bullets_and_its_ruin_goes_once_off_screen()
    {
        var f = new EnemyFixture();
        GroundObject hidden = null!, seen = null!;
        f.Start(r =>
        {
            // With health 0 a single counted hit would destroy it, so its survival shows that the
            // bullet was ignored.
            hidden = Building(f, r, new Vector3(0, 80, 45), 0);
            seen = Building(f, r, OnScreen, 0);
        });
        var bullet = f.Projectile("Bullet(Clone)", hidden.Transform.Position);
        f.Host.Step();
        // The bullet is not used up either, so it would fly on through an unseen building.
        Assert.False(bullet.IsDestroyed);
        Assert.False(hidden.isDead);

        seen.DestroyGroundObject();
        // The ruin gets frames in view before the camera moves away; its removal is tied to
        // leaving the screen.
        f.Host.Step(2);
        var ruin = f.Runtime.Objects.Single(o => o.Name == "BrokenBuildingA(Clone)");
        f.Camera.Transform.LocalPosition = new Vector3(0, 200, 0);
        f.Host.Step();
        Assert.True(ruin.IsDestroyed);
    }

    [Fact]
    public void A_box_takes_hits_unseen_and_releases_its_power_up_at_its_local_position()
    {
        var f = new EnemyFixture();
        PowerUpBox box = null!;
        f.Start(r =>
        {
            var parent = r.CreateObject("Convoy");
            // The parent's offset puts the box at y 102 in the world, far above the view, and
            // makes its local and world positions differ, so the test can tell which one the
            // power-up uses.
            parent.Transform.LocalPosition = new Vector3(0, 100, 0);
            box = Box(f, r, new Vector3(1, 2, 45), parent, PowerUpType.repairKit);
        }, sounds: false);
        var at = box.Transform.Position;
        // The hit must be aimed at the world position, since that is where the collider is.
        f.Hit("Bullet(Clone)", at, 1);
        Assert.Equal(0, box.health);
        Assert.Equal(0, f.CountNamed("PowerUp(Clone)"));

        f.Hit("Bullet(Clone)", at, 1);
        Assert.True(box.isDead);
        Assert.True(box.SceneObject.IsDestroyed);
        // The scene was started without sounds, so an attempted play leaves this line, which
        // proves that the sound was asked for.
        Assert.True(f.Log.Contains("Sound BigExp not found!"));
        var powerUp = f.Runtime.Objects.Single(o => o.Name == "PowerUp(Clone)");
        Assert.Equal(new Vector3(1, 2, 45), powerUp.Transform.Position);
        // Box and power-up use two different enums, so this also covers the translation from one
        // to the other.
        Assert.Equal(PowerUpTypes.repairKit, powerUp.GetComponent<PowerUp>()!.powerUpType);
        Assert.Equal(0, f.Controller.buildingsDestroyed);
    }

    [Theory]
    [InlineData(PowerUpType.shield, "powerup_shield", "shieldCount")]
    [InlineData(PowerUpType.repairKit, "powerup_repair", "repKitCount")]
    public void Picking_up_a_power_up_adds_one_to_the_saved_stock_at_once(PowerUpType kind, string picture, string key)
    {
        var f = new EnemyFixture();
        PowerUpBox box = null!;
        f.Start(r => box = Box(f, r, OnScreen, null, kind));
        // The change is measured against the stock already saved, not against an assumed zero.
        var before = f.Runtime.Prefs.GetInt(key);
        box.SpawnPowerUp();
        f.Host.Step();
        var powerUp = f.Runtime.Objects.Single(o => o.Name == "PowerUp(Clone)");
        Assert.Equal(picture, powerUp.GetComponent<SpriteRenderer>()!.Sprite!.Id);

        // This object and the one below are made the same way and differ in name: "Wing" collects
        // nothing, "Collider" does.
        f.Projectile("Wing", OnScreen);
        f.Host.Step();
        Assert.False(powerUp.IsDestroyed);

        f.Projectile("Collider", OnScreen);
        f.Host.Step();
        Assert.True(powerUp.IsDestroyed);
        // Read straight from the preferences after one frame, so the new stock cannot be waiting
        // for a later save.
        Assert.Equal(before + 1, f.Runtime.Prefs.GetInt(key));
        Assert.True(f.IsPlaying("Impact"));
    }
}
