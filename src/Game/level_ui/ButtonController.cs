/*
 * Turns button presses into calls on the aircraft, the canvas, the menu panels, the hangar camera,
 * the saved progress and the adverts. In the level, weapon handlers flip a flag on the player and
 * start or stop the matching fire, while item handlers check that the use is allowed, apply it,
 * lower the stock, redraw the counts and save. Advert handlers set AdMan's nukeMoneyType and then
 * show the advert, whose close does the rest. Handlers that leave a level share
 * LeaveThroughInterstitial, and the menu handlers mostly flip panels and move the camera. A target
 * that is not found makes its part of a handler do nothing.
 */
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Hud;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.LevelUi;

/// <summary>
/// The press handlers of the level's and the hangar's buttons. It keeps nothing: each handler looks up what it
/// works on (the aircraft and interface, the panel controller and hangar camera, the progress store, the
/// advertising manager, the sound player) when it runs.
/// </summary>
public sealed class ButtonController : Behaviour
{
    public const int RepairKitHealth = 30;
    public const string FullHealthNotice = "Health is full: the repair kit is kept";
    public const float JumpForwardHeight = 150f;

    /// <summary>
    /// Each read searches the scene afresh, so handlers that need the same object several times
    /// hold it in a local.
    /// </summary>
    private Player? Aircraft => FindFirst<Player>();

    private GameCanvasController? Canvas => FindFirst<GameCanvasController>();

    private UIPanelController? Panels => FindFirst<UIPanelController>();

    private OrbitCamera? HangarCamera => FindFirst<OrbitCamera>();

    public void ShootButton()
    {
        var player = Aircraft;
        if (player is null) return;
        // autoShootOn is the master switch: the gun and rocket toggles below start firing only
        // while it is on.
        if (player.autoShootOn)
        {
            player.autoShootOn = false;
            player.StopShooting();
            Canvas?.DeactivateShooting();
            return;
        }
        player.autoShootOn = true;
        player.StartAutoShooting();
        Canvas?.ActivateShooting();
    }

    public void MachineGunOnButton()
    {
        var player = Aircraft;
        if (player is null) return;
        if (player.mgOn)
        {
            player.mgOn = false;
            player.StopShootingMg();
            return;
        }
        player.mgOn = true;
        // With automatic fire off, mgOn just records the choice and no shooting starts from here.
        // The rocket toggle follows the same rule.
        if (player.autoShootOn) player.StartShootingMgOnly();
    }

    public void RocketOnButton()
    {
        var player = Aircraft;
        if (player is null) return;
        if (player.rocketOn)
        {
            player.rocketOn = false;
            player.StopShootingMissile();
            return;
        }
        player.rocketOn = true;
        if (player.autoShootOn) player.StartShootingMissilesOnly();
    }

    public void ChangeMisileTypeButton()
    {
        var player = Aircraft;
        if (player is null) return;
        // The flag and the two rocket pictures must change together; the canvas draws what it is
        // told and does not read the flag.
        if (player.airToGroundRocketActive)
        {
            player.airToGroundRocketActive = false;
            Canvas?.ChangeMissileToAmraam();
            return;
        }
        player.airToGroundRocketActive = true;
        Canvas?.ChangeMissileToGBU();
    }

    public void ActivateShield()
    {
        var player = Aircraft;
        var store = LevelLab.instance;
        if (player is null || store is null) return;
        var airplane = store.airplane;
        // Refused while a Shield is already in the scene, while the aircraft is being killed, or
        // with none in stock. The stock therefore cannot drop below zero here, and a second press
        // does not waste a shield.
        if (FindFirst<Shield>() is not null || player.beingKilled || airplane.GetShieldCount() < 1) return;
        player.ActivateShield();
        airplane.SetShieldCount(airplane.GetShieldCount() - 1);
        Canvas?.SetTexts();
        store.SaveAllAirplaneDetailsToPrefs();
    }

    public void DropNuke()
    {
        var player = Aircraft;
        var store = LevelLab.instance;
        if (player is null || store is null) return;
        var airplane = store.airplane;
        // Checked before the drop, so a count of 1 goes to 0 and the next press returns here.
        if (airplane.GetNukeCount() < 1) return;
        player.DropNuke();
        airplane.SetNukeCount(airplane.GetNukeCount() - 1);
        Canvas?.SetTexts();
        store.SaveAllAirplaneDetailsToPrefs();
    }

    public void UseRepairKit()
    {
        var player = Aircraft;
        var store = LevelLab.instance;
        if (player is null || store is null) return;
        var airplane = store.airplane;
        // The notice needs a kit in stock and an aircraft that is not being killed. With health
        // 100 and two kits it is shown, the next check returns, and both kits remain.
        if (player.health >= 100 && !player.beingKilled && airplane.GetRepairCount() >= 1)
            FindFirst<HudNotice>()?.Show(FullHealthNotice);
        if (player.health >= 100 || player.beingKilled || airplane.GetRepairCount() < 1) return;
        player.Heal(RepairKitHealth);
        airplane.SetRepairCount(airplane.GetRepairCount() - 1);
        Canvas?.SetTexts();
        // Saved straight after the use, so the lowered count is kept even if the level is never
        // finished.
        store.SaveAllAirplaneDetailsToPrefs();
    }

