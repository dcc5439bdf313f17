namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// The pilot's account on one score server: the player id it gave and the secret that signs requests. Nothing turns
/// the secret into text but the file that keeps it (<see cref="OnlineAccountFile"/>), so no log line can hold it.
/// </summary>
public sealed class OnlineAccount
{
    public const int SecretBytes = 32;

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
}
