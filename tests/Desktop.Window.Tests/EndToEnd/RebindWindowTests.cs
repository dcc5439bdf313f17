using Stormclimb.Desktop.Tests.Art;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;
using Stormclimb.Game.Tests.Support;
using Xunit.Abstractions;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The options page in the real window: fire rebound to K by mouse and key, the game killed and started again on
/// level 1, where Space no longer fires and K does (the fire button's picture shows which). Each step waits on what
/// the game shows or saves.
/// </summary>
public class RebindWindowTests
{
    private const string Saved = "Screenshot saved to ";
    private readonly ITestOutputHelper _output;

    public RebindWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void Fire_rebound_to_k_survives_a_restart_and_fires_level_1()
    {
        using var display = VirtualDisplay.StartOrSkip();
        var settings = new MenuLayout().Pixel("SettingsButton");
        var more = new MenuLayout().After(b => b.ShowSettingsButton()).Pixel("MoreOptionsButton");
        var page = new MenuLayout().After(b => b.ShowSettingsButton()).Press("MoreOptionsButton");
        var (fireSlot, status) = (page.Pixel("FireSlot0"), page.Pixel("Status"));
        var fireButton = new MenuLayout().InScene("Level1").Pixel("FireButton");
        GameSingletons.Clear();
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
            window.WaitUntilSettled(fireButton, "the fire button");
            var idle = Mean(Shot(game, window, 1), fireButton);
            window.Key("space");
            var space = Mean(Shot(game, window, 2), fireButton);
            window.Key("k");
            var k = Mean(Shot(game, window, 3), fireButton);
            game.Kill();

            _output.WriteLine($"fire button: before {idle}, after Space {space}, after K {k}");
            Assert.True(Distance(idle, space) < 12, $"Space changed the fire button: {idle} to {space}");
            Assert.True(Distance(space, k) > 30, $"K did not switch fire on: {space} to {k}");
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

    private static (int R, int G, int B) Mean(PngPixels png, (int X, int Y) at)
    {
        var (r, g, b, n) = (0, 0, 0, 0);
        for (var y = at.Y - 20; y <= at.Y + 20; y++)
        {
            for (var x = at.X - 20; x <= at.X + 20; x++)
            {
                var (pr, pg, pb) = png.At((x, y));
                (r, g, b, n) = (r + pr, g + pg, b + pb, n + 1);
            }
        }
        return (r / n, g / n, b / n);
    }

    private static double Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));
}
