using Stormclimb.Server.Database;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Hosting;

/// <summary>
/// <c>GET /health</c> (ready once the schema is current) and <c>GET /version</c> (what the server re-flies). Neither counts against
/// the address limit: a load balancer asks for health often, from one address.
/// </summary>
public static class StatusEndpoints
{
    /// <param name="Queued">jobs not yet judged, in every process (null before the database is ready)</param>
    public sealed record Health(string Status, long? Queued);

    public sealed record ServerVersion(string Version, string ContentHash);

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/health", async (DatabaseReadiness readiness, JobQueue queue, HttpContext context) => readiness.Ready
            ? Results.Json(new Health("ready", await queue.LengthAsync(context.RequestAborted)))
            : Results.Json(new Health("starting", null), statusCode: StatusCodes.Status503ServiceUnavailable)).DisableRateLimiting();
        app.MapGet("/version", (IAttemptVerifier verifier) => Results.Json(new ServerVersion(verifier.GameVersion, verifier.ContentHash)))
            .DisableRateLimiting();
    }
}
