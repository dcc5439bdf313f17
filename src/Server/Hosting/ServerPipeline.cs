/*
 * Sets up the middleware and endpoints of the HTTP server in the order requests pass through them.
 * The exception handler and status pages come first so that they wrap what follows, and the rate
 * limiter stands before the readiness gate, so requests turned away with 503 still count against
 * the limit.
 */
using Microsoft.AspNetCore.Diagnostics;
using Stormclimb.Server.Attempts;
using Stormclimb.Server.Database;
using Stormclimb.Server.Http;
using Stormclimb.Server.Leaderboard;
using Stormclimb.Server.Players;

namespace Stormclimb.Server.Hosting;

/// <summary>The request pipeline: errors as JSON, the address limit, the readiness gate, then the endpoints.</summary>
public static class ServerPipeline
{
    /// <summary>
    /// Matched exactly and case-sensitively: "/health" passes the gate, "/health/" does not.
    /// </summary>
    private static readonly HashSet<string> AlwaysOpen = ["/health", "/version"];

    public static void UseScoreServer(this WebApplication app)
    {
        // The log gets the exception's type and message on one line; the client gets only a fixed
        // sentence.
        app.UseExceptionHandler(failed => failed.Run(async context =>
        {
            var error = context.Features.Get<IExceptionHandlerFeature>()?.Error;
            context.RequestServices.GetRequiredService<ILogger<Answers>>().LogError("request failed: {Error}",
                error?.GetType().Name + ": " + error?.Message.ReplaceLineEndings(" "));
            await context.Response.WriteAsJsonAsync(new ErrorBody("the server failed on this request"));
        }));
        // Runs only for error statuses that still have no body, such as a 404 from routing, so an
        // answer that already wrote its own JSON is left as it is.
        app.UseStatusCodePages(async pages =>
        {
            var context = pages.HttpContext;
            var reason = context.Response.StatusCode switch
            {
                404 => "no such endpoint",
                405 => "this endpoint does not take that method",
                413 => "the body is too large",
                var other => $"refused ({other})",
            };
            context.RequestServices.GetRequiredService<Answers>().Note(context, context.Response.StatusCode, reason);
            await context.Response.WriteAsJsonAsync(new ErrorBody(reason));
        });
        app.UseRateLimiter();
        app.Use(async (context, next) =>
        {
            // Checked on each request, so the gate opens without a restart once migration has
            // succeeded.
            var ready = context.RequestServices.GetRequiredService<DatabaseReadiness>().Ready;
            if (!ready && !AlwaysOpen.Contains(context.Request.Path.Value ?? ""))
            {
                const string reason = "the database is not ready yet";
                context.RequestServices.GetRequiredService<Answers>().Note(context, 503, reason);
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                await context.Response.WriteAsJsonAsync(new ErrorBody(reason));
                return;
            }
            await next(context);
        });
        StatusEndpoints.Map(app);
        PlayerEndpoints.Map(app);
        AttemptEndpoints.Map(app);
        BoardEndpoints.Map(app);
    }
}
