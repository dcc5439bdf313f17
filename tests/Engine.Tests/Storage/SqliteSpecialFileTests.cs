/*
 * Checks what opening a save does when the path of the database, or of its -wal, -shm or -journal
 * companion, holds something other than a plain file. The theory plants a FIFO, device link or
 * directory, opens the backend, and expects one log line, an empty store, and a fresh save that
 * survives reopening. The fact covers the opposite case: a symlink to a real save is followed, not
 * moved aside. Both read _log, which xUnit makes anew for each case, so a single unexpected line
 * fails them.
 */
using System.Text.RegularExpressions;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Xunit.Abstractions;

namespace Stormclimb.Engine.Tests.Storage;

/// <summary>Things other than a plain file where the save or its companions belong.</summary>
public class SqliteSpecialFileTests
{
    private readonly DebugLog _log = new();
    private readonly ITestOutputHelper _output;

    public SqliteSpecialFileTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData("fifo", "prefs.db", "prefs.db is a FIFO, not a regular file")]
    [InlineData("fifo", "prefs.db-wal", "prefs.db-wal is a FIFO, not a regular file")]
    [InlineData("fifo", "prefs.db-shm", "prefs.db-shm is a FIFO, not a regular file")]
    [InlineData("fifo", "prefs.db-journal", "prefs.db-journal is a FIFO, not a regular file")]
    [InlineData("link to /dev/null", "prefs.db", "prefs.db is a device, not a regular file")]
    [InlineData("link to /dev/zero", "prefs.db-wal", "prefs.db-wal is a device, not a regular file")]
    [InlineData("directory", "prefs.db-wal", "prefs.db-wal is a directory, not a regular file")]
    [InlineData("directory", "prefs.db-shm", "prefs.db-shm is a directory, not a regular file")]
    public async Task SpecialFileIsMovedAsideWithoutWaitingOnIt(string kind, string name, string fault)
    {
        if (!OperatingSystem.IsLinux())
        {
            _output.WriteLine("Skipped: FIFOs and device links are made with Linux calls here.");
            return;
        }
        using var dir = new TempDirectory();
        // A companion case needs a sound database beside the special file, so that the companion
        // alone is at fault. Its 4200 must be gone after the fresh start.
        if (name != "prefs.db") WriteRealSave(dir.Path);
        var special = dir.File(name);
        // The directory gets a child, so it is not empty when the backend has to move it. For a
        // link, the slice leaves the target: "link to /dev/null" gives "/dev/null".
        if (kind == "fifo") SpecialFile.MakeFifo(special);
        else if (kind == "directory") Directory.CreateDirectory(Path.Combine(special, "inside"));
        else File.CreateSymbolicLink(special, kind["link to ".Length..]);

        SqlitePreferenceBackend opened;
        try
        {
            // Only a failing run waits here: a sound one never touches the FIFO.
            opened = await Task.Run(() => new SqlitePreferenceBackend(dir.Path, _log)).WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            // WaitAsync gives up waiting but does not stop the task, so the FIFO is released
            // before the throw leads to the temp directory's removal.
            SpecialFile.ReleaseFifo(special);
            throw new Xunit.Sdk.XunitException($"opening the save waited on the FIFO {name}");
        }
        using (var backend = opened)
        {
            var store = new PreferenceStore(backend);
            Assert.Empty(store.SortedEntries());
            store.SetInt("playerMoney", 1000);
            store.Flush();
        }

        var line = Assert.Single(_log.Recent);
        var moved = Regex.Match(line.Text, @"moved aside as (\S+prefs\.db\.damaged-\d{8}-\d{6});").Groups[1].Value;
        Assert.Equal($"Saved progress is damaged ({fault}); moved aside as {moved}; starting afresh", line.Text);
        // The companion keeps its suffix behind the new name: "prefs.db-wal" is looked for at the
        // moved path plus "-wal", while "prefs.db" itself adds nothing.
        Assert.True(Path.Exists(moved + name["prefs.db".Length..]), $"{name} was not moved with the save");
        // The first backend is disposed by now, so this reads what reached the disk.
        using var reopened = new SqlitePreferenceBackend(dir.Path, _log);
        Assert.Equal([("playerMoney", "1000")], new PreferenceStore(reopened).SortedEntries());
    }

    [Fact]
    public void SaveReachedThroughASymlinkIsUsedInPlace()
    {
        using var dir = new TempDirectory();
        var elsewhere = dir.File("elsewhere");
        WriteRealSave(elsewhere);
        Directory.CreateDirectory(dir.File("data"));
        File.CreateSymbolicLink(dir.File("data/prefs.db"), Path.Combine(elsewhere, "prefs.db"));

        using (var backend = new SqlitePreferenceBackend(dir.File("data"), _log))
        {
            var store = new PreferenceStore(backend);
            Assert.Equal(4200, store.GetInt("playerMoney"));
            store.SetInt("playerMoney", 4300);
            store.Flush();
            store.SetInt("playerMoney", 4400);
            store.Flush();
        }

        Assert.Empty(_log.Recent);
        // LinkTarget is null for a plain file, so this fails if either flush replaced the link
        // with a file of its own.
        Assert.NotNull(new FileInfo(dir.File("data/prefs.db")).LinkTarget);
        using var target = new SqlitePreferenceBackend(elsewhere, _log);
        Assert.Equal(4400, new PreferenceStore(target).GetInt("playerMoney"));
    }

    /// <summary>
    /// Logs to a DebugLog of its own, so nothing from the setup counts in _log, and closes the
    /// backend before the caller goes on.
    /// </summary>
    private static void WriteRealSave(string dataDirectory)
    {
        using var backend = new SqlitePreferenceBackend(dataDirectory, new DebugLog());
        var store = new PreferenceStore(backend);
        store.SetInt("playerMoney", 4200);
        store.Flush();
    }
}
