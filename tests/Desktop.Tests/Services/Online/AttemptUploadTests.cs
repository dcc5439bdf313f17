/*
 * Tests how flown attempts travel from the queue in services.db to the score server, and how the
 * pilot's account is registered on the way. A test pairs an OnlineFixture with a FakeScoreServer,
 * queues replays, signs in, and steps frames until the uploader reaches the expected state, since
 * requests finish some frames after they start. The server can be stopped, held or told to refuse,
 * which separates failures that drop an attempt from those that keep it for a retry. Tests across
 * a restart dispose the first fixture before opening another on the same folder.
 */
using System.Runtime.Versioning;
using System.Text;
using Microsoft.Data.Sqlite;
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Services.Online;
using Stormclimb.Desktop.Tests.Hosting;

namespace Stormclimb.Desktop.Tests.Services.Online;

// File modes are Unix ones.
[SupportedOSPlatform("linux")]
public class AttemptUploadTests
{
    [Fact]
    public void First_use_registers_the_pilot_and_keeps_the_account_in_a_file_only_the_user_can_read_and_never_in_the_log()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        // Declared outside the inner block so that the id outlives the first run and can be
        // compared with the one read back.
        Guid player;
        using (var f = new OnlineFixture(data, server.Address))
        {
            f.SignIn();
            f.StepUntil(() => f.Uploader.PlayerId is not null, "the registration");
            player = f.Uploader.PlayerId!.Value;

            var file = data.File(OnlineAccountFile.FileName);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            // Compares with the secret in the text form the server sent, so the log check below
            // looks for the same characters that the file is known to contain.
            Assert.Contains(server.SecretText(player), File.ReadAllText(file));
            Assert.DoesNotContain(server.SecretText(player), f.LogText);
            Assert.Equal([PilotName.Of(f.Local.GameServices.Player)], server.PlayerNames);
        }

