using Microsoft.Data.Sqlite;
using Stormclimb.Desktop.Tests.Hosting;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The saves of a game that is running, read beside it: the store commits each frame's changes at the end of the
/// frame, in write-ahead-log mode, so a reader sees every finished frame and never holds the game up.
/// </summary>
internal static class LiveSaves
{
    /// <summary>The saved value of a key, or null while it has none.</summary>
    public static string? Value(string dataDir, string key)
    {
        var path = Path.Combine(dataDir, "prefs.db");
        if (!File.Exists(path)) return null;
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar()?.ToString();
    }

    /// <summary>Waits until the running game has saved the value.</summary>
    public static void WaitFor(string dataDir, string key, string value) =>
        Poll.Until(() => Value(dataDir, key) == value, $"{key}={value} in the saves", Poll.StepTimeout);
}
