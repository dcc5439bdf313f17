using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Window.Tests.Display;

/// <summary>
/// A private Xvfb display for one test, stopped (by its own process) when disposed. The server keeps its screen in a
/// file as well (-fbdir), so a test can see what the display shows. A server that has to be killed gets no time to tidy
/// up, so its lock and socket files are removed here; left behind, they use up display numbers.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private readonly DirectoryInfo _screenFolder;
    private ScreenFile? _screen;

    private VirtualDisplay(Process server, string name, DirectoryInfo screenFolder)
    {
        _server = server;
        Name = name;
        _screenFolder = screenFolder;
    }

    /// <summary>The DISPLAY value, like ":97".</summary>
    public string Name { get; }

    /// <summary>What the display shows, live.</summary>
    public ScreenFile Screen => _screen ??= ScreenFile.Open(Path.Combine(_screenFolder.FullName, "Xvfb_screen0"));

    /// <summary>A display of its own for the running test; without Xvfb the test is skipped.</summary>
    public static VirtualDisplay StartOrSkip() => Start(InstalledTool.RequireOrSkip("Xvfb", "display to open a window on"));

    // Numbers from 90 up, clear of the low ones that servers picking their own take. Each server is asked to write its
    // number out once it takes connections (-displayfd): a server whose number turns out to be taken exits instead, and
    // a socket file that appears is never taken for a sign that this server is ready.
    private static VirtualDisplay Start(string server)
    {
        var screenFolder = Directory.CreateTempSubdirectory("stormclimb-screen-");
        for (var n = 90; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var process = Process.Start(new ProcessStartInfo(server,
                [$":{n}", "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-fbdir", screenFolder.FullName])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var ready = process.StandardOutput.ReadLineAsync();
            if (ready.Wait(TimeSpan.FromSeconds(30)) && ready.Result is { } line
                && line.Trim() == n.ToString(CultureInfo.InvariantCulture))
                return new VirtualDisplay(process, $":{n}", screenFolder);
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        screenFolder.Delete(recursive: true);
        throw new InvalidOperationException("no free X display number for Xvfb");
    }

    // Asked to stop, the server removes its lock and socket files itself, and the number is free at once for the next
    // display, which may already have taken it: only a server killed outright has its files removed here.
    public void Dispose()
    {
        _screen?.Dispose();
        var killed = !_server.HasExited && (Terminate(_server.Id, 15) != 0 || !_server.WaitForExit(5000));
        if (killed)
        {
            _server.Kill();
            _server.WaitForExit(5000);
            var number = Name.TrimStart(':');
            File.Delete($"/tmp/.X{number}-lock");
            File.Delete($"/tmp/.X11-unix/X{number}");
        }
        _server.Dispose();
        _screenFolder.Delete(recursive: true);
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);
}
