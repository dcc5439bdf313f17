/*
 * Runs pairs of killing paths against one aircraft, turret, building or box and checks the totals
 * and spawned objects afterwards. Build makes the scene, adds the player-side killers and steps a
 * frame so that the target has been seen. BothThenAFrame calls the two paths with no frame between
 * them, then steps once so that the results settle before counting. Paths holds the references
 * that both stages share, and the theory data supplies the path names that its Run method
 * understands.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Tests.Enemies;

/// <summary>
/// A target that two killing paths reach in the same frame, in either order, dies once: one count, one payment,
/// one explosion. The paths are called one after the other between frames, so the order is exact.
/// </summary>
public class KilledOnceTests
{
    /// <summary>
    /// The aircraft waits at the player's depth of 30 and ground targets at 45, both in view of the
    /// camera.
    /// </summary>
    private static readonly Vector3 AircraftOnScreen = new(0, 5, 30);
    private static readonly Vector3 GroundOnScreen = new(2, 5, 45);
    // Where the test's projectiles wait for their call, touching nothing.
    private static readonly Vector3 Aside = new(60, 60, 30);

    /// <summary>The killing paths of the scene, by name.</summary>
    private sealed class Paths
    {
        public EnemyFixture F = null!;
        /// <summary>
        /// The target seen from outside: the collider handed to the ram and the shield, which react
        /// to what they touch.
        /// </summary>
        public Collider2D Target = null!;
        /// <summary>
        /// The target's own contact handler, which the shot and the rocket call with the
        /// projectile's collider.
        /// </summary>
        public ITriggerContact Hit = null!;
        public PlayerCollider Ram = null!;
        public Shield Shield = null!;
        public ABomb Bomb = null!;

        public void Run(string path)
        {
            switch (path)
            {
                case "shot":
                    // The contact is delivered by hand while the projectile itself lies far from
                    // the target, so the physics of the following frame cannot add a second hit
                    // from it.
                    Hit.TriggerContact(F.Projectile("Bullet(Clone)", Aside).GetComponent<BoxCollider2D>()!);
                    break;
                case "rocket":
                    Hit.TriggerContact(F.Projectile("GBURocket(Clone)", Aside).GetComponent<BoxCollider2D>()!);
                    break;
                case "ram":
                    // The roles are reversed here: the killer's handler receives the target's
                    // collider.
                    Ram.TriggerContact(Target);
                    break;
                case "shield":
                    Shield.TriggerContact(Target);
                    break;
                case "nuke":
                    // The bomb is given no target and finds its victims itself, which is why Build
                    // lets the target be seen first.
                    Bomb.KillEveryting();
                    break;
                default:
                    // A mistyped path name fails the test instead of silently leaving a single
                    // killing path.
                    throw new ArgumentException(path);
            }
        }
    }

    /// <summary>
    /// Makes all ordered pairs of different paths, n * (n - 1) of them: "shot", "rocket", "nuke"
    /// give 3 * 2 = 6 cases. Both orders matter because the second path meets whatever state the
    /// first one left.
    /// </summary>
    private static TheoryData<string, string> BothOrders(params string[] paths)
    {
        var data = new TheoryData<string, string>();
        foreach (var first in paths)
            foreach (var second in paths)
                if (first != second) data.Add(first, second);
        return data;
    }

    /// <summary>
    /// Four paths, so twelve cases. The names must be ones that Paths.Run knows.
    /// </summary>
    public static TheoryData<string, string> AircraftPairs() => BothOrders("shot", "ram", "shield", "nuke");

    /// <summary>
    /// Ramming and the shield are left out for ground targets and the rocket is added, giving six
    /// cases.
    /// </summary>
    public static TheoryData<string, string> GroundPairs() => BothOrders("shot", "rocket", "nuke");

    /// <summary>
    /// The callback must return a component that handles contacts itself and whose object has a
    /// BoxCollider2D, because both sides of the contact are taken from it.
    /// </summary>
    private static Paths Build(Func<EnemyFixture, Runtime, ITriggerContact> target)
    {
        var p = new Paths { F = new EnemyFixture() };
        p.F.Start(r =>
        {
            p.Hit = target(p.F, r);
            // The interface doesn't lead to the scene object, so the handler is cast to Behaviour
            // to reach the collider beside it.
            p.Target = ((Behaviour)p.Hit).SceneObject.GetComponent<BoxCollider2D>()!;
            p.Ram = r.CreateObject("Collider").AddComponent<PlayerCollider>();
            p.Shield = r.CreateObject("Shield").AddComponent<Shield>();
            p.Bomb = r.CreateObject("Bomb").AddComponent<ABomb>();
        });
        // Seen, so shots count and the nuke takes it.
        p.F.Host.Step();
        return p;
    }

    /// <summary>
    /// No step may come between the two calls: a frame there would let the first kill finish, and
    /// the test would no longer cover two kills in one frame.
    /// </summary>
    private static void BothThenAFrame(Paths p, string first, string second)
    {
        p.Run(first);
        p.Run(second);
        p.F.Host.Step();
    }

    [Theory]
    [MemberData(nameof(AircraftPairs))]
    public void An_aircraft_killed_twice_in_a_frame_counts_pays_and_explodes_once(string first, string second)
    {
        var p = Build((f, r) => f.Aircraft<EnemyStraight>(r, AircraftOnScreen, health: 2));
        var enemy = (EnemyStraight)p.Hit;
        // Confirms the starting state, since a target still asleep would make the counts below
        // meaningless.
        Assert.True(enemy.isActive);

        BothThenAFrame(p, first, second);

        // The fixture pays 25 for an aircraft, so a double kill would show up as (2, 50).
        Assert.Equal((1, 25), (p.F.Controller.enemiesDestroyed, p.F.Controller.moneyCollectedDestroyingEnemies));
        Assert.Equal(1, p.F.CountNamed("Explosion(Clone)"));
        // The fixture names an aircraft after its type, so this finds the object if it survived.
        Assert.Equal(0, p.F.CountNamed("EnemyStraight"));
        Assert.True(enemy.isDead);
    }

    [Theory]
    [MemberData(nameof(GroundPairs))]
    public void A_turret_killed_twice_in_a_frame_counts_pays_and_explodes_once(string first, string second)
    {
        // With health 0 a single shot or rocket kills, so either path can be the one that does it.
        var p = Build((f, r) => f.Turret(r, GroundOnScreen, health: 0));

        BothThenAFrame(p, first, second);

        // A turret goes into the enemy totals, not the building totals, and pays the 40 set by the
        // fixture.
        Assert.Equal((1, 40), (p.F.Controller.enemiesDestroyed, p.F.Controller.moneyCollectedDestroyingEnemies));
        Assert.Equal(1, p.F.CountNamed("Explosion(Clone)"));
        Assert.Equal(1, p.F.CountNamed("BrokenTurret(Clone)"));
    }

    [Theory]
    [MemberData(nameof(GroundPairs))]
    public void A_building_destroyed_twice_in_a_frame_counts_pays_and_explodes_once(string first, string second)
    {
        var p = Build((f, r) =>
        {
            // Built here instead of in the fixture, with just the fields that the assertions
            // depend on.
            var building = Ground(r, "Building", GameSprites.BuildingA).AddComponent<GroundObject>();
            building.moneyToAdd = 60;
            building.enemyExplosion = f.Explosion;
            building.fracturedObj = f.Targets.BrokenBuildingA;
            return building;
        });

        BothThenAFrame(p, first, second);

        Assert.Equal((1, 60), (p.F.Controller.buildingsDestroyed, p.F.Controller.moneyCollectedDestroyingBuildings));
        Assert.Equal(1, p.F.CountNamed("Explosion(Clone)"));
        Assert.Equal(1, p.F.CountNamed("BrokenBuildingA(Clone)"));
    }

    [Theory]
    [MemberData(nameof(GroundPairs))]
    public void A_box_broken_twice_in_a_frame_releases_one_power_up(string first, string second)
    {
        var p = Build((f, r) =>
        {
            var box = Ground(r, "SupplyBox", GameSprites.SupplyBox).AddComponent<PowerUpBox>();
            box.powerUpGO = f.Targets.PowerUp;
            return box;
        });

        BothThenAFrame(p, first, second);

        // No payment is checked for a box; a second release would be visible as a second power-up.
        Assert.Equal(1, p.F.CountNamed("PowerUp(Clone)"));
        Assert.Equal(0, p.F.CountNamed("SupplyBox"));
    }

    // Health 0: the first hit that finds it breaks it.
    private static SceneObject Ground(Runtime r, string name, Sprite sprite)
    {
        // Returns the object without its target component, which the caller adds last, once sprite
        // and collider are in place.
        var obj = r.CreateObject(name);
        obj.Transform.LocalPosition = GroundOnScreen;
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        return obj;
    }
}
