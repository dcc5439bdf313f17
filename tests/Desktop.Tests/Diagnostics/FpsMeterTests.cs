using Stormclimb.Desktop.Diagnostics;

namespace Stormclimb.Desktop.Tests.Diagnostics;

public class FpsMeterTests
{
    [Fact]
    public void The_report_gives_the_median_rate_and_the_rate_95_percent_of_frames_reach()
    {
        var meter = new FpsMeter();
        // 95 frames at 60 fps, 5 slow frames at 20 fps.
        for (var i = 0; i < 95; i++) meter.Record(1 / 60.0);
        for (var i = 0; i < 5; i++) meter.Record(1 / 20.0);

        // The 95th percentile frame time lies 5 % of the way from the last fast frame to the first slow one.
        Assert.Equal("fps median=60.0 p5=54.5 frames=100", meter.Report());
    }

    [Fact]
    public void No_frames_report_zero() => Assert.Equal("fps median=0 p5=0 frames=0", new FpsMeter().Report());
}
