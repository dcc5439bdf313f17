namespace Stormclimb.Desktop.Services;

/// <summary>How the local services wait on the desktop: on the thread pool, never on the frame thread.</summary>
public static class BackgroundDelay
{
    /// <summary>Calls the action once, on a pool thread, after the delay.</summary>
    public static void Run(TimeSpan delay, Action action) => Task.Delay(delay).ContinueWith(_ => action(), TaskScheduler.Default);
}
