using System.Numerics;
using System.Text.Json;
using Stormclimb.Engine;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Aircraft;

/// <summary>
/// A level scene with the progress store and sounds, a scroll camera, the run controller, a boss far ahead with
/// its run-away point, the HUD controller and the aircraft built by its level section.
/// </summary>
internal sealed class AircraftFixture
{
    public const float CameraSpeed = 4f;

    public AircraftFixture(int thrusters = 0, int machineGun = 0, int missile = 0, int armor = 0,
        bool autopilot = false, string level = "{}", float levelEndY = 1000f)
    {
        var airplane = Harness.LoadStore(sounds: SoundCatalog.CreateRegistry()).airplane;
        airplane.SetThrustersLevel(thrusters);
        airplane.SetMachineGunLevel(machineGun);
        airplane.SetMissileLevel(missile);
        airplane.SetArmorLevel(armor);

        Harness.Platform.Autopilot = autopilot;
        var section = PlayerContent.Read(new DataObject("test.json", "top level", JsonDocument.Parse(level).RootElement.Clone()));
        Harness.Load("Level", r =>
        {
            CameraObject = SceneParts.AddMainCamera(r);
            Camera = CameraObject.GetRequired<Camera>();
            Controller = r.CreateObject("GameSceneController").AddComponent<GameSceneController>();
            Controller.cam = CameraObject;
            Controller.camMoveSpeed = CameraSpeed;
            Controller.levelEndPos = new Vector3(0f, levelEndY, 0f);
            var bossObject = r.CreateObject("Boss");
            bossObject.Tag = "Boss";
            bossObject.Transform.LocalPosition = new Vector3(0f, 5000f, 31f);
            Boss = bossObject.AddComponent<Boss>();
            RunawayPoint = r.CreateObject("RunawayPoint");
            RunawayPoint.Transform.LocalPosition = new Vector3(0f, 60f, 30f);
            Boss.runawayPoint = RunawayPoint;
            var context = Harness.Context("Level", CameraObject, Controller, Templates);
            section.Build(context);
            // The level's interface, whose buttons the autopilot presses.
            new HudContent().Build(context);
        });
        Player = Runtime.First<Player>();
        Collider = Player.airFrameCollider!.GetComponent<PlayerCollider>()!;
    }

    public GameHarness Harness { get; } = new();

    public HeadlessHost Host => Harness.Host;

    public Runtime Runtime => Harness.Runtime;

    public FakeStick Stick => Harness.Stick;

    public TemplateCatalog Templates { get; } = new();

    public SceneObject CameraObject { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public GameSceneController Controller { get; private set; } = null!;

    public Boss Boss { get; private set; } = null!;

    public SceneObject RunawayPoint { get; private set; } = null!;

    public Player Player { get; }

    public PlayerCollider Collider { get; }

    public Vector3 Position => Player.Transform.Position;

    /// <summary>Where the aircraft's hit box is now.</summary>
    public Vector3 HitPoint => Player.airFrameCollider!.Transform.Position;

    public AudioSource Sound(string name) => Harness.Sound(name);

    public int CountNamed(string name) => Runtime.Count(name);

    public List<SceneObject> Named(string name) => Runtime.Named(name);

    /// <summary>A template whose clones only carry a body, so they stay around to be counted.</summary>
    public static Template Plain(string name) => SceneParts.WithBody(name);

    /// <summary>Drops an enemy projectile onto the aircraft's hit box; the contact arrives in the next frame's physics.</summary>
    public SceneObject Hit(Template projectile) => Harness.Hit(projectile, HitPoint);

    public TestEnemy AddEnemy(Vector3 position, bool onGround = false, bool active = true)
    {
        var obj = Runtime.CreateObject("Enemy");
        obj.Tag = "Enemy";
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>().Sprite = GameSprites.EnemyStraight;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 2.4f);
        var enemy = obj.AddComponent<TestEnemy>();
        enemy.isOnGround = onGround;
        enemy.isActive = active;
        return enemy;
    }

    /// <summary>The aircraft's place in the camera's view (viewport x, y).</summary>
    public Vector2 OnScreen()
    {
        var v = Camera.WorldToViewportPoint(Position);
        return new Vector2(v.X, v.Y);
    }
}