        using var again = new OnlineFixture(data, server.Address);
        again.SignIn();
        again.StepUntil(() => again.Uploader.PlayerId is not null, "the account read back");
        Assert.Equal(player, again.Uploader.PlayerId);
        // One registered name after two runs shows that the second run used the saved account and
        // did not register again.
        Assert.Single(server.PlayerNames);
    }

    [Fact]
    public void The_account_is_registered_under_the_name_the_pilot_chose()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        // A null result means the name was accepted. The surrounding spaces are dropped, so the
        // server is given "Red Baron".
        Assert.Null(f.Local.GameServices.Pilot.TryChoose("  Red Baron "));

        f.SignIn();
        f.StepUntil(() => f.Uploader.PlayerId is not null, "the registration");

        Assert.Equal(["Red Baron"], server.PlayerNames);
        Assert.Contains("Online: registered the pilot 'Red Baron' with", f.LogText);
    }

    [Fact]
    public void Attempts_go_in_the_order_they_were_flown_signed_and_each_once()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        // Two attempts are queued before sign-in and one after, so both the backlog and a newly
        // flown attempt must keep their place.
        f.Queue("a.scrp", "first");
        f.Queue("b.scrp", "second");
        f.SignIn();
        f.Queue("c.scrp", "third");

        f.StepUntil(() => f.Uploader.Sent == 3 && f.Uploader.Idle, "three attempts sent");

        Assert.Equal(["first", "second", "third"], server.Attempts.Select(a => Encoding.UTF8.GetString(a)));
        // The server keeps equal bytes only once, so its attempt list alone would hide a repeated
        // upload; the request count reveals it.
        Assert.Equal(3, server.Requests.Count(r => r == "POST /attempts"));
        Assert.Empty(QueuedRows(data));
    }

    [Fact]
    public void While_the_server_is_down_attempts_wait_in_services_db_across_a_restart_and_arrive_once_when_it_is_up()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using (var f = new OnlineFixture(data, server.Address))
        {
            f.SignIn();
            f.StepUntil(() => f.Uploader.PlayerId is not null, "the registration");
            // Stopped only after registration, so the failures that follow concern the attempts
            // and not the account.
            server.Stop();
            f.Queue("a.scrp", "flown offline 1");
            f.Queue("b.scrp", "flown offline 2");
            f.StepUntil(() => f.Uploader.RetryWait is not null, "the first retry wait");
            f.RetryNow();
            f.StepUntil(() => f.Uploader.RetryWait is not null, "the second retry wait");

            // Two failed tries in one spell of trouble give a single warning; the second is not
            // announced again.
            Assert.Equal(1, f.Warnings("Online: the score server cannot take attempts now"));
            Assert.Equal(0, f.Uploader.Sent);
        }
        // Read after the first run is disposed, which shows that the rows themselves, and not the
        // uploader's memory, carry the attempts over.
        Assert.Equal(["flown offline 1", "flown offline 2"], QueuedRows(data));

        server.Start();
        using var again = new OnlineFixture(data, server.Address);
        again.SignIn();
        again.StepUntil(() => again.Uploader.Sent == 2 && again.Uploader.Idle, "the queued attempts");

        Assert.Equal(["flown offline 1", "flown offline 2"], server.Attempts.Select(a => Encoding.UTF8.GetString(a)));
        Assert.Empty(QueuedRows(data));
    }

    /// <summary>
    /// Nothing is queued for the ten failures: registration alone meets the stopped server and
    /// drives the waits.
    /// </summary>
    [Fact]
    public void Each_failure_in_a_row_waits_longer_up_to_the_cap_and_a_success_starts_again_from_the_first_wait()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        server.Stop();
        f.SignIn();
        var waits = new List<TimeSpan>();
        for (var failure = 1; failure <= 10; failure++)
        {
            f.StepUntil(() => f.Uploader.RetryWait is not null, $"retry wait {failure}");
            waits.Add(f.Uploader.RetryWait!.Value);
            // The tenth wait is left pending, so that the RetryNow after the server's return is
            // what ends it.
            if (failure < 10) f.RetryNow();
        }

        // Uses the fixture's seed and asks for failures 1 to 10 in order, so the expected waits
        // match exactly even though each may fall anywhere in a range.
        var expected = new RetryDelay(OnlineFixture.Seed);
        Assert.Equal(Enumerable.Range(1, 10).Select(expected.After), waits);
        // A wait lies between half its nominal length and the full length: a nominal 8 s, for
        // example, would allow 4 s to 8 s. By the tenth failure the nominal length has reached the
        // cap.
        Assert.InRange(waits[0], RetryDelay.First / 2, RetryDelay.First);
        Assert.InRange(waits[9], RetryDelay.Cap / 2, RetryDelay.Cap);
        Assert.Equal(1, f.Warnings("Online: the score server cannot take attempts now"));

        server.Start();
        f.RetryNow();
        f.StepUntil(() => f.Uploader.PlayerId is not null, "the registration");
        Assert.Contains("Online: the score server takes attempts again.", f.LogText);
        // Goes down again after a success. The next failure must count as number one, so its wait
        // falls in the first range and not near the cap.
        server.Stop();
        f.Queue("a.scrp", "after the comeback");
        f.StepUntil(() => f.Uploader.RetryWait is not null, "the first wait of a new spell");
        Assert.InRange(f.Uploader.RetryWait!.Value, RetryDelay.First / 2, RetryDelay.First);
    }

    /// <summary>
    /// Statuses 401 and 409 appear both here and among the refusals that are retried, so the status
    /// alone does not decide: 409 with "request replayed" keeps the attempt, while 409 for another
    /// player's replay drops it.
    /// </summary>
    [Theory]
    [InlineData(400, "not a replay")]
    [InlineData(401, "unknown player")]
    [InlineData(401, "the signature does not match the request")]
    [InlineData(403, "this player may not send attempts")]
    [InlineData(409, "this replay was already sent by another player")]
    [InlineData(413, "the body is larger than 262144 bytes")]
    [InlineData(415, "the body must be the replay file as application/octet-stream")]
    [InlineData(422, "the replay cannot be flown")]
    public void An_attempt_the_server_turns_down_for_good_leaves_the_queue_with_one_warning_and_the_next_goes(int status, string error)
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        // Refuses by body text, not by path, so the attempt queued behind this one can still be
        // taken.
        server.RefuseAttempt("turned down", status, error);
        f.Queue("bad.scrp", "turned down");
        f.Queue("good.scrp", "taken");
        f.SignIn();
        f.StepUntil(() => f.Uploader.Sent == 1 && f.Uploader.Idle, "the attempt behind the refused one");

        // The count is taken without the refused attempt: two were queued, one leaves, and 1 is
        // still waiting.
        var warning = $"Online: the score server turned an attempt down (POST /attempts: {status} {error}); it leaves the queue; " +
            "1 more waiting.";
        Assert.Equal(1, f.Warnings(warning));
        Assert.Equal(["taken"], server.Attempts.Select(a => Encoding.UTF8.GetString(a)));
        Assert.Empty(QueuedRows(data));
        // A final refusal does not slow the queue down: no retry wait is pending afterwards.
        Assert.Null(f.Uploader.RetryWait);
    }

    [Theory]
    [InlineData(401, "the timestamp is more than 300 s from the server's clock")]
    [InlineData(408, "request timeout")]
    [InlineData(409, "request replayed")]
    [InlineData(429, "too many requests")]
    [InlineData(503, "starting")]
    public void An_attempt_refused_for_now_stays_queued_and_is_tried_again_later(int status, string error)
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        // Refuses the whole path, after the registration that still succeeds, so the attempt
        // itself meets the temporary error.
        server.Refuse("POST /attempts", status, error);
        f.Queue("a.scrp", "kept");
        f.SignIn();
        f.StepUntil(() => f.Uploader.RetryWait is not null, "the retry wait");

        Assert.Equal(["kept"], QueuedRows(data));
        Assert.Contains($"POST /attempts: {status} {error}", f.LogText);
    }

    [Fact]
    public void A_registration_answer_without_a_proper_secret_is_no_account_and_is_tried_again()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        // The status says created, but the body is a JSON object with only an error field. The
        // missing playerId must make the uploader reject it despite the 201.
        server.Refuse("POST /players", 201, "an answer with no player in it");
        f.SignIn();
        f.StepUntil(() => f.Uploader.RetryWait is not null, "the retry wait");

        Assert.Null(f.Uploader.PlayerId);
        // A half-read account must not reach the disk, or the next run would load it instead of
        // registering.
        Assert.False(File.Exists(data.File(OnlineAccountFile.FileName)));
        Assert.Contains("POST /players: an answer this game cannot read (its 'playerId' is missing or not what this game expects)",
            f.LogText);
    }

    [Fact]
    public void Frames_go_on_while_the_server_holds_every_request()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        // Held before sign-in, so the registration hangs as well as the requests after it.
        server.Hold();
        f.Queue("a.scrp", "held");
        f.SignIn();
        f.Games.ShowLeaderboardUI();

        var before = f.Runtime.Time.FrameCount;
        // The server lets go only after these steps, so a frame that waited for an answer would
        // stall here. All 120 must pass, with the leaderboard screen open and the uploader still
        // busy.
        f.Host.Step(120);
        Assert.Equal(before + 120, f.Runtime.Time.FrameCount);
        Assert.False(f.Uploader.Idle);
        Assert.NotNull(f.Games.Screen);

        server.Release();
        f.StepUntil(() => f.Uploader.Sent == 1 && f.Uploader.Idle, "the held attempt");
    }

    // The replays waiting in services.db, oldest first, as text.
    private static List<string> QueuedRows(TempFolder data)
    {
        // Read-only mode keeps this check from creating or changing the database, and without
        // pooling the file is closed on dispose instead of staying open in a pool.
        using var connection = new SqliteConnection($"Data Source={data.File(ServicesDatabase.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Ordering by id gives the queue order; without it SQLite promises no order and the
        // comparisons could not rely on one.
        command.CommandText = "SELECT replay FROM attempt_queue ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(Encoding.UTF8.GetString((byte[])reader.GetValue(0)));
        return rows;
    }
}
