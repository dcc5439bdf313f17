using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Stormclimb.Engine.Storage;

/// <summary>
/// prefs.db open for writing, with the statements each flush reuses. It remembers which file it opened, so a file
/// deleted or replaced under it is noticed before SQLite writes into it.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    private static readonly object IntKind = (long)PreferenceKind.Int;
    private static readonly object StringKind = (long)PreferenceKind.String;

    private readonly string _path;
    private readonly FileIdentity _identity;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private PreferenceFile(string path, SqliteConnection connection)
    {
        _path = path;
        _connection = connection;
        _identity = FileIdentity.Of(path);
        _upsert = Command("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                           "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM prefs");
    }

    /// <summary>Opens (or creates) the checked file at the path; WAL, with our table.</summary>
    /// <exception cref="PreferenceStoreUnavailableException">SQLite cannot open it for writing.</exception>
    public static PreferenceFile Open(string path, string dataDirectory)
    {
        var connection = PreferenceDatabase.Connection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("the file is read-only", raw.SQLITE_READONLY);
            PreferenceDatabase.Execute(connection, "PRAGMA journal_mode = WAL");
            // NORMAL in WAL mode survives a killed process; only a power cut can drop the last commits.
            PreferenceDatabase.Execute(connection, "PRAGMA synchronous = NORMAL");
            if (PreferenceDatabase.Scalar(connection, "SELECT sql FROM sqlite_schema WHERE name = 'prefs'") == null)
                PreferenceDatabase.Execute(connection, PreferenceSchema.TableSql);
            return new PreferenceFile(path, connection);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new PreferenceStoreUnavailableException(dataDirectory, $"{path}: {PreferenceDatabase.Describe(e)}", e);
        }
    }

    /// <summary>Why the path no longer names the file that was opened, or null while it does. One stat call.</summary>
    public string? FindLoss()
    {
        var now = FileIdentity.Of(_path);
        if (now == _identity) return null;
        return now.Exists ? "the file was replaced" : "the file is gone";
    }

    /// <summary>Writes the batch in one transaction; when that fails, nothing of it stays.</summary>
    /// <exception cref="SqliteException">The batch could not be written.</exception>
    public void Write(PreferenceBatch batch)
    {
        try
        {
            WriteInTransaction(batch);
        }
        catch (SqliteException)
        {
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0) raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            throw;
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private void WriteInTransaction(PreferenceBatch batch)
    {
        // Straight to SQLite: a busy database fails at once here, where a command would wait a second
        // or more inside the frame before giving up.
        Execute("BEGIN IMMEDIATE");
        if (batch.DeleteAll) _deleteAll.ExecuteNonQuery();
        for (var i = 0; i < batch.Upserts.Count; i++)
        {
            var (key, value) = batch.Upserts[i];
            _upsertKey.Value = key;
            if (value.Kind == PreferenceKind.Int)
            {
                _upsertKind.Value = IntKind;
                _upsertValue.SqliteType = SqliteType.Integer;
                _upsertValue.Value = value.Int;
            }
            else
            {
                _upsertKind.Value = StringKind;
                _upsertValue.SqliteType = SqliteType.Text;
                _upsertValue.Value = value.Text;
            }
            _upsert.ExecuteNonQuery();
        }
        for (var i = 0; i < batch.Deletes.Count; i++)
        {
            _deleteKey.Value = batch.Deletes[i];
            _delete.ExecuteNonQuery();
        }
        Execute("COMMIT");
    }

    private void Execute(string sql) =>
        SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(_connection.Handle, sql), _connection.Handle);

    // A command keeps its compiled statement between executions, so each flush reuses these.
    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
