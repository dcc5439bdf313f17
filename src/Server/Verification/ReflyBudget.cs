namespace Stormclimb.Server.Verification;

/// <summary>
/// The time and memory one re-fly may use. The re-fly calls <see cref="Check"/> as it goes (every frame); the first
/// call past either limit throws <see cref="ReflyLimitException"/>, which refuses the attempt with its line.
/// Memory is what the re-fly's thread allocated since the budget began.
/// </summary>
public sealed class ReflyBudget
{
    private readonly TimeProvider _clock;
    private readonly long _startTicks;
    private readonly long _startBytes;

    public ReflyBudget(TimeSpan time, long memoryBytes, TimeProvider clock)
    {
        Time = time;
        MemoryBytes = memoryBytes;
        _clock = clock;
        _startTicks = clock.GetTimestamp();
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public TimeSpan Time { get; }

    public long MemoryBytes { get; }

    public void Check()
    {
        if (_clock.GetElapsedTime(_startTicks) > Time)
            throw new ReflyLimitException($"the re-fly took longer than its limit of {Time.TotalSeconds:0} s");
        var used = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        if (used > MemoryBytes)
            throw new ReflyLimitException($"the re-fly used more than its limit of {MemoryBytes / (1024 * 1024)} MiB");
    }
}
