using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Engine.Storage;

/// <summary>Opens prefs.db ready for use: WAL, checked, with our table. A damaged file is moved aside.</summary>
internal static class PreferenceDatabase
{
    public const string FileName = "prefs.db";

    // SQLite keeps this text as written, so any other stored definition means the table is not ours.
    // The checks keep every row readable as the kind it claims.
    private const string TableSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL, " +
        "CHECK ((kind = 0 AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647) " +
        "OR (kind = 1 AND typeof(value) = 'text'))) STRICT, WITHOUT ROWID";

    public static SqliteConnection Open(string dataDirectory, DebugLog log)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreUnavailableException(dataDirectory, e.Message, e);
        }
        var path = Path.Combine(dataDirectory, FileName);
        var damage = File.Exists(path) ? FindDamage(path, dataDirectory) : null;
        if (damage != null)
        {
            string moved;
            try
            {
                moved = DamagedDatabaseFile.MoveAside(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new PreferenceStoreUnavailableException(dataDirectory, $"cannot move the damaged {path} aside: {e.Message}", e);
            }
            log.Log($"Preferences file {path} was damaged ({damage}); moved it to {moved} and started with empty preferences.");
        }
        return OpenForWriting(path, dataDirectory);
    }

    internal static string Describe(SqliteException e) => raw.sqlite3_errstr(e.SqliteErrorCode).utf8_to_string();

    /// <summary>What is wrong with the file, or null when it is ours and sound.</summary>
    private static string? FindDamage(string path, string dataDirectory)
    {
        // Read-only, so the check changes nothing: a writing connection would fold a -wal file into
        // the damaged file and delete it on close.
        using var connection = Connection(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            var integrity = Scalar(connection, "PRAGMA integrity_check");
            if (integrity != "ok") return "integrity check: " + integrity?.ReplaceLineEndings(" ");
            var table = Scalar(connection, "SELECT sql FROM sqlite_schema WHERE name = 'prefs'");
            return table == null || table == TableSql ? null : "its prefs table has the wrong shape";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB)
        {
            return Describe(e);
        }
        catch (SqliteException e)
        {
            throw new PreferenceStoreUnavailableException(dataDirectory, $"{path}: {Describe(e)}", e);
        }
    }

    private static SqliteConnection OpenForWriting(string path, string dataDirectory)
    {
        var connection = Connection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("the file is read-only", raw.SQLITE_READONLY);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // NORMAL in WAL mode survives a killed process; only a power cut can drop the last commits.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (Scalar(connection, "SELECT sql FROM sqlite_schema WHERE name = 'prefs'") == null) Execute(connection, TableSql);
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new PreferenceStoreUnavailableException(dataDirectory, $"{path}: {Describe(e)}", e);
        }
    }

    private static SqliteConnection Connection(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }
}
