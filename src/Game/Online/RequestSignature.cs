using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Stormclimb.Game.Online;

/// <summary>
/// How a request to the score server is signed, the one definition the game signs with and the server checks: the
/// player id, a timestamp in Unix seconds and the lowercase hex of HMAC-SHA256(secret, METHOD \n PATH \n timestamp \n
/// sha256-hex(body)), where the path is the request's path without its query.
/// </summary>
public static class RequestSignature
{
    public const string PlayerHeader = "X-Player-Id";
    public const string TimestampHeader = "X-Timestamp";
    public const string SignatureHeader = "X-Signature";

    /// <summary>How far a timestamp may be from the server's clock, either way.</summary>
    public const long WindowSeconds = 300;

    /// <summary>The refusal of a signature already accepted; the same request signed afresh is a new one.</summary>
    public const string ReplayedRefusal = "request replayed";

    /// <summary>The refusal of a timestamp outside the window; a later try, dated afresh, may pass.</summary>
    public static readonly string StaleRefusal = $"the timestamp is more than {WindowSeconds} s from the server's clock";

    public static string Compute(byte[] secret, string method, string path, long timestamp, ReadOnlySpan<byte> body)
    {
        var message = string.Join('\n', method, path, timestamp.ToString(CultureInfo.InvariantCulture),
            Convert.ToHexStringLower(SHA256.HashData(body)));
        return Convert.ToHexStringLower(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(message)));
    }

    /// <summary>The three headers a client adds to a signed request.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Headers(Guid playerId, byte[] secret, string method, string path,
        long timestamp, ReadOnlySpan<byte> body)
    {
        var signature = Compute(secret, method, path, timestamp, body);
        return
        [
            new(PlayerHeader, playerId.ToString("D")),
            new(TimestampHeader, timestamp.ToString(CultureInfo.InvariantCulture)),
            new(SignatureHeader, signature),
        ];
    }
}
