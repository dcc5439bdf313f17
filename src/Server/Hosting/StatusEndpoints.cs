using Stormclimb.Server.Database;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Hosting;

/// <summary>
/// <c>GET /health</c> (ready once the schema is current) and <c>GET /version</c> (what the server re-flies). Neither counts against
/// the address limit: a load balancer asks for health often, from one address.
/// </summary>
public static class StatusEndpoints
{
    public sealed record Health(string Status);

    public sealed record ServerVersion(string Version, string ContentHash);

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/health", (DatabaseReadiness readiness) => readiness.Ready
            ? Results.Json(new Health("ready"))
            : Results.Json(new Health("starting"), statusCode: StatusCodes.Status503ServiceUnavailable)).DisableRateLimiting();
        app.MapGet("/version", (IAttemptVerifier verifier) => Results.Json(new ServerVersion(verifier.GameVersion, verifier.ContentHash)))
            .DisableRateLimiting();
    }
}
