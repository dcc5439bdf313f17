using System.Buffers.Text;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Stormclimb.Desktop.Services.Online;
using Stormclimb.Game.Online;

namespace Stormclimb.Desktop.Tests.Services.Online;

/// <summary>
/// A small score server on 127.0.0.1 for the game's side: it registers players, takes signed attempts (the same bytes
/// twice are one attempt), and answers the board the test sets. It can be stopped and started again on its port, made
/// to refuse a path, or made to hold every request until the test lets them go.
/// </summary>
internal sealed class FakeScoreServer : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<Guid, (string Name, byte[] Secret)> _players = new();
    private readonly List<byte[]> _attempts = new();
    private readonly List<string> _log = new();
    private readonly Dictionary<string, (int Status, string Error)> _refusals = new();
    private readonly Dictionary<string, (int Status, string Error)> _attemptRefusals = new();
    private readonly ManualResetEventSlim _released = new(true);
    private HttpListener? _listener;

    public FakeScoreServer()
    {
        Port = FreePort();
        Start();
    }

    public int Port { get; }

    public Uri Address => new($"http://127.0.0.1:{Port}/");

    /// <summary>The board's entries, best first, as GET /leaderboard gives them.</summary>
    public List<(Guid Player, string Name, long Score)> Board { get; } = new();

    /// <summary>"METHOD /path" of every request answered, in order.</summary>
    public List<string> Requests
    {
        get { lock (_gate) return [.. _log]; }
    }

    /// <summary>The attempts taken, each once, in the order they first came.</summary>
    public List<byte[]> Attempts
    {
        get { lock (_gate) return [.. _attempts]; }
    }

    public List<string> PlayerNames
    {
        get { lock (_gate) return _players.Values.Select(p => p.Name).ToList(); }
    }

    /// <summary>The secret the server gave the player, as the answer carried it.</summary>
    public string SecretText(Guid player)
    {
        lock (_gate) return Base64Url.EncodeToString(_players[player].Secret);
    }

    public void Start()
    {
        var listener = new HttpListener();
        listener.Prefixes.Add(Address.AbsoluteUri);
        listener.Start();
        _listener = listener;
        _ = Task.Run(() => Serve(listener));
    }

    /// <summary>Down: connections are refused until <see cref="Start"/>.</summary>
    public void Stop()
    {
        _listener?.Close();
        _listener = null;
    }

    /// <summary>Answers "METHOD /path" with the status and error line from now on.</summary>
    public void Refuse(string request, int status, string error)
    {
        lock (_gate) _refusals[request] = (status, error);
    }

    /// <summary>Answers POST /attempts with the status and error line from now on whenever its body is this text.</summary>
    public void RefuseAttempt(string content, int status, string error)
    {
        lock (_gate) _attemptRefusals[content] = (status, error);
    }

    /// <summary>Every request waits from now on until <see cref="Release"/>.</summary>
    public void Hold() => _released.Reset();

    public void Release() => _released.Set();

    public void Dispose()
    {
        Release();
        Stop();
    }

    private async Task Serve(HttpListener listener)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        _released.Wait();
        var request = context.Request;
        var path = request.Url!.AbsolutePath;
        var body = ReadBody(request);
        var key = $"{request.HttpMethod} {Route(path)}";
        int status;
        object answer;
        lock (_gate)
        {
            _log.Add($"{request.HttpMethod} {path}");
            if (_refusals.TryGetValue(key, out var refusal) || key == "POST /attempts"
                && _attemptRefusals.TryGetValue(Encoding.UTF8.GetString(body), out refusal))
                (status, answer) = (refusal.Status, new { error = refusal.Error });
            else (status, answer) = Handle(key, request, path, body);
        }
        var bytes = JsonSerializer.SerializeToUtf8Bytes(answer);
        try
        {
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The game gave up on the request (end of its run).
        }
    }

    private (int, object) Handle(string key, HttpListenerRequest request, string path, byte[] body)
    {
        switch (key)
        {
            case "POST /players":
                var name = JsonDocument.Parse(body).RootElement.GetProperty("name").GetString()!;
                var id = Guid.NewGuid();
                var secret = RandomNumberGenerator.GetBytes(OnlineAccount.SecretBytes);
                _players[id] = (name, secret);
                return (201, new { playerId = id.ToString("D"), secret = Base64Url.EncodeToString(secret) });
            case "POST /attempts":
                if (Unsigned(request, path, body) is { } refused) return (401, new { error = refused });
                var index = _attempts.FindIndex(a => a.AsSpan().SequenceEqual(body));
                if (index >= 0) return (200, new { attemptId = AttemptId(index), status = "queued" });
                _attempts.Add(body);
                return (202, new { attemptId = AttemptId(_attempts.Count - 1), status = "queued" });
            case "GET /leaderboard":
                var entries = Board.Select((e, i) =>
                    new { rank = i + 1, playerId = e.Player.ToString("D"), name = e.Name, score = e.Score });
                return (200, new { entries = entries.Take(int.Parse(request.QueryString["top"] ?? "10")).ToArray() });
            case "GET /players/{id}/rank":
                var player = Guid.Parse(path.Split('/')[2]);
                var place = Board.FindIndex(e => e.Player == player);
                if (place < 0) return (404, new { error = "unknown player" });
                return (200, new { rank = place + 1, score = Board[place].Score, neighbours = Array.Empty<object>() });
            default:
                return (404, new { error = "no such endpoint" });
        }
    }

    // The game's own signing rule checks the game's signature; its known answer is tested on its own.
    private string? Unsigned(HttpListenerRequest request, string path, byte[] body)
    {
        if (!Guid.TryParse(request.Headers[RequestSignature.PlayerHeader], out var player) || !_players.TryGetValue(player, out var known))
            return "unknown player";
        var timestamp = long.Parse(request.Headers[RequestSignature.TimestampHeader]!);
        if (Math.Abs(DateTimeOffset.UtcNow.ToUnixTimeSeconds() - timestamp) > RequestSignature.WindowSeconds)
            return RequestSignature.StaleRefusal;
        var expected = RequestSignature.Compute(known.Secret, request.HttpMethod, path, timestamp, body);
        return request.Headers[RequestSignature.SignatureHeader] == expected ? null : "the signature does not match the request";
    }

    private static string Route(string path) => path.StartsWith("/players/", StringComparison.Ordinal) ? "/players/{id}/rank" : path;

    private static string AttemptId(int index) => new Guid(index + 1, 0, 0, new byte[8]).ToString("D");

    private static byte[] ReadBody(HttpListenerRequest request)
    {
        using var buffer = new MemoryStream();
        request.InputStream.CopyTo(buffer);
        return buffer.ToArray();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
