/*
 * Follows submitted replays through the verification queue to their verdict. A test submits over
 * HTTP, then either drains the queue with `VerifyAllAsync` or takes `JobQueue` and `Verifier` from
 * the server's services to claim and run jobs step by step. Outcomes are read back through the
 * attempt's status and the player's score, while `server.Verifier.Flights` counts the replays that
 * were really flown. Leases run on the server's clock, so a test ages a claim by advancing that
 * clock instead of waiting.
 */
using Microsoft.Extensions.DependencyInjection;
using Stormclimb.Server.Tests.Support;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Tests.Api;

/// <summary>The verification queue: starting states, order, limits, and verifiers that die mid-job.</summary>
public abstract partial class ServerContract
{
    /// <summary>
    /// One machine-gun level above a new player's aircraft: more than the starting money covers,
    /// but within reach after one verified win that pays 600.
    /// </summary>
    private static readonly Loadout Upgraded = FakeVerifier.NewPlayer with { MachineGun = 1 };

    [SkippableFact]
    public async Task A_start_bought_with_verified_earnings_is_flown_and_one_beyond_them_is_refused_unflown()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        // A new player has 1000; the first machine-gun level costs 1500.
        var early = await api.SubmitAsync(player, new FakeReplay { Level = 2, Start = Upgraded }.Bytes());
        // Jobs of one player are judged in the order they were submitted. The early attempt sees
        // 1000 and fails against 1500; this one adds 600, so the later attempt sees 1600 and
        // passes.
        await api.SubmitAsync(player, new FakeReplay { MoneyEarned = 600 }.Bytes());
        var later = await api.SubmitAsync(player, new FakeReplay { Level = 2, Start = Upgraded }.Bytes());
        // A refusal counts as a judged job, so the total is three although one was never flown.
        Assert.Equal(3, await server.VerifyAllAsync());

