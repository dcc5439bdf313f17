using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Stormclimb.Server.Database;

/// <summary>
/// The server's one store: a SQLite file (the embedded default) or a PostgreSQL database. Every statement goes through
/// <see cref="Command"/> with named parameters; no outside value is ever written into SQL text.
/// </summary>
public sealed class ScoreDatabase : IAsyncDisposable
{
    private readonly DbDataSource _source;

    private ScoreDatabase(Dialect dialect, DbDataSource source, string where)
    {
        Dialect = dialect;
        _source = source;
        Where = where;
    }

    public Dialect Dialect { get; }

    /// <summary>Where the data lives, for the start-up line: the file, or the host and database (never a password).</summary>
    public string Where { get; }

    public static ScoreDatabase Sqlite(string file)
    {
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        return new ScoreDatabase(Dialect.Sqlite, SqliteFactory.Instance.CreateDataSource(text), file);
    }

    public static ScoreDatabase Postgres(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var where = $"postgres {builder.Host}:{builder.Port}/{builder.Database}";
        return new ScoreDatabase(Dialect.Postgres, NpgsqlDataSource.Create(builder), where);
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = await _source.OpenConnectionAsync(cancel);
        if (Dialect == Dialect.Sqlite)
            await using (var pragmas = Command(connection, null, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL"))
                await pragmas.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    /// <summary>
    /// A write transaction. On SQLite it takes the write lock at once (BEGIN IMMEDIATE), so a read followed by a write
    /// in it never fails half-way on a lock another writer took in between.
    /// </summary>
    public async Task<DbTransaction> BeginAsync(DbConnection connection, CancellationToken cancel = default)
    {
        if (connection is SqliteConnection sqlite) return sqlite.BeginTransaction(deferred: false);
        return await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
    }

    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql,
        params (string Name, object? Value)[] values)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in values)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
