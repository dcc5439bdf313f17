namespace Stormclimb.Server.Verification;

/// <summary>Rung when this process queues a job, so its verifiers start at once instead of at their next look.</summary>
public sealed class JobSignal : IDisposable
{
    private readonly SemaphoreSlim _rung = new(0, int.MaxValue);

    public void Ring() => _rung.Release();

    public Task WaitAsync(TimeSpan most, CancellationToken cancel) => _rung.WaitAsync(most, cancel);

    public void Dispose() => _rung.Dispose();
}
