using System.Globalization;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// Two real windows on virtual displays, each flying level 1 by the autopilot, fast-forwarded up to the level-end results
/// (which then keep real time); when the results show, one is closed by its close button and the other is sent SIGTERM.
/// Both keep the finished level as if Continue had been pressed, and its money once. Without Xvfb or xdotool it is skipped.
/// </summary>
public class ClosingTheWindowTests
{
    private static readonly TimeSpan LevelTime = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void Closing_the_window_or_a_sigterm_on_the_results_keeps_the_win_and_its_money_once()
    {
        // A display each: a window that loses the focus pauses its level.
        using var closedDisplay = VirtualDisplay.StartOrSkip();
        using var stoppedDisplay = VirtualDisplay.StartOrSkip();
        using var data = new TempFolder();
        var closedSaves = data.File("closed");
        var stoppedSaves = data.File("stopped");

        var earned = new Dictionary<string, int>();
        string[] level1 = ["--level", "1", "--autopilot", "--fast-forward"];
        using (var closed = GameProcess.Start(closedDisplay.Name, ["--data-dir", closedSaves, .. level1]))
        using (var stopped = GameProcess.Start(stoppedDisplay.Name, ["--data-dir", stoppedSaves, .. level1]))
        {
            var window = GameWindow.WaitFor(closedDisplay, "Stormclimb", Poll.StepTimeout);
            GameWindow.WaitFor(stoppedDisplay, "Stormclimb", Poll.StepTimeout);
            var ends = new (GameProcess Game, string Saves, Action End)[]
            {
                (closed, closedSaves, window.RequestClose),
                (stopped, stoppedSaves, stopped.Terminate),
            };
            // The autopilot would leave the results after three seconds; each end comes as soon as they show.
            var until = DateTime.UtcNow + LevelTime;
            while (earned.Count < ends.Length && DateTime.UtcNow < until)
            {
                foreach (var (game, saves, end) in ends)
                {
                    if (earned.ContainsKey(saves) || game.Lines.FirstOrDefault(l => l.StartsWith("Adding: ")) is not { } adding) continue;
                    end();
                    earned[saves] = int.Parse(adding["Adding: ".Length..], CultureInfo.InvariantCulture);
                }
                Thread.Sleep(30);
            }
            Assert.True(earned.Count == ends.Length, "a level's results did not show in time; stderr: " + closed.Stderr + stopped.Stderr);
            foreach (var (game, _, _) in ends) Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        }

        foreach (var (saves, money) in earned)
        {
            var keys = InProcessGame.Run(() => ProgramRun.SavedKeys(saves));
            Assert.Equal((1000 + money).ToString(CultureInfo.InvariantCulture), keys["playerMoney"]);
            Assert.Equal(("1", "0"), (keys["levelCompleted0"], keys["levelLocked1"]));
            Assert.InRange(int.Parse(keys["levelStar0"], CultureInfo.InvariantCulture), 1, 3);
        }
    }
}
