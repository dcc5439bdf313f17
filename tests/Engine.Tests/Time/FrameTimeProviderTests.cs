/*
 * Pins down FrameTimeProvider, a clock that moves only when told to: by a sixtieth of a second
 * through AdvanceFrame or by any span through Advance. Timers are created on the clock and their
 * callbacks run inside those calls, so each test makes timers, moves the clock and then reads what
 * was recorded. Elapsed timestamps and the time of day advance together, but SetLocalNow shifts
 * only the time of day.
 */
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Tests.Time;

public class FrameTimeProviderTests
{
    private static readonly DateTime Start = new(2025, 6, 14, 12, 0, 0);

    [Fact]
    public void Frames_add_up_exactly_however_many_there_are()
    {
        var clock = new FrameTimeProvider(Start);
        var first = clock.GetTimestamp();

        // Three frames make exactly 50 ms, although one frame is 166,666 and two thirds ticks.
        // Dropping the fraction on each frame would leave the hour below 144,000 ticks (14.4 ms)
        // short.
        for (var i = 0; i < 3; i++) clock.AdvanceFrame();
        Assert.Equal(Start.AddMilliseconds(50), clock.GetLocalNow().DateTime);
        // The count goes on from 3, so the total is 216,000 frames, one hour at 60 a second.
        for (var i = 3; i < 60 * 60 * 60; i++) clock.AdvanceFrame();

        Assert.Equal(TimeSpan.FromHours(1), clock.GetElapsedTime(first));
        Assert.Equal(Start.AddHours(1), clock.GetLocalNow().DateTime);
        Assert.Equal(TimeSpan.Zero, clock.GetLocalNow().Offset);
    }

    [Fact]
    public void Without_a_start_every_clock_starts_at_the_same_time_of_day()
    {
        Assert.Equal(FrameTimeProvider.DefaultStart, new FrameTimeProvider().GetLocalNow().DateTime);
        Assert.Equal(FrameTimeProvider.DefaultStart, new FrameTimeProvider().GetUtcNow().DateTime);
    }

    [Fact]
    public void Timers_fire_once_on_the_frame_that_reaches_them_in_the_order_they_fall_due_then_were_made()
    {
        var clock = new FrameTimeProvider();
        var fired = new List<string>();
        // At 60 frames a second, 0.1 s falls on frame 6, 0.2 s on frame 12 and 0.5 s on frame 30.
        // The two timers at 0.1 s show that ties go by order of creation.
        foreach (var (seconds, name) in new[] { (0.5, "late"), (0.1, "first"), (0.2, "second"), (0.1, "third") })
            clock.CreateTimer(_ => fired.Add(name), null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);

        var byFrame = new List<string>();
        for (var frame = 1; frame <= 40; frame++)
        {
            clock.AdvanceFrame();
            if (fired.Count > 0) byFrame.Add($"{frame}: {string.Join(" ", fired)}");
            // Clearing after every frame makes a second firing show up as an extra entry; the loop
            // runs ten frames past the last due time to catch one.
            fired.Clear();
        }

        Assert.Equal(new[] { "6: first third", "12: second", "30: late" }, byFrame);
    }

    [Fact]
    public void A_timer_fires_while_the_clock_moves_never_when_made_changed_or_stopped()
    {
        var clock = new FrameTimeProvider();
        var fired = new List<string>();
        // A due time of zero does not fire inside CreateTimer; it waits for the next advance.
        clock.CreateTimer(_ => fired.Add("now"), null, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        clock.CreateTimer(_ => fired.Add("never"), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        var moved = clock.CreateTimer(_ => fired.Add("moved"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        var stopped = clock.CreateTimer(_ => fired.Add("stopped"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        Assert.Empty(fired);

        Assert.True(moved.Change(TimeSpan.FromSeconds(3), Timeout.InfiniteTimeSpan));
        stopped.Dispose();
        // Two seconds pass the old due time of "moved" and "stopped" at 1 s, so either would show
        // here if Change or Dispose had not taken effect.
        clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(new[] { "now" }, fired);
        clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(new[] { "now", "moved" }, fired);
        Assert.False(stopped.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan));
    }

    [Fact]
    public void A_repeating_timer_fires_once_for_every_period_the_clock_passes()
    {
        var clock = new FrameTimeProvider();
        var frames = new List<int>();
        var frame = 0;
        clock.CreateTimer(_ => frames.Add(frame), null, TimeSpan.FromSeconds(0.25), TimeSpan.FromSeconds(0.25));

        for (frame = 1; frame <= 60; frame++) clock.AdvanceFrame();
        // The loop has left frame at 61, and this single advance spans two periods, hence 61 twice
        // in the expected list.
        clock.Advance(TimeSpan.FromSeconds(0.5));

        Assert.Equal(new[] { 15, 30, 45, 60, 61, 61 }, frames);
    }

    [Fact]
    public void Setting_the_time_of_day_moves_neither_timestamps_nor_timers()
    {
        var clock = new FrameTimeProvider(Start);
        var fired = 0;
        clock.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        var before = clock.GetTimestamp();

        // The timer stays due one second after its creation, though the time of day has gone back
        // three hours. The two half seconds below reach it exactly.
        clock.SetLocalNow(Start.AddHours(-3));
        Assert.Equal(before, clock.GetTimestamp());
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(0, fired);
        clock.Advance(TimeSpan.FromSeconds(0.5));

        Assert.Equal(1, fired);
        Assert.Equal(Start.AddHours(-3).AddSeconds(1), clock.GetLocalNow().DateTime);
    }

    [Fact]
    public void The_clock_does_not_go_back()
    {
        var clock = new FrameTimeProvider();
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromTicks(-1)));
        // A negative due time is refused, except Timeout.InfiniteTimeSpan (-1 ms), which means no
        // due time.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            clock.CreateTimer(_ => { }, null, TimeSpan.FromSeconds(-1), Timeout.InfiniteTimeSpan));
    }
}
