/*
 * Covers the time of day a game sees and the text form it is saved in. The first tests step a
 * HeadlessHost and compare LocalNow with its frame clock; the others take WallClockText through
 * writing, reading back and refusing other forms.
 */
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Tests.Time;

public class WallClockTests
{
    private static readonly DateTime Noon = new(2025, 6, 14, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_headless_time_of_day_moves_with_the_frames_and_jumps_when_set()
    {
        var clock = new FrameTimeProvider(Noon);
        var host = new HeadlessHost(clock: clock);

        host.Step(60);
        Assert.Same(clock, host.Runtime.Clock);
        Assert.Equal(Noon.AddSeconds(1), host.Runtime.LocalNow);

        // The jump replaces the time of day outright, and the next 30 frames add half a second to
        // the new value.
        clock.SetLocalNow(Noon.AddHours(-3));
        host.Step(30);
        Assert.Equal(Noon.AddHours(-3).AddSeconds(0.5), host.Runtime.LocalNow);
    }

    [Fact]
    public void Without_a_clock_a_headless_run_starts_at_the_same_time_of_day_as_every_other()
    {
        var host = new HeadlessHost();
        host.Step();
        // The integer division gives 166,666 ticks, one frame with its fraction dropped.
        Assert.Equal(FrameTimeProvider.DefaultStart.AddTicks(TimeSpan.TicksPerSecond / 60), host.Runtime.LocalNow);
    }

    [Theory]
    [InlineData(2025, 6, 14, 12, 5, 0, "2025-06-14 12:05:00")]
    [InlineData(2024, 12, 31, 23, 59, 59, "2024-12-31 23:59:59")]
    [InlineData(2025, 1, 2, 3, 4, 5, "2025-01-02 03:04:05")]
    public void The_saved_text_form_is_one_fixed_form_with_whole_seconds(int y, int mo, int d, int h, int mi, int s, string text)
    {
        // The added half second must be cut off, not rounded: 23:59:59.5 on 31 December is written
        // as 23:59:59 and does not roll into the new year.
        var moment = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local).AddMilliseconds(500);

        Assert.Equal(text, WallClockText.Write(moment));
        Assert.True(WallClockText.TryRead(text, out var read));
        Assert.Equal(moment.AddMilliseconds(-500), read);
    }

    /// <summary>
    /// "2025-13-14 12:05:00" has the right shape but no such month, so the shape alone is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("14/06/2025 12:05:00")]
    [InlineData("6/14/2025 12:05:00 PM")]
    [InlineData("2025-06-14T12:05:00")]
    [InlineData("2025-13-14 12:05:00")]
    [InlineData("2025-06-14 12:05")]
    public void Any_other_text_does_not_read(string text) => Assert.False(WallClockText.TryRead(text, out _));
}
