using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Stormclimb.Desktop.Tests.Services.Online;

/// <summary>
/// The real score server, as built, in a process of its own on 127.0.0.1 with a SQLite data folder of its own. It
/// keeps its port and folder across <see cref="Stop"/> and <see cref="Start"/>, so a restart is the same server.
/// It re-flies with the game's own code, which keeps its run in static singletons: beside a game in this process it
/// has to be a process apart.
/// </summary>
internal sealed class ScoreServerProcess : IDisposable
{
    private static readonly TimeSpan ReadyBound = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("stormclimb-server-").FullName;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly StringBuilder _output = new();
    private Process? _process;

    public ScoreServerProcess()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public int Port { get; }

    public Uri Address => new($"http://127.0.0.1:{Port}/");

    private static string ServerDll
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = output.Parent!.Name;
            var root = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "src", "Server", "bin", configuration, "net10.0", "Stormclimb.Server.dll");
        }
    }

    /// <summary>Starts the server and returns once /health says it is ready; fails after a bound with what it printed.</summary>
    public void Start()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { ServerDll, "--data-dir", _folder, "--urls", Address.AbsoluteUri.TrimEnd('/') })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _process = process;
        var clock = Stopwatch.StartNew();
        while (!Ready())
        {
            if (process.HasExited || clock.Elapsed > ReadyBound)
                throw new InvalidOperationException($"the score server did not become ready; it printed:\n{Output}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Down: the process ends and the port refuses connections until <see cref="Start"/>.</summary>
    public void Stop()
    {
        if (_process is null) return;
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
        _process = null;
    }

    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    /// <summary>GET of a public path; the status and the body's JSON.</summary>
    public (HttpStatusCode Status, JsonElement Body) Get(string pathAndQuery)
    {
        using var response = _http.GetAsync(new Uri(Address, pathAndQuery)).GetAwaiter().GetResult();
        var text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        using var doc = JsonDocument.Parse(text);
        return (response.StatusCode, doc.RootElement.Clone());
    }

    /// <summary>Polls a public path until its answer holds, within a bound.</summary>
    public JsonElement GetUntil(string pathAndQuery, Func<JsonElement, bool> holds, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var (status, body) = Get(pathAndQuery);
            if (status == HttpStatusCode.OK && holds(body)) return body;
            if (clock.Elapsed > ReadyBound) throw new TimeoutException($"waited {ReadyBound.TotalSeconds} s for {what}; last: {body}");
            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        Stop();
        _http.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private bool Ready()
    {
        try
        {
            using var response = _http.GetAsync(new Uri(Address, "/health")).GetAwaiter().GetResult();
            return response.IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }
}
