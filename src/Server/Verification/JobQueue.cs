using Stormclimb.Server.Attempts;
using Stormclimb.Server.Database;

namespace Stormclimb.Server.Verification;

/// <summary>
/// The verifiers' durable queue, shared by every verifier process. A verifier claims the oldest job whose player has
/// no earlier job open (a player's attempts are judged in the order sent, since each may spend what the one before
/// earned) and holds it for a lease; a verifier that dies leaves the lease to run out, and the job is claimed again.
/// The outcome is written in the transaction that deletes the job, and only by the holder of the current claim.
/// </summary>
public sealed class JobQueue(ScoreDatabase database, TimeProvider clock)
{
    private const string Claimable = """
        SELECT j.attempt_id FROM jobs j
        WHERE j.lease_until < @now
          AND NOT EXISTS (SELECT 1 FROM jobs e WHERE e.player_id = j.player_id AND e.seq < j.seq)
        ORDER BY j.queued_at, j.attempt_id
        LIMIT 1
        """;

    private static readonly string ClaimSqlite =
        $"UPDATE jobs SET claim = @claim, lease_until = @lease, tries = tries + 1 WHERE attempt_id = ({Claimable}) "
        + "RETURNING attempt_id, tries";

    private static readonly string ClaimPostgres =
        $"UPDATE jobs SET claim = @claim, lease_until = @lease, tries = tries + 1 WHERE attempt_id = ({Claimable} FOR UPDATE SKIP LOCKED) "
        + "RETURNING attempt_id, tries";

    /// <summary>Takes the next job for <paramref name="lease"/>, or null when none is waiting.</summary>
    public async Task<Job?> ClaimAsync(TimeSpan lease, CancellationToken cancel)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        var claim = Guid.NewGuid().ToString("N");
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await database.BeginAsync(connection, cancel);
        var rows = await connection.RowsAsync(transaction, database.Dialect == Dialect.Postgres ? ClaimPostgres : ClaimSqlite,
            row => new Job(Guid.Parse(row.GetString(0)), claim, row.GetInt32(1)), cancel,
            ("claim", claim), ("now", now), ("lease", now + (long)Math.Ceiling(lease.TotalSeconds)));
        await transaction.CommitAsync(cancel);
        return rows.Count == 0 ? null : rows[0];
    }

    public async Task<JobWork> LoadAsync(Job job, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var rows = await connection.RowsAsync(null,
            """
            SELECT a.player_id, r.bytes, p.earned FROM attempts a
            JOIN replays r ON r.attempt_id = a.id JOIN players p ON p.id = a.player_id
            WHERE a.id = @id
            """,
            row => (Player: Guid.Parse(row.GetString(0)), Replay: (byte[])row.GetValue(1), Earned: row.GetInt64(2)), cancel,
            ("id", job.AttemptId.ToString("D")));
        var (player, replay, earned) = rows[0];
        var won = await connection.RowsAsync(null, "SELECT DISTINCT level FROM credits WHERE player_id = @player AND won = 1",
            row => Convert.ToInt32(row.GetValue(0), System.Globalization.CultureInfo.InvariantCulture), cancel,
            ("player", player.ToString("D")));
        return new JobWork(player, replay, earned, won.ToHashSet());
    }

    /// <summary>Records the verdict; false when the claim was lost (the lease ran out and another verifier took the job).</summary>
    public async Task<bool> CompleteAsync(Job job, Guid player, Verdict verdict, CancellationToken cancel)
    {
        var attempt = job.AttemptId.ToString("D");
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await database.BeginAsync(connection, cancel);
        var held = await connection.ExecuteAsync(transaction, "DELETE FROM jobs WHERE attempt_id = @id AND claim = @claim", cancel,
            ("id", attempt), ("claim", job.Claim));
        if (held != 1)
        {
            await transaction.RollbackAsync(cancel);
            return false;
        }
        if (verdict.Verified)
        {
            var credited = await connection.ExecuteAsync(transaction,
                """
                INSERT INTO credits (attempt_id, player_id, level, won, credit, earned, credited_at)
                VALUES (@id, @player, @level, @won, @credit, @earned, @now) ON CONFLICT (attempt_id) DO NOTHING
                """, cancel,
                ("id", attempt), ("player", player.ToString("D")), ("level", verdict.Level), ("won", verdict.Won ? 1 : 0),
                ("credit", verdict.Credit), ("earned", verdict.Earned), ("now", now));
            if (credited == 1)
                await connection.ExecuteAsync(transaction,
                    "UPDATE players SET score = score + @credit, earned = earned + @earned WHERE id = @player", cancel,
                    ("credit", verdict.Credit), ("earned", verdict.Earned), ("player", player.ToString("D")));
        }
        await connection.ExecuteAsync(transaction,
            "UPDATE attempts SET status = @status, credit = @credit, reason = @reason, finished_at = @now WHERE id = @id", cancel,
            ("status", verdict.Verified ? AttemptStatus.Verified : AttemptStatus.Refused),
            ("credit", verdict.Verified ? verdict.Credit : null), ("reason", verdict.Reason), ("now", now), ("id", attempt));
        await transaction.CommitAsync(cancel);
        return true;
    }

    /// <summary>Jobs not yet done, claimed or not.</summary>
    public async Task<long> LengthAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.ScalarAsync(null, "SELECT COUNT(*) FROM jobs", cancel) ?? 0;
    }
}
