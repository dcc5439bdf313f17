using System.Data.Common;

namespace Stormclimb.Server.Database;

/// <summary>Short forms of the three ways the stores run a statement.</summary>
public static class DbExtensions
{
    public static async Task<int> ExecuteAsync(this DbConnection connection, DbTransaction? transaction, string sql,
        CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = ScoreDatabase.Command(connection, transaction, sql, values);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>The first column of the first row as a long, or null when there is no row or it is null.</summary>
    public static async Task<long?> ScalarAsync(this DbConnection connection, DbTransaction? transaction, string sql,
        CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = ScoreDatabase.Command(connection, transaction, sql, values);
        var value = await command.ExecuteScalarAsync(cancel);
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static async Task<List<T>> RowsAsync<T>(this DbConnection connection, DbTransaction? transaction, string sql,
        Func<DbDataReader, T> read, CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = ScoreDatabase.Command(connection, transaction, sql, values);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var rows = new List<T>();
        while (await reader.ReadAsync(cancel)) rows.Add(read(reader));
        return rows;
    }
}
