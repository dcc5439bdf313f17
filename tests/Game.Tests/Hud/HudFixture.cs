using Stormclimb.Engine;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Content.DataFiles;
using Stormclimb.Game.Content.Hud;
using Stormclimb.Game.Content.Scenes;
using Stormclimb.Game.Content.Templates;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Platform;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Hud;

/// <summary>
/// A headless run with the boot scene's singletons over fake adverts, then a small level: camera, run
/// controller, aircraft with its shield object, health gauge and the real level interface.
/// </summary>
internal sealed class HudFixture
{
    public static readonly ServiceIds Ids = new("banner-id", "interstitial-id", "shield-id", "repair-id",
        "shared-id", "board-id", "push-id");
    private static readonly GameContent Content = GameContent.Load(GameContent.DefaultDirectory);

    public HudFixture(int levelNumber = 0, bool completedBefore = false)
    {
        GameSingletons.Clear();
        Host = new HeadlessHost();
        Platform = new PlatformServices { Ads = Ads };
        Runtime.Scenes.Register(StormclimbGame.StartScene, BuildBoot);
        Runtime.Scenes.Register(StormclimbGame.MenuScene, _ => { });
        Runtime.Scenes.Register("Level", BuildLevel);
        Runtime.Scenes.Load(StormclimbGame.StartScene);
        Host.Step();
        Store = LevelLab.instance!;
        Level = Store.levels[levelNumber];
        Level.completed = completedBefore;
        Store.currentLevel = Level;
        Runtime.Scenes.Load("Level");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public FakeAdvertising Ads { get; } = new();

    public PlatformServices Platform { get; }

    public LevelLab Store { get; }

    public Airplane Airplane => Store.airplane;

    public Level Level { get; }

    public AdMan AdMan => AdMan.instance!;

    public GameCanvasController Ui { get; private set; } = null!;

    public ButtonController Buttons { get; private set; } = null!;

    public GameSceneController Controller { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public FakeAd Shared => Ads.Ads[Ids.NukeMoneyRewardedId];

    public FakeAd Interstitial => Ads.Ads[Ids.InterstitialId];

    public AudioSource Sound(string name) => Array.Find(AudioManager.instance!.sounds, s => s.name == name)!.source!;

    public Button ButtonNamed(string name) => Runtime.FindByName(name)!.GetRequired<Button>();

    public int SavedInt(string key) => Runtime.Prefs.GetInt(key);

    /// <summary>Runs until the aircraft is down and the game-over panel is open, as the death sequence leaves it.</summary>
    public void OpenGameOverPanel()
    {
        Player.health = 0;
        Player.beingKilled = true;
        Player.autoShootOn = false;
        Controller.playerKilled = true;
        Player.SceneObject.SetActive(false);
        Ui.ScalePanelUp();
        Runtime.Time.TimeScale = 0f;
    }

    /// <summary>Sets the run's results and opens the level-end panel as the aircraft's exit does.</summary>
    public void FinishLevel(int enemies = 0, int enemyCount = 0, int enemyMoney = 0, int buildingMoney = 0,
        int bossMoney = 0, int health = 100)
    {
        Controller.enemiesDestroyed = enemies;
        Controller.enemyCount = enemyCount;
        Controller.moneyCollectedDestroyingEnemies = enemyMoney;
        Controller.moneyCollectedDestroyingBuildings = buildingMoney;
        Controller.moneyCollectedFromBoss = bossMoney;
        Player.health = health;
        Ui.ScaleGameEndPanelUp();
        Runtime.Time.TimeScale = 0f;
    }

    private void BuildBoot(Runtime r)
    {
        var store = r.CreateObject("LevelLab").AddComponent<LevelLab>();
        store.levels = new Level[40];
        for (var i = 0; i < 40; i++) store.levels[i] = new Level { levelNumber = i, sceneString = "Level" + (i + 1), locked = i != 0 };
        r.CreateObject("AudioManager").AddComponent<AudioManager>().sounds =
            new[] { Effect("MenuTheme", loop: true), Effect("PlayTheme", loop: true), Effect("MachGun", loop: true), Effect("Impact") };
        AdvertisingContent.AddAdManager(r, Platform, Ids);
    }

    private void BuildLevel(Runtime r)
    {
        var camera = r.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        Controller = r.CreateObject("GameSceneController").AddComponent<GameSceneController>();
        var aircraft = r.CreateObject("Player");
        Player = aircraft.AddComponent<Player>();
        var shield = r.CreateObject("Shield", aircraft);
        shield.AddComponent<Shield>();
        shield.SetActive(false);
        Player.shield = shield;
        r.CreateObject("HealthBar").AddComponent<HealthBar>();
        var context = new LevelContext
        {
            Runtime = r,
            Content = Content,
            Platform = Platform,
            Templates = new TemplateCatalog(),
            Camera = camera,
            Controller = Controller,
            Terrain = "grass",
            SceneName = "Level",
        };
        new HudContent().Build(context);
        Ui = r.FindFirst<GameCanvasController>()!;
        Buttons = r.FindFirst<ButtonController>()!;
    }

    private static Sound Effect(string name, bool loop = false) =>
        new() { name = name, clip = new AudioClip(name, 1f), volume = 0.8f, pitch = 1f, loop = loop };
}
