/*
 * Assembles the menu scene by calling the panel and overlay builders and storing what they return
 * in the UIPanelController, which the menu canvas holds beside the ButtonController. The order
 * matters in several places, because some builders read fields that earlier steps filled: the
 * settings' colours, the settings screen and the money advert button. Panels go on one canvas and
 * overlays on a second, higher one. The progress store is created first and gets its levels from
 * the content's table.
 */
using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Hangar;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Menu;
using Stormclimb.Game.Core;
using Stormclimb.Game.Exit;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Options;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Builders.Scenes;

/// <summary>
/// The menu and hangar scene: the progress store (a copy from an earlier visit destroys itself), the hangar with
/// the aircraft behind everything, the panels that flip in front of it, the overlays above them, the settings, the
/// advert rewards' cool-down timers and the store review prompt.
/// </summary>
public static class LevelSelectSceneBuilder
{
    /// <summary>
    /// The gap between the two orders is what keeps overlays above the panels; any canvas meant to
    /// lie between them needs a value from 1 to 49.
    /// </summary>
    public const int PanelsSortOrder = 0;
    public const int OverlaysSortOrder = 50;

    public static void Build(Runtime runtime, GameContent content, PlatformServices platform, GameOptions options)
    {
        AddProgressStore(runtime, content);
        HangarBuilder.Build(runtime, StormclimbGame.MenuScene);

        var canvas = UiFactory.Canvas(runtime, "MenuCanvas", PanelsSortOrder);
        var panels = canvas.AddComponent<UIPanelController>();
        var buttons = canvas.AddComponent<ButtonController>();
        var timers = runtime.CreateObject("TimeManager").AddComponent<TimeManager>();
        runtime.CreateObject("ReviewMan").AddComponent(new ReviewMan(platform.Review));
        var prices = content.Hangar;

        // The main menu needs the prompt before it exists, as the prompt belongs to the overlay
        // canvas made further down. The lambda captures the variable, not its present null, so a
        // press finds the prompt assigned at the end of Build; until then it does nothing.
        QuitPrompt? quitPrompt = null;
        panels.mainMenuPanel = MainMenuPanel.Build(canvas, buttons, () => quitPrompt?.Ask());
        panels.levelSelectPanel = LevelMapPanel.Build(canvas, panels, buttons, content, platform.Replays);
        panels.upgradePanel = HangarPanel.Build(canvas, panels, buttons, timers, prices);
        panels.mgUpgradePanel = UpgradeDetailPanel.Build(canvas, "MgUpgradePanel", "MACHINE GUN",
            "Each level: +1 damage per bullet, faster fire", UpgradeableTypes.MachineGun, prices.MachineGun, buttons);
        panels.missileUpgradePanel = UpgradeDetailPanel.Build(canvas, "MissileUpgradePanel", "MISSILES",
            "Each level: +1 damage per rocket, faster launches", UpgradeableTypes.Missile, prices.Missile, buttons);
        // Armor is the one part that passes a gives function, so its buttons carry an extra line
        // with the two damage figures from PlayerCollider, rocket first and ram second, as the
        // text above them says.
        panels.armorUpgradePanel = UpgradeDetailPanel.Build(canvas, "ArmorUpgradePanel", "ARMOR",
            "Damage a rocket / a ram does at each level", UpgradeableTypes.Armor, prices.Armor, buttons,
            static level => PlayerCollider.RocketDamage(level) + " / " + PlayerCollider.RamDamage(level));
        panels.thrusterUpgradePanel = UpgradeDetailPanel.Build(canvas, "ThrusterUpgradePanel", "THRUSTERS",
            "Each level: faster steering", UpgradeableTypes.Thruster, prices.Thruster, buttons);
        panels.mainSmallPanel = CounterStrip.Build(canvas, panels);
        panels.statsSmallPanel = StatsStrip.Build(canvas, panels, prices);
        // The array takes the references as they are now, so it has to come after the panels are
        // built; an earlier place would store nulls. The main menu and its counter strip are left
        // out, as they belong to the opening view.
        panels.panelsToDisableAtStart = new[]
        {
            panels.levelSelectPanel, panels.upgradePanel, panels.mgUpgradePanel, panels.missileUpgradePanel,
            panels.armorUpgradePanel, panels.thrusterUpgradePanel, panels.statsSmallPanel,
        };

        var overlays = UiFactory.Canvas(runtime, "OverlayCanvas", OverlaysSortOrder);
        var settings = runtime.CreateObject("SettingsManager").AddComponent<SettingsManager>();
        // Both colours must be set before SettingsOverlay.Build, which passes them on to the
        // render scale mark.
        settings.onColor = MenuStyle.SwitchOn;
        settings.offColor = MenuStyle.SwitchOff;
        // The first graphics choice is applied before the behaviour reads the display, so the scene hands it the display's size.
        settings.screenWidth = runtime.Rendering.ScreenWidth;
        settings.screenHeight = runtime.Rendering.ScreenHeight;
        runtime.CreateObject("QualityController").AddComponent<QualityController>();

        panels.settingsScreen = SettingsOverlay.Build(overlays, settings, buttons, out var moreOptions);
        // The settings screen must already be stored, since the options overlay is built with it.
        // This also gives the MORE OPTIONS button its only handler.
        moreOptions.AddHandler(OptionsOverlay.Build(overlays, panels.settingsScreen, options).Open);
        panels.howToOne = HowToPlayPages.One(overlays, buttons, options.Controls);
        panels.howToTwo = HowToPlayPages.Two(overlays, buttons, options.Controls);
        panels.howToThree = HowToPlayPages.Three(overlays, buttons, options.Controls);
        panels.congratsScreen = MessageOverlays.Congratulations(overlays, buttons);
        panels.notEnoughMoneyPanel = MessageOverlays.NotEnoughMoney(overlays, panels, buttons);
        // The timers take the button that panels holds at this moment, so this line must stay
        // below the builders that are handed panels.
        timers.watchAdForMoneyButton = panels.watchAdsForMoneyBtn;
        panels.previousUpgradesPanel = MessageOverlays.UpgradeOrder(overlays);
        // Fills the variable captured by the main menu's quit action; without this the quit button
        // would silently do nothing.
        quitPrompt = QuitPromptOverlay.Build(overlays);
    }

    /// <summary>The progress store with the content's level table; the menu scene holds it.</summary>
    public static void AddProgressStore(Runtime runtime, GameContent content) =>
        runtime.CreateObject("LevelLab").AddComponent<LevelLab>().levels = CreateLevelTable(content);

    /// <summary>
    /// Turns the content's table into the store's own Level objects, with the same order and count;
    /// an empty table gives an empty array.
    /// </summary>
    private static Level[] CreateLevelTable(GameContent content)
    {
        var levels = new Level[content.LevelTable.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            var entry = content.LevelTable[i];
            // The number is copied as the table counts it, without the 1 that
            // LevelSceneBuilder.GroundOf adds to get the number shown on the map: entry 0 is shown
            // as 1.
            levels[i] = new Level { levelNumber = entry.LevelNumber, sceneString = entry.SceneName, locked = entry.Locked };
        }
        return levels;
    }
}
