/*
 * Builds saves that are well-formed databases but hold rows, schema objects or encodings the store
 * must refuse, and checks how the backend deals with them. The theory data pairs the SQL that
 * spoils a save with the fault text expected in the log. Rows and schema objects are added to a
 * save from WriteRealSave, while rebuilds start from a new file that borrows only the real table
 * definition. Both theories end in AssertMovedAsideAndFresh, which opens the folder, saves
 * something new and opens it again. The two facts at the end cover a trigger that fires on updates
 * and a path that holds a line break.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Tests.Storage;

/// <summary>
/// Saves that SQLite itself finds sound but that break what the store may read: each is built with raw SQL on a
/// real save, and each must be moved aside with one line naming the fault, never crash or change progress quietly.
/// </summary>
public class SqliteHostileSaveTests
{
    // The table's own CHECK rules would refuse most of these rows; a hand-edited or foreign file has no such luck.
    private const string RulesOff = "PRAGMA ignore_check_constraints = ON; ";

    private readonly DebugLog _log = new();
    private readonly FrameTimeProvider _clock = new();

    /// <summary>
    /// Columns are key, kind and value; the faults show kind 0 going with an integer and kind 1
    /// with text. The first two values lie outside the 32-bit range, the second by just one:
    /// -2147483649 against a minimum of -2147483648. In x'c328' the byte c3 opens a two-byte UTF-8
    /// character that 28 can't complete. The line break in the last key must appear escaped in the
    /// message.
    /// </summary>
    public static TheoryData<string, string> HostileRows => new()
    {
        { "REPLACE INTO prefs VALUES ('playerMoney', 0, 5000000000)", "row 'playerMoney': integer out of range" },
        { "REPLACE INTO prefs VALUES ('playrScore', 0, -2147483649)", "row 'playrScore': integer out of range" },
        { "REPLACE INTO prefs VALUES ('armorLevel', 0, '3')", "row 'armorLevel': integer expected, found text" },
        { "REPLACE INTO prefs VALUES ('rocketLevel', 0, 2.5)", "row 'rocketLevel': integer expected, found real" },
        { "REPLACE INTO prefs VALUES ('nukeCount', 0, x'01')", "row 'nukeCount': integer expected, found blob" },
        { "REPLACE INTO prefs VALUES ('levelsSaved', 1, 1)", "row 'levelsSaved': text expected, found integer" },
        { "REPLACE INTO prefs VALUES ('shieldCount', 2, 1)", "row 'shieldCount': unknown kind 2" },
        { "REPLACE INTO prefs VALUES ('pilot', 1, CAST(x'c328' AS TEXT))", "row 'pilot': text is not valid UTF-8" },
        { "REPLACE INTO prefs VALUES (CAST(x'ff' AS TEXT), 0, 1)", "a key is not valid UTF-8" },
        { "REPLACE INTO prefs VALUES ('two' || char(10) || 'lines', 0, 5000000000)", @"row 'two\u000Alines': integer out of range" },
    };

    /// <summary>
    /// The first four add one object each that the store doesn't know. The last writes an index
    /// straight into the schema table with a collation that doesn't exist, which CREATE INDEX would
    /// refuse, so the fault text there is SQLite's own error.
    /// </summary>
    public static TheoryData<string, string> HostileSchemas => new()
    {
        { "CREATE TRIGGER wipe AFTER INSERT ON prefs BEGIN DELETE FROM prefs; END", "unexpected trigger 'wipe'" },
        { "CREATE VIEW everything AS SELECT * FROM prefs", "unexpected view 'everything'" },
        { "CREATE INDEX by_kind ON prefs (kind)", "unexpected index 'by_kind'" },
        { "CREATE TABLE notes (line TEXT)", "unexpected table 'notes'" },
        {
            "PRAGMA writable_schema = ON; INSERT INTO sqlite_schema VALUES " +
            "('index', 'by_key', 'prefs', 0, 'CREATE INDEX by_key ON prefs (key COLLATE nosuch)')",
            "no such collation sequence: nosuch"
        },
    };

    // A loose table laid out on disk as ours, then given our definition: its rows never met our column types,
    // which the integrity check does test.
    public static TheoryData<string, string> HostileRebuilds => new()
    {
        { Rebuilt("INSERT INTO prefs VALUES ('pilot', 'one', 'ace')"), "integrity check: non-INTEGER value in prefs.kind" },
        { Rebuilt("INSERT INTO prefs VALUES (x'6b6579', 0, 1)"), "integrity check: non-TEXT value in prefs.key" },
        { Rebuilt("INSERT INTO prefs VALUES ('pilot', 1, NULL)"), "integrity check: NULL value in prefs.value" },
        {
            // A lone surrogate: a UTF-16 file can hold it, a .NET string read from it would quietly lose it.
            "PRAGMA encoding = 'UTF-16le'; " + Rebuilt("INSERT INTO prefs VALUES ('pilot', 1, CAST(x'00d8' AS TEXT))"),
            "text encoding is UTF-16le"
        },
    };

    [Theory]
    [MemberData(nameof(HostileRows))]
    [MemberData(nameof(HostileSchemas))]
    public void HostileSaveIsMovedAsideWithOneLineNamingTheFault(string sql, string fault)
    {
        using var dir = new TempDirectory();
        WriteRealSave(dir.Path);
        Run(dir.File("prefs.db"), RulesOff + sql);

        AssertMovedAsideAndFresh(dir, fault);
    }

    [Theory]
    [MemberData(nameof(HostileRebuilds))]
    public void SaveRebuiltUnderOurTableDefinitionIsMovedAside(string sql, string fault)
    {
        using var dir = new TempDirectory();
        WriteRealSave(dir.Path);
        // Takes the definition from a real save, so the rebuilt table carries exactly the text the
        // backend itself writes and the fault can only come from the content.
        var table = Query(dir.File("prefs.db"), "SELECT sql FROM sqlite_schema WHERE name = 'prefs'");
        File.Delete(dir.File("prefs.db"));
        // Turns the definition into an SQL string literal, doubling its single quotes, and puts it
        // where Rebuilt left the {table} mark.
        Run(dir.File("prefs.db"), sql.Replace("{table}", "'" + table.Replace("'", "''") + "'"));

        AssertMovedAsideAndFresh(dir, fault);
    }

    [Fact]
    public void TriggerInASaveNeverWipesWhatIsInMemory()
    {
        using var dir = new TempDirectory();
        WriteRealSave(dir.Path);
        // Fires on UPDATE rather than INSERT, so it could do its harm only when a key that is
        // already on disk is saved again.
        Run(dir.File("prefs.db"), "CREATE TRIGGER wipe AFTER UPDATE ON prefs BEGIN DELETE FROM prefs; END");

        IReadOnlyList<(string Key, string Value)> inMemory;
        using (var backend = new SqlitePreferenceBackend(dir.Path, _log, _clock))
        {
            var store = new PreferenceStore(backend);
            store.SetInt("playerMoney", 1200);
            store.SetInt("armorLevel", 2);
            store.Flush();
            // The second flush changes a key the first one stored, the case in which an update
            // trigger could empty the table.
            store.SetInt("playerMoney", 1300);
            store.Flush();
            inMemory = store.SortedEntries();
        }

        using var reopened = new SqlitePreferenceBackend(dir.Path, _log, _clock);
        // Leaves open how the trigger is dealt with: what counts is that the disk ends up equal to
        // what the store held in memory.
        Assert.Equal(inMemory, new PreferenceStore(reopened).SortedEntries());
    }

    [Fact]
    public void EveryLineStaysOneLineWhenThePathHoldsALineBreak()
    {
        using var dir = new TempDirectory();
        var data = dir.File("saves\nand more");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.db"), "not a database, and long enough to be read as one: " + new string('x', 200));

        using (var backend = new SqlitePreferenceBackend(data, _log, _clock))
        {
            var store = new PreferenceStore(backend);
            store.SetInt("playerMoney", 1000);
            store.Flush();
            // Removes the folder under the open backend: the next flush fails with a warning and
            // the one after it saves again. With the line for the damaged file that makes the
            // three lines expected below, each of which may name the path.
            Directory.Delete(data, recursive: true);
            store.SetInt("playerMoney", 1100);
            store.Flush();
            store.Flush();
        }

        Assert.Equal(3, _log.Recent.Count);
        Assert.All(_log.Recent, line => Assert.DoesNotContain('\n', line.Text));
    }

    /// <summary>
    /// Opens the spoiled save through the store and checks the full outcome: an empty store, the
    /// old file kept unchanged under its new name, one exact log line, and a fresh save that works.
    /// Expects _log to be empty at the start.
    /// </summary>
    private void AssertMovedAsideAndFresh(TempDirectory dir, string fault)
    {
        var original = File.ReadAllBytes(dir.File("prefs.db"));

        using (var backend = new SqlitePreferenceBackend(dir.Path, _log, _clock))
        {
            var store = new PreferenceStore(backend);
            Assert.Empty(store.SortedEntries());
            store.SetInt("playerMoney", 1000);
            store.Flush();
        }

        var moved = Assert.Single(Directory.GetFiles(dir.Path), p => Regex.IsMatch(p, @"/prefs\.db\.damaged-\d{8}-\d{6}$"));
        Assert.Equal(original, File.ReadAllBytes(moved));
        var line = Assert.Single(_log.Recent);
        Assert.Equal($"Saved progress is damaged ({fault}); moved aside as {moved}; starting afresh", line.Text);
        using var reopened = new SqlitePreferenceBackend(dir.Path, _log, _clock);
        Assert.Equal([("playerMoney", "1000")], new PreferenceStore(reopened).SortedEntries());
        // Still one line after the second opening, so the fresh save raised no complaint.
        Assert.Single(_log.Recent);
    }

    /// <summary>
    /// Makes the table with untyped kind and value columns, so that SQLite stores there whatever it
    /// is given, then swaps in the real definition through the writable schema table. This isn't an
    /// interpolated string: {table} stays in the text until the test replaces it.
    /// </summary>
    private static string Rebuilt(string insert) =>
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind, value) WITHOUT ROWID; " + insert +
        "; PRAGMA writable_schema = ON; UPDATE sqlite_schema SET sql = {table} WHERE name = 'prefs'";

    /// <summary>
    /// Leaves three entries behind, two integers and one text. None may show up in the fresh store,
    /// whose only entry is playerMoney at 1000.
    /// </summary>
    private static void WriteRealSave(string dataDirectory)
    {
        using var backend = new SqlitePreferenceBackend(dataDirectory, new DebugLog(), new FrameTimeProvider());
        var store = new PreferenceStore(backend);
        store.SetInt("playerMoney", 4200);
        store.SetInt("aircraftSaved", 1);
        store.SetString("levelsSaved", "true");
        store.Flush();
    }

    /// <summary>
    /// Runs all statements in the text on one connection. Without pooling, disposing it really
    /// closes the file, so the backend doesn't meet a leftover connection.
    /// </summary>
    private static void Run(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Query(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (string)command.ExecuteScalar()!;
    }
}
