using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Tests.EndToEnd;

/// <summary>
/// A private Xvfb display for one test, stopped (by its own process) when disposed. The kill gives the server no
/// time to tidy up, so its lock and socket files are removed here; left behind, they use up display numbers.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, like ":97".</summary>
    public string Name { get; }

    /// <summary>The Xvfb program, or null when it is not installed.</summary>
    public static string? FindServer()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static VirtualDisplay Start(string server)
    {
        for (var n = 90; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var process = Process.Start(new ProcessStartInfo(server, new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // The server is ready once its socket exists; it exits at once when the number is taken after all.
            for (var waited = 0; waited < 200 && !process.HasExited; waited++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay(process, $":{n}");
                process.WaitForExit(50);
            }
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        throw new InvalidOperationException("no free X display number for Xvfb");
    }

    // Asked to stop, the server removes its lock file; killed outright it leaves it behind and the number stays taken.
    public void Dispose()
    {
        if (!_server.HasExited && (Terminate(_server.Id, 15) != 0 || !_server.WaitForExit(5000)))
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
        var number = Name.TrimStart(':');
        File.Delete($"/tmp/.X{number}-lock");
        File.Delete($"/tmp/.X11-unix/X{number}");
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Terminate(int pid, int signal);
}
