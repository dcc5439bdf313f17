using Microsoft.Data.Sqlite;
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Tests.Hosting;

namespace Stormclimb.Desktop.Tests.Services;

public class LocalLeaderboardTests
{
    /// <summary>
    /// Start of the warning for a file that cannot be used. The damaged-file warning opens with the
    /// same words, so this prefix alone does not tell the two apart.
    /// </summary>
    private const string Unusable = "The local services' file ";

    [Theory]
    [InlineData("normal", 0.5)]
    [InlineData("fail", 0.5)]
    [InlineData("slow", 6.0)]
    public void Sign_in_finishes_after_the_modes_delay_on_the_frame_thread(string mode, double seconds)
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data, mode);
        var thread = 0;
        bool? answer = null;

        // The answer starts as null, so a callback that never comes is told apart from a refusal,
        // which answers false. The callback also notes its thread, to prove that it runs on the
        // one stepping the frames.
        f.Games.Authenticate(ok =>
        {
            answer = ok;
            thread = Environment.CurrentManagedThreadId;
        });
        // Stops one millisecond short of the delay: for 0.5 seconds, nothing may arrive by 499 ms
        // and the answer must be there at 500 ms.
        f.Pass(TimeSpan.FromSeconds(seconds) - TimeSpan.FromMilliseconds(1));
        Assert.Null(answer);
        f.Pass(TimeSpan.FromMilliseconds(1));

        Assert.Equal(mode != "fail", answer);
        Assert.Equal(mode != "fail", f.Games.IsAuthenticated);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(mode == "fail", f.Runtime.Log.Recent.Any(e => e.Text.EndsWith("refused (--services fail)", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_mode_is_refused()
    {
        using var data = new TempFolder();
        var host = new Engine.HeadlessHost();
        // The mode is checked in the constructor, before any sign-in is asked for.
        var e = Assert.Throws<ArgumentException>(() => new LocalServices(host.Runtime, data.Path, "flaky", inBackground: true));
        Assert.StartsWith("services mode must be normal, slow or fail, not 'flaky'", e.Message);
    }

    [Fact]
    public void Each_report_is_a_row_with_its_time_and_a_new_run_reads_them_back()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        f.SignInAndReport(1200);
        f.Clock.SetLocalNow(ServicesFixture.Noon.AddDays(1));
        f.SignInAndReport(3400);

        Assert.Equal(new[]
        {
            $"board|{f.Games.Player}|1200|2025-06-14 12:00:00",
            $"board|{f.Games.Player}|3400|2025-06-15 12:00:00",
        }, f.Rows("SELECT leaderboard, player, score, reported_at FROM scores ORDER BY id"));
        Assert.Equal(0, f.Warnings(""));
        Assert.False(File.Exists(data.File("prefs.db")));

        // A second fixture on the same folder stands for the next run. It does not sign in here,
        // so its standings can only come from the file.
        var again = new ServicesFixture(data);
        // One row per pilot: their best.
        Assert.Equal(new long[] { 3400 }, again.Games.Standings.Top.Select(s => s.Score));
        Assert.Equal(ServicesFixture.Noon.AddDays(1), again.Games.Standings.Top[0].ReportedAt);
        Assert.Equal(3400, again.Games.Standings.PlayerBest);
    }

    [Fact]
    public void A_report_before_the_sign_in_is_not_kept()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        bool? kept = null;

        // No sign-in comes first, so the report is refused outright. Unlike a score whose write
        // failed, it does not even appear among the reported ones.
        f.Games.ReportScore(500, "board", ok => kept = ok);
        f.Settle();

        Assert.False(kept);
        Assert.Empty(f.Games.Reported);
        Assert.Empty(f.Games.Standings.Top);
        Assert.Empty(f.Rows("SELECT * FROM scores"));
    }

    [Fact]
    public void Off_the_background_the_file_work_runs_at_once_and_each_outcome_lands_on_the_next_frame()
    {
        using var data = new TempFolder();
        var first = new ServicesFixture(data);
        first.SignInAndReport(1200);
        first.Local.Close();
        var host = new Engine.HeadlessHost();
        // With background work off, the file is read or written inside the call itself, but its
        // outcome is still handed over on the next frame. That is why the standings are empty
        // until the first step.
        var local = new LocalServices(host.Runtime, data.Path, "normal", inBackground: false);

        Assert.Empty(local.GameServices.Standings.Top);
        host.Step();
        Assert.Equal(new long[] { 1200 }, local.GameServices.Standings.Top.Select(s => s.Score));
        local.GameServices.Authenticate(_ => { });
        // Lets the full sign-in delay pass, since a report made earlier would not be kept.
        host.StepSeconds(LocalGameServices.NormalDelay.TotalSeconds);
        bool? kept = null;
        local.GameServices.ReportScore(3400, "board", ok => kept = ok);
        // The row is already in the file while the callback is still waiting for a frame.
        Assert.Equal(new[] { "1200", "3400" }, first.Rows("SELECT score FROM scores ORDER BY id"));
        Assert.Null(kept);
        host.Step();

        Assert.True(kept);
    }

    /// <summary>
    /// The first two ids would end a quoted SQL text, with a single or a double quote, and run a
    /// statement of their own if pasted into the command. The third checks that non-ASCII text
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("board'); DROP TABLE scores; --")]
    [InlineData("\"; DELETE FROM scores; --")]
    [InlineData("名前 ü end")]
    public void A_board_id_is_stored_as_it_is_and_runs_no_sql(string board)
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        f.SignInAndReport(10);
        f.Games.ReportScore(20, board, _ => { });
        f.Settle();

        Assert.Equal(new[] { "board|10", board + "|20" }, f.Rows("SELECT leaderboard, score FROM scores ORDER BY id"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign table")]
    [InlineData("extra trigger")]
    [InlineData("queue of another shape")]
    public void A_file_that_is_not_ours_is_moved_aside_with_one_line_and_scores_go_to_a_new_one(string damage)
    {
        using var data = new TempFolder();
        var path = data.File(ServicesDatabase.FileName);
        // Garbage is written before any store exists. The other cases begin with a real file
        // holding a score of 1, closed first, and then change its schema through a separate
        // connection.
        if (damage == "garbage") File.WriteAllText(path, "this is not a database, it is a shopping list");
        else
        {
            var first = new ServicesFixture(data);
            first.SignInAndReport(1);
            first.Local.Close();
            // Without pooling, disposing the connection really closes the file, so no leftover
            // handle stands in the way when the store moves it aside.
            using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = damage switch
            {
                "foreign table" => "CREATE TABLE cheats (x)",
                "queue of another shape" => "DROP TABLE attempt_queue; CREATE TABLE attempt_queue (id INTEGER PRIMARY KEY, replay BLOB)",
                _ => "CREATE TRIGGER t AFTER INSERT ON scores BEGIN DELETE FROM scores; END",
            };
            command.ExecuteNonQuery();
        }

        var f = new ServicesFixture(data);
        f.SignInAndReport(777);

        Assert.Equal(1, f.Warnings("The local services' file is damaged ("));
        var moved = Directory.GetFiles(data.Path, ServicesDatabase.FileName + ".damaged-*");
        // SQLite's side files may be moved along with the database, so only the main file is
        // counted.
        Assert.Single(moved, n => !n.EndsWith("-wal") && !n.EndsWith("-shm"));
        // The old score of 1 went away with the damaged file and is not carried over.
        Assert.Equal(new[] { "777" }, f.Rows("SELECT score FROM scores"));
        Assert.Equal(new long[] { 777 }, f.Games.Standings.Top.Select(s => s.Score));
    }

    [Fact]
    public void A_file_from_before_the_attempt_queue_keeps_its_scores_and_gains_the_queue()
    {
        using var data = new TempFolder();
        var first = new ServicesFixture(data);
        first.SignInAndReport(321);
        first.Local.Close();
        using (var connection = new SqliteConnection($"Data Source={data.File(ServicesDatabase.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A missing queue table is treated differently from one of the wrong shape: the table
            // is added and the file stays in use.
            command.CommandText = "DROP TABLE attempt_queue";
            command.ExecuteNonQuery();
        }

        var f = new ServicesFixture(data);
        f.SignInAndReport(654);

        Assert.Equal(0, f.Warnings("The local services' file is damaged ("));
        Assert.Equal(new[] { "321", "654" }, f.Rows("SELECT score FROM scores ORDER BY id"));
        // Counting would raise an SQL error if the table were absent, so a zero also proves that
        // it was created.
        Assert.Equal(new[] { "0" }, f.Rows("SELECT count(*) FROM attempt_queue"));
    }

    [Fact]
    public void While_the_file_cannot_be_used_scores_wait_in_memory_with_one_warning_and_are_written_when_it_can()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        f.SignInAndReport(100);
        var results = new List<bool>();
        Block(f.DatabasePath);

        f.Games.ReportScore(200, "board", results.Add);
        f.Games.ReportScore(300, "board", results.Add);
        f.Settle();

        // False means only that the score is not in the file yet. Both scores are still held as
        // unsaved and listed as reported, and the two failures share a single warning.
        Assert.Equal(new[] { false, false }, results);
        Assert.Equal(2, f.Local.Store.UnsavedCount);
        Assert.Equal(1, f.Warnings(Unusable));
        Assert.Equal(new long[] { 100, 200, 300 }, f.Games.Reported.Select(s => s.Score));

        Unblock(f.DatabasePath);
        // The next report after the file returns also writes those that waited, in their old
        // order. Their callbacks are not called again, so the results grow by one entry, not
        // three.
        f.Games.ReportScore(400, "board", results.Add);
        f.Settle();

        Assert.Equal(new[] { false, false, true }, results);
        Assert.Equal(0, f.Local.Store.UnsavedCount);
        Assert.Equal(new[] { "100", "200", "300", "400" }, f.Rows("SELECT score FROM scores ORDER BY id"));
        Assert.True(f.Runtime.Log.Contains($"Saved to {f.DatabasePath} again."));
        Assert.Equal(1, f.Warnings(Unusable));
    }

    [Fact]
    public void A_file_locked_by_another_program_is_waited_for_briefly_then_the_score_waits_in_memory()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        f.SignInAndReport(1);

        // The lock lasts until the connection is disposed at the end of this block, by which time
        // the report has already given up and gone to memory.
        using (Lock(f.DatabasePath))
        {
            f.Games.ReportScore(2, "board", _ => { });
            f.Settle();
        }

        Assert.Equal(1, f.Warnings(Unusable + f.DatabasePath + " cannot be used (database is locked)"));
        Assert.Equal(1, f.Local.Store.UnsavedCount);
        // Closing makes a last attempt to write what is unsaved; the lock is gone by now, so the
        // score reaches the file.
        f.Local.Close();
        Assert.Equal(new[] { "1", "2" }, f.Rows("SELECT score FROM scores ORDER BY id"));
        Assert.Equal(0, f.Warnings("Dropped"));
    }

    [Fact]
    public void Scores_still_unsaved_at_the_end_are_written_if_the_file_frees_and_dropped_with_one_warning_if_not()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        f.SignInAndReport(1);
        Block(f.DatabasePath);
        f.Games.ReportScore(2, "board", _ => { });
        f.Settle();
        // The file is back before the close, so the waiting score is written. The second half
        // closes while still blocked, and its scores are dropped.
        Unblock(f.DatabasePath);
        f.Local.Close();
        Assert.Equal(new[] { "1", "2" }, f.Rows("SELECT score FROM scores ORDER BY id"));

        var blocked = new ServicesFixture(data);
        // Signs in without a score, because reports made before a sign-in are not kept and would
        // leave nothing to drop.
        blocked.SignInAndReport();
        Block(blocked.DatabasePath);
        blocked.Games.ReportScore(3, "board", _ => { });
        blocked.Games.ReportScore(4, "board", _ => { });
        blocked.Settle();
        blocked.Local.Close();
        // Puts the file back only so that its rows can be read; the store has already closed.
        Unblock(blocked.DatabasePath);

        Assert.Equal(1, blocked.Warnings($"Dropped 2 leaderboard scores that could not be saved to {blocked.DatabasePath}."));
        Assert.Equal(new[] { "1", "2" }, blocked.Rows("SELECT score FROM scores ORDER BY id"));
    }

    [Fact]
    public void Disposing_the_store_ends_it_once_as_the_end_of_the_run_does()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        f.SignInAndReport(1);
        Block(f.DatabasePath);

        // Leaving this block disposes the store while the file is still blocked, which drops the
        // score with a warning. The close that follows must not warn again.
        using (f.Local.Store)
        {
            f.Games.ReportScore(2, "board", _ => { });
            f.Settle();
        }
        f.Local.Close();
        Unblock(f.DatabasePath);

        Assert.Equal(1, f.Warnings($"Dropped 1 leaderboard score that could not be saved to {f.DatabasePath}."));
        Assert.Equal(new[] { "1" }, f.Rows("SELECT score FROM scores ORDER BY id"));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_leaves_the_scores_in_memory_and_the_game_plays_on()
    {
        using var data = new TempFolder();
        // Made before the fixture, so this store never has a usable file, not even at the start.
        Directory.CreateDirectory(data.File(ServicesDatabase.FileName));
        var f = new ServicesFixture(data);

        f.SignInAndReport(50, 60);
        f.Games.ShowLeaderboardUI();
        f.Host.Step();

        Assert.Equal(1, f.Warnings(Unusable));
        Assert.Equal(new long[] { 50, 60 }, f.Games.Reported.Select(s => s.Score));
        // The standings are built from memory here and still show one row per pilot: the better
        // 60, while the reported list keeps both scores.
        Assert.Equal(new long[] { 60 }, f.Games.Standings.Top.Select(s => s.Score));
        Assert.NotNull(f.Games.Screen);
        f.Local.Close();
        Assert.Equal(1, f.Warnings("Dropped 2 leaderboard scores"));
    }

    // The file out of reach, and back: moved away and a directory left in its place.
    private static void Block(string path)
    {
        // In write-ahead mode recent rows can sit in the -wal file, so the side files travel with
        // the database. Those that do not exist are skipped.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, path + suffix + ".away");
        // Has to follow the moves, since a directory cannot be created where a file of that name
        // stands. SQLite cannot open a directory as a database, so later opens fail.
        Directory.CreateDirectory(path);
    }

    private static void Unblock(string path)
    {
        // The directory goes first to free the name for the file. The delete is not recursive and
        // throws if anything was put inside.
        Directory.Delete(path);
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(path + suffix + ".away")) File.Move(path + suffix + ".away", path + suffix);
    }

    // Another process holding the write lock.
    private static SqliteConnection Lock(string path)
    {
        // A second connection is enough, as SQLite's locks work between connections. It is
        // unpooled, so disposing it closes the file and ends the open transaction.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        // The transaction is left open on purpose; the caller owns the connection and frees the
        // lock by disposing it.
        return connection;
    }
}
