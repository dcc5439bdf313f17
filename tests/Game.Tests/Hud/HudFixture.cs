using Stormclimb.Engine;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Builders.Templates;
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
    /// <summary>
    /// The same ids go to the advert manager in BuildBoot and into the lookups of Shared and
    /// Interstitial, so a test holds the fakes that the game itself was given.
    /// </summary>
    public static readonly ServiceIds Ids = new("banner-id", "interstitial-id", "shield-id", "repair-id",
        "shared-id", "board-id", "push-id");

    public HudFixture(int levelNumber = 0, bool completedBefore = false)
    {
        // An empty menu: these tests only see that the run leaves for it.
        Runtime.Scenes.Register(StormclimbGame.MenuScene, _ => { });
        Harness.Load(StormclimbGame.StartScene, BuildBoot);
        // The boot load adds the store, so it is read only after that. The current level has to be
        // set before the level scene loads, so that the scene is built for the chosen level.
        Store = LevelLab.instance!;
        Level = Store.levels[levelNumber];
        Level.completed = completedBefore;
        Store.currentLevel = Level;
        Harness.Load("Level", BuildLevel);
    }

    public GameHarness Harness { get; } = new();

    public HeadlessHost Host => Harness.Host;

    public Runtime Runtime => Harness.Runtime;

    public FakeAdvertising Ads => Harness.Ads;

    public PlatformServices Platform => Harness.Platform;

    public LevelLab Store { get; }

    public Airplane Airplane => Store.airplane;

    public Level Level { get; }

    public AdMan AdMan => AdMan.instance!;

    /// <summary>
    /// BuildLevel assigns this during the second load in the constructor, as it does Buttons,
    /// Controller and Player, so tests get them filled in.
    /// </summary>
    public GameCanvasController Ui { get; private set; } = null!;

    public ButtonController Buttons { get; private set; } = null!;

    public GameSceneController Controller { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public FakeAd Shared => Ads.Ads[Ids.NukeMoneyRewardedId];

    public FakeAd Interstitial => Ads.Ads[Ids.InterstitialId];

    public AudioSource Sound(string name) => Harness.Sound(name);

    public Button ButtonNamed(string name) => Runtime.Find<Button>(name);

    public int SavedInt(string key) => Runtime.Prefs.GetInt(key);

    /// <summary>A press and release in the steering area, clear of every control: the pointer steers, so the touch controls show.</summary>
    public void SteerWithPointer()
    {
        var clear = new System.Numerics.Vector2(400f, 700f);
        Runtime.Input.PointerDown(clear);
        Host.Step();
        Runtime.Input.PointerUp(clear);
        Host.Step();
    }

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
        // Counters and health are written before the panel opens, because opening it credits the
        // total. Health pays 10 a point, so enemyMoney 400 with health 60 gives 1000, and the
        // default health of 100 is worth 1000 by itself.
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
        SceneParts.AddStore(r);
        SceneParts.AddSounds(r, new[]
        {
            TestSounds.Effect("MenuTheme", loop: true), TestSounds.Effect("PlayTheme", loop: true),
            TestSounds.Effect("MachGun", loop: true), TestSounds.Effect("Impact"),
        });
        AdvertisingContent.AddAdManager(r, Platform, Ids);
    }

    private void BuildLevel(Runtime r)
    {
        var camera = SceneParts.AddMainCamera(r);
        Controller = r.CreateObject("GameSceneController").AddComponent<GameSceneController>();
        var aircraft = r.CreateObject("Player");
        Player = aircraft.AddComponent<Player>();
        var shield = r.CreateObject("Shield", aircraft);
        shield.AddComponent<Shield>();
        shield.SetActive(false);
        Player.shield = shield;
        r.CreateObject("HealthBar").AddComponent<HealthBar>();
        PlayerHud.Joystick(PlayerHud.Canvas(r), new NoJoystickInput());
        new HudContent().Build(Harness.Context("Level", camera, Controller, new TemplateCatalog()));
        Ui = r.First<GameCanvasController>();
        Buttons = r.First<ButtonController>();
    }
}
