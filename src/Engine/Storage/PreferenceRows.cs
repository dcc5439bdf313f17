using System.Text;
using System.Text.Unicode;
using Microsoft.Data.Sqlite;

namespace Stormclimb.Engine.Storage;

/// <summary>
/// Reads every row of a save and checks each against what its kind column says. The table's CHECK rules guard
/// our own writes, but a read-only integrity check does not test them (it does test the column types), so a
/// file can break them.
/// </summary>
internal static class PreferenceRows
{
    // typeof() names the stored type, and the casts give the stored bytes: the reader's own conversions would
    // turn a real into an integer or bad UTF-8 into replacement characters without a word.
    private const string Query =
        "SELECT CAST(key AS BLOB), kind, typeof(value), value, CAST(value AS BLOB) FROM prefs";

    /// <summary>Adds every row to <paramref name="values"/>; returns what is wrong with the first bad row, or null.</summary>
    public static string? Read(SqliteConnection connection, Dictionary<string, PreferenceValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = Query;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (!TryDecode(reader.GetFieldValue<byte[]>(0), out var key)) return "a key is not valid UTF-8";
            var problem = ReadValue(reader, out var value);
            if (problem != null) return $"row {LogText.Quote(key)}: {problem}";
            values[key] = value;
        }
        return null;
    }

    private static string? ReadValue(SqliteDataReader reader, out PreferenceValue value)
    {
        value = default;
        var kind = reader.GetInt64(1);
        var stored = reader.GetString(2);
        switch (kind)
        {
            case (long)PreferenceKind.Int:
                if (stored != "integer") return $"integer expected, found {stored}";
                var number = reader.GetInt64(3);
                if (number is < int.MinValue or > int.MaxValue) return "integer out of range";
                value = PreferenceValue.FromInt((int)number);
                return null;
            case (long)PreferenceKind.String:
                if (stored != "text") return $"text expected, found {stored}";
                if (!TryDecode(reader.GetFieldValue<byte[]>(4), out var text)) return "text is not valid UTF-8";
                value = PreferenceValue.FromString(text);
                return null;
            default:
                return $"unknown kind {kind}";
        }
    }

    private static bool TryDecode(byte[] bytes, out string text)
    {
        var valid = Utf8.IsValid(bytes);
        text = valid ? Encoding.UTF8.GetString(bytes) : "";
        return valid;
    }
}
