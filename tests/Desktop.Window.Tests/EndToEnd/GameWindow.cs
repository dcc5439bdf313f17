using System.Diagnostics;
using System.Globalization;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The game's window on a virtual display: mouse and keys into it through xdotool, as a person gives them (every
/// press held long enough for a frame to see it, even a slow frame of a busy machine), and what it shows, read from the
/// display's screen.
/// </summary>
internal sealed class GameWindow
{
    /// <summary>A press and its release that reach the window within one frame are no press to it.</summary>
    private const string HoldSeconds = "0.2";

    /// <summary>A look is this many pixels square about its point: a button's middle, away from its edges.</summary>
    private const int LookSize = 9;

    /// <summary>A look that stays the same this long is taken as settled: a flip or a fade shows a change every frame.</summary>
    private static readonly TimeSpan Settled = TimeSpan.FromMilliseconds(300);

    private readonly VirtualDisplay _display;
    private readonly string _id;
    private readonly (int X, int Y) _origin;

    private GameWindow(VirtualDisplay display, string id, (int X, int Y) origin)
    {
        _display = display;
        _id = id;
        _origin = origin;
    }

    /// <summary>Waits (up to the timeout) for a window of the title to be shown on the display; skips without xdotool.</summary>
    public static GameWindow WaitFor(VirtualDisplay display, string title, TimeSpan timeout)
    {
        InstalledTool.RequireOrSkip("xdotool", "way to click in the window");
        var id = "";
        Poll.Until(() => (id = Run(display.Name, "search", "--onlyvisible", "--name", "^" + title + "$").Split('\n')[0]) != "",
            $"a window titled {title}", timeout);
        Run(display.Name, "windowfocus", "--sync", id);
        // Lines like X=370 and Y=32: where the window sits on the screen.
        var geometry = Run(display.Name, "getwindowgeometry", "--shell", id).Split('\n')
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        return new GameWindow(display, id, (Number(geometry["X"]), Number(geometry["Y"])));
    }

    public void Click((int X, int Y) at) =>
        Run(_display.Name, "mousemove", "--window", _id, Text(at.X), Text(at.Y), "sleep", "0.04", "mousedown", "1", "sleep", HoldSeconds,
            "mouseup", "1");

    public void Key(string name) =>
        Run(_display.Name, "keydown", "--window", _id, name, "sleep", HoldSeconds, "keyup", "--window", _id, name);

    /// <summary>Asks the window to close, as its close button would.</summary>
    public void RequestClose() => Assert.True(WindowCloseRequest.Send(_display.Name, _id), "the close request could not be sent");

    /// <summary>The pixels about a point of the window, as they are now.</summary>
    public byte[] Look((int X, int Y) at) =>
        _display.Screen.Box(_origin.X + at.X - LookSize / 2, _origin.Y + at.Y - LookSize / 2, LookSize, LookSize);

    /// <summary>
    /// Waits until the window shows something settled about the point: the same pixels for a while, and, when
    /// <paramref name="before"/> is given (the look before a click), pixels that differ from it at least once on the
    /// way, so the screen the click brings is what settled, not the one it leaves.
    /// </summary>
    public void WaitUntilSettled((int X, int Y) at, string what, byte[]? before = null)
    {
        var changed = before is null;
        var last = Look(at);
        var since = Stopwatch.StartNew();
        Poll.Until(() =>
        {
            var now = Look(at);
            changed = changed || !now.AsSpan().SequenceEqual(before);
            if (!now.AsSpan().SequenceEqual(last))
            {
                last = now;
                since.Restart();
            }
            return changed && since.Elapsed >= Settled;
        }, what, Poll.StepTimeout);
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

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
        var output = process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output.Result;
    }
}
