using System.Globalization;
using Stormclimb.Desktop.Tests.Hosting;
using Xunit.Abstractions;

namespace Stormclimb.Desktop.Tests.EndToEnd;

/// <summary>
/// A player's first session in the real window on a virtual display, by mouse: the main menu, the level map, level 1
/// flown by the autopilot, its replay watched from the results panel (R) and left with Esc, back in the hangar with level 2 open and level 1's stars on the map, one upgrade bought
/// and the music switched off; then the game is killed at once, started again, and the saves hold it all.
/// Without Xvfb or xdotool it says why and returns.
/// </summary>
public class HangarRoundTripTests
{
    private static readonly TimeSpan LevelTime = TimeSpan.FromMinutes(3);
    private const int FlipMilliseconds = 1500;

    // The "REPLAY" mark's red dot, in the 540 × 960 window: the mark sits in the canvas's top left corner.
    private static readonly (int X, int Y) ReplayMarkDot = (32, 35);
    private readonly ITestOutputHelper _output;

    public HangarRoundTripTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void First_level_upgrade_and_music_switch_survive_a_kill_and_a_restart()
    {
        var server = VirtualDisplay.FindServer();
        if (server is null || XInput.FindTool() is null)
        {
            _output.WriteLine("Skipped: Xvfb or xdotool is not installed, so there is no window to drive.");
            return;
        }
        var points = Points.Measure();
        using var display = VirtualDisplay.Start(server);
        using var data = new TempFolder();
        var saves = data.File("saves");

        int earned;
        using (var game = GameProcess.Start(display.Name, "--data-dir", saves, "--autopilot"))
        {
            var input = XInput.WaitForWindow(display.Name, "Stormclimb", TimeSpan.FromSeconds(30));
            game.WaitFor(l => l.StartsWith("Local house adverts ready"), "the boot", TimeSpan.FromSeconds(30));
            Thread.Sleep(2500);
            input.Click(points.Play);
            Thread.Sleep(FlipMilliseconds);
            input.Click(points.LevelOne);
            game.WaitFor(l => l == "1", "the level start (interstitial count 1)", TimeSpan.FromSeconds(10));
            var adding = game.WaitFor(l => l.StartsWith("Adding: "), "the level's results", LevelTime);
            earned = int.Parse(adding["Adding: ".Length..], CultureInfo.InvariantCulture);
            WatchReplay(game, input);
            // The results are back; the autopilot leaves them once their three seconds are up, and the menu then starts.
            game.WaitFor(l => l == "Reporting Score: " + earned, "the menu after the level", TimeSpan.FromSeconds(20));
            Thread.Sleep(2500);

            input.Click(points.Play);
            Thread.Sleep(FlipMilliseconds);
            input.Key("F12");
            var saved = game.WaitFor(l => l.StartsWith("Screenshot saved to ") && !l.Contains("replay-"), "the map's screenshot",
                TimeSpan.FromSeconds(10));
            CheckMap(PngPixels.Read(saved["Screenshot saved to ".Length..]), points);

            input.Click(points.MapBack);
            Thread.Sleep(FlipMilliseconds);
            input.Click(points.Hangar);
            Thread.Sleep(FlipMilliseconds);
            input.Click(points.MachineGun);
            Thread.Sleep(FlipMilliseconds);
            input.Click(points.GunLevelOne);
            Thread.Sleep(400);
            input.Click(points.DetailBack);
            Thread.Sleep(FlipMilliseconds);
            input.Click(points.HangarBack);
            Thread.Sleep(FlipMilliseconds);
            input.Click(points.Settings);
            Thread.Sleep(400);
            input.Click(points.Music);
            Thread.Sleep(300);
            game.Kill();
        }

        using (var again = GameProcess.Start(display.Name, "--data-dir", saves, "--frames", "150"))
            Assert.Equal(0, again.WaitForExit(TimeSpan.FromSeconds(60)));

        var keys = ProgramRun.SavedKeys(saves);
        Assert.Equal("1", keys["machinegunLevel"]);
        Assert.Equal((1000 + earned - 1500).ToString(CultureInfo.InvariantCulture), keys["playerMoney"]);
        Assert.Equal("0", keys["musting"]);
        Assert.Equal(("1", "0"), (keys["levelCompleted0"], keys["levelLocked1"]));
        Assert.InRange(int.Parse(keys["levelStar0"], CultureInfo.InvariantCulture), 1, 3);
    }

