/*
 * Serves the two attempt routes with the same opening steps: read the body within a limit, check
 * the signature over it, then charge the player's rate limit. The first step that fails answers
 * through Answers and ends the request. A submission is then parsed and stored, and the job signal
 * rings only for a new attempt; a status request looks up the stored attempt for the signed
 * player.
 */
using Stormclimb.Server.Http;
using Stormclimb.Server.Signing;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Attempts;

/// <summary><c>POST /attempts</c> queues a signed replay for re-flying; <c>GET /attempts/{id}</c> tells its owner how it went.</summary>
public static class AttemptEndpoints
{
    public const int MaxReplayBytes = 256 * 1024;
    public const string ReplayType = "application/octet-stream";

    public sealed record Queued(Guid AttemptId, string Status);

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/attempts", SubmitAsync);
        app.MapGet("/attempts/{attemptId}", StatusAsync);
    }

    private static async Task<IResult> SubmitAsync(HttpContext context, RequestAuthenticator signed, PlayerRateLimits limits,
        IAttemptVerifier verifier, AttemptStore attempts, JobSignal signal, Answers answers)
    {
        var cancel = context.RequestAborted;
        // The body comes first because the signature check needs its bytes; the size limit bounds
        // what is read for a caller not yet identified.
        var (body, tooLarge) = await BodyReader.ReadAsync(context.Request, MaxReplayBytes, cancel);
        if (tooLarge is not null) return answers.Refuse(context, tooLarge);
        var (player, unsigned) = await signed.CheckAsync(context.Request, body, cancel);
        if (unsigned is not null) return answers.Refuse(context, unsigned);
        // Limits are counted per player, and the player is known only after the signature check.
        if (!limits.TryTake(player)) return answers.Refuse(context, 429, "too many requests from this player; wait a minute");
        if (!string.Equals(context.Request.ContentType, ReplayType, StringComparison.OrdinalIgnoreCase))
            return answers.Refuse(context, 415, $"the body must be the replay file as {ReplayType}");

        if (!verifier.TryRead(body, out var header, out var unreadable)) return answers.Refuse(context, 400, unreadable);
        // Three outcomes: a replay sent by another player gets 409, one this player already sent
        // gets its present state with 200, and a new one gets 202. Sending the same replay again
        // therefore queues nothing twice.
        var submission = await attempts.SubmitAsync(player, body, header, cancel);
        if (submission.OtherPlayers) return answers.Refuse(context, 409, "this replay was already sent by another player");
        var attempt = submission.Attempt!;
        if (!submission.New) return Results.Json(Describe(attempt));
        // Rung after the store call has returned, so whoever wakes can find the attempt.
        signal.Ring();
        return Results.Json(new Queued(attempt.AttemptId, attempt.Status), statusCode: StatusCodes.Status202Accepted);
    }

    private static async Task<IResult> StatusAsync(HttpContext context, string attemptId, RequestAuthenticator signed,
        PlayerRateLimits limits, AttemptStore attempts, Answers answers)
    {
        var cancel = context.RequestAborted;
        // A limit of 0 bytes means a status request must have no body; the empty result still goes
        // into the signature check.
        var (body, tooLarge) = await BodyReader.ReadAsync(context.Request, 0, cancel);
        if (tooLarge is not null) return answers.Refuse(context, tooLarge);
        var (player, unsigned) = await signed.CheckAsync(context.Request, body, cancel);
        if (unsigned is not null) return answers.Refuse(context, unsigned);
        if (!limits.TryTake(player)) return answers.Refuse(context, 429, "too many requests from this player; wait a minute");
        if (!Guid.TryParseExact(attemptId, "D", out var id)) return answers.Refuse(context, 404, "no such attempt");
        // The lookup takes the player as well as the id, and a null result gets the same 404 as a
        // malformed id.
        var attempt = await attempts.GetAsync(player, id, cancel);
        return attempt is null ? answers.Refuse(context, 404, "no such attempt") : Results.Json(Describe(attempt));
    }

    /// <summary>The answer's shape: credit and reason are always there, null when they do not apply.</summary>
    private static object Describe(AttemptStatus attempt) =>
        new { attemptId = attempt.AttemptId, status = attempt.Status, credit = attempt.Credit, reason = attempt.Reason };
}
