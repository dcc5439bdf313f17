/*
 * Drives the real game twice over one save folder: the first run rebinds fire through the options
 * page, the second plays level 1 and presses the old and new keys. Click positions come from
 * MenuLayout, and the effect of a key is judged by the mean colour around the fire button in
 * screenshots taken before and after it. The steps depend on order and on pauses, because the
 * window needs time to react to each input.
 */
using Stormclimb.Desktop.Tests.Hosting;
using Xunit.Abstractions;

namespace Stormclimb.Desktop.Tests.EndToEnd;

/// <summary>
/// The options page in the real window: fire rebound to K by mouse and key, the game killed and started again on
/// level 1, where Space no longer fires and K does (the fire button's picture shows which). Without Xvfb or xdotool
/// it says why and returns.
/// </summary>
public class RebindWindowTests
{
    /// <summary>
    /// Milliseconds to wait after an input before relying on its effect.
    /// </summary>
    private const int Settle = 700;
    private readonly ITestOutputHelper _output;

    public RebindWindowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Fire_rebound_to_k_survives_a_restart_and_fires_level_1()
    {
        var server = VirtualDisplay.FindServer();
        if (server is null || XInput.FindTool() is null)
        {
            _output.WriteLine("Skipped: Xvfb or xdotool is not installed, so there is no window to drive.");
            return;
        }
        // Each position is measured on a fresh layout brought to the state the window will be in
        // when it is clicked or sampled.
        var settings = new MenuLayout().Pixel("SettingsButton");
        var more = new MenuLayout().After(b => b.ShowSettingsButton()).Pixel("MoreOptionsButton");
        var fireSlot = new MenuLayout().After(b => b.ShowSettingsButton()).Press("MoreOptionsButton").Pixel("FireSlot0");
        var fireButton = new MenuLayout().InScene("Level1").Pixel("FireButton");
        // Declared before the games, so the display and the save folder outlive both runs.
        using var display = VirtualDisplay.Start(server);
        using var data = new TempFolder();
        var saves = data.File("saves");

        using (var game = GameProcess.Start(display.Name, "--data-dir", saves))
        {
            var input = XInput.WaitForWindow(display.Name, "Stormclimb", TimeSpan.FromSeconds(30));
            game.WaitFor(l => l.StartsWith("Local house adverts ready"), "the boot", TimeSpan.FromSeconds(30));
            Thread.Sleep(2500);
            input.Click(settings);
            Thread.Sleep(Settle);
            input.Click(more);
            Thread.Sleep(Settle);
            input.Click(fireSlot);
            Thread.Sleep(Settle);
            input.Key("k");
            Thread.Sleep(Settle);
            // Killing the game gives it no chance to save on exit, so the binding must already be
            // on disk.
            game.Kill();
        }
        Assert.Equal("K - PadA -", ProgramRun.SavedKeys(saves)["bindFire"]);

        using (var game = GameProcess.Start(display.Name, "--data-dir", saves, "--level", "1"))
        {
            var input = XInput.WaitForWindow(display.Name, "Stormclimb", TimeSpan.FromSeconds(30));
            game.WaitFor(l => l == "1", "the level start (interstitial count 1)", TimeSpan.FromSeconds(30));
            Thread.Sleep(2000);
            var before = Shot(game, input, 1);
            input.Key("space");
            Thread.Sleep(Settle);
            var afterSpace = Shot(game, input, 2);
            input.Key("k");
            Thread.Sleep(Settle);
            var afterK = Shot(game, input, 3);
            game.Kill();

            var (idle, space, k) = (Mean(before, fireButton), Mean(afterSpace, fireButton), Mean(afterK, fireButton));
            _output.WriteLine($"fire button: before {idle}, after Space {space}, after K {k}");
            // Space may shift the mean colour by less than 12, which leaves room for small changes
            // in the picture; K must shift it by more than 30 from the shot after Space.
            Assert.True(Distance(idle, space) < 12, $"Space changed the fire button: {idle} to {space}");
            Assert.True(Distance(space, k) > 30, $"K did not switch fire on: {space} to {k}");
        }
    }

    // F12 saves a screenshot named by the second, so shots are taken more than a second apart.
    private static PngPixels Shot(GameProcess game, XInput input, int count)
    {
        // The caller's count is how many shots this run has taken, including this one. Lines keeps
        // earlier messages, so waiting for that many avoids reading an old picture again.
        Thread.Sleep(1100);
        input.Key("F12");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < until)
        {
            var saved = game.Lines.Where(l => l.StartsWith("Screenshot saved to ", StringComparison.Ordinal)).ToList();
            if (saved.Count >= count) return PngPixels.Read(saved[count - 1]["Screenshot saved to ".Length..]);
            Thread.Sleep(100);
        }
        throw new TimeoutException($"screenshot {count} was not saved within 10 s");
    }

    /// <summary>
    /// Averages a 41 × 41 square, 1681 pixels, centred on the point, so single pixels matter
    /// little. The division drops fractions.
    /// </summary>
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

    /// <summary>
    /// Straight-line distance between two colours: (200, 100, 50) and (200, 130, 90) are √(900 +
    /// 1600) = 50 apart.
    /// </summary>
    private static double Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));
}
