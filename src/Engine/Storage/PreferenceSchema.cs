using Microsoft.Data.Sqlite;

namespace Stormclimb.Engine.Storage;

/// <summary>The one table a save holds, and the check that a file holds exactly that: no trigger, index or view.</summary>
internal static class PreferenceSchema
{
    public const string TableName = "prefs";

    // SQLite keeps this text as written, so any other stored definition means the table is not ours.
    // The checks keep every row readable as the kind it claims.
    public const string TableSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL, " +
        "CHECK ((kind = 0 AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647) " +
        "OR (kind = 1 AND typeof(value) = 'text'))) STRICT, WITHOUT ROWID";

    /// <summary>
    /// What in the file is not ours, or null when it holds our table and nothing else, or nothing at all yet
    /// (<paramref name="hasTable"/> tells which).
    /// </summary>
    public static string? FindStranger(SqliteConnection connection, out bool hasTable)
    {
        hasTable = false;
        // Text is read back as UTF-8; a file in another encoding is not one we wrote.
        var encoding = PreferenceDatabase.Scalar(connection, "PRAGMA encoding");
        if (encoding != "UTF-8") return $"text encoding is {encoding}";

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, tbl_name, sql FROM sqlite_schema";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var type = reader.GetString(0);
            var name = reader.GetString(1);
            if (type != "table" || name != TableName) return $"unexpected {LogText.OneLine(type)} {LogText.Quote(name)}";
            if (reader.GetString(2) != TableName || reader.GetValue(3) as string != TableSql)
                return "its prefs table has the wrong shape";
            hasTable = true;
        }
        return null;
    }
}
