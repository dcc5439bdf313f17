using System.Diagnostics;

namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>
/// Waiting on a program in another process: its state is looked at again every few frames until it holds, so a
/// test waits as long as the program takes and no longer, and fails saying what it waited for.
/// </summary>
internal static class Poll
{
    /// <summary>Long enough for any one step of a windowed run on a busy machine.</summary>
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(90);

    private const int IntervalMilliseconds = 30;

    public static void Until(Func<bool> holds, string what, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!holds())
        {
            if (clock.Elapsed > timeout) throw new TimeoutException($"waited {timeout.TotalSeconds} s for {what}");
            Thread.Sleep(IntervalMilliseconds);
        }
    }
}