    // The results' buttons take presses once their section has faded in: R is pressed until the replay starts. It
    // plays in the same window with its mark, and Esc leaves it.
    private void WatchReplay(GameProcess game, XInput input)
    {
        for (var tries = 0; tries < 12 && !game.Lines.Any(l => l.StartsWith("Watching the replay of level 1")); tries++)
        {
            input.Key("r");
            Thread.Sleep(200);
        }
        game.WaitFor(l => l.StartsWith("Watching the replay of level 1"), "the replay's start", TimeSpan.FromSeconds(5));
        Thread.Sleep(3000);
        input.Key("F12");
        var saved = game.WaitFor(l => l.StartsWith("Screenshot saved to ") && l.Contains("replay-"), "the replay's screenshot",
            TimeSpan.FromSeconds(10));
        var shot = saved["Screenshot saved to ".Length..];
        _output.WriteLine("Replay screenshot: " + shot);
        var (r, g, b) = PngPixels.Read(shot).At(ReplayMarkDot);
        Assert.True(r > 180 && g < 110 && b < 110, $"the replay mark's dot is ({r}, {g}, {b}), not red");
        input.Key("Escape");
        game.WaitFor(l => l.StartsWith("The replay was left at frame"), "the replay left by Esc", TimeSpan.FromSeconds(10));
    }

    // Level 2's waypoint shows open (its blue ring), level 3's locked (grey), and level 1 has its first star.
    private static void CheckMap(PngPixels map, Points points)
    {
        // Colours are compared by channel differences, not exact values: (60, 140, 220) passes as
        // blue since 220 > 100, while an even grey fails.
        var (r, g, b) = map.At(points.LevelTwoRing);
        Assert.True(b > r + 40, $"level 2's ring is ({r}, {g}, {b}), not the open blue");
        (r, g, b) = map.At(points.LevelThreeRing);
        Assert.True(Math.Abs(r - b) < 40 && Math.Abs(r - g) < 40, $"level 3's ring is ({r}, {g}, {b}), not the locked grey");
        (r, g, b) = map.At(points.LevelOneStar);
        // The limit on blue rejects white, which would pass the red and green limits.
        Assert.True(r > 170 && g > 110 && b < 120, $"level 1's first star is ({r}, {g}, {b}), not gold");
    }

    /// <summary>
    /// Window pixels for each place clicked or sampled. All members have the same type, so the
    /// compiler won't notice two swapped arguments in Measure's constructor call.
    /// </summary>
    private sealed record Points(
        (int X, int Y) Play, (int X, int Y) LevelOne, (int X, int Y) LevelTwoRing, (int X, int Y) LevelThreeRing,
        (int X, int Y) LevelOneStar, (int X, int Y) MapBack, (int X, int Y) Hangar, (int X, int Y) MachineGun,
        (int X, int Y) GunLevelOne, (int X, int Y) DetailBack, (int X, int Y) HangarBack, (int X, int Y) Settings,
        (int X, int Y) Music)
    {
        // Taken from the game's own menu in the states the window will be in.
        public static Points Measure()
        {
            // Each MenuLayout clears the game singletons and installs a new game, so all points of
            // one layout are taken before the next is built.
            var fresh = new MenuLayout();
            var play = fresh.Pixel("PlayButton");
            var hangar = fresh.Pixel("HangarButton");
            var settings = fresh.Pixel("SettingsButton");
            var levelOne = fresh.After(b => b.ShowLevelSelectPanel()).Pixel("LevelButton1");

            // Gives the store the progress that the real run will have made by the time the map is
            // photographed; level 3 is left untouched so that its ring can be checked as locked.
            var flown = new MenuLayout(store =>
            {
                store.levels[0].completed = true;
                store.levels[0].starNumber = 1;
                store.levels[1].locked = false;
            }).After(b => b.ShowLevelSelectPanel());
            // Halfway across and a tenth of the way up the button, where the ring is sampled
            // instead of the button's middle.
            var ringTwo = flown.Pixel("LevelButton2", 0.5f, 0.1f);
            var ringThree = flown.Pixel("LevelButton3", 0.5f, 0.1f);
            var star = flown.Pixel("LevelButton1/Star");
            var mapBack = flown.Pixel("LevelSelectPanel/BackButton");

            var shop = new MenuLayout().After(b => b.ShowUpgradePanel());
            var machineGun = shop.Pixel("MachineGunButton");
            var hangarBack = shop.Pixel("UpgradePanel/BackButton");
            // After changes this same layout and returns it, so the result can be dropped.
            shop.After(b => b.ShowMGUpgradePanel());
            var gunLevelOne = shop.Pixel("MgUpgradePanel/Level1");
            var detailBack = shop.Pixel("MgUpgradePanel/BackButton");

            var music = new MenuLayout().After(b => b.ShowSettingsButton()).Pixel("MusicSwitch");
            return new Points(play, levelOne, ringTwo, ringThree, star, mapBack, hangar, machineGun, gunLevelOne, detailBack,
                hangarBack, settings, music);
        }
    }
}
