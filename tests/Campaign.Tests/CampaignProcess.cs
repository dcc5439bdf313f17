using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stormclimb.Campaign.Tests;

/// <summary>
/// The campaign runner in a process of its own, with a temporary folder of the test's for its workers' data folders, so
/// the test can see them come and go, and the workers it starts.
/// </summary>
internal sealed class CampaignProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stderr;

    private CampaignProcess(Process process)
    {
        _process = process;
        _stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public static CampaignProcess Start(string temp, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Campaign.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["TMPDIR"] = temp;
        return new CampaignProcess(Process.Start(start)!);
    }

    /// <summary>The data folders the workers play in right now.</summary>
    public static string[] DataFolders(string temp) => Directory.GetDirectories(temp, "stormclimb-campaign-*");

    /// <summary>The processes this one started that still run.</summary>
    public List<int> Children()
    {
        var children = new List<int>();
        foreach (var task in Directory.GetDirectories($"/proc/{Id}/task"))
        {
            var list = Path.Combine(task, "children");
            if (!File.Exists(list)) continue;
            foreach (var pid in File.ReadAllText(list).Split(' ', StringSplitOptions.RemoveEmptyEntries)) children.Add(int.Parse(pid));
        }
        return children;
    }

    public void Signal(int signal)
    {
        if (kill(Id, signal) != 0) throw new InvalidOperationException($"kill {Id} failed: errno {Marshal.GetLastPInvokeError()}");
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) throw new TimeoutException($"the runner did not end within {timeout.TotalSeconds} s");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public string Stderr => _stderr.Wait(TimeSpan.FromSeconds(10)) ? _stderr.Result : "";

    /// <summary>Waits (up to the timeout) for the condition, looking every 50 ms.</summary>
    public static bool Within(TimeSpan timeout, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > timeout) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>Has the process ended (gone, or a zombie left for its new parent to collect)?</summary>
    public static bool Ended(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..].StartsWith('Z');
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        foreach (var child in SafeChildren()) _ = kill(child, 9);
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private List<int> SafeChildren()
    {
        try
        {
            return _process.HasExited ? new List<int>() : Children();
        }
        catch (IOException)
        {
            return new List<int>();
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
