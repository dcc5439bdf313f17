/*
 * Checks the wall clock that a runtime exposes and the text form in which a moment is saved. A
 * fake clock handed to a headless host advances with the stepped frames, sixty to a second, while
 * a host given none reads the machine's time. The text tests write a moment, read it back and
 * refuse other layouts.
 */
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Tests.Time;

public class WallClockTests
{
    private static readonly DateTime Noon = new(2025, 6, 14, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_fake_wall_clock_moves_with_the_headless_frames_and_jumps_when_set()
    {
        var wall = new FakeWallClock(Noon);
        var host = new HeadlessHost(wallClock: wall);

        host.Step(60);
        Assert.Same(wall, host.Runtime.WallClock);
        Assert.Equal(Noon.AddSeconds(1), wall.Now, TimeSpan.FromMilliseconds(1));

        // Setting the clock back moves its base: the next 30 frames add half a second to 09:00:00,
        // not to the 12:00:01 reached before.
        wall.Now = Noon.AddHours(-3);
        host.Step(30);
        Assert.Equal(Noon.AddHours(-3).AddSeconds(0.5), wall.Now, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Without_a_wall_clock_the_runtime_reads_the_machines()
    {
        var host = new HeadlessHost();
        Assert.IsType<SystemWallClock>(host.Runtime.WallClock);
        Assert.Equal(DateTime.Now, host.Runtime.WallClock.Now, TimeSpan.FromMinutes(1));
    }

    [Theory]
    [InlineData(2025, 6, 14, 12, 5, 0, "2025-06-14 12:05:00")]
    [InlineData(2024, 12, 31, 23, 59, 59, "2024-12-31 23:59:59")]
    [InlineData(2025, 1, 2, 3, 4, 5, "2025-01-02 03:04:05")]
    public void The_saved_text_form_is_one_fixed_form_with_whole_seconds(int y, int mo, int d, int h, int mi, int s, string text)
    {
        // The extra half second must be cut off, not rounded: 23:59:59.500 on 31 December has to
        // write as 23:59:59, where rounding up would land in the next year.
        var moment = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local).AddMilliseconds(500);

        Assert.Equal(text, WallClockText.Write(moment));
        Assert.True(WallClockText.TryRead(text, out var read));
        Assert.Equal(moment.AddMilliseconds(-500), read);
    }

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
