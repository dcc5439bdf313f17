/*
 * Waits until the database is ready, then sweeps expired signatures at once and again on each
 * timer tick until the host stops.
 */
using Stormclimb.Server.Database;
using Stormclimb.Server.Signing;

namespace Stormclimb.Server.Hosting;

/// <summary>Once a minute, forgets the signatures whose window has ended.</summary>
public sealed class Housekeeping(SeenSignatures seen, DatabaseReadiness readiness, TimeProvider clock, ILogger<Housekeeping> log)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        await readiness.WaitAsync(stopping);
        using var timer = new PeriodicTimer(TimeSpan.FromMinutes(1), clock);
        do
        {
            // A database failure costs only this sweep: it is logged and the next tick tries
            // again, since an exception leaving the loop would end the service.
            try
            {
                await seen.ForgetBeforeAsync(clock.GetUtcNow().ToUnixTimeSeconds(), stopping);
            }
            catch (System.Data.Common.DbException e)
            {
                log.LogWarning("housekeeping: the database failed ({Message})", e.Message.ReplaceLineEndings(" "));
            }
        }
        while (await timer.WaitForNextTickAsync(stopping));
    }
}
