/*
 * Checks request signing from both ends: the headers Sign writes are compared with a known
 * signature, and a real server process then judges requests signed by the same code. The server
 * test tells the two outcomes apart by the error returned. A request that gets past the signature
 * fails later, for its content, while a tampered one is refused as unauthorized.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Stormclimb.Desktop.Services.Online;

namespace Stormclimb.Desktop.Tests.Services.Online;

/// <summary>The game's signed requests: what it adds to one, and that the real score server takes them as signed.</summary>
public class SignedRequestTests
{
    /// <summary>
    /// Used only with the fixed signature below, which depends on these bytes; the server test gets
    /// its account by registering.
    /// </summary>
    private static readonly byte[] Secret = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();

    [Fact]
    public void A_signed_request_carries_the_player_the_time_and_the_signature_of_its_path_without_the_query()
    {
        var account = new OnlineAccount(new Uri("https://scores.example.com/"), Guid.Parse("3f2504e0-4f89-41d3-9a0c-0305e82c3301"), Secret);
        using var request = new HttpRequestMessage(HttpMethod.Get,
            "https://scores.example.com/attempts/3f2504e0-4f89-41d3-9a0c-0305e82c3301?x=1");

        // The empty array stands for the body of a GET. The address carries ?x=1, yet the expected
        // value covers the path alone.
        ScoreServerClient.Sign(request, account, 1767225600, []);

        Assert.Equal("3f2504e0-4f89-41d3-9a0c-0305e82c3301", request.Headers.GetValues("X-Player-Id").Single());
        Assert.Equal("1767225600", request.Headers.GetValues("X-Timestamp").Single());
        Assert.Equal("4e658ebaeb8a94e37142cefa1c997205c4107b0777c9d42d53dca1792c77a3ab", request.Headers.GetValues("X-Signature").Single());
    }

    [Fact]
    public async Task The_score_server_takes_a_request_the_game_signed_and_refuses_it_once_anything_signed_is_changed()
    {
        using var server = new ScoreServerProcess();
        server.Start();
        using var client = new ScoreServerClient(server.Address, TimeProvider.System);
        // A plain client beside the game's own, because ScoreServerClient signs what it submits
        // and could not send a mismatched request.
        using var http = new HttpClient();
        var account = (await client.RegisterAsync("Ace", CancellationToken.None)).Value!;
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        // Past the signature, the server finds the body is no replay, or the attempt unknown: signed as it checks.
        var submitted = await client.SubmitAsync(account, "no replay"u8.ToArray(), CancellationToken.None);
        Assert.StartsWith("POST /attempts: 400 the file is not a replay", submitted.Problem, StringComparison.Ordinal);
        // The query is sent but not signed, so a 404 in place of a 401 shows that the server
        // leaves it out of its check too. The empty id names an attempt that was not submitted.
        using var status = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Address, $"/attempts/{Guid.Empty:D}?seen=1"));
        ScoreServerClient.Sign(status, account, now, []);
        Assert.Equal((HttpStatusCode.NotFound, "no such attempt"), await SendAsync(http, status));

        // Signed over "signed" but carrying "changed", so only the body differs from what was
        // signed.
        using var otherBody = Submission(server, "signed", account, now, sent: "changed");
        using var otherTime = Submission(server, "signed", account, now, sent: "signed");
        // Here the body matches and the time is altered after signing. The old header is removed
        // first, as Add would put a second value beside it. One second is enough to break the
        // signature.
        otherTime.Headers.Remove("X-Timestamp");
        otherTime.Headers.Add("X-Timestamp", (now - 1).ToString(CultureInfo.InvariantCulture));
        foreach (var tampered in new[] { otherBody, otherTime })
            Assert.Equal((HttpStatusCode.Unauthorized, "the signature does not match the request"), await SendAsync(http, tampered));
    }

    // POST /attempts signed over one body and carrying another.
    private static HttpRequestMessage Submission(ScoreServerProcess server, string signed, OnlineAccount account, long timestamp,
        string sent)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Address, "/attempts"))
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(sent)),
        };
        // ByteArrayContent sets no content type of its own.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        // Signs the other text, not the content: equal arguments give a valid request, different
        // ones a tampered body.
        ScoreServerClient.Sign(request, account, timestamp, Encoding.UTF8.GetBytes(signed));
        return request;
    }

    /// <summary>
    /// Fits only answers that are JSON with an error field; a successful answer without one would
    /// throw at GetProperty.
    /// </summary>
    private static async Task<(HttpStatusCode, string)> SendAsync(HttpClient http, HttpRequestMessage request)
    {
        using var response = await http.SendAsync(request);
        using var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return (response.StatusCode, body.RootElement.GetProperty("error").GetString()!);
    }
}
