using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// Level 1 flown by the autopilot in the real window, fast-forwarded up to its results (which then keep real time); on
/// them, "WATCH REPLAY" (V) plays the attempt just flown in the same window with its mark, Esc leaves it, and the game
/// goes on from its results. Without Xvfb it is skipped.
/// </summary>
public class WatchReplayWindowTests
{
    private static readonly TimeSpan LevelTime = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void The_results_play_the_attempt_just_flown_and_esc_goes_back_to_the_game()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var data = new TempFolder();
        using var game = GameProcess.Start(display.Name, "--data-dir", data.Path, "--level", "1", "--autopilot", "--fast-forward");
        var window = GameWindow.WaitFor(display, "Stormclimb", Poll.StepTimeout);
        var adding = game.WaitFor(l => l.StartsWith("Adding: ", StringComparison.Ordinal), "the level's results", LevelTime);

        // The results take presses once their buttons have faded in: V is pressed until the replay starts.
        Poll.Until(() =>
        {
            window.Key("v");
            return game.Lines.Any(l => l.StartsWith("Watching the replay of level 1 ", StringComparison.Ordinal));
        }, "the replay's start", Poll.StepTimeout);
        window.Key("F12");
        var saved = game.WaitFor(l => l.StartsWith("Screenshot saved to ", StringComparison.Ordinal), "the replay's screenshot",
            Poll.StepTimeout);
        ReplayMarkPixels.AssertShown(saved["Screenshot saved to ".Length..]);
        window.Key("Escape");
        game.WaitFor(l => l.StartsWith("The replay was left at frame ", StringComparison.Ordinal), "the replay left by Esc",
            Poll.StepTimeout);

        // The autopilot leaves the results it was on, and the menu posts the score the level added.
        game.WaitFor(l => l == "Reporting Score: " + adding["Adding: ".Length..], "the menu after the results", Poll.StepTimeout);
        Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "replays"), "*.scrp"));
    }
}
