using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Stormclimb.Engine;

/// <summary>
/// Keeps the preferences in "prefs.db" in the data directory. Each batch is one transaction, so a killed
/// process leaves either the whole batch or none of it.
/// </summary>
public sealed class SqlitePreferenceBackend : IPreferenceBackend, IDisposable
{
    private static readonly object IntKind = (long)PreferenceKind.Int;
    private static readonly object StringKind = (long)PreferenceKind.String;

    private readonly DebugLog _log;
    private readonly string _path;
    private readonly Dictionary<string, PreferenceValue> _loaded = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private bool _failing;

    /// <exception cref="PreferenceStoreUnavailableException">The directory cannot be created or written.</exception>
    public SqlitePreferenceBackend(string dataDirectory, DebugLog log)
    {
        _log = log;
        _path = Path.Combine(dataDirectory, PreferenceDatabase.FileName);
        _connection = PreferenceDatabase.Open(dataDirectory, log, _loaded);

        _upsert = Command("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                           "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM prefs");
    }

    /// <summary>The values the file held when the backend opened it, every row checked.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> LoadAll() => _loaded;

    public bool Apply(PreferenceBatch batch)
    {
        try
        {
            Write(batch);
        }
        catch (SqliteException e)
        {
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0) raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            // Once per failing spell: the caller retries every frame.
            if (!_failing)
                _log.Warning($"Could not save preferences to {_path} ({PreferenceDatabase.Describe(e)}); keeping the changes and retrying every frame.");
            _failing = true;
            return false;
        }
        if (_failing) _log.Log($"Saved preferences to {_path} again.");
        _failing = false;
        return true;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private void Write(PreferenceBatch batch)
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
