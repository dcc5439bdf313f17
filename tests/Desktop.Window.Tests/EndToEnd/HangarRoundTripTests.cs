using System.Diagnostics;
using System.Globalization;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Desktop.Tests.Art;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;
using Xunit.Abstractions;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// A player's first session, level 1 flown by the autopilot on the headless host, the rest by mouse in the real
/// window on a virtual display: one upgrade bought in the hangar, the music switched off, level 1's star and level
/// 2's open ring on the map, level 1's best run watched from it and left with Esc, level 2 started from it; then the
/// game is killed at once, started again, and the saves hold it all. Each step waits on what the game shows or saves, not for a set time.
/// </summary>
[Collection(ClickedThrough.Name)]
public class HangarRoundTripTests
{
    private readonly ITestOutputHelper _output;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public HangarRoundTripTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void First_level_upgrade_and_music_switch_survive_a_kill_and_a_restart()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var data = new TempFolder();
        var saves = data.File("saves");
        var earned = InProcessGame.Run(() => FlyLevelOne(saves));
        Report("level 1 flown headless");
        var points = InProcessGame.Run(Points.Measure);
        Report("the menu measured");

        using (var game = GameProcess.Start(display.Name, "--data-dir", saves))
        {
            var window = GameWindow.WaitFor(display, "Stormclimb", Poll.StepTimeout);
            game.WaitFor(l => l.StartsWith("Reporting Score: ", StringComparison.Ordinal), "the menu's start", Poll.StepTimeout);
            window.WaitUntilSettled(points.Hangar, "the main menu");
            Report("the main menu in the window");

            Press(window, points.Hangar, points.MachineGun, "the hangar");
            Press(window, points.MachineGun, points.GunLevelOne, "the machine gun's upgrades");
            window.Click(points.GunLevelOne);
            LiveSaves.WaitFor(saves, "machinegunLevel", "1");
            Report("the upgrade saved");
            window.WaitUntilSettled(points.DetailBack, "the machine gun's upgrades after the purchase");
            Press(window, points.DetailBack, points.MachineGun, "the hangar again");
            Press(window, points.HangarBack, points.Settings, "the main menu again");
            Press(window, points.Settings, points.Music, "the settings");
            window.Click(points.Music);
            LiveSaves.WaitFor(saves, "musting", "0");
            Report("the music switch saved");
            Press(window, points.SettingsClose, points.Play, "the main menu after the settings");
            Press(window, points.Play, points.LevelTwo, "the level map");

            window.Key("F12");
            var saved = game.WaitFor(l => l.StartsWith("Screenshot saved to ", StringComparison.Ordinal), "the map's screenshot",
                Poll.StepTimeout);
            CheckMap(PngPixels.Read(saved["Screenshot saved to ".Length..]), points);
            Report("the map's screenshot checked");
            WatchBestRun(game, window, points);

            window.Click(points.LevelTwo);
            // A level button logs the advert counter, which each run starts from 0, as it starts its level.
            game.WaitFor(l => l == "1", "level 2's start", Poll.StepTimeout);
            game.Kill();
            Report("level 2 started and the game killed");
        }

