using System.Data.Common;
using Stormclimb.Server.Database;

namespace Stormclimb.Server.Leaderboard;

/// <summary>
/// The board, read from the players' verified scores. Order: score, highest first, then player id, so the order is
/// the same on every read; a rank is one more than the number of players with a higher score. The board lists
/// players with a verified score above 0.
/// </summary>
public sealed class BoardStore(ScoreDatabase database)
{
    private const string RankOf = "(SELECT COUNT(*) FROM players h WHERE h.score > p.score) + 1";

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(int count, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await connection.RowsAsync(null,
            $"SELECT {RankOf}, p.id, p.name, p.score FROM players p WHERE p.score > 0 ORDER BY p.score DESC, p.id LIMIT @count",
            Read, cancel, ("count", count));
    }

    /// <summary>The player's place with <paramref name="around"/> players on each side, or null for an unknown player.</summary>
    public async Task<PlayerRank?> RankAsync(Guid player, int around, CancellationToken cancel)
    {
        var id = player.ToString("D");
        await using var connection = await database.OpenAsync(cancel);
        var own = await connection.RowsAsync(null, $"SELECT {RankOf}, p.id, p.name, p.score FROM players p WHERE p.id = @id",
            Read, cancel, ("id", id));
        if (own.Count == 0) return null;
        var me = own[0];
        var above = await connection.RowsAsync(null,
            $"""
            SELECT {RankOf}, p.id, p.name, p.score FROM players p
            WHERE p.score > @score OR (p.score = @score AND p.id < @id AND p.score > 0)
            ORDER BY p.score, p.id DESC LIMIT @count
            """, Read, cancel, ("score", me.Score), ("id", id), ("count", around));
        var below = await connection.RowsAsync(null,
            $"""
            SELECT {RankOf}, p.id, p.name, p.score FROM players p
            WHERE (p.score < @score OR (p.score = @score AND p.id > @id)) AND p.score > 0
            ORDER BY p.score DESC, p.id LIMIT @count
            """, Read, cancel, ("score", me.Score), ("id", id), ("count", around));
        above.Reverse();
        return new PlayerRank(me.Rank, me.Score, [.. above, me, .. below]);
    }

    private static BoardEntry Read(DbDataReader row) =>
        new(Convert.ToInt64(row.GetValue(0), System.Globalization.CultureInfo.InvariantCulture), Guid.Parse(row.GetString(1)),
            row.GetString(2), row.GetInt64(3));
}
