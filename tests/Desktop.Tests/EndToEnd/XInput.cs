using System.Diagnostics;

namespace Stormclimb.Desktop.Tests.EndToEnd;

/// <summary>
/// Mouse and keys into a window on a display through xdotool, as a person gives them: every press is held long
/// enough for a frame or two to see it.
/// </summary>
internal sealed class XInput
{
    private const int HoldMilliseconds = 90;
    private readonly string _display;
    private readonly string _window;

    private XInput(string display, string window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>The xdotool program, or null when it is not installed.</summary>
    public static string? FindTool()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var candidate = Path.Combine(dir, "xdotool");
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Waits (up to the timeout) for a window of the title to be shown on the display.</summary>
    public static XInput WaitForWindow(string display, string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var ids = Run(display, "search", "--onlyvisible", "--name", "^" + title + "$")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (ids.Length > 0)
            {
                Run(display, "windowfocus", "--sync", ids[0]);
                return new XInput(display, ids[0]);
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window titled {title} within {timeout.TotalSeconds} s");
    }

    public void Click((int X, int Y) at)
    {
        Run(_display, "mousemove", "--window", _window, at.X.ToString(), at.Y.ToString());
        Thread.Sleep(40);
        Run(_display, "mousedown", "1");
        Thread.Sleep(HoldMilliseconds);
        Run(_display, "mouseup", "1");
    }

    public void Key(string name)
    {
        Run(_display, "keydown", "--window", _window, name);
        Thread.Sleep(HoldMilliseconds);
        Run(_display, "keyup", "--window", _window, name);
    }

    /// <summary>Asks the window to close, as its close button would.</summary>
    public void RequestClose() => Assert.True(WindowCloseRequest.Send(_display, _window), "the close request could not be sent");

    private static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
