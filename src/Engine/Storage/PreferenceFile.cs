using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Stormclimb.Engine.Storage;

/// <summary>
/// prefs.db open for writing, with the statements each flush reuses. It remembers which file it opened, so a file
/// deleted or replaced under it is noticed before SQLite writes into it.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    private const int KeyParameter = 1;
    private const int KindParameter = 2;
    private const int ValueParameter = 3;

    // Zero-terminated: SQLite would bind an empty span as NULL, which the table refuses.
    private static readonly byte[] EmptyText = [0];

    private readonly string _path;
    private readonly FileIdentity _identity;
    private readonly SqliteConnection _connection;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;
    private byte[] _text = new byte[256];

    // Prepared once and bound straight from reused UTF-8 bytes, so a flush allocates nothing.
    private PreferenceFile(string path, SqliteConnection connection)
    {
        _path = path;
        _connection = connection;
        _identity = FileIdentity.Of(path);
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key");
        _deleteAll = Prepare("DELETE FROM prefs");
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
        _begin.Dispose();
        _commit.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private void WriteInTransaction(PreferenceBatch batch)
    {
        // Straight to SQLite: a busy database fails at once here, where a command would wait a second
        // or more inside the frame before giving up.
        Run(_begin);
        if (batch.DeleteAll) Run(_deleteAll);
        for (var i = 0; i < batch.Upserts.Count; i++)
        {
            var (key, value) = batch.Upserts[i];
            BindText(_upsert, KeyParameter, key);
            if (value.Kind == PreferenceKind.Int)
            {
                Check(raw.sqlite3_bind_int(_upsert, KindParameter, (int)PreferenceKind.Int));
                Check(raw.sqlite3_bind_int(_upsert, ValueParameter, value.Int));
            }
            else
            {
                Check(raw.sqlite3_bind_int(_upsert, KindParameter, (int)PreferenceKind.String));
                BindText(_upsert, ValueParameter, value.Text);
            }
            Run(_upsert);
        }
        for (var i = 0; i < batch.Deletes.Count; i++)
        {
            BindText(_delete, KeyParameter, batch.Deletes[i]);
            Run(_delete);
        }
        Run(_commit);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_connection.Handle, sql, out var statement));
        return statement;
    }

    private void BindText(sqlite3_stmt statement, int index, string text)
    {
        if (text.Length == 0)
        {
            Check(raw.sqlite3_bind_text(statement, index, utf8z.FromSpan(EmptyText)));
            return;
        }
        var length = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (length > _text.Length) _text = new byte[Math.Max(length, _text.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, _text);
        Check(raw.sqlite3_bind_text(statement, index, _text.AsSpan(0, written)));
    }

    private void Run(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (result != raw.SQLITE_DONE) Check(result);
    }

    private void Check(int result) => SqliteException.ThrowExceptionForRC(result, _connection.Handle);
}
