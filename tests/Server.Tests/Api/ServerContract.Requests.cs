/*
 * Sends the server requests it must refuse and compares the status and, in most tests, the exact
 * error text. `ApiClient.Signed` builds a correctly signed request, which a test may then alter
 * before `SendAsync`; `SubmitAsync` is the short way to post a replay for a player. Several tests
 * also look past the answer: at `server.Refusals` for the logged lines, or at `VerifyAllAsync` to
 * prove that nothing was queued. The rate limit tests lower one setting when they create the
 * server, so that a handful of requests reaches the limit.
 */
using System.Buffers.Text;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Stormclimb.Game.Online;
using Stormclimb.Server.Tests.Support;

namespace Stormclimb.Server.Tests.Api;

/// <summary>Requests the server must turn down: tampered, replayed, oversized, malformed, unknown.</summary>
public abstract partial class ServerContract
{
    /// <summary>
    /// Pairs a raw JSON body with the one-line error it must produce. The bodies are literal text
    /// because several, such as the doubled name and the object cut off halfway, could not come
    /// from a serializer. The long name is the letters a to y, 25 in all and one over the limit.
    /// The bell character travels as a JSON escape, so the check has to apply to the decoded name.
    /// </summary>
    public static TheoryData<string, string> BadRegistrations => new()
    {
        { "{\"name\": \"\"}", "the name is empty" },
        { "{\"name\": \"abcdefghijklmnopqrstuvwxy\"}", "the name is 25 characters long; at most 24" },
        { "{\"name\": \"Ace\\u0007\"}", "the name holds a character that is not printable (U+0007)" },
        { "{\"name\": \"   \"}", "the name is only spaces" },
        { "{\"name\": 7}", "name must be a string" },
        { "{\"name\": \"a\", \"name\": \"b\"}", "the body gives the name twice" },
        { "{\"name\": \"a\", \"admin\": true}", "unknown field 'admin'" },
        { "[\"Ace\"]", "the body must be a JSON object" },
        { "{\"name\": ", "the body is not JSON" },
    };

