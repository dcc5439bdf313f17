using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Content.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.LevelUi;

/// <summary>
/// The press handlers of the level's buttons. It keeps nothing: each handler looks up the scene's aircraft
/// and interface, the progress store, the advertising manager and the sound player when it runs.
/// </summary>
public sealed class ButtonController : Behaviour
{
    public const int RepairKitHealth = 30;
    public const float JumpForwardHeight = 150f;

    private Player? Aircraft => FindFirst<Player>();

    private GameCanvasController? Canvas => FindFirst<GameCanvasController>();

    public void ShootButton()
    {
        var player = Aircraft;
        if (player is null) return;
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
        if (player.health >= 100 || player.beingKilled || airplane.GetRepairCount() < 1) return;
        player.Heal(RepairKitHealth);
        airplane.SetRepairCount(airplane.GetRepairCount() - 1);
        Canvas?.SetTexts();
        store.SaveAllAirplaneDetailsToPrefs();
    }

    public void PauseGame()
    {
        Time.TimeScale = 0f;
        Canvas?.ScalePausePanelUp();
        AudioManager.instance?.StopPlaying("MachGun");
        AdMan.instance?.ShowBannerAd();
    }

    public void ResumeGameAfterPause()
    {
        if (Aircraft?.autoShootOn == true) AudioManager.instance?.Play("MachGun");
        Canvas?.ScalePausePanelDown();
        AdMan.instance?.HideBannerAd();
    }

    public void ResetPlayerButton()
    {
        var ads = AdMan.instance;
        if (ads is null) return;
        ads.nukeMoneyType = "Reset";
        ads.ShowNukeMoneyRewardedAd();
    }

    public void GoToLevelSelect()
    {
        Time.TimeScale = 1f;
        MarkReviewLevel();
        LeaveThroughInterstitial();
    }

    public void StartButton() => Runtime.Scenes.Load("GameScene");

    public void JumpForwardButton()
    {
        var camera = Runtime.MainCamera;
        if (camera is null) return;
        var p = camera.Transform.Position;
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
        var store = LevelLab.instance;
        var level = store?.currentLevel;
        if (store is not null && level is not null)
        {
            level.completed = true;
            store.UnlockNextLevel(level);
        }
        Time.TimeScale = 1f;
        LeaveThroughInterstitial();
    }

    public void ShowGameEndWithOneStar()
    {
        Canvas?.ScaleGameEndPanelUp();
        Time.TimeScale = 0f;
    }

    public void EndLevelWithThreeStar()
    {
        var store = LevelLab.instance;
        var level = store?.currentLevel;
        if (store is not null && level is not null)
        {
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
            ads.interstitialCounter = 0;
            if (shown) return;
        }
        Runtime.Scenes.Load(StormclimbGame.MenuScene);
    }
}
