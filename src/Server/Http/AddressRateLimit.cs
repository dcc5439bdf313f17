/*
 * Gives each remote address its own one-minute allowance of settings.AddressRate requests and
 * answers 429 once it is spent.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Stormclimb.Server.Hosting;

namespace Stormclimb.Server.Http;

/// <summary>ASP.NET Core's rate limiter on every request, keyed on the caller's address.</summary>
public static class AddressRateLimit
{
    public static void Configure(RateLimiterOptions options, ServerSettings settings)
    {
        // Callers without a remote address all share the partition "-". With QueueLimit 0 a
        // request over the limit is rejected at once instead of waiting for the next window.
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "-",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = settings.AddressRate,
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                }));
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        // A rejected request gets no result from an endpoint, so the refusal is logged through
        // Answers.Note and its JSON body written here.
        options.OnRejected = async (rejected, cancel) =>
        {
            var context = rejected.HttpContext;
            const string reason = "too many requests from this address; wait a minute";
            context.RequestServices.GetRequiredService<Answers>().Note(context, 429, reason);
            await context.Response.WriteAsJsonAsync(new ErrorBody(reason), cancel);
        };
    }
}
