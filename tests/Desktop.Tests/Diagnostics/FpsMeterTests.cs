using System.Diagnostics;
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
    public void No_frames_report_zero()
    {
        Assert.Equal("fps median=0 p5=0 frames=0", new FpsMeter().Report());
        Assert.Equal("steady frames=0", new FpsMeter().SteadyReport());
    }

    [Fact]
    public void The_steady_report_covers_only_the_last_frames_with_their_cpu_and_page_faults()
    {
        var meter = new FpsMeter();
        var tick = Stopwatch.Frequency / 1000;
        long now = 1;
        // A slow start of 100 frames at 50 ms, leaving nothing in the steady frames.
        for (var i = 0; i <= 100; i++)
        {
            now += 50 * tick;
            meter.FrameEnded(now, new ProcessUse(i, 1000 * i, 1024));
        }
        // Then 600 frames: 590 of 4 ms and 10 of 10 ms, taking 5 ms of CPU and making 2 page faults each.
        var cpu = 100.0;
        long faults = 100_000;
        for (var i = 0; i < FpsMeter.SteadyFrames; i++)
        {
            now += (i % 60 == 59 ? 10 : 4) * tick;
            cpu += 0.005;
            faults += 2;
            meter.FrameEnded(now, new ProcessUse(cpu, faults, 200 * 1024));
        }

        // 3 s of CPU over 2.46 s of frames; the 99th percentile lies among the ten slow frames.
        Assert.Equal("steady frames=600 p50_ms=4.00 p99_ms=10.00 cpu_cores=1.22 minor_faults_per_frame=2.0 peak_rss_mib=200.0",
            meter.SteadyReport());
    }

    [Fact]
    public void Without_the_process_use_of_every_steady_frame_the_steady_report_gives_only_the_times()
    {
        var meter = new FpsMeter();
        var tick = Stopwatch.Frequency / 1000;
        for (var i = 1; i <= 10; i++) meter.FrameEnded(i * 5 * tick, i == 5 ? null : new ProcessUse(i, i, 1));

        Assert.Equal("steady frames=9 p50_ms=5.00 p99_ms=5.00", meter.SteadyReport());
    }
}
