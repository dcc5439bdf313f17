using System.Buffers.Text;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// The pilot's account on one score server: the player id it gave and the secret that signs requests. Nothing turns
/// the secret into text but the file that keeps it (<see cref="OnlineAccountFile"/>), so no log line can hold it.
/// </summary>
public sealed class OnlineAccount
{
    public const int SecretBytes = 32;

    /// <summary>What is wrong with a secret <see cref="SecretOf"/> does not take, as a line that does not show it.</summary>
    public static readonly string SecretProblem = $"its secret is not {SecretBytes} bytes of base64url";

    public OnlineAccount(Uri server, Guid playerId, byte[] secret)
    {
        if (secret.Length != SecretBytes) throw new ArgumentException($"a secret is {SecretBytes} bytes", nameof(secret));
        Server = server;
        PlayerId = playerId;
        Secret = secret;
    }

    public Uri Server { get; }

    public Guid PlayerId { get; }

    public byte[] Secret { get; }

    /// <summary>The secret as the server gives it and online.json keeps it, base64url; null when it is not one.</summary>
    public static byte[]? SecretOf(string text) =>
        Base64Url.IsValid(text, out var length) && length == SecretBytes ? Base64Url.DecodeFromChars(text) : null;
}
