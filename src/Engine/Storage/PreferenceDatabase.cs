using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Engine.Storage;

/// <summary>
/// Opens prefs.db ready for use: checked from its kind of file down to every row, WAL, with our table. A file that
/// fails a check is moved aside with one line, and the store starts from first-run values.
/// </summary>
internal static class PreferenceDatabase
{
    public const string FileName = "prefs.db";

    /// <summary>Opens the save in the folder (made if missing) and fills <paramref name="values"/> with what it holds.</summary>
    /// <exception cref="PreferenceStoreUnavailableException">The folder or file cannot be used at all.</exception>
    public static PreferenceFile Open(string dataDirectory, DebugLog log, Dictionary<string, PreferenceValue> values)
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
        var damage = FindDamage(path, dataDirectory, values);
        if (damage != null)
        {
            values.Clear();
            string moved;
            try
            {
                moved = DamagedDatabaseFile.MoveAside(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new PreferenceStoreUnavailableException(dataDirectory, $"cannot move the damaged {path} aside: {e.Message}", e);
            }
            // "Starting afresh" only once the fresh file is open: a start that fails after the move is none.
            var line = $"Saved progress is damaged ({damage}); moved aside as {LogText.OneLine(moved)}";
            PreferenceFile fresh;
            try
            {
                fresh = PreferenceFile.Open(path, dataDirectory);
            }
            catch (PreferenceStoreUnavailableException)
            {
                log.Log(line);
                throw;
            }
            log.Log(line + "; starting afresh");
            return fresh;
        }
        return PreferenceFile.Open(path, dataDirectory);
    }

    internal static string Describe(SqliteException e) => raw.sqlite3_errstr(e.SqliteErrorCode).utf8_to_string();

    internal static SqliteConnection Connection(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    internal static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    /// <summary>What is wrong with the save, or null when it is ours and sound (or not there yet).</summary>
    private static string? FindDamage(string path, string dataDirectory, Dictionary<string, PreferenceValue> values)
    {
        // Before SQLite opens anything: it would wait forever for a FIFO's writer and read nothing from a device.
        var file = FileIdentity.Of(path);
        if (file.IsDirectory) throw new PreferenceStoreUnavailableException(dataDirectory, $"{path} is a directory", null);
        if (file.Exists && !file.IsRegular) return $"{FileName} is {file.Describe()}, not a regular file";
        foreach (var suffix in DamagedDatabaseFile.Companions)
        {
            var companion = FileIdentity.Of(path + suffix);
            if (companion.Exists && !companion.IsRegular) return $"{FileName}{suffix} is {companion.Describe()}, not a regular file";
        }
        return file.Exists ? FindDamageInside(path, dataDirectory, values) : null;
    }

    private static string? FindDamageInside(string path, string dataDirectory, Dictionary<string, PreferenceValue> values)
    {
        // Read-only, so the check changes nothing: a writing connection would fold a -wal file into
        // the damaged file and delete it on close.
        using var connection = Connection(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            var integrity = Scalar(connection, "PRAGMA integrity_check");
            if (integrity != "ok") return "integrity check: " + LogText.OneLine(integrity ?? "no answer");
            return PreferenceSchema.FindStranger(connection, out var hasTable)
                ?? (hasTable ? PreferenceRows.Read(connection, values) : null);
        }
        catch (SqliteException e) when (!IsAboutTheMachine(e.SqliteErrorCode))
        {
            // The file's own content is at fault, down to a schema SQLite cannot even load.
            return LogText.OneLine(connection.Handle is { } handle ? raw.sqlite3_errmsg(handle).utf8_to_string() : Describe(e));
        }
        catch (SqliteException e)
        {
            throw new PreferenceStoreUnavailableException(dataDirectory, $"{path}: {Describe(e)}", e);
        }
    }

    // Errors that say the file cannot be reached now, not that what it holds is bad: moving it aside would not help.
    private static bool IsAboutTheMachine(int code) => code is raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_NOMEM
        or raw.SQLITE_IOERR or raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_READONLY or raw.SQLITE_FULL
        or raw.SQLITE_PROTOCOL or raw.SQLITE_INTERRUPT or raw.SQLITE_AUTH;
}
