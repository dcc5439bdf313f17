/*
 * Decides whether a request comes from the player it names. CheckAsync tests the headers first,
 * then looks up the player, recomputes the signature over the body it was handed, and records the
 * signature last. A failure returns Guid.Empty with a refusal, so the caller may use Player only
 * when Refusal is null.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Stormclimb.Game.Online;
using Stormclimb.Server.Http;
using Stormclimb.Server.Players;

namespace Stormclimb.Server.Signing;

/// <summary>
/// Checks a signed request: a known player, a timestamp within <see cref="RequestSignature.WindowSeconds"/> of the
/// server's clock, the right signature over the method, path, timestamp and body, and a signature not seen before.
/// </summary>
public sealed class RequestAuthenticator(PlayerStore players, PlayerSecrets secrets, SeenSignatures seen, TimeProvider clock)
{
    /// <summary>The signing player, or the refusal to answer with.</summary>
    public async Task<(Guid Player, Refusal? Refusal)> CheckAsync(HttpRequest request, byte[] body, CancellationToken cancel)
    {
        var playerText = Single(request, RequestSignature.PlayerHeader);
        var timestampText = Single(request, RequestSignature.TimestampHeader);
        var signature = Single(request, RequestSignature.SignatureHeader);
        if (playerText is null || timestampText is null || signature is null)
            return Refuse(401, "the request is not signed (X-Player-Id, X-Timestamp and X-Signature, once each)");
        if (!Guid.TryParseExact(playerText, "D", out var player))
            return Refuse(401, "X-Player-Id is not a player id");
        // Digits only means the timestamp is never negative, so the subtraction below cannot
        // overflow.
        if (!long.TryParse(timestampText, NumberStyles.None, CultureInfo.InvariantCulture, out var timestamp))
            return Refuse(401, "X-Timestamp is not a whole number of seconds");
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        // The window runs both ways: a timestamp too far ahead is refused like one too far behind.
        if (Math.Abs(now - timestamp) > RequestSignature.WindowSeconds) return Refuse(401, RequestSignature.StaleRefusal);
        if (signature.Length != 64 || !signature.All(Uri.IsHexDigit))
            return Refuse(401, "X-Signature is not 64 hex digits");
        if (!await players.ExistsAsync(player, cancel)) return Refuse(401, "unknown player");

        var expected = RequestSignature.Compute(secrets.For(player), request.Method, request.Path.Value ?? "/", timestamp, body);
        // The comparison takes the same time wherever the texts differ, so timing does not tell
        // how much of a guess was right.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(signature)))
            return Refuse(401, "the signature does not match the request");
        // Comes after the match, so only correctly signed requests add rows. The expiry is the
        // last second the staleness check above would accept this timestamp; a later repeat is
        // refused as stale.
        if (!await seen.RememberAsync(expected, timestamp + RequestSignature.WindowSeconds, cancel))
            return Refuse(409, RequestSignature.ReplayedRefusal);
        return (player, null);
    }

    private static (Guid, Refusal?) Refuse(int status, string reason) => (Guid.Empty, new Refusal(status, reason));

    /// <summary>
    /// A header sent twice gives null, the same as a missing one.
    /// </summary>
    private static string? Single(HttpRequest request, string header) =>
        request.Headers.TryGetValue(header, out var values) && values.Count == 1 ? values[0] : null;
}