        var refused = await api.StatusAsync(player, Guid.Parse(early.Text("attemptId")));
        Assert.Equal("refused", refused.Text("status"));
        Assert.Equal("the starting aircraft costs 1500 at the hangar's prices, more than the 1000 the player's verified earnings allow",
            refused.Text("reason"));
        Assert.Equal("verified", (await api.StatusAsync(player, Guid.Parse(later.Text("attemptId")))).Text("status"));
        // The price check comes before the flight: only the earning run and the later attempt were
        // flown.
        Assert.Equal(2, server.Verifier.Flights);
    }

    [SkippableFact]
    public async Task A_level_already_won_must_start_completed()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        await api.SubmitAsync(player, new FakeReplay().Bytes());
        // Submitted just like the first attempt, but by the time it is judged that one has won
        // level 1, so a start without the level completed no longer fits.
        var fullPay = await api.SubmitAsync(player, new FakeReplay().Bytes());
        // Starts with the level completed, as a repeat must, and claims 50, a tenth of the 500 a
        // first win is credited with.
        var tenth = await api.SubmitAsync(player, new FakeReplay { Completed = true, Claimed = 50, Credit = 50 }.Bytes());
        await server.VerifyAllAsync();
        Assert.Equal("level 1 was already won, so the attempt must start with it completed",
            (await api.StatusAsync(player, Guid.Parse(fullPay.Text("attemptId")))).Text("reason"));
        Assert.Equal("verified", (await api.StatusAsync(player, Guid.Parse(tenth.Text("attemptId")))).Text("status"));
    }

    [SkippableFact]
    public async Task A_re_fly_past_its_time_or_memory_limit_is_refused_with_the_limit()
    {
        // The limits are 5 s and 16 MiB. The first replay breaks only the time limit (6 s), the
        // second only the memory limit (64 MiB), and the third stays under both (4 s, 8 MiB). Each
        // uses a different level, so the rule about levels already won cannot interfere.
        using var server = NewServer(new()
        {
            [Server.Hosting.ServerSettings.JobSecondsKey] = "5",
            [Server.Hosting.ServerSettings.JobMemoryKey] = "16",
        });
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        var slow = await api.SubmitAsync(player, new FakeReplay { Level = 3, Seconds = 6 }.Bytes());
        var large = await api.SubmitAsync(player, new FakeReplay { Level = 4, Allocates = 64L * 1024 * 1024 }.Bytes());
        var fine = await api.SubmitAsync(player, new FakeReplay { Level = 5, Seconds = 4, Allocates = 8L * 1024 * 1024 }.Bytes());
        Assert.Equal(3, await server.VerifyAllAsync());
        Assert.Equal("the re-fly took longer than its limit of 5 s",
            (await api.StatusAsync(player, Guid.Parse(slow.Text("attemptId")))).Text("reason"));
        Assert.Equal("the re-fly used more than its limit of 16 MiB",
            (await api.StatusAsync(player, Guid.Parse(large.Text("attemptId")))).Text("reason"));
        Assert.Equal("verified", (await api.StatusAsync(player, Guid.Parse(fine.Text("attemptId")))).Text("status"));
    }

    [SkippableFact]
    public async Task A_job_whose_verifier_died_is_taken_again_after_its_lease_and_credited_once()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        await api.SubmitAsync(player, new FakeReplay().Bytes());
        var queue = server.Services.GetRequiredService<JobQueue>();
        var verifier = server.Services.GetRequiredService<Verifier>();

        // A claim that is never completed stands for a verifier that died with the job in hand.
        var dead = await queue.ClaimAsync(verifier.Lease, CancellationToken.None);
        Assert.NotNull(dead);
        // While the lease still runs, the job belongs to the first claim and there is nothing to
        // take. One second past its end, the same call gets the job.
        Assert.False(await verifier.RunOnceAsync(CancellationToken.None));
        server.Clock.Advance(verifier.Lease + TimeSpan.FromSeconds(1));
        Assert.True(await verifier.RunOnceAsync(CancellationToken.None));

        // The dead verifier's late outcome is thrown away: its claim is no longer the job's.
        var work = await queue.LoadAsync(dead, CancellationToken.None);
        Assert.False(await queue.CompleteAsync(dead, work.Player, new Verdict(null, 1, true, 500, 500), CancellationToken.None));
        // 500 is the credit of a single win, so the job was counted once despite two claims and
        // two attempts to finish it.
        Assert.Equal(500, (await api.GetAsync($"/players/{player.Id}/rank")).Body.GetProperty("score").GetInt64());
        Assert.Equal(0, await queue.LengthAsync(CancellationToken.None));
    }

    [SkippableFact]
    public async Task A_job_its_verifiers_died_on_three_times_is_refused_without_a_fourth_flight()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        var attempt = Guid.Parse((await api.SubmitAsync(player, new FakeReplay().Bytes())).Text("attemptId"));
        var queue = server.Services.GetRequiredService<JobQueue>();
        var verifier = server.Services.GetRequiredService<Verifier>();
        // Every round claims the job and lets the lease run out without an outcome, which uses up
        // one try. After `MaxTries` rounds the next verifier to take the job refuses it instead of
        // flying it.
        for (var death = 0; death < Verifier.MaxTries; death++)
        {
            Assert.NotNull(await queue.ClaimAsync(verifier.Lease, CancellationToken.None));
            server.Clock.Advance(verifier.Lease + TimeSpan.FromSeconds(1));
        }
        // The refusal is itself a judgement, hence one job judged and no flights.
        Assert.Equal(1, await server.VerifyAllAsync());
        Assert.Equal(0, server.Verifier.Flights);
        Assert.Equal("verifiers stopped on this attempt 3 times", (await api.StatusAsync(player, attempt)).Text("reason"));
    }

    [SkippableFact]
    public async Task Verifiers_sharing_the_queue_take_each_job_once_and_a_players_jobs_in_order()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var players = new List<ApiClient.Player>();
        for (var i = 0; i < 6; i++) players.Add(await api.RegisterAsync());
        foreach (var player in players)
        {
            await api.SubmitAsync(player, new FakeReplay { MoneyEarned = 600, Claimed = 100, Credit = 100 }.Bytes());
            // Affordable only once the first job's 600 is verified. Were a player's two jobs taken
            // out of order, this one would be refused and the score would stop at 100.
            await api.SubmitAsync(player, new FakeReplay { Level = 2, Start = Upgraded, Claimed = 10, Credit = 10 }.Bytes());
        }
        var verifier = server.Services.GetRequiredService<Verifier>();
        var queue = server.Services.GetRequiredService<JobQueue>();
        var judged = 0;
        // Four workers start once all twelve jobs are queued and keep looking until the queue is
        // empty. A look can come back empty-handed while another worker holds a job, so false does
        // not end the loop. The cap of 10,000 looks makes a stuck queue fail the counts below
        // rather than hang the test. The workers share `judged`, hence the interlocked increment.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            for (var looks = 0; looks < 10_000 && await queue.LengthAsync(CancellationToken.None) > 0; looks++)
                if (await verifier.RunOnceAsync(CancellationToken.None)) Interlocked.Increment(ref judged);
        })));
        // Six players with two jobs each. A job taken twice would push one of these counts above
        // twelve.
        Assert.Equal(12, judged);
        Assert.Equal(12, server.Verifier.Flights);
        // 100 for level 1 plus 10 for level 2, which is reached only if both jobs were verified.
        foreach (var player in players)
            Assert.Equal(110, (await api.GetAsync($"/players/{player.Id}/rank")).Body.GetProperty("score").GetInt64());
    }
}