    public void PauseGame()
    {
        // Stops game time at once; the pause panel's closing later relies on a real-time wait
        // because of this.
        Time.TimeScale = 0f;
        Canvas?.ScalePausePanelUp();
        AudioManager.instance?.StopPlaying("MachGun");
        AdMan.instance?.ShowBannerAd();
    }

    public void ResumeGameAfterPause()
    {
        if (Aircraft?.autoShootOn == true) AudioManager.instance?.Play("MachGun");
        // Time is not restarted here. The canvas sets the time scale back to 1 when its closing
        // wait of half a second ends, so the game stays frozen while the panel closes.
        Canvas?.ScalePausePanelDown();
        AdMan.instance?.HideBannerAd();
    }

    public void ResetPlayerButton()
    {
        var ads = AdMan.instance;
        if (ads is null) return;
        // Set before showing, since AdMan reads it when the advert closes. If the advert cannot
        // show, no revive follows and the panel stays as it is.
        ads.nukeMoneyType = "Reset";
        ads.ShowNukeMoneyRewardedAd();
    }

    public void GoToLevelSelect()
    {
        // The pause and the results leave the time scale at 0, so it is restored before the scene
        // changes. Unlike BackToHangarButton, this path does not call SaveCompletion.
        Time.TimeScale = 1f;
        MarkReviewLevel();
        LeaveThroughInterstitial();
    }

    /// <summary>Plays the level last chosen, or the first one when none has been: "GameScene" is that level's scene.</summary>
    public void StartButton()
    {
        var store = LevelLab.instance;
        if (store is not null && store.currentLevel is null && store.levels.Length > 0) store.currentLevel = store.levels[0];
        Runtime.Scenes.Load(StormclimbGame.GameScene);
    }

    public void JumpForwardButton()
    {
        var camera = Runtime.MainCamera;
        if (camera is null) return;
        var p = camera.Transform.Position;
        // Only the height changes, to 150; X and Z are kept.
        camera.Transform.Position = new System.Numerics.Vector3(p.X, JumpForwardHeight, p.Z);
    }

    public void DoubleScoreButton()
    {
        var ads = AdMan.instance;
        if (ads is null) return;
        ads.nukeMoneyType = "Double";
        ads.ShowNukeMoneyRewardedAd();
    }

    public void BackToHangarButton()
    {
        MarkReviewLevel();
        // Saves the win before the scene is left. This also clears the canvas's unsaved flag, so a
        // later quit does not save it again.
        Canvas?.SaveCompletion();
        Time.TimeScale = 1f;
        LeaveThroughInterstitial();
    }

    public void ShowGameEndWithOneStar()
    {
        // The stars are not fixed at one: the canvas works them out, with one as the least. The
        // freeze that follows does not hold up the section fades, which run in real time.
        Canvas?.ScaleGameEndPanelUp();
        Time.TimeScale = 0f;
    }

    public void EndLevelWithThreeStar()
    {
        var store = LevelLab.instance;
        var level = store?.currentLevel;
        if (store is not null && level is not null)
        {
            // Both values are set before UnlockNextLevel, because that call saves the level table.
            // No money is credited on this path, and the menu loads even when there is no current
            // level.
            level.completed = true;
            level.starNumber = 3;
            store.UnlockNextLevel(level);
        }
        Runtime.Scenes.Load(StormclimbGame.MenuScene);
    }

    // The store review is asked for after the levels numbered 10, 20 and 30.
    private static void MarkReviewLevel()
    {
        var store = LevelLab.instance;
        var number = store?.currentLevel?.levelNumber ?? 0;
        // Any multiple of ten sets the mark: 20 % 10 is 0, while 15 % 10 is 5. With no current
        // level the number is 0, which also divides evenly, so the lower bound is what rejects it.
        if (store is not null && number >= 2 && number % 10 == 0) store.canAskForReview = true;
    }

    // Every third level start leaves through an interstitial, whose close loads the menu. When the
    // interstitial refuses to show, the menu loads at once so the player is never stuck on the panel.
    private void LeaveThroughInterstitial()
    {
        var ads = AdMan.instance;
        if (ads is not null && ads.interstitialCounter == 3 && ads.interstitialLoaded)
        {
            var shown = ads.ShowInterstitialAd();
            // Reset whether or not the advert appeared, so a refusal also starts a new count. When
            // it did appear, the menu must not be loaded here: HandleOnInterstitialClosed does
            // that.
            ads.interstitialCounter = 0;
            if (shown) return;
        }
        Runtime.Scenes.Load(StormclimbGame.MenuScene);
    }

    public void ShowLevelSelectPanel()
    {
        var panels = Panels;
        panels?.ShowPanelWithRotation(panels.levelSelectPanel);
    }

