using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>The program running on a display in a process of its own, its log lines collected as they come.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly StringWriter _stderr = new();

    private GameProcess(Process process) => _process = process;

    public static GameProcess Start(string display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    /// <summary>The program with these environment variables set (PATH, for stand-ins of the programs it calls).</summary>
    public static GameProcess Start(string display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stormclimb.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var game = new GameProcess(Process.Start(start)!);
        game._process.StandardInput.Close();
        game._process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null) game._lines.Enqueue(e.Data);
        };
        game._process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) game._stderr.WriteLine(e.Data);
        };
        game._process.BeginOutputReadLine();
        game._process.BeginErrorReadLine();
        return game;
    }

    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>What the program wrote to standard error so far.</summary>
    public string Stderr => _stderr.ToString();

    /// <summary>Waits for a log line (up to the timeout) and returns it; fails saying what was awaited.</summary>
    public string WaitFor(Func<string, bool> line, string what, TimeSpan timeout)
    {
        string? seen = null;
        try
        {
            Poll.Until(() => (seen = _lines.FirstOrDefault(line)) is not null || _process.HasExited, what, timeout);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message}; stderr: {_stderr}");
        }
        return seen ?? throw new InvalidOperationException($"the game ended ({_process.ExitCode}) before {what}; stderr: {_stderr}");
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) throw new TimeoutException("the game did not end within " + timeout.TotalSeconds + " s");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Asks the program to end, as a desktop logging out or a service manager does (SIGTERM).</summary>
    public void Terminate()
    {
        if (kill(_process.Id, Sigterm) != 0) throw new InvalidOperationException($"kill -TERM {_process.Id} failed");
    }

    /// <summary>Ends the program at once, as a crash or a power cut would: nothing of its own runs after this.</summary>
    public void Kill()
    {
        if (_process.HasExited) return;
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private const int Sigterm = 15;

    [DllImport("libc")]
    private static extern int kill(int pid, int signal);
}
