/*
 * Feeds BootMeter made-up timestamps, in Stopwatch ticks, and compares its whole report line. No
 * real time passes, so the figures are exact.
 */
using System.Diagnostics;
using Stormclimb.Desktop.Diagnostics;

namespace Stormclimb.Desktop.Tests.Diagnostics;

public class BootMeterTests
{
    private static readonly long Millisecond = Stopwatch.Frequency / 1000;

    [Fact]
    public void The_report_gives_the_screen_s_arrival_and_the_longest_frame_after_the_first_until_it_has_settled()
    {
        var meter = new BootMeter(processStart: 1000 * Millisecond);
        long now = 1300 * Millisecond;
        meter.FrameEnded(now, arrived: false); // the window's first frame, 300 ms in
        foreach (var frame in new[] { 16, 40, 16 }) meter.FrameEnded(now += frame * Millisecond, arrived: false);
        // The screen arrives at 300 + 16 + 40 + 16 + 25 = 397 ms after the process start, which
        // gives 0.397.
        meter.FrameEnded(now += 25 * Millisecond, arrived: true);
        // These frames use up the window in which a long frame still counts, so the 500 ms one
        // after them must not replace the 40 ms.
        for (var i = 0; i < BootMeter.ArrivalFrames; i++) meter.FrameEnded(now += 16 * Millisecond, arrived: true);
        // Long after the arrival: no longer the boot's.
        meter.FrameEnded(now += 500 * Millisecond, arrived: true);

        Assert.Equal("boot first_screen_s=0.397 longest_frame_ms=40.0", meter.Report());
    }

    [Fact]
    public void A_screen_that_never_arrives_reports_minus_one()
    {
        var meter = new BootMeter(processStart: 0);
        meter.FrameEnded(10 * Millisecond, arrived: false);

        // A lone frame has none before it to be timed from, so the longest stays 0.0.
        Assert.Equal("boot first_screen_s=-1.000 longest_frame_ms=0.0", meter.Report());
    }
}
