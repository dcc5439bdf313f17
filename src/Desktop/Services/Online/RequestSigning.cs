using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// A signed request to the score server: the player id, a timestamp in Unix seconds and the lowercase hex of
/// HMAC-SHA256 over the method, the path (no query), the timestamp and the hex SHA-256 of the body, one per line.
/// </summary>
public static class RequestSigning
{
    public const string PlayerHeader = "X-Player-Id";
    public const string TimestampHeader = "X-Timestamp";
    public const string SignatureHeader = "X-Signature";

    public static string Signature(byte[] secret, string method, string path, long timestamp, ReadOnlySpan<byte> body)
    {
        var message = string.Join('\n', method, path, timestamp.ToString(CultureInfo.InvariantCulture),
            Convert.ToHexStringLower(SHA256.HashData(body)));
        return Convert.ToHexStringLower(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(message)));
    }

    /// <summary>Adds the three headers to a request whose body is <paramref name="body"/>.</summary>
    public static void Sign(HttpRequestMessage request, OnlineAccount account, long timestamp, ReadOnlySpan<byte> body)
    {
        var path = request.RequestUri!.AbsolutePath;
        request.Headers.Add(PlayerHeader, account.PlayerId.ToString("D"));
        request.Headers.Add(TimestampHeader, timestamp.ToString(CultureInfo.InvariantCulture));
        request.Headers.Add(SignatureHeader, Signature(account.Secret, request.Method.Method, path, timestamp, body));
    }
}
