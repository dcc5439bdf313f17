using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Stormclimb.Server.Signing;

/// <summary>
/// A player's secret is HMAC-SHA256(server key, player id): made again whenever it is needed, so no secret, plain or
/// hashed, is ever stored. Whoever holds the server key can sign as any player; it is kept like a password.
/// </summary>
public sealed class PlayerSecrets(byte[] serverKey)
{
    public const int KeyBytes = 32;

    public byte[] For(Guid playerId) => HMACSHA256.HashData(serverKey, Encoding.ASCII.GetBytes(playerId.ToString("D")));

    /// <summary>The secret as the player is given it once: base64url without padding.</summary>
    public string Text(Guid playerId) => Base64Url.EncodeToString(For(playerId));
}
