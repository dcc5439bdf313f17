/*
 * Supplies a boss whose numbers a test can choose, without reading level content. Add creates the
 * body, a hidden health bar and a point to flee to, then wires them, the muzzles and the shared
 * templates into the Boss component. It has to run while a runtime is available, for instance from
 * the build callback of BossFixture.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Tests.Bosses;

/// <summary>A boss built by hand: a 14-wide body at (0, 10, 31), four muzzles aiming down, two explosion points.</summary>
internal static class TestBoss
{
    public static readonly Template Bullet = BossFixture.Flying("EnemyBullet");
    public static readonly Template Rocket = BossFixture.Flying("EnemyRocket");
    /// <summary>
    /// Boom and Spark build nothing on their clones, which serve as markers to be found by name.
    /// </summary>
    public static readonly Template Boom = new("Boom", _ => { });
    public static readonly Template Spark = new("Spark", _ => { });

    /// <summary>
    /// The default runawayHealth of -1000 lies far below zero, so ordinary damage destroys the boss
    /// without first reaching the mark for flight. A test about fleeing must pass a higher value.
    /// </summary>
    public static Boss Add(Runtime r, int health = 100, int runawayHealth = -1000, float moveSpeed = 3f, int fireCount = 3,
        float delay = 1f, int money = 500)
    {
        var obj = r.CreateObject("Boss");
        obj.Tag = "Boss";
        obj.Transform.LocalPosition = new Vector3(0f, 10f, 31f);
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.BossBomber;
        obj.AddComponent<BoxCollider2D>().Size = GameSprites.BossBomber.Size;
        var bar = r.CreateObject("BossHealthBar");
        bar.AddComponent<Slider>();
        bar.SetActive(false);
        var away = r.CreateObject("Away");
        // Far above the top edge of the view, so a boss that reaches it is out of sight.
        away.Transform.LocalPosition = new Vector3(0f, 60f, 31f);
        var boss = obj.AddComponent<Boss>();
        boss.maxHealth = health;
        boss.runawayHealth = runawayHealth;
        boss.moveSpeed = moveSpeed;
        boss.fireCount = fireCount;
        boss.delayBetweenFiring = delay;
        boss.moneyToAdd = money;
        boss.mgLeft = Muzzle(obj, "MgLeft", -1f, 180f);
        // Turned 20 degrees further than the left gun, so shots from the two can be told apart by
        // direction.
        boss.mgRight = Muzzle(obj, "MgRight", 1f, 200f);
        boss.rocketLeft = Muzzle(obj, "RocketLeft", -4f, 180f);
        boss.rocketRight = Muzzle(obj, "RocketRight", 4f, 180f);
        boss.enemyBullet = Bullet;
        boss.enemyRocket = Rocket;
        boss.impactEffect = Spark;
        boss.missileExplosion = Boom;
        boss.healthBar = bar;
        boss.runawayPoint = away;
        boss.explosionPositions = new[] { Muzzle(obj, "Point0", -3f, 0f), Muzzle(obj, "Point1", 3f, 0f) };
        return boss;
    }

    /// <summary>
    /// Places a child 4 below the boss's centre, so MgLeft starts at (-1, 6, 31) in the world. The
    /// angle turns it about z: 0 leaves up as up, 180 points it down. Explosion points use it too,
    /// with angle 0.
    /// </summary>
    private static SceneObject Muzzle(SceneObject boss, string name, float x, float angle)
    {
        var muzzle = boss.Runtime.CreateObject(name, boss);
        muzzle.Transform.LocalPosition = new Vector3(x, -4f, 0f);
        muzzle.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, angle);
        return muzzle;
    }
}
