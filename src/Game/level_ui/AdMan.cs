/*
 * Keeps one run-long object that asks the advertising service for a banner, an interstitial and
 * three rewarded adverts, and reacts to their events. Created settles which object stays as the
 * instance, and Started then requests the placements. From there each full-screen advert runs in a
 * loop: Loaded raises its flag and may enable buttons, a show method displays it, and Closed
 * lowers the flag, pays out or changes scene, and loads the same advert object again. One rewarded
 * placement serves several rewards, so callers set nukeMoneyType before showing it and the closing
 * handler picks the reward from that string.
 */
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.LevelUi;

/// <summary>
/// The advertising manager for the whole run: owns the banner, the interstitial and the three rewarded
/// placements, keeps their loaded flags for the advert buttons, grants rewards when an advert closes and
/// requests the next advert of a placement right after each close.
/// </summary>
public sealed class AdMan : Behaviour, ICreated, IStarted, IDestroyed
{
    public const int MoneyReward = 1000;

    public static AdMan? instance;

    public IBannerAd? bannerAd;
    public IFullScreenAd? interstitial;
    public IFullScreenAd? shieldRewardedAd;
    public IFullScreenAd? repairRewardedAd;
    public IFullScreenAd? nukeMoneyRewardedAd;

    private readonly IAdvertisingService service;
    private readonly string bannerId;
    private readonly string interstitialId;
    private readonly string shieldRewardedId;
    private readonly string repairRewadedId;
    private readonly string nukeMoneyRewardedId;

    /// <summary>
    /// These flags follow the Loaded and Closed events and serve the buttons and the leave path;
    /// Show does not read them but asks the advert itself through IsLoaded.
    /// </summary>
    public bool interstitialLoaded;
    public bool isShieldAdLoaded;
    public bool isRepairAdLoaded;
    public bool isNukeMoneyAdLoaded;
    public int interstitialCounter;
    /// <summary>
    /// Names the reward that the next close of nukeMoneyRewardedAd pays. It is not cleared after a
    /// grant, so a caller must set it before showing the advert; a string that matches no case pays
    /// nothing.
    /// </summary>
    public string nukeMoneyType = "";
    /// <summary>
    /// Set when "Double" is granted and cleared by CheckDoubleButton when new results open. In
    /// between, it stops the reload after the grant from enabling the double button again on the
    /// same results.
    /// </summary>
    public bool alreadyDoubled;

    public AdMan(IAdvertisingService service, ServiceIds ids)
    {
        this.service = service;
        bannerId = ids.BannerId;
        interstitialId = ids.InterstitialId;
        shieldRewardedId = ids.ShieldRewardedId;
        repairRewadedId = ids.RepairRewardedId;
        nukeMoneyRewardedId = ids.NukeMoneyRewardedId;
    }

