using Stormclimb.Server.Database;
using Stormclimb.Server.Hosting;

namespace Stormclimb.Server.Verification;

/// <summary>
/// The verifiers of this process, each a loop off every request thread. A loop waits for work on
/// <see cref="JobSignal"/>, which submissions in this process ring, and looks again every second for work that
/// other processes queued.
/// </summary>
public sealed class VerifierPool(Verifier verifier, ServerSettings settings, DatabaseReadiness readiness, JobSignal signal,
    ILogger<VerifierPool> log) : BackgroundService
{
    private static readonly TimeSpan Idle = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        if (settings.Verifiers == 0) return;
        await readiness.WaitAsync(stopping);
        log.LogInformation("{Count} verifier(s) running", settings.Verifiers);
        await Task.WhenAll(Enumerable.Range(0, settings.Verifiers).Select(_ => Task.Run(() => LoopAsync(stopping), stopping)));
    }

    private async Task LoopAsync(CancellationToken stopping)
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                if (!await verifier.RunOnceAsync(stopping)) await signal.WaitAsync(Idle, stopping);
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (System.Data.Common.DbException e)
            {
                log.LogWarning("verifier: the database failed ({Message}); trying again", e.Message.ReplaceLineEndings(" "));
                await Task.Delay(Idle, stopping);
            }
        }
    }
}
