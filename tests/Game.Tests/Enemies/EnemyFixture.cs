using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Enemies;

/// <summary>
/// A level scene cut down to what the enemy rules need: the scroll camera at y 0 (not scrolling), the run
/// controller, the progress store, the sound player and the player's aircraft, plus what a test adds.
/// </summary>
internal sealed class EnemyFixture
{
    public GameHarness Harness { get; } = new();

    public HeadlessHost Host => Harness.Host;

    public Runtime Runtime => Harness.Runtime;

    public DebugLog Log => Runtime.Log;

    public Template Explosion { get; } = new("Explosion", _ => { });

    public Template MissileExplosion { get; } = new("MissileExplosion", _ => { });

    public Template Sparks { get; } = new("Sparks", _ => { });

    public Template Rocket { get; } = SceneParts.WithBody("EnemyRocket");

    public TargetTemplates Targets { get; } = new();

    public SceneObject Camera { get; private set; } = null!;

    public GameSceneController Controller { get; private set; } = null!;

    public LevelLab Store { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    /// <summary>Builds the scene and runs its first frame. Without sounds, every play leaves a "not found" line, in call order.</summary>
    public void Start(Action<Runtime> build, bool sounds = true)
    {
        Harness.Load("Level", r =>
        {
            Camera = SceneParts.AddMainCamera(r);
            Controller = r.CreateObject("GameSceneController").AddComponent<GameSceneController>();
            Controller.cam = Camera;
            Controller.levelEndPos = new Vector3(0, 1000, 0);
            Store = SceneParts.AddStore(r);
            SceneParts.AddSounds(r, sounds ? SoundCatalog.CreateRegistry() : Array.Empty<Sound>());
            var player = r.CreateObject("Player");
            player.Transform.LocalPosition = new Vector3(0, -10, 30);
            Player = player.AddComponent<Player>();
            build(r);
        });
    }

    /// <summary>An enemy aircraft as levels build them: sprite, trigger box, body, tag and templates.</summary>
    public T Aircraft<T>(Runtime r, Vector3 position, int health = 4, SceneObject? parent = null) where T : Enemy, new()
    {
        var obj = r.CreateObject(typeof(T).Name, parent);
        obj.Tag = "Enemy";
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.EnemyStraight;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        obj.AddComponent<Body2D>();
        var enemy = obj.AddComponent<T>();
        enemy.maxHealth = health;
        enemy.moveSpeed = 3f;
        enemy.moneyToAdd = 25;
        enemy.enemyExplosion = Explosion;
        enemy.missileExplosion = MissileExplosion;
        enemy.impactEffect = Sparks;
        enemy.enemyRocket = Rocket;
        return enemy;
    }

    /// <summary>A turret as levels build it: base sprite and trigger, a barrel and its shadow as children.</summary>
    public EnemyTurret Turret(Runtime r, Vector3 position, SceneObject? parent = null, int health = 10)
    {
        var obj = r.CreateObject("Turret", parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.TurretBase;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var turret = obj.AddComponent<EnemyTurret>();
        turret.barrel = r.CreateObject("Barrel", obj);
        turret.shadow = r.CreateObject("BarrelShadow", obj);
        turret.maxHealth = health;
        turret.moneyToAdd = 40;
        turret.fireInterval = 1f;
        turret.barrelRotateSpeed = 1000f;
        turret.fracturedObj = Targets.BrokenTurret;
        turret.enemyExplosion = Explosion;
        turret.missileExplosion = MissileExplosion;
        turret.impactEffect = Sparks;
        turret.enemyRocket = Rocket;
        return turret;
    }

    /// <summary>A player projectile (or any object) with a body and a small trigger, placed at once.</summary>
    public SceneObject Projectile(string name, Vector3 position) => Harness.Projectile(name, position);

    /// <summary>Fires projectiles one frame apart at the point; each lands in the frame after it is placed.</summary>
    public void Hit(string name, Vector3 at, int count) => Harness.Hit(name, at, count);

    public int CountNamed(string name) => Runtime.Count(name);

    public bool IsPlaying(string sound) => Harness.Sound(sound).IsPlaying;
}
