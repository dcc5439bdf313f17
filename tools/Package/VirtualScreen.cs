using System.Diagnostics;

namespace Stormclimb.Package;

/// <summary>A private Xvfb display for the screenshots, on a number the server picks itself.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value.</summary>
    public string Name { get; }

    /// <summary>Starts a server, or returns null when Xvfb is not installed.</summary>
    public static VirtualScreen? TryStart()
    {
        var server = ChildProcess.Find("Xvfb");
        if (server is null) return null;
        var start = new ProcessStartInfo(server)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: the server takes a free number and writes it to standard output once it is ready.
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"];
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new PackageFailure("cannot start Xvfb");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            process.WaitForExit();
            process.Dispose();
            throw new PackageFailure("Xvfb did not start a display");
        }
        return new VirtualScreen(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
        var number = Name.TrimStart(':');
        // Killed, the server leaves its lock and socket behind, and they would keep the number taken.
        File.Delete($"/tmp/.X{number}-lock");
        File.Delete($"/tmp/.X11-unix/X{number}");
    }
}
