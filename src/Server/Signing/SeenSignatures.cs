using Stormclimb.Server.Database;

namespace Stormclimb.Server.Signing;

/// <summary>
/// The signatures already accepted, each kept until its timestamp's window ends, in the database so that every server
/// process refuses a request another one has seen. The unique key makes the check and the note one statement.
/// </summary>
public sealed class SeenSignatures(ScoreDatabase database)
{
    /// <summary>Notes the signature; false when it was already noted.</summary>
    public async Task<bool> RememberAsync(string signature, long expiresAt, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var added = await connection.ExecuteAsync(null,
            "INSERT INTO seen_signatures (signature, expires_at) VALUES (@signature, @expires) ON CONFLICT (signature) DO NOTHING",
            cancel, ("signature", signature), ("expires", expiresAt));
        return added == 1;
    }

    public async Task<int> ForgetBeforeAsync(long now, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.ExecuteAsync(null, "DELETE FROM seen_signatures WHERE expires_at < @now", cancel, ("now", now));
    }
}
