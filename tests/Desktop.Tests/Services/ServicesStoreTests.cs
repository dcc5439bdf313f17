/*
 * Checks what is read back from services.db and what becomes of queued work when a run ends. Each
 * test builds a ServicesFixture over a temporary folder of its own. Reads and writes go through
 * one background queue in order, so a read that hangs holds up the writes behind it. The two
 * closing tests rely on this: they start such a read, wait until it is running, and only then
 * queue writes and close.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Tests.Hosting;

namespace Stormclimb.Desktop.Tests.Services;

/// <summary>A services.db far larger than a player makes, and the end of a run while the file is still being read.</summary>
public class ServicesStoreTests
{
    [Fact]
    public void A_file_of_many_scores_is_read_as_the_boards_ten_best_and_the_pilots_best()
    {
        using var data = new TempFolder();
        // The first run leaves behind a file with its tables and gives the pilot's name; it is
        // closed before the rows go in, so the second run can only know them from the file.
        var first = new ServicesFixture(data);
        var me = first.Games.Player;
        first.Local.Close();
        Insert(first.DatabasePath,
            // 60,000 scores below the ones that count, then pilots' scores, some reported again or with a time unreadable.
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 60000) " +
            "INSERT INTO scores (leaderboard, player, score, reported_at) SELECT 'board', 'filler', i, '2025-01-01 00:00:00' FROM n",
            $"INSERT INTO scores (leaderboard, player, score, reported_at) VALUES " +
            $"('board', 'ann', 90100, '2025-03-05 10:00:00'), ('board', 'ann', 90100, '2025-03-01 10:00:00'), " +
            $"('board', 'bob', 90100, '2025-03-02 10:00:00'), ('board', 'cy', 90300, 'garbage'), " +
            $"('board', 'cy', 90300, '2025-02-30 10:00:00'), ('board', 'dee', 90200, 'garbage'), " +
            $"('board', 'dee', 90200, '2025-04-01 08:00:00'), ('other', '{me}', 70000, '2025-05-01 00:00:00'), " +
            $"('board', '{me}', 60500, '2025-05-02 00:00:00')");

        var f = new ServicesFixture(data);

        var top = f.Games.Standings.Top;
        // Each player gets one row: the best score over both boards, with the earliest readable
        // time of that score. Ann's 90100 counts from 1 March and so ranks above bob's of 2 March.
        // Neither of cy's times can be read (February has no 30th), which leaves a null, shown
        // here as a dash.
        Assert.Equal(new[]
        {
            "cy 90300 -", "dee 90200 2025-04-01 08:00", "ann 90100 2025-03-01 10:00", "bob 90100 2025-03-02 10:00",
            $"{me} 70000 2025-05-01 00:00", "filler 60000 2025-01-01 00:00",
        }, top.Select(e => $"{e.Player} {e.Score} {e.ReportedAt?.ToString("yyyy-MM-dd HH:mm") ?? "-"}"));
        Assert.Equal(70000, f.Games.Standings.PlayerBest);
        // The pilot's rows from the file count towards the best but do not appear among the
        // reported scores.
        Assert.Empty(f.Games.Reported);

        f.SignInAndReport(95000);
        Assert.Equal(95000, f.Games.Standings.PlayerBest);
        Assert.Equal(me + " 95000", $"{f.Games.Standings.Top[0].Player} {f.Games.Standings.Top[0].Score}");
        // Still six: the 95000 takes the place of the pilot's 70000 instead of adding a row.
        Assert.Equal(6, f.Games.Standings.Top.Count);
    }

    [Fact]
    public void Scores_still_queued_behind_a_read_when_the_run_ends_are_counted_in_the_dropped_warning()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        // With no time to wait at closing, whatever is queued behind the blocked read has to be
        // given up.
        var store = new ServicesStore(f.Runtime, data.Path, inBackground: true, closeWait: TimeSpan.Zero);
        using var reading = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        store.Read(_ =>
        {
            reading.Set();
            release.Wait();
            return 0;
        }, _ => { });
        // Without this wait the writes could be queued, or the store closed, before the read holds
        // the queue.
        Assert.True(reading.Wait(TimeSpan.FromSeconds(30)));
        store.Write("leaderboard score", db => db.AddScore(new ScoreEntry("board", "ann", 1, null)));
        store.Write("leaderboard score", db => db.AddScore(new ScoreEntry("board", "ann", 2, null)));
        store.Write("rating answer", db => db.AddReviewAnswer(5, ServicesFixture.Noon));

        store.Close();
        release.Set();
        // The read may end only after Close has given its warning; draining then takes the queue
        // past the three writes, so the empty table below proves they were skipped and not merely
        // late.
        store.Drain();

        Assert.Equal(1, f.Warnings($"Dropped 2 leaderboard scores and 1 rating answer that could not be saved to {f.DatabasePath}."));
        // What the warning counts as lost stays unwritten when the queue gets to it after all.
        Assert.Empty(f.Rows("SELECT score FROM scores"));
    }

    [Fact]
    public void A_read_still_running_at_the_end_is_stopped_so_the_scores_behind_it_are_written()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        using var reading = new ManualResetEventSlim();
        // A read that never ends by itself, as a huge file's would take its time; it says when it runs.
        f.Local.Store.Read(db =>
        {
            // SQLite calls this function for the first row of the endless query, so the event is
            // set from inside the running statement.
            db.Connection.CreateFunction("running", () =>
            {
                reading.Set();
                return 1;
            });
            using var command = db.Command(
                "WITH RECURSIVE c(x) AS (SELECT running() UNION ALL SELECT x + 1 FROM c) SELECT count(*) FROM c");
            return command.ExecuteScalar();
        }, _ => { });
        Assert.True(reading.Wait(TimeSpan.FromSeconds(30)));
        f.Local.Store.Write("leaderboard score", db => db.AddScore(new ScoreEntry("board", "ann", 1, null)));
        f.Local.Store.Write("leaderboard score", db => db.AddScore(new ScoreEntry("board", "ann", 2, null)));
        var clock = Stopwatch.StartNew();

        f.Local.Close();

        // Waiting out the full close time would also end the run, so the time taken shows that the
        // read was cut short.
        Assert.True(clock.Elapsed < ServicesStore.DefaultCloseWait, $"the end waited {clock.Elapsed}");
        Assert.Equal(new[] { "1", "2" }, f.Rows("SELECT score FROM scores ORDER BY id"));
        Assert.Equal(0, f.Warnings(""));
    }

    private static void Insert(string path, params string[] statements)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
