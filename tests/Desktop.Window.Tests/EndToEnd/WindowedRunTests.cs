/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, output,
 * screenshot and saves. One test goes through RunProgram, which blocks until the process has
 * ended, and then measures the saved picture with ColourSpread; the other keeps a GameProcess in
 * hand so that it can signal it while it runs. Both open the display first, so that disposal in
 * reverse order closes it after the game that draws on it.
 */
using System.Diagnostics;
using Stormclimb.Desktop.Tests.Art;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;
using Xunit.Abstractions;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The real program in a real window on a virtual display: ten seconds of level 1, fast-forwarded, then a screenshot of
/// the last frame drawn; and the window's clean end on SIGTERM. Without Xvfb they are skipped.
/// </summary>
public class WindowedRunTests
{
    private readonly ITestOutputHelper _output;

    public WindowedRunTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void Level_1_in_a_window_saves_a_screenshot_full_of_picture()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var data = new TempFolder();
        var shot = data.File("shot.png");

        var (code, stdout, stderr) = RunProgram(display.Name, "--data-dir", data.File("saves"), "--level", "1",
            "--frames", "600", "--fast-forward", "--screenshot", shot);

        _output.WriteLine(stdout);
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        // No sound card here: the game says so in its log, and the sound library's own chatter stays off stderr.
        Assert.Equal("", stderr);
        Assert.Contains("Screenshot saved to " + shot, stdout);
        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A blank window would give 1 colour covering 100 %. Of the 540 × 960 = 518,400 pixels,
        // one colour must cover fewer than 259,200.
        var (distinct, commonest) = ColourSpread(png);
        Assert.True(distinct >= 200, $"only {distinct} distinct colours");
        Assert.True(commonest < 0.5, $"one colour covers {commonest:P0} of the picture");
    }

    [SkippableFact]
    public void The_window_asked_to_end_by_sigterm_ends_as_when_it_is_closed()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var data = new TempFolder();
        using var game = GameProcess.Start(display.Name, "--data-dir", data.Path, "--report-fps");
        // The signal waits for this line, so that it reaches a game that is up rather than one
        // still starting.
        game.WaitFor(line => line.StartsWith("Push notifications ready", StringComparison.Ordinal), "its first line",
            TimeSpan.FromSeconds(120));

        game.Terminate();

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains(game.Lines, line => line.StartsWith("fps median=", StringComparison.Ordinal));
        Assert.Equal("1", InProcessGame.Run(() => ProgramRun.SavedKeys(data.Path))["playCount"]);
    }

    private static (int Distinct, double Commonest) ColourSpread(PngPixels png)
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < png.Rgba.Length; i += 4)
        {
            // Packs red, green and blue into one key and leaves alpha out: (255, 128, 0) becomes
            // 0xFF8000.
            var rgb = png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2];
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }
        return (counts.Count, counts.Values.Max() / (double)(png.Width * png.Height));
    }

    private static (int Code, string Stdout, string Stderr) RunProgram(string display, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stormclimb.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        // Both pipes are drained from before the wait: a child that fills an unread pipe blocks on
        // its next write and would run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            // Disposing a Process does not stop it, so a run that overstays is killed before the
            // throw.
            process.Kill();
            throw new TimeoutException("the windowed run did not end within three minutes");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
