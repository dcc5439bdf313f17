using Stormclimb.Engine.Time;

namespace Stormclimb.Desktop.Tests.Advertising;

/// <summary>Moves a frame clock on from a thread of its own, as the machine's timers fire off the frame thread.</summary>
internal static class ClockOnOtherThread
{
    /// <summary>Advances the clock by the span on a new thread, where the timers that fall due fire; returns its id.</summary>
    public static int Advance(FrameTimeProvider clock, TimeSpan span)
    {
        var threadId = 0;
        var thread = new Thread(() =>
        {
            threadId = Environment.CurrentManagedThreadId;
            clock.Advance(span);
        });
        thread.Start();
        thread.Join();
        return threadId;
    }
}
