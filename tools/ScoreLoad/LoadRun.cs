using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Stormclimb.Game.Online;

namespace Stormclimb.ScoreLoad;

/// <summary>
/// One load run against a server on this machine: every recorded pilot registers and submits its attempts, in order,
/// spread over the run, while readers read the board and players' ranks as fast as they are answered. Once a second
/// it notes the queue and the watched processes' memory. After the run it waits for the queue to empty and checks,
/// player by player, that the board's score is the sum of the credits of that player's verified attempts.
/// </summary>
public static class LoadRun
{
    public sealed record Options(string Server, string Recordings, int Readers, int Seconds, int[] Watch, int VerifierCores, int? Kill);

    private sealed record Pilot(Guid Id, byte[] Secret, List<byte[]> Attempts)
    {
        public List<Guid> Submitted { get; } = [];
    }

    public static async Task<int> RunAsync(Options options)
    {
        var server = new Uri(options.Server);
        if (!IPAddress.TryParse(server.Host, out var address) ? server.Host != "localhost" : !IPAddress.IsLoopback(address))
        {
            Console.Error.WriteLine("scoreload: the server must be on this machine (127.0.0.1, ::1 or localhost)");
            return 2;
        }
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 512 })
        {
            BaseAddress = server,
            Timeout = TimeSpan.FromSeconds(60),
        };
        var pilots = new List<Pilot>();
        foreach (var folder in Directory.GetDirectories(options.Recordings).Order(StringComparer.Ordinal))
        {
            var attempts = Directory.GetFiles(folder, "*.scrp").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
            var registered = await http.PostAsJsonAsync("/players", new { name = Path.GetFileName(folder) });
            registered.EnsureSuccessStatusCode();
            var body = await registered.Content.ReadFromJsonAsync<JsonElement>();
            var secret = Base64Url.DecodeFromChars(body.GetProperty("secret").GetString()!);
            pilots.Add(new Pilot(Guid.Parse(body.GetProperty("playerId").GetString()!), secret, attempts));
        }
        var total = pilots.Sum(p => p.Attempts.Count);
        Console.WriteLine($"load players={pilots.Count} attempts={total} readers={options.Readers} seconds={options.Seconds}");

        var clock = Stopwatch.StartNew();
        var runEnd = TimeSpan.FromSeconds(options.Seconds);
        var submitStatuses = new ConcurrentDictionary<HttpStatusCode, int>();
        var readLatencies = new ConcurrentBag<double>();
        var readFailures = 0;
        var samples = new ConcurrentQueue<string>();
        using var stop = new CancellationTokenSource();

        var sampler = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var queued = await Queued(http);
                var memory = string.Join(" ", options.Watch.Select(pid => $"rss{pid}={ResidentMiB(pid)}MiB"));
                samples.Enqueue($"t={clock.Elapsed.TotalSeconds:0} queued={queued} {memory}");
                if (options.Kill is { } victim && clock.Elapsed >= runEnd / 2)
                {
                    KillOnce(victim, samples, clock);
                    options = options with { Kill = null };
                }
                try
                {
                    await Task.Delay(1000, stop.Token);
                }
                catch (OperationCanceledException)
                {
                }
            }
        });

        var submitters = pilots.Select((pilot, index) => Task.Run(async () =>
        {
            for (var i = 0; i < pilot.Attempts.Count; i++)
            {
                // Attempts are spread over the run; each pilot starts at its own moment.
                var due = runEnd * ((i + (index % 97) / 97.0) / pilot.Attempts.Count);
                if (due > clock.Elapsed) await Task.Delay(due - clock.Elapsed);
                var (status, attempt) = await SubmitAsync(http, pilot, pilot.Attempts[i]);
                submitStatuses.AddOrUpdate(status, 1, (_, n) => n + 1);
                if (attempt is { } id) lock (pilot.Submitted) pilot.Submitted.Add(id);
            }
        })).ToList();

        var readerTasks = Enumerable.Range(0, options.Readers).Select(reader => Task.Run(async () =>
        {
            var own = new Random(reader);
            while (clock.Elapsed < runEnd)
            {
                var path = own.Next(4) == 0 ? $"/players/{pilots[own.Next(pilots.Count)].Id}/rank" : "/leaderboard?top=10";
                var started = Stopwatch.GetTimestamp();
                try
                {
                    using var answer = await http.GetAsync(path);
                    await answer.Content.ReadAsByteArrayAsync();
                    if (answer.IsSuccessStatusCode) readLatencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    else Interlocked.Increment(ref readFailures);
                }
                catch (HttpRequestException)
                {
                    Interlocked.Increment(ref readFailures);
                }
            }
        })).ToList();

        await Task.WhenAll(readerTasks);
        await Task.WhenAll(submitters);
        var submittedAt = clock.Elapsed;
        var drainLimit = TimeSpan.FromMinutes(15);
        while (await Queued(http) is not 0 && clock.Elapsed - submittedAt < drainLimit) await Task.Delay(500);
        var drainedAt = clock.Elapsed;
        await stop.CancelAsync();
        await sampler;

        foreach (var line in samples) Console.WriteLine("sample " + line);
        var reads = readLatencies.Order().ToArray();
        Console.WriteLine($"reads count={reads.Length} per_second={reads.Length / runEnd.TotalSeconds:0} " +
            $"p50_ms={Percentile(reads, 0.50):0.0} " +
            $"p99_ms={Percentile(reads, 0.99):0.0} failed={readFailures}");
        Console.WriteLine("submits " + string.Join(" ", submitStatuses.OrderBy(s => s.Key).Select(s => $"{(int)s.Key}={s.Value}")));
        var judgedSeconds = drainedAt.TotalSeconds;
        Console.WriteLine($"verification drained_at_s={judgedSeconds:0.0} attempts_per_second={total / judgedSeconds:0.0} " +
            $"per_core={total / judgedSeconds / options.VerifierCores:0.0}");
        return await CheckAsync(http, pilots) ? 0 : 1;
    }

    // Every player's board score must be the sum of the credits of their verified attempts: none lost, none twice.
    private static async Task<bool> CheckAsync(HttpClient http, List<Pilot> pilots)
    {
        var wrong = 0;
        var statuses = new Dictionary<string, int>();
        var reasons = new Dictionary<string, int>();
        long board = 0;
        foreach (var pilot in pilots)
        {
            long credits = 0;
            foreach (var attempt in pilot.Submitted)
            {
                var answer = await SignedAsync(http, pilot, HttpMethod.Get, $"/attempts/{attempt}", []);
                var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
                var status = body.GetProperty("status").GetString()!;
                statuses[status] = statuses.GetValueOrDefault(status) + 1;
                if (status == "verified") credits += body.GetProperty("credit").GetInt64();
                if (body.GetProperty("reason").GetString() is { } reason)
                {
                    var kind = reason.Length > 60 ? reason[..60] : reason;
                    reasons[kind] = reasons.GetValueOrDefault(kind) + 1;
                }
            }
            var rank = await http.GetFromJsonAsync<JsonElement>($"/players/{pilot.Id}/rank?neighbours=0");
            var score = rank.GetProperty("score").GetInt64();
            board += score;
            if (score != credits) wrong++;
        }
        Console.WriteLine("attempts " + string.Join(" ", statuses.Select(s => $"{s.Key}={s.Value}")));
        foreach (var (reason, count) in reasons) Console.WriteLine($"refused {count}x: {reason}");
        Console.WriteLine($"credits players={pilots.Count} board_total={board} mismatched_players={wrong}");
        return wrong == 0;
    }

    private static async Task<(HttpStatusCode, Guid?)> SubmitAsync(HttpClient http, Pilot pilot, byte[] replay)
    {
        for (var tries = 0; ; tries++)
        {
            using var answer = await SignedAsync(http, pilot, HttpMethod.Post, "/attempts", replay);
            // Two sends in one second sign alike; the second is a replay of the first, so wait and sign again.
            if (answer.StatusCode == HttpStatusCode.Conflict && tries < 3)
            {
                await Task.Delay(1100);
                continue;
            }
            var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
            return (answer.StatusCode, body.TryGetProperty("attemptId", out var id) ? Guid.Parse(id.GetString()!) : null);
        }
    }

    private static async Task<HttpResponseMessage> SignedAsync(HttpClient http, Pilot pilot, HttpMethod method, string path, byte[] body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (method != HttpMethod.Get)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        }
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        foreach (var (name, value) in RequestSignature.Headers(pilot.Id, pilot.Secret, method.Method, path, now, body))
            request.Headers.Add(name, value);
        return await http.SendAsync(request);
    }

    private static async Task<long> Queued(HttpClient http)
    {
        try
        {
            var health = await http.GetFromJsonAsync<JsonElement>("/health");
            return health.GetProperty("queued").GetInt64();
        }
        catch (HttpRequestException)
        {
            return -1;
        }
    }

    private static long ResidentMiB(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static void KillOnce(int pid, ConcurrentQueue<string> samples, Stopwatch clock)
    {
        try
        {
            using var victim = Process.GetProcessById(pid);
            victim.Kill();
            samples.Enqueue($"t={clock.Elapsed.TotalSeconds:0} killed verifier {pid} with SIGKILL");
        }
        catch (ArgumentException)
        {
            samples.Enqueue($"t={clock.Elapsed.TotalSeconds:0} verifier {pid} was already gone");
        }
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
