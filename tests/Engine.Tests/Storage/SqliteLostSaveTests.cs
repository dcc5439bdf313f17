/*
 * Takes the save away under an open backend and checks that the store keeps its entries in memory
 * and writes them all out again. PlayFirstFrame stores five entries, Lose removes or swaps the
 * file, and the test then changes a value and flushes. The first flush after a loss fails with one
 * warning, and a later one succeeds with one "again" line as soon as the folder can be made.
 * AssertOnDisk reads the table with plain SQL, so its result doesn't depend on the store.
 */
using Microsoft.Data.Sqlite;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Tests.Storage;

/// <summary>The save or its folder goes away while the game runs: nothing the player earns may be lost with it.</summary>
public class SqliteLostSaveTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly DebugLog _log = new();
    private readonly FrameTimeProvider _clock = new();
    /// <summary>
    /// A folder inside the temporary one, so a test can delete it, put a file in its place or lock
    /// its parent. The constructor only works out the path; opening a backend creates the folder.
    /// </summary>
    private readonly string _data;
    private readonly string _path;

    public SqliteLostSaveTests()
    {
        _data = _dir.File("data");
        _path = Path.Combine(_data, "prefs.db");
    }

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("folder deleted")]
    [InlineData("file deleted")]
    [InlineData("file replaced by another save")]
    public void LostSaveIsWrittenAfreshFromEverythingInMemory(string loss)
    {
        using (var backend = new SqlitePreferenceBackend(_data, _log, _clock))
        {
            var store = PlayFirstFrame(backend);
            Lose(loss);

            // Nothing changed this frame, so nothing looks at the disk.
            store.Flush();
            Assert.Empty(_log.Recent);

            // A change makes the flush reach for the disk and notice the loss. It warns and keeps
            // the change, and the next flush writes all five entries, not just this one.
            store.SetInt("playerMoney", 1500);
            store.Flush();
            var warning = Assert.Single(_log.Recent);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.StartsWith($"Could not save preferences to {_path} (", warning.Text);

            store.Flush();
            Assert.False(store.HasUnsavedChanges);
        }

        Assert.Equal(2, _log.Recent.Count);
        Assert.Equal($"Saved preferences to {_path} again.", _log.Recent[1].Text);
        AssertOnDisk(1500);
    }

    [Fact]
    public void FolderReplacedByAFileKeepsEverythingUntilTheFolderCanBeMadeAgain()
    {
        using var backend = new SqlitePreferenceBackend(_data, _log, _clock);
        var store = PlayFirstFrame(backend);
        Lose("folder deleted");
        // A file under the folder's name keeps the folder from being made again, so each flush
        // fails until it is deleted.
        File.WriteAllText(_data, "someone's notes");

        store.SetInt("playerMoney", 1500);
        // Six failed flushes in all, with a further change before the last, must give one warning
        // and not six.
        for (var frame = 0; frame < 5; frame++) store.Flush();
        store.SetInt("playerMoney", 1600);
        store.Flush();

        Assert.True(store.HasUnsavedChanges);
        var warning = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("someone's notes", File.ReadAllText(_data));

        // Clears the way without touching the store: the flush that follows has only the kept
        // changes to write, and 1600 must win over 1500.
        File.Delete(_data);
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal($"Saved preferences to {_path} again.", _log.Recent[^1].Text);
        Assert.Equal(2, _log.Recent.Count);
        // Closes the save before it is read with SQL. The using declaration disposes the backend
        // again at the end, so a second Dispose must do no harm.
        backend.Dispose();
        AssertOnDisk(1600);
    }

    [SkippableFact]
    public void FolderThatCannotBeMadeAgainKeepsEverythingUntilItCan()
    {
        if (!OperatingSystem.IsLinux()) throw new SkipException("the folder is made read-only with Linux file modes and users");
        using var backend = new SqlitePreferenceBackend(_data, _log, _clock);
        var store = PlayFirstFrame(backend);
        Lose("folder deleted");

        // Locks the parent folder, where the data folder would have to be made. The lock holds for
        // this thread only, so the flushes must run on it, with no await in between.
        using (new ReadOnlyFolder(_dir.Path))
        {
            // Proves that the lock works; otherwise the flushes below could succeed and the test
            // would fail for a misleading reason.
            Assert.False(CanMakeFolder(_data), "the read-only folder still takes new folders");
            store.SetInt("playerMoney", 1500);
            store.Flush();
            store.Flush();
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(LogLevel.Warning, Assert.Single(_log.Recent).Level);
        }
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal($"Saved preferences to {_path} again.", _log.Recent[^1].Text);
        Assert.Equal(2, _log.Recent.Count);
        backend.Dispose();
        AssertOnDisk(1500);
    }

    [Fact]
    public void SavingGoesOnNormallyAfterARecovery()
    {
        using (var backend = new SqlitePreferenceBackend(_data, _log, _clock))
        {
            var store = PlayFirstFrame(backend);
            Lose("folder deleted");
            store.SetInt("playerMoney", 1500);
            store.Flush();
            // The second flush is the one that recovers. The change and the delete after it must
            // then be saved as usual, which is why pilot is missing from the entries expected
            // below.
            store.Flush();
            store.SetInt("playerMoney", 1700);
            store.DeleteKey("pilot");
            store.Flush();
            store.SetInt("playerMoney", 1800);
            store.Flush();
        }

        // One warning and one recovery: the later flushes add no lines.
        Assert.Equal(2, _log.Recent.Count);
        using var reopened = new SqlitePreferenceBackend(_data, _log, _clock);
        var entries = new PreferenceStore(reopened).SortedEntries();
        Assert.Equal([("aircraftSaved", "1"), ("levelsSaved", "true"), ("playerMoney", "1800"), ("shieldCount", "1")], entries);
    }

    /// <summary>
    /// The five keys stored here are the ones AssertOnDisk expects, so a change to one needs a
    /// change to the other.
    /// </summary>
    private static PreferenceStore PlayFirstFrame(SqlitePreferenceBackend backend)
    {
        var store = new PreferenceStore(backend);
        store.SetInt("playerMoney", 1000);
        store.SetInt("shieldCount", 1);
        store.SetInt("aircraftSaved", 1);
        store.SetString("levelsSaved", "true");
        store.SetString("pilot", "ace");
        store.Flush();
        return store;
    }

    /// <summary>
    /// Tries it for real and removes the folder again, so a success leaves nothing behind. Only a
    /// refused permission counts as "no"; other errors reach the test.
    /// </summary>
    private static bool CanMakeFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            Directory.Delete(path);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Lose(string loss)
    {
        switch (loss)
        {
            case "folder deleted":
                Directory.Delete(_data, recursive: true);
                break;
            case "file deleted":
                File.Delete(_path);
                break;
            case "file replaced by another save":
                // The other save is sound but foreign, with playerMoney at 1 and a key named
                // stale. Were the game's entries merged into it, stale would show up in
                // AssertOnDisk.
                var other = _dir.File("other");
                using (var backend = new SqlitePreferenceBackend(other, new DebugLog(), new FrameTimeProvider()))
                {
                    var store = new PreferenceStore(backend);
                    store.SetInt("playerMoney", 1);
                    store.SetInt("stale", 7);
                    store.Flush();
                }
                // Swaps the file while the backend still has the old one open.
                File.Move(Path.Combine(other, "prefs.db"), _path, overwrite: true);
                break;
            default:
                throw new ArgumentException(loss);
        }
    }

    private void AssertOnDisk(int money)
    {
        // Read-only mode keeps the check from creating the file it looks for: a missing save fails
        // on opening.
        using var connection = new SqliteConnection($"Data Source={_path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key || '=' || value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        // Compares the whole table, so an extra row fails the test just as a missing one does.
        Assert.Equal(["aircraftSaved=1", "levelsSaved=true", "pilot=ace", $"playerMoney={money}", "shieldCount=1"], rows);
    }
}
