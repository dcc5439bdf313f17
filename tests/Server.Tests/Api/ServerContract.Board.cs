/*
 * Exercises the leaderboard and the player rank endpoint over HTTP, as part of the contract that
 * concrete server test classes inherit. Each test starts its own server through `NewServer` and
 * talks to it through an `ApiClient`. Scores reach the board only by way of register, submit and
 * verify, so the ordering test runs the queue empty before it reads anything. `Entry` turns the
 * JSON rows into pairs that can be compared with the expected lists.
 */
using System.Net;
using System.Text.Json;
using Stormclimb.Server.Tests.Support;

namespace Stormclimb.Server.Tests.Api;

/// <summary>The public board: order, shared ranks, neighbours and the checks on its two parameters.</summary>
public abstract partial class ServerContract
{
    [SkippableFact]
    public async Task The_board_orders_by_verified_score_ties_share_a_rank_and_neighbours_surround_the_player()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        // The pair of 500s makes the tie. Both of those players register under the name P500, so
        // names need not be unique.
        var scores = new[] { 900, 500, 500, 300, 100 };
        var players = new List<ApiClient.Player>();
        foreach (var score in scores)
        {
            var player = await api.RegisterAsync($"P{score}");
            players.Add(player);
            await api.SubmitAsync(player, new FakeReplay { Claimed = score, Credit = score }.Bytes());
        }
        // Registers but never submits, so this player has no verified score.
        var idle = await api.RegisterAsync("Idle");
        await server.VerifyAllAsync();

        var top = (await api.GetAsync("/leaderboard?top=4")).Body.GetProperty("entries").EnumerateArray().ToList();
        // A rank is one more than the number of players with a higher score: 300 has three above
        // it (900, 500, 500) and so is fourth, and rank 3 is skipped.
        Assert.Equal([(1L, 900L), (2, 500), (2, 500), (4, 300)], top.Select(Entry));
        // Six players are registered but five are listed: the idle one is left off the board.
        Assert.Equal(5, (await api.GetAsync("/leaderboard")).Body.GetProperty("entries").GetArrayLength());

        // `players[3]` is the one with 300 points. One neighbour on either side gives a 500 above
        // and the 100 below, with the player in the middle.
        var third = (await api.GetAsync($"/players/{players[3].Id}/rank?neighbours=1")).Body;
        Assert.Equal((4, 300), (third.GetProperty("rank").GetInt64(), third.GetProperty("score").GetInt64()));
        Assert.Equal([(2L, 500L), (4, 300), (5, 100)], third.GetProperty("neighbours").EnumerateArray().Select(Entry));
        // Zero neighbours still returns the player's own row.
        var first = (await api.GetAsync($"/players/{players[0].Id}/rank?neighbours=0")).Body;
        Assert.Equal([(1L, 900L)], first.GetProperty("neighbours").EnumerateArray().Select(Entry));
        var unranked = (await api.GetAsync($"/players/{idle.Id}/rank")).Body;
        // The idle player gets an answer rather than a 404: score 0, ranked sixth behind the five
        // who scored.
        Assert.Equal((6, 0), (unranked.GetProperty("rank").GetInt64(), unranked.GetProperty("score").GetInt64()));
    }

    /// <summary>
    /// Covers both ends of the range, text, a negative number, a parameter given twice and an
    /// unknown one. No player is registered in the neighbours case, so its 400 shows that the
    /// parameter is judged before the player is looked up.
    /// </summary>
    [SkippableTheory]
    [InlineData("/leaderboard?top=0", "top must be a whole number from 1 to 100")]
    [InlineData("/leaderboard?top=101", "top must be a whole number from 1 to 100")]
    [InlineData("/leaderboard?top=ten", "top must be a whole number from 1 to 100")]
    [InlineData("/leaderboard?top=-1", "top must be a whole number from 1 to 100")]
    [InlineData("/leaderboard?top=5&top=6", "top must be a whole number from 1 to 100")]
    [InlineData("/leaderboard?limit=5", "unknown query parameter (only top)")]
    [InlineData("/players/00000000-0000-0000-0000-000000000001/rank?neighbours=11", "neighbours must be a whole number from 0 to 10")]
    public async Task Board_parameters_out_of_range_are_refused_400(string path, string error)
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        var answer = await api.GetAsync(path);
        Assert.Equal((HttpStatusCode.BadRequest, error), (answer.Status, answer.Text("error")));
    }

    [SkippableFact]
    public async Task The_rank_of_an_unknown_player_is_404()
    {
        using var server = NewServer();
        using var api = await server.StartAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await api.GetAsync($"/players/{Guid.NewGuid()}/rank")).Status);
        // "me" is not a GUID and gets the same 404 as a well-formed id nobody holds.
        Assert.Equal(HttpStatusCode.NotFound, (await api.GetAsync("/players/me/rank")).Status);
    }

    private static (long Rank, long Score) Entry(JsonElement entry) =>
        (entry.GetProperty("rank").GetInt64(), entry.GetProperty("score").GetInt64());
}
