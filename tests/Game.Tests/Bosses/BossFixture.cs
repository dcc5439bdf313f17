using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Bosses;

/// <summary>
/// A level end in miniature: the main camera at the origin, the run controller (not scrolling), the player,
/// the HUD and the sounds, plus whatever a test adds. Objects at z 31 are on screen within about ±10 in x
/// and ±17.9 in y.
/// </summary>
internal sealed class BossFixture
{
    public BossFixture(Action<BossFixture>? build = null)
    {
        Harness.LoadSounds(TestSounds.Effect("BigExp"), TestSounds.Effect("SmallExp"), TestSounds.Effect("Nuke"),
            TestSounds.Effect("BossRetreat"));
        Harness.Load("BossTest", r =>
        {
            Camera = SceneParts.AddMainCamera(r);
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
    }

    public GameHarness Harness { get; } = new();

    public HeadlessHost Host => Harness.Host;

    public Runtime Runtime => Harness.Runtime;

    public SceneObject Camera { get; private set; } = null!;

    public GameSceneController Controller { get; private set; } = null!;

    public SceneObject Aircraft { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public GameCanvasController Hud { get; private set; } = null!;

    public TemplateCatalog Templates { get; } = new();

    public LevelContext Context() => Harness.Context("BossTest", Camera, Controller, Templates);

    /// <summary>How often a sound was started.</summary>
    public int Played(string sound) => Harness.Sound(sound).PlayCount;

    public int Count(string name) => Runtime.Count(name);

    public List<SceneObject> All(string name) => Runtime.Named(name);

    /// <summary>A moving thing with a small trigger, named like a clone so targets recognise it.</summary>
    public SceneObject Projectile(string name, Vector3 at) => Harness.Projectile(name, at);

    /// <summary>A template whose clones carry a body, so a launch velocity can be read back.</summary>
    public static Template Flying(string name) => SceneParts.WithBody(name);
}
