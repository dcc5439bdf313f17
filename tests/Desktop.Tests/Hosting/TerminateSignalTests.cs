/*
 * Starts the game as a separate process, asks it to end with a SIGTERM and checks that it exits
 * with 0 after its closing report.
 */
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Hosting;

[Collection("Terminate signal"), RunsBesideTheGame]
public class TerminateSignalTests
{
    [Fact]
    public void A_headless_run_asked_to_end_by_sigterm_ends_cleanly()
    {
        using var data = new TempFolder();
        using var game = GameProcess.Start(display: "", "--headless", "--data-dir", data.Path, "--report-fps");
        // The signal is sent only once the game is running, so that it tests the game's own ending
        // and not its start.
        game.WaitFor(line => line.StartsWith("Push notifications ready", StringComparison.Ordinal), "its first line",
            TimeSpan.FromSeconds(60));

        game.Terminate();

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        // The frame rate is told after the last frame, before the clean end's last save.
        Assert.Contains(game.Lines, line => line.StartsWith("fps median=", StringComparison.Ordinal));
    }
}