    public void Created()
    {
        // A second manager removes its own scene object and returns before touching instance, so
        // the first keeps its adverts and flags across scene loads.
        if (instance is not null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.SurviveSceneLoads();
    }

    public void Started()
    {
        service.Initialize(status => Log.Log(status));
        RequestBanner();
        RequestInterstitial();
        RequestShieldRewardedAd();
        RequestRepairRewarded();
        RequestNukeMoneyRewardedAd();
    }

    public void Destroyed()
    {
        // The check matters for a duplicate: its destruction must not clear the reference to the
        // manager that stays.
        if (instance == this) instance = null;
    }

    public void RequestBanner()
    {
        bannerAd = service.CreateBanner(bannerId, BannerPosition.Bottom);
        bannerAd.Load();
        // Hidden straight after loading, so the banner waits for ShowBannerAd, which the pause
        // handler calls.
        bannerAd.Hide();
    }

    public void ShowBannerAd() => bannerAd?.Show();

    public void HideBannerAd() => bannerAd?.Hide();

    public void RequestInterstitial()
    {
        interstitial = service.CreateInterstitial(interstitialId);
        // The handlers are attached before Load so that a quick Loaded event is not missed. Later
        // loads reuse this object through LoadInterStitial, so they stay attached and must not be
        // added again.
        interstitial.Loaded += HandleOnInterstitialLoaded;
        interstitial.Closed += HandleOnInterstitialClosed;
        interstitial.Load();
    }

    /// <summary>Shows the interstitial if it is loaded; false when nothing was shown.</summary>
    public bool ShowInterstitialAd() => Show(interstitial);

    public void LoadInterStitial() => interstitial?.Load();

    public void RequestShieldRewardedAd()
    {
        shieldRewardedAd = service.CreateRewarded(shieldRewardedId);
        shieldRewardedAd.Loaded += HandleOnShieldRewardedLoaded;
        shieldRewardedAd.Closed += HandleOnShieldRewardedClosed;
        shieldRewardedAd.Load();
    }

    public void RequestRepairRewarded()
    {
        repairRewardedAd = service.CreateRewarded(repairRewadedId);
        repairRewardedAd.Loaded += HandleOnRepairRewardedLoaded;
        repairRewardedAd.Closed += HandleOnRepairRewardedClosed;
        repairRewardedAd.Load();
    }

    public void RequestNukeMoneyRewardedAd()
    {
        nukeMoneyRewardedAd = service.CreateRewarded(nukeMoneyRewardedId);
        nukeMoneyRewardedAd.Loaded += HandleOnNukeMoneyRewardedLoaded;
        nukeMoneyRewardedAd.Closed += HandleOnNukeMoneyRewardedClosed;
        nukeMoneyRewardedAd.Load();
    }

    public bool ShowShieldRewarded() => Show(shieldRewardedAd);

    public bool ShowRepairRewardedAd() => Show(repairRewardedAd);

    public bool ShowNukeMoneyRewardedAd() => Show(nukeMoneyRewardedAd);

    public void LoadShieldRewardedAd() => shieldRewardedAd?.Load();

    public void LoadReapairAd() => repairRewardedAd?.Load();

    public void LoadNukeMoneyRewardedAd() => nukeMoneyRewardedAd?.Load();

    public void HandleOnInterstitialLoaded(object? sender, EventArgs args) => interstitialLoaded = true;

    public void HandleOnInterstitialClosed(object? sender, EventArgs args)
    {
        // The flag is lowered before the reload; the other way round, a Loaded event raised during
        // Load would be overwritten with false.
        interstitialLoaded = false;
        LoadInterStitial();
        // The menu is loaded here, which is why LeaveThroughInterstitial returns without loading
        // it once the advert has been shown.
        Runtime.Scenes.Load(StormclimbGame.MenuScene);
    }

    public void HandleOnShieldRewardedLoaded(object? sender, EventArgs args)
    {
        isShieldAdLoaded = true;
        var timers = MenuTimers();
        // A loaded advert frees the button only while the timer's canStartCountingForShield is
        // false. Outside the menu timers is null and just the flag changes.
        if (timers?.shieldButton is not null) timers.shieldButton.Interactable = !timers.canStartCountingForShield;
    }

    public void HandleOnShieldRewardedClosed(object? sender, EventArgs args)
    {
        isShieldAdLoaded = false;
        FindFirst<TimeManager>()?.SetShieldCountDownOnCallback();
        LoadShieldRewardedAd();
    }

    public void HandleOnRepairRewardedLoaded(object? sender, EventArgs args)
    {
        isRepairAdLoaded = true;
        var timers = MenuTimers();
        if (timers?.repKitButton is not null) timers.repKitButton.Interactable = !timers.canStartCountingForRepKit;
    }

    public void HandleOnRepairRewardedClosed(object? sender, EventArgs args)
    {
        isRepairAdLoaded = false;
        FindFirst<TimeManager>()?.SetRepairCountDownOnCallback();
        LoadReapairAd();
    }

    public void HandleOnNukeMoneyRewardedLoaded(object? sender, EventArgs args)
    {
        isNukeMoneyAdLoaded = true;
        var timers = MenuTimers();
        if (timers?.nukeButton is not null) timers.nukeButton.Interactable = !timers.canStartCountingForNuke;
        if (timers?.watchAdForMoneyButton is not null) timers.watchAdForMoneyButton.Interactable = true;
        var scene = Runtime.Scenes.ActiveSceneName;
        // The menu and start scenes stop here; the buttons below belong to the level's canvas.
        if (scene == StormclimbGame.MenuScene || scene == StormclimbGame.StartScene) return;
        var canvas = FindFirst<GameCanvasController>();
        if (canvas is null) return;
        if (!alreadyDoubled && canvas.doubleButton is not null) canvas.doubleButton.Interactable = true;
        if (canvas.resetButton is not null) canvas.resetButton.Interactable = true;
    }

    public void HandleOnNukeMoneyRewardedClosed(object? sender, EventArgs args)
    {
        isNukeMoneyAdLoaded = false;
        // The grant comes before the reload: "Double" sets alreadyDoubled, which the Loaded
        // handler reads when it decides on the double button.
        GrantNukeMoneyReward();
        LoadNukeMoneyRewardedAd();
    }

    private void GrantNukeMoneyReward()
    {
        switch (nukeMoneyType)
        {
            case "Nuke":
                FindFirst<TimeManager>()?.SetNukeCountDownOnCallback();
                break;
            case "Money":
                // The money is added before the panels are looked up, so it is credited even when
                // no panel controller is found.
                LevelLab.instance?.AddMoney(MoneyReward);
                var panels = FindFirst<UIPanelController>();
                if (panels is null) break;
                // As after an upgrade: a shop button the reward now pays for is enabled at once.
                panels.RefreshPowerUpButtons();
                if (panels.watchAdsForMoneyBtn is not null) panels.watchAdsForMoneyBtn.Interactable = false;
                panels.notEnoughMoneyPanel?.SetActive(false);
                break;
            case "Double":
                var canvas = FindFirst<GameCanvasController>();
                if (canvas is null) break;
                canvas.DoubleScore();
                if (canvas.doubleButton is not null) canvas.doubleButton.Interactable = false;
                alreadyDoubled = true;
                break;
            case "Reset":
                FindFirst<GameCanvasController>()?.ScalePanelDown();
                // ScalePanelDown has just started TurnOffPanel, which waits with Wait.Seconds and
                // not in real time, so the game clock must run again for the revive to arrive.
                Time.TimeScale = 1f;
                break;
        }
    }

    // The menu's cool-down timers, when the menu is the scene shown: a placement that loads elsewhere only sets its flag.
    private TimeManager? MenuTimers() =>
        Runtime.Scenes.ActiveSceneName == StormclimbGame.MenuScene ? FindFirst<TimeManager>() : null;

    /// <summary>
    /// False covers three cases: no advert requested, one not loaded yet, and one that refuses to
    /// show. Callers use it to choose a fallback.
    /// </summary>
    private static bool Show(IFullScreenAd? ad) => ad is not null && ad.IsLoaded && ad.Show();
}
