/*
 * Turns each request to the score server into a ServerAnswer, so callers branch on a kind and a
 * one-line problem instead of catching exceptions. The public calls build a request and hand it to
 * SendAsync with a small reader that picks the needed fields out of the JSON. SendAsync does the
 * network work, sorts failures into Refused or Unreachable, and runs the reader where its format
 * errors are caught. One HttpClient serves all calls, so Dispose belongs after the last of them.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Online;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// The score server's HTTP API as the game uses it: registering the pilot, sending an attempt (signed) and reading
/// the board. Every call runs off the frame thread and ends in a <see cref="ServerAnswer{T}"/>, never an exception
/// (cancellation at the end of the run aside). Answers are read to a bounded size.
/// </summary>
public sealed class ScoreServerClient : IDisposable
{
    /// <summary>The most bytes of replay the server takes in one attempt.</summary>
    public const int MaxReplayBytes = 256 * 1024;

    /// <summary>
    /// Goes both into the query and to AnswerJson.Array in ReadTop, so the request and the reading
    /// stay in step.
    /// </summary>
    public const int BoardRows = 10;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);
    /// <summary>
    /// HttpClient fails a longer answer with an HttpRequestException, which SendAsync reports as
    /// Unreachable.
    /// </summary>
    private const int MaxAnswerBytes = 256 * 1024;

    private readonly HttpClient _http;
    private readonly TimeProvider _clock;

    /// <summary>A client of <paramref name="server"/>; <paramref name="clock"/> dates the signatures (the server judges them).</summary>
    public ScoreServerClient(Uri server, TimeProvider clock)
    {
        Server = server;
        _clock = clock;
        // With redirects off, a 3xx comes back as it is and ends as Refused. The signature covers
        // the path, so it would not match a request sent on to another one.
        var handler = new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5), AllowAutoRedirect = false };
        _http = new HttpClient(handler) { Timeout = Timeout, MaxResponseContentBufferSize = MaxAnswerBytes };
    }

    public Uri Server { get; }

    /// <summary>POST /players: a new account for the pilot.</summary>
    public async Task<ServerAnswer<OnlineAccount>> RegisterAsync(string pilot, CancellationToken cancel)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["name"] = pilot });
        using var request = new HttpRequestMessage(HttpMethod.Post, At("/players")) { Content = Json(body) };
        // The reader runs inside SendAsync, so a malformed id or secret that raises
        // FormatException gives a Refused answer rather than an exception here.
        return await SendAsync(request, cancel, answer =>
            new OnlineAccount(Server, AnswerJson.Id(answer, "playerId"), Secret(AnswerJson.Text(answer, "secret"))));
    }

    /// <summary>POST /attempts, signed: the replay's bytes; the server's attempt id.</summary>
    public async Task<ServerAnswer<string>> SubmitAsync(OnlineAccount account, byte[] replay, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, At("/attempts")) { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        // The time is read on each call, so sending the same replay again gets a new timestamp and
        // signature. The bytes signed must be the bytes sent.
        Sign(request, account, _clock.GetUtcNow().ToUnixTimeSeconds(), replay);
        return await SendAsync(request, cancel, answer =>
        {
            var id = AnswerJson.Id(answer, "attemptId");
            return $"{id:D}, {AnswerJson.Text(answer, "status")}";
        });
    }

    /// <summary>GET /leaderboard and, for a registered pilot, GET /players/{id}/rank (unknown there: no place yet).</summary>
    public async Task<ServerAnswer<OnlineBoard>> BoardAsync(Guid? player, CancellationToken cancel)
    {
        using var topRequest = new HttpRequestMessage(HttpMethod.Get, At($"/leaderboard?top={BoardRows}"));
        // Not awaited yet, so the rank request below runs alongside it instead of adding its own
        // wait.
        var topTask = SendAsync(topRequest, cancel, ReadTop);
        ServerAnswer<PlayerStanding?>? standing = null;
        if (player is { } id)
        {
            using var rankRequest = new HttpRequestMessage(HttpMethod.Get, At($"/players/{id:D}/rank?neighbours=0"));
            standing = await SendAsync<PlayerStanding?>(rankRequest, cancel, answer =>
                new PlayerStanding((int)AnswerJson.Number(answer, "rank", 1), AnswerJson.Number(answer, "score", 0)));
        }
        var top = await topTask;
        // The board's failure comes first: without the top rows there is nothing to show, whatever
        // the rank request gave.
        if (!top.IsOk) return top.Without<OnlineBoard>();
        // A 404 for the rank passes, and its null Value leaves the board without a standing; a 500
        // there fails the whole call. With no player, standing is null and the pattern does not
        // match.
        if (standing is { IsOk: false, Status: not (int)HttpStatusCode.NotFound }) return standing.Without<OnlineBoard>();
        return ServerAnswer<OnlineBoard>.Ok(new OnlineBoard(top.Value!, standing?.Value), top.Status);
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// A path starting with a slash replaces any path in Server, so only its scheme, host and port
    /// count.
    /// </summary>
    private Uri At(string pathAndQuery) => new(Server, pathAndQuery);

    private static IReadOnlyList<BoardEntry> ReadTop(JsonElement answer)
    {
        var entries = new List<BoardEntry>();
        foreach (var entry in AnswerJson.Array(answer, "entries", BoardRows))
        {
            entries.Add(new BoardEntry((int)AnswerJson.Number(entry, "rank", 1), AnswerJson.Id(entry, "playerId"),
                AnswerJson.Text(entry, "name"), AnswerJson.Number(entry, "score", 0)));
        }
        return entries;
    }

    /// <summary>Adds the signature's three headers to a request whose body is <paramref name="body"/>.</summary>
    internal static void Sign(HttpRequestMessage request, OnlineAccount account, long timestamp, ReadOnlySpan<byte> body)
    {
        var headers = RequestSignature.Headers(account.PlayerId, account.Secret, request.Method.Method,
            request.RequestUri!.AbsolutePath, timestamp, body);
        foreach (var (name, value) in headers) request.Headers.Add(name, value);
    }

    private static byte[] Secret(string text) => OnlineAccount.SecretOf(text) ?? throw new FormatException(OnlineAccount.SecretProblem);

    private static ByteArrayContent Json(byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    private async Task<ServerAnswer<T>> SendAsync<T>(HttpRequestMessage request, CancellationToken cancel, Func<JsonElement, T> read)
    {
        var what = $"{request.Method} {request.RequestUri!.AbsolutePath}";
        HttpResponseMessage response;
        byte[] body;
        try
        {
            // The default completion option buffers the whole body, so the timeout and the size
            // limit cover the body as well as the headers.
            response = await _http.SendAsync(request, cancel);
            body = await response.Content.ReadAsByteArrayAsync(cancel);
        }
        catch (HttpRequestException e)
        {
            var problem = e.HttpRequestError == HttpRequestError.ConnectionError ? "no connection" : LogText.OneLine(e.Message);
            return Unreachable<T>(what, problem);
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            // HttpClient reports its own timeout as a TaskCanceledException too; the filter lets
            // the caller's cancellation through to the caller.
            return Unreachable<T>(what, $"no answer within {Timeout.TotalSeconds:0} s");
        }
        using (response)
        {
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                var reason = AnswerJson.Error(body) ?? response.ReasonPhrase ?? "no reason given";
                var line = $"{what}: {status.ToString(CultureInfo.InvariantCulture)} {LogText.OneLine(reason)}";
                // For example, 503 gives Unreachable and 404 gives Refused. The status is kept
                // because BoardAsync looks for the 404.
                return new ServerAnswer<T>(status >= 500 ? AnswerKind.Unreachable : AnswerKind.Refused, default, status, line);
            }
            try
            {
                using var doc = JsonDocument.Parse(body);
                // The document is disposed on return, so a reader must copy out what it needs and
                // not keep a JsonElement.
                return ServerAnswer<T>.Ok(read(doc.RootElement), status);
            }
            catch (Exception e) when (e is JsonException or FormatException)
            {
                var problem = e is FormatException ? e.Message : "it is not JSON";
                return new ServerAnswer<T>(AnswerKind.Refused, default, status, $"{what}: an answer this game cannot read ({problem})");
            }
        }
    }

    /// <summary>
    /// Status 0 marks that no HTTP answer was received.
    /// </summary>
    private static ServerAnswer<T> Unreachable<T>(string what, string problem) =>
        new(AnswerKind.Unreachable, default, 0, $"{what}: {problem}");
}
