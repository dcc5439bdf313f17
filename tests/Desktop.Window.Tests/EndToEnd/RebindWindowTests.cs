using System.Diagnostics;
using Stormclimb.Desktop.Tests.Art;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;
using Xunit.Abstractions;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The options page in the real window: fire rebound to K by mouse and key, the game killed and started again on
/// level 1, where Space no longer fires and K does (the rockets' smoke rising above the aircraft shows which). Each
/// step waits on what the game shows or saves.
/// </summary>
[Collection(ClickedThrough.Name)]
public class RebindWindowTests
{
    private const string Saved = "Screenshot saved to ";

    /// <summary>Smoke pixels above the aircraft that say its rockets are flying (a few hundred while it fires).</summary>
    private const int FiringSmoke = 100;
    private readonly ITestOutputHelper _output;

    public RebindWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void Fire_rebound_to_k_survives_a_restart_and_fires_level_1()
    {
        using var display = VirtualDisplay.StartOrSkip();
        var (settings, more, fireSlot, status, aircraft, health) = InProcessGame.Run(() =>
        {
            // One menu taken through the same screens as the window will be, measured on each.
            var menu = new MenuLayout();
            var settingsButton = menu.Pixel("SettingsButton");
            var moreButton = menu.After(b => b.ShowSettingsButton()).Pixel("MoreOptionsButton");
            var page = menu.Press("MoreOptionsButton");
            var level = new MenuLayout().InScene("Level1");
            return (settingsButton, moreButton, page.Pixel("FireSlot0"), page.Pixel("Status"), level.WorldPixel("Player"),
                level.Pixel("HealthBar/Health"));
        });
        using var data = new TempFolder();
        var saves = data.File("saves");

        using (var game = GameProcess.Start(display.Name, "--data-dir", saves))
        {
            var window = GameWindow.WaitFor(display, "Stormclimb", Poll.StepTimeout);
            game.WaitFor(l => l.StartsWith("Reporting Score: ", StringComparison.Ordinal), "the menu's start", Poll.StepTimeout);
            window.WaitUntilSettled(settings, "the main menu");
            Press(window, settings, more, "the settings");
            Press(window, more, fireSlot, "the options page");
            Press(window, fireSlot, status, "the wait for fire's key");
            window.Key("k");
            LiveSaves.WaitFor(saves, "bindFire", "K - PadA -");
            game.Kill();
        }

        using (var game = GameProcess.Start(display.Name, "--data-dir", saves, "--level", "1"))
        {
            var window = GameWindow.WaitFor(display, "Stormclimb", Poll.StepTimeout);
            // A level button logs the advert counter, which each run starts from 0, as it starts its level.
            game.WaitFor(l => l == "1", "level 1's start", Poll.StepTimeout);
            var shots = 0;
            // The level is on screen once its health gauge shows, full and green.
            Poll.Until(() => Shot(game, window, ++shots).At(health) is var (r, g, b) && g > r + 60 && g > b + 60,
                "the level's health gauge", Poll.StepTimeout);
            window.Key("space");
            // Space fired before: for two seconds now nothing may rise from the aircraft.
            var quiet = Stopwatch.StartNew();
            var most = 0;
            while (quiet.Elapsed < TimeSpan.FromSeconds(2)) most = Math.Max(most, Smoke(Shot(game, window, ++shots), aircraft));
            window.Key("k");
            var fired = 0;
            Poll.Until(() => (fired = Smoke(Shot(game, window, ++shots), aircraft)) > FiringSmoke, "K's rockets", Poll.StepTimeout);
            game.Kill();

            _output.WriteLine($"smoke pixels above the aircraft: after Space at most {most}, after K {fired}");
            Assert.True(most < FiringSmoke / 4, $"Space fired: {most} smoke pixels above the aircraft");
        }
    }

    // A click that changes what the window shows at the next point: done once that has come and settled.
    private static void Press(GameWindow window, (int X, int Y) button, (int X, int Y) next, string what)
    {
        var before = window.Look(next);
        window.Click(button);
        window.WaitUntilSettled(next, what, before);
    }

    // The count-th screenshot of the run, read as soon as the game says it is saved (F12 names files by the second).
    private static PngPixels Shot(GameProcess game, GameWindow window, int count)
    {
        window.Key("F12");
        List<string> saved = [];
        Poll.Until(() => (saved = [.. game.Lines.Where(l => l.StartsWith(Saved, StringComparison.Ordinal))]).Count >= count,
            $"screenshot {count}", Poll.StepTimeout);
        return PngPixels.Read(saved[count - 1][Saved.Length..]);
    }

    // The rockets' smoke over a strip above the aircraft's nose: pale, grey pixels the fields have few of.
    private static int Smoke(PngPixels png, (int X, int Y) aircraft)
    {
        var count = 0;
        // Clear of the pale aircraft itself, which climbs a little from where the level puts it.
        for (var y = aircraft.Y - 400; y < aircraft.Y - 110; y++)
        {
            for (var x = aircraft.X - 40; x < aircraft.X + 40; x++)
            {
                var (r, g, b) = png.At((x, y));
                if (Math.Min(r, Math.Min(g, b)) > 170 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 40) count++;
            }
        }
        return count;
    }
}