    [SkippableTheory]
    [MemberData(nameof(BadRegistrations))]
    public async Task A_registration_with_a_bad_name_is_refused_with_one_line(string body, string error)
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var answer = await api.SendAsync(new HttpRequestMessage(HttpMethod.Post, "/players")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        });
        Assert.Equal((HttpStatusCode.BadRequest, error), (answer.Status, answer.Text("error")));
        // One refused request leaves exactly one line in the refusal log.
        Assert.Single(server.Refusals);
    }

    [SkippableFact]
    public async Task Tampered_and_misdated_requests_are_refused_401_and_a_replayed_one_409()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        var other = await api.RegisterAsync();
        var replay = new FakeReplay().Bytes();

        // Signed over one replay, then given the bytes of another while the signature header
        // stays. The case works only if two default `FakeReplay` objects yield different bytes.
        // Replacing the content also drops its headers, so the media type is set again.
        var tampered = api.Signed(player, HttpMethod.Post, "/attempts", replay);
        tampered.Content = new ByteArrayContent(new FakeReplay().Bytes());
        tampered.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        // An id that was never registered, signed with a real secret; the next one is a registered
        // id signed with another player's secret. They separate the two errors "unknown player"
        // and "the signature does not match".
        var stranger = new ApiClient.Player(Guid.NewGuid(), player.Secret);
        var wrongKey = new ApiClient.Player(player.Id, other.Secret);
        // The timestamps are offset from the server's own clock. With 300 s allowed, 301 s in the
        // past is the first whole second outside the window, and 400 s ahead shows that the future
        // side is bounded too. The last request carries none of the three signing headers.
        var cases = new (HttpRequestMessage Request, string Error)[]
        {
            (tampered, "the signature does not match the request"),
            (api.Signed(wrongKey, HttpMethod.Post, "/attempts", replay), "the signature does not match the request"),
            (api.Signed(stranger, HttpMethod.Post, "/attempts", replay), "unknown player"),
            (api.Signed(player, HttpMethod.Post, "/attempts", replay, server.Clock.UnixSeconds - 301),
                "the timestamp is more than 300 s from the server's clock"),
            (api.Signed(player, HttpMethod.Post, "/attempts", replay, server.Clock.UnixSeconds + 400),
                "the timestamp is more than 300 s from the server's clock"),
            (new HttpRequestMessage(HttpMethod.Post, "/attempts") { Content = new ByteArrayContent(replay) },
                "the request is not signed (X-Player-Id, X-Timestamp and X-Signature, once each)"),
        };
        foreach (var (request, error) in cases)
        {
            var answer = await api.SendAsync(request);
            Assert.Equal((HttpStatusCode.Unauthorized, error), (answer.Status, answer.Text("error")));
        }

        var signed = api.Signed(player, HttpMethod.Post, "/attempts", replay);
        // `HttpClient` will not send the same message object twice, so the replay is a second
        // message with the same body and the same signing headers. Content headers are not part of
        // `signed.Headers`, which is why the media type is set by hand.
        var again = new HttpRequestMessage(HttpMethod.Post, "/attempts") { Content = new ByteArrayContent(replay) };
        again.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        foreach (var header in signed.Headers) again.Headers.Add(header.Key, header.Value);
        // The first sending must succeed for the second to count as a replay. These replay bytes
        // already went out in the refused cases above, and those attempts do not stand in the way
        // of the genuine one.
        Assert.Equal(HttpStatusCode.Accepted, (await api.SendAsync(signed)).Status);
        var replayed = await api.SendAsync(again);
        Assert.Equal((HttpStatusCode.Conflict, "request replayed"), (replayed.Status, replayed.Text("error")));
        // Six refused cases plus the replayed request make seven lines; the accepted request adds
        // none.
        Assert.Equal(cases.Length + 1, server.Refusals.Count);
    }

    [SkippableFact]
    public async Task Refusals_log_one_line_each_with_no_secret_or_signature_in_it()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        // The signature is valid, so the request gets past the signing check and is refused for
        // its body. The logged line can therefore name the player.
        var request = api.Signed(player, HttpMethod.Post, "/attempts", "not a replay"u8.ToArray());
        var signature = request.Headers.GetValues(RequestSignature.SignatureHeader).Single();
        Assert.Equal(HttpStatusCode.BadRequest, (await api.SendAsync(request)).Status);
        var line = Assert.Single(server.Refusals);
        Assert.Equal($"refused POST /attempts from - player {player.Id}: 400 the file is not a replay", line);
        // Looks through the whole server log, not only the refusal line, so a secret written by
        // any other log call during the request fails the test too.
        Assert.All(server.Log.Lines, logged =>
        {
            Assert.DoesNotContain(Base64Url.EncodeToString(player.Secret), logged, StringComparison.Ordinal);
            Assert.DoesNotContain(signature, logged, StringComparison.Ordinal);
        });
    }

    [SkippableFact]
    public async Task Oversized_malformed_and_foreign_replays_are_refused_before_they_are_queued()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        // The first body is 256 * 1024 + 1 = 262145 bytes, one over the limit. The empty body gets
        // the same answer as garbage. The last two are well-formed replays that differ from what
        // this server flies only in game version or in content.
        var cases = new (byte[] Body, HttpStatusCode Status, string Error)[]
        {
            (new byte[256 * 1024 + 1], HttpStatusCode.RequestEntityTooLarge, "the body is larger than 262144 bytes"),
            ("garbage"u8.ToArray(), HttpStatusCode.BadRequest, "the file is not a replay"),
            ([], HttpStatusCode.BadRequest, "the file is not a replay"),
            (new FakeReplay { Version = "test-0" }.Bytes(), HttpStatusCode.BadRequest,
                "the replay was flown with game version test-0; this server re-flies test-1"),
            (new FakeReplay { Content = "content-0" }.Bytes(), HttpStatusCode.BadRequest, "the replay was flown with other content"),
        };
        foreach (var (body, status, error) in cases)
        {
            var answer = await api.SubmitAsync(player, body);
            Assert.Equal((status, error), (answer.Status, answer.Text("error")));
        }
        var typed = api.Signed(player, HttpMethod.Post, "/attempts", new FakeReplay().Bytes());
        // Changed after signing, yet the expected answer is 415 and not 401: the wrong media type
        // is what gets reported.
        typed.Content!.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, (await api.SendAsync(typed)).Status);
        // Zero jobs judged means that none of the requests above left anything in the queue.
        Assert.Equal(0, await server.VerifyAllAsync());
    }

    [SkippableFact]
    public async Task An_attempt_is_told_only_to_its_owner()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var owner = await api.RegisterAsync();
        var other = await api.RegisterAsync();
        var attempt = Guid.Parse((await api.SubmitAsync(owner, new FakeReplay().Bytes())).Text("attemptId"));
        Assert.Equal(HttpStatusCode.OK, (await api.StatusAsync(owner, attempt)).Status);
        // Another player gets 404 rather than a "forbidden" status, so the answer does not reveal
        // that the attempt exists.
        Assert.Equal(HttpStatusCode.NotFound, (await api.StatusAsync(other, attempt)).Status);
        // Signed by a registered player, so the 404 comes from the path, whose last part is not a
        // GUID.
        Assert.Equal(HttpStatusCode.NotFound, (await api.SendAsync(api.Signed(owner, HttpMethod.Get, "/attempts/not-a-guid"))).Status);
    }

    [SkippableFact]
    public async Task Unknown_endpoints_and_methods_answer_json_errors()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var missing = await api.GetAsync("/admin");
        Assert.Equal((HttpStatusCode.NotFound, "no such endpoint"), (missing.Status, missing.Text("error")));
        // The path exists for GET, so the wrong method gives 405 instead of the 404 of an unknown
        // path, and both carry a JSON error.
        var method = await api.SendAsync(new HttpRequestMessage(HttpMethod.Delete, "/leaderboard"));
        Assert.Equal((HttpStatusCode.MethodNotAllowed, "this endpoint does not take that method"), (method.Status, method.Text("error")));
    }

    [SkippableFact]
    public async Task A_player_past_their_limit_is_refused_429_while_others_go_on()
    {
        // Lowers the allowance per player to three requests, so the fourth is the first to be
        // refused. The test does not move the server's clock, so no time passes on it to renew the
        // allowance.
        using var server = NewServer(new() { [Server.Hosting.ServerSettings.PlayerRateKey] = "3" });
        using var api = await server.StartAsync();
        var busy = await api.RegisterAsync();
        var calm = await api.RegisterAsync();
        var statuses = new List<HttpStatusCode>();
        // All three of the first submissions are accepted, so the registrations above did not use
        // up any of the allowance.
        for (var i = 0; i < 4; i++) statuses.Add((await api.SubmitAsync(busy, new FakeReplay().Bytes())).Status);
        Assert.Equal([HttpStatusCode.Accepted, HttpStatusCode.Accepted, HttpStatusCode.Accepted, HttpStatusCode.TooManyRequests], statuses);
        // The second player sends from the same client after the first was cut off, which shows
        // that this count is kept per player.
        Assert.Equal(HttpStatusCode.Accepted, (await api.SubmitAsync(calm, new FakeReplay().Bytes())).Status);
    }

    [SkippableFact]
    public async Task An_address_past_its_limit_is_refused_429_with_a_json_error()
    {
        // Board reads are unsigned, so here the limit of five can only be counted by address. The
        // loop uses it up and the sixth read is refused.
        using var server = NewServer(new() { [Server.Hosting.ServerSettings.AddressRateKey] = "5" });
        using var api = await server.StartAsync();
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++) statuses.Add((await api.GetAsync("/leaderboard")).Status);
        var refused = await api.GetAsync("/leaderboard");
        Assert.Equal((HttpStatusCode.TooManyRequests, "too many requests from this address; wait a minute"),
            (refused.Status, refused.Text("error")));
    }
}
