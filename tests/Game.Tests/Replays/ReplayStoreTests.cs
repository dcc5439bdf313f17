/*
 * Tests how ReplayStore names, keeps and deletes replay files, using real files in a temporary
 * folder. xUnit makes a new instance of the class for each test, so each has a folder of its own,
 * which Dispose removes. Attempt builds replays that differ only in level and result, since these
 * decide which file counts as a level's best run.
 */
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Game.Replays;

namespace Stormclimb.Game.Tests.Replays;

public sealed class ReplayStoreTests : IDisposable
{
    /// <summary>
    /// Only a path: the store has to create the folder itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stormclimb-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_last_fifty_attempts_and_each_levels_best_run_are_kept()
    {
        var store = new ReplayStore(_folder, new DebugLog());
        // Level 3's best run comes first and is then buried under sixty lesser attempts of levels 1 and 2.
        var best = store.Save(Attempt(3, AttemptEnd.Won, stars: 3, credit: 900))!;
        // More credit but fewer stars: the run with 3 stars and 900 must still rank above 2 stars
        // and 2000.
        store.Save(Attempt(3, AttemptEnd.Won, stars: 2, credit: 2000));
        // Even numbers go to level 1 and odd ones to level 2, with credits from 0 to 59, so level
        // 1's richest attempt has 58.
        for (var i = 0; i < 60; i++) store.Save(Attempt(1 + i % 2, AttemptEnd.Lost, stars: 0, credit: i));

        var kept = Directory.GetFiles(_folder, "*" + ReplayStore.Extension);
        // The newest fifty are all from this loop; the one extra file is level 3's best run.
        Assert.Equal(ReplayStore.KeptAttempts + 1, kept.Length);
        Assert.Contains(best, kept);
        Assert.Equal(best, store.BestRun(3));
        // The best run of level 1 is its richest lost attempt among the ones kept.
        Assert.Equal(58, ReplayFile.Read(store.BestRun(1)!).Result.Credit);
        Assert.Null(store.BestRun(4));
    }

    [Fact]
    public void A_new_store_reads_the_folder_goes_on_numbering_and_clears_what_a_killed_write_left()
    {
        var first = new ReplayStore(_folder, new DebugLog());
        var kept = first.Save(Attempt(1, AttemptEnd.Won, 3, 10))!;
        // An unfinished write that carries number 2. It must not use that number up, so the next
        // save is number 2 as well.
        File.WriteAllBytes(Path.Combine(_folder, "00000002-level01-won.scrp.part"), [1, 2, 3]);

        var again = new ReplayStore(_folder, new DebugLog());
        var next = again.Save(Attempt(1, AttemptEnd.Lost, 0, 0))!;

        Assert.Equal([kept, next], again.Files);
        Assert.StartsWith("00000002-level01-lost", Path.GetFileName(next));
        Assert.Empty(Directory.GetFiles(_folder, "*.part"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_warning_and_no_file()
    {
        // A plain file at the folder's path makes it impossible to create the folder or write into
        // it.
        File.WriteAllText(_folder, "a file where the folder should be");
        var log = new DebugLog();
        var lines = new List<string>();
        log.AddSink(new ListSink(lines));
        try
        {
            var store = new ReplayStore(_folder, log);
            Assert.Null(store.Save(Attempt(1, AttemptEnd.Won, 3, 10)));
            Assert.Contains(lines, l => l.Contains("could not be saved"));
            Assert.Empty(store.Files);
        }
        finally
        {
            // Dispose removes only a directory, so the file is deleted here, even when an assert
            // fails.
            File.Delete(_folder);
        }
    }

    private static Replay Attempt(int level, AttemptEnd end, int stars, int credit)
    {
        var sample = SampleReplay.Make();
        return new Replay
        {
            GameVersion = sample.GameVersion,
            ContentHash = sample.ContentHash,
            LevelNumber = level,
            LevelScene = "Level" + level,
            Start = sample.Start,
            Result = new AttemptResult(end, credit, 1000 + credit, stars, 0),
            FrameCount = sample.FrameCount,
            Keys = sample.Keys,
            Channels = sample.Channels,
            Input = sample.Input,
            Checkpoints = sample.Checkpoints,
        };
    }

    /// <summary>
    /// Keeps just the text of each log entry, so the test can search it for the warning.
    /// </summary>
    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public string Name => "the test's list";

        public void Write(LogEntry entry) => lines.Add(entry.Text);
    }
}
