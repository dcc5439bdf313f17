/*
 * Checks the SQLite backend through the store: what is set and flushed must come back from a
 * second backend on the same folder. The tests go from value kinds and long texts to deletes,
 * memory use, a locked file and folders that can't be used. Most dispose the first backend before
 * they open the next, so that the values are read from disk and not from memory. Where a lock is
 * needed, a plain connection to the same file plays the other program.
 */
using Microsoft.Data.Sqlite;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Engine.Tests.Storage;

public class SqlitePreferenceBackendTests
{
    private readonly DebugLog _log = new();

    /// <summary>
    /// Covers the ends of the integer range, an empty text, SQL inside a value and characters
    /// beyond ASCII.
    /// </summary>
    [Fact]
    public void ValuesSurviveReopenAsTheKindTheyWereSaved()
    {
        using var dir = new TempDirectory();
        using (var backend = new SqlitePreferenceBackend(dir.Path, _log))
        {
            var store = new PreferenceStore(backend);
            store.SetInt("lowest", int.MinValue);
            store.SetInt("highest", int.MaxValue);
            store.SetString("looks numeric", "12");
            store.SetString("empty", "");
            store.SetString("it's quoted", "'; DROP TABLE prefs; --");
            store.SetString("pilot", "Zoë ☂ 空");
            store.Flush();
        }

        using var reopened = new SqlitePreferenceBackend(dir.Path, _log);
        var loaded = new PreferenceStore(reopened);
        Assert.Equal(int.MinValue, loaded.GetInt("lowest"));
        Assert.Equal(int.MaxValue, loaded.GetInt("highest"));
        Assert.Equal("12", loaded.GetString("looks numeric"));
        // The text "12" must not turn into the number 12 on its way through the file: asked for as
        // an integer it gives 0.
        Assert.Equal(0, loaded.GetInt("looks numeric"));
        // An empty text is a stored value, not a missing key.
        Assert.True(loaded.HasKey("empty"));
        Assert.Equal("'; DROP TABLE prefs; --", loaded.GetString("it's quoted"));
        Assert.Equal("Zoë ☂ 空", loaded.GetString("pilot"));
        Assert.Equal(6, loaded.SortedEntries().Count);
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void TextsLongerThanAnyBeforeAndWithNulCharactersArriveWhole()
    {
        using var dir = new TempDirectory();
        // 301 characters but 303 bytes in UTF-8, where the umbrella takes three. The value below
        // has 3200 characters and 5200 bytes, so counting characters instead of bytes would cut
        // both short.
        var longKey = new string('k', 300) + "☂";
        var longText = string.Concat(Enumerable.Repeat("Zoë ☂ 空 ", 400));
        using (var backend = new SqlitePreferenceBackend(dir.Path, _log))
        {
            var store = new PreferenceStore(backend);
            // A short text goes first, so whatever is reused between flushes has to grow for the
            // long ones in the second.
            store.SetString("short", "a");
            store.Flush();
            store.SetString(longKey, longText);
            store.SetString("nul", "before\0after");
            store.Flush();
        }

        using var reopened = new SqlitePreferenceBackend(dir.Path, _log);
        var loaded = new PreferenceStore(reopened);
        Assert.Equal(longText, loaded.GetString(longKey));
        Assert.Equal("before\0after", loaded.GetString("nul"));
        Assert.Equal("a", loaded.GetString("short"));
    }

    [Fact]
    public void WarmFlushesOfChangedIntsAndStringsAllocateNothing()
    {
        using var dir = new TempDirectory();
        using var backend = new SqlitePreferenceBackend(dir.Path, _log);
        var store = new PreferenceStore(backend);
        string[] texts = ["one", "", "Zoë ☂ 空"];
        // Ten rounds of warm-up, so that one-time work such as compiling methods and growing
        // buffers is done before the count starts.
        FlushRounds(store, texts, 10);

        // Counts this thread's allocations only, so tests running beside it don't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        FlushRounds(store, texts, 50);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        using var reopened = new SqlitePreferenceBackend(dir.Path, _log);
        // 10 and 50 rounds each add one, so 60 shows that the measured flushes did save.
        Assert.Equal(60, new PreferenceStore(reopened).GetInt("money"));
    }

    /// <summary>
    /// Each round changes an integer, sets one of the texts in turn and sets and deletes a key, so
    /// a flush has both upserts and a delete to deal with. In round 4 the text is the empty one, as
    /// 4 % 3 is 1.
    /// </summary>
    private static void FlushRounds(PreferenceStore store, string[] texts, int rounds)
    {
        for (var i = 0; i < rounds; i++)
        {
            store.SetInt("money", store.GetInt("money") + 1);
            store.SetString("pilot", texts[i % texts.Length]);
            store.SetInt("gone", i);
            store.DeleteKey("gone");
            store.Flush();
        }
    }

    /// <summary>
    /// Order within one flush matters: b is set after DeleteAll and must stay with 9, while d is
    /// set and then deleted and must not appear.
    /// </summary>
    [Fact]
    public void DeleteAllDeletesAndLaterSetsLandInOneFlush()
    {
        using var dir = new TempDirectory();
        using (var backend = new SqlitePreferenceBackend(dir.Path, _log))
        {
            var store = new PreferenceStore(backend);
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetString("c", "three");
            store.Flush();
            store.DeleteAll();
            store.SetInt("b", 9);
            store.Flush();
            store.SetString("d", "four");
            store.DeleteKey("d");
            store.Flush();
        }

        using var reopened = new SqlitePreferenceBackend(dir.Path, _log);
        Assert.Equal([("b", "9")], new PreferenceStore(reopened).SortedEntries());
    }

    [Fact]
    public void SaveFileUsesWriteAheadLog()
    {
        using var dir = new TempDirectory();
        using (new SqlitePreferenceBackend(dir.Path, _log))
        {
        }

        // SQLite keeps the write-ahead mode in the file itself, so a separate connection can ask
        // for it after the backend has closed.
        using var connection = new SqliteConnection($"Data Source={dir.File("prefs.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void FlushThatCannotWriteWarnsOnceAndSavesOnceItCan()
    {
        using var dir = new TempDirectory();
        using var backend = new SqlitePreferenceBackend(dir.Path, _log);
        var store = new PreferenceStore(backend);
        store.SetInt("score", 1);
        store.Flush();

        using (var other = new SqliteConnection($"Data Source={dir.File("prefs.db")};Pooling=False"))
        {
            other.Open();
            using var lockIt = other.CreateCommand();
            // Takes the write lock at once and holds it until the connection closes, so the
            // backend's writes are refused meanwhile.
            lockIt.CommandText = "BEGIN IMMEDIATE";
            lockIt.ExecuteNonQuery();

            store.SetInt("score", 2);
            store.Flush();
            store.SetInt("score", 3);
            store.Flush();
            // A third refused flush, this time with no new change: still one warning, and the
            // change stays unsaved.
            store.Flush();

            Assert.True(store.HasUnsavedChanges);
            var warning = Assert.Single(_log.Recent);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(dir.File("prefs.db"), warning.Text);
        }

        // Disposing the other connection ended its transaction and freed the lock. The store still
        // holds the last value, so 3 is written and 2 never needs to be.
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.True(_log.Contains($"Saved preferences to {dir.File("prefs.db")} again."));
        backend.Dispose();
        using var reopened = new SqlitePreferenceBackend(dir.Path, _log);
        Assert.Equal(3, new PreferenceStore(reopened).GetInt("score"));
    }

    /// <summary>
    /// A busy file isn't a lost one: the retry may write only the refused change. Writing
    /// everything in memory would set levelCompleted0 back to 0 over the other program's 1.
    /// </summary>
    [Fact]
    public void ASaveRefusedWhileTheFileIsBusyIsRetriedAsItWasAndKeepsWhatOthersWrote()
    {
        using var dir = new TempDirectory();
        using var backend = new SqlitePreferenceBackend(dir.Path, _log);
        var store = new PreferenceStore(backend);
        store.SetInt("playerMoney", 1000);
        store.SetInt("levelCompleted0", 0);
        store.Flush();

        using (var other = new SqliteConnection($"Data Source={dir.File("prefs.db")};Pooling=False"))
        {
            other.Open();
            Execute(other, "BEGIN IMMEDIATE");
            store.SetInt("playerMoney", 600);
            // Refused, as the other connection holds the write lock, so playerMoney at 600 waits
            // in the store.
            store.Flush();
            Execute(other, "UPDATE prefs SET value = 1 WHERE key = 'levelCompleted0'");
            Execute(other, "INSERT INTO prefs (key, kind, value) VALUES ('levelStar0', 0, 3)");
            Execute(other, "COMMIT");
        }
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        backend.Dispose();
        using var reopened = new SqlitePreferenceBackend(dir.Path, _log);
        // Shows both sides: the other program's two rows and the store's one retried change.
        Assert.Equal([("levelCompleted0", "1"), ("levelStar0", "3"), ("playerMoney", "600")],
            new PreferenceStore(reopened).SortedEntries());
    }

    [Theory]
    [InlineData("file/data")] // below a file
    [InlineData("file")] // is a file
    [InlineData("data")] // its prefs.db is a directory
    public void UnusableDataDirectoryThrowsOneLineNamingIt(string relativeDirectory)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("file"), "not a directory");
        // Makes data as well as a directory named prefs.db inside it, so there the folder is
        // usable but the save file can't be opened.
        Directory.CreateDirectory(dir.File("data/prefs.db"));
        var dataDirectory = dir.File(relativeDirectory);

        // The constructor itself must throw, so an unusable folder shows at the start and not at
        // the first flush.
        var error = Assert.Throws<PreferenceStoreUnavailableException>(() => new SqlitePreferenceBackend(dataDirectory, _log));

        Assert.Contains(dataDirectory, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Works on a connection the caller keeps open, so BEGIN, the changes and COMMIT from separate
    /// calls form one transaction.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
