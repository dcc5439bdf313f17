/*
 * Sends requests to the test server and returns each answer as a status with parsed JSON.
 * RegisterAsync yields the Player whose id and secret Signed needs; SubmitAsync and StatusAsync
 * build on Signed, and all sending goes through SendAsync. Signing reads and advances the
 * ManualClock passed in, so it also moves time for whatever else uses that clock.
 */
using System.Buffers.Text;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Stormclimb.Game.Online;

namespace Stormclimb.Server.Tests.Support;

/// <summary>A client of the API as the game is one: registers, signs and reads the answers as JSON.</summary>
public sealed class ApiClient(HttpClient http, ManualClock clock) : IDisposable
{
    public HttpClient Http { get; } = http;

    public sealed record Player(Guid Id, byte[] Secret);

    public sealed record Answer(HttpStatusCode Status, JsonElement Body)
    {
        /// <summary>
        /// Throws when the property is absent; a JSON null comes back as null in spite of the
        /// return type.
        /// </summary>
        public string Text(string name) => Body.GetProperty(name).GetString()!;
    }

    public async Task<Player> RegisterAsync(string? name = null)
    {
        var answer = await SendAsync(new HttpRequestMessage(HttpMethod.Post, "/players")
        {
            Content = name is null ? null : JsonContent.Create(new { name }),
        });
        Assert.Equal(HttpStatusCode.Created, answer.Status);
        return new Player(Guid.Parse(answer.Text("playerId")), Base64Url.DecodeFromChars(answer.Text("secret")));
    }

    /// <summary>
    /// A request signed by <paramref name="player"/> now, by the test's clock, which then moves on a second: two requests
    /// alike are two requests, not one replayed.
    /// </summary>
    public HttpRequestMessage Signed(Player player, HttpMethod method, string path, byte[]? body = null, long? timestamp = null)
    {
        var now = clock.UnixSeconds;
        // The clock moves even when the caller passes its own timestamp.
        clock.Advance(TimeSpan.FromSeconds(1));
        var request = new HttpRequestMessage(method, path);
        body ??= [];
        if (method != HttpMethod.Get)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        }
        // The signature covers the path without its query: "/leaderboard?limit=5" is signed as
        // "/leaderboard", while the request keeps the whole path.
        var bare = path.Split('?')[0];
        foreach (var (name, value) in RequestSignature.Headers(player.Id, player.Secret, method.Method, bare, timestamp ?? now, body))
            request.Headers.Add(name, value);
        return request;
    }

    public Task<Answer> SubmitAsync(Player player, byte[] replay) => SendAsync(Signed(player, HttpMethod.Post, "/attempts", replay));

    public Task<Answer> StatusAsync(Player player, Guid attempt) => SendAsync(Signed(player, HttpMethod.Get, $"/attempts/{attempt}"));

    public async Task<Answer> GetAsync(string path) => await SendAsync(new HttpRequestMessage(HttpMethod.Get, path));

    public async Task<Answer> SendAsync(HttpRequestMessage request)
    {
        // The request is disposed after sending, so a test that wants to repeat one must build it
        // again.
        using (request)
        using (var response = await Http.SendAsync(request))
        {
            var text = await response.Content.ReadAsStringAsync();
            // Clone lets the element outlive its JsonDocument. An empty response gives a default
            // element, on which Text throws, so only Status is of use then.
            var body = text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone();
            return new Answer(response.StatusCode, body);
        }
    }

    public void Dispose() => Http.Dispose();
}
