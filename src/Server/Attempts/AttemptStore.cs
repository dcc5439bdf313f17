/*
 * Turns a submitted replay into a queued attempt and reports how attempts stand. SubmitAsync looks
 * the replay up by digest and, if it is unknown, writes the player's counter, the attempt, the
 * replay and the job in one transaction; FindAsync answers both that first look-up and the case
 * where another request inserted the same digest meanwhile. GetAsync serves later status queries.
 * Both readers build their result through Read, so their SELECT lists share a column order.
 */
using System.Data.Common;
using System.Security.Cryptography;
using Stormclimb.Server.Database;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Attempts;

/// <summary>
/// The attempts table: a submission adds the attempt, its replay and its job in one transaction. A replay is known by
/// the SHA-256 of its bytes, unique across all players, so one flight is credited once, to the first who sent it.
/// </summary>
public sealed class AttemptStore(ScoreDatabase database, TimeProvider clock)
{
    public async Task<Submission> SubmitAsync(Guid player, byte[] replay, ReplayHeader header, CancellationToken cancel)
    {
        var digest = Convert.ToHexStringLower(SHA256.HashData(replay));
        // Spares a known replay the write transaction, but decides nothing finally: two requests
        // with the same bytes can both get null here, and the conflict on digest below then picks
        // one.
        var known = await FindAsync(player, digest, cancel);
        if (known is not null) return known;

        var id = Guid.NewGuid();
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        await using (var connection = await database.OpenAsync(cancel))
        await using (var transaction = await database.BeginAsync(connection, cancel))
        {
            // Raises and reads the counter in one statement, so concurrent submissions of one
            // player get different numbers: with submitted at 4, this one gets seq 5 and the next
            // 6. A rollback takes the increase back too.
            var seq = await connection.ScalarAsync(transaction,
                "UPDATE players SET submitted = submitted + 1 WHERE id = @player RETURNING submitted", cancel,
                ("player", player.ToString("D")));
            if (seq is null) throw new InvalidOperationException("the signing player has no row");
            var added = await connection.ScalarAsync(transaction,
                """
                INSERT INTO attempts (id, player_id, seq, digest, level, claimed_credit, status, submitted_at)
                VALUES (@id, @player, @seq, @digest, @level, @claimed, @status, @now)
                ON CONFLICT (digest) DO NOTHING RETURNING 1
                """, cancel,
                ("id", id.ToString("D")), ("player", player.ToString("D")), ("seq", seq), ("digest", digest),
                ("level", header.Level), ("claimed", header.ClaimedCredit), ("status", AttemptStatus.Queued), ("now", now));
            // ON CONFLICT DO NOTHING returns no row, so null means that the digest was taken after
            // the first look-up. The second look-up then tells whether this player or another one
            // holds it.
            if (added is null)
            {
                await transaction.RollbackAsync(cancel);
                return await FindAsync(player, digest, cancel) ?? throw new InvalidOperationException("a replay vanished");
            }
            await connection.ExecuteAsync(transaction, "INSERT INTO replays (attempt_id, bytes) VALUES (@id, @bytes)", cancel,
                ("id", id.ToString("D")), ("bytes", replay));
            await connection.ExecuteAsync(transaction,
                "INSERT INTO jobs (attempt_id, player_id, seq, queued_at) VALUES (@id, @player, @seq, @now)", cancel,
                ("id", id.ToString("D")), ("player", player.ToString("D")), ("seq", seq), ("now", now));
            // The attempt, its replay bytes and its job become visible together here, so a reader
            // of the queue cannot meet a job whose replay is not stored yet.
            await transaction.CommitAsync(cancel);
        }
        return new Submission(new AttemptStatus(id, AttemptStatus.Queued, null, null), New: true, OtherPlayers: false);
    }

    /// <summary>The attempt if it is this player's; null for an unknown one or another player's.</summary>
    public async Task<AttemptStatus?> GetAsync(Guid player, Guid attempt, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var rows = await connection.RowsAsync(null,
            "SELECT id, status, credit, reason FROM attempts WHERE id = @id AND player_id = @player", Read, cancel,
            ("id", attempt.ToString("D")), ("player", player.ToString("D")));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// Searches across all players. Null means an unknown digest; another player's attempt comes
    /// back with Attempt null, so its id and status stay hidden.
    /// </summary>
    private async Task<Submission?> FindAsync(Guid player, string digest, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var rows = await connection.RowsAsync(null,
            "SELECT id, status, credit, reason, player_id FROM attempts WHERE digest = @digest",
            row => (Attempt: Read(row), Player: row.GetString(4)), cancel, ("digest", digest));
        if (rows.Count == 0) return null;
        return rows[0].Player == player.ToString("D")
            ? new Submission(rows[0].Attempt, New: false, OtherPlayers: false)
            : new Submission(null, New: false, OtherPlayers: true);
    }

    /// <summary>
    /// Reads by position: id, status, credit, reason. A query using it must select these first, and
    /// extra columns go after them, as player_id does at index 4.
    /// </summary>
    private static AttemptStatus Read(DbDataReader row) => new(
        Guid.Parse(row.GetString(0)), row.GetString(1),
        row.IsDBNull(2) ? null : row.GetInt64(2), row.IsDBNull(3) ? null : row.GetString(3));
}
