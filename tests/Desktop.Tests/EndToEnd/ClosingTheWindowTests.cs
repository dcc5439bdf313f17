using System.Globalization;
using Stormclimb.Desktop.Tests.Hosting;
using Xunit.Abstractions;

namespace Stormclimb.Desktop.Tests.EndToEnd;

/// <summary>
/// The real window closed by its close button while the level-end results are up: the finished level is kept as if
/// Continue had been pressed. Without Xvfb or xdotool it says why and returns.
/// </summary>
public class ClosingTheWindowTests
{
    private readonly ITestOutputHelper _output;

    public ClosingTheWindowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Closing_the_window_on_the_results_keeps_the_win_and_its_money_once()
    {
        var server = VirtualDisplay.FindServer();
        if (server is null || XInput.FindTool() is null)
        {
            _output.WriteLine("Skipped: Xvfb or xdotool is not installed, so there is no window to close.");
            return;
        }
        using var display = VirtualDisplay.Start(server);
        using var data = new TempFolder();
        var saves = data.File("saves");

        int earned;
        using (var game = GameProcess.Start(display.Name, "--data-dir", saves, "--level", "1", "--autopilot"))
        {
            var window = XInput.WaitForWindow(display.Name, "Stormclimb", TimeSpan.FromSeconds(30));
            // The autopilot would leave the results after three seconds; the close comes well before.
            var adding = game.WaitFor(l => l.StartsWith("Adding: "), "the level's results", TimeSpan.FromMinutes(3));
            window.RequestClose();
            earned = int.Parse(adding["Adding: ".Length..], CultureInfo.InvariantCulture);
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        }

        var keys = ProgramRun.SavedKeys(saves);
        Assert.Equal((1000 + earned).ToString(CultureInfo.InvariantCulture), keys["playerMoney"]);
        Assert.Equal(("1", "0"), (keys["levelCompleted0"], keys["levelLocked1"]));
        Assert.InRange(int.Parse(keys["levelStar0"], CultureInfo.InvariantCulture), 1, 3);
    }
}
