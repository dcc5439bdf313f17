/*
 * Adds players and tells whether an id is registered, opening a connection for each call. Ids are
 * stored and looked up as "D" text, so the two methods must keep to the same format or look-ups
 * would miss.
 */
using Stormclimb.Server.Database;

namespace Stormclimb.Server.Players;

/// <summary>The players table: registration and the look-up a signed request needs.</summary>
public sealed class PlayerStore(ScoreDatabase database, TimeProvider clock)
{
    public async Task<Guid> RegisterAsync(string name, CancellationToken cancel)
    {
        var id = Guid.NewGuid();
        await using var connection = await database.OpenAsync(cancel);
        // No score is given here; created_at is in Unix seconds.
        await connection.ExecuteAsync(null, "INSERT INTO players (id, name, created_at) VALUES (@id, @name, @at)", cancel,
            ("id", id.ToString("D")), ("name", name), ("at", clock.GetUtcNow().ToUnixTimeSeconds()));
        return id;
    }

    public async Task<bool> ExistsAsync(Guid id, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.ScalarAsync(null, "SELECT 1 FROM players WHERE id = @id", cancel, ("id", id.ToString("D"))) is not null;
    }
}
