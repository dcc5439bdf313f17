/*
 * Puts damaged files where the save belongs and checks that the backend moves them aside, byte for
 * byte, and starts with an empty store. WriteDamaged builds each kind of damage, partly from a
 * sound save made by WriteRealSave, and MovedFile finds the result by its name. The tests dispose
 * a backend before they look at the folder, then often open a second one to see what was really
 * stored. An empty file is the counter-case, which must be taken as a new save.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Tests.Storage;

public class SqliteDamagedFileTests
{
    /// <summary>
    /// The test framework makes a new instance for each case, so the log starts empty and a count
    /// of its lines covers one case only.
    /// </summary>
    private readonly DebugLog _log = new();
    private readonly FrameTimeProvider _clock = new();

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("corrupt-page")]
    [InlineData("wrong-table")]
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string damage)
    {
        using var dir = new TempDirectory();
        var path = dir.File("prefs.db");
        WriteDamaged(damage, dir);
        // Read before the backend opens the folder, since afterwards this path holds the fresh
        // save.
        var original = File.ReadAllBytes(path);

        using (var backend = new SqlitePreferenceBackend(dir.Path, _log, _clock))
        {
            var store = new PreferenceStore(backend);
            Assert.Empty(store.SortedEntries());
            store.SetInt("stage", 2);
            store.Flush();
        }

        var moved = MovedFile(dir);
        Assert.Equal(original, File.ReadAllBytes(moved));
        var line = Assert.Single(_log.Recent);
        Assert.Contains(moved, line.Text);
        // The fresh save must itself be sound: it opens again with just the entry written after
        // the move.
        using var reopened = new SqlitePreferenceBackend(dir.Path, _log, _clock);
        Assert.Equal([("stage", "2")], new PreferenceStore(reopened).SortedEntries());
    }

    [Fact]
    public void WalAndShmFilesOfADamagedFileMoveWithIt()
    {
        using var dir = new TempDirectory();
        File.WriteAllBytes(dir.File("prefs.db"), Garbage(5000));
        File.WriteAllBytes(dir.File("prefs.db-wal"), Garbage(700));
        File.WriteAllBytes(dir.File("prefs.db-shm"), Garbage(300));

        using (new SqlitePreferenceBackend(dir.Path, _log, _clock))
        {
        }

        var moved = MovedFile(dir);
        // Garbage gives the same bytes for the same length, so calling it again yields what was
        // written above. For the -shm file only its presence is checked.
        Assert.Equal(Garbage(700), File.ReadAllBytes(moved + "-wal"));
        Assert.True(File.Exists(moved + "-shm"));
        Assert.Single(_log.Recent);
    }

    [Fact]
    public void AMovedAsideFileIsNamedByTheRunsClockAndASecondOneBesideItToo()
    {
        using var dir = new TempDirectory();
        // This clock is never advanced, so both moves get the same time stamp and the second name
        // needs its "-2" ending.
        var clock = new FrameTimeProvider(new DateTime(2025, 6, 14, 12, 30, 5));

        for (var i = 0; i < 2; i++)
        {
            File.WriteAllBytes(dir.File("prefs.db"), Garbage(5000));
            using (new SqlitePreferenceBackend(dir.Path, _log, clock))
            {
            }
        }

        Assert.Equal(new[] { "prefs.db.damaged-20250614-123005", "prefs.db.damaged-20250614-123005-2" },
            Directory.GetFiles(dir.Path, "prefs.db.damaged-*").Select(Path.GetFileName).Order());
    }

    [Fact]
    public void EmptyFileIsANewSaveNotADamagedOne()
    {
        using var dir = new TempDirectory();
        File.WriteAllBytes(dir.File("prefs.db"), []);

        using (var backend = new SqlitePreferenceBackend(dir.Path, _log, _clock))
        {
            var store = new PreferenceStore(backend);
            store.SetString("pilot", "ace");
            store.Flush();
        }

        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.db.damaged-*"));
        Assert.Empty(_log.Recent);
        using var reopened = new SqlitePreferenceBackend(dir.Path, _log, _clock);
        Assert.Equal("ace", new PreferenceStore(reopened).GetString("pilot"));
    }

    /// <summary>
    /// The pattern ends right after the time stamp, so "-wal", "-shm" and "-2" names don't match,
    /// and Single fails unless exactly one main file was moved.
    /// </summary>
    private static string MovedFile(TempDirectory dir) =>
        Assert.Single(Directory.GetFiles(dir.Path), p => Regex.IsMatch(p, @"/prefs\.db\.damaged-\d{8}-\d{6}$"));

    private static void WriteDamaged(string damage, TempDirectory dir)
    {
        var path = dir.File("prefs.db");
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, Garbage(5000));
                break;
            case "truncated":
                WriteRealSave(dir);
                // Keeps the first half: a file of 40960 bytes would end after 20480, while its
                // header still describes the full size.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]);
                break;
            case "corrupt-page":
                WriteRealSave(dir);
                var bytes = File.ReadAllBytes(path);
                const int pageSize = 4096;
                // Overwrites bytes 8192 to 8207, the start of the third page. The header on the
                // first page stays intact, so the file still looks like a database when it is
                // opened.
                Array.Fill(bytes, (byte)0xFF, 2 * pageSize, 16);
                File.WriteAllBytes(path, bytes);
                break;
            case "wrong-table":
                // A sound database whose prefs table has no kind column and holds text where the
                // store would keep a number.
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText =
                        "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('stage', 'nine')";
                    command.ExecuteNonQuery();
                }
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    private static void WriteRealSave(TempDirectory dir)
    {
        // Uses its own log, so that building the save adds nothing to the lines the test counts.
        // The backend is closed on return, before the caller rewrites the file.
        using var backend = new SqlitePreferenceBackend(dir.Path, new DebugLog(), new FrameTimeProvider());
        var store = new PreferenceStore(backend);
        // Three hundred values of 100 characters make the file many pages long, so that halving it
        // or spoiling its third page hits real content. Key replay027 holds 100 times 'b', as 27 %
        // 26 is 1.
        for (var i = 0; i < 300; i++) store.SetString($"replay{i:D3}", new string((char)('a' + i % 26), 100));
        store.Flush();
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // Seeded with the length, so the bytes are the same on each call and a failure can be
        // repeated.
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
