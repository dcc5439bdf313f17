using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Options;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Support;

/// <summary>
/// One headless run of the game for a test: a clock that moves with the frames (its time of day starting at noon unless
/// the test says otherwise), an in-memory preference store (or the test's), fake outside services and the game's content; scenes are built by
/// the test or by the game's own builders. A new harness is a new run, so it starts without the singletons of an
/// earlier one in the same test.
/// </summary>
internal sealed class GameHarness
{
    /// <summary>The content shipped with the game, read once.</summary>
    public static readonly GameContent ShippedContent = GameContent.Load(GameContent.DefaultDirectory);

    /// <summary>The time of day a run starts at unless the test sets it: noon, local time.</summary>
    public static readonly DateTime Noon = new(2025, 6, 14, 12, 0, 0, DateTimeKind.Local);

    private GameOptions? _options;

    public GameHarness(PreferenceStore? prefs = null, GameContent? content = null, DateTime? now = null)
    {
        GameSingletons.Clear();
        Host = new HeadlessHost(prefs, clock: new FrameTimeProvider(now ?? Noon));
        Content = content ?? ShippedContent;
        Platform = new PlatformServices { Joystick = Stick, Ads = Ads, GameServices = GameServices, Review = Review };
    }

    public HeadlessHost Host { get; }

    /// <summary>The run's clock; it moves on 1/60 s with every frame, and its time of day jumps when the test sets it.</summary>
    public FrameTimeProvider Clock => Host.Clock;

    public Runtime Runtime => Host.Runtime;

    public GameContent Content { get; }

    public FakeStick Stick { get; } = new();

    public FakeAdvertising Ads { get; } = new();

    public FakeGameServices GameServices { get; } = new();

    public FakeReviewService Review { get; } = new();

    /// <summary>The outside services scenes are built with: the fakes above, and no push notifications.</summary>
    public PlatformServices Platform { get; }

    /// <summary>The options page's choices the scenes are built with: read from the run's store when first asked for.</summary>
    public GameOptions Options => _options ??= GameOptions.Load(Runtime);

    /// <summary>Loads a scene the test builds and runs its first frame.</summary>
    public void Load(string scene, Action<Runtime> build)
    {
        Runtime.Scenes.Register(scene, build);
        Runtime.Scenes.Load(scene);
        Host.Step();
    }

    /// <summary>
    /// Loads a scene of the game's content (boot, menu or a level) through the game's own builders, over the fake
    /// services, and runs its first frame. As in the game, a level that fails to build falls back to the menu.
    /// </summary>
    public void Open(string scene)
    {
        StormclimbGame.Install(Runtime, Content, Platform, Options);
        Runtime.Scenes.Load(scene);
        Host.Step();
    }

    /// <summary>Loads a scene holding the progress store, and the sound player when sounds are given, and runs its first frame.</summary>
    public LevelLab LoadStore(Level[]? levels = null, Sound[]? sounds = null)
    {
        LevelLab? store = null;
        Load("Store", r =>
        {
            store = SceneParts.AddStore(r, levels);
            if (sounds is not null) SceneParts.AddSounds(r, sounds);
        });
        return store!;
    }

    /// <summary>Loads a scene holding only the sound player and runs its first frame.</summary>
    public AudioManager LoadSounds(params Sound[] sounds)
    {
        AudioManager? player = null;
        Load("Sounds", r => player = SceneParts.AddSounds(r, sounds));
        return player!;
    }

    /// <summary>What a level section needs to build into the scene being built, over the harness's content and services.</summary>
    public LevelContext Context(string scene, SceneObject camera, GameSceneController controller, TemplateCatalog templates) => new()
    {
        Runtime = Runtime,
        Content = Content,
        Platform = Platform,
        Templates = templates,
        Camera = camera,
        Controller = controller,
        Terrain = "grass",
        SceneName = scene,
        Options = Options,
    };

    /// <summary>The source of a sound of the run's sound player; fails naming the sound when there is none.</summary>
    public AudioSource Sound(string name)
    {
        var player = AudioManager.instance ?? throw new InvalidOperationException("no sound player in this run");
        foreach (var s in player.sounds)
            if (s.name == name) return s.source!;
        throw new ArgumentException($"no sound {name}", nameof(name));
    }

    /// <summary>
    /// A stand-in projectile placed at once: a body and a small trigger under the clone name targets know it by
    /// ("Bullet(Clone)", "AmraamRocket(Clone)", "EnemyRocket(Clone)", …).
    /// </summary>
    public SceneObject Projectile(string name, Vector3 at)
    {
        var shot = Runtime.CreateObject(name);
        shot.Transform.LocalPosition = at;
        shot.AddComponent<Body2D>();
        shot.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        return shot;
    }

    /// <summary>Fires stand-in projectiles one frame apart at the point; each lands in the frame after it is placed.</summary>
    public void Hit(string name, Vector3 at, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Projectile(name, at);
            Host.Step();
        }
    }

    /// <summary>Clones a real projectile at the point and runs the frame in which it lands.</summary>
    public SceneObject Hit(Template projectile, Vector3 at)
    {
        var shot = Runtime.Instantiate(projectile, at, Quaternion.Identity);
        Host.Step();
        return shot;
    }
}