        var (restarted, keys) = InProcessGame.Run(() =>
            (ProgramRun.Of("--headless", "--data-dir", saves, "--frames", "150").Code, ProgramRun.SavedKeys(saves)));
        Assert.Equal(0, restarted);
        Assert.Equal("1", keys["machinegunLevel"]);
        Assert.Equal((1000 + earned - 1500).ToString(CultureInfo.InvariantCulture), keys["playerMoney"]);
        Assert.Equal("0", keys["musting"]);
        Assert.Equal(("1", "0"), (keys["levelCompleted0"], keys["levelLocked1"]));
        Assert.InRange(int.Parse(keys["levelStar0"], CultureInfo.InvariantCulture), 1, 3);
    }

    // Level 1's attempt above was kept as its best run: the map's button plays it in the window with its mark, and Esc
    // brings the map back.
    private void WatchBestRun(GameProcess game, GameWindow window, Points points)
    {
        window.Click(points.LevelOneBestRun);
        game.WaitFor(l => l.StartsWith("Watching the replay of level 1 ", StringComparison.Ordinal), "the best run's start",
            Poll.StepTimeout);
        window.Key("F12");
        var saved = game.WaitFor(l => l.StartsWith("Screenshot saved to ", StringComparison.Ordinal) && l.Contains("replay-"),
            "the replay's screenshot", Poll.StepTimeout);
        ReplayMarkPixels.AssertShown(saved["Screenshot saved to ".Length..]);
        window.Key("Escape");
        game.WaitFor(l => l.StartsWith("The replay was left at frame ", StringComparison.Ordinal), "the replay left by Esc",
            Poll.StepTimeout);
        window.WaitUntilSettled(points.LevelTwo, "the map after the replay");
        Report("level 1's best run watched and left");
    }

    private void Report(string step) => _output.WriteLine($"{_clock.Elapsed.TotalSeconds,5:0.0} s: {step}");

    // A click that brings another screen: done once the next thing to press has come and settled.
    private void Press(GameWindow window, (int X, int Y) button, (int X, int Y) next, string what)
    {
        var before = window.Look(next);
        window.Click(button);
        window.WaitUntilSettled(next, what, before);
        Report(what);
    }

    // The first run, from a fresh data folder: the level map's first button, the level, its results and the way back
    // to the main menu. Returns the money the level paid.
    private static int FlyLevelOne(string saves)
    {
        Assert.True(CommandLine.TryParse(["--headless", "--data-dir", saves, "--level", "1", "--autopilot", "--frames", "12000"],
            out var options, out var error), error);
        var log = new StringWriter();
        using var setup = GameSetup.Open(options, log, TextWriter.Null);
        Assert.NotNull(setup);
        var game = new HeadlessGame(setup, GameContent.Load(GameContent.DefaultDirectory));
        game.RunFrames(() => LevelLab.instance is { } lab && lab.levels[0].completed
            && game.Runtime.Scenes.ActiveSceneName == StormclimbGame.MenuScene
            && game.Runtime.FindFirst<UIPanelController>() is { currentPanel: not null } menu
            && menu.currentPanel == menu.mainMenuPanel);
        Assert.True(LevelLab.instance!.levels[0].completed, "the autopilot did not finish level 1 within 12000 frames");
        game.Shutdown();
        var adding = log.ToString().Split(Environment.NewLine).Single(l => l.StartsWith("Adding: ", StringComparison.Ordinal));
        return int.Parse(adding["Adding: ".Length..], CultureInfo.InvariantCulture);
    }

    // Level 2's waypoint shows open (its blue ring), level 3's locked (grey), and level 1 has its first star.
    private static void CheckMap(PngPixels map, Points points)
    {
        var (r, g, b) = map.At(points.LevelTwoRing);
        Assert.True(b > r + 40, $"level 2's ring is ({r}, {g}, {b}), not the open blue");
        (r, g, b) = map.At(points.LevelThreeRing);
        Assert.True(Math.Abs(r - b) < 40 && Math.Abs(r - g) < 40, $"level 3's ring is ({r}, {g}, {b}), not the locked grey");
        (r, g, b) = map.At(points.LevelOneStar);
        Assert.True(r > 170 && g > 110 && b < 120, $"level 1's first star is ({r}, {g}, {b}), not gold");
    }

    private sealed record Points(
        (int X, int Y) Hangar, (int X, int Y) MachineGun, (int X, int Y) GunLevelOne, (int X, int Y) DetailBack,
        (int X, int Y) HangarBack, (int X, int Y) Settings, (int X, int Y) Music, (int X, int Y) SettingsClose, (int X, int Y) Play,
        (int X, int Y) LevelTwo, (int X, int Y) LevelTwoRing, (int X, int Y) LevelThreeRing, (int X, int Y) LevelOneStar,
        (int X, int Y) LevelOneBestRun)
    {
        // Taken from the game's own menu in the states the window will be in.
        public static Points Measure()
        {
            var menu = new MenuLayout();
            var hangar = menu.Pixel("HangarButton");
            var settings = menu.Pixel("SettingsButton");
            var play = menu.Pixel("PlayButton");

            var shop = new MenuLayout().After(b => b.ShowUpgradePanel());
            var machineGun = shop.Pixel("MachineGunButton");
            var hangarBack = shop.Pixel("UpgradePanel/BackButton");
            shop.After(b => b.ShowMGUpgradePanel());
            var gunLevelOne = shop.Pixel("MgUpgradePanel/Level1");
            var detailBack = shop.Pixel("MgUpgradePanel/BackButton");

            var settingsScreen = new MenuLayout().After(b => b.ShowSettingsButton());
            var music = settingsScreen.Pixel("MusicSwitch");
            var settingsClose = settingsScreen.Pixel("SettingsScreen/CloseButton");

            var flown = new MenuLayout(store =>
            {
                store.levels[0].completed = true;
                store.levels[0].starNumber = 1;
                store.levels[1].locked = false;
            }, new KeptBestRuns(1)).After(b => b.ShowLevelSelectPanel());
            return new Points(hangar, machineGun, gunLevelOne, detailBack, hangarBack, settings, music, settingsClose, play,
                flown.Pixel("LevelButton2"), flown.Pixel("LevelButton2", 0.5f, 0.1f), flown.Pixel("LevelButton3", 0.5f, 0.1f),
                flown.Pixel("LevelButton1/Star"), flown.Pixel("BestRunButton1"));
        }
    }
}
