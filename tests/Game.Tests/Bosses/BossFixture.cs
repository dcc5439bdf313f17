using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Content.DataFiles;
using Stormclimb.Game.Content.Templates;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Platform;
using Stormclimb.Game.Tests.Core;

namespace Stormclimb.Game.Tests.Bosses;

/// <summary>
/// A level end in miniature: the main camera at the origin, the run controller (not scrolling), the player,
/// the HUD and the sounds, plus whatever a test adds. Objects at z 31 are on screen within about ±10 in x
/// and ±17.9 in y.
/// </summary>
internal sealed class BossFixture
{
    private readonly CoreFixture _core = new();

    public BossFixture(Action<BossFixture>? build = null)
    {
        _core.AddSounds(CoreFixture.Effect("BigExp"), CoreFixture.Effect("SmallExp"), CoreFixture.Effect("Nuke"));
        Runtime.Scenes.Register("BossTest", r =>
        {
            Camera = r.CreateObject("Main Camera");
            Camera.Tag = "MainCamera";
            Camera.AddComponent<Camera>();
            Controller = r.CreateObject("GameSceneController").AddComponent<GameSceneController>();
            Aircraft = r.CreateObject("Player");
            Aircraft.Transform.LocalPosition = new Vector3(0f, -12f, 30f);
            Aircraft.AddComponent<Body2D>();
            Player = Aircraft.AddComponent<Player>();
            var hud = r.CreateObject("Canvas");
            Hud = hud.AddComponent<GameCanvasController>();
            var flash = r.CreateObject("NukeFlash", hud);
            flash.SetActive(false);
            Hud.nukeFlashPanel = flash.AddComponent<OpacityGroup>();
            Hud.nukeButton = r.CreateObject("NukeButton", hud).AddComponent<Button>();
            Hud.bossDestroyedText = r.CreateObject("BossLine", hud).AddComponent<Text>();
            build?.Invoke(this);
        });
        Runtime.Scenes.Load("BossTest");
        Host.Step();
    }

    public HeadlessHost Host => _core.Host;

    public Runtime Runtime => _core.Host.Runtime;

    public SceneObject Camera { get; private set; } = null!;

    public GameSceneController Controller { get; private set; } = null!;

    public SceneObject Aircraft { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public GameCanvasController Hud { get; private set; } = null!;

    public TemplateCatalog Templates { get; } = new();

    public LevelContext Context() => new()
    {
        Runtime = Runtime,
        Content = GameContent.Load(GameContent.DefaultDirectory),
        Platform = new PlatformServices(),
        Templates = Templates,
        Camera = Camera,
        Controller = Controller,
        Terrain = "grass",
        SceneName = "BossTest",
    };

    /// <summary>How often a sound was started.</summary>
    public int Played(string sound)
    {
        foreach (var s in AudioManager.instance!.sounds)
            if (s.name == sound) return s.source!.PlayCount;
        throw new ArgumentException($"no sound {sound}");
    }

    public int Count(string name)
    {
        var n = 0;
        foreach (var o in Runtime.Objects)
            if (o.Name == name && !o.IsDestroyed) n++;
        return n;
    }

    public List<SceneObject> All(string name)
    {
        var list = new List<SceneObject>();
        foreach (var o in Runtime.Objects)
            if (o.Name == name && !o.IsDestroyed) list.Add(o);
        return list;
    }

    /// <summary>A moving thing with a small trigger, named like a clone so targets recognise it.</summary>
    public SceneObject Projectile(string name, Vector3 at)
    {
        var shot = Runtime.CreateObject(name);
        shot.Transform.LocalPosition = at;
        shot.AddComponent<Body2D>();
        shot.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        return shot;
    }

    /// <summary>A template whose clones carry a body, so a launch velocity can be read back.</summary>
    public static Template Flying(string name) => new(name, root => root.AddComponent<Body2D>());
}
