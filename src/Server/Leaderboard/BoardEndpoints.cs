/*
 * Serves the two public reads of the board. Both handlers pass the query through Number first,
 * which gives a usable value or the reason for a 400, and only then ask BoardStore, so a bad query
 * costs no database read. Refusals go through Answers, which logs them as it answers.
 */
using System.Globalization;
using Stormclimb.Server.Http;

namespace Stormclimb.Server.Leaderboard;

/// <summary>The public board: <c>GET /leaderboard?top=N</c> and <c>GET /players/{id}/rank?neighbours=K</c>, no signature.</summary>
public static class BoardEndpoints
{
    public sealed record Board(IReadOnlyList<BoardEntry> Entries);

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/leaderboard", TopAsync);
        app.MapGet("/players/{playerId}/rank", RankAsync);
    }

    private static async Task<IResult> TopAsync(HttpContext context, BoardStore board, Answers answers)
    {
        var top = Number(context.Request.Query, "top", 10, 1, 100, out var problem);
        if (problem is not null) return answers.Refuse(context, 400, problem);
        return Results.Json(new Board(await board.TopAsync(top, context.RequestAborted)));
    }

    private static async Task<IResult> RankAsync(HttpContext context, string playerId, BoardStore board, Answers answers)
    {
        // The number counts players on each side, so 2 gives at most five entries and 0 gives the
        // player alone.
        var around = Number(context.Request.Query, "neighbours", 2, 0, 10, out var problem);
        if (problem is not null) return answers.Refuse(context, 400, problem);
        if (!Guid.TryParseExact(playerId, "D", out var id)) return answers.Refuse(context, 404, "no such player");
        var rank = await board.RankAsync(id, around, context.RequestAborted);
        return rank is null ? answers.Refuse(context, 404, "no such player") : Results.Json(rank);
    }

    /// <summary>The one query parameter an endpoint takes: a whole number in range, given at most once.</summary>
    private static int Number(IQueryCollection query, string name, int fallback, int min, int max, out string? problem)
    {
        problem = null;
        // The comparison is case-sensitive, so "?Top=5" is refused as unknown.
        foreach (var key in query.Keys)
            if (key != name) problem ??= $"unknown query parameter (only {name})";
        if (problem is not null || !query.TryGetValue(name, out var values)) return fallback;
        // NumberStyles.None takes digits only, so "+5", "-1" and " 5" fail, and "top=5&top=6"
        // fails because it carries two values.
        if (values.Count != 1
            || !int.TryParse(values[0], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            problem = $"{name} must be a whole number from {min} to {max}";
            return fallback;
        }
        return value;
    }
}