    public void ShowUpgradePanel()
    {
        var panels = Panels;
        if (panels is null) return;
        panels.ShowPanelWithRotation(panels.upgradePanel);
        // BackFromUpgradeMainPanel passes the same two small panels in the opposite order to undo
        // this.
        panels.ShowSmallPanelWithRotation(panels.statsSmallPanel, panels.mainSmallPanel);
    }

    public void ShowMGUpgradePanel()
    {
        var panels = Panels;
        panels?.ShowPanelWithRotation(panels.mgUpgradePanel);
        var camera = HangarCamera;
        // The camera is looked up apart from the panels, so either can be missing and the other
        // still reacts. The other detail panels work alike, and BackFromMgUpgPanel undoes the
        // camera move and the flashing for all of them.
        camera?.MoveCameraToUnderPosition();
        camera?.StartFlashingAnimation();
    }

    public void ShowArmorUpgradePanel()
    {
        var panels = Panels;
        panels?.ShowPanelWithRotation(panels.armorUpgradePanel);
        var camera = HangarCamera;
        camera?.MoveCameraToTopPosition();
        camera?.StartAirFrameFlash();
    }

    public void ShowMissileUpgradePanel()
    {
        var panels = Panels;
        panels?.ShowPanelWithRotation(panels.missileUpgradePanel);
        var camera = HangarCamera;
        camera?.MoveCameraToMissile();
        camera?.StartMissileFlashingAnimation();
    }

    public void ShowThrusterUpgradePanel()
    {
        var panels = Panels;
        panels?.ShowPanelWithRotation(panels.thrusterUpgradePanel);
        var camera = HangarCamera;
        camera?.MoveCameraToThruster();
        camera?.StartJetFlash();
    }

    /// <summary>Back from any of the four detail panels: the camera returns to its orbit and every part stops flashing.</summary>
    public void BackFromMgUpgPanel()
    {
        var panels = Panels;
        panels?.ShowPanelWithRotation(panels.upgradePanel);
        var camera = HangarCamera;
        camera?.MoveCameraBackToOrbit();
        camera?.StopAllFlashingAnims();
    }

    public void BackFromUpgradeMainPanel()
    {
        var panels = Panels;
        if (panels is null) return;
        panels.ShowPanelWithRotation(panels.mainMenuPanel);
        panels.ShowSmallPanelWithRotation(panels.mainSmallPanel, panels.statsSmallPanel);
    }

    public void BackOnePanel()
    {
        var panels = Panels;
        // Until the first flip has ended there is no panel to go back to; flipping to none would leave the menu stuck.
        if (panels?.previousPanel is null) return;
        panels.ShowPanelWithRotation(panels.previousPanel);
    }

    public void DiscardCongratsScreen() => Panels?.congratsScreen?.SetActive(false);

    public void ShowSettingsButton() => Panels?.settingsScreen?.SetActive(true);

    public void DiscardSettingsScreen() => Panels?.settingsScreen?.SetActive(false);

    public void WatchAdForMoneyButton()
    {
        var ads = AdMan.instance;
        if (ads is null) return;
        ads.nukeMoneyType = "Money";
        // The reward type is already set, and the button check runs before the advert is shown.
        // The money itself arrives in AdMan when the advert closes.
        Panels?.CheckWatchAdsMoneyButton();
        ads.ShowNukeMoneyRewardedAd();
    }

    public void BackFromNotEnoughMoneyPanel() => Panels?.notEnoughMoneyPanel?.SetActive(false);

    public void ShowHowToPlayOne() => Panels?.howToOne?.SetActive(true);

    public void ShowHowToPlayTwo() => Panels?.howToTwo?.SetActive(true);

    public void ShowHowToPlayThree() => Panels?.howToThree?.SetActive(true);

    public void DiscardHowToOne() => Panels?.howToOne?.SetActive(false);

    public void DiscardHowToTwo() => Panels?.howToTwo?.SetActive(false);

    public void DiscardHowToThree() => Panels?.howToThree?.SetActive(false);

    public void LeaderboardButton() => PlayGamesCont.instance?.ShowLeaderboard();

    public void UnlockAllLevels()
    {
        var store = LevelLab.instance;
        if (store is null) return;
        // Only the lock is lifted; completion and stars stay as they were. The buttons are
        // refreshed last so that CheckSelf runs on the unlocked levels.
        foreach (var level in store.levels) level.locked = false;
        store.SaveLevelsToPrefs();
        // The map may be switched off behind another panel; its buttons must be right when it comes back.
        var buttons = new List<LevelButton>();
        Runtime.FindAll(buttons, includeInactive: true);
        foreach (var button in buttons) button.CheckSelf();
    }

    public void ResetRenderScale() => FindFirst<QualityController>()?.SetRenderScaleToFull();

    public void ThreeQuartersResButton() => FindFirst<QualityController>()?.SetRenderScaleToThreeQuarters();

    public void HalfResButton() => FindFirst<QualityController>()?.SetRenderScaleToHalf();
}
