using System.Security.Cryptography;
using System.Text;

namespace Stormclimb.Server.Signing;

/// <summary>
/// The signature of a request: lowercase hex of HMAC-SHA256(secret, METHOD \n PATH \n timestamp \n sha256-hex(body)).
/// The path is the request's path without its query.
/// </summary>
public static class RequestSignature
{
    public const string PlayerHeader = "X-Player-Id";
    public const string TimestampHeader = "X-Timestamp";
    public const string SignatureHeader = "X-Signature";

    public static string Compute(byte[] secret, string method, string path, long timestamp, ReadOnlySpan<byte> body)
    {
        var message = $"{method}\n{path}\n{timestamp.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n{BodyHash(body)}";
        return Convert.ToHexStringLower(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(message)));
    }

    public static string BodyHash(ReadOnlySpan<byte> body) => Convert.ToHexStringLower(SHA256.HashData(body));

    /// <summary>The three headers a client adds to a signed request.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Headers(Guid playerId, byte[] secret, string method, string path,
        long timestamp, ReadOnlySpan<byte> body)
    {
        var signature = Compute(secret, method, path, timestamp, body);
        return
        [
            new(PlayerHeader, playerId.ToString("D")),
            new(TimestampHeader, timestamp.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new(SignatureHeader, signature),
        ];
    }
}
