/*
 * Runs the HTTP API end to end on a server whose re-flies are faked. The abstract class holds the
 * tests, and its two sealed subclasses supply just the database, so xUnit runs the inherited tests
 * once for each. A test builds a server, starts it to get a client, registers players and submits
 * FakeReplay bytes that state their own outcome. Submissions stay queued until the test calls
 * VerifyAllAsync, so verdicts, scores and the board are read after that call.
 */
using System.Net;
using Stormclimb.Server.Tests.Support;

namespace Stormclimb.Server.Tests.Api;

/// <summary>
/// The API's behaviour, run once on SQLite and once on PostgreSQL (the two classes below): each test starts the
/// real server in the test host on an empty database of its own.
/// </summary>
public abstract partial class ServerContract
{
    /// <summary>The connection string of a fresh PostgreSQL database, or null for SQLite; skips when there is none.</summary>
    protected abstract string? NewDatabase();

    /// <summary>
    /// NewDatabase is evaluated before the factory is constructed, so a skip for want of PostgreSQL
    /// leaves no server behind to dispose.
    /// </summary>
    protected ServerFactory NewServer(Dictionary<string, string?>? settings = null) => new(NewDatabase(), settings);

    /// <summary>
    /// The tests are SkippableFact because NewDatabase may call Skip.If, which throws; a plain Fact
    /// would report that exception as a failure.
    /// </summary>
    [SkippableFact]
    public async Task Health_answers_ready_and_the_version_names_what_the_server_re_flies()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        // VerifyAllAsync is not called in this test, so this one submission is still waiting when
        // health reports its queued count of 1.
        await api.SubmitAsync(player, new FakeReplay().Bytes());
        var health = await api.GetAsync("/health");
        Assert.Equal(("ready", 1), (health.Text("status"), health.Body.GetProperty("queued").GetInt64()));
        var version = await api.GetAsync("/version");
        Assert.Equal(FakeVerifier.Version, version.Text("version"));
        // This is FakeVerifier.ContentHash, a different value from FakeVerifier.Content, which the
        // replay itself carries.
        Assert.Equal("c0ffee", version.Text("contentHash"));
    }

    [SkippableFact]
    public async Task A_registered_player_signs_a_submission_and_its_verified_credit_reaches_the_board()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync("Ace");

        // Claimed and Credit have to agree, or the fake re-fly refuses the attempt instead of
        // verifying it.
        var submitted = await api.SubmitAsync(player, new FakeReplay { Claimed = 2120, Credit = 2120 }.Bytes());
        Assert.Equal(HttpStatusCode.Accepted, submitted.Status);
        Assert.Equal("queued", submitted.Text("status"));
        var attempt = Guid.Parse(submitted.Text("attemptId"));
        Assert.Equal("queued", (await api.StatusAsync(player, attempt)).Text("status"));

        // The returned number is how many queued attempts were settled, which the test uses to
        // show that the one submission was really taken up.
        Assert.Equal(1, await server.VerifyAllAsync());
        var status = await api.StatusAsync(player, attempt);
        Assert.Equal("verified", status.Text("status"));
        Assert.Equal(2120, status.Body.GetProperty("credit").GetInt64());
        var entry = Assert.Single((await api.GetAsync("/leaderboard")).Body.GetProperty("entries").EnumerateArray());
        Assert.Equal((1, player.Id.ToString(), "Ace", 2120L),
            (entry.GetProperty("rank").GetInt64(), entry.GetProperty("playerId").GetString(), entry.GetProperty("name").GetString(),
                entry.GetProperty("score").GetInt64()));
    }

    [SkippableFact]
    public async Task The_lifetime_score_is_the_sum_of_verified_credits_and_refused_attempts_add_nothing()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        await api.SubmitAsync(player, new FakeReplay { Claimed = 300, Credit = 300 }.Bytes());
        // A lost flight that claims 0 and earns 0 passes the claim check, so it is verified and
        // adds nothing to the sum.
        await api.SubmitAsync(player, new FakeReplay { Level = 2, Claimed = 0, Credit = 0, Won = false, MoneyEarned = 0 }.Bytes());
        // Claimed and Credit keep their default of 500 here, so counting this refused attempt by
        // mistake would show up as 845 instead of 345.
        await api.SubmitAsync(player, new FakeReplay { Level = 2, Diverges = "differs from the recording at frame 600" }.Bytes());
        var replayed = await api.SubmitAsync(player, new FakeReplay { Completed = true, Claimed = 45, Credit = 45 }.Bytes());
        // The count includes the refused attempt: three verified and one refused make 4.
        Assert.Equal(4, await server.VerifyAllAsync());
        Assert.Equal("verified", (await api.StatusAsync(player, Guid.Parse(replayed.Text("attemptId")))).Text("status"));
        var rank = await api.GetAsync($"/players/{player.Id}/rank");
        // 300 from the win, 0 from the loss and 45 from the level flown again after completion
        // come to 345.
        Assert.Equal(345, rank.Body.GetProperty("score").GetInt64());
    }

    [SkippableFact]
    public async Task The_same_replay_sent_again_answers_the_same_attempt_and_is_credited_once()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        // The bytes are made once and kept, because a second FakeReplay would get a new Nonce and
        // so be a different file.
        var replay = new FakeReplay().Bytes();
        var first = await api.SubmitAsync(player, replay);
        Assert.Equal(1, await server.VerifyAllAsync());
        // The body is the same but the request is signed afresh with a later timestamp, so it is
        // the replay that repeats and not the request.
        var again = await api.SubmitAsync(player, replay);
        // A new submission answers Accepted; a known one answers OK with the state the attempt has
        // reached, here already verified.
        Assert.Equal(HttpStatusCode.OK, again.Status);
        Assert.Equal(first.Text("attemptId"), again.Text("attemptId"));
        Assert.Equal("verified", again.Text("status"));
        // Zero shows that the repeat did not put the attempt back in the queue.
        Assert.Equal(0, await server.VerifyAllAsync());
        Assert.Equal(500, (await api.GetAsync($"/players/{player.Id}/rank")).Body.GetProperty("score").GetInt64());
    }

    [SkippableFact]
    public async Task The_same_attempt_submitted_twice_at_once_is_queued_once_and_credited_once()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        var replay = new FakeReplay().Bytes();
        // ToList signs all eight requests before the first is sent. Signing moves the shared
        // clock, so they carry eight consecutive seconds and differ in timestamp while sharing one
        // body.
        var sends = Enumerable.Range(0, 8).Select(_ => api.Signed(player, HttpMethod.Post, "/attempts", replay)).ToList();
        var answers = await Task.WhenAll(sends.Select(api.SendAsync));
        // Which request wins the race is not fixed, so the test asks for exactly one Accepted and
        // then compares the attempt ids with the first answer's.
        Assert.Single(answers, answer => answer.Status == HttpStatusCode.Accepted);
        Assert.All(answers, answer => Assert.Equal(answers[0].Text("attemptId"), answer.Text("attemptId")));
        Assert.Equal(1, await server.VerifyAllAsync());
        // The score alone could hide a second re-fly that was credited once; the fake's flight
        // counter shows there was just one.
        Assert.Equal(1, server.Verifier.Flights);
        Assert.Equal(500, (await api.GetAsync($"/players/{player.Id}/rank")).Body.GetProperty("score").GetInt64());
    }

    [SkippableFact]
    public async Task Another_players_replay_is_refused_so_one_flight_is_credited_to_one_player()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var owner = await api.RegisterAsync();
        var copier = await api.RegisterAsync();
        var replay = new FakeReplay().Bytes();
        Assert.Equal(HttpStatusCode.Accepted, (await api.SubmitAsync(owner, replay)).Status);
        // No verification has run yet, so the conflict is decided at submission, from the replay's
        // bytes being known under another player.
        var copied = await api.SubmitAsync(copier, replay);
        Assert.Equal(HttpStatusCode.Conflict, copied.Status);
        Assert.Equal("this replay was already sent by another player", copied.Text("error"));
    }

    [SkippableFact]
    public async Task A_forged_credit_is_refused_with_its_reason_and_counts_nothing()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        // The fake re-fly compares the two numbers, 99999 claimed against 500 earned, and builds
        // the refusal text from them.
        var submitted = await api.SubmitAsync(player, new FakeReplay { Claimed = 99999, Credit = 500 }.Bytes());
        var attempt = Guid.Parse(submitted.Text("attemptId"));
        await server.VerifyAllAsync();
        var status = await api.StatusAsync(player, attempt);
        Assert.Equal("refused", status.Text("status"));
        Assert.Equal("the replay claims a credit of 99999 but its flight earns 500", status.Text("reason"));
        // The credit property must be present and hold JSON null; GetProperty would throw if it
        // were left out.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, status.Body.GetProperty("credit").ValueKind);
        Assert.Empty((await api.GetAsync("/leaderboard")).Body.GetProperty("entries").EnumerateArray());
    }

    [SkippableFact]
    public async Task A_replay_that_diverges_or_trips_the_game_is_refused_with_a_reason()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        var differs = await api.SubmitAsync(player, new FakeReplay { Diverges = "differs at frame 120" }.Bytes());
        var diverged = Guid.Parse(differs.Text("attemptId"));
        // Crashes makes Refly throw rather than return a refusal. The exception's message has to
        // come back as the reason, behind the prefix "the re-fly failed: ", and one VerifyAllAsync
        // call has to settle both attempts.
        var crashed = Guid.Parse((await api.SubmitAsync(player, new FakeReplay { Crashes = true }.Bytes())).Text("attemptId"));
        await server.VerifyAllAsync();
        Assert.Equal("differs at frame 120", (await api.StatusAsync(player, diverged)).Text("reason"));
        Assert.Equal("the re-fly failed: the level has no boss", (await api.StatusAsync(player, crashed)).Text("reason"));
    }
}

/// <summary>The contract on the embedded default, a SQLite file.</summary>
public sealed class SqliteServerTests : ServerContract
{
    protected override string? NewDatabase() => null;
}

/// <summary>The contract on a private PostgreSQL cluster.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresServerTests(PostgresCluster cluster) : ServerContract
{
    protected override string? NewDatabase()
    {
        // The skip has to come first: without a cluster no port was assigned and NewDatabase would
        // have nothing to connect to. Missing doubles as the reason shown for the skip.
        Skip.If(cluster.Missing is not null, cluster.Missing);
        return cluster.NewDatabase();
    }
}
